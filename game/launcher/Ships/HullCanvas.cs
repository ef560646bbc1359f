using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex.Ships;

/// <summary>
/// Paints ship drawings (128 design units across, y down) into a square texture with the shading every ship
/// shares: a soft glow in the hull's colour, a light-to-dark body, a darker rim and a light top edge.
/// </summary>
public sealed class HullCanvas
{
    public const float DESIGN = 128f;
    public const float GLOW_SPREAD = 12f;
    public const float GLOW_ALPHA = 0.5f;

    private readonly Vector4[] m_pixels;
    private readonly int m_size;
    private readonly float m_scale;

    public HullCanvas(int size)
    {
        m_size = size;
        m_scale = size / DESIGN;
        m_pixels = new Vector4[size * size];
    }

    public static Color Lighten(Color c, float t) => new(Vector3.Lerp(c.ToVector3(), Vector3.One, t));

    public static Color Darken(Color c, float t) => new(c.ToVector3() * (1f - t));

    /// <summary>The colour at an opacity (a straight colour; the canvas premultiplies).</summary>
    public static Color Fade(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));

    public void Fill(HullShape shape, Color colour)
    {
        var v = colour.ToVector4();
        var premultiplied = Premultiply(v);
        Composite(shape.Min, shape.Max, p => premultiplied * Coverage(shape, p));
    }

    /// <summary>A vertical gradient through three colours over the shape's height.</summary>
    public void Fill(HullShape shape, Color top, Color middle, Color bottom)
    {
        var t = top.ToVector4();
        var m = middle.ToVector4();
        var b = bottom.ToVector4();
        float y0 = shape.Min.Y, y1 = shape.Max.Y;
        Composite(shape.Min, shape.Max, p =>
        {
            float c = Coverage(shape, p);
            if (c <= 0f)
            {
                return Vector4.Zero;
            }
            float k = y1 > y0 ? Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f) : 0f;
            var colour = k < 0.5f ? Vector4.Lerp(t, m, k * 2f) : Vector4.Lerp(m, b, k * 2f - 1f);
            return Premultiply(colour) * c;
        });
    }

    /// <summary>A vertical gradient between two heights.</summary>
    public void Fill(HullShape shape, float y0, Color from, float y1, Color to)
    {
        var a = from.ToVector4();
        var b = to.ToVector4();
        Composite(shape.Min, shape.Max, p =>
        {
            float c = Coverage(shape, p);
            if (c <= 0f)
            {
                return Vector4.Zero;
            }
            float k = Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f);
            return Premultiply(Vector4.Lerp(a, b, k)) * c;
        });
    }

    /// <summary>A soft light around the shape, full at its edge and gone <paramref name="spread"/> units out.</summary>
    public void Glow(HullShape shape, Color colour, float spread)
    {
        var v = Premultiply(colour.ToVector4());
        var grow = new Vector2(spread);
        Composite(shape.Min - grow, shape.Max + grow, p =>
        {
            float d = shape.Distance(p);
            if (d <= 0f)
            {
                return v;
            }
            float t = 1f - Math.Clamp(d / spread, 0f, 1f);
            return v * (t * t);
        });
    }

    /// <summary>A solid piece: glow, shaded body, rim and highlight.</summary>
    public void Body(HullShape shape, Color colour, float glow = 1f)
    {
        if (glow > 0f)
        {
            HullGlow(shape, colour, glow);
        }
        Shade(shape, colour);
    }

    /// <summary>The shared glow of a hull in its colour.</summary>
    public void HullGlow(HullShape shape, Color colour, float strength = 1f)
        => Glow(shape, Fade(colour, GLOW_ALPHA * strength), GLOW_SPREAD);

    /// <summary>The body without its glow, for parts laid over another body.</summary>
    public void Shade(HullShape shape, Color colour)
    {
        Fill(shape, Lighten(colour, 0.35f), colour, Darken(colour, 0.28f));
        Fill(shape.Rim(2.5f), Fade(Darken(colour, 0.45f), 0.55f));
        Fill(shape.Offset(-2f).Minus(shape.Moved(0f, 5f)), Fade(Color.White, 0.45f));
    }

    public Texture ToTexture(string name)
    {
        var texture = new Texture(m_size, m_size, name);
        var pixels = texture.Pixels;
        for (int i = 0; i < m_pixels.Length; i++)
        {
            var v = Vector4.Clamp(m_pixels[i], Vector4.Zero, Vector4.One);
            v.X = MathF.Min(v.X, v.W);
            v.Y = MathF.Min(v.Y, v.W);
            v.Z = MathF.Min(v.Z, v.W);
            pixels[i] = new Color(v);
        }
        texture.MarkChanged();
        return texture;
    }

    private float Coverage(HullShape shape, Vector2 p) => Math.Clamp(0.5f - shape.Distance(p) * m_scale, 0f, 1f);

    private static Vector4 Premultiply(Vector4 v) => new(v.X * v.W, v.Y * v.W, v.Z * v.W, v.W);

    /// <summary>Composites "over" every pixel whose centre lies in the design-unit box.</summary>
    private void Composite(Vector2 min, Vector2 max, Func<Vector2, Vector4> source)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X * m_scale) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y * m_scale) - 1);
        int x1 = Math.Min(m_size, (int)MathF.Ceiling(max.X * m_scale) + 1);
        int y1 = Math.Min(m_size, (int)MathF.Ceiling(max.Y * m_scale) + 1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var src = source(new Vector2((x + 0.5f) / m_scale, (y + 0.5f) / m_scale));
                if (src.W <= 0f)
                {
                    continue;
                }
                ref var dst = ref m_pixels[y * m_size + x];
                dst = src + dst * (1f - src.W);
            }
        }
    }
}
