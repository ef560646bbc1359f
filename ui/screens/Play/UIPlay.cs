using Engine.Audio;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Quorvex.Screens;
using Zarnog.Vimble.Ostrel;
using Zef;
using Zef.Sound;
using Zef.Table;
using Zef.Tween;
using Zef.UI;

namespace Quorvex;

/// <summary>
/// The play HUD ("UI/Play"), over the board during play: the mode's titles and best values, the counting score, the
/// ball counters and gauges, the stage star bar, the warning and speed-up covers, and the controls: the aiming
/// slider and the skill, add-ball and shop buttons while the player aims; recall, undo and speed-up during a
/// volley. It follows the play through the session's messages and calls, and leaves the board's area free.
/// </summary>
public partial class UIPlay : UILayer, IPlayHud
{
    public const string LAYER_NAME = ScreenNames.PLAY;
    public const string PAUSE_LAYER = ScreenNames.PAUSE;
    public const string SHOP_LAYER = "Shop";
    public const string NOTI_LAYER = "Noti";
    public const string NOT_ENOUGH_MONEY = "not_enough_money";

    private const float SCORE_TIME = 0.5f;
    private const float SCORE_JUMP_TIME = 0.25f;

    /// <summary>The score's hop, in canvas units: up when points came in, down when they went (an undo).</summary>
    private const float SCORE_JUMP_HEIGHT = 12f;

    private const float GAUGE_TIME = 0.5f;
    private const float RATING_TIME = 0.5f;

    /// <summary>One group per play mode, in the order of <see cref="LevelData.Mode"/>; only the current one shows.</summary>
    public SceneObject?[] m_modesRoot = new SceneObject?[(int)LevelData.Mode._Max];

    public BrickPlayBoard? m_playBoard;
    public UIText? m_titleLabel;
    public UIText? m_subTitleLabel;
    public UIText? m_availableBallCount;
    public UIText? m_recoveredBallCount;
    public ProgressivePoint? m_progressiveScore;
    public ProgressiveSlider? m_availableBallSlider;
    public ProgressiveSlider? m_recoveredBallSlider;
    public SceneObject[] m_speedCovers = [];
    public SceneObject[] m_warningCovers = [];
    public AudioSource? m_warningAudioSource;
    public ProgressiveSlider? m_ratingProgressBar;
    public UIRect[] m_ratingIndicators = [];
    public SceneObject[] m_ratingIndicatorVfxs = [];
    public UIText? m_bestClassicLevelLabel;
    public UIText? m_bestClassicScoreLabel;
    public UIText? m_best100BallScoreLabel;
    public ItemInstanceInfo? m_bombItemInfo;
    public ItemInstanceInfo? m_addballItemInfo;
    public ItemInstanceInfo? m_resetItemInfo;
    public SceneObject? m_readyGroup;
    public UIRect? m_sliderRectTransform;
    public UIRect? m_sliderHandleTransform;
    public SceneObject[] m_readyTweenerAnchor = [];
    public SceneObject[] m_inprogressTweenerAnchor = [];
    public UIEventTrigger? m_sliderEventTrigger;
    public UIButton? m_pauseButton;
    public UIButton? m_skillButton;
    public UIButton? m_addBallButton;
    public UIButton? m_shopButton;
    public UIButton? m_recoveryButton;
    public UIButton? m_resetButton;
    public UIButton? m_speedUpButton;
    public UIImage? m_cooldownImage;
    public SceneObject? m_inProgressGroup;

    /// <summary>The screen area the board is fitted to; the HUD's controls stay outside what the board draws in it.</summary>
    public UIRect? m_boardRect;

    /// <summary>The player's game points, on the shop button.</summary>
    public UIText? m_gamePointsText;

    protected int m_level;

    private LevelData.Mode m_mode;

    // A level of one's own: its file name ("" when it has none), none for the game's levels; and whether it is the editor's test play.
    private string? m_customName;
    private bool m_testPlay;
    private int m_rating = -1;
    private TweenHandle m_scoreTextSequence;
    private ControlPanelState m_controlPanelState = ControlPanelState.None;
    private readonly List<Tweener> m_readyTweeners = [];
    private readonly List<Tweener> m_inprogressTweeners = [];
    private bool m_activeLauncherSlider;

    private readonly Action m_onPrepareToPlay;
    private readonly Action m_onStartPlay;
    private readonly Action m_onReplayLevel;
    private readonly Action m_onStartPhase;
    private readonly Action m_onEndPhase;
    private readonly Action m_onLaunchTheBall;
    private readonly Action m_onSpeedUp;
    private readonly Action m_onUpdateAssets;
    private readonly Action<float> m_onScoreJump;
    private bool m_listening;
    private Vector2 m_scoreRest;
    private float m_scoreJumpHeight;
    private int m_shownAvailable = -1;
    private int m_shownRecovered = -1;
    private float m_availableTarget = -1f;
    private float m_recoveredTarget = -1f;

    public UIPlay()
    {
        m_layerType = Type.Hud;
        m_openClipName = "";
        m_closeClipName = "";
        m_onPrepareToPlay = OnPrepareToPlay;
        m_onStartPlay = OnStartPlay;
        m_onReplayLevel = OnReplayLevel;
        m_onStartPhase = OnStartPhase;
        m_onEndPhase = OnEndPhase;
        m_onLaunchTheBall = OnLaunchTheBall;
        m_onSpeedUp = OnSpeedUp;
        m_onUpdateAssets = UpdateGamePoints;
        m_onScoreJump = ApplyScoreJump;
    }

    /// <summary>The board's area; the play session fits the board to it (once in a run).</summary>
    public UIRect? BoardArea => m_boardRect;

    public LevelData.Mode Mode => m_mode;

    public int Level => m_level;

    public ControlPanelState PanelState => m_controlPanelState;

    /// <summary>The star step shown on the bar, −1 before the first.</summary>
    public int Rating => m_rating;

    public bool IsWarning { get; private set; }

    public bool IsSpeedUpShown { get; private set; }

    /// <summary>The aiming slider is held.</summary>
    public bool IsSliding => m_activeLauncherSlider;

    private Launcher? Launcher => m_playBoard != null ? m_playBoard.m_launcher : null;

    private static ContentConfigure? Config => ContentConfigure.IsValidInstance ? ContentConfigure.Instance : null;

    protected override void Awake()
    {
        base.Awake();
        Collect(m_readyTweenerAnchor, m_readyTweeners);
        Collect(m_inprogressTweenerAnchor, m_inprogressTweeners);
        if (m_sliderEventTrigger != null)
        {
            m_sliderEventTrigger.PointerDown.AddListener(OnLauncherSliderPointerDown);
            m_sliderEventTrigger.PointerUp.AddListener(OnLauncherSliderPointerUp);
            m_sliderEventTrigger.Drag.AddListener(OnLauncherSliderPointerDrag);
            // The aim follows the pointer from the first pixel, not after the drag threshold.
            m_sliderEventTrigger.InitializePotentialDrag.AddListener(static e => e.UseDragThreshold = false);
        }
        if (m_progressiveScore != null)
        {
            m_scoreRest = ScoreRect?.AnchoredPosition ?? Vector2.Zero;
        }
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        m_scoreTextSequence.Cancel();
        base.OnDestroy();
    }

    /// <summary>
    /// Arguments: the level number and the mode's name (any letter case); for a level of one's own then its record,
    /// the subscene a test play goes back to (or none) and its file name.
    /// </summary>
    public override void OnOpen()
    {
        base.OnOpen();
        var args = Arguments ?? [];
        m_level = ScreenArguments.Int(args, 0, 1);
        m_mode = ScreenArguments.Mode(args, 1);
        bool custom = args.Length > 2 && args[2] is LevelData;
        m_customName = custom ? (args.Length > 4 ? args[4] as string : null) ?? "" : null;
        m_testPlay = custom && args.Length > 3 && args[3] is string;
        m_playBoard ??= FindBoard();
        Subscribe();

        for (int i = 0; i < m_modesRoot.Length; i++)
        {
            m_modesRoot[i]?.SetActive(i == (int)m_mode);
        }
        m_scoreTextSequence.Cancel();
        if (ScoreRect != null)
        {
            ScoreRect.AnchoredPosition = m_scoreRest;
        }
        if (m_mode == LevelData.Mode.Stage)
        {
            PlaceRatingIndicators();
        }
        var config = Config;
        m_addballItemInfo?.SetItem(config?.m_addBallItemId);
        m_resetItemInfo?.SetItem(config?.m_resetItemId);
        m_bombItemInfo?.SetItem(config?.m_bombItemId);
        UpdateGamePoints();

        ActivateSpeedUp(false);
        ActivateWarning(false);
        SetControlPanelState(ControlPanelState.None);
        ForceResetDefTweener();
    }

    public override void OnClose()
    {
        Unsubscribe();
        ActivateWarning(false);
        m_activeLauncherSlider = false;
        base.OnClose();
    }

    /// <summary>Every frame: the ball counters and gauges, and the skill's readiness.</summary>
    protected override void Update()
    {
        UpdateControls();
        UpdateBallCount();
        if (m_cooldownImage != null && m_playBoard != null && m_playBoard.SpaceShip != null)
        {
            m_cooldownImage.FillAmount = m_playBoard.SpaceShip.CoolingRate;
        }
    }

    /// <summary>The board reported a score: the counter runs to it and the number hops.</summary>
    public void OnUpdateScore(int totalScore, int additionalScore, int combo)
    {
        m_progressiveScore?.SetValue(totalScore, SCORE_TIME);
        var rect = ScoreRect;
        if (rect == null)
        {
            return;
        }
        m_scoreTextSequence.Cancel();
        rect.AnchoredPosition = m_scoreRest;
        m_scoreJumpHeight = additionalScore > 0 ? SCORE_JUMP_HEIGHT : -SCORE_JUMP_HEIGHT;
        m_scoreTextSequence = Tweens.ValueTo(0f, 1f, SCORE_JUMP_TIME, m_onScoreJump).SetEase(Ease.Linear);
    }

    /// <summary>A stage preparation: no star yet, the bar empty.</summary>
    public void InitPlayRating()
    {
        m_rating = -1;
        m_ratingProgressBar?.InitValue(0f);
        for (int i = 0; i < m_ratingIndicatorVfxs.Length; i++)
        {
            m_ratingIndicatorVfxs[i]?.SetActive(false);
        }
    }

    /// <summary>The stage's score share moved: the bar runs to it and every star newly reached lights up.</summary>
    public void OnUpdatePlayRating(float ratingProgress, int rating)
    {
        if (m_mode != LevelData.Mode.Stage)
        {
            return;
        }
        m_ratingProgressBar?.SetValue(ratingProgress, RATING_TIME);
        if (rating == m_rating)
        {
            return;
        }
        bool lit = false;
        for (int i = 0; i <= rating && i < m_ratingIndicatorVfxs.Length; i++)
        {
            var vfx = m_ratingIndicatorVfxs[i];
            if (vfx != null && !vfx.ActiveSelf)
            {
                vfx.SetActive(true);
                lit = true;
            }
        }
        if (lit)
        {
            ScreenServices.PlaySound(GameSounds.STAR);
        }
        m_rating = rating;
    }

    public void OnResultSuccess() => EndPlay();

    public void OnResultFailed() => EndPlay();

    /// <summary>
    /// Shows the speed-up state: the covers show it, and the button waits while it is on. The button is for a
    /// volley only, so outside one it stays off whatever the display.
    /// </summary>
    public void ActivateSpeedUp(bool active)
    {
        IsSpeedUpShown = active;
        if (m_speedUpButton != null)
        {
            m_speedUpButton.Interactable = !active && m_controlPanelState == ControlPanelState.InProgress && !IsWatched;
        }
        SetAll(m_speedCovers, active);
    }

    /// <summary>Cells one row above the failure line: the warning sounds and the covers show.</summary>
    public void ActivateWarning(bool active)
    {
        bool was = IsWarning;
        IsWarning = active;
        if (m_warningAudioSource != null)
        {
            if (active && !was && !IsEffectMuted)
            {
                m_warningAudioSource.Play();
            }
            else if (!active)
            {
                m_warningAudioSource.Stop();
            }
        }
        SetAll(m_warningCovers, active);
    }

    /// <summary>Shows the controls of a panel state and lets only its buttons be pressed.</summary>
    public void SetControlPanelState(ControlPanelState state)
    {
        if (Log.IsTracing)
        {
            Log.Trace("Control panel state: " + state);
        }
        m_controlPanelState = state;
        bool ready = state == ControlPanelState.Ready;
        bool inProgress = state == ControlPanelState.InProgress;
        // The groups first: a tweener woken by its group's first showing would otherwise stop where it began.
        m_readyGroup?.SetActive(ready);
        m_inProgressGroup?.SetActive(inProgress);
        PlayTweeners(m_readyTweeners, ready);
        PlayTweeners(m_inprogressTweeners, inProgress);
        SetInteractable(m_skillButton, ready);
        SetInteractable(m_addBallButton, ready);
        SetInteractable(m_shopButton, ready);
        SetInteractable(m_resetButton, inProgress);
        SetInteractable(m_recoveryButton, inProgress);
        SetInteractable(m_speedUpButton, inProgress);
    }

    private void OnPrepareToPlay() => PlayDefaultTweener(true);

    private void OnStartPlay()
    {
        // The next stage is prepared without opening the HUD again: its number is the prepared level's.
        if (m_mode == LevelData.Mode.Stage && m_playBoard?.LevelData is { m_levelIndex: > 0 } prepared)
        {
            m_level = prepared.m_levelIndex;
        }
        UpdateTitles();
        m_progressiveScore?.InitValue(0);
        ActivateWarning(false);
        ActivateSpeedUp(false);
    }

    private void OnStartPhase()
    {
        // Coins picked up on the board are credited at the end of each turn without an asset message.
        UpdateGamePoints();
        SetInteractable(m_addBallButton, true);
        SetControlPanelState(ControlPanelState.Ready);
        ActivateSpeedUp(false);
        ActivateWarning(m_playBoard != null && m_playBoard.IsWarning());
        if (m_mode == LevelData.Mode.Classic && m_playBoard != null && m_titleLabel != null)
        {
            m_titleLabel.SetNumber(m_playBoard.Phase, TextTable.Localize(PlayTexts.LEVEL_FORMAT), TextFormat.Culture);
        }
    }

    private void OnEndPhase()
    {
        ActivateWarning(false);
        SetAll(m_warningCovers, false);
    }

    private void OnLaunchTheBall()
    {
        SetControlPanelState(ControlPanelState.InProgress);
        // A key aim leaves the handle tilted; the next turn starts from an upright one.
        if (m_sliderHandleTransform != null)
        {
            m_sliderHandleTransform.Transform.LocalAngle = 0f;
        }
    }

    private void OnSpeedUp() => ActivateSpeedUp(true);

    private void OnReplayLevel()
    {
        ActivateWarning(false);
        ActivateSpeedUp(false);
    }

    private void EndPlay()
    {
        ActivateWarning(false);
        ActivateSpeedUp(false);
        PlayDefaultTweener(false);
        SetControlPanelState(ControlPanelState.None);
    }

    /// <summary>The mode's titles and best values, and the star bar of a stage.</summary>
    private void UpdateTitles()
    {
        string mode = ScreenArguments.ModeName(m_mode);
        bool player = PlayerManager.Instance != null;
        string title = "";
        string subTitle = "";
        switch (m_mode)
        {
            case LevelData.Mode.Ball100:
                title = TextTable.FormattedLocalize(PlayTexts.BEST_SCORE_FORMAT, player ? PlayerManager.GetBestScore(mode) : 0u);
                SetText(m_best100BallScoreLabel, TextTable.FormattedLocalize(PlayTexts.CUMULATIVE_SCORE_FORMAT,
                    player ? PlayerManager.GetCumulativeScore(mode) : 0u));
                break;
            case LevelData.Mode.Classic:
                title = TextTable.FormattedLocalize(PlayTexts.LEVEL_FORMAT, 1);
                SetText(m_bestClassicLevelLabel, TextTable.FormattedLocalize(PlayTexts.BEST_LEVEL_FORMAT, player ? PlayerManager.GetBestLevel(mode) : 0));
                SetText(m_bestClassicScoreLabel, TextTable.FormattedLocalize(PlayTexts.BEST_SCORE_FORMAT, player ? PlayerManager.GetBestScore(mode) : 0u));
                break;
            case LevelData.Mode.Stage when m_customName != null:
                // A level of one's own belongs to no stage group: its file names it.
                title = m_customName.Length > 0 ? m_customName : TextTable.Localize(PlayTexts.OWN_LEVEL);
                subTitle = m_testPlay ? TextTable.Localize(PlayTexts.TEST_PLAY) : m_customName.Length > 0 ? TextTable.Localize(PlayTexts.OWN_LEVEL) : "";
                break;
            case LevelData.Mode.Stage:
                title = StageTitle(m_level);
                subTitle = TextTable.FormattedLocalize(PlayTexts.STAGE_FORMAT, m_level);
                break;
        }
        SetText(m_titleLabel, title);
        SetText(m_subTitleLabel, subTitle);
        m_ratingProgressBar?.SceneObject.SetActive(m_mode == LevelData.Mode.Stage);
        if (m_mode == LevelData.Mode.Stage)
        {
            m_ratingProgressBar?.InitValue(0f);
            m_rating = -1;
        }
    }

    /// <summary>
    /// The episode's name and its stage group: levels count from 1, so level 1 to 100 are the first episode and
    /// 1 to 20 its first group.
    /// </summary>
    public static string StageTitle(int level)
    {
        int index = Math.Max(0, level - 1);
        var episode = TableManager.Find<EpisodeTable>()?.IndexOf(index / 100);
        return episode == null ? "" : episode.Name + " - " + episode.GroupName(index % 100 / 20);
    }

    /// <summary>Star i sits where its share of the third star's score falls along the bar.</summary>
    private void PlaceRatingIndicators()
    {
        var config = Config;
        var bar = m_ratingProgressBar?.GetComponent<UIRect>();
        if (config == null || bar == null)
        {
            return;
        }
        float width = bar.Size.X;
        float last = config.GetPlayRatingValue(PlayRating.Step3);
        for (int i = 0; i < m_ratingIndicators.Length && i < (int)PlayRating._Max; i++)
        {
            var mark = m_ratingIndicators[i];
            if (mark == null)
            {
                continue;
            }
            float share = last > 0f ? config.GetPlayRatingValue((PlayRating)i) / last : 1f;
            mark.AnchoredPosition = new Vector2(width * share - width * 0.5f, 0f);
        }
        for (int i = 0; i < m_ratingIndicatorVfxs.Length; i++)
        {
            m_ratingIndicatorVfxs[i]?.SetActive(false);
        }
    }

    /// <summary>Texts change only when their number does, and the gauges start a run only for a new target.</summary>
    private void UpdateBallCount()
    {
        var launcher = Launcher;
        if (launcher == null)
        {
            return;
        }
        int available = launcher.AvailableBallCount;
        int recovered = launcher.RecoveredBallCount;
        if (available != m_shownAvailable && m_availableBallCount != null)
        {
            m_shownAvailable = available;
            m_availableBallCount.SetNumber(available, TextFormat.Culture);
        }
        if (recovered != m_shownRecovered && m_recoveredBallCount != null)
        {
            m_shownRecovered = recovered;
            m_recoveredBallCount.SetNumber(recovered, TextFormat.Culture);
        }
        int max = launcher.MaxBall;
        float availableShare = max > 0 ? (float)available / max : 0f;
        float recoveredShare = max > 0 ? (float)recovered / max : 0f;
        if (availableShare != m_availableTarget && m_availableBallSlider != null)
        {
            m_availableTarget = availableShare;
            m_availableBallSlider.SetValue(availableShare, GAUGE_TIME);
        }
        if (recoveredShare != m_recoveredTarget && m_recoveredBallSlider != null)
        {
            m_recoveredTarget = recoveredShare;
            m_recoveredBallSlider.SetValue(recoveredShare, GAUGE_TIME);
        }
    }

    private void UpdateGamePoints()
    {
        if (m_gamePointsText != null)
        {
            if (PlayerManager.Instance != null)
            {
                m_gamePointsText.SetNumber(PlayerManager.GamePoints);
            }
            else
            {
                m_gamePointsText.Text = "";
            }
        }
    }

    private UIRect? ScoreRect => m_progressiveScore?.GetComponent<UIRect>();

    private void ApplyScoreJump(float t)
    {
        var rect = ScoreRect;
        if (rect != null)
        {
            rect.AnchoredPosition = m_scoreRest + new Vector2(0f, MathF.Sin(t * MathF.PI) * m_scoreJumpHeight);
        }
    }

    private void Subscribe()
    {
        if (m_listening)
        {
            return;
        }
        m_listening = true;
        EventMessenger<Message>.AddListener(Message.PrepareToPlay, m_onPrepareToPlay);
        EventMessenger<Message>.AddListener(Message.StartPlay, m_onStartPlay);
        EventMessenger<Message>.AddListener(Message.ReplayLevel, m_onReplayLevel);
        EventMessenger<Message>.AddListener(Message.StartPhase, m_onStartPhase);
        EventMessenger<Message>.AddListener(Message.EndPhase, m_onEndPhase);
        EventMessenger<Message>.AddListener(Message.LaunchTheBall, m_onLaunchTheBall);
        EventMessenger<Message>.AddListener(Message.SpeedUp, m_onSpeedUp);
        EventMessenger<Message>.AddListener(Message.UpdateAssets, m_onUpdateAssets);
    }

    private void Unsubscribe()
    {
        if (!m_listening)
        {
            return;
        }
        m_listening = false;
        EventMessenger<Message>.RemoveListener(Message.PrepareToPlay, m_onPrepareToPlay);
        EventMessenger<Message>.RemoveListener(Message.StartPlay, m_onStartPlay);
        EventMessenger<Message>.RemoveListener(Message.ReplayLevel, m_onReplayLevel);
        EventMessenger<Message>.RemoveListener(Message.StartPhase, m_onStartPhase);
        EventMessenger<Message>.RemoveListener(Message.EndPhase, m_onEndPhase);
        EventMessenger<Message>.RemoveListener(Message.LaunchTheBall, m_onLaunchTheBall);
        EventMessenger<Message>.RemoveListener(Message.SpeedUp, m_onSpeedUp);
        EventMessenger<Message>.RemoveListener(Message.UpdateAssets, m_onUpdateAssets);
    }

    /// <summary>The board standing at the top of the scene, for a HUD opened without one set.</summary>
    private BrickPlayBoard? FindBoard()
    {
        var world = SceneObject.World;
        for (int i = 0; i < world.RootCount; i++)
        {
            var board = world.GetRoot(i).SceneObject.GetComponent<BrickPlayBoard>();
            if (board != null)
            {
                return board;
            }
        }
        return null;
    }

    private static void Collect(SceneObject[] anchors, List<Tweener> into)
    {
        into.Clear();
        var found = new List<Tweener>();
        for (int i = 0; i < anchors.Length; i++)
        {
            anchors[i]?.GetComponents(found);
            into.AddRange(found);
        }
    }

    private static void PlayTweeners(List<Tweener> tweeners, bool forward)
    {
        for (int i = 0; i < tweeners.Count; i++)
        {
            tweeners[i].Play(forward);
        }
    }

    private void SetInteractable(UIButton? button, bool on)
    {
        if (button != null)
        {
            button.Interactable = on && !IsWatched;
        }
    }

    private static void SetAll(SceneObject[] objects, bool active)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            objects[i]?.SetActive(active);
        }
    }

    private static void SetText(UIText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }

    private static bool IsEffectMuted => SoundManager.IsValidInstance && SoundManager.Instance!.IsMutedEffect;
}
