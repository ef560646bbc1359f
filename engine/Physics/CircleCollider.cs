using Engine.Core;
using Engine.Physics.Solver;
using Microsoft.Xna.Framework;

namespace Engine.Physics;

/// <summary>A circle. Its world radius is the radius times the larger of the object's x and y scales.</summary>
public sealed class CircleCollider : Collider
{
    private float m_radius = 0.5f;

    public CircleCollider()
        : base(PhysicsShape.Circle(Vector2.Zero, 0.5f))
    {
    }

    public float Radius
    {
        get => m_radius;
        set
        {
            if (!(value >= 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A radius is zero or more.");
            }
            m_radius = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The circle's centre in the world.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            Sync();
            return Shape.Center;
        }
    }

    /// <summary>Where the centre sits relative to the object's position, in world space.</summary>
    internal Vector2 WorldOffset { get; private set; }

    private protected override void UpdateShape(Transform transform)
    {
        Matrix localToWorld = transform.LocalToWorld;
        Vector2 center = ToWorld(localToWorld, Offset);
        Vector3 scale = transform.LossyScale;
        WorldOffset = center - new Vector2(localToWorld.Translation.X, localToWorld.Translation.Y);
        Shape.SetCircle(center, m_radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }
}
