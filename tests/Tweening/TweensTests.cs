/*
 * Runs tweens on a headless host and checks where their targets stand after a known number of
 * frames. Each test starts tweens through the static Tweens class, steps the Host, then reads the
 * transform, the callbacks and the returned handle. Nothing moves until a frame is stepped, and at
 * 60 frames a second 30 frames are half a second. The later tests cover what the tweens share: the
 * runner object, reused slots, the active count and the pool.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Tweening;
using Microsoft.Xna.Framework;
using Quorvex.Tests.Framework;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Tweening;

public sealed class TweensTests : SceneTest
{
    private readonly SceneObject m_ship;

    /// <summary>
    /// The ship is made in the constructor body because a field initializer would run before the
    /// base constructor has made the Host.
    /// </summary>
    public TweensTests() => m_ship = new SceneObject("ship");

    [Fact]
    public void AMoveFollowsItsCurveAndEndsExactlyOnItsTargetWithOneCallback()
    {
        int completions = 0;
        var handle = Tweens.MoveLocalTo(m_ship.Transform, new Vector3(10, 0, 0), 1f)
            .SetEase(Ease.EaseOutCubic)
            .OnComplete(() => completions++);

        Host.StepFrames(30);
        // Half the duration has passed: 1 - 0.5^3 = 0.875 of the way to 10.
        Assert.Equal(8.75f, m_ship.Transform.LocalPosition.X, 2);
        Assert.True(handle.IsActive);

        // One frame more than the 60 needed, so rounding in the summed frame times cannot leave
        // the tween just short of its end.
        Host.StepFrames(31);
        Assert.Equal(new Vector3(10, 0, 0), m_ship.Transform.LocalPosition);
        Assert.Equal(1, completions);
        Assert.False(handle.IsActive);
        // Further frames would expose a callback that fires again or a tween that stays counted.
        Host.StepFrames(10);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void ATweenStartsOnTheFrameAfterItWasStarted()
    {
        Host.StepFrame();
        var runnerFirst = new SceneObject("early").AddComponent<ActionBehaviour>();
        Tweens.MoveLocalXTo(m_ship.Transform, 1f, 1f).SetEase(Ease.Linear);

        Host.StepFrame();
        // One frame after the start the tween has already moved by that frame's 1/60 second; the
        // frame is not spent on merely reading the start value.
        Assert.Equal(1f / 60f, m_ship.Transform.LocalPosition.X, 5);
        Assert.NotNull(runnerFirst);
    }

    [Fact]
    public void UnderTimeScaleZeroAnUnscaledTweenCompletesAndAScaledOneWaits()
    {
        var scaledDone = false;
        var unscaledDone = false;
        var other = new SceneObject("panel");
        Tweens.ScaleTo(m_ship.Transform, 2f, 0.5f).OnComplete(() => scaledDone = true);
        Tweens.ScaleTo(other.Transform, 2f, 0.5f).SetUnscaled().OnComplete(() => unscaledDone = true);
        Time.TimeScale = 0f;

        // Twice the duration in real time: the unscaled tween ends, while the scaled one has
        // gained no time and has not left its start scale.
        Host.StepSeconds(1);

        Assert.True(unscaledDone);
        Assert.Equal(new Vector3(2f), other.Transform.LocalScale);
        Assert.False(scaledDone);
        Assert.Equal(Vector3.One, m_ship.Transform.LocalScale);

        Time.TimeScale = 1f;
        Host.StepSeconds(0.6);
        Assert.True(scaledDone);
    }

    [Fact]
    public void ADelayedTweenReadsItsStartWhenItStarts()
    {
        var handle = Tweens.MoveLocalYTo(m_ship.Transform, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Host.StepSeconds(0.25);
        // Moved halfway through the delay. A tween that had read its start when it was created
        // would later run from 0 instead of 5.
        m_ship.Transform.LocalPosition = new Vector3(3, 5, 0);
        Host.StepSeconds(0.25);
        Assert.Equal(5f, m_ship.Transform.LocalPosition.Y, 3);

        Host.StepSeconds(0.5);

        // Half of the one-second move from 5 to 10. X keeps the 3 set during the delay because
        // this tween drives Y only.
        Assert.Equal(7.5f, m_ship.Transform.LocalPosition.Y, 1);
        Assert.Equal(3f, m_ship.Transform.LocalPosition.X);
        Assert.True(handle.IsActive);
    }

    [Fact]
    public void AnAxisTweenLeavesTheOtherAxesToOtherCode()
    {
        var drift = new SceneObject("drift").AddComponent<ActionBehaviour>();
        // Adds 1 to X on each of the 60 frames. If the Y tween wrote back a whole stored position,
        // these steps would be lost and X would not reach 60.
        drift.OnUpdate = () => m_ship.Transform.LocalPosition += new Vector3(1, 0, 0);
        Tweens.MoveLocalYTo(m_ship.Transform, 6f, 0.5f);

        Host.StepSeconds(1);

        Assert.Equal(new Vector3(60, 6, 0), m_ship.Transform.LocalPosition);
    }

    [Fact]
    public void CancellingStopsWhereItIsWithoutTheCallback()
    {
        bool done = false;
        var handle = Tweens.MoveLocalTo(m_ship.Transform, new Vector3(10, 0, 0), 1f).OnComplete(() => done = true);
        var scale = Tweens.ScaleTo(m_ship.Transform, 3f, 1f).OnComplete(() => done = true);
        Host.StepSeconds(0.5);
        float x = m_ship.Transform.LocalPosition.X;

        // The two ways to cancel: the handle ends the move alone, then the call by target ends the
        // scale tween still running on the same transform.
        handle.Cancel();
        Tweens.Cancel(m_ship.Transform);
        Host.StepSeconds(1);

        Assert.Equal(x, m_ship.Transform.LocalPosition.X);
        Assert.False(done);
        Assert.False(scale.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void ADestroyedTargetEndsItsTweenQuietly()
    {
        bool done = false;
        Tweens.RotateZTo(m_ship.Transform, 90f, 1f).OnComplete(() => done = true);
        Host.StepSeconds(0.2);

        // Destroyed in mid-tween: the tween has to leave the active count without touching the
        // dead transform and without reporting completion.
        SceneObject.Destroy(m_ship);
        Host.StepSeconds(1);

        Assert.False(done);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void AStaleHandleCannotTouchTheTweenThatReusedItsSlot()
    {
        var first = Tweens.MoveLocalXTo(m_ship.Transform, 1f, 0.1f);
        Host.StepSeconds(0.2);
        Assert.False(first.IsActive);

        var second = Tweens.MoveLocalXTo(m_ship.Transform, 5f, 0.5f);
        // The first tween is over, so its handle must do nothing here. Were it to reach the second
        // tween, Cancel would keep X from arriving at 5 and the callback below would throw when
        // that tween ends.
        first.Cancel();
        first.OnComplete(() => throw new InvalidOperationException("stale"));
        Host.StepSeconds(0.6);

        Assert.Equal(5f, m_ship.Transform.LocalPosition.X);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void ACompletionCallbackCanChainTheNextTween()
    {
        var steps = new List<string>();
        // With a duration of zero the tween still waits for the next frame, then places the ship
        // and completes there. Its callback starts another tween while the first is being
        // finished, so starting one must be allowed at that point.
        Tweens.MoveLocalYTo(m_ship.Transform, -15f, 0f).OnComplete(() =>
        {
            steps.Add("placed " + Time.FrameCount);
            Tweens.MoveLocalYTo(m_ship.Transform, 0f, 1f).SetEase(Ease.EaseOutCubic).OnComplete(() => steps.Add("arrived"));
        });

        Host.StepFrame();
        Assert.Equal(["placed 1"], steps);
        Assert.Equal(-15f, m_ship.Transform.LocalPosition.Y);
        Host.StepFrame();
        // The chained tween makes its first step on the frame after the callback, not on the same
        // one.
        Assert.True(m_ship.Transform.LocalPosition.Y > -15f);

        Host.StepSeconds(1);
        Assert.Equal(["placed 1", "arrived"], steps);
        Assert.Equal(0f, m_ship.Transform.LocalPosition.Y);
    }

    [Fact]
    public void FadesDriveAlphaTargetsAndRenderers()
    {
        var target = m_ship.AddComponent<TestAlphaTarget>();
        var sprite = new SceneObject("ball").AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0, 255, 255);

        Tweens.FadeTo(target, 0f, 0.5f).SetEase(Ease.Linear);
        Tweens.FadeTo(sprite, 0f, 0.5f);
        Host.StepSeconds(0.25);
        Assert.Equal(0.5f, target.Alpha, 1);
        Host.StepSeconds(0.3);

        Assert.Equal(0f, target.Alpha);
        // At opacity 0 all four channels are zero, so the colour on show no longer holds the cyan.
        // Fading back to the same cyan below proves that the tint is kept apart from the fade.
        Assert.Equal(Color.Transparent, sprite.Color);
        Tweens.FadeTo(sprite, 1f, 0.1f);
        Host.StepSeconds(0.2);
        Assert.Equal(new Color(0, 255, 255), sprite.Color);
    }

    [Fact]
    public void AValueTweenFeedsAnyProperty()
    {
        var seen = new List<float>();
        Tweens.ValueTo(10f, 7f, 0.5f, seen.Add).SetEase(Ease.EaseInCubic);

        Host.StepSeconds(0.6);

        Assert.Equal(7f, seen[^1]);
        // The first value fed is already one frame in, not the start: at 1/30 of the duration the
        // cubic gives about 10 - 3 * 0.000037 = 9.9999.
        Assert.True(seen[0] < 10f && seen[0] > 9.9f);
        for (int i = 1; i < seen.Count; i++)
        {
            Assert.True(seen[i] <= seen[i - 1]);
        }
    }

    [Fact]
    public void RotationTurnsTheShortWayToTheGivenRotation()
    {
        m_ship.Transform.LocalAngle = 170f;

        Tweens.RotateTo(m_ship.Transform, Euler.ZRotation(-170f), 0.5f).SetEase(Ease.Linear);
        Host.StepSeconds(0.25);
        // The short way from 170 to -170 is 20 degrees through 180, the long way would pass 0. The
        // absolute value is taken because 180 and -180 are the same angle.
        Assert.Equal(180f, MathF.Abs(m_ship.Transform.LocalAngle), 1);
        Host.StepSeconds(0.3);

        Assert.Equal(-170f, m_ship.Transform.LocalAngle, 3);
    }

    [Fact]
    public void TheRunnerIsAPersistentRootMadeOnFirstUse()
    {
        Assert.Null(World.FindRoot(Tweens.RUNNER_NAME));

        Tweens.MoveTo(m_ship.Transform, Vector3.One, 1f);

        var runner = World.FindRoot(Tweens.RUNNER_NAME);
        Assert.NotNull(runner);
        Assert.True(runner.Persistent);
        // A second tween of the same property on the same target does not replace the first; both
        // count as active.
        Tweens.MoveTo(m_ship.Transform, Vector3.One, 1f);
        Assert.Equal(2, Tweens.ActiveCount);
    }

    [Fact]
    public void ANewWorldStartsWithoutTheTweensOfTheOldOne()
    {
        Tweens.MoveTo(m_ship.Transform, Vector3.One, 1f);
        Assert.Equal(1, Tweens.ActiveCount);

        // Making another host is enough to switch worlds: the count drops to zero before any frame
        // is stepped. The rethrow setting belongs to the World, so it is set again for the new
        // one.
        var next = new HeadlessHost();
        next.World.RethrowExceptions = true;

        Assert.Equal(0, Tweens.ActiveCount);
        var probe = new SceneObject("probe");
        Tweens.MoveLocalXTo(probe.Transform, 1f, 0.1f);
        next.StepSeconds(0.2);
        Assert.Equal(1f, probe.Transform.LocalPosition.X);
    }

    [Fact]
    public void SteadyTweeningAllocatesNothing()
    {
        var targets = new Transform[40];
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i] = new SceneObject("t" + i).Transform;
        }
        // Starts 80 tweens, two for each target. It is called directly and never turned into a
        // delegate, so capturing the array costs no heap allocation that would spoil the
        // measurement.
        void StartAll()
        {
            for (int i = 0; i < targets.Length; i++)
            {
                Tweens.MoveLocalTo(targets[i], new Vector3(i, 1, 0), 0.5f).SetEase(Ease.EaseOutBack);
                Tweens.ScaleYTo(targets[i], 2f, 0.25f).SetUnscaled();
            }
        }
        // The peak below is two rounds at once: the pool grows to that and then only recycles.
        StartAll();
        StartAll();
        // Outlasts both durations, so all 160 tweens are finished and their slots free before the
        // measurement begins.
        Host.StepSeconds(1);

        // Counts this thread only, so work on other threads does not disturb the result. The
        // measured part covers idle frames, one new round of starts, its run and its completions.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.StepFrames(20);
        StartAll();
        Host.StepFrames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(new Vector3(39, 1, 0), targets[39].LocalPosition);
    }
}
