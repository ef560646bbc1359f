/*
 * Checks the sequencer's queue of steps. After Run, a step that returns true lets the next one
 * start at once, while one that returns false holds the queue until its callback or OnEndProcess
 * is called. NewSequencer supplies an end callback that marks "end", and the steps add their own
 * marks, so a test steps the host and compares the recorded events. Steps are added before Run.
 */
using Quorvex.Tests.TestSupport;
using Zef;

namespace Quorvex.Tests.Framework;

public sealed class SequencerTests : SceneTest
{
    /// <summary>
    /// Events read as name@frame, with ":end" added in the end phase of a frame: "report@4" was
    /// marked in the update half of frame 4, "c@4:end" at its end, and "a@0" before any frame.
    /// </summary>
    private readonly FramePhases m_phases;

    public SequencerTests() => m_phases = new FramePhases(Host);

    private Sequencer NewSequencer()
    {
        var sequencer = new SceneObject("runner").AddComponent<Sequencer>();
        sequencer.Initialize(() => m_phases.Mark("end"));
        return sequencer;
    }

    /// <summary>
    /// The step ignores its callback and finishes by returning true.
    /// </summary>
    private Sequencer.Processor Immediate(string name) => (_, _) =>
    {
        m_phases.Mark(name);
        return true;
    };

    [Fact]
    public void StepsThatFinishAtOnceRunInOneFrameAndTheEndCallbackAtTheEndOfIt()
    {
        Host.StepFrame();
        var sequencer = NewSequencer();
        sequencer.AddProcessor(Immediate("a"));
        sequencer.AddProcessor(Immediate("b"));
        sequencer.AddProcessor(Immediate("c"));

        // Run works through all three steps before it returns, hence the same frame in their
        // marks. IsRunning is already false then, although the end callback is still to come in
        // the next end phase.
        sequencer.Run();
        Assert.Equal(["a@1:end", "b@1:end", "c@1:end"], m_phases.Events);
        Assert.False(sequencer.IsRunning);

        Host.StepFrame();
        Assert.Equal(["a@1:end", "b@1:end", "c@1:end", "end@2:end"], m_phases.Events);
    }

    [Fact]
    public void AStepThatFinishesLaterHoldsTheQueueUntilItsCallbackIsSeenAtTheEndOfAFrame()
    {
        Sequencer.NextTriggerCallback? pending = null;
        var sequencer = NewSequencer();
        sequencer.AddProcessor(Immediate("a"));
        sequencer.AddProcessor((_, next) =>
        {
            m_phases.Mark("wait");
            pending = next;
            return false;
        });
        sequencer.AddProcessor(Immediate("c"));
        sequencer.Run();
        // Three frames without a report leave the queue where it was, and they make the next frame
        // number 4, which the reporter below waits for.
        Host.StepFrames(3);
        Assert.Equal(["a@0", "wait@0"], m_phases.Events);

        // Reported during the update half of frame 4: the next step and the end run at the end of frame 4.
        var reporter = new SceneObject("reporter").AddComponent<ActionBehaviour>();
        reporter.OnUpdate = () =>
        {
            if (Time.FrameCount == 4)
            {
                m_phases.Mark("report");
                pending!();
            }
        };
        Host.StepFrame();
        Assert.Equal(["a@0", "wait@0", "report@4", "c@4:end", "end@4:end"], m_phases.Events);
        // Extra frames must add nothing: the end callback runs once.
        Host.StepFrames(2);
        Assert.Equal(5, m_phases.Events.Count);
    }

    [Fact]
    public void AStepThatCallsBackBeforeReturningFalseCausesNoWait()
    {
        Host.StepFrame();
        var sequencer = NewSequencer();
        sequencer.AddProcessor((_, next) =>
        {
            m_phases.Mark("early");
            // The early call is remembered, so the false that follows does not start a wait: "b"
            // still runs within the same Run call, in frame 1.
            next();
            return false;
        });
        sequencer.AddProcessor(Immediate("b"));

        sequencer.Run();
        Host.StepFrame();

        Assert.Equal(["early@1:end", "b@1:end", "end@2:end"], m_phases.Events);
    }

    [Fact]
    public void RunOnARunningSequencerChangesNothing()
    {
        int calls = 0;
        Sequencer.NextTriggerCallback? pending = null;
        var sequencer = NewSequencer();
        sequencer.AddProcessor((_, next) =>
        {
            calls++;
            pending = next;
            return false;
        });
        sequencer.AddProcessor(Immediate("b"));
        sequencer.Run();
        Host.StepFrame();

        // The first step is still waiting. A second Run must neither start it again, which would
        // raise calls to 2, nor skip ahead to "b".
        sequencer.Run();
        Host.StepFrame();

        Assert.Equal(1, calls);
        Assert.True(sequencer.IsRunning);
        Assert.Empty(m_phases.Events);
        pending!();
        Host.StepFrame();
        Assert.Equal(["b@3:end", "end@3:end"], m_phases.Events);
    }

    [Fact]
    public void ALateCallbackOfAnEarlierStepDoesNotFinishTheStepAfterIt()
    {
        Sequencer.NextTriggerCallback? first = null;
        Sequencer.NextTriggerCallback? second = null;
        var sequencer = NewSequencer();
        sequencer.AddProcessor((_, next) =>
        {
            first = next;
            // The step is finished by its return value, yet its callback is kept for a late call.
            return true;
        });
        sequencer.AddProcessor((_, next) =>
        {
            second = next;
            return false;
        });
        sequencer.Run();

        // Both steps have run by now and the second one is waiting. The late call belongs to the
        // first step, so it must not release the second; only that step's own callback does.
        first!();
        Host.StepFrames(2);
        Assert.True(sequencer.IsRunning);
        Assert.Empty(m_phases.Events);

        second!();
        Host.StepFrame();
        Assert.Equal(["end@3:end"], m_phases.Events);
    }

    [Fact]
    public void OnEndProcessFinishesTheCurrentStep()
    {
        var sequencer = NewSequencer();
        // The callback is thrown away, which leaves OnEndProcess as the only way to finish this
        // step.
        sequencer.AddProcessor((_, _) => false);
        sequencer.Run();
        Host.StepFrame();

        sequencer.OnEndProcess();
        Host.StepFrame();

        Assert.Equal(["end@2:end"], m_phases.Events);
    }

    [Fact]
    public void ACompletionReportedFromAWorkerThreadIsPickedUp()
    {
        var sequencer = NewSequencer();
        Task? worker = null;
        sequencer.AddProcessor((_, next) =>
        {
            // The callback is called on a pool thread, while the frames are stepped on the test's
            // thread.
            worker = Task.Run(() => next());
            return false;
        });
        sequencer.Run();

        // Headless frames take microseconds: wait for the worker itself rather than for a number of frames.
        Assert.True(SpinWait.SpinUntil(() => worker!.IsCompleted, TimeSpan.FromSeconds(30)));
        Assert.True(Host.StepUntil(() => m_phases.Events.Count == 1, 5));
        // Checks the phase rather than the frame number. The ":end" suffix shows that the queue
        // went on in a frame's end phase and not at the moment the worker called.
        Assert.EndsWith(":end", m_phases.Events[0], StringComparison.Ordinal);
    }

    [Fact]
    public void AStepWaitingOverTenSecondsIsReportedOnceAndTheQueueKeepsWaiting()
    {
        using var log = new LogCapture();
        var sequencer = NewSequencer();
        // A named method is passed because the warning quotes the step's method name, which is
        // checked below.
        sequencer.AddProcessor(SlowStep);
        sequencer.Run();

        // The waits add up to 9.9, 10.1 and 40.1 seconds: no warning before ten seconds, one just
        // after, and no repeat later.
        Host.StepSeconds(9.9);
        Assert.Equal(0, log.Count(LogLevel.Warning));
        Host.StepSeconds(0.2);
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(log.Contains(LogLevel.Warning, "- SlowStep"));
        Host.StepSeconds(30);

        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(sequencer.IsRunning);
        Assert.Empty(m_phases.Events);
    }

    [Fact]
    public void TheStallWarningCountsRealTimeSoAPausedGameStillGetsIt()
    {
        using var log = new LogCapture();
        var sequencer = NewSequencer();
        sequencer.AddProcessor(SlowStep);
        sequencer.Run();
        // Scaled time stands still from here on, so a warning after 10.5 seconds can only come
        // from unscaled time.
        Time.TimeScale = 0f;

        Host.StepSeconds(10.5);

        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    /// <summary>
    /// Neither finishes nor calls back, so the queue waits on it for good.
    /// </summary>
    private static bool SlowStep(Sequencer sequencer, Sequencer.NextTriggerCallback next) => false;
}
