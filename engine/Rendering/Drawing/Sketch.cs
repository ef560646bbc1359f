using System.Numerics;

namespace Engine.Rendering.Drawing;

/// <summary>
/// Draws in design units onto one region of a canvas. A picture is designed on a 128 × 128 square whatever the
/// region's size; the sketch maps it into the region and never paints outside the region's inner box, so a glow
/// cannot bleed into a neighbouring sprite.
/// </summary>
public sealed class Sketch
{
    public const float SIZE = 128f;

    private readonly TextureCanvas m_canvas;
    private readonly Similarity m_transform;
    private readonly (int X0, int Y0, int X1, int Y1) m_clip;

    private Sketch(TextureCanvas canvas, Similarity transform, (int, int, int, int) clip)
    {
        m_canvas = canvas;
        m_transform = transform;
        m_clip = clip;
    }

    /// <summary>A sketch over a region, keeping a transparent border of <paramref name="border"/> pixels.</summary>
    public static Sketch ForRegion(TextureCanvas canvas, int x, int y, int width, int height, int border = 1)
    {
        float scale = MathF.Min(width, height) / SIZE;
        var offset = new Vector2(x + (width - SIZE * scale) * 0.5f, y + (height - SIZE * scale) * 0.5f);
        return new Sketch(canvas, new Similarity(offset, scale, 0f),
            (x + border, y + border, x + width - border, y + height - border));
    }

    /// <summary>Pixels per design unit.</summary>
    public float Scale => m_transform.Scale;

    /// <summary>A sketch for a whole 128-unit picture drawn at (cx, cy) in this one's units, <paramref name="size"/> units across.</summary>
    public Sketch Place(float cx, float cy, float size, float angle = 0f)
    {
        float k = size / SIZE;
        var centre = new Similarity(new Vector2(cx, cy), 1f, angle)
            .Compose(new Similarity(new Vector2(-SIZE * 0.5f * k, -SIZE * 0.5f * k), k, 0f));
        return new Sketch(m_canvas, m_transform.Compose(centre), m_clip);
    }

    public void Fill(Shape shape, Paint paint, float opacity = 1f)
    {
        float scale = m_transform.Scale;
        Composite(shape.Bounds.Grow(1f / scale), p =>
        {
            float coverage = Math.Clamp(0.5f - shape.Distance(p) * scale, 0f, 1f);
            return coverage <= 0f ? Vector4.Zero : paint.At(p) * (coverage * opacity);
        });
    }

    /// <summary>A soft light around the shape, full at its edge and gone <paramref name="spread"/> units out.</summary>
    public void Glow(Shape shape, Vector4 colour, float spread)
    {
        Composite(shape.Bounds.Grow(spread), p => colour * Falloff(shape.Distance(p), spread));
    }

    private static float Falloff(float d, float spread)
    {
        if (d <= 0f)
        {
            return 1f;
        }
        float t = 1f - Math.Clamp(d / spread, 0f, 1f);
        return t * t;
    }

    private void Composite(Bounds designBox, Func<Vector2, Vector4> shade)
    {
        var box = designBox.Through(m_transform);
        int x0 = Math.Max(m_clip.X0, (int)MathF.Floor(box.MinX));
        int y0 = Math.Max(m_clip.Y0, (int)MathF.Floor(box.MinY));
        int x1 = Math.Min(m_clip.X1, (int)MathF.Ceiling(box.MaxX));
        int y1 = Math.Min(m_clip.Y1, (int)MathF.Ceiling(box.MaxY));
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }
        var transform = m_transform;
        m_canvas.Composite(x0, y0, x1, y1, pixel => shade(transform.Invert(pixel)));
    }
}
