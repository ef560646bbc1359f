using Engine.Rendering;
using Engine.Rendering.Drawing;
using Microsoft.Xna.Framework;

namespace Quorvex.Ships;

/// <summary>
/// Paints ship drawings (128 design units across, y down) into a square texture with the shading every ship
/// shares: a soft glow in the hull's colour, a light-to-dark body, a darker rim and a light top edge.
/// </summary>
public sealed class HullCanvas
{
    public const float DESIGN = Sketch.SIZE;
    public const float GLOW_SPREAD = 12f;
    public const float GLOW_ALPHA = 0.5f;

    private readonly TextureCanvas m_canvas;
    private readonly Sketch m_sketch;

    public HullCanvas(int size)
    {
        m_canvas = new TextureCanvas(size, size);
        m_sketch = Sketch.ForRegion(m_canvas, 0, 0, size, size, border: 0);
    }

    public static Color Lighten(Color c, float t) => new(Vector3.Lerp(c.ToVector3(), Vector3.One, t));

    public static Color Darken(Color c, float t) => new(c.ToVector3() * (1f - t));

    /// <summary>The colour at an opacity (a straight colour; the canvas premultiplies).</summary>
    public static Color Fade(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));

    public void Fill(Shape shape, Color colour) => m_sketch.Fill(shape, Premultiply(colour.ToVector4()));

    /// <summary>A vertical gradient through three colours over the shape's height.</summary>
    public void Fill(Shape shape, Color top, Color middle, Color bottom)
    {
        var t = top.ToVector4();
        var m = middle.ToVector4();
        var b = bottom.ToVector4();
        float y0 = shape.Bounds.MinY, y1 = shape.Bounds.MaxY;
        m_sketch.Fill(shape, new Paint(p =>
        {
            float k = y1 > y0 ? Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f) : 0f;
            return Premultiply(k < 0.5f ? Vector4.Lerp(t, m, k * 2f) : Vector4.Lerp(m, b, k * 2f - 1f));
        }));
    }

    /// <summary>A vertical gradient between two heights.</summary>
    public void Fill(Shape shape, float y0, Color from, float y1, Color to)
    {
        var a = from.ToVector4();
        var b = to.ToVector4();
        m_sketch.Fill(shape, new Paint(p => Premultiply(Vector4.Lerp(a, b, Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f)))));
    }

    /// <summary>A soft light around the shape, full at its edge and gone <paramref name="spread"/> units out.</summary>
    public void Glow(Shape shape, Color colour, float spread) => m_sketch.Glow(shape, Premultiply(colour.ToVector4()), spread);

    /// <summary>A solid piece: glow, shaded body, rim and highlight.</summary>
    public void Body(Shape shape, Color colour, float glow = 1f)
    {
        if (glow > 0f)
        {
            HullGlow(shape, colour, glow);
        }
        Shade(shape, colour);
    }

    /// <summary>The shared glow of a hull in its colour.</summary>
    public void HullGlow(Shape shape, Color colour, float strength = 1f)
        => Glow(shape, Fade(colour, GLOW_ALPHA * strength), GLOW_SPREAD);

    /// <summary>The body without its glow, for parts laid over another body.</summary>
    public void Shade(Shape shape, Color colour)
    {
        Fill(shape, Lighten(colour, 0.35f), colour, Darken(colour, 0.28f));
        Fill(shape.Rim(2.5f), Fade(Darken(colour, 0.45f), 0.55f));
        Fill(shape.Offset(-2f).Minus(shape.Moved(0f, 5f)), Fade(Color.White, 0.45f));
    }

    public Texture ToTexture(string name) => m_canvas.ToTexture(name);

    /// <summary>Straight colours blend as the eye sees them; the canvas composites premultiplied ones.</summary>
    private static System.Numerics.Vector4 Premultiply(Vector4 v) => new(v.X * v.W, v.Y * v.W, v.Z * v.W, v.W);
}
