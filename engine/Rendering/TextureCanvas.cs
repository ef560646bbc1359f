using Microsoft.Xna.Framework;
using Numerics = System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws generated art into pixels: anti-aliased rounded rectangles with vertical gradients, circles, rings,
/// lines, convex polygons and soft glows, or anything a shader gives (the shapes of <see cref="Drawing.Sketch"/>).
/// Coordinates are texture pixels, origin at the top left, y down; a pixel's centre is at (x + 0.5, y + 0.5).
/// Colours are premultiplied floating point and shapes composite "over" what is there.
/// </summary>
public sealed class TextureCanvas
{
    private readonly Vector4[] m_pixels;

    public TextureCanvas(int width, int height)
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

    public Color GetPixel(int x, int y) => new(m_pixels[y * Width + x]);

    /// <summary>A pixel's premultiplied colour, unrounded.</summary>
    public Vector4 this[int x, int y]
    {
        get => m_pixels[y * Width + x];
        set => m_pixels[y * Width + x] = value;
    }

    /// <summary>
    /// Composites over every pixel of the box [x0, x1) × [y0, y1), clipped to the canvas, the premultiplied colour
    /// the shader gives for the pixel's centre; a shader's transparent colour leaves the pixel as it is.
    /// </summary>
    public void Composite(int x0, int y0, int x1, int y1, Func<Numerics.Vector2, Numerics.Vector4> shader)
        => Blend(x0, y0, x1, y1, shader, static (shader, px, py) =>
        {
            Vector4 colour = shader(new Numerics.Vector2(px, py));
            return colour.W > 0f ? (colour, 1f) : (colour, 0f);
        });

    public void Clear(Color color)
    {
        Array.Fill(m_pixels, color.ToVector4());
    }

    /// <summary>A rounded rectangle filled with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color top, Color bottom)
    {
        var shape = RoundedRect(x, y, width, height, radius);
        var t = top.ToVector4();
        var b = bottom.ToVector4();
        Paint(x - 1, y - 1, x + width + 1, y + height + 1, (px, py) =>
        {
            float coverage = Coverage(shape(px, py));
            float k = height > 0 ? Math.Clamp((py - y) / height, 0f, 1f) : 0f;
            return (Vector4.Lerp(t, b, k), coverage);
        });
    }

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Color color)
        => FillRoundedRect(x, y, width, height, radius, color, color);

    /// <summary>A band of the given thickness just inside a rounded rectangle's edge (borders, inner highlights).</summary>
    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float thickness, Color top, Color bottom)
    {
        var shape = RoundedRect(x, y, width, height, radius);
        var t = top.ToVector4();
        var b = bottom.ToVector4();
        Paint(x - 1, y - 1, x + width + 1, y + height + 1, (px, py) =>
        {
            float d = shape(px, py);
            float coverage = Coverage(d) - Coverage(d + thickness);
            float k = height > 0 ? Math.Clamp((py - y) / height, 0f, 1f) : 0f;
            return (Vector4.Lerp(t, b, k), coverage);
        });
    }

    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float thickness, Color color)
        => StrokeRoundedRect(x, y, width, height, radius, thickness, color, color);

    /// <summary>A soft glow around a rounded rectangle, fading out over <paramref name="spread"/> pixels beyond its edge.</summary>
    public void GlowRoundedRect(float x, float y, float width, float height, float radius, float spread, Color color)
    {
        var shape = RoundedRect(x, y, width, height, radius);
        var c = color.ToVector4();
        Paint(x - spread - 1, y - spread - 1, x + width + spread + 1, y + height + spread + 1,
            (px, py) => (c, Falloff(shape(px, py), spread)));
    }

    /// <summary>A circle with a radial gradient from <paramref name="centre"/> to <paramref name="edge"/>.</summary>
    public void FillCircle(float cx, float cy, float radius, Color centre, Color edge)
    {
        var inner = centre.ToVector4();
        var outer = edge.ToVector4();
        Paint(cx - radius - 1, cy - radius - 1, cx + radius + 1, cy + radius + 1, (px, py) =>
        {
            float r = Distance(px, py, cx, cy);
            return (Vector4.Lerp(inner, outer, radius > 0 ? Math.Clamp(r / radius, 0f, 1f) : 1f), Coverage(r - radius));
        });
    }

    public void FillCircle(float cx, float cy, float radius, Color color) => FillCircle(cx, cy, radius, color, color);

    /// <summary>A ring whose centre line has the given radius.</summary>
    public void Ring(float cx, float cy, float radius, float thickness, Color color)
    {
        var c = color.ToVector4();
        float outer = radius + thickness * 0.5f;
        Paint(cx - outer - 1, cy - outer - 1, cx + outer + 1, cy + outer + 1,
            (px, py) => (c, Coverage(MathF.Abs(Distance(px, py, cx, cy) - radius) - thickness * 0.5f)));
    }

    /// <summary>A soft round glow: full strength at <paramref name="core"/> pixels from the centre, gone at <paramref name="radius"/>.</summary>
    public void Glow(float cx, float cy, float radius, Color color, float core = 0f)
    {
        var c = color.ToVector4();
        float spread = Math.Max(radius - core, 1e-3f);
        Paint(cx - radius - 1, cy - radius - 1, cx + radius + 1, cy + radius + 1,
            (px, py) => (c, Falloff(Distance(px, py, cx, cy) - core, spread)));
    }

    /// <summary>A line with round caps.</summary>
    public void Line(float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        var c = color.ToVector4();
        float h = thickness * 0.5f;
        Paint(MathF.Min(x0, x1) - h - 1, MathF.Min(y0, y1) - h - 1, MathF.Max(x0, x1) + h + 1, MathF.Max(y0, y1) + h + 1,
            (px, py) => (c, Coverage(SegmentDistance(px, py, x0, y0, x1, y1) - h)));
    }

    /// <summary>A convex polygon; its points may run either way round.</summary>
    public void FillConvexPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            return;
        }
        var pts = points.ToArray();
        float area = 0f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            area += a.X * b.Y - b.X * a.Y;
            minX = MathF.Min(minX, a.X);
            minY = MathF.Min(minY, a.Y);
            maxX = MathF.Max(maxX, a.X);
            maxY = MathF.Max(maxY, a.Y);
        }
        float sign = area >= 0 ? 1f : -1f;
        var c = color.ToVector4();
        Paint(minX - 1, minY - 1, maxX + 1, maxY + 1, (px, py) =>
        {
            float d = float.MinValue;
            for (int i = 0; i < pts.Length; i++)
            {
                var a = pts[i];
                var e = pts[(i + 1) % pts.Length] - a;
                float len = e.Length();
                if (len < 1e-6f)
                {
                    continue;
                }
                // Outward distance from this edge's line; the polygon is where every one is negative.
                d = MathF.Max(d, sign * ((px - a.X) * e.Y - (py - a.Y) * e.X) / len);
            }
            return (c, Coverage(d));
        });
    }

    /// <summary>The canvas as a texture (premultiplied, 8 bits per channel).</summary>
    public Texture ToTexture(string name = "")
    {
        var texture = new Texture(Width, Height, name);
        var pixels = texture.Pixels;
        for (int i = 0; i < m_pixels.Length; i++)
        {
            var v = Vector4.Clamp(m_pixels[i], Vector4.Zero, Vector4.One);
            // Premultiplied colour never exceeds its alpha; rounding must not break that either.
            v.X = MathF.Min(v.X, v.W);
            v.Y = MathF.Min(v.Y, v.W);
            v.Z = MathF.Min(v.Z, v.W);
            pixels[i] = new Color(v);
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>Signed distance to a rounded rectangle, negative inside.</summary>
    private static Func<float, float, float> RoundedRect(float x, float y, float width, float height, float radius)
    {
        float hx = width * 0.5f, hy = height * 0.5f;
        float r = Math.Clamp(radius, 0f, MathF.Min(hx, hy));
        float cx = x + hx, cy = y + hy;
        return (px, py) =>
        {
            float qx = MathF.Abs(px - cx) - (hx - r);
            float qy = MathF.Abs(py - cy) - (hy - r);
            float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        };
    }

    /// <summary>Area of a pixel inside an edge at signed distance d from its centre (a one-pixel ramp).</summary>
    private static float Coverage(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    /// <summary>1 inside, easing to 0 over the spread outside.</summary>
    private static float Falloff(float d, float spread)
    {
        if (d <= 0f)
        {
            return 1f;
        }
        float t = 1f - Math.Clamp(d / spread, 0f, 1f);
        return t * t * (3f - 2f * t) * t;
    }

    private static float Distance(float px, float py, float cx, float cy)
    {
        float dx = px - cx, dy = py - cy;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static float SegmentDistance(float px, float py, float x0, float y0, float x1, float y1)
    {
        float ex = x1 - x0, ey = y1 - y0;
        float len2 = ex * ex + ey * ey;
        float t = len2 > 0 ? Math.Clamp(((px - x0) * ex + (py - y0) * ey) / len2, 0f, 1f) : 0f;
        return Distance(px, py, x0 + t * ex, y0 + t * ey);
    }

    private void Paint(float minX, float minY, float maxX, float maxY, Func<float, float, (Vector4 Color, float Coverage)> shade)
        => Blend((int)MathF.Floor(minX), (int)MathF.Floor(minY), (int)MathF.Ceiling(maxX), (int)MathF.Ceiling(maxY), shade,
            static (shade, px, py) => shade(px, py));

    /// <summary>The one compositing loop: each pixel of the box gets the shaded colour times its coverage, "over".</summary>
    private void Blend<TState>(int x0, int y0, int x1, int y1, TState state,
        Func<TState, float, float, (Vector4 Color, float Coverage)> shade)
    {
        x0 = Math.Max(0, x0);
        y0 = Math.Max(0, y0);
        x1 = Math.Min(Width, x1);
        y1 = Math.Min(Height, y1);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var (color, coverage) = shade(state, x + 0.5f, y + 0.5f);
                if (coverage <= 0f)
                {
                    continue;
                }
                var src = color * coverage;
                ref var dst = ref m_pixels[y * Width + x];
                dst = src + dst * (1f - src.W);
            }
        }
    }
}
