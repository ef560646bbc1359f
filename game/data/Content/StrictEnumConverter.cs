/*
 * Reads an enum value from a JSON string holding a member name and writes it back with ToString; a
 * token that is not a string, or text that is not a member name, raises a JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorvex.Data.Content;

public sealed class StrictEnumConverter<TEnum> : JsonConverter<TEnum> where TEnum : struct, Enum
{
    public override TEnum Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException("expected " + ContentJson.Describe(typeof(TEnum)) + " in quotes");
        }
        string text = reader.GetString() ?? "";
        // The name check is needed because Enum.TryParse alone also accepts numerals such as "7",
        // even when no member has that value.
        if (ContentCheck.IsMemberName<TEnum>(text) && Enum.TryParse<TEnum>(text, true, out var value))
        {
            return value;
        }
        throw new JsonException("\"" + text + "\" is not " + ContentJson.Describe(typeof(TEnum)));
    }

    public override void Write(Utf8JsonWriter writer, TEnum value, JsonSerializerOptions options)
        => writer.WriteStringValue(value.ToString());
}
