using System.Numerics;

namespace Quorvex.Tools.Art;

/// <summary>
/// A premultiplied floating-point image that shapes are composited onto ("over"). Pixel (x, y) covers
/// [x, x + 1) × [y, y + 1), origin at the top left, y down.
/// </summary>
public sealed class ArtCanvas
{
    private readonly Vector4[] m_pixels;

    public ArtCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A canvas needs a positive size, not {width}x{height}.");
        }
        Width = width;
        Height = height;
        m_pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector4 this[int x, int y]
    {
        get => m_pixels[y * Width + x];
        set => m_pixels[y * Width + x] = value;
    }

    /// <summary>Composites over every pixel of the box the shader covers; the shader takes the pixel's centre.</summary>
    public void Composite(int x0, int y0, int x1, int y1, Func<Vector2, Vector4> shader)
    {
        x0 = Math.Max(x0, 0);
        y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, Width);
        y1 = Math.Min(y1, Height);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var src = shader(new Vector2(x + 0.5f, y + 0.5f));
                if (src.W <= 0f)
                {
                    continue;
                }
                ref var dst = ref m_pixels[y * Width + x];
                dst = src + dst * (1f - src.W);
            }
        }
    }
}
