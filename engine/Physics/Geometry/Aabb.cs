/*
 * Holds a box as its two corners and answers cheap overlap, containment and ray questions about
 * it. The constructor stores the corners as given, so a caller must pass a Min no greater than Max
 * on both axes for the tests to mean anything.
 */
using Microsoft.Xna.Framework;

namespace Engine.Physics.Geometry;

/// <summary>An axis-aligned box, closed on all sides.</summary>
public readonly struct Aabb
{
    public readonly Vector2 Min;
    public readonly Vector2 Max;

    public Aabb(Vector2 min, Vector2 max)
    {
        Min = min;
        Max = max;
    }

    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    public static Aabb Around(Vector2 center, float halfExtent)
        => new(new Vector2(center.X - halfExtent, center.Y - halfExtent), new Vector2(center.X + halfExtent, center.Y + halfExtent));

    public static Aabb Around(Vector2 center, Vector2 halfExtents) => new(center - halfExtents, center + halfExtents);

    /// <summary>The box swept by a circle of the radius moving from a to b.</summary>
    public static Aabb OfCapsule(Vector2 a, Vector2 b, float radius)
        => new(new Vector2(MathF.Min(a.X, b.X) - radius, MathF.Min(a.Y, b.Y) - radius),
               new Vector2(MathF.Max(a.X, b.X) + radius, MathF.Max(a.Y, b.Y) + radius));

    /// <summary>
    /// Two boxes meet when their intervals meet on both axes. Sharing just an edge counts: x ranges
    /// 0 to 1 and 1 to 2 overlap.
    /// </summary>
    public bool Overlaps(in Aabb other)
        => Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>
    /// A negative amount shrinks the box; shrinking by more than half a side puts Min past Max.
    /// </summary>
    public Aabb Inflated(float amount)
        => new(new Vector2(Min.X - amount, Min.Y - amount), new Vector2(Max.X + amount, Max.Y + amount));

    /// <summary>Slab test: whether the ray from origin along dir meets the box within maxDistance.</summary>
    public bool IntersectsRay(Vector2 origin, Vector2 dir, float maxDistance)
    {
        // Starting at 0 rules out whatever lies behind the origin, and lets a ray that starts
        // inside the box hit.
        float tMin = 0f;
        float tMax = maxDistance;
        return Slab(origin.X, dir.X, Min.X, Max.X, ref tMin, ref tMax)
            && Slab(origin.Y, dir.Y, Min.Y, Max.Y, ref tMin, ref tMax);
    }

    private static bool Slab(float origin, float dir, float min, float max, ref float tMin, ref float tMax)
    {
        // A ray parallel to the slab never crosses its sides, so the origin alone decides and the
        // interval stays as it is. Dividing by zero here could yield NaN.
        if (dir == 0f)
        {
            return origin >= min && origin <= max;
        }
        float inv = 1f / dir;
        float t0 = (min - origin) * inv;
        float t1 = (max - origin) * inv;
        // A negative dir meets the max side first. With origin 5, dir -1 and slab 1 to 3, t0 is 4
        // and t1 is 2, swapped to enter at 2 and leave at 4.
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }
        // The interval carries over from the X slab to the Y slab; once it is empty, the ray is
        // never within both at the same time.
        tMin = MathF.Max(tMin, t0);
        tMax = MathF.Min(tMax, t1);
        return tMin <= tMax;
    }

    public override string ToString() => $"[{Min} .. {Max}]";
}
