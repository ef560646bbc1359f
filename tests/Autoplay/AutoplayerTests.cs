using Engine.Physics;
using Microsoft.Xna.Framework;
using Quorvex.Autoplay;
using Quorvex.Tests.Flow;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Autoplay;

/// <summary>The built-in player in a whole game: what it does when a volley does not come back by itself.</summary>
public sealed class AutoplayerTests : GameTest
{
    [Fact]
    public void A_volley_whose_ball_is_caught_in_a_closed_pocket_is_recalled_after_its_time_and_the_play_goes_on()
    {
        Start(new GameSetup { Seed = 3, Play = new PlayRequest(LevelData.Mode.Stage, 200), Autoplay = true });
        var player = Game.Autoplayer!;
        player.ContinueAfterResult = false;
        Assert.True(Host.StepUntil(() => Board.m_launcher is { } l && l.IsState(Quorvex.Launcher.STATE_LAUNCHING) && l.ActiveBalls.Count > 0 && l.ActiveBalls[0].IsActive,
            60 * 30), "the first volley never left");
        var launcher = Board.m_launcher!;
        int turn = Board.Phase;

        // Four walls around a point just above the launcher, and the first ball inside them on a slant: it bounces
        // there for ever, off the walls' axes so their near-level correction never lets it out.
        var ball = launcher.ActiveBalls[0];
        var centre = new Vector2(ball.Transform.Position.X, ball.Transform.Position.Y + 1.5f);
        Pocket(centre, 0.9f);
        ball.Transform.Position = new Vector3(centre, ball.Transform.Position.Z);
        ball.Transform.EulerAngles = new Vector3(0f, 0f, 37f);
        ball.GetComponent<CircleBody>()!.Velocity = Ball.HeadingDirection(37f) * ContentConfigure.Instance!.m_ballSpeed;

        // The guard counts play time, in physics steps whatever the speed-up does to frames.
        int almost = Board.Controls.Step + (int)((Autoplayer.RECALL_AFTER - 5f) / Time.FixedDeltaTime);
        Assert.True(Host.StepUntil(() => Board.Controls.Step >= almost, 60 * 70));
        Assert.Equal(0, player.Recalls);
        Assert.True(launcher.IsState(Quorvex.Launcher.STATE_LAUNCHING) || launcher.IsState(Quorvex.Launcher.STATE_RECOVERY),
            "the caught ball did not keep the volley out: " + launcher.CurStateName);

        Assert.True(Host.StepUntil(() => player.Recalls > 0, 60 * 15), "the volley was never recalled");
        Assert.Equal(1, player.Recalls);
        Assert.True(Host.StepUntil(() => Board.Phase > turn || !Board.IsPlaying, 60 * 20), "the turn never ended after the recall");
        Assert.Equal(0, World.ExceptionCount);
    }

    private static void Pocket(Vector2 centre, float size)
    {
        var pocket = new SceneObject("Pocket") { Layer = BoardLayers.WALL };
        pocket.Transform.Position = new Vector3(centre, 0f);
        float half = size / 2f, thickness = 0.1f;
        (Vector2 Offset, Vector2 Size)[] sides =
        [
            (new Vector2(0f, half), new Vector2(size + thickness, thickness)),
            (new Vector2(0f, -half), new Vector2(size + thickness, thickness)),
            (new Vector2(half, 0f), new Vector2(thickness, size + thickness)),
            (new Vector2(-half, 0f), new Vector2(thickness, size + thickness)),
        ];
        foreach (var (offset, extent) in sides)
        {
            var side = new SceneObject("Side", pocket.Transform) { Layer = BoardLayers.WALL };
            side.Transform.LocalPosition = new Vector3(offset, 0f);
            side.AddComponent<BoxCollider>().Size = extent;
        }
    }
}
