using Microsoft.Xna.Framework;

namespace Engine.Physics.Solver;

/// <summary>
/// One event of a step. Shape is the moving body's circle, Other what it met; the normal is Other's surface
/// normal at the contact, pointing toward the circle, and the point lies on Other's surface.
/// </summary>
public readonly struct ContactEvent
{
    public ContactEvent(ContactEventKind kind, PhysicsShape shape, PhysicsShape other, Vector2 point, Vector2 normal)
    {
        Kind = kind;
        Shape = shape;
        Other = other;
        Point = point;
        Normal = normal;
    }

    public ContactEventKind Kind { get; }

    public PhysicsShape Shape { get; }

    public PhysicsShape Other { get; }

    public Vector2 Point { get; }

    public Vector2 Normal { get; }

    public override string ToString() => $"{Kind}: {Shape} with {Other} at {Point}, normal {Normal}";
}
