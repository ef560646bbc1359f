using System.Numerics;

namespace Engine.Rendering.Drawing;

/// <summary>Distance and winding helpers for the shapes, and point lists for curves.</summary>
public static class Geometry
{
    public static Vector2 Direction(float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        return new Vector2(cos, sin);
    }

    /// <summary>Squared distance from p to the segment a-b.</summary>
    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        float len2 = e.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, e) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + t * e);
    }

    /// <summary>The edge's share of the winding number around p: +1 crossing upward left of p, -1 downward.</summary>
    public static int WindingStep(Vector2 p, Vector2 a, Vector2 b)
    {
        float side = (b.X - a.X) * (p.Y - a.Y) - (p.X - a.X) * (b.Y - a.Y);
        if (a.Y <= p.Y)
        {
            return b.Y > p.Y && side > 0f ? 1 : 0;
        }
        return b.Y <= p.Y && side < 0f ? -1 : 0;
    }

    public static Vector2[] EllipsePoints(float cx, float cy, float rx, float ry, float a0, float sweep, int segments, bool close)
    {
        int count = close ? segments + 1 : segments;
        var pts = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            var d = Direction(a0 + sweep * i / segments);
            pts[i] = new Vector2(cx + rx * d.X, cy + ry * d.Y);
        }
        return pts;
    }

    /// <summary>Points along a quadratic Bézier, the start excluded.</summary>
    public static void Quadratic(List<Vector2> into, Vector2 a, Vector2 control, Vector2 b, int segments)
    {
        for (int i = 1; i <= segments; i++)
        {
            float t = (float)i / segments, u = 1f - t;
            into.Add(u * u * a + 2f * u * t * control + t * t * b);
        }
    }

    /// <summary>Points along a cubic Bézier, the start excluded.</summary>
    public static void Cubic(List<Vector2> into, Vector2 a, Vector2 c1, Vector2 c2, Vector2 b, int segments)
    {
        for (int i = 1; i <= segments; i++)
        {
            float t = (float)i / segments, u = 1f - t;
            into.Add(u * u * u * a + 3f * u * u * t * c1 + 3f * u * t * t * c2 + t * t * t * b);
        }
    }
}
