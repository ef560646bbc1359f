/*
 * Checks the state machine through PhaseMachine, whose enter and leave callbacks write to the
 * shared Journal. The constructor clears the Journal and puts a machine on an object named
 * "board". Tests then drive it with SetState and the state stack, advance the Host where time
 * matters, and compare the Journal, the captured log and the recorded state times. A null result
 * from SetState stands for a refused switch.
 */
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Framework;

public sealed class StateMachineTests : SceneTest
{
    private readonly PhaseMachine m_machine;

    public StateMachineTests()
    {
        // The Journal is static, so entries written by an earlier test would otherwise show up in
        // the exact list comparisons below.
        Journal.Clear();
        m_machine = new SceneObject("board").AddComponent<PhaseMachine>();
    }

    [Fact]
    public void SwitchingLeavesTheOldStateAndEntersTheNewOne()
    {
        // Nothing is entered on creation: the name is null until the first SetState.
        Assert.Null(m_machine.CurStateName);

        var ready = m_machine.SetState(PhaseMachine.STATE_READY);
        var start = m_machine.SetState(PhaseMachine.STATE_START);

        Assert.Equal(PhaseMachine.STATE_READY, ready!.Name);
        Assert.Same(m_machine.CurState, start);
        // The old state is left before the new one is entered, and the first switch writes no
        // leave entry because there was nothing to leave.
        Assert.Equal(["enter ready", "leave ready", "enter start"], Journal.Entries);
        Assert.True(m_machine.IsState(PhaseMachine.STATE_START));
    }

    [Fact]
    public void AnEnterCallbackMaySwitchAgainAndTheOuterCallReturnsTheFinalState()
    {
        // SkipReady makes the enter callback of ready switch on to start, so the second SetState
        // runs nested inside the first.
        m_machine.SkipReady = true;

        var result = m_machine.SetState(PhaseMachine.STATE_READY);

        // The nested switch is complete by the time the outer call returns, so the outer result is
        // start, not the ready that was asked for.
        Assert.Equal(PhaseMachine.STATE_START, result!.Name);
        Assert.Equal(PhaseMachine.STATE_START, m_machine.CurStateName);
        Assert.Equal(["enter ready", "leave ready", "enter start"], Journal.Entries);
    }

    [Fact]
    public void SettingTheCurrentStateAgainIsRefusedAndItsTimeKeepsRunning()
    {
        using var log = new LogCapture();
        m_machine.SetState(PhaseMachine.STATE_READY);
        Host.StepFrames(6);
        // Six frames at 60 Hz are 0.1 s, so the time is already above zero and a reset by the
        // refused call would show.
        double before = m_machine.CurState!.m_stateTime;

        Assert.Null(m_machine.SetState(PhaseMachine.STATE_READY));
        Host.StepFrames(6);

        // A refused switch runs neither callback, so the single enter entry is still alone.
        Assert.Equal(["enter ready"], Journal.Entries);
        Assert.True(m_machine.CurState.m_stateTime > before);
        Assert.True(log.Contains(LogLevel.Warning, "[board] Already set start - ready"));
    }

    [Fact]
    public void AnUnknownStateIsRefusedAndNothingChanges()
    {
        using var log = new LogCapture();
        m_machine.SetState(PhaseMachine.STATE_READY);

        Assert.Null(m_machine.SetState("nowhere"));

        Assert.Equal(PhaseMachine.STATE_READY, m_machine.CurStateName);
        Assert.True(log.Contains(LogLevel.Warning, "[board] Not registered state - nowhere"));
        Assert.True(log.Contains(LogLevel.Info, "[board] Set state: ready"));
    }

    [Fact]
    public void CreationRunsTheInitializationHooksOnce()
    {
        using var log = new LogCapture();

        var machine = new SceneObject("launcher").AddComponent<PhaseMachine>();

        // AddComponent alone brings up this line, before any SetState call, and exactly one line
        // may contain it.
        Assert.Equal(1, log.Lines.Count(l => l.Line.Contains("PreInitialize state machine.", StringComparison.Ordinal)));
        Assert.NotNull(machine.SetState(PhaseMachine.STATE_END));
    }

    [Fact]
    public void TheUpdateCallbackSeesTheTimeSinceEnteringInPhysicsSteps()
    {
        m_machine.SetState(PhaseMachine.STATE_READY);

        // 0.3 s of frames at 60 Hz are 15 physics steps of 0.02 s.
        Host.StepFrames(18);

        Assert.Equal(15, m_machine.ReadyTimes.Count);
        Assert.Equal(0.3, m_machine.ReadyTimes[^1], 5);
        for (int i = 0; i < m_machine.ReadyTimes.Count; i++)
        {
            // The first callback sees 0.02 rather than 0, so the step is added to the state time
            // before the callback runs.
            Assert.Equal(0.02 * (i + 1), m_machine.ReadyTimes[i], 5);
        }
    }

    [Fact]
    public void AnUpdateCallbackCanMoveOnPastAThreshold()
    {
        m_machine.LeaveReadyAfter = 0.5;
        m_machine.SetState(PhaseMachine.STATE_READY);

        Host.StepSeconds(1);

        Assert.Equal(PhaseMachine.STATE_START, m_machine.CurStateName);
        // The last entry is the one that triggered the switch. The 0.5 threshold is met at step
        // 25, or at step 26 (0.52) if rounding leaves the sum just short.
        Assert.InRange(m_machine.ReadyTimes[^1], 0.5, 0.53);
    }

    [Fact]
    public void StateTimeIsPhysicsTimeSoItStopsWhileTheGameIsPaused()
    {
        m_machine.SetState(PhaseMachine.STATE_READY);
        Host.StepFrames(6);
        int steps = m_machine.ReadyTimes.Count;

        // With a time scale of zero no physics steps run, however many frames pass, so the update
        // callback is not called.
        Time.TimeScale = 0f;
        Host.StepFrames(60);

        Assert.Equal(steps, m_machine.ReadyTimes.Count);
    }

    [Fact]
    public void DisablingDropsTheStateWithoutLeavingItButKeepsItsName()
    {
        m_machine.SetState(PhaseMachine.STATE_READY);

        m_machine.Enabled = false;

        // Disabling clears the current state, while IsState still answers from the remembered
        // name. No leave callback runs, so cleanup placed there is skipped on this path.
        Assert.Null(m_machine.CurStateName);
        Assert.True(m_machine.IsState(PhaseMachine.STATE_READY));
        Assert.Equal(["enter ready"], Journal.Entries);

        m_machine.Enabled = true;
        m_machine.SetState(PhaseMachine.STATE_READY);
        // The remembered name does not make the machine refuse ready as already set: it is entered
        // a second time.
        Assert.Equal(["enter ready", "enter ready"], Journal.Entries);
    }

    [Fact]
    public void SavedStatesComeBackInStackOrder()
    {
        // Popping with nothing saved is allowed and leaves the machine without a state.
        m_machine.PopState();
        Assert.Null(m_machine.CurState);

        m_machine.SetState(PhaseMachine.STATE_READY);
        m_machine.PushState();
        m_machine.SetState(PhaseMachine.STATE_START);
        m_machine.PushState();
        m_machine.SetState(PhaseMachine.STATE_END);

        m_machine.PopState();
        // Ready and then start were saved, so the pops give start first and ready second. End was
        // never pushed and is simply replaced.
        Assert.Equal(PhaseMachine.STATE_START, m_machine.CurStateName);
        m_machine.PopState();
        Assert.Equal(PhaseMachine.STATE_READY, m_machine.CurStateName);
        m_machine.PushState();
        m_machine.ClearStack();
        m_machine.PopState();
        Assert.Equal(PhaseMachine.STATE_READY, m_machine.CurStateName);
    }

    [Fact]
    public void RegisteringTwiceAndRemovingFollowTheirRules()
    {
        // Ready is registered by the machine itself, so adding it again is refused with null.
        Assert.Null(m_machine.AddState(PhaseMachine.STATE_READY));
        Assert.False(m_machine.RemoveState("nowhere"));
        m_machine.SetState(PhaseMachine.STATE_START);

        Assert.True(m_machine.RemoveState(PhaseMachine.STATE_START));

        Assert.Null(m_machine.CurState);
        // Removing the current state leaves it properly first, and only then is the machine
        // without a state.
        Assert.Equal(["enter start", "leave start"], Journal.Entries);
        Assert.Null(m_machine.SetState(PhaseMachine.STATE_START));
        // The name is free again after removal, so registering it succeeds this time.
        Assert.NotNull(m_machine.AddState(PhaseMachine.STATE_START));
    }

    [Fact]
    public void ResetStateTimeRestartsTheCount()
    {
        m_machine.SetState(PhaseMachine.STATE_READY);
        Host.StepFrames(30);

        m_machine.ResetStateTime();
        Host.StepFrames(6);

        // The 0.5 s before the reset is dropped. Only the last six frames count: five physics
        // steps of 0.02 s.
        Assert.Equal(0.1, m_machine.CurState!.m_stateTime, 5);
    }
}
