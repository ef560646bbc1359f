using Engine.Core;
using Engine.UI.Events;

namespace Engine.UI.Widgets;

/// <summary>
/// The base of widgets the pointer works: an interactable flag (also switched off by any
/// <see cref="UIGroup"/> above with <see cref="UIGroup.Interactable"/> false), the pointer's hover and press,
/// and the state they make, shown on <see cref="TargetGraphic"/> by tint, sprite swap or both.
/// </summary>
public abstract class UISelectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool m_interactable = true;
    private UIGraphic? m_target;
    private bool m_targetChosen;
    private UIColorBlock m_colors = UIColorBlock.Default;
    private UISpriteBlock m_sprites;
    private UITransition m_transition = UITransition.ColorTint;
    private bool m_swapped;
    private UISelectionState m_shown = UISelectionState.Normal;

    public bool Interactable
    {
        get => m_interactable;
        set
        {
            if (m_interactable != value)
            {
                m_interactable = value;
                RefreshState(false);
            }
        }
    }

    public UITransition Transition
    {
        get => m_transition;
        set
        {
            m_transition = value;
            RefreshState(true);
        }
    }

    /// <summary>The graphic that shows the state; by default the graphic on the same object.</summary>
    public UIGraphic? TargetGraphic
    {
        get
        {
            if (!m_targetChosen)
            {
                m_target ??= GetComponent<UIGraphic>();
            }
            return m_target;
        }
        set
        {
            m_target = value;
            m_targetChosen = true;
            RefreshState(true);
        }
    }

    public UIColorBlock Colors
    {
        get => m_colors;
        set
        {
            m_colors = value;
            RefreshState(true);
        }
    }

    public UISpriteBlock Sprites
    {
        get => m_sprites;
        set
        {
            m_sprites = value;
            RefreshState(true);
        }
    }

    /// <summary>Runs with the state whenever the state shown changes (skins move labels with it, say).</summary>
    public UIEvent<UISelectionState> OnStateChanged { get; } = new();

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public UISelectionState State
    {
        get
        {
            if (!IsInteractable())
            {
                return UISelectionState.Disabled;
            }
            if (IsPointerDown && IsPointerInside)
            {
                return UISelectionState.Pressed;
            }
            return IsPointerInside ? UISelectionState.Highlighted : UISelectionState.Normal;
        }
    }

    /// <summary>Interactable itself and under no group that is not.</summary>
    public bool IsInteractable()
    {
        if (!m_interactable)
        {
            return false;
        }
        for (var t = Transform; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<UIGroup>();
            if (group != null && group.IsActiveAndEnabled)
            {
                if (!group.Interactable)
                {
                    return false;
                }
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return true;
    }

    /// <summary>Whether keyboard and gamepad focus stops here; parts of other widgets (a scroll bar) opt out.</summary>
    public virtual bool IsNavigable => true;

    /// <summary>Enter, Space or a gamepad's A on the focused widget: true when it did something.</summary>
    public virtual bool Submit() => false;

    /// <summary>Left (−1) or right (+1) on the focused widget: true when the widget used it (a slider steps) rather than focus moving on.</summary>
    public virtual bool Nudge(int direction) => false;

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        RefreshState(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        RefreshState(false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsPointerDown = true;
            RefreshState(false);
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        RefreshState(false);
    }

    /// <summary>Re-evaluates the state of every widget at or under the node (after an interactable change above them).</summary>
    internal static void RefreshUnder(Transform root)
    {
        var o = root.SceneObject;
        for (int i = 0; i < o.ComponentCount; i++)
        {
            if (o.GetComponentAt(i) is UISelectable s && s.IsActiveAndEnabled)
            {
                s.RefreshState(false);
            }
        }
        for (int i = 0; i < root.ChildCount; i++)
        {
            RefreshUnder(root.GetChild(i));
        }
    }

    protected override void OnEnable() => RefreshState(true);

    protected override void OnDisable()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        ApplyState(IsInteractable() ? UISelectionState.Normal : UISelectionState.Disabled, true);
    }

    /// <summary>Shows the current state, at once or with the colour block's fade.</summary>
    protected void RefreshState(bool instant)
    {
        if (IsDestroyed || !IsActiveAndEnabled)
        {
            return;
        }
        ApplyState(State, instant);
    }

    private void ApplyState(UISelectionState state, bool instant)
    {
        if (state != m_shown)
        {
            m_shown = state;
            OnStateChanged.Invoke(state);
        }
        var target = TargetGraphic;
        if (target == null)
        {
            return;
        }
        if ((m_transition & UITransition.ColorTint) != 0)
        {
            target.CrossFadeColor(m_colors.For(state), instant ? 0f : m_colors.FadeDuration);
        }
        else
        {
            target.CrossFadeColor(Microsoft.Xna.Framework.Color.White, 0f);
        }
        if (target is UIImage image && ((m_transition & UITransition.SpriteSwap) != 0 || m_swapped))
        {
            m_swapped = (m_transition & UITransition.SpriteSwap) != 0;
            image.OverrideSprite = m_swapped ? m_sprites.For(state) : null;
        }
    }
}
