using System.Numerics;
using Engine.Rendering;

namespace Quorvex.Tools.Art;

/// <summary>
/// Writes a canvas as an 8-bit RGBA PNG. PNG keeps colour and alpha apart, so the premultiplied pixels are
/// divided back out; the loader multiplies them again. The engine's encoder gives the same bytes for the same pixels.
/// </summary>
public static class PngWriter
{
    public static byte[] Encode(TextureCanvas canvas)
    {
        int w = canvas.Width, h = canvas.Height, stride = w * 4;
        var rows = new byte[h * stride];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                Straight(canvas[x, y].ToNumerics(), rows.AsSpan(y * stride + x * 4, 4));
            }
        }
        return PngEncoder.Encode(w, h, rows);
    }

    private static void Straight(Vector4 premultiplied, Span<byte> rgba)
    {
        var v = Vector4.Clamp(premultiplied, Vector4.Zero, Vector4.One);
        byte a = (byte)MathF.Round(v.W * 255f);
        if (a == 0)
        {
            rgba.Clear();
            return;
        }
        rgba[0] = Unmultiply(v.X, v.W);
        rgba[1] = Unmultiply(v.Y, v.W);
        rgba[2] = Unmultiply(v.Z, v.W);
        rgba[3] = a;
    }

    private static byte Unmultiply(float c, float a) => (byte)MathF.Round(Math.Clamp(c / a, 0f, 1f) * 255f);
}
