namespace Quorvex.Actions;

/// <summary>Spins a part of its cell about the view axis while the cell is in play, from upright each time it starts.</summary>
public sealed partial class Rotator : Action
{
    public Transform? m_rotateAnchor;
    public float m_speed = 1f;
    public Direction m_direction = Direction.Random;

    private Transform? m_transform;
    private float m_angle;
    private float m_dirFactor = 1f;
    private float m_storedAngle;

    /// <summary>Degrees turned counter-clockwise since the rotator started.</summary>
    public float Angle => m_angle;

    /// <summary>+1 counter-clockwise, −1 clockwise.</summary>
    public float DirectionFactor => m_dirFactor;

    public Transform Spun => m_transform ??= m_rotateAnchor ?? Transform;

    public override void StoreCurrentState() => m_storedAngle = m_angle;

    public override void ResetoreState()
    {
        m_angle = m_storedAngle;
        Spun.Angle = m_angle;
    }

    protected override void OnEnable()
    {
        m_angle = 0f;
        m_dirFactor = m_direction switch
        {
            Direction.CCW => 1f,
            Direction.CW => -1f,
            _ => NextPercent() <= 50 ? 1f : -1f,
        };
        Spun.Angle = m_angle;
    }

    /// <summary>On the physics clock, as the balls that meet the blade are.</summary>
    protected override void FixedUpdate()
    {
        m_angle += Time.DeltaTime * m_speed * m_dirFactor;
        Spun.Angle = m_angle;
    }

    private int NextPercent() => Random.Next(100);
}
