using System.Numerics;

namespace Engine.Rendering.Drawing;

/// <summary>The colour at a point in design units, premultiplied (x, y, z colour times alpha w).</summary>
public sealed class Paint
{
    private readonly Func<Vector2, Vector4> m_colour;

    public Paint(Func<Vector2, Vector4> colour) => m_colour = colour;

    public Vector4 At(Vector2 p) => m_colour(p);

    public static implicit operator Paint(Vector4 colour) => Solid(colour);

    public static Paint Solid(Vector4 colour) => new(_ => colour);

    /// <summary>From <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1, held beyond both.</summary>
    public static Paint Vertical(float y0, Vector4 top, float y1, Vector4 bottom)
        => new(p => Vector4.Lerp(top, bottom, Math.Clamp((p.Y - y0) / (y1 - y0), 0f, 1f)));

    /// <summary>Three stops down a shape: light above, the colour at the middle, dark below.</summary>
    public static Paint Vertical(float y0, Vector4 top, Vector4 middle, float y1, Vector4 bottom)
    {
        float mid = (y0 + y1) * 0.5f;
        return new(p => p.Y < mid
            ? Vector4.Lerp(top, middle, Math.Clamp((p.Y - y0) / (mid - y0), 0f, 1f))
            : Vector4.Lerp(middle, bottom, Math.Clamp((p.Y - mid) / (y1 - mid), 0f, 1f)));
    }

    public static Paint Linear(Vector2 from, Vector4 start, Vector2 to, Vector4 end)
    {
        var axis = to - from;
        float len2 = MathF.Max(axis.LengthSquared(), 1e-6f);
        return new(p => Vector4.Lerp(start, end, Math.Clamp(Vector2.Dot(p - from, axis) / len2, 0f, 1f)));
    }

    public static Paint Radial(float cx, float cy, float radius, Vector4 centre, Vector4 edge)
    {
        var c = new Vector2(cx, cy);
        return new(p => Vector4.Lerp(centre, edge, Math.Clamp(Vector2.Distance(p, c) / radius, 0f, 1f)));
    }
}
