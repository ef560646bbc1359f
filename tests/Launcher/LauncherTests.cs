/*
 * Checks a turn of the ball launcher on the field that LaunchField builds: aiming by slider or
 * pointer, launching one ball at a time, gathering dropped balls and reporting completion. Time
 * moves only when a test steps the host, so a check right after a call sees the launcher before
 * any further physics step. Drops are either reported by hand through Drop, which fixes their
 * timing, or left to real flights. Launcher.UIHitTest, Time.TimeScale and ScreenCanvas hold static
 * state, which outlives a single test unless something puts it back.
 */
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;
using Zef;

namespace Quorvex.Tests.Launcher;

using Launcher = Quorvex.Launcher;

public sealed class LauncherTests : SceneTest
{
    /// <summary>
    /// The slider maps linearly to 85 − 170 × value, with positive angles to the left: 0.25 gives
    /// 85 − 42.5 = 42.5. The guider and the launcher's own transform have to follow the same angle.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 42.5f)]
    [InlineData(0f, 85f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, -85f)]
    public void TheSliderAimsBetweenFullyLeftAndFullyRight(float slider, float angle)
    {
        var field = new LaunchField(Host);

        field.Launcher.OnUpdateAngle(slider);

        Assert.Equal(angle, field.Launcher.CurrentAngle, 1e-4);
        Assert.Equal(angle, field.Launcher.m_guider!.CurrentAngle, 1e-4);
        Assert.Equal(angle, field.Launcher.m_launcherTransform!.LocalAngle, 1e-3);
    }

    [Theory]
    [InlineData(100f, 85f)]
    [InlineData(-130f, -85f)]
    public void AnAimBeyondTheLimitIsClamped(float requested, float angle)
    {
        var field = new LaunchField(Host);

        field.Launcher.SetAngle(requested);

        Assert.Equal(angle, field.Launcher.CurrentAngle);
    }

    [Fact]
    public void APressOnTheTouchAreaAimsAtThePointerAndAPointBelowTheLaunchPointKeepsTheAim()
    {
        var field = new LaunchField(Host);
        field.Standby();
        var launch = field.LaunchPoint;
        var target = new Vector2(-2f, 0f);
        // The angle is measured from straight up and grows to the left, so the horizontal offset
        // comes first in Atan2 and is launch minus target. From a launch point at (0, −5.5), the
        // target (−2, 0) would give atan2(2, 5.5), about 20 degrees.
        float expected = MathHelper.ToDegrees(MathF.Atan2(launch.X - target.X, target.Y - launch.Y));

        Host.Input.PressPointer(field.Screen(target));
        Host.StepFrame();
        Assert.True(field.Launcher.IsAiming);
        Assert.Equal(expected, field.Launcher.CurrentAngle, 0.05);

        // The first point is level with the launch point, the second just below it. Both have to
        // lie on the touch area, because a drag off it would cancel the aim instead of keeping it.
        foreach (float y in new[] { launch.Y, launch.Y - 0.15f })
        {
            Host.Input.MovePointer(field.Screen(new Vector2(3f, y)));
            Host.StepFrame();
            Assert.True(field.Launcher.IsAiming);
            Assert.Equal(expected, field.Launcher.CurrentAngle, 0.05);
        }

        Host.Input.ReleasePointer();
        Host.StepFrame();
        // The volley leaves at the physics step after the release.
        Assert.True(Host.StepUntil(() => field.Launcher.IsState(Launcher.STATE_LAUNCHING), 2));
        var first = field.Launcher.ActiveBalls[0];
        // Entering the launching state does not yet move a ball. The first one has zero velocity
        // until its spawn interval has passed, and normalizing that would give no direction.
        Assert.True(Host.StepUntil(() => first.Velocity != Vector2.Zero, 60));
        var heading = Ball.HeadingDirection(expected);
        Assert.Equal(heading.X, Vector2.Normalize(first.Velocity).X, 1e-3);
        Assert.Equal(heading.Y, Vector2.Normalize(first.Velocity).Y, 1e-3);
    }

    [Fact]
    public void DraggingOffTheTouchAreaCancelsTheAimAndTheReleaseLaunchesNothing()
    {
        var field = new LaunchField(Host);
        field.Standby();
        Host.Input.PressPointer(field.Screen(new Vector2(1f, 0f)));
        Host.StepFrame();
        Assert.True(field.Launcher.IsAiming);

        // The touch area ends at y 5.5, so y 7 is outside it although still in the camera's view,
        // which reaches y 8.
        Host.Input.MovePointer(field.Screen(new Vector2(1f, 7f)));
        Host.StepFrame();
        Assert.True(field.Launcher.IsStandby);
        Assert.Equal(0f, field.Launcher.m_launcherTransform!.LocalAngle, 1e-4);

        Host.Input.ReleasePointer();
        // Stepping on for half a second gives a wrongly started volley time to show itself.
        Host.StepFrames(30);
        Assert.True(field.Launcher.IsStandby);
        Assert.Equal(0, field.FlyingCount);
        Assert.Equal(field.Launcher.MaxBall, field.Launcher.AvailableBallCount);
    }

    [Fact]
    public void APressOutsideTheTouchAreaOrOverTheUIDoesNotAim()
    {
        var field = new LaunchField(Host);
        field.Standby();
        Host.Input.PressPointer(field.Screen(new Vector2(0f, 7f)));
        Host.StepFrame();
        // The press has to end and be seen by a frame, so that the second half starts with a fresh
        // press instead of a drag.
        Host.Input.ReleasePointer();
        Host.StepFrame();
        Assert.True(field.Launcher.IsStandby);

        // Claims every point for the UI, so a press in the middle of the touch area must be
        // ignored too.
        Launcher.UIHitTest = _ => true;
        try
        {
            Host.Input.PressPointer(field.Screen(new Vector2(0f, 0f)));
            Host.StepFrame();
            Assert.True(field.Launcher.IsStandby);
        }
        finally
        {
            // The hook is static, so leaving it set would block pointer aiming in later tests,
            // even when an assertion above has failed.
            Launcher.UIHitTest = null;
        }
    }

    /// <summary>0.075 s between balls is 3.75 steps of 0.02 s: with the clock restarting after each launch, every 4th step.</summary>
    [Fact]
    public void OneBallLeavesPerSpawnIntervalInWholePhysicsSteps()
    {
        var field = new LaunchField(Host);
        Assert.Equal(0.075f, field.Config.m_ballSpawnFrequency);
        field.Fire(20f);
        long start = World.FixedStepCount;

        while (!field.Launcher.IsState(Launcher.STATE_RECOVERY))
        {
            Host.StepFrame();
            long steps = World.FixedStepCount - start;
            int launched = field.Launcher.ActiveBalls.Count(b => b.SceneObject.ActiveSelf);
            // Integer division gives the count after each frame: 7 steps make 1 ball, 8 steps make
            // 2, and the tenth leaves at step 40. A clock that carried its remainder over would
            // need only 37.5 steps, rounded up to 38.
            Assert.Equal(Math.Min(10, steps / 4), launched);
            // Also ends the loop with a failure if the launcher never reaches recovery.
            Assert.True(steps <= 40);
        }

        Assert.Equal(40, World.FixedStepCount - start);
    }

    [Fact]
    public void TheFirstDropFixesWhereTheBallsGatherAndWhereTheLauncherGoes()
    {
        var field = new LaunchField(Host, balls: 4);
        field.FireAndWaitForTheLastBall(30f);
        var marker = field.Launcher.m_recoverIndicator!;
        Assert.False(marker.SceneObject.ActiveSelf);

        // The drop at 6 lies beyond the right wall's face at 4.5, and the gathering point is held
        // to 4.1.
        field.Drop(field.Launcher.ActiveBalls[0], 6f);
        Assert.True(marker.SceneObject.ActiveSelf);
        Assert.Equal(4.1f, marker.LocalPosition.X);
        Assert.Equal(field.LaunchPoint.Y, marker.Position.Y, 1e-4);

        // Only the first drop sets the gathering point, so this one at −2 must not move the
        // marker.
        field.Drop(field.Launcher.ActiveBalls[1], -2f);
        Assert.Equal(4.1f, marker.LocalPosition.X);

        Assert.True(Host.StepUntil(() => field.Completions > 0, 60 * 10));
        // Running on for a second lets a repeated completion show up before the count is checked.
        Host.StepSeconds(1);
        Assert.Equal(1, field.Completions);
        Assert.Equal(4.1f, field.Launcher.Transform.LocalPosition.X, 1e-3);
        Assert.True(field.Launcher.IsState(Launcher.STATE_RESTING));
        Assert.False(marker.SceneObject.ActiveSelf);
        Assert.Empty(field.Launcher.DroppedBalls);
    }

    [Fact]
    public void TheSpeedUpStartsAtTheFirstCollectionWithHalfTheVolleyDroppedAndEndsWithTheTurn()
    {
        // With ten balls and a rate of 0.5, five have to be down before the speed-up may start.
        var field = new LaunchField(Host, balls: 10, recoveryRate: 0.5f);
        var speedUps = new List<double>();
        field.Launcher.onActivateSpeedUp = () =>
        {
            speedUps.Add(Time.TimeSinceStart);
            Time.TimeScale = 2.5f;
        };
        field.FireAndWaitForTheLastBall(30f);
        var balls = field.Launcher.ActiveBalls;

        double firstDrops = Time.TimeSinceStart;
        for (int i = 0; i < 4; i++)
        {
            field.Drop(balls[i], 0f);
        }
        Host.StepSeconds(0.1);
        // The fifth drop comes 0.1 s after the first four, while their 0.3 s collections are still
        // running. The threshold is therefore met when the first of them ends, and the speed-up
        // starts then, not at this drop.
        field.Drop(balls[4], 0f);
        Assert.True(Host.StepUntil(() => speedUps.Count > 0, 60));

        // The collections of the first four end 0.3 s after their drop (on the physics clock, seen in a frame), when five have dropped.
        Assert.InRange(speedUps[0] - firstDrops, 0.3 - 1e-6, 0.3 + Time.FixedDeltaTime + 1.0 / 60 + 1e-6);
        Assert.Equal(2.5f, Time.TimeScale);

        Assert.True(Host.StepUntil(() => field.Completions > 0, 60 * 10));
        // The test's callback raised the time scale and nothing here lowers it, so the return to 1
        // has to come from the end of the turn.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheSpeedUpNeverStartsFromTheLastCollection()
    {
        var field = new LaunchField(Host, balls: 10, recoveryRate: 0.5f);
        int speedUps = 0;
        field.Launcher.onActivateSpeedUp = () => speedUps++;
        field.FireAndWaitForTheLastBall(30f);

        // All ten drop at the same moment, so no ball is still in flight when the collections end.
        // Half the volley is down, yet there is nothing left to speed up. The list is copied so
        // that the loop does not depend on it staying unchanged while drops are handled.
        foreach (var ball in field.Launcher.ActiveBalls.ToList())
        {
            field.Drop(ball, 1f);
        }
        Assert.True(Host.StepUntil(() => field.Completions > 0, 60 * 5));

        Assert.Equal(0, speedUps);
    }

    [Fact]
    public void TheVolleyCompletesOnceWhenSeveralCollectionsEndAfterTheLastDrop()
    {
        var field = new LaunchField(Host, balls: 2);
        field.FireAndWaitForTheLastBall(30f);
        field.Drop(field.Launcher.ActiveBalls[0], 0f);
        // Shorter than the 0.3 s a collection takes, so both collections end after the last drop
        // and each could report the completion.
        Host.StepSeconds(0.1);
        field.Drop(field.Launcher.ActiveBalls[1], 0f);

        // A fixed wait, not a wait for the first completion, so that a second one would be
        // counted.
        Host.StepSeconds(3);

        Assert.Equal(1, field.Completions);
    }

    /// <summary>
    /// The extra balls are a share of the current count: ten balls gain seven, while a single ball
    /// gains none because its share does not reach a whole ball.
    /// </summary>
    [Theory]
    [InlineData(10, 7)]
    [InlineData(1, 0)]
    public void TemporaryBallsJoinOneVolleyOnly(int balls, int added)
    {
        var field = new LaunchField(Host, balls);

        field.Launcher.AddTemporaryBall(field.Config.m_addBallIncreaseRate);
        Assert.Equal(balls + added, field.Launcher.MaxBall);
        Assert.Equal(added, field.Launcher.TemporaryBalls.Count);

        field.FireAndWaitForTheLastBall(25f);
        Assert.True(Host.StepUntil(() => field.Completions > 0, 60 * 30));

        Assert.Equal(balls, field.Launcher.MaxBall);
        Assert.Empty(field.Launcher.TemporaryBalls);
        // Once the volley is over the extra balls move to the pool for reuse. They must have left
        // the active list, or one ball could be handed out twice.
        Assert.Equal(added, field.Launcher.PooledBalls.Count);
        Assert.DoesNotContain(field.Launcher.ActiveBalls, b => field.Launcher.PooledBalls.Contains(b));
    }

    [Fact]
    public void BallsFlyBackAndTheVolleyCompletesByItself()
    {
        var field = new LaunchField(Host, balls: 10);

        field.FireAndWaitForTheLastBall(40f);
        Assert.True(Host.StepUntil(() => field.Completions > 0, 60 * 30));

        Assert.Equal(10, field.Launcher.MaxBall);
        Assert.All(field.Launcher.ActiveBalls, b => Assert.False(b.IsActive));
        Assert.All(field.Launcher.ActiveBalls, b => Assert.False(b.SceneObject.ActiveSelf));
        Assert.Equal(Ball.Ability.None, field.Launcher.ActiveBalls[0].CurAbility);
    }

    [Fact]
    public void PauseHaltsTheLaunches()
    {
        var field = new LaunchField(Host);
        field.Fire(10f);
        // Ten physics steps, enough for about two of the ten balls. The full volley needs 0.8 s,
        // so balls remain to be launched both during the pause and after the resume.
        Host.StepSeconds(0.2);
        int launched = field.Launcher.ActiveBalls.Count(b => b.SceneObject.ActiveSelf);

        EventMessenger<Message>.Broadcast(Message.Pause);
        Host.StepSeconds(0.5);
        Assert.Equal(launched, field.Launcher.ActiveBalls.Count(b => b.SceneObject.ActiveSelf));
        EventMessenger<Message>.Broadcast(Message.Resume);
        Host.StepSeconds(0.2);
        Assert.True(field.Launcher.ActiveBalls.Count(b => b.SceneObject.ActiveSelf) > launched);
    }

    [Fact]
    public void ResumingWhileAimingReturnsToStandby()
    {
        var field = new LaunchField(Host);
        field.Launcher.SetState(Launcher.STATE_AIMING);

        EventMessenger<Message>.Broadcast(Message.Pause);
        EventMessenger<Message>.Broadcast(Message.Resume);

        Assert.True(field.Launcher.IsStandby);
        Assert.False(field.Launcher.m_guider!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ARecallWithNothingInFlightStillCompletesTheVolley()
    {
        var field = new LaunchField(Host);
        field.Fire(10f);

        // Called before any physics step has run, so no ball has left yet. Completion cannot wait
        // for a drop here, and without it the turn would never end.
        field.Launcher.ForceRecovery(false);
        Assert.True(Host.StepUntil(() => field.Completions > 0, 60 * 3));

        Assert.Equal(1, field.Completions);
        Assert.Equal(0, field.FlyingCount);
    }

    [Fact]
    public void ARecallCollectsTheFlyingBallsAndCompletes()
    {
        var field = new LaunchField(Host);
        field.Fire(10f);
        Host.StepSeconds(0.4);
        Assert.True(field.FlyingCount > 0);

        field.Launcher.ForceRecovery(false);
        Assert.Equal(0, field.FlyingCount);
        // About five balls have left after 0.4 s, but the count is ten at once: the recall
        // includes the balls that were still waiting to be launched.
        Assert.Equal(10, field.Launcher.RecoveredBallCount);
        Host.StepSeconds(2);

        Assert.Equal(1, field.Completions);
        Assert.Equal(0, field.FlyingCount);
    }

    [Fact]
    public void AnImmediateRecallParksTheBallsAndNothingFollows()
    {
        var field = new LaunchField(Host);
        field.Fire(10f);
        Host.StepSeconds(0.4);
        // Has to be turned into a list before the recall. A lazy query would run afterwards, find
        // no active ball, and let the position check pass on an empty sequence.
        var flying = field.Launcher.ActiveBalls.Where(b => b.IsActive).ToList();
        Assert.NotEmpty(flying);

        field.Launcher.ForceRecovery(true);
        Host.StepSeconds(3);

        // Unlike a recall with false, this one reports no completion and resets the recovered
        // count, leaving every ball available again.
        Assert.Equal(0, field.Completions);
        Assert.Equal(0, field.FlyingCount);
        Assert.Equal(0, field.Launcher.RecoveredBallCount);
        Assert.Equal(field.Launcher.MaxBall, field.Launcher.AvailableBallCount);
        var gather = field.Launcher.m_recoverIndicator!.Position;
        Assert.All(flying, b => Assert.Equal(gather, b.Transform.Position));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLauncherComesInFromAboveToItsHomeOrARandomEntry(bool random)
    {
        var field = new LaunchField(Host);
        var launcher = field.Launcher;
        launcher.UseRandomDeploy = random;
        launcher.m_randomDeployTables = [-2.5f, 2.5f];

        launcher.SetState(Launcher.STATE_PREPARE);
        // Preparing puts the launcher 5 units above its home, at −5.5 + 5 = −0.5, and the sally
        // state then brings it down within the 2.1 s stepped below.
        Assert.Equal(LaunchField.BottomY + 5f, launcher.Transform.LocalPosition.Y, 1e-4);
        Assert.False(launcher.m_fireIndicator!.SceneObject.ActiveSelf);
        launcher.SetState(Launcher.STATE_SALLY);
        Host.StepSeconds(2.1);

        Assert.Equal(LaunchField.BottomY, launcher.Transform.LocalPosition.Y, 1e-4);
        if (random)
        {
            Assert.Contains(launcher.Transform.LocalPosition.X, launcher.m_randomDeployTables);
        }
        else
        {
            Assert.Equal(0f, launcher.Transform.LocalPosition.X);
        }
    }

    [Fact]
    public void UIOverTheTouchAreaTakesThePressAndUIBeyondItKeepsADragAiming()
    {
        // Clears the static canvas state before this test registers its own canvas.
        ScreenCanvas.Reset();
        var field = new LaunchField(Host);
        var canvasObject = new SceneObject("Canvas");
        var canvasRect = canvasObject.AddComponent<UIRect>();
        canvasObject.AddComponent<UICanvasScaler>();
        canvasObject.AddComponent<UICanvas>();
        Panel(canvasRect, field.Screen(Vector2.Zero), new Vector2(200f, 200f));
        // Lies above the touch area, whose top is at y 5.5, and covers the point the drag goes to
        // later.
        Panel(canvasRect, field.Screen(new Vector2(0f, 7f)), new Vector2(400f, 100f));
        field.Standby();

        Host.Input.PressPointer(field.Screen(Vector2.Zero));
        Host.StepFrame();
        Assert.True(field.Launcher.IsStandby);
        Host.Input.ReleasePointer();
        Host.StepFrame();

        // Two units are 120 view pixels at 60 per unit, which is to the right of the first panel,
        // so this press reaches the touch area.
        Host.Input.PressPointer(field.Screen(new Vector2(2f, 0f)));
        Host.StepFrame();
        Assert.True(field.Launcher.IsAiming);
        // The same height as the drag that cancels the aim on an empty field. Here a panel lies
        // under the pointer, so the aim goes on, and the angle is positive because the point is
        // left of the launcher.
        Host.Input.MovePointer(field.Screen(new Vector2(-1f, 7f)));
        Host.StepFrame();
        Assert.True(field.Launcher.IsAiming);
        Assert.True(field.Launcher.CurrentAngle > 0f);
    }

    /// <summary>A solid UI image centred on a view position.</summary>
    private static void Panel(UIRect canvas, Vector2 viewCentre, Vector2 size)
    {
        var o = new SceneObject("Panel", canvas.Transform);
        var rect = o.AddComponent<UIRect>();
        // With both anchors on the same corner, the position counts from that corner and SizeDelta
        // is the whole size, independent of the canvas size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = ScreenCanvas.ViewToCanvas(viewCentre);
        rect.SizeDelta = size;
        o.AddComponent<UIImage>();
    }
}
