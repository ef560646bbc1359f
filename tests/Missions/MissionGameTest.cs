using Quorvex.Tests.Flow;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Missions;

/// <summary>
/// The game fixture with the missions' own steps: a day's draw, claims, a stage won at once.
/// </summary>
public abstract class MissionGameTest : GameTest
{
    protected AchievementsManager Achievements => AchievementsManager.Instance!;

    /// <summary>Builds the game as the app does and waits at the intro with the player's record loaded, past the guide.</summary>
    protected void StartAtTheIntro(GameSetup? setup = null)
    {
        Start(setup);
        Assert.True(Host.StepUntil(() => Subscenes.CurrentSubscene is IntroSubscene, 120), "the intro never came");
        IntroSubscene.LoadPlayerRecord();
        PlayerManager.TutorialCompleted();
    }

    /// <summary>Replaces today's draw by these goals (the group goal last, as a draw has it).</summary>
    protected void DrawToday(params string[] ids)
    {
        var draw = new List<Quorvex.Player.Achievement>();
        foreach (var id in ids)
        {
            draw.Add(Quorvex.Player.Achievement.Create(id));
        }
        PlayerManager.ResetDailyAchievements(draw);
        Achievements.Initialize(PlayerManager.Instance!);
    }

    /// <summary>Claims whatever the start-up completed (the first ship counts as built), so nothing waits to be claimed.</summary>
    protected void ClaimWhatIsDone()
    {
        var player = PlayerManager.Instance!;
        foreach (var list in new[] { player.m_normalAchievements, player.m_dailyAchievements, player.m_weeklyAchievements })
        {
            foreach (var entry in list.Where(e => e.IsCompletion).ToList())
            {
                Achievements.Claim(entry);
            }
        }
        foreach (var popup in Zef.UI.UIManager.Instance!.PopupStack.ToList())
        {
            popup.Close();
        }
        Host.StepSeconds(0.5);
    }

    protected void EnterLobby()
    {
        Subscenes.Activate(SubsceneNames.LOBBY, 0f);
        Host.StepFrames(2);
    }

    /// <summary>Stage level 1 becomes a single brick, so a play of it can be won at once.</summary>
    protected void MakeStageOneABrick()
    {
        var single = new LevelData { m_mode = LevelData.Mode.Stage, m_levelIndex = 1 };
        single.GetValidRow(6).Set(4, CellIds.BRICK, 1);
        var levels = LevelManager.Instance!;
        levels.SetLevels(LevelData.Mode.Stage, [single, .. levels.GetLevels(LevelData.Mode.Stage)![1..]]);
    }

    /// <summary>Plays stage level 1 (a single brick) and wins it, as the result screen opens.</summary>
    protected void WinStageOne()
    {
        var board = Game.Board.Board;
        Subscenes.Activate(SubsceneNames.STAGE_PLAY, 0f, 1, SubsceneNames.STAGE_MODE);
        Assert.True(Host.StepUntil(() => board.IsState(BrickPlayBoard.STATE_START), 60 * 6), "the play did not begin");
        var brick = Assert.IsType<Brick>(board.Level!.GetSlot(6, 4)!.m_entity);
        brick.OnHit(1, false);
        board.OnRecoveryCompleted();
        var stage = Assert.IsType<StagePlaySubscene>(Subscenes.FindScene(SubsceneNames.STAGE_PLAY));
        Assert.True(Host.StepUntil(() => stage.IsState(PlaySubscene.STATE_END), 60 * 5), "the play never ended");
        Assert.True(stage.LastPlayWon);
    }

    /// <summary>Waits for the named popup to stand open on the stack.</summary>
    protected T WaitForPopup<T>(string name, int maxFrames = 120) where T : Zef.UI.UILayer
    {
        T? found = null;
        Assert.True(Host.StepUntil(() => (found = ScreenPointer.Popup<T>(name)) != null, maxFrames), name + " never opened");
        return found!;
    }
}
