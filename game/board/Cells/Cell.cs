using Engine.Rendering;
using Microsoft.Xna.Framework;
using Quorvex.Actions;
using Quorvex.Functions;
using Zef.Sound;
using Zef.Tween;

namespace Quorvex;

/// <summary>
/// Whatever a level places in a slot. A cell slides and fades with the board's scrolling, reacts to hits with a
/// flash, a burst and a squeeze of its sprite, and forwards placement, triggers and the undo snapshot to its
/// functions and motions. Its id, footprint and category answer the level model's questions.
/// </summary>
public abstract partial class Cell : Entity, ICellKind
{
    public const float HIT_FLASH_DURATION = 0.15f;
    public const float FLASH_RESTART_TIME = 0.05f;
    public const float BURST_RESTART_SHARE = 0.75f;

    public int m_id = -1;
    public string m_name = string.Empty;
    public string m_comment = string.Empty;
    public CellCategory m_cellCategory = CellCategory.Normal;
    public SpriteRenderer? m_hitRenderer;
    public HitBurst? m_hitFx;
    public Sfx? m_hitSfx;
    public bool m_ignoreScrollDown;
    public int m_width = 1;
    public int m_height = 1;
    public SpriteRenderer? m_renderer;
    public SpriteRenderer? m_devHelper;

    protected BrickPlayBoard? m_brickBoard;
    protected Fader? m_fader;
    protected Motor? m_motor;
    protected Function[] m_functions = [];
    protected Actions.Action[] m_actions = [];
    protected float m_hitFxTime;
    protected Color m_hitColor = Color.White;
    protected float m_hitTimer;
    protected Tweener[]? m_hitTweener;

    private System.Action? m_onScrollDown;
    private System.Action? m_onActivate;
    private System.Action? m_onDestroyed;
    private readonly List<SpriteRenderer> m_allSprites = [];
    private readonly List<HitBurst> m_allBursts = [];
    private readonly List<Tweener> m_allTweeners = [];
    private readonly List<Tweener> m_loopingTweeners = [];

    /// <summary>The run-time slot the cell was built from, or none (bosses, unrecorded cells).</summary>
    public Level.Slot? ReferedSlot { get; set; }

    public int CellId => m_id;

    public int Width => m_width;

    public int Height => m_height;

    public CellCategory Category => m_cellCategory;

    public virtual bool IsDestroyable => false;

    public Color HitColor => m_hitColor;

    public bool IsFlashing => m_hitTimer > 0f;

    public bool HasFader => m_fader != null;

    public override void AttachTo(BrickPlayBoard board, bool resetScale, bool attachTransform)
    {
        base.AttachTo(board, resetScale, attachTransform);
        m_brickBoard = board;
    }

    public override void SetFieldPosition(int x, int y)
    {
        base.SetFieldPosition(x, y);
        for (int i = 0; i < m_actions.Length; i++)
        {
            m_actions[i].OnDeployed();
        }
    }

    public override void Activate()
    {
        base.Activate();
        for (int i = 0; i < m_loopingTweeners.Count; i++)
        {
            m_loopingTweeners[i].Enabled = true;
            m_loopingTweeners[i].PlayForward();
        }
        for (int i = 0; i < m_actions.Length; i++)
        {
            if (m_actions[i] is not Fader)
            {
                m_actions[i].Enabled = true;
            }
        }
        m_motor?.Move();
    }

    public override void Inactivate()
    {
        for (int i = 0; i < m_actions.Length; i++)
        {
            if (m_actions[i] is not Fader)
            {
                m_actions[i].Enabled = false;
            }
        }
        base.Inactivate();
    }

    /// <summary>Cells that ignore the scroll stay put; others slide and take their snapshot on arrival.</summary>
    public override void MoveBy(Vector3 delta, float duration, System.Action? callback)
    {
        if (m_ignoreScrollDown)
        {
            OnScrollDown();
            return;
        }
        // The slide owns the position while it runs; the motor picks up again from the new home.
        if (IsActive)
        {
            m_motor?.Stop();
        }
        base.MoveBy(delta, duration, m_onScrollDown ??= OnScrollDown);
    }

    public virtual void OnScrollDown()
    {
        StoreCurrentState();
        if (IsActive)
        {
            m_motor?.Move();
        }
        if (m_ignoreScrollDown)
        {
            return;
        }
        for (int i = 0; i < m_actions.Length; i++)
        {
            m_actions[i].OnScrollDown();
        }
    }

    public override void StoreCurrentState()
    {
        for (int i = 0; i < m_actions.Length; i++)
        {
            m_actions[i].StoreCurrentState();
        }
    }

    public override void ResetoreState()
    {
        for (int i = 0; i < m_actions.Length; i++)
        {
            m_actions[i].ResetoreState();
        }
    }

    /// <summary>Fades from transparent to opaque; without a fader nothing happens.</summary>
    public void FadeIn(float duration, bool afterActivate)
    {
        m_fader?.FadeIn(duration, afterActivate ? m_onActivate ??= Activate : null);
    }

    /// <summary>Fades to transparent; without a fader a destroying fade-out destroys at once.</summary>
    public void FadeOut(float duration, bool afterDestroy)
    {
        if (m_fader != null)
        {
            m_fader.FadeOut(duration, afterDestroy ? m_onDestroyed ??= OnDestroyed : null);
        }
        else if (afterDestroy)
        {
            OnDestroyed();
        }
    }

    /// <summary>Sets every sprite's opacity, hidden ones included; shapes are on only while it can be seen.</summary>
    public virtual void Alpha(float alpha)
    {
        if (alpha > 0f)
        {
            TurnOnCollider();
        }
        else
        {
            TurnOffCollider();
        }
        for (int i = 0; i < m_allSprites.Count; i++)
        {
            RendererAlpha.For(m_allSprites[i]).Alpha = alpha;
        }
        for (int i = 0; i < m_allBursts.Count; i++)
        {
            m_allBursts[i].Stop();
        }
        m_hitFxTime = 0f;
    }

    public virtual void UpdateColor(int colorIndex)
    {
    }

    /// <summary>A moving cell reached the failure line: the play is lost at once.</summary>
    public void OnHitFailedLine() => m_brickBoard?.ForceFailed();

    /// <summary>The flash, and on a real hit the burst (both throttled) and the hit sound.</summary>
    public void ActivateHitFx(bool hit)
    {
        if (m_hitRenderer != null && m_hitTweener != null && m_hitTweener.Length > 0)
        {
            m_hitRenderer.Visible = true;
            if (m_hitTimer <= FLASH_RESTART_TIME)
            {
                float longest = 0f;
                for (int i = 0; i < m_hitTweener.Length; i++)
                {
                    m_hitTweener[i].PlayForward();
                    longest = MathF.Max(longest, m_hitTweener[i].m_duration);
                }
                m_hitTimer = longest;
            }
        }
        if (!hit)
        {
            return;
        }
        if (m_hitFx != null && m_hitFxTime <= BURST_RESTART_SHARE * m_hitFx.Duration)
        {
            m_hitFxTime = m_hitFx.Duration;
            m_hitFx.m_color = Color.Lerp(m_hitColor, Color.White, 0.35f);
            m_hitFx.Play();
        }
        PlayHitSound();
    }

    /// <summary>The colour its destruction effect takes; bosses keep their own colours.</summary>
    protected virtual Color BurstColor => m_hitColor;

    public override void OnDestroyed()
    {
        if (IsActive)
        {
            for (int i = 0; i < m_functions.Length; i++)
            {
                m_functions[i].OnInvalidated();
            }
        }
        base.OnDestroyed();
    }

    /// <summary>Handed back to the pool: the level slot no longer points at this copy.</summary>
    public override void OnInactiveResuable()
    {
        base.OnInactiveResuable();
        if (ReferedSlot != null && ReferenceEquals(ReferedSlot.m_entity, this))
        {
            ReferedSlot.m_entity = null;
        }
        ReferedSlot = null;
        m_fader?.Stop();
        StopPunchScaleAnimation();
    }

    protected override void SpawnDestroyFx()
    {
        var at = m_renderer != null ? m_renderer.Transform.Position : Transform.Position;
        var fx = BoardVfx.Spawn(m_destroyFx, at, 0f, Transform.LossyScale.X);
        if (m_cellCategory != CellCategory.Boss)
        {
            BoardVfx.Tint(fx, BurstColor);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        m_fader = SceneObject.GetComponentInChildren<Fader>(true);
        m_motor = SceneObject.GetComponentInChildren<Motor>(true);
        m_functions = [.. SceneObject.GetComponentsInChildren<Function>(true)];
        for (int i = 0; i < m_functions.Length; i++)
        {
            m_functions[i].Initialize(this);
        }
        m_actions = [.. SceneObject.GetComponentsInChildren<Actions.Action>(true)];
        for (int i = 0; i < m_actions.Length; i++)
        {
            m_actions[i].Initialize(this);
        }
        SceneObject.GetComponentsInChildren(m_allSprites, true);
        SceneObject.GetComponentsInChildren(m_allBursts, true);
        SceneObject.GetComponentsInChildren(m_allTweeners, true);
        for (int i = 0; i < m_allTweeners.Count; i++)
        {
            if (m_allTweeners[i].m_loopStyle != Tweener.LoopStyle.Once)
            {
                m_loopingTweeners.Add(m_allTweeners[i]);
            }
        }
        if (m_hitRenderer != null)
        {
            m_hitTweener = [.. m_hitRenderer.SceneObject.GetComponentsInChildren<Tweener>(true)];
            for (int i = 0; i < m_hitTweener.Length; i++)
            {
                m_hitTweener[i].m_duration = HIT_FLASH_DURATION;
            }
            m_hitRenderer.Visible = false;
        }
        if (m_devHelper != null)
        {
            m_devHelper.Visible = false;
        }
        for (int i = 0; i < m_allBursts.Count; i++)
        {
            m_allBursts[i].Stop();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        for (int i = 0; i < m_allTweeners.Count; i++)
        {
            m_allTweeners[i].Enabled = false;
        }
        if (m_hitRenderer != null)
        {
            m_hitRenderer.Visible = false;
        }
        m_hitTimer = 0f;
        if (m_fader != null)
        {
            m_fader.Enabled = false;
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (m_hitRenderer != null && m_hitTimer > 0f)
        {
            m_hitTimer -= dt;
            if (m_hitTimer <= 0f)
            {
                m_hitTimer = 0f;
                m_hitRenderer.Visible = false;
            }
        }
        if (m_hitFxTime > 0f)
        {
            m_hitFxTime -= dt;
            if (m_hitFxTime <= 0f)
            {
                m_hitFxTime = 0f;
                m_hitFx?.Stop();
            }
        }
        UpdatePunch(dt);
    }

    /// <summary>The pitch the hit sound plays at.</summary>
    protected virtual float HitPitch => 1f;

    /// <summary>The hit sound; the sound's own overlap rule decides whether a repeat is heard.</summary>
    protected void PlayHitSound()
    {
        if (m_hitSfx != null && (m_hitSfx.m_audipClip != null || m_hitSfx.m_randomAudipClip is { Length: > 0 })
            && SoundManager.IsValidInstance)
        {
            SoundManager.Instance!.PlayFx(m_hitSfx, HitPitch);
        }
    }

    protected static void PlaySfx(Sfx? sfx)
    {
        if (sfx != null && SoundManager.IsValidInstance)
        {
            SoundManager.Instance!.PlayFx(sfx);
        }
    }
}
