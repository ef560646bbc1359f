using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Microsoft.Xna.Framework;
using Zef;
using Zef.Internal;
using Zef.Sound;

namespace Quorvex;

/// <summary>
/// The ball cannon at the bottom of the board. The board drives it through a turn: it enters from above, waits
/// for the player, follows the aim (a press and drag on the touch area, or the HUD's slider), fires the volley one
/// ball per interval, collects the balls as they drop, moves to where the first one landed and tells the board
/// the volley is over.
/// </summary>
public sealed partial class Launcher : StateMachine
{
    public const string STATE_PREPARE = "prepare";
    public const string STATE_SALLY = "sally";
    public const string STATE_RESTING = "resting";
    public const string STATE_STANDBY = "standby";
    public const string STATE_AIMING = "aiming";
    public const string STATE_LAUNCHING = "launching";
    public const string STATE_RECOVERY = "recovery";
    public const string STATE_DESTROYED = "destroyed";
    public const string STATE_END = "end";

    /// <summary>Physics layer of the board's touch area; balls pass through it.</summary>
    public const int TOUCH_LAYER = 12;

    /// <summary>Dropped balls gather no further out than this, in the launcher's parent space.</summary>
    public const float MAX_GATHER_X = 4.1f;

    public delegate void RecoveryCompletedCallback();

    public delegate void ActivateSpeedUpCallback();

    private static Launcher? s_instance;

    /// <summary>The rotating barrel; balls start at its position.</summary>
    public Transform? m_launcherTransform;

    /// <summary>Shown while the launcher waits for the player.</summary>
    public Transform? m_fireIndicator;

    /// <summary>The ball picture shown at the barrel while aiming.</summary>
    public SpriteRenderer? m_ballRenderer;

    /// <summary>Where dropped balls gather and the launcher goes next; a sibling of the launcher.</summary>
    public Transform? m_recoverIndicator;

    public Guider? m_guider;

    /// <summary>Largest aim deviation from straight up, to either side, in degrees.</summary>
    public float m_maxAngle = 85f;

    public int m_touchLayerMask = 1 << TOUCH_LAYER;

    /// <summary>Holder of the spaceship model; it follows the barrel's rotation.</summary>
    public Transform? m_shipAnchor;

    public Template? m_addBallFxTemplate;

    /// <summary>Candidate local x positions of a random entry.</summary>
    public float[] m_randomDeployTables = [];

    public Sfx? m_fireSfx;

    /// <summary>The fire of every ball after a volley's first: softer, for a dozen a second.</summary>
    public Sfx? m_softFireSfx;

    private Template? m_ballTemplate;
    private BrickPlayBoard? m_board;
    private Transform? m_transform;
    private bool m_touched;
    private bool m_fireRequested;
    private readonly List<Ball> m_activeBalls = [];
    private readonly List<Ball> m_droppedBalls = [];
    private readonly List<Ball> m_temporaryBalls = [];
    private readonly List<Ball> m_pool = [];
    private Transform? m_parentTransform;
    private readonly List<Collider> m_raycastHit = [];
    private Vector3 m_deployedPosition;
    private Vector3 m_storedPosition;
    private Ball? m_refCurrentBall;
    private bool m_paused;
    private float m_curAngle;
    private int m_spawnIndex;
    private bool m_isLaunching;
    private float m_launchElapsedTime;
    private Ball.DroppedCallback? m_onDroppedBall;
    private Action? m_onPause;
    private Action? m_onResume;

    public static Launcher? Instance => EngineObjects.IsLive(s_instance) ? s_instance : null;

    public bool UseRandomDeploy { get; set; }

    public RecoveryCompletedCallback? onRecoveryCompleted;

    public ActivateSpeedUpCallback? onActivateSpeedUp;

    public bool IsStandby { get; private set; }

    public bool IsAiming { get; private set; }

    /// <summary>Balls of the volley, temporary ones included.</summary>
    public int MaxBall => m_activeBalls.Count;

    /// <summary>Balls of the volley not yet launched.</summary>
    public int AvailableBallCount => MaxBall - m_spawnIndex;

    public int RecoveredBallCount => m_droppedBalls.Count;

    public bool IsAllDropped => MaxBall == RecoveredBallCount;

    /// <summary>Enough of the volley has dropped for the speed-up.</summary>
    public bool IsSpeedUP => RecoveredBallCount >= (int)(MaxBall * ForceRecoveryRate);

    public float BallRadius => m_refCurrentBall?.m_radius ?? 0f;

    /// <summary>The last aim angle set (0 straight up, positive to the left).</summary>
    public float CurrentAngle => m_curAngle;

    /// <summary>Whether a press on the touch area is being followed.</summary>
    public bool IsTouchAiming => m_touched;

    public bool IsPaused => m_paused;

    public IReadOnlyList<Ball> ActiveBalls => m_activeBalls;

    public IReadOnlyList<Ball> DroppedBalls => m_droppedBalls;

    public IReadOnlyList<Ball> TemporaryBalls => m_temporaryBalls;

    public IReadOnlyList<Ball> PooledBalls => m_pool;

    public Template? BallTemplate => m_ballTemplate;

    /// <summary>The draw of the random entry; seeded plays set their own, and even an unseeded launcher repeats.</summary>
    public Random Random { get; set; } = new(0);

    /// <summary>
    /// Whether a screen position is over a UI layer; the board scene installs the UI manager's test here. Without
    /// one, UI that blocks input under the position (the engine's event system) counts.
    /// </summary>
    public static Func<Vector2, bool>? UIHitTest { get; set; }

    public void Initialize(BrickPlayBoard board)
    {
        Log.Trace(GetType().Name + " Initialize.");
        m_board = board;
        m_parentTransform = board.m_ballLayer;
        m_guider?.Initialize();
        m_ballRenderer?.SceneObject.SetActive(false);
    }

    public void SetBallTemplate(Template? template)
    {
        if (template == m_ballTemplate)
        {
            return;
        }
        CleanupBalls();
        m_ballTemplate = template;
    }

    /// <summary>Asks for the speed-up; false when the board's speed-up is already on.</summary>
    public bool SpeedUp()
    {
        if (m_board != null && m_board.IsActivatedSpeedUp)
        {
            return false;
        }
        EventMessenger<Message>.Broadcast(Message.SpeedUp, MessengerMode.DONT_REQUIRE_LISTENER);
        onActivateSpeedUp?.Invoke();
        return true;
    }

    /// <summary>Back to where the turn began (the board's undo): marker there, launcher there in 1 s.</summary>
    public void RestorePosition()
    {
        if (m_recoverIndicator != null)
        {
            m_recoverIndicator.Position = m_storedPosition;
        }
        Tweens.MoveTo(Transform, m_storedPosition, 1f).SetEase(Ease.EaseOutCubic).SetFixedStep();
    }

    protected override void PreInitialize()
    {
        base.PreInitialize();
        AddState(STATE_PREPARE, null, OnEnterPrepare);
        AddState(STATE_SALLY, null, OnEnterSally);
        AddState(STATE_RESTING);
        AddState(STATE_STANDBY, null, OnEnterStandby, OnLeaveStandby);
        AddState(STATE_AIMING, null, OnEnterAiming, OnLeaveAiming);
        AddState(STATE_LAUNCHING, null, OnEnterLaunching, OnLeaveLaunching);
        AddState(STATE_RECOVERY, OnUpdateRecovery);
        AddState(STATE_DESTROYED);
        AddState(STATE_END, null, OnEnterEnd);
    }

    protected override void Awake()
    {
        base.Awake();
        s_instance = this;
        m_transform = Transform;
        m_deployedPosition = Transform.LocalPosition;
        m_onDroppedBall = OnDroppedBall;
        m_onPause = OnPause;
        m_onResume = OnResume;
        // Balls never meet each other, and fly through the touch area.
        Physics2D.SetLayersCollide(Ball.LAYER, Ball.LAYER, false);
        Physics2D.SetLayersCollide(Ball.LAYER, TOUCH_LAYER, false);
    }

    protected override void OnEnable()
    {
        Log.Trace("Enable launcher.");
        EventMessenger<Message>.AddListener(Message.Pause, m_onPause!);
        EventMessenger<Message>.AddListener(Message.Resume, m_onResume!);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Log.Trace("Disable launcher.");
        EventMessenger<Message>.RemoveListener(Message.Pause, m_onPause!);
        EventMessenger<Message>.RemoveListener(Message.Resume, m_onResume!);
        m_isLaunching = false;
        CleanupInvalidBalls();
        CleanupBalls();
    }

    protected override void OnDestroy()
    {
        if (s_instance == this)
        {
            s_instance = null;
        }
    }

    private void OnPause() => m_paused = true;

    private void OnResume()
    {
        m_paused = false;
        if (IsState(STATE_AIMING))
        {
            SetState(STATE_STANDBY);
        }
    }

    private static ContentConfigure? Config => ContentConfigure.IsValidInstance ? ContentConfigure.Instance : null;

    private static float ForceRecoveryRate => Config?.m_ballForceRecoveryRate ?? 1f;

    private static void RestoreTimeScale()
    {
        if (SystemConfigure.IsValidInstance)
        {
            SystemConfigure.Instance!.RestoreTimeScale();
        }
        else
        {
            Time.TimeScale = 1f;
        }
    }
}
