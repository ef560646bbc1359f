using Engine.Core;
using Microsoft.Xna.Framework;

namespace Engine.Physics;

/// <summary>
/// A ray or circle cast hit: Distance travelled, Centroid (the cast circle's centre at the hit; the point for
/// rays), Point on the collider's surface, Normal the surface's outward normal there.
/// </summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider collider, float distance, Vector2 centroid, Vector2 point, Vector2 normal)
    {
        Collider = collider;
        Distance = distance;
        Centroid = centroid;
        Point = point;
        Normal = normal;
    }

    public Collider Collider { get; }

    public float Distance { get; }

    public Vector2 Centroid { get; }

    public Vector2 Point { get; }

    public Vector2 Normal { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public override string ToString() => $"{Collider} at {Distance}: point {Point}, normal {Normal}";
}
