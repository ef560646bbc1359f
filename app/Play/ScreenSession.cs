/*
 * Connects a play run to the UI around its board. Create sets up the managers and templates, then
 * the session object, and last hooks it into the run's state and result callbacks and the board's
 * score callback. From there control arrives through those callbacks: states open the HUD and
 * reset counters, score changes update the stage rating, and a result leads to the continue offer
 * or a result screen. Replay and next level arrive as broadcast messages while the component is
 * enabled, and both restart the same run.
 */
using Engine.Core;
using Quorvex.Data;
using Zarnog.Vimble.Ostrel;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex.App.Play;

/// <summary>
/// The play screens in the harness until the play session exists: the HUD over the board, the start banner, the
/// stage's stars, the continue offer before a failure, the result screens, and their retry and next level. Home
/// ends the run, as there is no lobby to go to yet.
/// </summary>
internal sealed class ScreenSession : Behaviour
{
    private readonly Action m_onReplay;
    private readonly Action m_onNext;
    private PlayRun? m_run;
    private UIPlay? m_hud;
    private string m_mode = "";
    /// <summary>
    /// Continues accepted since STATE_START last reset the count; the offer is opened with this
    /// number.
    /// </summary>
    private int m_continues;
    /// <summary>
    /// Score base for the stage rating, worked out from the brick count at each stage prepare; zero
    /// makes progress stay 0.
    /// </summary>
    private int m_reference;
    private float m_progress;
    private PlayRating m_rating = PlayRating.None;

    public ScreenSession()
    {
        // One delegate is kept per handler, so OnEnable and OnDisable pass the messenger the same
        // object.
        m_onReplay = OnReplay;
        m_onNext = OnNext;
    }

    /// <summary>The UI over the board: icons, the player's record, the UI manager and the play and result screens.</summary>
    public static ScreenSession Create(PlayRun run, LevelData?[] levels)
    {
        new SceneObject("Icons").AddComponent<IconTable>().m_atlasInfos = GameAtlases.Load();
        var manager = new SceneObject("Levels").AddComponent<LevelManager>();
        manager.SetLevels(run.Mode, levels);
        PlayerManager.LoadFromLocal();
        PlayerManager.Prepare();
        UIManager.Create();
        Zef.Scene.InitializeSingleton();
        PlayScreens.RegisterTemplates();
        ResultScreens.RegisterTemplates();
        Quorvex.Launcher.UIHitTest = static _ => UIManager.Instance!.IsCoveredUI();
        ScreenNavigation.Activate = static (name, fade) =>
        {
            Console.Out.WriteLine("quorvex: home to the " + name + " (the lobby comes with the game flow)");
            Engine.Platform.AppInfo.Quit();
        };
        var session = new SceneObject("Screen Session").AddComponent<ScreenSession>();
        // The run and mode are set before the callbacks below are hooked up, because the handlers
        // read both. OnEnable uses only the two delegates, so it does not need them.
        session.m_run = run;
        session.m_mode = PlayRun.ModeName(run.Mode);
        run.StateEntered = session.OnState;
        run.ResultHandler = session.OnResult;
        run.Scene.Board.OnUpdateScoreCallback = session.OnUpdateScore;
        return session;
    }

    protected override void OnEnable()
    {
        EventMessenger<Message>.AddListener(Message.ReplayLevel, m_onReplay);
        EventMessenger<Message>.AddListener(Message.NextLevel, m_onNext);
    }

    protected override void OnDisable()
    {
        EventMessenger<Message>.RemoveListener(Message.ReplayLevel, m_onReplay);
        EventMessenger<Message>.RemoveListener(Message.NextLevel, m_onNext);
    }

    private BrickPlayBoard Board => m_run!.Scene.Board;

    private void OnState(string state)
    {
        switch (state)
        {
            case PlayRun.STATE_PREPARE:
                // The HUD is opened on the first prepare and reused by later ones; if Open gave
                // null, the next prepare tries again.
                if (m_hud == null)
                {
                    m_hud = UIManager.Instance!.Open<UIPlay>(UIPlay.LAYER_NAME, m_run!.LevelNumber, m_mode);
                    if (m_hud != null)
                    {
                        m_hud.m_playBoard = Board;
                    }
                }
                EventMessenger<Message>.Broadcast(Message.PrepareToPlay, MessengerMode.DONT_REQUIRE_LISTENER);
                m_hud?.OnUpdateScore(0, 0, 0);
                if (m_run!.Mode == LevelData.Mode.Stage)
                {
                    m_rating = PlayRating.None;
                    m_progress = 0f;
                    m_hud?.InitPlayRating();
                    int n = Board.InitialBricksCount;
                    // Ten times the sum 1 to n: 20 bricks give 10 * 20 * 21 / 2 = 2100. n * (n +
                    // 1) is even, so the division loses nothing.
                    m_reference = 10 * n * (n + 1) / 2;
                }
                break;
            case PlayRun.STATE_START:
                m_continues = 0;
                EventMessenger<Message>.Broadcast(Message.StartPlay, MessengerMode.DONT_REQUIRE_LISTENER);
                break;
            case PlayRun.STATE_PLAY:
                UIManager.Instance!.Open(UIStartPlay.LAYER_NAME);
                break;
        }
    }

    private void OnUpdateScore(int total, int added, int combo)
    {
        m_hud?.OnUpdateScore(total, added, combo);
        if (m_run!.Mode != LevelData.Mode.Stage || !ContentConfigure.IsValidInstance)
        {
            return;
        }
        var config = ContentConfigure.Instance!;
        // Progress reaches 1 when the score equals m_rating3 times the reference.
        float progress = m_reference > 0 ? total / (config.m_rating3 * m_reference) : 0f;
        // Score calls that leave progress unchanged skip the rating and HUD work. Prepare sets
        // m_progress to 0, so a total of 0 stops here too.
        if (MathF.Abs(progress - m_progress) < 1e-6f)
        {
            return;
        }
        m_progress = progress;
        m_rating = config.CalcPlayRating(progress);
        m_hud?.OnUpdatePlayRating(progress, (int)m_rating);
    }

    private void OnResult(bool success)
    {
        if (success)
        {
            m_hud?.OnResultSuccess();
            ShowResult(true);
            return;
        }
        // A failure is not final yet: the run ends only through Lost, either at once when the
        // offer cannot open or from the offer's closed callback.
        var offer = UIManager.Instance!.Open<UIRemove3Line>(UIRemove3Line.LAYER_NAME, m_continues);
        if (offer == null)
        {
            Lost();
            return;
        }
        offer.OnRemvoe3LineCallback = () =>
        {
            m_continues++;
            Board.Remove3Lines();
        };
        offer.OnClosedCallback = Lost;
    }

    private void Lost()
    {
        ShowResult(false);
        m_hud?.OnResultFailed();
    }

    private void ShowResult(bool clear)
    {
        var run = m_run!;
        // Read before End, so the recorded and shown score does not depend on what ending the run
        // does to the board.
        int score = Board.Score;
        run.End(clear);
        var ui = UIManager.Instance!;
        switch (run.Mode)
        {
            case LevelData.Mode.Classic:
                PlayerManager.UpdateBestScore(m_mode, (uint)score);
                PlayerManager.UpdateBestLevel(m_mode, Board.Phase);
                PlayerManager.AddCumulativeScore(m_mode, (uint)score);
                ui.Open(UIClassicResult.LAYER_NAME, m_mode, true, Board.Phase, score);
                break;
            case LevelData.Mode.Ball100:
                PlayerManager.UpdateBestScore(m_mode, (uint)score);
                PlayerManager.AddCumulativeScore(m_mode, (uint)score);
                ui.Open(UIHyperBallResult.LAYER_NAME, m_mode, true, 1, score);
                break;
            default:
                if (clear)
                {
                    // The record gets the rating's numeric value plus one, so a value of 1 is
                    // passed as 2, while the result screen gets the rating itself.
                    PlayerManager.ClearLevel(run.LevelNumber, (int)m_rating + 1);
                    ui.Open(UIStageResultSuccess.LAYER_NAME, m_mode, true, run.LevelNumber, score, m_rating, m_progress);
                }
                else
                {
                    ui.Open(UIStageResultFailed.LAYER_NAME, m_mode, false, run.LevelNumber);
                }
                break;
        }
    }

    private void OnReplay()
    {
        m_hud?.ForceResetDefTweener();
        // The board is made inactive at once, but cleared and restarted only in the fade's
        // callback. Restart gets null here, where OnNext passes a level number.
        Board.Inactivate();
        UIManager.Instance!.FadeCall(() =>
        {
            Board.Clear();
            m_run!.Restart(null);
        }, 1f);
    }

    private void OnNext()
    {
        var run = m_run!;
        // Without an available next level the message does nothing and the current run stays as it
        // is.
        if (LevelManager.Instance!.IsAvailableLevel(run.Mode, run.LevelNumber + 1))
        {
            run.Restart(run.LevelNumber + 1);
        }
    }
}
