/*
 * One stage is won and one classic play is lost, then a second world is built on the same
 * preference store and the record is read back from it. The steps build on each other: the level
 * list is changed before the stage opens, both plays end before the restart, and the new intro
 * gets half a second before the values are read.
 */
using Engine.Hosting;
using Quorvex.App;
using Quorvex.Screens.Plain;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Flow;

/// <summary>Results go into the player's record, which the next start of the game reads back.</summary>
public sealed class ProgressTests : GameTest
{
    [Fact]
    public void Stars_best_results_cumulative_scores_and_the_last_cleared_stage_survive_a_restart()
    {
        // A single brick at row 6, column 4 means that one hit clears the level.
        var single = new LevelData { m_mode = LevelData.Mode.Stage, m_levelIndex = 1 };
        single.GetValidRow(6).Set(4, CellIds.BRICK, 1);
        Start();
        Host.StepFrame();
        // Only the first level is replaced; the others stay, so stage 2 still follows.
        LevelManager.Instance!.SetLevels(LevelData.Mode.Stage, [single, .. LevelManager.Instance.GetLevels(LevelData.Mode.Stage)![1..]]);
        StepUntilActive(SubsceneNames.INTRO);
        IntroSubscene.LoadPlayerRecord();

        Subscenes.Activate(SubsceneNames.STAGE_PLAY, 0f, 1, SubsceneNames.STAGE_MODE);
        Assert.True(Host.StepUntil(() => Board.IsState(BrickPlayBoard.STATE_START), 60 * 6));
        var brick = Assert.IsType<Brick>(Board.Level!.GetSlot(6, 4)!.m_entity);
        brick.OnHit(1, false);
        // No volley was launched, so the return of the balls is reported by hand to let the board
        // find the level cleared.
        Board.OnRecoveryCompleted();
        var stage = Subscene<StagePlaySubscene>(SubsceneNames.STAGE_PLAY);
        Assert.True(Host.StepUntil(() => stage.IsState(PlaySubscene.STATE_END), 60 * 5));
        Assert.True(stage.LastPlayWon);

        Subscenes.Activate(SubsceneNames.CLASSIC_PLAY, 0f, 1, SubsceneNames.CLASSIC_MODE);
        Assert.True(Host.StepUntil(() => Board.IsState(BrickPlayBoard.STATE_START), 60 * 6));
        // Reports 480 points without playing for them; they come back below as both the best and
        // the cumulative classic score.
        Board.OnUpdateScoreCallback!(480, 480, 4);
        Board.ForceFailed();
        var classic = Assert.IsType<ClassicPlaySubscene>(Subscenes.CurrentSubscene);
        Assert.True(Host.StepUntil(() => classic.ContinueLayer != null, 60 * 2), "no continue offer");
        Assert.IsAssignableFrom<Quorvex.Screens.IContinueOffer>(classic.ContinueLayer).OnNo();
        Host.StepSeconds(0.5);
        Subscenes.Activate(SubsceneNames.LOBBY, 0f);

        // A new run: a fresh world on the same preference store.
        var restart = new HeadlessHost();
        GameStart.Build(new GameSetup { Seed = 9 });
        Assert.True(restart.StepUntil(() => SubsceneManager.Instance!.CurrentSubscene is IntroSubscene, 120));
        restart.StepSeconds(0.5);

        Assert.Equal(Quorvex.Player.Stage.State.Clear, PlayerManager.GetClearState(1));
        Assert.Equal(1, PlayerManager.GetLastLevel());
        Assert.Equal(3, PlayerManager.GetClearInfo(1)!.m_result);
        Assert.Equal(10u, PlayerManager.GetCumulativeScore("stage"));
        Assert.Equal(480u, PlayerManager.GetBestScore("classic"));
        Assert.Equal(1, PlayerManager.GetBestLevel("classic"));
        Assert.Equal(480u, PlayerManager.GetCumulativeScore("classic"));
        SubsceneManager.Instance!.Activate(SubsceneNames.LOBBY, 0f);
        var lobby = Assert.IsType<PlainLobby>(SubsceneManager.Instance.CurrentSubscene!.m_uiHud);
        // The last cleared stage is 1, so the lobby offers 1 + 1 = 2.
        Assert.Equal("Play stage 2", Engine.UI.Skin.UIFactory.LabelOf(lobby.StageButton!).Text);
    }
}
