using Engine.Physics.Geometry;
using Microsoft.Xna.Framework;

namespace Engine.Physics.Solver;

// Queries. Each takes a layer mask (bit n for layer n). Queries are rare next to the step's sweeps,
// so they test every shape after a bounds check rather than keep a second broad phase up to date.
public sealed partial class PhysicsWorld
{
    /// <summary>The nearest shape along the ray within maxDistance (which may be infinite).</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, out ShapeHit hit)
        => CircleCast(origin, 0f, direction, maxDistance, layerMask, out hit);

    /// <summary>Appends every shape along the ray, nearest first; returns how many were appended.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, List<ShapeHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        int start = results.Count;
        if (!TryDirection(direction, out Vector2 dir))
        {
            return 0;
        }
        for (int i = 0; i < m_shapes.Count; i++)
        {
            var shape = m_shapes[i];
            if (Answers(shape, layerMask) && CastHit(shape, origin, 0f, dir, maxDistance, out ShapeHit hit))
            {
                results.Add(hit);
            }
        }
        SortByDistance(results, start);
        return results.Count - start;
    }

    /// <summary>
    /// The first shape met by a circle of the radius moving from origin along direction within maxDistance.
    /// A shape the circle starts overlapping is met at distance 0.
    /// </summary>
    public bool CircleCast(Vector2 origin, float radius, Vector2 direction, float maxDistance, int layerMask, out ShapeHit hit)
    {
        hit = default;
        if (!(radius >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "A radius is zero or more.");
        }
        if (!TryDirection(direction, out Vector2 dir))
        {
            return false;
        }
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < m_shapes.Count; i++)
        {
            var shape = m_shapes[i];
            if (Answers(shape, layerMask) && CastHit(shape, origin, radius, dir, best, out ShapeHit candidate)
                && (!found || candidate.Distance < best))
            {
                hit = candidate;
                best = candidate.Distance;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Appends every shape overlapping the axis-aligned box (by a positive area); returns how many.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, int layerMask, List<PhysicsShape> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var box = Aabb.Around(center, new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f);
        int start = results.Count;
        for (int i = 0; i < m_shapes.Count; i++)
        {
            var shape = m_shapes[i];
            if (Answers(shape, layerMask) && shape.Bounds.Overlaps(box) && shape.OverlapsBox(box))
            {
                results.Add(shape);
            }
        }
        return results.Count - start;
    }

    /// <summary>Appends every shape containing the point (its boundary included); returns how many.</summary>
    public int OverlapPoint(Vector2 point, int layerMask, List<PhysicsShape> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        int start = results.Count;
        for (int i = 0; i < m_shapes.Count; i++)
        {
            var shape = m_shapes[i];
            if (Answers(shape, layerMask) && shape.Bounds.Contains(point) && shape.ContainsPoint(point))
            {
                results.Add(shape);
            }
        }
        return results.Count - start;
    }

    private bool Answers(PhysicsShape shape, int layerMask)
        => shape.Enabled && !shape.IsEmpty && (layerMask & (1 << shape.Layer)) != 0 && (QueriesHitTriggers || !shape.IsTrigger);

    private static bool CastHit(PhysicsShape shape, Vector2 origin, float radius, Vector2 dir, float maxDistance, out ShapeHit hit)
    {
        hit = default;
        if (!shape.Bounds.Inflated(radius).IntersectsRay(origin, dir, maxDistance))
        {
            return false;
        }
        float start = shape.SignedDistance(origin, out Vector2 normal);
        if (start < radius)
        {
            hit = new ShapeHit(shape, 0f, origin, origin - normal * start, normal);
            return true;
        }
        if (!shape.CastCircle(origin, radius, dir, maxDistance, out float distance, out normal))
        {
            return false;
        }
        Vector2 center = origin + dir * distance;
        hit = new ShapeHit(shape, distance, center, center - normal * radius, normal);
        return true;
    }

    private static bool TryDirection(Vector2 direction, out Vector2 dir)
    {
        float length = direction.Length();
        dir = length > 0f && float.IsFinite(length) ? direction / length : default;
        return length > 0f && float.IsFinite(length);
    }

    /// <summary>Stable insertion sort of the appended hits: equal distances keep the shapes' order.</summary>
    private static void SortByDistance(List<ShapeHit> hits, int start)
    {
        for (int i = start + 1; i < hits.Count; i++)
        {
            ShapeHit item = hits[i];
            int j = i - 1;
            while (j >= start && hits[j].Distance > item.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = item;
        }
    }
}
