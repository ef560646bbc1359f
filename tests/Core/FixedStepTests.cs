/*
 * Checks how the world turns frame time into fixed steps of 0.02 s: the rate, the time scale, the
 * cap per frame and the clamp on very long frames. Start gives a host with a FixedCounter whose
 * totals the tests compare. Some tests let the host run whole frames; those about odd frame
 * lengths call World.Step with a chosen time, followed by World.EndFrame.
 */
using Engine.Hosting;

namespace Quorvex.Tests.Core;

public sealed class FixedStepTests
{
    private static (HeadlessHost Host, FixedCounter Counter) Start(int frameRate)
    {
        var host = new HeadlessHost(frameRate);
        // An exception in a hook then fails the test itself instead of leaving a wrong count.
        host.World.RethrowExceptions = true;
        var counter = new SceneObject("counter").AddComponent<FixedCounter>();
        return (host, counter);
    }

    /// <summary>
    /// The rates include ones that do not divide into 50: at 7 a frame owes a little over seven
    /// steps, at 144 less than one. Checking after every second shows a drift as soon as it starts.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(30)]
    [InlineData(50)]
    [InlineData(60)]
    [InlineData(144)]
    public void FiftyStepsRunPerSecondOfScaledTimeAtAnyFrameRate(int frameRate)
    {
        var (host, counter) = Start(frameRate);
        for (int second = 1; second <= 10; second++)
        {
            host.StepFrames(frameRate);
            Assert.Equal(50 * second, counter.Steps);
        }
        Assert.Equal(0, counter.WrongFixedClock);
        Assert.Equal(0, counter.WrongFrameClock);
    }

    /// <summary>
    /// At scale 2 a second owes 100 steps, so four seconds give 400. At scale 0 no step runs, yet
    /// frames and the unscaled clock go on.
    /// </summary>
    [Theory]
    [InlineData(30, 2f, 100)]
    [InlineData(60, 2f, 100)]
    [InlineData(144, 2f, 100)]
    [InlineData(60, 0.5f, 25)]
    [InlineData(60, 0f, 0)]
    [InlineData(7, 0f, 0)]
    public void TheTimeScaleScalesStepsPerRealSecond(int frameRate, float timeScale, int perSecond)
    {
        var (host, counter) = Start(frameRate);
        Time.TimeScale = timeScale;
        host.StepFrames(frameRate * 4);

        Assert.Equal(perSecond * 4, counter.Steps);
        Assert.Equal(frameRate * 4, counter.Frames);
        Assert.Equal(4f, Time.UnscaledTime, 3);
        Assert.Equal(4f * timeScale, Time.TimeSinceStart, 3);
        Assert.Equal(0, counter.WrongFixedClock);
        Assert.Equal(0, counter.WrongFrameClock);
    }

    [Fact]
    public void ASlowFrameRunsAtMostTheCapAndDropsTheBacklog()
    {
        var (host, counter) = Start(50);
        var world = host.World;
        Assert.Equal(12, world.MaxFixedStepsPerFrame);

        // 0.3 s owes 15 steps, of which 12 run.
        world.Step(0.3);
        world.EndFrame();
        Assert.Equal(12, counter.Steps);

        // The 3 steps beyond the cap are gone: a normal frame afterwards runs one step, not four.
        world.Step(0.02);
        world.EndFrame();
        Assert.Equal(13, counter.Steps);

        world.MaxFixedStepsPerFrame = 3;
        // 0.2 s owes ten steps and the lowered cap lets three run, taking the count from 13 to 16.
        world.Step(0.2);
        world.EndFrame();
        Assert.Equal(16, counter.Steps);
    }

    [Fact]
    public void DroppedStepsAreCountedAndThePartOfAStepLeftOverCarriesOn()
    {
        var (host, counter) = Start(50);
        var world = host.World;
        world.MaxFixedStepsPerFrame = 3;

        // 4.5 steps due: 3 run, 1 dropped, half a step kept for the next frame.
        world.Step(0.09);
        world.EndFrame();
        Assert.Equal(3, counter.Steps);
        Assert.Equal(1, world.DroppedFixedStepCount);

        // The half step kept from before and this half make one whole step.
        world.Step(0.01);
        world.EndFrame();
        Assert.Equal(4, counter.Steps);

        // Exactly the cap is due: nothing is dropped.
        world.Step(0.06);
        world.EndFrame();
        Assert.Equal(7, counter.Steps);
        Assert.Equal(1, world.DroppedFixedStepCount);

        // 15 steps are due, 3 run and 12 are dropped, which brings the dropped total from 1 to 13.
        world.Step(0.3);
        world.EndFrame();
        Assert.Equal(10, counter.Steps);
        Assert.Equal(13, world.DroppedFixedStepCount);
    }

    [Fact]
    public void AHugeFrameIsClampedBeforeItReachesTheClocks()
    {
        var (host, counter) = Start(60);
        var world = host.World;
        // The cap is raised well out of the way, so the 16 steps come from the clamp on the
        // frame's length alone.
        world.MaxFixedStepsPerFrame = 100;

        world.Step(5.0);
        world.EndFrame();

        Assert.Equal((float)world.MaxDeltaTime, Time.UnscaledDeltaTime);
        Assert.Equal(16, counter.Steps);
        // The real-time clock is not clamped and shows the full five seconds.
        Assert.Equal(5.0, Time.RealtimeSinceStartup, 6);
    }
}
