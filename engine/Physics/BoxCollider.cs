/*
 * Keeps a box's size in object space and rebuilds its world-space polygon on demand. Setting the
 * size only marks the shape dirty; the base class's Sync later calls UpdateShape, which also runs
 * when the transform's version changes.
 */
using Engine.Core;
using Engine.Physics.Solver;
using Microsoft.Xna.Framework;

namespace Engine.Physics;

/// <summary>A box of the given size, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 m_size = Vector2.One;

    public BoxCollider()
        : base(PhysicsShape.Box(Vector2.Zero, Vector2.One))
    {
    }

    /// <summary>Full width and height in the object's own space.</summary>
    public Vector2 Size
    {
        get => m_size;
        set
        {
            // Phrased so that NaN fails too; zero is allowed.
            if (!(value.X >= 0f && value.Y >= 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A size is zero or more.");
            }
            m_size = value;
            MarkShapeDirty();
        }
    }

    private protected override void UpdateShape(Transform transform)
    {
        Matrix localToWorld = transform.LocalToWorld;
        Vector2 half = m_size * 0.5f;
        // Each corner is transformed separately, so turn and uneven scale both reach the polygon.
        // Corners are listed in order around the outline.
        Span<Vector2> corners =
        [
            ToWorld(localToWorld, Offset + new Vector2(-half.X, -half.Y)),
            ToWorld(localToWorld, Offset + new Vector2(half.X, -half.Y)),
            ToWorld(localToWorld, Offset + new Vector2(half.X, half.Y)),
            ToWorld(localToWorld, Offset + new Vector2(-half.X, half.Y)),
        ];
        Shape.SetPolygon(corners);
    }
}
