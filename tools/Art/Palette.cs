/*
 * Holds the art's named colours as RGBA vectors with channels from 0 to 1 and colour premultiplied
 * by alpha. Hex builds the constants fully opaque, and Mix, Lighten, Darken and Fade derive the
 * other shades. Because of the premultiplied form, Fade scales all four channels, and Lighten
 * heads for a white equal to the colour's own alpha rather than for 1.
 */
using System.Globalization;
using System.Numerics;

namespace Quorvex.Tools.Art;

/// <summary>The look's colours, premultiplied, and the few ways icons shade them.</summary>
public static class Palette
{
    public static readonly Vector4 White = Hex("#FFFFFF");
    public static readonly Vector4 Navy = Hex("#0B1026");
    public static readonly Vector4 DeepNavy = Hex("#141B3A");
    public static readonly Vector4 Panel = Hex("#1A2350");
    public static readonly Vector4 Frame = Hex("#3A4A8A");

    public static readonly Vector4 Gold = Hex("#FFC83D");
    public static readonly Vector4 Positive = Hex("#5CFF9D");
    public static readonly Vector4 Warning = Hex("#FF5A6E");

    public static readonly Vector4 Cyan = Hex("#27D3F5");
    public static readonly Vector4 Green = Hex("#4BE37A");
    public static readonly Vector4 Yellow = Hex("#FFD23F");
    public static readonly Vector4 Orange = Hex("#FF9A3C");
    public static readonly Vector4 Pink = Hex("#FF4F8B");
    public static readonly Vector4 Violet = Hex("#9B5CFF");

    /// <summary>The launcher colour of the normal category.</summary>
    public static readonly Vector4 Periwinkle = Hex("#8FA8FF");
    public static readonly Vector4 Silver = Hex("#D5DEF7");
    public static readonly Vector4 Steel = Hex("#5C6A9E");

    /// <summary>
    /// Needs six hex digits, with or without a leading #. "#FF9A3C" reads as 255, 154, 60 and gives
    /// about (1, 0.604, 0.235, 1). A shorter string or a non-hex digit throws; digits after the
    /// sixth are not read, so alpha is 1 whatever follows.
    /// </summary>
    public static Vector4 Hex(string hex)
    {
        var s = hex.AsSpan().TrimStart('#');
        int r = int.Parse(s[0..2], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        int g = int.Parse(s[2..4], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        int b = int.Parse(s[4..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Vector4(r / 255f, g / 255f, b / 255f, 1f);
    }

    /// <summary>Towards white by t (0..1), alpha kept.</summary>
    public static Vector4 Lighten(Vector4 c, float t) => new(Vector3.Lerp(new Vector3(c.X, c.Y, c.Z), new Vector3(c.W), t), c.W);

    /// <summary>Towards black by t (0..1), alpha kept.</summary>
    public static Vector4 Darken(Vector4 c, float t) => new(new Vector3(c.X, c.Y, c.Z) * (1f - t), c.W);

    /// <summary>Towards another colour (both premultiplied).</summary>
    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, t);

    /// <summary>The colour at a fraction of its opacity.</summary>
    public static Vector4 Fade(Vector4 c, float alpha) => c * alpha;
}
