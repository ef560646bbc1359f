using Engine.Audio;
using Microsoft.Xna.Framework;
using Zarnog.Vimble.Ostrel;
using Zef;

namespace Quorvex;

/// <summary>
/// The play field: a nine-column grid of cells fed row by row from a level, the launcher at the bottom and its
/// balls. It runs the turns: a volley, then destroyed cells leave for good, the rows scroll, a new line comes in
/// and the board decides whether the play is won, lost or goes on. It also carries the in-play aids.
/// </summary>
public sealed partial class BrickPlayBoard : StateMachine
{
    public const string STATE_PREPARE = "prepare";
    public const string STATE_READY = "ready";
    public const string STATE_START = "start";
    public const string STATE_END = "end";
    public const string STATE_RESET = "reset";
    public const string STATE_CONTINUE = "continue";
    public const string STATE_SUCCESS = "success";
    public const string STATE_FAILED = "failed";
    public const string STATE_WAIT = "wait";

    public const int BOSS_POS_ROW = 6;
    public const int BOSS_POS_COLUMN = 3;

    /// <summary>Screen rows shown at a time; the row above them is where new cells slide in from.</summary>
    public const int VISIBLE_ROWS = 10;

    /// <summary>Entities a board can hold at once: every slot of the rows shown and the row sliding in, twice over.</summary>
    private const int BOARD_ROOM = 2 * LevelData.MAX_COLUMN * (VISIBLE_ROWS + 1);

    public const float SLIDE_TIME = 0.5f;
    public const float FADE_TIME = 0.5f;

    public delegate Level.Row? BuildRowDelegate(int row);

    public delegate void VerifyRowDelegate(Level.Row row);

    public delegate void UpdateScoreCallback(int score, int addedScore, int comboCount);

    public Transform? m_baseTransform;
    public Transform? m_effectGroup;
    public Transform? m_cellLayer;
    public Transform? m_ballLayer;
    public Launcher? m_launcher;
    public SceneObject? m_psSpeedUp;
    public Template? m_destroyLineFx;
    public Transform? m_vfxAnchor;
    public Transform? m_launcherImplAnchor;
    public Template? m_resetVisualFx;
    public SceneObject[] m_wallObjects = [];
    public Vector2 m_brickSize = Vector2.One;
    public AudioClip? m_scrollDownSfx;
    public AudioClip? m_failedSfx;

    /// <summary>The ball the launcher fires until ship models give their own.</summary>
    public Template? m_ballTemplate;

    private LevelData? m_levelData;
    private Level? m_level;
    // Room for a full board from the start: a list growing when a turn breaks more than any before is garbage.
    private readonly List<Entity> m_inBoardEntities = new(BOARD_ROOM);
    private readonly List<Entity> m_destroyedEntities = new(BOARD_ROOM);
    private readonly List<Cell> m_bossCellList = [];
    private readonly List<Supporter> m_supporterList = new(BOARD_ROOM);
    private readonly List<Supporter> m_warpOutList = new(BOARD_ROOM);
    private readonly List<ColorDefine> m_colorDefineList = [];
    private int m_addedBalls;
    private int m_addedMoney;
    private int m_normalDestroyCount;
    private int m_movingDestroyCount;
    private int m_movingCellOrder;
    private bool m_isResetMode;
    private int m_storedScore;
    private readonly Dictionary<SceneObject, HitBurst> m_wallParticles = [];
    private bool m_isInitializedScale;
    private Vector3 m_launcherPosition;
    private PlayControls? m_controls;

    public BuildRowDelegate? BuildRowImplement { get; set; }

    public VerifyRowDelegate? VerifyRowImplement { get; set; }

    public UpdateScoreCallback? OnUpdateScoreCallback { get; set; }

    /// <summary>The player's actions on this board's plays, applied and recorded step by step.</summary>
    public PlayControls Controls => m_controls ??= new PlayControls(this);

    /// <summary>The draws of the destroy-all order and the warp exits; seeded plays set their own, and even an unseeded board repeats.</summary>
    public Random Random { get; set; } = new(0);

    public bool IsPlaying { get; private set; }

    public int Phase { get; private set; }

    /// <summary>Turns of this play that have ended (an undone volley is no turn).</summary>
    public int TurnsEnded { get; private set; }

    public int Score { get; private set; }

    public int ComboCount { get; private set; }

    public bool HasBoss { get; private set; }

    public bool IsActivatedSpeedUp { get; private set; }

    public bool EnableScroll { get; set; } = true;

    /// <summary>
    /// Whether the turns credit the player: game points from coins and destroyed cells toward the missions. A level
    /// of the player's own credits nothing, or a level of coins would print game points.
    /// </summary>
    public bool CreditsPlayer { get; set; } = true;

    public int InitialBricksCount { get; private set; }

    public LevelData? LevelData => m_levelData;

    public Level? Level => m_level;

    public Transform BaseTransform => m_baseTransform ?? Transform;

    public IReadOnlyList<Entity> InBoardEntities => m_inBoardEntities;

    public IReadOnlyList<Entity> DestroyedEntities => m_destroyedEntities;

    public IReadOnlyList<Cell> BossCells => m_bossCellList;

    public IReadOnlyList<Supporter> Supporters => m_supporterList;

    public IReadOnlyList<Supporter> WarpExits => m_warpOutList;

    public IReadOnlyList<ColorDefine> ColorDefines => m_colorDefineList;

    public int AddedBalls => m_addedBalls;

    public int AddedMoney => m_addedMoney;

    public int NormalDestroyCount => m_normalDestroyCount;

    public int MovingDestroyCount => m_movingDestroyCount;

    public bool IsResetMode => m_isResetMode;

    public int StoredScore => m_storedScore;

    /// <summary>Takes the launcher's two callbacks and remembers its home.</summary>
    public void SetLauncher(Launcher launcher)
    {
        m_launcher = launcher;
        launcher.onRecoveryCompleted = OnRecoveryCompleted;
        launcher.onActivateSpeedUp = OnActivateSpeedUp;
        m_launcherPosition = launcher.Transform.LocalPosition;
    }

    /// <summary>A ball bounced off a wall: the wall's own particle, if it has one, answers.</summary>
    public void OnHitWall(SceneObject wall)
    {
        if (m_wallParticles.TryGetValue(wall, out var burst))
        {
            burst.Play();
        }
    }

    /// <summary>The player's actions of this step take effect before the turn's state moves on.</summary>
    protected override void FixedUpdate()
    {
        Controls.ApplyDue();
        base.FixedUpdate();
    }

    protected override void PreInitialize()
    {
        base.PreInitialize();
        AddState(STATE_PREPARE, null, OnEnterPrepare);
        AddState(STATE_READY, null, OnEnterReady, OnLeaveReady);
        AddState(STATE_START, null, OnEnterStart);
        AddState(STATE_END, OnUpdateEnd, OnEnterEnd);
        AddState(STATE_RESET, null, OnEnterReset);
        AddState(STATE_CONTINUE, null, OnEnterContinue);
        AddState(STATE_SUCCESS, OnUpdateSuccess, OnEnterSuccess);
        AddState(STATE_FAILED, OnUpdateFailed, OnEnterFailed);
        AddState(STATE_WAIT);
        m_wallParticles.Clear();
        for (int i = 0; i < m_wallObjects.Length; i++)
        {
            var burst = m_wallObjects[i].GetComponentInChildren<HitBurst>(true);
            if (burst != null)
            {
                m_wallParticles[m_wallObjects[i]] = burst;
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (m_launcher != null)
        {
            SetLauncher(m_launcher);
        }
        m_psSpeedUp?.SetActive(false);
    }

    protected override void OnEnable()
    {
        EventMessenger<Message>.AddListener(Message.Pause, OnPause);
        EventMessenger<Message>.AddListener(Message.Resume, OnResume);
        EventMessenger<Message>.AddListener(Message.OptionChanged, UpdateColorDefine);
    }

    /// <summary>Play is left: nothing of it may stay behind, and no state of it may answer the next play's calls.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        m_curStateName = null;
        EventMessenger<Message>.RemoveListener(Message.Pause, OnPause);
        EventMessenger<Message>.RemoveListener(Message.Resume, OnResume);
        EventMessenger<Message>.RemoveListener(Message.OptionChanged, UpdateColorDefine);
        Clear();
    }

    private static void OnPause() => Log.Trace("On Pause");

    private static void OnResume() => Log.Trace("On Resume");
}
