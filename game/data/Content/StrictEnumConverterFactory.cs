using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorvex.Data.Content;

/// <summary>Enumerations are written by member name; a numeral or an unknown name is an error.</summary>
public sealed class StrictEnumConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
        => (JsonConverter)Activator.CreateInstance(typeof(StrictEnumConverter<>).MakeGenericType(typeToConvert))!;
}
