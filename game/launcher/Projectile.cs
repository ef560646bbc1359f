using Engine.Physics;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Zef;
using Zef.Internal;
using Zef.Sound;

namespace Quorvex;

/// <summary>
/// One shot of a ship's skill. Armed with a slot's world position and the ship's power, it lands after its delay
/// and weakens every destroyable cell at that point by a share of its durability, never destroying it; each cell
/// takes one hit per skill and bosses none. Its light flies in meanwhile, bursts, and the object goes back to the
/// pool.
/// </summary>
public sealed class Projectile : Behaviour, IReusableObject
{
    public const int DEFAULT_MIN_POWER = 5;
    public const int DEFAULT_MAX_POWER = 200;

    /// <summary>How long the burst shows after the impact.</summary>
    public const float BURST_TIME = 0.3f;

    private const float RAD_TO_DEG = 57.29578f;

    /// <summary>Instance ids of the cells the current skill has already damaged.</summary>
    private static readonly List<int> s_hitedList = [];

    private static readonly List<Collider> s_overlaps = [];
    private static float s_nextSide = 1f;

    /// <summary>Seconds from firing to impact.</summary>
    public float m_delay = 0.5f;

    public Sfx? m_fireSfx;
    public Sfx? m_hitSfx;

    public ProjectileFlight m_flight = ProjectileFlight.Line;

    /// <summary>The flying light; it points along its flight.</summary>
    public SpriteRenderer? m_bolt;

    /// <summary>The flash at the slot on impact.</summary>
    public SpriteRenderer? m_burst;

    /// <summary>The mark on the slot while the shot is on its way.</summary>
    public SpriteRenderer? m_reticle;

    /// <summary>Sideways bulge of a guided flight, and height of a drop, in board units.</summary>
    public float m_curve = 1.6f;
    public float m_dropHeight = 3.5f;

    private float m_impactTimer;
    private float m_power;
    private Vector3 m_targetPosition;
    private Vector3 m_start;
    private Vector3 m_control;
    private float m_burstTime = -1f;
    private float m_boltAlpha = 1f;
    private float m_reticleAlpha = 1f;
    private bool m_returnToPool;

    /// <summary>The cells the current skill has damaged, by instance id.</summary>
    public static IReadOnlyList<int> HitList => s_hitedList;

    /// <summary>World position the flight starts from (the ship's muzzle); set before <see cref="Activate"/>.</summary>
    public Vector3 Origin { get; set; }

    public bool IsArmed => m_impactTimer > 0f;

    public float Power => m_power;

    public Vector3 TargetPosition => m_targetPosition;

    /// <summary>A new skill starts: every cell may be hit again.</summary>
    public static void Clear() => s_hitedList.Clear();

    /// <summary>
    /// The damage a cell of this durability takes from a shot of this power: durability × power truncated, at
    /// least <paramref name="min"/>, at most <paramref name="max"/>, and always less than the durability.
    /// </summary>
    public static int Damage(int durability, float power, int min, int max)
    {
        // In single precision, as the powers are authored (100 × 0.38 is 38, not 37.99…); clamped before the
        // conversion, since a strong cell times a large power would overflow an int.
        float raw = MathF.Truncate(durability * power);
        if (float.IsNaN(raw))
        {
            raw = 0f;
        }
        int damage = (int)MathF.Min(MathF.Max(raw, min), max);
        if (damage >= durability)
        {
            damage = durability - 1;
        }
        return damage;
    }

    /// <summary>Arms the shot: it lands on the target after <see cref="m_delay"/> with this power.</summary>
    public void Activate(Vector3 targetPosition, float power)
    {
        m_targetPosition = targetPosition;
        m_power = power;
        m_impactTimer = m_delay;
        m_burstTime = -1f;
        m_returnToPool = true;
        Transform.Position = targetPosition;
        PlanFlight();
        PlaySfx(m_fireSfx);
        if (m_delay <= 0f)
        {
            // Nothing to count down: an authored zero delay lands at once rather than never.
            Land();
            return;
        }
        ShowFlight(0f);
    }

    protected override void Awake()
    {
        if (m_bolt != null)
        {
            m_boltAlpha = m_bolt.Color.A / 255f;
        }
        if (m_reticle != null)
        {
            m_reticleAlpha = m_reticle.Color.A / 255f;
        }
        HideAll();
    }

    /// <summary>On the physics clock: where a projectile lands is part of the play.</summary>
    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        if (m_impactTimer > 0f)
        {
            m_impactTimer -= dt;
            if (m_impactTimer <= 0f)
            {
                m_impactTimer = 0f;
                Land();
            }
            else
            {
                ShowFlight(1f - m_impactTimer / m_delay);
            }
            return;
        }
        if (m_burstTime < 0f)
        {
            return;
        }
        m_burstTime += dt;
        if (m_burstTime < BURST_TIME)
        {
            ShowBurst(m_burstTime / BURST_TIME);
            return;
        }
        m_burstTime = -1f;
        HideAll();
        if (m_returnToPool)
        {
            m_returnToPool = false;
            ObjectPoolManager.DestroyWithPool(SceneObject);
        }
    }

    public void OnActiveReusable()
    {
        m_impactTimer = 0f;
        m_burstTime = -1f;
        m_returnToPool = false;
        HideAll();
    }

    public void OnInactiveResuable()
    {
        m_impactTimer = 0f;
        m_burstTime = -1f;
        m_returnToPool = false;
    }

    private void Land()
    {
        Impact();
        PlaySfx(m_hitSfx);
        m_burstTime = 0f;
        ShowBurst(0f);
    }

    /// <summary>Every destroyable cell under the target point, bosses aside, takes its share once per skill.</summary>
    private void Impact()
    {
        var config = ContentConfigure.IsValidInstance ? ContentConfigure.Instance : null;
        int layer = config?.m_destroyableLayer ?? BoardLayers.DESTROYABLE;
        int min = config?.m_minBombPower ?? DEFAULT_MIN_POWER;
        int max = config?.m_maxBombPower ?? DEFAULT_MAX_POWER;
        s_overlaps.Clear();
        Physics2D.OverlapPoint(new Vector2(m_targetPosition.X, m_targetPosition.Y), 1 << layer, s_overlaps);
        for (int i = 0; i < s_overlaps.Count; i++)
        {
            var destroyable = s_overlaps[i].SceneObject.GetComponent<Destroyable>();
            if (destroyable == null || destroyable.m_cellCategory == CellCategory.Boss)
            {
                continue;
            }
            int id = destroyable.SceneObject.InstanceId;
            if (s_hitedList.Contains(id))
            {
                continue;
            }
            int damage = Damage(destroyable.Durability, m_power, min, max);
            if (damage >= 1)
            {
                destroyable.OnHit(damage, true);
                s_hitedList.Add(id);
            }
        }
        s_overlaps.Clear();
    }

    /// <summary>Where the light starts and, for a guided shot, the point its curve bends toward.</summary>
    private void PlanFlight()
    {
        float scale = MathF.Abs(Transform.LossyScale.Y);
        var origin = Origin;
        var target = m_targetPosition;
        switch (m_flight)
        {
            case ProjectileFlight.Rise:
                m_start = new Vector3(target.X, origin.Y, target.Z);
                break;
            case ProjectileFlight.Drop:
                m_start = target + new Vector3(0f, m_dropHeight * scale, 0f);
                break;
            case ProjectileFlight.Guided:
                m_start = origin;
                var along = target - origin;
                var side = new Vector3(-along.Y, along.X, 0f);
                if (side.LengthSquared() > 1e-6f)
                {
                    side.Normalize();
                }
                m_control = origin + along * 0.35f + side * (m_curve * scale * s_nextSide);
                s_nextSide = -s_nextSide;
                break;
            default:
                m_start = origin;
                break;
        }
    }

    /// <summary>The light at share t of its flight, turned along its way, the slot's mark closing in.</summary>
    private void ShowFlight(float t)
    {
        if (m_bolt != null)
        {
            // Steady flights read best in a volley of many; a bomb falls faster and faster.
            float k = m_flight == ProjectileFlight.Drop ? t * t : t;
            Vector3 position, direction;
            if (m_flight == ProjectileFlight.Guided)
            {
                float u = 1f - k;
                position = u * u * m_start + 2f * u * k * m_control + k * k * m_targetPosition;
                direction = 2f * u * (m_control - m_start) + 2f * k * (m_targetPosition - m_control);
            }
            else
            {
                position = Vector3.Lerp(m_start, m_targetPosition, k);
                direction = m_targetPosition - m_start;
            }
            var bolt = m_bolt.Transform;
            bolt.Position = position;
            if (direction.LengthSquared() > 1e-8f)
            {
                bolt.Angle = MathF.Atan2(direction.Y, direction.X) * RAD_TO_DEG - 90f;
            }
            // Drops grow as they fall toward the viewer.
            float size = m_flight == ProjectileFlight.Drop ? 1.6f - 0.6f * k : 1f;
            bolt.LocalScale = new Vector3(size, size, 1f);
            m_bolt.Visible = true;
            m_bolt.Color = Color.White * (m_boltAlpha * MathF.Min(1f, t * 6f + 0.3f));
        }
        if (m_reticle != null)
        {
            m_reticle.Visible = true;
            m_reticle.Color = Color.White * (m_reticleAlpha * MathF.Min(1f, t * 2.5f));
            float size = 1.35f - 0.35f * t;
            m_reticle.Transform.LocalScale = new Vector3(size, size, 1f);
            m_reticle.Transform.LocalAngle = 45f * (1f - t);
        }
        if (m_burst != null)
        {
            m_burst.Visible = false;
        }
    }

    /// <summary>The flash at share t of its time: it swells and fades.</summary>
    private void ShowBurst(float t)
    {
        if (m_bolt != null)
        {
            m_bolt.Visible = false;
        }
        if (m_reticle != null)
        {
            m_reticle.Visible = false;
        }
        if (m_burst != null)
        {
            m_burst.Visible = true;
            float size = 0.55f + 0.85f * (1f - (1f - t) * (1f - t));
            m_burst.Transform.LocalScale = new Vector3(size, size, 1f);
            m_burst.Color = Color.White * (1f - t);
        }
    }

    private void HideAll()
    {
        if (m_bolt != null)
        {
            m_bolt.Visible = false;
        }
        if (m_burst != null)
        {
            m_burst.Visible = false;
        }
        if (m_reticle != null)
        {
            m_reticle.Visible = false;
        }
    }

    private static void PlaySfx(Sfx? sfx)
    {
        if (sfx != null && SoundManager.IsValidInstance)
        {
            SoundManager.Instance!.PlayFx(sfx);
        }
    }
}
