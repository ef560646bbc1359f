using Engine.Physics;
using Engine.Tweening;
using Microsoft.Xna.Framework;
using Quorvex.Provider;
using Zef;
using Zef.Internal;

namespace Quorvex;

/// <summary>
/// Anything that stands on the board: cells and balls. It knows its slot, its drawing order, the values it hands
/// out when destroyed, and switches its collision shapes with its part in play. Copies come from the object pool.
/// </summary>
public abstract class Entity : Behaviour, IReusableObject
{
    public string m_sortingLayerName = "Cell";
    public int m_orderInLayer;
    public SortingElement[] m_sortingElements = [];
    public Template? m_destroyFx;

    public BrickPlayBoard? m_board;
    protected Point m_fieldPosition;
    protected Transform? m_transform;
    protected readonly Dictionary<ProviderType, IProvider> m_providerDict = [];

    private readonly List<Collider> m_colliders = [];
    private TweenHandle m_moveTween;
    private float m_moveTargetY;

    /// <summary>True while it takes part in play: its shapes are on and hits count.</summary>
    public bool IsActive { get; protected set; }

    public Point FieldPoint => m_fieldPosition;

    /// <summary>A slide started by <see cref="MoveBy"/> has not ended yet.</summary>
    public bool IsMoving => m_moveTween.IsActive;

    /// <summary>The provider's value for the type, or 0 without such a provider.</summary>
    public int GetValue(ProviderType type) => m_providerDict.TryGetValue(type, out var provider) ? provider.Value : 0;

    public void AttachTo(Transform? parent) => Transform.SetParent(parent, false);

    public virtual void AttachTo(BrickPlayBoard board, bool resetScale, bool attachTransform)
    {
        m_board = board;
        if (attachTransform)
        {
            AttachTo(board.BaseTransform);
        }
        if (resetScale)
        {
            Transform.LocalScale = Vector3.One;
        }
    }

    public virtual void DetachFrom()
    {
        Transform.SetParent(null, true);
        m_board = null;
    }

    public virtual void OnActiveReusable()
    {
    }

    public virtual void OnInactiveResuable()
    {
        // A parked copy must not keep sliding or call back into a board it no longer belongs to.
        m_moveTween.Cancel();
    }

    /// <summary>Stores the slot and places the entity there, inactive.</summary>
    public virtual void SetFieldPosition(int x, int y)
    {
        m_fieldPosition = new Point(x, y);
        if (m_board != null)
        {
            var position = m_board.GetPositionInBoard(this, x, y);
            Transform.LocalPosition = new Vector3(position.X, position.Y, 0f);
        }
        OnUpdatedPosition();
        Inactivate();
    }

    public virtual void Activate()
    {
        IsActive = true;
        TurnOnCollider();
    }

    public virtual void Inactivate()
    {
        IsActive = false;
        TurnOffCollider();
    }

    public virtual void OnUpdatedPosition()
    {
    }

    public void SetBaseOrder(int order, int step) => UpdateRenderOrder(order * step);

    public virtual void UpdateRenderOrder(int baseOrder)
    {
        for (int i = 0; i < m_sortingElements.Length; i++)
        {
            var element = m_sortingElements[i];
            if (element.m_renderer == null)
            {
                continue;
            }
            element.m_renderer.SortingLayerName = m_sortingLayerName;
            element.m_renderer.SortingOrder = baseOrder + m_orderInLayer + element.m_orderInLayer;
        }
    }

    /// <summary>
    /// Slides the local height by delta.y with a back ease-out. A slide that starts while another runs goes on
    /// from where that one was heading, so quick successive scrolls never leave a cell between slots.
    /// </summary>
    public virtual void MoveBy(Vector3 delta, float duration, System.Action? callback)
    {
        float from = m_moveTween.IsActive ? m_moveTargetY : Transform.LocalPosition.Y;
        m_moveTween.Cancel();
        m_moveTargetY = from + delta.Y;
        m_moveTween = Tweens.MoveLocalYTo(Transform, m_moveTargetY, duration).SetEase(Ease.EaseOutBack).SetFixedStep().OnComplete(callback);
    }

    public virtual void StoreCurrentState()
    {
    }

    public virtual void ResetoreState()
    {
    }

    /// <summary>Shapes off, the destruction effect where an active entity was, then the board decides its fate.</summary>
    public virtual void OnDestroyed()
    {
        TurnOffCollider();
        if (IsActive && m_destroyFx != null)
        {
            SpawnDestroyFx();
        }
        if (m_board == null || m_board.OnDestroyedEntity(this))
        {
            ObjectPoolManager.DestroyWithPool(this);
        }
    }

    public void TurnOnCollider() => SetCollidersEnabled(true);

    /// <summary>The destruction effect where the entity stands, at its scale.</summary>
    protected virtual void SpawnDestroyFx() => BoardVfx.Spawn(m_destroyFx, Transform.Position, 0f, Transform.LossyScale.X);

    public void TurnOffCollider() => SetCollidersEnabled(false);

    protected override void Awake()
    {
        m_transform = Transform;
        SceneObject.GetComponentsInChildren(m_colliders, true);
        UpdateRenderOrder(0);
        var providers = SceneObject.GetComponentsInChildren<IProvider>(true);
        for (int i = 0; i < providers.Count; i++)
        {
            m_providerDict.TryAdd(providers[i].Type, providers[i]);
        }
    }

    protected override void OnEnable() => TurnOnCollider();

    private void SetCollidersEnabled(bool enabled)
    {
        for (int i = 0; i < m_colliders.Count; i++)
        {
            if (!m_colliders[i].IsDestroyed)
            {
                m_colliders[i].Enabled = enabled;
            }
        }
    }
}
