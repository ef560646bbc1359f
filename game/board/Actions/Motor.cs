using Engine.Physics;
using Microsoft.Xna.Framework;

namespace Quorvex.Actions;

/// <summary>
/// Slides its cell back and forth along its row or column: each leg starts from rest, speeds up gently toward a
/// target speed drawn for that leg, and turns round at the end of its range. Thrusters show on the trailing end.
/// A cell moving down that comes within half a slot of the failure line loses the play.
/// </summary>
public sealed partial class Motor : Action
{
    public const float ACCELERATION = 0.2f;
    public const float FAILURE_RAY_LENGTH = 0.5f;

    /// <summary>A cell that comes down to exactly half a slot above the line touches it; rounding must not decide that.</summary>
    private const float FAILURE_RAY_SLACK = 1e-3f;

    public Direction m_direction = Direction.Horizontal;
    public int m_range = 2;
    public bool m_startToRightOrDown = true;
    public float m_minSpeed = 1f;
    public float m_maxSpeed = 1f;
    public SceneObject? m_engineUpOrLeft;
    public SceneObject? m_engineDownOrRight;

    private float m_dstSpeed;
    private float m_curSpeed;
    private Transform? m_transform;
    private Vector3 m_initDirection = Vector3.UnitX;
    private Vector3 m_curDirection;
    private Vector3 m_movePosition;
    private bool m_isActive;
    private bool m_rightOrDown;
    private float m_rangeMin;
    private float m_rangeMax;
    private bool m_storedRightOrDown;
    private float m_storedDstSpeed;
    private float m_storedCurSpeed;
    private Vector3 m_storedDirection;
    private Vector3 m_storedMovePosition;

    public bool IsMoving => m_isActive;

    public bool IsRightOrDown => m_rightOrDown;

    public float CurrentSpeed => m_curSpeed;

    public float TargetSpeed => m_dstSpeed;

    /// <summary>Offset from home along the board.</summary>
    public Vector3 Offset => m_movePosition;

    public Vector3 CurrentDirection => m_curDirection;

    public float RangeMin => m_rangeMin;

    public float RangeMax => m_rangeMax;

    /// <summary>Where the cell was last placed on the board, its offsets measured from there.</summary>
    public Vector3 Home => m_deployedPosition;

    private bool IsVertical => m_direction is Direction.Vertical or Direction.OnewayVertical;

    public override void Initialize(Cell owner)
    {
        base.Initialize(owner);
        m_transform = Transform;
        if (IsVertical)
        {
            m_initDirection = m_startToRightOrDown ? -Vector3.UnitY : Vector3.UnitY;
            if (m_range <= 0)
            {
                m_range = 1;
            }
        }
        else
        {
            m_initDirection = m_startToRightOrDown ? Vector3.UnitX : -Vector3.UnitX;
        }
        m_curDirection = m_initDirection;
        m_rightOrDown = m_startToRightOrDown;
        HideThrusters();
    }

    public void Move() => m_isActive = true;

    public void Stop() => m_isActive = false;

    public override void OnDeployed()
    {
        m_deployedPosition = (m_transform ?? Transform).LocalPosition;
        m_rangeMin = 0f;
        m_rangeMax = 0f;
        m_rightOrDown = m_startToRightOrDown;
        if (m_range > 0)
        {
            switch (m_direction)
            {
                case Direction.Horizontal:
                case Direction.Vertical:
                    m_rangeMin = -m_range;
                    m_rangeMax = m_range;
                    break;
                case Direction.OnewayHorizontal:
                    m_rangeMin = m_startToRightOrDown ? 0f : -m_range;
                    m_rangeMax = m_startToRightOrDown ? m_range : 0f;
                    break;
                case Direction.OnewayVertical:
                    m_rangeMin = m_startToRightOrDown ? -m_range : 0f;
                    m_rangeMax = m_startToRightOrDown ? 0f : m_range;
                    break;
            }
        }
        DrawSpeed();
        m_movePosition = Vector3.Zero;
        m_curDirection = m_initDirection;
    }

    /// <summary>The rows scrolled: home is one slot lower.</summary>
    public override void OnScrollDown()
        => m_deployedPosition = new Vector3(m_deployedPosition.X, m_deployedPosition.Y - 1f, 0f);

    public override void StoreCurrentState()
    {
        m_storedRightOrDown = m_rightOrDown;
        m_storedDstSpeed = m_dstSpeed;
        m_storedCurSpeed = m_curSpeed;
        m_storedDirection = m_curDirection;
        m_storedMovePosition = m_movePosition;
    }

    public override void ResetoreState()
    {
        m_rightOrDown = m_storedRightOrDown;
        m_dstSpeed = m_storedDstSpeed;
        m_curSpeed = m_storedCurSpeed;
        m_curDirection = m_storedDirection;
        m_movePosition = m_storedMovePosition;
        // Back where the snapshot was, at once: the turn starts again from there even before the motor runs.
        (m_transform ?? Transform).LocalPosition = m_deployedPosition + m_movePosition;
        UpdateThrusters();
    }

    protected override void OnEnable() => UpdateThrusters();

    protected override void OnDisable()
    {
        m_isActive = false;
        HideThrusters();
    }

    /// <summary>On the physics clock: a cell stands where it would at any frame rate when a ball meets it.</summary>
    protected override void FixedUpdate()
    {
        // A slide of the whole cell (the scroll) owns the position until it ends.
        if (!m_isActive || (m_owner != null && m_owner.IsMoving))
        {
            return;
        }
        Step(Time.DeltaTime);
    }

    private void Step(float dt)
    {
        if (m_curSpeed < m_dstSpeed)
        {
            m_curSpeed = MathF.Min(m_curSpeed + dt * ACCELERATION, m_dstSpeed);
        }
        m_movePosition += m_curDirection * (m_curSpeed * dt);
        float along = IsVertical ? m_movePosition.Y : m_movePosition.X;
        bool atLimit = along <= m_rangeMin || along >= m_rangeMax;
        if (atLimit)
        {
            along = along <= m_rangeMin ? m_rangeMin : m_rangeMax;
            m_movePosition = IsVertical
                ? new Vector3(m_movePosition.X, along, 0f)
                : new Vector3(along, m_movePosition.Y, 0f);
        }
        var transform = m_transform ?? Transform;
        transform.LocalPosition = m_deployedPosition + m_movePosition;
        // Tested before the turn: a leg whose lowest point is the bottom row does reach the line.
        if (IsVertical && m_curDirection.Y < 0f && ReachesFailureLine(transform))
        {
            m_isActive = false;
            m_owner?.OnHitFailedLine();
            return;
        }
        if (atLimit)
        {
            TurnAround();
        }
    }

    private void TurnAround()
    {
        m_curDirection = -m_curDirection;
        m_rightOrDown = !m_rightOrDown;
        UpdateThrusters();
        DrawSpeed();
    }

    private void DrawSpeed()
    {
        m_dstSpeed = MathF.Abs(m_maxSpeed - m_minSpeed) < 1e-4f
            ? m_minSpeed
            : m_minSpeed + (m_maxSpeed - m_minSpeed) * (float)NextRandom();
        m_curSpeed = 0f;
    }

    private double NextRandom() => Random.NextDouble();

    private static bool ReachesFailureLine(Transform transform)
    {
        var position = transform.Position;
        int layer = ContentConfigure.IsValidInstance ? ContentConfigure.Instance!.m_bottomLayer : BoardLayers.BOTTOM;
        // Half a slot, measured in the board's scale like every other board distance.
        float length = (FAILURE_RAY_LENGTH + FAILURE_RAY_SLACK) * MathF.Abs(transform.LossyScale.Y);
        return Physics2D.Raycast(new Vector2(position.X, position.Y), -Vector2.UnitY, length, 1 << layer, out _);
    }

    private void UpdateThrusters()
    {
        if (!Enabled)
        {
            HideThrusters();
            return;
        }
        m_engineUpOrLeft?.SetActive(m_rightOrDown);
        m_engineDownOrRight?.SetActive(!m_rightOrDown);
    }

    private void HideThrusters()
    {
        m_engineUpOrLeft?.SetActive(false);
        m_engineDownOrRight?.SetActive(false);
    }
}
