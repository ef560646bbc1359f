using Quorvex.Platform;
using Quorvex.Screens;
using Zarnog.Vimble.Ostrel;

namespace Quorvex;

/// <summary>
/// The stage mode: authored levels one by one. A won level earns 0 to 3 stars by the share of its reference
/// score reached (the score of destroying every first-screen brick in one combo); a boss stage keeps bringing
/// its rows back while the boss lives.
/// </summary>
public class StagePlaySubscene : PlaySubscene
{
    /// <summary>The reference score counts each brick at this value, whatever the configured score per brick.</summary>
    public const int REFERENCE_BRICK_SCORE = 10;

    private PlayRating m_rating = PlayRating.None;
    private int m_totalBrickScore;
    private float m_ratingProgress;

    public StagePlaySubscene() => m_playMode = LevelData.Mode.Stage;

    public PlayRating Rating => m_rating;


    public int TotalBrickScore => m_totalBrickScore;

    public float RatingProgress => m_ratingProgress;

    /// <summary>The stage the lobby's play button starts: the one after the last cleared, at most the last stage.</summary>
    public static int NextLevelToPlay()
    {
        int last = PlayerManager.Instance != null ? PlayerManager.GetLastLevel() : 0;
        int max = LevelManager.Instance?.GetMaxLevel(LevelData.Mode.Stage) ?? 1;
        return Math.Max(1, Math.Min(max, last + 1));
    }

    /// <summary>10 + 20 + … + 10 × n for the n destroyable cells of the first screen.</summary>
    public static int ReferenceScore(int bricks) => bricks <= 0 ? 0 : REFERENCE_BRICK_SCORE * bricks * (bricks + 1) / 2;

    public override void OnActive(object?[] args)
    {
        base.OnActive(args);
        if (m_playBoard?.m_launcher != null)
        {
            m_playBoard.m_launcher.UseRandomDeploy = false;
        }
        if (RecordsProgress && PlayerManager.Instance != null && PlayerManager.GetClearState(CurrentLevel) != Player.Stage.State.Clear)
        {
            GamePlatform.Analytics?.LevelStart(Mode, CurrentLevel);
        }
    }

    protected override void OnEnterPrepare()
    {
        base.OnEnterPrepare();
        m_rating = PlayRating.None;
        m_ratingProgress = 0f;
        m_playHud?.InitPlayRating();
        m_totalBrickScore = ReferenceScore(m_playBoard?.InitialBricksCount ?? 0);
    }

    protected override void OnUpdateScore(int totalScore, int additionalScore, int comboCount)
    {
        base.OnUpdateScore(totalScore, additionalScore, comboCount);
        var config = ContentConfigure.Instance;
        if (config == null)
        {
            return;
        }
        float progress = m_score / (config.m_rating3 * m_totalBrickScore);
        if (Approximately(progress, m_ratingProgress))
        {
            return;
        }
        m_ratingProgress = progress;
        m_rating = config.CalcPlayRating(progress);
        m_playHud?.OnUpdatePlayRating(progress, (int)m_rating);
    }

    /// <summary>Equal within the float tolerance the engine uses for such checks.</summary>
    private static bool Approximately(float a, float b)
        => a == b || MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>While a boss lives the stage's own rows come round again; otherwise the level ends where it ends.</summary>
    protected override Level.Row? BuildRowData(int row)
    {
        if (m_level == null)
        {
            return null;
        }
        if (row >= m_level.MaxRow && m_levelData != null && m_playBoard is { HasBoss: true })
        {
            m_level.Append(m_levelData);
        }
        return m_level.GetRow(row);
    }

    protected override void VerifyRowData(Level.Row row)
    {
    }

    protected override void ShowResult(bool isClear)
    {
        int levelIndex = m_levelData?.m_levelIndex ?? CurrentLevel;
        bool recorded = RecordsProgress && HasPlayerRecord();
        var before = recorded ? PlayerManager.GetClearState(CurrentLevel) : Player.Stage.State.NoPlay;
        if (isClear)
        {
            if (recorded)
            {
                int stars = PlayerManager.ClearLevel(CurrentLevel, (int)m_rating + 1);
                Achievements?.UpdateAchievements(AchievementCondition.COLLECT, stars);
                if (before != Player.Stage.State.Clear)
                {
                    GamePlatform.Analytics?.LevelComplete(Mode, CurrentLevel);
                }
                uint total = PlayerManager.AddCumulativeScore(Mode, (uint)m_totalBrickScore);
                SystemConfigure.Instance?.ReportScore("Stars", stars, null);
                SystemConfigure.Instance?.ReportScore("CumulativeStageScore", total, null);
            }
            OpenResult(ScreenNames.STAGE_RESULT_SUCCESS, Mode, true, levelIndex, m_score, (int)m_rating, m_ratingProgress);
        }
        else
        {
            OpenResult(ScreenNames.STAGE_RESULT_FAILED, Mode, false, levelIndex);
            if (RecordsProgress)
            {
                GamePlatform.Analytics?.LevelFail(Mode, CurrentLevel);
            }
        }
        if (RecordsProgress)
        {
            base.ShowResult(isClear);
        }
    }

    protected override void OnReplayLevel()
    {
        base.OnReplayLevel();
        if (RecordsProgress)
        {
            GamePlatform.Analytics?.LevelReplay(Mode, CurrentLevel);
        }
    }

    /// <summary>The next stage, when the list has one; past the last stage nothing happens.</summary>
    protected override void OnNextLevel()
    {
        if ((LevelManager.Instance?.GetMaxLevel(m_playMode) ?? 0) < CurrentLevel + 1)
        {
            return;
        }
        CurrentLevel++;
        base.OnNextLevel();
    }
}
