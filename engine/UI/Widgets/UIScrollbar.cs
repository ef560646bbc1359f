/*
 * Turns pointer presses and drags into a position from 0 to 1 and lays the handle out to match.
 * Value, size and direction are the stored state, and the handle's anchors are derived from them
 * by UpdateVisuals after each change. A press records where the handle was gripped, then it and
 * later drags go through FollowPointer, which assigns Value. Pointer input and code both end in
 * Set, which clamps, lays out and then notifies.
 */
using Engine.UI.Events;
using Microsoft.Xna.Framework;

namespace Engine.UI.Widgets;

/// <summary>
/// A handle sliding along a track: <see cref="Size"/> is the handle's share of the track (the visible share of a
/// scroll view's content) and <see cref="Value"/> its position, 0 to 1. Dragging the handle or pressing the track
/// moves it; a scroll view drives and follows it.
/// </summary>
public sealed class UIScrollbar : UISelectable, IInitializePotentialDragHandler, IDragHandler
{
    private float m_value;
    private float m_size = 0.2f;
    private UIDirection m_direction = UIDirection.BottomToTop;
    private UIRect? m_handleRect;
    private bool m_held;
    /// <summary>
    /// Offset along the scroll axis from the handle's centre to the pressed point; zero when the
    /// press missed the handle.
    /// </summary>
    private float m_grip;

    /// <summary>The keys scroll the list it belongs to by moving focus through the list's items instead.</summary>
    public override bool IsNavigable => false;

    /// <summary>The handle, whose parent is the track.</summary>
    public UIRect? HandleRect
    {
        get => m_handleRect;
        set
        {
            m_handleRect = value;
            UpdateVisuals();
        }
    }

    public UIDirection Direction
    {
        get => m_direction;
        set
        {
            m_direction = value;
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => m_value;
        set => Set(value, true);
    }

    public float Size
    {
        get => m_size;
        set
        {
            // Resizing keeps Value and raises no event, only the handle's anchors move.
            m_size = Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    public UIEvent<float> OnValueChanged { get; } = new();

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsActiveAndEnabled || !IsInteractable() || m_handleRect == null)
        {
            return;
        }
        // Set only by an accepted press, so OnDrag ignores drags that began while the bar was
        // disabled or had no handle.
        m_held = true;
        m_grip = 0f;
        if (m_handleRect.ContainsScreenPoint(eventData.Position) && m_handleRect.ScreenPointToLocal(eventData.Position, out var onHandle))
        {
            // Keeping this offset stops the handle from jumping to centre itself under the
            // pointer.
            m_grip = Axis(onHandle - m_handleRect.Rect.Center);
        }
        FollowPointer(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (m_held && IsActiveAndEnabled && IsInteractable())
        {
            FollowPointer(eventData);
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        m_held = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private bool IsHorizontal => m_direction is UIDirection.LeftToRight or UIDirection.RightToLeft;

    private bool IsReversed => m_direction is UIDirection.RightToLeft or UIDirection.TopToBottom;

    private float Axis(Vector2 v) => IsHorizontal ? v.X : v.Y;

    private void FollowPointer(PointerEventData eventData)
    {
        var track = m_handleRect?.Transform.Parent?.SceneObject.GetComponent<UIRect>();
        if (track == null || !track.ScreenPointToLocal(eventData.Position, out var local))
        {
            return;
        }
        var r = track.Rect;
        float length = IsHorizontal ? r.Width : r.Height;
        // The handle's centre can only cover what its own length leaves free; at size 1 that is
        // nothing, and returning below avoids dividing by zero.
        float travel = length * (1f - m_size);
        if (travel <= 0f)
        {
            return;
        }
        float start = IsHorizontal ? r.XMin : r.YMin;
        float centre = Axis(local) - m_grip;
        // With a track from 0 to 100 and size 0.2, travel is 80, so a centre at 50 gives (50 - 0 -
        // 10) / 80 = 0.5.
        float t = Math.Clamp((centre - start - length * m_size * 0.5f) / travel, 0f, 1f);
        Value = IsReversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        float v = Math.Clamp(value, 0f, 1f);
        bool changed = v != m_value;
        m_value = v;
        // Laid out before the event, so listeners find the handle already in place.
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        if (m_handleRect == null)
        {
            return;
        }
        float t = IsReversed ? 1f - m_value : m_value;
        // Value 0.5 with size 0.2 spans 0.4 to 0.6; value 1 spans 0.8 to 1, never past the track's
        // end.
        float low = t * (1f - m_size);
        float high = low + m_size;
        m_handleRect.AnchorMin = IsHorizontal ? new Vector2(low, 0f) : new Vector2(0f, low);
        m_handleRect.AnchorMax = IsHorizontal ? new Vector2(high, 1f) : new Vector2(1f, high);
    }
}
