using Engine.Core;
using Engine.Input;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;

namespace Engine.UI.Navigation;

/// <summary>
/// Drives the UI without a pointer. Tab and Shift+Tab, the arrows and a gamepad's D-pad or left stick move focus
/// through the widgets of the current scope in reading order, wrapping at both ends; left and right step a focused
/// slider instead; Enter, Space and the pad's A submit the focused widget. Focus stays inside the scope, so a popup
/// traps it, and each scope remembers its last focus for when it is on top again. Inside a recycling list focus
/// moves item by item, scrolling items that are not built yet into view; any scroll view brings the focused widget
/// into sight. Focus shows (<see cref="IsShown"/>) once a key is used and hides when the pointer moves or presses;
/// the first key after that only shows where focus is.
/// </summary>
public sealed class UIFocusNavigator : Behaviour
{
    /// <summary>Holding a direction repeats it after this long, then every <see cref="RepeatInterval"/>.</summary>
    public const float RepeatDelay = 0.5f;

    public const float RepeatInterval = 0.1f;

    /// <summary>How long a scroll view takes to bring the focused widget into view.</summary>
    public const float ScrollSeconds = 0.15f;

    /// <summary>Pointer movement in view pixels below which the pointer counts as resting (jitter, rounding).</summary>
    public const float PointerRest = 0.5f;

    /// <summary>
    /// Keys pressed within this long of a scope appearing where there was none are ignored: a popup opening over
    /// play gets keys meant for the board (a tap of the aim or of fire as a continue offer pops up must not choose).
    /// </summary>
    public const float SettleSeconds = 0.35f;

    /// <summary>How far the left stick must lean to count as a direction: past half way, so a resting stick's drift never does.</summary>
    public const float StickThreshold = 0.5f;

    private readonly bool[] m_wasHeld = new bool[(int)MenuMove.Right + 1];

    private readonly List<UIReadingOrder.Entry> m_entries = [];
    private readonly List<UIReadingOrder.Entry> m_itemEntries = [];
    private readonly Dictionary<Transform, UISelectable> m_remembered = [];
    private Transform? m_scope;
    private UISelectable? m_focused;
    private Vector2 m_lastPointer;
    private bool m_pointerKnown;
    private int m_viewWidth;
    private int m_viewHeight;
    private MenuMove m_repeating;
    private float m_repeatAt;
    private float m_settledAt;

    /// <summary>Asked every frame for the scope; without one the scope is whatever was set last.</summary>
    public IFocusScopeSource? ScopeSource { get; set; }

    /// <summary>The node whose widgets take focus; changing it remembers the old scope's focus and restores the new one's.</summary>
    public Transform? Scope
    {
        get => m_scope;
        set
        {
            if (ReferenceEquals(m_scope, value))
            {
                return;
            }
            if (m_scope != null && m_focused != null)
            {
                m_remembered[m_scope] = m_focused;
            }
            ForgetClosedScopes();
            if (m_scope == null)
            {
                m_settledAt = Time.UnscaledTime + SettleSeconds;
            }
            m_repeating = MenuMove.None;
            m_scope = value;
            m_focused = null;
            if (value != null && m_remembered.TryGetValue(value, out var back) && IsReachable(back))
            {
                m_focused = back;
            }
            if (IsShown && m_focused == null)
            {
                Move(1);
            }
        }
    }

    /// <summary>The focused widget, or null.</summary>
    public UISelectable? Focused => m_focused;

    /// <summary>True while keys drive the UI: the focus ring shows.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Runs with the widget whenever focus moves to another one (for a sound, say).</summary>
    public UIEvent<UISelectable> OnFocusMoved { get; } = new();

    /// <summary>Focuses a widget of the scope (or nothing), brings it into view and shows focus.</summary>
    public void Focus(UISelectable? widget)
    {
        if (widget != null && !IsReachable(widget))
        {
            return;
        }
        IsShown = widget != null;
        bool moved = !ReferenceEquals(m_focused, widget);
        m_focused = widget;
        if (widget == null)
        {
            return;
        }
        RevealInScrollViews(widget);
        if (moved)
        {
            OnFocusMoved.Invoke(widget);
        }
    }

    /// <summary>
    /// Moves focus one widget on (+1) or back (−1) in reading order, wrapping at the ends; with nothing focused
    /// the first (or last) widget takes it. False when the scope has nothing to focus.
    /// </summary>
    public bool Move(int step)
    {
        step = step >= 0 ? 1 : -1;
        if (m_scope == null)
        {
            return false;
        }
        UIReadingOrder.Collect(m_scope, m_entries);
        if (m_entries.Count == 0)
        {
            m_focused = null;
            return false;
        }
        int index = IndexOf(m_entries, m_focused);
        if (index < 0 && DefaultIn(m_scope) is { } primary)
        {
            Focus(primary);
            return true;
        }
        var list = m_focused != null ? ListAround(m_focused) : null;
        int next = index < 0 ? (step > 0 ? 0 : m_entries.Count - 1) : index + step;
        bool wraps = next < 0 || next >= m_entries.Count;
        if (list != null && index >= 0 && (wraps || !IsUnder(m_entries[next].Widget.Transform, list.Transform)) && ContinueInList(list, step, -1))
        {
            return true;
        }
        if (wraps)
        {
            next = step > 0 ? 0 : m_entries.Count - 1;
        }
        var target = m_entries[next].Widget;
        var entered = ListAround(target);
        if (entered != null && !ReferenceEquals(entered, list) && ContinueInList(entered, step, step > 0 ? 0 : entered.ItemCount - 1))
        {
            return true;
        }
        Focus(target);
        return true;
    }

    /// <summary>Submits the focused widget; false without one or when it did nothing.</summary>
    public bool Submit() => m_focused != null && IsReachable(m_focused) && m_focused.Submit();

    protected override void Update()
    {
        if (ScopeSource != null)
        {
            Scope = ScopeSource.FocusScope;
        }
        WatchPointer();
        if (m_focused != null && !IsReachable(m_focused))
        {
            m_focused = null;
        }
        if (IsShown && m_focused == null && m_scope != null)
        {
            // A popup still opening has no size yet: focus lands once its widgets can take it.
            Move(1);
        }
        if (m_scope == null || Time.UnscaledTime < m_settledAt)
        {
            m_repeating = MenuMove.None;
            RememberHeld();
            return;
        }
        if (Pressed(MenuMove.Tab))
        {
            Step(Engine.Input.Input.GetKey(Key.Shift) ? -1 : 1);
        }
        if (Pressed(MenuMove.Down))
        {
            Step(1);
        }
        if (Pressed(MenuMove.Up))
        {
            Step(-1);
        }
        if (Pressed(MenuMove.Right))
        {
            Side(1);
        }
        if (Pressed(MenuMove.Left))
        {
            Side(-1);
        }
        RememberHeld();
        // Alt+Enter belongs to the window (full screen).
        bool enter = Engine.Input.Input.GetKeyDown(Key.Enter) && !Engine.Input.Input.GetKey(Key.Alt);
        if (enter || Engine.Input.Input.GetKeyDown(Key.Space) || Engine.Input.Input.GetPadButtonDown(PadButton.A))
        {
            if (IsShown && m_focused != null)
            {
                Submit();
            }
            else
            {
                Step(1);
            }
        }
    }

    protected override void OnDisable()
    {
        IsShown = false;
        m_repeating = MenuMove.None;
    }

    /// <summary>A direction key: the first press after pointer use only shows focus, later ones move it.</summary>
    private void Step(int step)
    {
        if (!IsShown && m_focused != null)
        {
            Focus(m_focused);
            return;
        }
        Move(step);
    }

    private void Side(int direction)
    {
        if (IsShown && m_focused != null && m_focused.Nudge(direction))
        {
            return;
        }
        Step(direction);
    }

    /// <summary>
    /// Moves focus item by item through a list, so items that are not built yet are reached too: from the item
    /// after (or before) the focused one, or from <paramref name="first"/> when focus enters the list from outside
    /// (its first item going forward, its last going back, as reading order has it). The item is scrolled to the
    /// list's edge and its first (or last) widget takes focus; items without one are passed over. False when the
    /// list has no further item with a widget that way.
    /// </summary>
    private bool ContinueInList(RecyclingList list, int step, int first)
    {
        if (first < 0)
        {
            int item = ItemOf(list, m_focused!);
            if (item < 0)
            {
                return false;
            }
            first = item + step;
        }
        for (int next = first; next >= 0 && next < list.ItemCount; next += step)
        {
            list.ScrollToItem(next, step > 0 ? 1f : 0f);
            var view = list.GetView(next);
            if (view == null)
            {
                continue;
            }
            UIReadingOrder.Collect(view.Transform, m_itemEntries);
            if (m_itemEntries.Count > 0)
            {
                Focus(step > 0 ? m_itemEntries[0].Widget : m_itemEntries[^1].Widget);
                return true;
            }
        }
        return false;
    }

    private static int ItemOf(RecyclingList list, UISelectable widget)
    {
        for (var t = widget.Transform; t != null && !ReferenceEquals(t, list.Transform); t = t.Parent)
        {
            var rect = t.SceneObject.GetComponent<UIRect>();
            if (rect != null)
            {
                int index = list.IndexOf(rect);
                if (index >= 0)
                {
                    return index;
                }
            }
        }
        return -1;
    }

    private static RecyclingList? ListAround(UISelectable widget)
    {
        for (var t = widget.Transform.Parent; t != null; t = t.Parent)
        {
            var list = t.SceneObject.GetComponent<RecyclingList>();
            // A paged list is walked like a plain block: its page in view only.
            if (list != null && list.IsActiveAndEnabled && !list.Paged)
            {
                return list;
            }
        }
        return null;
    }

    /// <summary>Every scroll view around the widget scrolls it into view, innermost first.</summary>
    private static void RevealInScrollViews(UISelectable widget)
    {
        var rect = widget.GetComponent<UIRect>();
        if (rect == null)
        {
            return;
        }
        for (var t = widget.Transform.Parent; t != null; t = t.Parent)
        {
            var view = t.SceneObject.GetComponent<UIScrollView>();
            if (view != null && view.IsActiveAndEnabled && view.Content != null && IsUnder(widget.Transform, view.Content.Transform))
            {
                view.ScrollIntoView(rect, ScrollSeconds);
            }
        }
    }

    /// <summary>The first marked primary widget under the node, in hierarchy order, that focus can reach now.</summary>
    private UISelectable? DefaultIn(Transform node)
    {
        if (!node.SceneObject.ActiveSelf)
        {
            return null;
        }
        if (node.SceneObject.GetComponent<UIDefaultFocus>() != null)
        {
            var widget = node.SceneObject.GetComponent<UISelectable>();
            var rect = node.SceneObject.GetComponent<UIRect>();
            if (widget != null && rect != null && IsReachable(widget) && IndexOf(m_entries, widget) >= 0)
            {
                return widget;
            }
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            var found = DefaultIn(node.GetChild(i));
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Closed popups are destroyed; what they remembered goes with them.</summary>
    private void ForgetClosedScopes()
    {
        foreach (var scope in m_remembered.Keys)
        {
            if (scope.SceneObject.IsDestroyed)
            {
                m_remembered.Remove(scope);
            }
        }
    }

    private bool IsReachable(UISelectable widget)
        => !widget.IsDestroyed && widget.IsActiveAndEnabled && widget.IsInteractable() && widget.IsNavigable
            && m_scope != null && IsUnder(widget.Transform, m_scope);

    private static bool IsUnder(Transform node, Transform root)
    {
        for (var t = node; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t, root))
            {
                return true;
            }
        }
        return false;
    }

    private static int IndexOf(List<UIReadingOrder.Entry> entries, UISelectable? widget)
    {
        if (widget == null)
        {
            return -1;
        }
        for (int i = 0; i < entries.Count; i++)
        {
            if (ReferenceEquals(entries[i].Widget, widget))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The pointer moving or pressing hands the UI back to it: focus hides until the next key.</summary>
    private void WatchPointer()
    {
        var pointer = Engine.Input.Input.PointerPosition;
        // Switching to full screen or back resizes the view under a resting pointer: that is not the player's hand.
        bool resized = Engine.Platform.Screen.Width != m_viewWidth || Engine.Platform.Screen.Height != m_viewHeight;
        m_viewWidth = Engine.Platform.Screen.Width;
        m_viewHeight = Engine.Platform.Screen.Height;
        bool moved = m_pointerKnown && !resized && Vector2.DistanceSquared(pointer, m_lastPointer) > PointerRest * PointerRest;
        m_lastPointer = pointer;
        m_pointerKnown = true;
        if (moved || Engine.Input.Input.PointerPressed)
        {
            IsShown = false;
        }
    }

    /// <summary>A move that came on this frame, or has been held long enough to repeat.</summary>
    private bool Pressed(MenuMove move)
    {
        bool held = IsHeld(move);
        if (held && !m_wasHeld[(int)move])
        {
            m_repeating = move;
            m_repeatAt = Time.UnscaledTime + RepeatDelay;
            return true;
        }
        if (held && move == m_repeating && Time.UnscaledTime >= m_repeatAt)
        {
            m_repeatAt = Time.UnscaledTime + RepeatInterval;
            return true;
        }
        if (!held && move == m_repeating)
        {
            m_repeating = MenuMove.None;
        }
        return false;
    }

    private void RememberHeld()
    {
        for (int i = 0; i < m_wasHeld.Length; i++)
        {
            m_wasHeld[i] = IsHeld((MenuMove)i);
        }
    }

    /// <summary>The keys, the pad's D-pad and its left stick, read as the moves a menu knows.</summary>
    private static bool IsHeld(MenuMove move)
    {
        var stick = Engine.Input.Input.LeftStick;
        return move switch
        {
            MenuMove.Tab => Engine.Input.Input.GetKey(Key.Tab),
            MenuMove.Up => Engine.Input.Input.GetKey(Key.Up) || Engine.Input.Input.GetPadButton(PadButton.DPadUp) || stick.Y > StickThreshold,
            MenuMove.Down => Engine.Input.Input.GetKey(Key.Down) || Engine.Input.Input.GetPadButton(PadButton.DPadDown) || stick.Y < -StickThreshold,
            MenuMove.Left => Engine.Input.Input.GetKey(Key.Left) || Engine.Input.Input.GetPadButton(PadButton.DPadLeft) || stick.X < -StickThreshold,
            MenuMove.Right => Engine.Input.Input.GetKey(Key.Right) || Engine.Input.Input.GetPadButton(PadButton.DPadRight) || stick.X > StickThreshold,
            _ => false,
        };
    }

    private enum MenuMove
    {
        None,
        Tab,
        Up,
        Down,
        Left,
        Right,
    }
}
