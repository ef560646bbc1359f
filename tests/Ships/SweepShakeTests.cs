using Engine.Rendering;
using Quorvex.Tests.Board;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Ships;

/// <summary>
/// The continue sweep shakes the camera for each removed line; the lines come faster than a shake dies out, so
/// each one retunes the running shake, and the camera ends at its size.
/// </summary>
public sealed class SweepShakeTests : BoardTest
{
    [Fact]
    public void Each_removed_line_shakes_the_camera_and_the_size_comes_back_exactly()
    {
        Play(LevelText.Bricks(". . . . . . . . .", "5 . . . . . . . 5", ". 3 . . . . . . ."));
        Board.OnRecoveryCompleted();
        Assert.True(Host.StepUntil(() => Board.IsState(BrickPlayBoard.STATE_WAIT), 120));
        var camera = Camera.Main!;
        float size = camera.OrthographicSize;

        Board.Remove3Lines();
        var shake = camera.GetComponent<CameraShake>();
        Assert.NotNull(shake);
        int starts = 0, running = 0;
        bool wasRunning = false;
        var sizes = new List<float>();
        Host.StepUntil(() =>
        {
            starts += shake.IsRunning && !wasRunning ? 1 : 0;
            running += shake.IsRunning ? 1 : 0;
            wasRunning = shake.IsRunning;
            sizes.Add(camera.OrthographicSize);
            return !Board.IsState(BrickPlayBoard.STATE_CONTINUE) && !shake.IsRunning;
        }, 240);

        // One shake of 0.015 lasts 26 frames at 60 Hz; the second and third lines, 0.15 s (9 frames) apart, each
        // renew it.
        Assert.Equal(1, starts);
        Assert.InRange(running, 26 + 2 * 9 - 2, 26 + 2 * 9 + 2);
        Assert.Contains(sizes, s => s > size);
        Assert.All(sizes, s => Assert.InRange(s, size, size + BrickPlayBoard.LINE_SHAKE_AMOUNT));
        Assert.Equal(size, camera.OrthographicSize);
    }
}
