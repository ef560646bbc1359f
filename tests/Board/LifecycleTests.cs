using Quorvex.Tests.Ships;

namespace Quorvex.Tests.Board;

/// <summary>The board's object switched off when play is left, and on again for the next play.</summary>
public sealed class LifecycleTests : ShipTest
{
    [Fact]
    public void Switching_the_board_off_mid_volley_clears_its_cells_level_ship_and_balls_and_drops_its_state()
    {
        Play(Filled(2, 4, 50), "ship_nova");
        var ship = Board.SpaceShip!;
        int balls = Launcher.MaxBall;
        var cells = Board.InBoardEntities.ToArray();
        Launcher.SetState(Quorvex.Launcher.STATE_AIMING);
        Launcher.SetAngle(15f);
        Launcher.SetState(Quorvex.Launcher.STATE_LAUNCHING);
        Host.StepSeconds(0.5);
        Assert.Contains(Launcher.ActiveBalls, ball => ball.SceneObject.ActiveSelf);

        Board.SceneObject.SetActive(false);

        Assert.Empty(Board.InBoardEntities);
        Assert.All(cells, cell => Assert.False(cell.SceneObject.ActiveSelf));
        Assert.All(cells, cell => Assert.Null(((Cell)cell).ReferedSlot));
        Assert.Null(Board.Level);
        Assert.Null(Board.LevelData);
        Assert.Null(Board.SpaceShip);
        Assert.False(ship.SceneObject.ActiveSelf);
        Assert.Empty(Launcher.ActiveBalls);
        Assert.False(Board.IsPlaying);
        Assert.Null(Board.CurStateName);
        Assert.False(Board.IsState(BrickPlayBoard.STATE_START));

        // Back on for the next play: nothing of the last one is left to get in its way.
        Board.SceneObject.SetActive(true);
        Play(Filled(2, 2, 50), "ship_nova");
        Assert.Equal(9, Bricks().Count);
        Assert.NotNull(Board.SpaceShip);
        Assert.Equal(balls, Launcher.MaxBall);
    }
}
