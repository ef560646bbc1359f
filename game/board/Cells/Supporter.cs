using Engine.Physics;

namespace Quorvex;

/// <summary>
/// A cell balls pass through (a pickup, a warp gate): a ball entering it triggers it. It leaves the board when
/// triggered, at once with <see cref="m_immediatelyExtinction"/>, otherwise at the end of the turn.
/// </summary>
public partial class Supporter : Cell, ITriggerListener
{
    public bool m_immediatelyExtinction;

    protected bool m_storedTriggered;

    /// <summary>A ball has passed through it since it was placed.</summary>
    public bool IsTriggered { get; set; }

    /// <summary>The exit side of a warp gate.</summary>
    public bool IsWarpExit
    {
        get
        {
            for (int i = 0; i < m_functions.Length; i++)
            {
                if (m_functions[i].IsWarpExit)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>A flying ball entered the trigger area.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (!IsActive)
        {
            return;
        }
        var ball = other.SceneObject.GetComponent<Ball>();
        if (ball != null && ball.IsActive)
        {
            OnTrigger(ball);
        }
    }

    public override void OnTrigger(Ball ball)
    {
        base.OnTrigger(ball);
        ActivateHitFx(true);
        if (IsTriggered)
        {
            return;
        }
        IsTriggered = true;
        if (m_immediatelyExtinction)
        {
            OnDestroyed();
        }
    }

    public override void SetFieldPosition(int x, int y)
    {
        base.SetFieldPosition(x, y);
        IsTriggered = false;
    }

    public override void StoreCurrentState()
    {
        base.StoreCurrentState();
        m_storedTriggered = IsTriggered;
    }

    public override void ResetoreState()
    {
        base.ResetoreState();
        IsTriggered = m_storedTriggered;
    }
}
