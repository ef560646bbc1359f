/*
 * Converts colours between JSON strings and Color values, with Read going through TryParse and
 * Write through Format, so that what is written can be read back.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.Xna.Framework;

namespace Quorvex.Data.Content;

/// <summary>Colours as authors pick them: "#RRGGBB" or "#RRGGBBAA".</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException("expected a colour in quotes, \"#RRGGBB\" or \"#RRGGBBAA\"");
        }
        string text = reader.GetString() ?? "";
        if (TryParse(text, out var color))
        {
            return color;
        }
        throw new JsonException("\"" + text + "\" is not a colour; write \"#RRGGBB\" or \"#RRGGBBAA\" in hexadecimal");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
        => writer.WriteStringValue(Format(value));

    /// <summary>
    /// Alpha is left out when it is 255, the value TryParse fills in for the short form, so both
    /// forms survive a round trip.
    /// </summary>
    public static string Format(Color value)
        => value.A == 255 ? $"#{value.R:X2}{value.G:X2}{value.B:X2}" : $"#{value.R:X2}{value.G:X2}{value.B:X2}{value.A:X2}";

    public static bool TryParse(string text, out Color color)
    {
        color = Color.White;
        // The length test limits the digits to 6 or 8, which fit a uint, and AllowHexSpecifier
        // alone rejects signs and spaces.
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint bits))
        {
            return false;
        }
        if (text.Length == 7)
        {
            // Makes room for an opaque alpha: "#FF8000" parses to 0x00FF8000 and becomes
            // 0xFF8000FF, that is red 255, green 128, blue 0, alpha 255.
            bits = (bits << 8) | 0xFF;
        }
        color = new Color((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }
}
