using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Platform;

/// <summary>
/// The preference file's format: <c>{"version": 1, "values": {"key": {"int": 3}, "other": {"string": "..."}}}</c>,
/// each value tagged with its type ("string", "int" or "float"). Floats that JSON cannot hold (NaN, infinities)
/// are written as strings.
/// </summary>
internal static class PreferenceFile
{
    public const int Version = 1;

    private const string StringTag = "string";
    private const string IntTag = "int";
    private const string FloatTag = "float";

    // Relaxed escaping keeps Base64 '+' and non-ASCII text as they are; the file is never embedded in HTML.
    private static readonly JsonWriterOptions s_writerOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void Write(IBufferWriter<byte> output, Dictionary<string, PreferenceValue> values)
    {
        using var writer = new Utf8JsonWriter(output, s_writerOptions);
        writer.WriteStartObject();
        writer.WriteNumber("version", Version);
        writer.WriteStartObject("values");
        foreach (var (key, value) in values)
        {
            writer.WriteStartObject(key);
            switch (value.Kind)
            {
                case PreferenceKind.String:
                    writer.WriteString(StringTag, value.Text);
                    break;
                case PreferenceKind.Int:
                    writer.WriteNumber(IntTag, value.Int);
                    break;
                default:
                    if (float.IsFinite(value.Float))
                    {
                        writer.WriteNumber(FloatTag, value.Float);
                    }
                    else
                    {
                        writer.WriteString(FloatTag, value.Float.ToString(CultureInfo.InvariantCulture));
                    }
                    break;
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>Reads a whole file; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> when it is damaged.</summary>
    public static void Read(ReadOnlyMemory<byte> bytes, Dictionary<string, PreferenceValue> into)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the top level is not an object");
        }
        if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("there is no \"values\" object");
        }
        foreach (var entry in values.EnumerateObject())
        {
            into[entry.Name] = ReadValue(entry.Name, entry.Value);
        }
    }

    private static PreferenceValue ReadValue(string key, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"\"{key}\" is not a tagged value");
        }
        PreferenceValue? result = null;
        foreach (var tagged in element.EnumerateObject())
        {
            if (result.HasValue)
            {
                throw new InvalidDataException($"\"{key}\" has more than one value");
            }
            result = ReadTagged(key, tagged);
        }
        return result ?? throw new InvalidDataException($"\"{key}\" has no value");
    }

    private static PreferenceValue ReadTagged(string key, JsonProperty tagged)
    {
        var value = tagged.Value;
        switch (tagged.Name)
        {
            case StringTag when value.ValueKind == JsonValueKind.String:
                return PreferenceValue.Of(value.GetString()!);
            case IntTag when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int integer):
                return PreferenceValue.Of(integer);
            case FloatTag when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float real) && float.IsFinite(real):
                return PreferenceValue.Of(real);
            case FloatTag when value.ValueKind == JsonValueKind.String && TryParseNonFinite(value.GetString()!, out float special):
                return PreferenceValue.Of(special);
            default:
                throw new InvalidDataException($"\"{key}\" has an unreadable {tagged.Name} value");
        }
    }

    private static bool TryParseNonFinite(string text, out float value)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && !float.IsFinite(value);
}
