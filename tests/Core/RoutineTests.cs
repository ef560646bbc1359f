/*
 * Pins down when routines resume, stop and report errors. Most tests start iterators on m_owner,
 * step Host, and compare m_trace, whose entries carry the frame number at which the iterator ran.
 * StartRoutine runs the body at once up to its first yield, so the first entry bears the current
 * frame, which is 0 before any step. Later entries depend on what was yielded: null, a Wait value,
 * a condition, another iterator or a running Routine. The host runs at 60 frames per second here.
 */
using System.Collections;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Core;

public sealed class RoutineTests : SceneTest
{
    private readonly RoutineHost m_owner;
    private readonly List<string> m_trace = [];

    public RoutineTests() => m_owner = new SceneObject("owner").AddComponent<RoutineHost>();

    /// <summary>
    /// Joins the text and the current frame, so r1@2 means that step r1 ran in frame 2.
    /// </summary>
    private void Mark(string what) => m_trace.Add($"{what}@{Time.FrameCount}");

    /// <summary>
    /// Yields null count times and so spans count + 1 steps: with count 3 it marks 0, 1 and 2 and
    /// then done, on four successive frames.
    /// </summary>
    private IEnumerator Frames(string name, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Mark(name + i);
            yield return null;
        }
        Mark(name + " done");
    }

    [Fact]
    public void YieldingNullResumesOnceOnEachFollowingFrame()
    {
        Host.StepFrame();
        var routine = m_owner.StartRoutine(Frames("r", 3));
        Assert.Equal(["r0@1"], m_trace);

        Host.StepFrames(3);
        Assert.Equal(["r0@1", "r1@2", "r2@3", "r done@4"], m_trace);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void ARoutineStartedInUpdateOrStartWaitsForTheNextFrame()
    {
        var starter = m_owner.SceneObject.AddComponent<ActionBehaviour>();
        starter.OnUpdate = self =>
        {
            // The first step runs inside Update of frame 1. The null wait must not be satisfied
            // later in that same frame, hence done at frame 2.
            self.StartRoutine(Frames("u", 1));
            self.OnUpdate = null;
        };
        Host.StepFrames(2);
        Assert.Equal(["u0@1", "u done@2"], m_trace);

        m_trace.Clear();
        // The same rule holds from LateUpdate: started in frame 3, finished in frame 4.
        new SceneObject("late").AddComponent<ActionBehaviour>().OnLateUpdate = self =>
        {
            self.StartRoutine(Frames("l", 1));
            self.OnLateUpdate = null;
        };
        Host.StepFrames(2);
        Assert.Equal(["l0@3", "l done@4"], m_trace);
    }

    [Fact]
    public void EndOfFrameWaitsResumeAfterRenderingOfTheSameFrame()
    {
        int renders = 0;
        Host.Render = () => renders++;
        IEnumerator Body()
        {
            // The render count tells the two halves of a frame apart: r0@1 is before the first
            // render and r1@1 after it, in the same frame.
            Mark($"begin r{renders}");
            yield return Wait.EndOfFrame;
            Mark($"end r{renders}");
            yield return null;
            Mark($"next r{renders}");
            yield return Wait.EndOfFrame;
            Mark($"end r{renders}");
        }
        var starter = m_owner.SceneObject.AddComponent<ActionBehaviour>();
        starter.OnUpdate = self =>
        {
            self.StartRoutine(Body());
            self.OnUpdate = null;
        };

        Host.StepFrames(3);
        Assert.Equal(["begin r0@1", "end r1@1", "next r1@2", "end r2@2"], m_trace);
    }

    [Fact]
    public void NestedRoutinesRunInlineAndTheOuterGoesOnWhenTheyEnd()
    {
        IEnumerator Outer()
        {
            Mark("outer");
            // Yielding an iterator runs its first step at once, so inner0 shares frame 1 with
            // outer. When it ends in frame 3, the outer goes on in that frame without losing one.
            yield return Frames("inner", 2);
            Mark("outer again");
            yield return null;
            Mark("outer done");
        }
        Host.StepFrame();
        m_owner.StartRoutine(Outer());
        Host.StepFrames(4);
        Assert.Equal(["outer@1", "inner0@1", "inner1@2", "inner done@3", "outer again@3", "outer done@4"], m_trace);
    }

    [Fact]
    public void ARoutineCanWaitForAnotherToFinish()
    {
        IEnumerator Waiter(Routine other)
        {
            Mark("waiting");
            // Waiting on a Routine handle observes a routine that runs by itself. The waiter
            // resumes in frame 4, the same frame in which slow finishes.
            yield return other;
            Mark($"resumed finished={other.IsFinished}");
        }
        Host.StepFrame();
        var slow = m_owner.StartRoutine(Frames("slow", 3));
        var waiter = m_owner.StartRoutine(Waiter(slow));
        Host.StepFrames(5);

        Assert.Equal(["slow0@1", "waiting@1", "slow1@2", "slow2@3", "slow done@4", "resumed finished=True@4"], m_trace);
        Assert.True(waiter.IsFinished);
    }

    [Fact]
    public void WaitUntilAndWaitWhileResumeOnTheFirstFrameTheConditionAllows()
    {
        bool open = false;
        IEnumerator Gate()
        {
            yield return new WaitUntil(() => open);
            Mark("opened");
            yield return new WaitWhile(() => open);
            Mark("closed");
        }
        m_owner.StartRoutine(Gate());
        Host.StepFrames(5);
        Assert.Empty(m_trace);

        // Five frames have passed, so the gate opens in frame 6. It then holds through frames 7
        // and 8 while open stays true, and closes in frame 9.
        open = true;
        Host.StepFrames(3);
        open = false;
        Host.StepFrame();
        Assert.Equal(["opened@6", "closed@9"], m_trace);
    }

    [Theory]
    [InlineData(1f, 1.0, 1.0)]
    [InlineData(2f, 0.5, 1.0)]
    [InlineData(0.5f, 2.0, 1.0)]
    public void ScaledWaitsFollowTheTimeScaleAndRealWaitsDoNot(float timeScale, double scaledSeconds, double realSeconds)
    {
        // At scale 2 one scaled second takes 0.5 real seconds, so frame 30 or 31 is expected; at
        // scale 0.5 it takes two, so frame 120 or 121. The real wait ends at frame 60 or 61 in all
        // three cases.
        Time.TimeScale = timeScale;
        int scaledFrame = 0;
        int realFrame = 0;
        IEnumerator Scaled()
        {
            yield return Wait.Seconds(1f);
            scaledFrame = Time.FrameCount;
        }
        IEnumerator Real()
        {
            yield return Wait.RealSeconds(1f);
            realFrame = Time.FrameCount;
        }
        m_owner.StartRoutine(Scaled());
        m_owner.StartRoutine(Real());
        // Three seconds leave room for the longest case, which needs two.
        Host.StepSeconds(3);

        // Resumed on the first frame at or after the time: at most one frame late, never early.
        Assert.InRange(scaledFrame, (int)(scaledSeconds * 60), (int)(scaledSeconds * 60) + 1);
        Assert.InRange(realFrame, (int)(realSeconds * 60), (int)(realSeconds * 60) + 1);
    }

    [Fact]
    public void AtTimeScaleZeroScaledWaitsHoldAndRealWaitsRun()
    {
        Time.TimeScale = 0f;
        bool scaledDone = false;
        bool realDone = false;
        int frames = 0;
        IEnumerator Scaled()
        {
            yield return Wait.Seconds(0.1f);
            scaledDone = true;
        }
        IEnumerator Real()
        {
            yield return Wait.RealSeconds(0.5f);
            realDone = true;
        }
        IEnumerator Frames()
        {
            while (true)
            {
                frames++;
                yield return null;
            }
        }
        m_owner.StartRoutine(Scaled());
        m_owner.StartRoutine(Real());
        m_owner.StartRoutine(Frames());
        Host.StepSeconds(2);

        Assert.False(scaledDone);
        Assert.True(realDone);
        // One pass runs inside StartRoutine and 120 follow in two seconds, so null waits go on at
        // time scale zero.
        Assert.Equal(121, frames);

        // The held wait is still alive and finishes once scaled time moves again.
        Time.TimeScale = 1f;
        Host.StepSeconds(0.2);
        Assert.True(scaledDone);
    }

    [Fact]
    public void DeactivatingTheObjectOrAParentStopsItsRoutinesForGood()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform).AddComponent<RoutineHost>();
        var own = m_owner.StartRoutine(Frames("own", 100));
        var childs = child.StartRoutine(Frames("child", 100));
        Host.StepFrame();

        // Stopping happens inside SetActive, with no further frame, and reaches the child's
        // routine through its parent. Reactivating does not revive either, so the trace ends at
        // frame 1.
        m_owner.SceneObject.SetActive(false);
        parent.SetActive(false);
        Assert.True(own.IsFinished);
        Assert.True(childs.IsFinished);
        m_owner.SceneObject.SetActive(true);
        parent.SetActive(true);
        Host.StepFrames(3);

        Assert.Equal(["own0@0", "child0@0", "own1@1", "child1@1"], m_trace);
        Assert.Equal(0, World.Routines.Count);
    }

    [Fact]
    public void DestroyingTheObjectStopsItsRoutinesAtTheEndOfTheFrame()
    {
        var routine = m_owner.StartRoutine(Frames("r", 100));
        // Destroy only marks the object: the routine still takes its step in frame 1 and is
        // stopped when that frame ends.
        SceneObject.Destroy(m_owner.SceneObject);
        Assert.False(routine.IsFinished);

        Host.StepFrames(3);
        Assert.True(routine.IsFinished);
        Assert.Equal(["r0@0", "r1@1"], m_trace);
    }

    [Fact]
    public void ARoutineMayEndByStoppingItself()
    {
        // A closing animation typically ends by switching its own object off, which stops the routine mid-step.
        IEnumerator FadeOut()
        {
            Mark("fade");
            yield return null;
            // Deactivation stops the very routine that is executing this line.
            m_owner.SceneObject.SetActive(false);
        }
        // The body needs its own handle, but StartRoutine returns it only after the first step has
        // run. The one-element array is filled in by then, and the leading yield keeps self[0]
        // from being read too early.
        IEnumerator Shrink(Routine[] self)
        {
            yield return null;
            m_owner.StopRoutine(self[0]);
            // Stopping does not interrupt the code already running, so this mark appears. The
            // iterator yielded next must not be started.
            Mark("after stop");
            yield return Frames("never", 1);
        }
        var fade = m_owner.StartRoutine(FadeOut());
        Host.StepFrames(2);
        Assert.True(fade.IsFinished);
        Assert.False(m_owner.SceneObject.ActiveSelf);

        m_owner.SceneObject.SetActive(true);
        var handle = new Routine[1];
        handle[0] = m_owner.StartRoutine(Shrink(handle));
        Host.StepFrames(3);
        Assert.True(handle[0].IsFinished);
        Assert.Equal(["fade@0", "after stop@3"], m_trace);
        Assert.Equal(0, World.Routines.Count);
    }

    [Fact]
    public void AConditionThatThrowsStopsOnlyItsRoutineAndIsReported()
    {
        // With rethrowing off, the world counts and logs the exception instead of letting it leave
        // StepFrames.
        World.RethrowExceptions = false;
        using var log = new LogCapture();
        IEnumerator Broken()
        {
            yield return new WaitUntil(() => throw new InvalidOperationException("target is gone"));
            Mark("never");
        }
        var broken = m_owner.StartRoutine(Broken());
        var healthy = m_owner.StartRoutine(Frames("ok", 2));

        Host.StepFrames(3);

        Assert.True(broken.IsFinished);
        Assert.True(healthy.IsFinished);
        Assert.Equal(["ok0@0", "ok1@1", "ok done@2"], m_trace);
        // A count of one after three frames shows that the failed condition is not evaluated
        // again.
        Assert.Equal(1, World.ExceptionCount);
        Assert.True(log.Contains(LogLevel.Error, "target is gone"));
    }

    [Fact]
    public void StartingOnAnInactiveObjectRunsNothing()
    {
        using var log = new LogCapture();
        m_owner.SceneObject.SetActive(false);
        bool ran = false;
        IEnumerator Body()
        {
            ran = true;
            yield return null;
        }

        // The handle comes back already finished and not even the first step runs. Activating the
        // object afterwards does not start it, and the warning names the object.
        var routine = m_owner.StartRoutine(Body());
        m_owner.SceneObject.SetActive(true);
        Host.StepFrames(2);

        Assert.True(routine.IsFinished);
        Assert.False(ran);
        Assert.True(log.Contains(LogLevel.Warning, "owner"));
    }

    [Fact]
    public void StoppingARoutineStopsTheRoutinesItIsInside()
    {
        IEnumerator Outer()
        {
            yield return Frames("inner", 100);
            Mark("outer after inner");
        }
        var outer = m_owner.StartRoutine(Outer());
        var other = m_owner.StartRoutine(Frames("other", 2));
        Host.StepFrame();

        // Stopping the outer handle ends the nested iterator with it, so inner goes no further
        // than frame 1, while other, on the same owner, runs to its end.
        m_owner.StopRoutine(outer);
        Host.StepFrames(3);

        Assert.True(outer.IsFinished);
        Assert.Equal(["inner0@0", "other0@0", "inner1@1", "other1@1", "other done@2"], m_trace);

        var a = m_owner.StartRoutine(Frames("a", 100));
        var b = m_owner.StartRoutine(Frames("b", 100));
        // Takes effect at once: both handles are finished and the world holds no routines before
        // another frame runs.
        m_owner.StopAllRoutines();
        Assert.True(a.IsFinished && b.IsFinished);
        Assert.Equal(0, World.Routines.Count);
    }

    [Fact]
    public void FixedStepWaitsResumeInTheNextFixedStep()
    {
        var steps = new List<long>();
        IEnumerator Physics()
        {
            for (int i = 0; i < 3; i++)
            {
                yield return Wait.FixedStep;
                Assert.True(Time.InFixedStep);
                steps.Add(World.FixedStepCount);
            }
        }
        // At 60 frames per second the first frame (1/60 s) holds no fixed step and the second holds one.
        m_owner.StartRoutine(Physics());
        Host.StepFrame();
        Assert.Empty(steps);
        Host.StepFrame();
        Assert.Equal([1L], steps);
        // With steps of 0.02 s, the second frame leaves about 0.0133 s over. Adding 1/60 s gives
        // 0.03 s in the third frame and about 0.0267 s in the fourth, one step each.
        Host.StepFrames(2);
        Assert.Equal([1L, 2L, 3L], steps);
    }

    [Fact]
    public void AFixedStepWaitFromFixedUpdateResumesAfterThatStepsPhysicsNotWithinFixedUpdate()
    {
        var seen = new List<string>();
        World.GetSystem<StepProbe>().Seen = seen;
        var body = m_owner.SceneObject.AddComponent<ActionBehaviour>();
        IEnumerator AfterStep()
        {
            seen.Add("yield " + World.FixedStepCount);
            yield return Wait.FixedStep;
            seen.Add("resumed " + World.FixedStepCount);
        }
        body.OnFixedUpdate = self =>
        {
            self.StartRoutine(AfterStep());
            // Starts a single routine, in the first fixed step only.
            self.OnFixedUpdate = null;
        };

        Host.StepFrames(4);
        // The wait begun in step 1 resumes in step 1, but after physics. Four frames at 60 per
        // second hold three steps, hence the last two entries.
        Assert.Equal(["yield 1", "physics 1", "resumed 1", "physics 2", "physics 3"], seen);
    }
}
