using Engine.Physics;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Zef.Sound;

namespace Quorvex;

/// <summary>
/// One ball of a volley: flies at the configured speed, bounces off walls and cells through the physics,
/// damages every destroyable cell it touches and reports its drop on the bottom line. The launcher owns it.
/// </summary>
public sealed partial class Ball : Entity, ICollisionListener
{
    /// <summary>Physics layer of every ball; balls never meet each other.</summary>
    public const int LAYER = 11;

    public delegate void DroppedCallback(Ball ball, Vector3 position);

    private const float RAD_TO_DEG = 57.29578f;
    private const float DEG_TO_RAD = MathF.PI / 180f;

    /// <summary>Flights flatter or steeper than these slopes (3.5° off an axis) are turned by a bounce.</summary>
    private static readonly float s_minTan = MathF.Tan(3.5f * DEG_TO_RAD);
    private static readonly float s_maxTan = MathF.Tan(86.5f * DEG_TO_RAD);

    /// <summary>Below this share of the squared speed a ball counts as slowed; above it is rounding.</summary>
    private const float SLOW_SHARE = 0.99999f;

    /// <summary>Base collider radius in world units.</summary>
    public const float DEFAULT_RADIUS = 0.17f;

    public float m_radius = DEFAULT_RADIUS;

    /// <summary>The picture; its transform is the one the size abilities scale.</summary>
    public SpriteRenderer? m_renderer;

    /// <summary>Picture per ability, indexed by the <see cref="Ability"/> value.</summary>
    public Sprite?[] m_sprites = new Sprite?[(int)Ability._Max];

    public Sfx? m_bounceSfx;

    public DroppedCallback? onDropped;

    private CircleCollider? m_collider;
    private CircleBody? m_rigidBody;
    private ContentConfigure? m_config;
    private int m_defaultPower = 1;
    private int m_hitObjectId;
    private int m_bounceCount;
    private Vector3 m_defScale = Vector3.One;

    /// <summary>Contacts counted since the ball was last launched.</summary>
    public int BounceCount => m_bounceCount;

    /// <summary>The flight velocity the physics moves the ball with.</summary>
    public Vector2 Velocity => m_rigidBody?.Velocity ?? Vector2.Zero;

    /// <summary>Direction of flight of a heading: 0 is straight up, 90 to the left, −90 to the right.</summary>
    public static Vector2 HeadingDirection(float degrees)
    {
        float radians = degrees * DEG_TO_RAD;
        return new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
    }

    /// <summary>Starts a flight from the position with the heading in <paramref name="direction"/>.z.</summary>
    public void Activate(Vector3 position, Vector3 direction, Ability ability, int abilityValue)
    {
        SceneObject.SetActive(true);
        SetAbility(ability, abilityValue);
        Transform.Position = position;
        Transform.EulerAngles = direction;
        TurnOnCollider();
        m_bounceCount = 0;
        // At rest: the next physics step's speed maintenance sends it off along its heading.
        if (m_rigidBody != null)
        {
            m_rigidBody.Velocity = Vector2.Zero;
        }
        IsActive = true;
    }

    public override void Inactivate()
    {
        base.Inactivate();
        if (m_rigidBody != null)
        {
            m_rigidBody.Sleep();
            m_rigidBody.Velocity = Vector2.Zero;
        }
        TurnOffCollider();
    }

    /// <summary>Parks the ball at the point.</summary>
    public void Inactivate(Vector3 point)
    {
        Transform.Position = point;
        Inactivate();
    }

    protected override void Awake()
    {
        base.Awake();
        m_rigidBody = GetComponent<CircleBody>();
        m_rigidBody?.Sleep();
        m_collider = GetComponent<CircleCollider>();
        if (m_collider != null)
        {
            m_collider.Radius = m_radius;
        }
        if (m_renderer != null)
        {
            m_defScale = m_renderer.Transform.LocalScale;
        }
    }

    /// <summary>Keeps the flight at the configured speed; the physics reflects without losing any.</summary>
    protected override void FixedUpdate()
    {
        if (!IsActive || m_rigidBody == null || Config is not { } config)
        {
            return;
        }
        float speed = config.m_ballSpeed;
        Vector2 velocity = m_rigidBody.Velocity;
        float squared = velocity.LengthSquared();
        if (squared <= 0.001f)
        {
            m_rigidBody.Velocity = HeadingDirection(Transform.Angle) * speed;
        }
        else if (squared < speed * speed * SLOW_SHARE)
        {
            m_rigidBody.Velocity = velocity / MathF.Sqrt(squared) * speed;
        }
    }

    private ContentConfigure? Config
    {
        get
        {
            if (m_config == null || m_config.IsDestroyed)
            {
                m_config = ContentConfigure.IsValidInstance ? ContentConfigure.Instance : null;
            }
            return m_config;
        }
    }
}
