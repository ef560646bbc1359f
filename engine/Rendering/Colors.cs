using Engine.Core;
using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>Colour helpers. Engine colours are premultiplied: <c>color * 0.5f</c> is half transparent.</summary>
public static class Colors
{
    /// <summary>A colour from "RRGGBB", "#RRGGBB" or "RRGGBBAA", times an extra opacity, premultiplied.</summary>
    public static Color FromHex(string hex, float alpha = 1f)
    {
        if (!TryParse(hex, out var color))
        {
            throw new FormatException($"'{hex}' is not a colour (expected RRGGBB or RRGGBBAA).");
        }
        return color * Math.Clamp(alpha, 0f, 1f);
    }

    /// <summary>Parses a colour name or hex value as rich-text tags write them; the result is premultiplied.</summary>
    public static bool TryParse(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (!RichText.TryParseColor(value, out byte r, out byte g, out byte b))
        {
            return false;
        }
        var hex = value.Length > 0 && value[0] == '#' ? value[1..] : value;
        byte a = 255;
        if (hex.Length == 8 && !byte.TryParse(hex[6..8], System.Globalization.NumberStyles.HexNumber, null, out a))
        {
            return false;
        }
        color = new Color(r, g, b) * (a / 255f);
        return true;
    }

    /// <summary>Linear interpolation of premultiplied colours.</summary>
    public static Color Lerp(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));
}
