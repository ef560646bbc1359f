using Engine.Core;
using Microsoft.Xna.Framework;

namespace Engine.Physics;

/// <summary>
/// A contact as one of its two colliders sees it: Point lies on the surface that was met, Normal points from
/// the other collider toward this one (for a ball, the surface normal of what it hit).
/// </summary>
public readonly struct Contact
{
    public Contact(Collider collider, Collider otherCollider, Vector2 point, Vector2 normal)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        Point = point;
        Normal = normal;
    }

    public Collider Collider { get; }

    public Collider OtherCollider { get; }

    public SceneObject Other => OtherCollider.SceneObject;

    public Vector2 Point { get; }

    public Vector2 Normal { get; }

    public override string ToString() => $"{Collider} met {OtherCollider} at {Point}, normal {Normal}";
}
