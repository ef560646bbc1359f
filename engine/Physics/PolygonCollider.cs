/*
 * Keeps a polygon's points in local space and derives the solver's world-space polygon from them.
 * Setting Points validates, stores a copy and marks the shape dirty; UpdateShape then does the
 * transforming, so a change to the points reaches the solver's shape through it.
 */
using Engine.Core;
using Engine.Physics.Geometry;
using Engine.Physics.Solver;
using Microsoft.Xna.Framework;

namespace Engine.Physics;

/// <summary>A convex polygon of 3 to 8 points in the object's own space, in either winding.</summary>
public sealed class PolygonCollider : Collider
{
    /// <summary>
    /// The same triangle that the constructor gives the base, so the stored points and the first
    /// shape agree.
    /// </summary>
    private Vector2[] m_points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    public PolygonCollider()
        : base(PhysicsShape.Polygon([new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)]))
    {
    }

    /// <summary>A copy of the points. Setting checks that they form a convex polygon with area.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])m_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // Runs before anything is stored, so a rejected array leaves the old polygon in place.
            Validate(value);
            // Copied so that later edits to the caller's array cannot slip past validation.
            m_points = (Vector2[])value.Clone();
            MarkShapeDirty();
        }
    }

    private protected override void UpdateShape(Transform transform)
    {
        Matrix localToWorld = transform.LocalToWorld;
        // Validate caps the point count at this size, so the points fit; just the filled part is
        // passed on.
        Span<Vector2> world = stackalloc Vector2[PhysicsShape.MaxPolygonVertices];
        for (int i = 0; i < m_points.Length; i++)
        {
            // The offset is added before the transform, so it turns and scales with the object.
            world[i] = ToWorld(localToWorld, Offset + m_points[i]);
        }
        Shape.SetPolygon(world[..m_points.Length]);
    }

    private static void Validate(Vector2[] points)
    {
        if (points.Length < 3 || points.Length > PhysicsShape.MaxPolygonVertices)
        {
            throw new ArgumentException($"A polygon has 3 to {PhysicsShape.MaxPolygonVertices} points, not {points.Length}.", nameof(points));
        }
        float area = PolygonGeometry.DoubleSignedArea(points);
        if (area == 0f)
        {
            throw new ArgumentException("The polygon has no area.", nameof(points));
        }
        Span<Vector2> counterClockwise = stackalloc Vector2[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            // IsConvex expects counter-clockwise points, so a clockwise polygon is checked in
            // reverse. (0, 0), (0, 1), (1, 0) has a doubled area of -1 and is read as (1, 0), (0,
            // 1), (0, 0). The stored points keep the caller's winding.
            counterClockwise[i] = area > 0f ? points[i] : points[points.Length - 1 - i];
        }
        if (!PolygonGeometry.IsConvex(counterClockwise))
        {
            throw new ArgumentException("The polygon is not convex.", nameof(points));
        }
    }
}
