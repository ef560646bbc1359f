using Quorvex.Tests.TestSupport;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Board;

/// <summary>
/// A board scene without a launcher: the test plays the launcher's part, hitting cells and reporting the end of
/// each volley through the board's own entry.
/// </summary>
public abstract class BoardTest : SceneTest
{
    /// <param name="withEffects">Register the board's particle effects first, as the game does at start-up.</param>
    protected BoardTest(bool withEffects = false)
    {
        if (withEffects)
        {
            Zarnog.Vfx.BoardEffects.Register();
        }
        Scene = BoardScene.Build(new BoardSceneOptions { WithLauncher = false, WithBackground = false });
        Board.OnUpdateScoreCallback = (total, added, combo) => ScoreReports.Add((total, added, combo));
    }

    protected BoardScene Scene { get; }

    protected BrickPlayBoard Board => Scene.Board;

    protected Level Level { get; private set; } = null!;

    protected List<(int Total, int Added, int Combo)> ScoreReports { get; } = [];

    /// <summary>Opens a play of the level as the game does and waits until every cell has faded in and is active.</summary>
    protected Level Play(LevelData data, bool enableScroll = true)
    {
        Level = data.Instantiate();
        var level = Level;
        Board.EnableScroll = enableScroll;
        PlayOpening.Open(Board, data, level, Host.StepSeconds);
        Host.StepSeconds(0.7);
        Assert.Equal(BrickPlayBoard.STATE_START, Board.CurStateName);
        return level;
    }

    /// <summary>What the launcher does when the last ball is back; then the result check and the slide finish.</summary>
    protected void EndVolley()
    {
        Board.OnRecoveryCompleted();
        Assert.True(Host.StepUntil(() => !Board.IsState(BrickPlayBoard.STATE_END), 120));
        Host.StepSeconds(0.6);
    }

    /// <summary>The live cell standing in a level slot.</summary>
    protected T CellAt<T>(int column, int levelRow) where T : Cell
        => Assert.IsAssignableFrom<T>(Level.GetSlot(levelRow, column)!.m_entity);

    protected Destroyable BrickAt(int column, int levelRow) => CellAt<Destroyable>(column, levelRow);

    /// <summary>A destroyable hit by a ball until it falls.</summary>
    protected static void Knock(Destroyable brick)
    {
        while (brick.Durability > 0)
        {
            Assert.True(brick.OnHit(1, false));
        }
    }

    protected int CellsOnBoard<T>() where T : Cell
    {
        int count = 0;
        foreach (var entity in Board.InBoardEntities)
        {
            if (entity is T && entity.SceneObject.ActiveSelf)
            {
                count++;
            }
        }
        return count;
    }
}
