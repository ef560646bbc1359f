using Microsoft.Xna.Framework;

namespace Engine.Physics.Solver;

/// <summary>
/// A query's hit. Distance is how far the ray or the cast circle's centre travelled; Centroid is where the
/// centre then is (the point itself for rays); Point lies on the shape's surface; Normal is the shape's
/// outward normal there. A query that starts inside or overlapping a shape hits it at distance 0.
/// </summary>
public readonly struct ShapeHit
{
    public ShapeHit(PhysicsShape shape, float distance, Vector2 centroid, Vector2 point, Vector2 normal)
    {
        Shape = shape;
        Distance = distance;
        Centroid = centroid;
        Point = point;
        Normal = normal;
    }

    public PhysicsShape Shape { get; }

    public float Distance { get; }

    public Vector2 Centroid { get; }

    public Vector2 Point { get; }

    public Vector2 Normal { get; }

    public override string ToString() => $"{Shape} at {Distance}: point {Point}, normal {Normal}";
}
