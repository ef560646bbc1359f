/*
 * Checks which clock drives a tweener: scaled frame time, unscaled frame time or physics steps.
 * Probe starts a two-second run with the chosen flags. The tests then change Time.TimeScale,
 * advance the Host and compare TweenFactor.
 */
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Framework;

public sealed class TweenerClockTests : SceneTest
{
    private static ProbeTweener Probe(bool unscaled = false, bool fixedStep = false)
    {
        var probe = new SceneObject("probe").AddComponent<ProbeTweener>();
        probe.m_ignoreTimeScale = unscaled;
        probe.m_useFixedUpdate = fixedStep;
        probe.m_duration = 2f;
        probe.PlayForward();
        return probe;
    }

    [Fact]
    public void APausedGameStopsScaledTweenersButNotUnscaledOnes()
    {
        var scaled = Probe();
        var unscaled = Probe(unscaled: true);
        Host.StepFrames(30);
        float scaledBefore = scaled.TweenFactor;

        Time.TimeScale = 0f;
        Host.StepFrames(30);

        Assert.Equal(scaledBefore, scaled.TweenFactor);
        // Sixty frames are 1 s of the 2 s run, so 0.5. The upper bound leaves room for one extra
        // advance of 1/60 s on the first frame (about 0.508).
        Assert.InRange(unscaled.TweenFactor, 0.5f, 0.52f);
    }

    [Fact]
    public void AFixedStepTweenerAdvancesWithThePhysicsSteps()
    {
        var probe = Probe(fixedStep: true);

        // 0.5 s at 60 Hz: 25 steps of 0.02 s, so a two-second run is a quarter through.
        Host.StepFrames(30);

        Assert.Equal(0.25f, probe.TweenFactor, 4);
        Time.TimeScale = 0f;
        Host.StepFrames(30);
        Assert.Equal(0.25f, probe.TweenFactor, 4);
    }

    [Fact]
    public void AFixedStepTweenerIgnoresTheUnscaledFlag()
    {
        var probe = Probe(unscaled: true, fixedStep: true);
        Time.TimeScale = 0f;

        Host.StepFrames(30);

        // The fixed step wins over the unscaled flag: no physics steps run at time scale zero, so
        // the factor stays at 0.
        Assert.Equal(0f, probe.TweenFactor);
    }

    [Fact]
    public void AScaledDelayWaitsInScaledTime()
    {
        var probe = new SceneObject("probe").AddComponent<ProbeTweener>();
        probe.m_delay = 0.5f;
        probe.PlayForward();
        Time.TimeScale = 0.5f;

        // At half speed 0.9 s counts as 0.45 s, still inside the 0.5 s delay. The next 0.2 s
        // brings it to 0.55 s.
        Host.StepSeconds(0.9);
        Assert.Equal(0f, probe.TweenFactor);

        Host.StepSeconds(0.2);
        Assert.True(probe.TweenFactor > 0f);
    }
}
