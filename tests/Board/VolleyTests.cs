/*
 * Builds the board together with its launcher, fires five balls straight up and lets them fly
 * until the board leaves STATE_START. The opening must finish and the launcher reach standby
 * before the shot, which goes through aiming, setting the angle and launching in that order.
 */
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Board;

/// <summary>The board scene with its launcher: volleys really fly, and the launcher ends each turn.</summary>
public sealed class VolleyTests : SceneTest
{
    [Fact]
    public void A_volley_straight_up_wears_down_the_column_and_the_last_ball_back_ends_the_turn()
    {
        var scene = BoardScene.Build(new BoardSceneOptions { WithBackground = false });
        var board = scene.Board;
        var launcher = scene.Launcher!;
        // The 30 stands in column 4, the middle of nine, with nothing else in its column, so a
        // vertical shot meets only that brick.
        var data = LevelText.Bricks(
            ". . . . . . . . .", ". . . . . . . . .", ". . . . . . . . .", ". . . . . . . . .",
            ". . . . 30 . . . .", ". . . . . . . . .", ". . . . . . . . .", "9 . . . . . . . .");
        data.m_initialBallCount = 5;
        var level = data.Instantiate();
        PlayOpening.Open(board, data, level, Host.StepSeconds);
        Assert.True(Host.StepUntil(() => launcher.IsStandby, 120));
        var target = Assert.IsType<Brick>(level.GetSlot(4, 4)!.m_entity);

        launcher.SetState(Quorvex.Launcher.STATE_AIMING);
        launcher.SetAngle(0f);
        launcher.SetState(Quorvex.Launcher.STATE_LAUNCHING);
        Assert.True(Host.StepUntil(() => !board.IsState(BrickPlayBoard.STATE_START), 60 * 20));

        Assert.Equal(BrickPlayBoard.STATE_END, board.CurStateName);
        // Five balls each take one off the durability, leaving 25.
        Assert.Equal(30 - 5, target.Durability);
        Assert.Equal(2, board.Phase);
        Assert.True(Host.StepUntil(() => launcher.IsStandby, 120));
        Assert.Equal(BrickPlayBoard.STATE_START, board.CurStateName);
        // Exceptions that the world counted rather than threw would otherwise pass unnoticed.
        Assert.Equal(0, World.ExceptionCount);
    }
}
