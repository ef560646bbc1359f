using Engine.Physics;
using Microsoft.Xna.Framework;

namespace Quorvex.Functions;

/// <summary>
/// Sends a passing ball off in a new direction from the shifter's rim: the reference direction (with a random
/// spread when <see cref="m_random"/> is set), or any direction at all without a reference.
/// </summary>
public sealed class Shifter : Function
{
    public bool m_random;
    public float m_spreadRange = 80f;
    public Transform? m_refDirection;

    private float m_colliderRadius;

    public override void Initialize(Cell owner)
    {
        base.Initialize(owner);
        var collider = owner.SceneObject.GetComponent<CircleCollider>();
        m_colliderRadius = collider != null ? collider.Radius : 0f;
    }

    /// <summary>The heading a ball leaves with, before the ball's own near-axis nudge.</summary>
    public float PickAngle(Random random)
    {
        if (m_refDirection == null)
        {
            return (float)random.NextDouble() * 360f;
        }
        float angle = m_refDirection.Angle;
        if (m_random)
        {
            angle += m_spreadRange * ((float)random.NextDouble() * 2f - 1f);
        }
        return angle;
    }

    public override void OnTrigger(BrickPlayBoard playBoard, Ball ball)
    {
        var centre = m_owner != null ? m_owner.Transform.Position : Transform.Position;
        ball.Transform.Position = centre;
        ball.SetDirection(PickAngle(playBoard.Random));
        // The rim in the world: the collider's radius grows with the board's scale.
        float rim = m_colliderRadius * UnitLength;
        var heading = Ball.HeadingDirection(ball.Transform.Angle);
        ball.Transform.Position = centre + new Vector3(heading * rim, 0f);
    }
}
