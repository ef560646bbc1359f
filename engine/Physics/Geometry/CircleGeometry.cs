using Microsoft.Xna.Framework;

namespace Engine.Physics.Geometry;

/// <summary>Distances and casts against a circle.</summary>
public static class CircleGeometry
{
    /// <summary>
    /// Signed distance from p to the circle's boundary (negative inside) and the outward normal at the nearest
    /// boundary point. At the very centre every direction is nearest; up is reported.
    /// </summary>
    public static float SignedDistance(Vector2 center, float radius, Vector2 p, out Vector2 normal)
    {
        Vector2 d = p - center;
        float length = d.Length();
        normal = length > 1e-12f ? d / length : Vector2.UnitY;
        return length - radius;
    }

    /// <summary>
    /// Smallest t in [0, maxDistance] with |origin + t·dir − center| = radius, for a unit dir and an origin outside
    /// the circle; an origin inside gives 0.
    /// </summary>
    public static bool RayCast(Vector2 center, float radius, Vector2 origin, Vector2 dir, float maxDistance, out float distance)
    {
        distance = 0f;
        Vector2 m = origin - center;
        float b = Vector2.Dot(m, dir);
        float c = m.LengthSquared() - radius * radius;
        if (c <= 0f)
        {
            return true;
        }
        if (b >= 0f)
        {
            return false;
        }
        // The discriminant from the ray's perpendicular offset rather than b² − c: it keeps grazing hits precise.
        Vector2 perpendicular = m - b * dir;
        float disc = radius * radius - perpendicular.LengthSquared();
        if (disc < 0f)
        {
            return false;
        }
        // The near root c / (−b + √disc) is the stable form of −b − √disc.
        distance = c / (MathF.Sqrt(disc) - b);
        return distance <= maxDistance;
    }

    /// <summary>Whether the circle overlaps the box by a positive area.</summary>
    public static bool OverlapsBox(Vector2 center, float radius, in Aabb box)
    {
        float dx = MathF.Max(box.Min.X - center.X, MathF.Max(0f, center.X - box.Max.X));
        float dy = MathF.Max(box.Min.Y - center.Y, MathF.Max(0f, center.Y - box.Max.Y));
        return dx * dx + dy * dy < radius * radius;
    }
}
