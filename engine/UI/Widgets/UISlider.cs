using Engine.UI.Events;
using Microsoft.Xna.Framework;

namespace Engine.UI.Widgets;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along a track.
/// The fill rectangle is anchored from the track's start to the value and the handle at the value (both under the
/// track: the handle's parent, or the fill's, or the slider itself). Pressing jumps to the pointer (pressing on
/// the handle keeps the grip), dragging starts at once, without the drag threshold.
/// </summary>
public sealed class UISlider : UISelectable, IInitializePotentialDragHandler, IDragHandler
{
    private float m_min;
    private float m_max = 1f;
    private float m_value;
    private bool m_wholeNumbers;
    private UIDirection m_direction;
    private UIRect? m_fillRect;
    private UIRect? m_handleRect;
    private bool m_held;
    private Vector2 m_grip;

    public UIRect? FillRect
    {
        get => m_fillRect;
        set
        {
            m_fillRect = value;
            UpdateVisuals();
        }
    }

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

    public float MinValue
    {
        get => m_min;
        set
        {
            m_min = value;
            Set(m_value, true);
        }
    }

    public float MaxValue
    {
        get => m_max;
        set
        {
            m_max = value;
            Set(m_value, true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => m_wholeNumbers;
        set
        {
            m_wholeNumbers = value;
            Set(m_value, true);
        }
    }

    public float Value
    {
        get => m_value;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => m_max == m_min ? 0f : Math.Clamp((m_value - m_min) / (m_max - m_min), 0f, 1f);
        set => Value = m_min + (m_max - m_min) * Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Runs with the new value whenever it changes (not for <see cref="SetValueWithoutNotify"/>).</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>The pointer went down on the slider (after the value moved to it).</summary>
    public UIEvent<PointerEventData> PointerDown { get; } = new();

    /// <summary>The pointer moved while pressed on the slider (after the value followed it).</summary>
    public UIEvent<PointerEventData> Drag { get; } = new();

    /// <summary>The pointer that was pressed on the slider was released.</summary>
    public UIEvent<PointerEventData> PointerUp { get; } = new();

    public bool IsHeld => m_held;

    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <summary>The share of the range one key press moves a slider that is not in whole numbers.</summary>
    public const float NudgeShare = 0.1f;

    /// <summary>
    /// Left and right step a horizontal slider by a tenth of its range (one for whole numbers), towards its
    /// maximum on the right whichever way it grows; a vertical slider leaves them to focus.
    /// </summary>
    public override bool Nudge(int direction)
    {
        if (!IsHorizontal || !IsActiveAndEnabled || !IsInteractable())
        {
            return false;
        }
        float step = m_wholeNumbers ? 1f : (m_max - m_min) * NudgeShare;
        float sign = m_direction == UIDirection.RightToLeft ? -direction : direction;
        Value = m_value + sign * step;
        return true;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        m_held = true;
        m_grip = Vector2.Zero;
        if (m_handleRect != null && m_handleRect.SceneObject.ActiveInHierarchy && m_handleRect.ContainsScreenPoint(eventData.Position)
            && m_handleRect.ScreenPointToLocal(eventData.Position, out var onHandle))
        {
            m_grip = onHandle - m_handleRect.Rect.Center;
        }
        FollowPointer(eventData);
        PointerDown.Invoke(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_held || !IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        FollowPointer(eventData);
        Drag.Invoke(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (m_held)
        {
            m_held = false;
            PointerUp.Invoke(eventData);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_held = false;
    }

    private UIRect Track => m_handleRect?.Transform.Parent?.SceneObject.GetComponent<UIRect>()
        ?? m_fillRect?.Transform.Parent?.SceneObject.GetComponent<UIRect>()
        ?? GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    private bool IsHorizontal => m_direction is UIDirection.LeftToRight or UIDirection.RightToLeft;

    private bool IsReversed => m_direction is UIDirection.RightToLeft or UIDirection.TopToBottom;

    private void FollowPointer(PointerEventData eventData)
    {
        var track = Track;
        if (!track.ScreenPointToLocal(eventData.Position, out var local))
        {
            return;
        }
        var r = track.Rect;
        local -= m_grip;
        float t = IsHorizontal
            ? (r.Width > 0f ? (local.X - r.XMin) / r.Width : 0f)
            : (r.Height > 0f ? (local.Y - r.YMin) / r.Height : 0f);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = IsReversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        float low = MathF.Min(m_min, m_max);
        float high = MathF.Max(m_min, m_max);
        float v = Math.Clamp(value, low, high);
        if (m_wholeNumbers)
        {
            v = MathF.Round(v);
        }
        bool changed = v != m_value;
        m_value = v;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        float t = IsReversed ? 1f - n : n;
        int axis = IsHorizontal ? 0 : 1;
        if (m_fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (IsReversed)
            {
                Set(ref min, axis, t);
            }
            else
            {
                Set(ref max, axis, t);
            }
            m_fillRect.AnchorMin = min;
            m_fillRect.AnchorMax = max;
        }
        if (m_handleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            Set(ref min, axis, t);
            Set(ref max, axis, t);
            m_handleRect.AnchorMin = min;
            m_handleRect.AnchorMax = max;
        }
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
