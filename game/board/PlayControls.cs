namespace Quorvex;

/// <summary>
/// The one way the player's actions reach a play. The screens and the built-in player ask here; the request takes
/// effect at the start of the next physics step and is written down with that step, so a play is its seed and this
/// list, whatever the frame rate. While a replay runs, its list drives the play and live requests are ignored.
/// </summary>
public sealed class PlayControls
{
    private readonly BrickPlayBoard m_board;
    // Room for a long play's record and a step's requests from the start: a list growing mid-turn is garbage.
    private readonly List<PlayCommand> m_recorded = new(RECORD_ROOM);
    private readonly List<PlayCommandKind> m_pending = new(8);
    private readonly List<float> m_pendingAngles = new(8);
    private IReadOnlyList<PlayCommand>? m_script;
    private int m_scriptIndex;

    /// <summary>Actions a play is expected to hold at most (a fire and a speed-up a turn over a long classic play).</summary>
    private const int RECORD_ROOM = 1024;

    internal PlayControls(BrickPlayBoard board) => m_board = board;

    /// <summary>Physics steps since the play was prepared.</summary>
    public int Step { get; private set; }

    /// <summary>What the player did in this play so far, in order.</summary>
    public IReadOnlyList<PlayCommand> Recorded => m_recorded;

    /// <summary>A replay drives this play.</summary>
    public bool IsReplaying => m_script != null;

    /// <summary>The replay still holds a continue to take (the play does not wait for the player's answer).</summary>
    public bool ReplayContinues
    {
        get
        {
            for (int i = m_scriptIndex; m_script != null && i < m_script.Count; i++)
            {
                if (m_script[i].Kind == PlayCommandKind.Continue)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public void Fire(float angle) => Request(PlayCommandKind.Fire, angle);

    public void Recall() => Request(PlayCommandKind.Recall);

    public void SpeedUp() => Request(PlayCommandKind.SpeedUp);

    public void AddBall() => Request(PlayCommandKind.AddBall);

    public void Reset() => Request(PlayCommandKind.Reset);

    public void Skill() => Request(PlayCommandKind.Skill);

    public void Continue() => Request(PlayCommandKind.Continue);

    /// <summary>The next plays of this board follow the list (none: the player's own).</summary>
    public void Play(IReadOnlyList<PlayCommand>? script)
    {
        m_script = script;
        m_scriptIndex = 0;
    }

    /// <summary>A new play begins: nothing recorded, nothing waiting, the replay from its start.</summary>
    internal void Restart()
    {
        Step = 0;
        m_recorded.Clear();
        m_pending.Clear();
        m_pendingAngles.Clear();
        m_scriptIndex = 0;
    }

    /// <summary>Counts the step and applies what is due in it: the replay's entries of this step, or the player's requests.</summary>
    internal void ApplyDue()
    {
        Step++;
        if (m_script != null)
        {
            while (m_scriptIndex < m_script.Count && m_script[m_scriptIndex].Step <= Step)
            {
                var command = m_script[m_scriptIndex++];
                Apply(command.Kind, command.Angle);
            }
            return;
        }
        for (int i = 0; i < m_pending.Count; i++)
        {
            Apply(m_pending[i], m_pendingAngles[i]);
        }
        m_pending.Clear();
        m_pendingAngles.Clear();
    }

    private void Request(PlayCommandKind kind, float angle = 0f)
    {
        if (m_script != null)
        {
            return;
        }
        m_pending.Add(kind);
        m_pendingAngles.Add(angle);
    }

    private void Apply(PlayCommandKind kind, float angle)
    {
        var launcher = m_board.m_launcher;
        bool done = kind switch
        {
            PlayCommandKind.Fire => launcher != null && launcher.Fire(angle),
            PlayCommandKind.Recall => launcher != null && launcher.IsState(Launcher.STATE_LAUNCHING) | launcher.IsState(Launcher.STATE_RECOVERY)
                && Recall(launcher),
            PlayCommandKind.SpeedUp => launcher != null && launcher.SpeedUp(),
            PlayCommandKind.AddBall => m_board.AddAddTemporaryBall(),
            PlayCommandKind.Reset => m_board.ResetPhase(),
            PlayCommandKind.Skill => m_board.SpaceShip != null && m_board.SpaceShip.ActivateSkill(),
            PlayCommandKind.Continue => m_board.Remove3Lines(),
            _ => false,
        };
        // Only what changed the play is kept: a replay of a refused request would be refused again anyway.
        if (done && m_script == null)
        {
            m_recorded.Add(new PlayCommand(Step, kind, angle));
        }
    }

    private static bool Recall(Launcher launcher)
    {
        launcher.ForceRecovery(false);
        return true;
    }
}
