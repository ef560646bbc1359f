/*
 * Follows whole runs of a tweener: start, direction, loop style, delay, finish and listeners.
 * ProbeTweener records every sample as a pair of factor and finished flag. Tests compare those
 * pairs with TweenFactor, because the two can differ: the raw factor may leave the range 0 to 1
 * while the sample stays inside it.
 */
using Quorvex.Tests.TestSupport;
using Zef.Tween;

namespace Quorvex.Tests.Framework;

/// <summary>Four frames a second, so one frame moves a one-second tweener by exactly 0.25.</summary>
public sealed class TweenerPlaybackTests : SceneTest
{
    private readonly ProbeTweener m_probe;

    public TweenerPlaybackTests()
        : base(4)
    {
        m_probe = new SceneObject("panel").AddComponent<ProbeTweener>();
    }

    private float[] FactorsOverFrames(int frames)
    {
        // Reads the factor after each frame and resets nothing, so a second call carries on with
        // the same run.
        var factors = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            Host.StepFrame();
            factors[i] = m_probe.TweenFactor;
        }
        return factors;
    }

    [Fact]
    public void ATweenerIsIdleUntilPlayedUnlessItPlaysAtStart()
    {
        Assert.False(m_probe.Enabled);
        Host.StepFrames(4);
        Assert.Empty(m_probe.Samples);

        // The flag is set in the template's setup, so it is in place before the instance's first
        // frame.
        var auto = SceneObject.Instantiate(new Template("auto", o => o.AddComponent<ProbeTweener>().m_playAtStart = true))
            .GetComponent<ProbeTweener>()!;
        Host.StepFrame();

        Assert.True(auto.Enabled);
        Assert.Equal((0f, false), auto.Samples[0]);
        Assert.Equal(0.25f, auto.TweenFactor);
    }

    [Fact]
    public void AForwardRunSamplesZeroFirstAndEndsWithExactlyOneFinished()
    {
        bool? enabledWhenNotified = null;
        m_probe.AddOnFinished(() => enabledWhenNotified = m_probe.Enabled);
        // One advance is 0.25 / 0.6, about 0.417, so the third reaches 1.25. The run has to be cut
        // back to end on exactly 1.
        m_probe.m_duration = 0.6f;

        m_probe.PlayForward();
        // PlayForward samples the start value itself, before any frame has run.
        Assert.Equal([(0f, false), (0f, false)], m_probe.Samples);
        Host.StepFrames(4);

        Assert.Equal((1f, true), m_probe.Last);
        Assert.Single(m_probe.Samples, s => s.Finished);
        Assert.False(m_probe.Enabled);
        // The tweener disables itself before it notifies. The variable starts as null, so a
        // listener that was never called fails this check too.
        Assert.False(enabledWhenNotified);
    }

    [Fact]
    public void AReverseRunStartsAtOneAndEndsWithExactlyZeroFinished()
    {
        m_probe.PlayReverse();
        // A reverse run on a fresh tweener jumps to the far end first instead of starting at the
        // current 0.
        Assert.Equal((1f, false), m_probe.Samples[0]);
        Assert.Equal(Tweener.PlayDirection.Reverse, m_probe.direction);

        Host.StepFrames(4);

        Assert.Equal((0f, true), m_probe.Last);
        Assert.False(m_probe.Enabled);
    }

    [Fact]
    public void PingPongReflectsAtBothEndsAndTurnsAround()
    {
        m_probe.m_loopStyle = Tweener.LoopStyle.PingPong;
        m_probe.PlayForward();

        // The first frame advances twice: once at the first-frame hook and once in the frame update.
        float[] factors = FactorsOverFrames(4);
        // Reaching exactly 1 does not turn the run yet. The next advance goes to 1.25 and is
        // reflected to 0.75, and that is when the direction changes.
        Assert.Equal([0.5f, 0.75f, 1f, 0.75f], factors);
        Assert.Equal(Tweener.PlayDirection.Reverse, m_probe.direction);

        Assert.Equal([0.5f, 0.25f, 0f, 0.25f], FactorsOverFrames(4));
        Assert.Equal(Tweener.PlayDirection.Forward, m_probe.direction);
        Assert.True(m_probe.Enabled);
        Assert.DoesNotContain(m_probe.Samples, s => s.Finished);
    }

    [Fact]
    public void LoopWrapsForwardButAReversedLoopStaysAtItsStart()
    {
        m_probe.m_loopStyle = Tweener.LoopStyle.Loop;
        m_probe.m_duration = 0.8f;
        m_probe.PlayForward();
        float[] forward = FactorsOverFrames(4);
        // One advance is 0.25 / 0.8 = 0.3125. Two give 0.625, the next 0.9375, and 1.25 wraps to
        // 0.25, keeping the excess.
        Assert.Equal([0.625f, 0.9375f, 0.25f, 0.5625f], forward);

        m_probe.PlayReverse();
        Host.StepFrames(12);

        Assert.True(m_probe.Enabled);
        // A reversed loop is not wrapped: the raw factor runs on below zero, the samples stay at
        // 0, and the run never counts as finished.
        Assert.True(m_probe.TweenFactor < 0f);
        Assert.Equal((0f, false), m_probe.Last);
    }

    [Fact]
    public void AZeroDurationRunJumpsToItsEndOnItsFirstAdvance()
    {
        m_probe.m_duration = 0f;
        m_probe.PlayForward();
        // The finishing sample comes from within PlayForward, without a frame.
        Assert.Equal((1f, true), m_probe.Last);
        Assert.False(m_probe.Enabled);

        m_probe.PlayReverse();
        Assert.Equal((0f, true), m_probe.Last);
        Assert.Equal(Tweener.PlayDirection.Reverse, m_probe.direction);
    }

    [Fact]
    public void AZeroDurationRunWaitsForItsDelay()
    {
        m_probe.m_duration = 0f;
        m_probe.m_delay = 0.5f;
        m_probe.PlayForward();
        // The 0.5 s delay is two frames long, so the first must not finish the run and the second
        // must.
        Host.StepFrame();
        Assert.DoesNotContain(m_probe.Samples, s => s.Finished);

        Host.StepFrame();

        Assert.Equal((1f, true), m_probe.Last);
    }

    [Fact]
    public void IgnoringTheDelayAtReverseStartsReverseRunsAtOnce()
    {
        m_probe.m_delay = 1f;
        m_probe.m_ignoreDelayAtReverse = true;

        m_probe.PlayReverse();
        Host.StepFrame();
        Assert.True(m_probe.TweenFactor < 1f);

        m_probe.PlayForward();
        // The forward run does wait for its 1 s, which is four frames. The zeros also show that
        // PlayForward starts over from 0 and not from where the reverse run stood.
        Assert.Equal([0f, 0f, 0f], FactorsOverFrames(3));
        Assert.Equal([0.25f], FactorsOverFrames(1));
    }

    [Fact]
    public void ToggleReversesFromWhereItIsOrPlaysForwardFromTheStart()
    {
        m_probe.Toggle();
        Assert.True(m_probe.Enabled);
        Assert.Equal(Tweener.PlayDirection.Forward, m_probe.direction);
        Host.StepFrames(2);
        float reached = m_probe.TweenFactor;
        Assert.True(reached > 0f);

        m_probe.Toggle();

        Assert.Equal(Tweener.PlayDirection.Reverse, m_probe.direction);
        Assert.Equal(reached, m_probe.TweenFactor);
        Host.StepFrame();
        // The first-frame hook has already run, so this frame advances only once.
        Assert.Equal(reached - 0.25f, m_probe.TweenFactor);
    }

    [Fact]
    public void AFinishListenerMayRestartTheTweenerAndListenersCanBeRemoved()
    {
        int finishes = 0;
        Tweener.finishedCallback counter = () => finishes++;
        m_probe.AddOnFinished(counter);
        m_probe.AddOnFinished(() =>
        {
            // Listeners run in the order they were added, so the counter is already 1 here after
            // the first run. The check also stops the second finish from starting a third run.
            if (finishes == 1)
            {
                m_probe.PlayForward();
            }
        });
        m_probe.m_duration = 0.5f;

        m_probe.PlayForward();
        Host.StepFrames(8);
        Assert.Equal(2, finishes);

        m_probe.RemoveOnFinished(counter);
        m_probe.PlayForward();
        Host.StepFrames(8);
        // The last run finishes without the counter. The restarting listener stays quiet as well,
        // since the count is still 2.
        Assert.Equal(2, finishes);
    }

    [Fact]
    public void TheFactorWrittenByCodeIsClampedAndNotSampled()
    {
        m_probe.TweenFactor = 1.7f;

        Assert.Equal(1f, m_probe.TweenFactor);
        Assert.Empty(m_probe.Samples);
    }
}
