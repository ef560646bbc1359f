using Microsoft.Xna.Framework;
using Zarnog.Vimble.Ostrel;
using Zef;
using Zef.Sound;

namespace Quorvex;

public sealed partial class BrickPlayBoard
{
    public const float RESULT_CHECK_DELAY = 0.5f;
    public const float SUCCESS_DELAY = 1f;
    public const float FAILED_DELAY = 0.1f;

    /// <summary>Sets up a new play of the level and enters "prepare"; the first ten rows are built, invisible.</summary>
    public void Prepare(LevelData levelData, Level level)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        ArgumentNullException.ThrowIfNull(level);
        Log.Trace("Prepare playboard - mode: " + levelData.m_mode + ", level: " + levelData.m_levelIndex);
        Clear();
        m_levelData = levelData;
        m_level = level;
        Phase = 1;
        TurnsEnded = 0;
        ComboCount = 0;
        Controls.Restart();
        m_addedBalls = 0;
        m_addedMoney = 0;
        m_movingCellOrder = 0;
        m_launcher?.Initialize(this);
        HasBoss = false;
        m_bossCellList.Clear();
        BuildInitialRows();
        // A replay may come while "prepare" is still current; it must be entered again, not refused.
        if (IsState(STATE_PREPARE))
        {
            m_curState = null;
            m_curStateName = null;
        }
        SetState(STATE_PREPARE);
    }

    /// <summary>
    /// Stops play at once: no turn runs, every cell is out of play, the balls are recalled immediately. An undo
    /// under way ends here, its overlay with it: no recovery will come to finish it.
    /// </summary>
    public void Inactivate()
    {
        IsPlaying = false;
        m_isResetMode = false;
        ShowOverlay(false);
        for (int i = 0; i < m_inBoardEntities.Count; i++)
        {
            m_inBoardEntities[i].Inactivate();
        }
        m_launcher?.ForceRecovery(true);
    }

    /// <summary>
    /// The play is lost at once (a moving cell reached the failure line). A play already over stays as it is, and
    /// so does the continue's sweep: its own result check decides, after the lines are gone.
    /// </summary>
    public void ForceFailed()
    {
        if (IsState(STATE_FAILED) || IsState(STATE_WAIT) || IsState(STATE_SUCCESS) || IsState(STATE_CONTINUE))
        {
            return;
        }
        SetState(STATE_FAILED);
    }

    /// <summary>The launcher has every ball of the volley back: the turn ends, or is undone.</summary>
    public void OnRecoveryCompleted()
    {
        if (!IsState(STATE_START))
        {
            return;
        }
        SetState(m_isResetMode ? STATE_RESET : STATE_END);
    }

    /// <summary>The add-ball aid: extra balls for this volley only.</summary>
    public bool AddAddTemporaryBall()
    {
        if (m_launcher == null || !ContentConfigure.IsValidInstance)
        {
            return false;
        }
        m_launcher.AddTemporaryBall(ContentConfigure.Instance!.m_addBallIncreaseRate);
        return true;
    }

    private void OnEnterPrepare()
    {
        m_isResetMode = false;
        Score = 0;
        // An undo in the first turn must go back to this play's score, not the last play's.
        m_storedScore = 0;
        m_normalDestroyCount = 0;
        m_movingDestroyCount = 0;
        PrepareSpaceShip();
        if (m_launcher != null)
        {
            var ballTemplate = SpaceShip?.m_ballTemplate ?? m_ballTemplate;
            if (ballTemplate != null)
            {
                m_launcher.SetBallTemplate(ballTemplate);
            }
            m_launcher.SetState(Launcher.STATE_PREPARE);
        }
        TurnOffSpeedUp();
    }

    private void OnEnterReady() => m_launcher?.SetState(Launcher.STATE_SALLY);

    private void OnLeaveReady()
    {
        for (int i = 0; i < m_inBoardEntities.Count; i++)
        {
            if (m_inBoardEntities[i] is Cell cell && cell.m_cellCategory != CellCategory.Boss)
            {
                if (cell.HasFader)
                {
                    cell.FadeIn(FADE_TIME, false);
                }
                else
                {
                    cell.Alpha(1f);
                }
            }
        }
        Activate();
        for (int i = 0; i < m_bossCellList.Count; i++)
        {
            BossEntrance(m_bossCellList[i]);
        }
    }

    private void OnEnterStart()
    {
        IsPlaying = true;
        if (m_addedBalls > 0)
        {
            if (Log.IsTracing)
            {
                Log.Trace("Apply added balls - count: " + m_addedBalls);
            }
            m_launcher?.AddBall(m_addedBalls);
            m_addedBalls = 0;
        }
        m_isResetMode = false;
        EventMessenger<Message>.Broadcast(Message.StartPhase, MessengerMode.DONT_REQUIRE_LISTENER);
        m_launcher?.SetState(Launcher.STATE_STANDBY);
    }

    private void OnEnterEnd()
    {
        TurnsEnded++;
        if (CreditsPlayer)
        {
            ReportDestroyed();
            if (m_addedMoney > 0)
            {
                CreditGamePoints(m_addedMoney);
            }
        }
        m_addedMoney = 0;
        m_storedScore = Score;
        ComboCount = 0;
        m_normalDestroyCount = 0;
        m_movingDestroyCount = 0;
        TurnOffSpeedUp();
        CleanupInvalidSupporters();
        DestroyReservedEntities();
        bool bossAlive = m_bossCellList.Count > 0;
        if ((m_level != null && m_level.IsClear() && !bossAlive) || !EnableScroll)
        {
            return;
        }
        if (!HasBoss || bossAlive)
        {
            ScrollDownBricks();
            if (CreateLine())
            {
                UpdateColorDefine();
            }
        }
        EventMessenger<Message>.Broadcast(Message.EndPhase, MessengerMode.DONT_REQUIRE_LISTENER);
    }

    private bool OnUpdateEnd(double stateTime)
    {
        if (stateTime > RESULT_CHECK_DELAY)
        {
            CheckPlayResult();
        }
        return false;
    }

    /// <summary>Every remaining cell moves one slot down; the turn counter and the scroll position go up.</summary>
    private void ScrollDownBricks()
    {
        Phase++;
        if (m_level != null)
        {
            m_level.m_scrollPos++;
        }
        var delta = new Vector3(0f, -m_brickSize.Y, 0f);
        for (int i = 0; i < m_inBoardEntities.Count; i++)
        {
            var entity = m_inBoardEntities[i];
            if (Component.IsAlive(entity) && entity.SceneObject.ActiveSelf)
            {
                entity.MoveBy(delta, SLIDE_TIME, null);
            }
        }
        PlayClip(IsEmptyRow(0) ? m_scrollDownSfx : m_failedSfx);
    }

    /// <summary>Won by the boss, won by clearing (or after the one volley of a play without scrolling), or on.</summary>
    private void CheckPlayResult()
    {
        if (HasBoss && m_bossCellList.Count == 0)
        {
            CleanupAllSupporter();
            StartRoutine(DestroyAllRoutine());
            return;
        }
        if ((m_level != null && m_level.IsClear()) || !EnableScroll)
        {
            CleanupAllSupporter();
            SetState(STATE_SUCCESS);
            return;
        }
        SetState(IsEmptyRow(0) ? STATE_START : STATE_FAILED);
    }

    private void OnEnterSuccess()
    {
        Inactivate();
        m_launcher?.SetState(Launcher.STATE_END);
    }

    private bool OnUpdateSuccess(double stateTime)
    {
        if (stateTime > SUCCESS_DELAY)
        {
            EventMessenger<Message>.Broadcast(Message.ResultSuccess, MessengerMode.DONT_REQUIRE_LISTENER);
            SetState(STATE_WAIT);
        }
        return false;
    }

    private void OnEnterFailed()
    {
        Inactivate();
        m_launcher?.SetState(Launcher.STATE_DESTROYED);
        EventMessenger<Message>.Broadcast(Message.ResultFailed, MessengerMode.DONT_REQUIRE_LISTENER);
    }

    private bool OnUpdateFailed(double stateTime)
    {
        if (stateTime > FAILED_DELAY)
        {
            SetState(STATE_WAIT);
        }
        return false;
    }

    private void ReportDestroyed()
    {
        int total = m_normalDestroyCount + m_movingDestroyCount;
        if (total <= 0 || !AchievementsManager.IsValidInstance)
        {
            return;
        }
        var achievements = AchievementsManager.Instance!;
        if (m_normalDestroyCount > 0)
        {
            achievements.ApplyAchievements(AchievementCondition.DESTROY, true, m_normalDestroyCount, s_normalParams);
        }
        if (m_movingDestroyCount > 0)
        {
            achievements.ApplyAchievements(AchievementCondition.DESTROY, true, m_movingDestroyCount, s_movingParams);
        }
        achievements.ApplyAchievements(AchievementCondition.DESTROY, true, total, s_allParams);
    }

    /// <summary>Without a loaded player record the points cannot be kept; say so rather than fail the turn.</summary>
    private static void CreditGamePoints(int amount)
    {
        if (PlayerManager.Instance == null)
        {
            Log.Warning("No player record - game points not credited: " + amount);
            return;
        }
        PlayerManager.AddGamePoint(amount);
    }

    private static void PlayClip(Engine.Audio.AudioClip? clip)
    {
        if (clip != null && SoundManager.IsValidInstance)
        {
            SoundManager.Instance!.PlayFx(clip, 1f, Sfx.PlayMode.None, 0.1f);
        }
    }

    private static readonly object[] s_normalParams = ["normal"];
    private static readonly object[] s_movingParams = ["moving"];
    private static readonly object[] s_allParams = ["all"];
}
