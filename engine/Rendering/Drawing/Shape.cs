using System.Numerics;

namespace Engine.Rendering.Drawing;

/// <summary>
/// A 2D shape as a signed distance in design units (negative inside) with a box that holds it. Shapes combine
/// like sets (union, intersection, difference) and grow, shrink, hollow out and move; painting turns the distance
/// into anti-aliased coverage, so edges stay crisp at any texture scale.
/// </summary>
public sealed class Shape
{
    private readonly Func<Vector2, float> m_distance;

    public Shape(Func<Vector2, float> distance, Bounds bounds)
    {
        m_distance = distance;
        Bounds = bounds;
    }

    public Bounds Bounds { get; }

    public float Distance(Vector2 p) => m_distance(p);

    public static Shape Union(params Shape[] parts)
    {
        if (parts.Length == 1)
        {
            return parts[0];
        }
        var bounds = parts[0].Bounds;
        for (int i = 1; i < parts.Length; i++)
        {
            bounds = bounds.Union(parts[i].Bounds);
        }
        return new Shape(p =>
        {
            float best = float.MaxValue;
            foreach (var part in parts)
            {
                // A part whose box is farther than the best distance so far cannot be nearer.
                if (part.Bounds.DistanceTo(p) < best)
                {
                    best = MathF.Min(best, part.Distance(p));
                }
            }
            return best;
        }, bounds);
    }

    public Shape Or(Shape other) => Union(this, other);

    public Shape And(Shape other)
        => new(p => MathF.Max(Distance(p), other.Distance(p)), Bounds.Intersect(other.Bounds));

    public Shape Minus(Shape other) => new(p => MathF.Max(Distance(p), -other.Distance(p)), Bounds);

    /// <summary>Grown outward by r (rounding convex corners), or shrunk for negative r.</summary>
    public Shape Offset(float r) => new(p => Distance(p) - r, r > 0 ? Bounds.Grow(r) : Bounds);

    /// <summary>A line of the given width centred on the edge.</summary>
    public Shape Outline(float width) => new(p => MathF.Abs(Distance(p)) - width * 0.5f, Bounds.Grow(width * 0.5f));

    /// <summary>A band of the given width just inside the edge.</summary>
    public Shape Rim(float width) => new(p =>
    {
        float d = Distance(p);
        return MathF.Max(d, -(d + width));
    }, Bounds);

    public Shape Moved(float dx, float dy) => Transformed(Similarity.Place(dx, dy, 1f));

    /// <summary>Rotated about a point, in radians, clockwise on screen (y runs down).</summary>
    public Shape Rotated(float angle, float cx, float cy)
    {
        var c = new Vector2(cx, cy);
        var turn = new Similarity(Vector2.Zero, 1f, angle);
        return Transformed(new Similarity(c - turn.Apply(c), 1f, angle));
    }

    /// <summary>Mirrored across the vertical line x = axis.</summary>
    public Shape MirroredX(float axis)
    {
        var b = Bounds;
        return new Shape(p => Distance(new Vector2(2f * axis - p.X, p.Y)),
            new Bounds(2f * axis - b.MaxX, b.MinY, 2f * axis - b.MinX, b.MaxY));
    }

    public Shape Transformed(Similarity t)
        => new(p => Distance(t.Invert(p)) * t.Scale, Bounds.Through(t));
}
