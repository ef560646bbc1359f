using Engine.UI;
using Quorvex.Platform;
using Quorvex.Screens;
using Zarnog.Vimble.Ostrel;
using Zef;
using Zef.UI;

namespace Quorvex;

/// <summary>
/// A play of one mode: it stages the opening of a level (prepare 1 s, ready 0.5 s, start 2 s), hands play to the
/// board and answers its result: success, failure with the continue offer, replay, next level. Each mode gives
/// the level, the rows the board scrolls in, the reaction to the score and the result screen.
/// </summary>
public abstract partial class PlaySubscene : Subscene
{
    public const string STATE_PREPARE = "prepare";
    public const string STATE_READY = "ready";
    public const string STATE_START = "start";
    public const string STATE_PLAY = "play";
    public const string STATE_END = "end";

    /// <summary>The camera's size in play; the opening zooms out to it from <see cref="CAMERA_PREPARE_SIZE"/>.</summary>
    public const float CAMERA_PLAY_SIZE = BrickPlayBoard.ZOOM_IN_SIZE;
    public const float CAMERA_PREPARE_SIZE = 4f;
    public const float CAMERA_ZOOM_TIME = 3f;
    public const float REPLAY_FADE = 1f;

    public bool m_enableRemove3Line = true;

    /// <summary>The level list this subscene plays.</summary>
    public LevelData.Mode m_playMode;

    /// <summary>The screen area the board is fitted to; without one, the play HUD's board area.</summary>
    public UIRect? m_boardRectTransform;

    public BrickPlayBoard? m_playBoard;

    protected IPlayHud? m_playHud;
    protected LevelData.Mode m_mode;
    protected LevelData? m_levelData;
    protected Level? m_level;
    protected int m_score;
    protected int m_continueCount;

    private Action? m_onClearLevel;
    private Action? m_onFailedLevel;
    private Action? m_onReplayLevel;
    private Action? m_onNextLevel;
    private bool m_listening;

    /// <summary>The level number being played (the group in the classic mode).</summary>
    public int CurrentLevel { get; protected set; }

    /// <summary>
    /// Whether a play counts for the player (record, missions, game points from the board, analytics); a level of the
    /// player's own does not.
    /// </summary>
    protected virtual bool RecordsProgress => true;

    /// <summary>The activation's mode name in lower case: stage, classic or ball100.</summary>
    public string Mode { get; private set; } = "";

    public bool IsPlaying { get; private set; }

    /// <summary>Plays prepared since the subscene was built: a replay or a next level is a new play.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Whether the last play that ended was won.</summary>
    public bool LastPlayWon { get; private set; }

    public int Score => m_score;

    public int ContinueCount => m_continueCount;

    public LevelData? LevelData => m_levelData;

    public BrickPlayBoard? Board => m_playBoard;

    /// <summary>The draws of the mode in this play: which level, which cells get the extra share. Each play seeds its own.</summary>
    public Random Random { get; set; } = new(0);

    /// <summary>The run's draws of each play's seed.</summary>
    public Random Seeds { get; set; } = new(0);

    /// <summary>The seed of the play under way: with the player's actions it makes the whole play.</summary>
    public int PlaySeed { get; private set; }

    /// <summary>The level the play under way started at (a classic play moves on through the groups).</summary>
    public int StartLevel { get; private set; }

    /// <summary>The next plays replay this one instead of taking the player's actions; none for live play.</summary>
    public Replays.Replay? Watching { get; set; }

    /// <summary>Each play: the level is loaded and on the board, before the first turn.</summary>
    public event Action<PlaySubscene>? Prepared;

    /// <summary>Each play's end, after its result screen was asked for: whether it was won.</summary>
    public event Action<PlaySubscene, bool>? Ended;

    /// <summary>The result screen the last play opened, or none (not registered, or not yet ended).</summary>
    public UILayer? ResultLayer { get; private set; }

    /// <summary>The continue offer open now, or none.</summary>
    public UILayer? ContinueLayer { get; private set; }

    public override void OnActive(object?[] args)
    {
        base.OnActive(args);
        CurrentLevel = args.Length > 0 && args[0] is int level ? level : 1;
        string modeName = args.Length > 1 && args[1] is string name ? name : m_playMode.ToString();
        Mode = modeName.ToLowerInvariant();
        Log.Trace("Activate level - " + CurrentLevel);
        m_playHud = m_uiHud as IPlayHud;
        AddListeners();
        ListenToFocus(true);
        if (RecordsProgress)
        {
            Achievements?.IncrementAchievements(AchievementCondition.LEVEL_START, 1, Mode, CurrentLevel);
        }
        SetState(STATE_PREPARE);
        m_mode = Enum.TryParse(modeName, true, out LevelData.Mode parsed) ? parsed : m_playMode;
        if (m_playBoard != null)
        {
            m_playBoard.EnableScroll = m_mode != LevelData.Mode.Ball100;
            m_playBoard.CreditsPlayer = RecordsProgress;
            m_playBoard.OnUpdateScoreCallback = OnUpdateScore;
            // The board keeps the first fit of the run.
            if ((m_boardRectTransform ?? m_playHud?.BoardArea) is { } area)
            {
                m_playBoard.UpdateScaleAndPosition(area);
            }
        }
        m_score = 0;
    }

    public override void OnInactive()
    {
        IsPlaying = false;
        m_levelData = null;
        m_level?.Destroy();
        m_level = null;
        ResultLayer = null;
        ContinueLayer = null;
        // Leaving a watched replay (home from its pause box) ends the watching: a play started later is the player's own.
        Watching = null;
        if (!FlowScreens.IsAvailableTopBanner)
        {
            GamePlatform.Banner?.HideBanner();
        }
        m_playBoard?.SceneObject.SetActive(false);
        RemoveListeners();
        ListenToFocus(false);
        base.OnInactive();
    }

    /// <summary>The level's record and its instance; false (logged) when the list has no such level.</summary>
    protected virtual bool LoadLevel(int level)
    {
        m_levelData = FindLevelData(level);
        if (m_levelData == null)
        {
            return false;
        }
        m_level = InstantiateLevel(m_levelData);
        ContentConfigure.Instance?.SetRecColor(m_levelData.m_refColorIndex);
        return true;
    }

    /// <summary>The record of the level number: the mode's list's by default.</summary>
    protected virtual LevelData? FindLevelData(int level) => LevelManager.Instance?.LoadLevel(m_playMode, level);

    protected virtual Level InstantiateLevel(LevelData levelData) => levelData.Instantiate();

    /// <summary>Where leaving the play goes: the lobby, unless the play was started from somewhere to go back to.</summary>
    public virtual string HomeSubscene => SubsceneNames.LOBBY;

    /// <summary>The board's row source: the level row, or none when there is no more.</summary>
    protected abstract Level.Row? BuildRowData(int row);

    /// <summary>Called by the board after each row it builds.</summary>
    protected abstract void VerifyRowData(Level.Row row);

    protected virtual void OnUpdateScore(int totalScore, int additionalScore, int comboCount)
    {
        m_score = totalScore;
        m_playHud?.OnUpdateScore(totalScore, additionalScore, comboCount);
    }

    /// <summary>Records the result and opens its screen; the base counts a clear toward the achievements.</summary>
    protected virtual void ShowResult(bool isClear)
    {
        if (isClear)
        {
            Achievements?.IncrementAchievements(AchievementCondition.LEVEL_CLEAR, 1, Mode, CurrentLevel);
        }
    }

    /// <summary>Opens a result screen and keeps it for whoever continues from it.</summary>
    protected UILayer? OpenResult(string name, params object?[] args)
    {
        ResultLayer = FlowScreens.Open(name, args);
        return ResultLayer;
    }

    /// <summary>Without a player record (a scene built without one) a result cannot be kept; the log says so.</summary>
    protected static bool HasPlayerRecord()
    {
        if (PlayerManager.Instance != null)
        {
            return true;
        }
        Log.Warning("No player record - the result is not recorded.");
        return false;
    }

    private void AddListeners()
    {
        if (m_listening)
        {
            return;
        }
        m_onClearLevel ??= OnClearLevel;
        m_onFailedLevel ??= OnFailedLevel;
        m_onReplayLevel ??= OnReplayLevel;
        m_onNextLevel ??= OnNextLevel;
        EventMessenger<Message>.AddListener(Message.ResultSuccess, m_onClearLevel);
        EventMessenger<Message>.AddListener(Message.ResultFailed, m_onFailedLevel);
        EventMessenger<Message>.AddListener(Message.ReplayLevel, m_onReplayLevel);
        EventMessenger<Message>.AddListener(Message.NextLevel, m_onNextLevel);
        m_listening = true;
    }

    private void RemoveListeners()
    {
        if (!m_listening)
        {
            return;
        }
        EventMessenger<Message>.RemoveListener(Message.ResultSuccess, m_onClearLevel!);
        EventMessenger<Message>.RemoveListener(Message.ResultFailed, m_onFailedLevel!);
        EventMessenger<Message>.RemoveListener(Message.ReplayLevel, m_onReplayLevel!);
        EventMessenger<Message>.RemoveListener(Message.NextLevel, m_onNextLevel!);
        m_listening = false;
    }

    /// <summary>The level the analytics hear of: the turn reached in the classic mode, else the level number.</summary>
    protected int AnalyticsLevel => m_mode == LevelData.Mode.Classic && m_playBoard != null ? m_playBoard.Phase : CurrentLevel;
}
