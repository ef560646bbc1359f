using Engine.Core;
using Engine.UI.Events;
using Microsoft.Xna.Framework;

namespace Engine.UI.Widgets;

/// <summary>
/// Content larger than its viewport, moved by dragging or the wheel. It keeps the drag's velocity when let go and
/// slows down by <see cref="DecelerationRate"/> per second; pulled past an end it resists and springs back over
/// about <see cref="Elasticity"/> seconds. Everything runs on unscaled time, so lists scroll while the game is
/// paused. The content should be a child of the viewport (a node with a <see cref="UIMask"/> and a graphic for
/// hits); positions are the content's anchored position. Normalised positions run 0 (left, bottom) to 1
/// (right, top).
/// </summary>
public sealed class UIScrollView : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private UIRect? m_viewport;
    private UIScrollbar? m_horizontalBar;
    private UIScrollbar? m_verticalBar;
    private readonly Action<float> m_onHorizontalBar;
    private readonly Action<float> m_onVerticalBar;
    private Vector2 m_velocity;
    private bool m_dragging;
    private Vector2 m_pointerStart;
    private Vector2 m_contentStart;
    private Vector2 m_previousPosition;
    private Rect m_previousContent;
    private Rect m_previousView;
    private bool m_animating;
    private Vector2 m_animationFrom;
    private Vector2 m_animationTo;
    private float m_animationStart;
    private float m_animationDuration;

    public UIScrollView()
    {
        m_onHorizontalBar = value => SetNormalized(0, value);
        m_onVerticalBar = value => SetNormalized(1, value);
    }

    public UIRect? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public UIRect Viewport
    {
        get => m_viewport ?? GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();
        set => m_viewport = value;
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public UIMovementType MovementType { get; set; } = UIMovementType.Elastic;

    /// <summary>About how long, in seconds, the content takes to spring back from past an end.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Keeps moving after a drag is let go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    public UIScrollbar? HorizontalScrollbar
    {
        get => m_horizontalBar;
        set => SetBar(ref m_horizontalBar, value, m_onHorizontalBar);
    }

    public UIScrollbar? VerticalScrollbar
    {
        get => m_verticalBar;
        set => SetBar(ref m_verticalBar, value, m_onVerticalBar);
    }

    /// <summary>Runs with the normalised position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => m_velocity;
        set => m_velocity = value;
    }

    public bool IsDragging => m_dragging;

    /// <summary>A programmatic scroll is running.</summary>
    public bool IsAnimating => m_animating;

    /// <summary>The viewport's rectangle in its own space.</summary>
    public Rect ViewBounds => Viewport.Rect;

    /// <summary>The content's rectangle in the viewport's space.</summary>
    public Rect ContentBounds
    {
        get
        {
            var content = Content;
            if (content == null)
            {
                return default;
            }
            Span<Vector2> corners = stackalloc Vector2[4];
            content.GetWorldCorners(corners);
            var viewport = Viewport;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < 4; i++)
            {
                viewport.WorldToLocal(corners[i], out var local);
                min = Vector2.Min(min, local);
                max = Vector2.Max(max, local);
            }
            return Rect.FromMinMax(min, max);
        }
    }

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement()
    {
        m_velocity = Vector2.Zero;
        m_animating = false;
    }

    /// <summary>Moves the content's anchored position to <paramref name="target"/>, easing out over <paramref name="duration"/> seconds (at once for 0).</summary>
    public void ScrollTo(Vector2 target, float duration)
    {
        if (Content == null)
        {
            return;
        }
        m_velocity = Vector2.Zero;
        if (!(duration > 0f))
        {
            m_animating = false;
            SetContentPosition(target);
            return;
        }
        m_animating = true;
        m_animationFrom = Content.AnchoredPosition;
        m_animationTo = target;
        m_animationStart = Time.UnscaledTime;
        m_animationDuration = duration;
    }

    /// <summary>
    /// Scrolls the least distance that brings <paramref name="target"/> (a node inside the content) wholly into the
    /// viewport along the scrolling axes, or its start edge when it is larger than the viewport, as far as the
    /// content's ends allow. Nothing moves when it is already in view.
    /// </summary>
    public void ScrollIntoView(UIRect target, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Content == null)
        {
            return;
        }
        var item = target.WorldBounds;
        var view = Viewport.WorldBounds;
        var content = Content.WorldBounds;
        var local = Content.Rect;
        float perX = local.Width > 0f ? content.Width / local.Width : 1f;
        float perY = local.Height > 0f ? content.Height / local.Height : 1f;
        var position = Content.AnchoredPosition;
        if (Horizontal && perX > 0f)
        {
            position.X += Reveal(item.XMin, item.XMax, view.XMin, view.XMax) / perX;
        }
        if (Vertical && perY > 0f)
        {
            // The content's y is up, and the start of a vertical list is its top.
            position.Y -= Reveal(-item.YMax, -item.YMin, -view.YMax, -view.YMin) / perY;
        }
        position = ClampContentPosition(position);
        if (position != Content.AnchoredPosition)
        {
            ScrollTo(position, duration);
        }
    }

    /// <summary>How far to move the content along an axis so [min, max] lies in [viewMin, viewMax], its start first.</summary>
    private static float Reveal(float min, float max, float viewMin, float viewMax)
    {
        if (min < viewMin || max - min > viewMax - viewMin)
        {
            return viewMin - min;
        }
        return max > viewMax ? viewMax - max : 0f;
    }

    /// <summary>The content position nearest to <paramref name="position"/> that keeps the content over the viewport.</summary>
    public Vector2 ClampContentPosition(Vector2 position)
    {
        if (Content == null)
        {
            return position;
        }
        return position + CalculateOffset(position - Content.AnchoredPosition, true);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => StopMovement();

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null || !Viewport.ScreenPointToLocal(eventData.Position, out m_pointerStart))
        {
            return;
        }
        m_contentStart = Content.AnchoredPosition;
        m_dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_dragging || Content == null || !Viewport.ScreenPointToLocal(eventData.Position, out var local))
        {
            return;
        }
        var position = m_contentStart + (local - m_pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition, false);
        position += offset;
        if (MovementType == UIMovementType.Elastic)
        {
            var view = ViewBounds;
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, view.Width);
            }
            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, view.Height);
            }
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => m_dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null)
        {
            return;
        }
        m_animating = false;
        var position = Content.AnchoredPosition;
        if (Vertical)
        {
            position.Y -= eventData.ScrollDelta * ScrollSensitivity;
        }
        else if (Horizontal)
        {
            position.X += eventData.ScrollDelta * ScrollSensitivity;
        }
        if (MovementType == UIMovementType.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition, false);
        }
        SetContentPosition(position);
    }

    protected override void OnDisable()
    {
        m_dragging = false;
        m_velocity = Vector2.Zero;
        m_animating = false;
    }

    protected override void LateUpdate()
    {
        var content = Content;
        if (content == null)
        {
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        if (m_animating)
        {
            float t = m_animationDuration > 0f ? Math.Clamp((Time.UnscaledTime - m_animationStart) / m_animationDuration, 0f, 1f) : 1f;
            float eased = 1f - (1f - t) * (1f - t) * (1f - t);
            SetContentPosition(Vector2.Lerp(m_animationFrom, m_animationTo, eased));
            if (t >= 1f)
            {
                m_animating = false;
            }
        }
        else if (!m_dragging && dt > 0f)
        {
            Coast(content, dt);
        }
        if (m_dragging && Inertia && dt > 0f)
        {
            var moved = (content.AnchoredPosition - m_previousPosition) / dt;
            m_velocity = Vector2.Lerp(m_velocity, moved, Math.Min(1f, dt * 10f));
        }
        var contentBounds = ContentBounds;
        var viewBounds = ViewBounds;
        if (content.AnchoredPosition != m_previousPosition || contentBounds != m_previousContent || viewBounds != m_previousView)
        {
            UpdateScrollbars();
            OnValueChanged.Invoke(NormalizedPosition);
        }
        m_previousPosition = content.AnchoredPosition;
        m_previousContent = contentBounds;
        m_previousView = viewBounds;
    }

    /// <summary>Inertia and the spring back from past an end.</summary>
    private void Coast(UIRect content, float dt)
    {
        var offset = CalculateOffset(Vector2.Zero, false);
        if (offset == Vector2.Zero && m_velocity == Vector2.Zero)
        {
            return;
        }
        var position = content.AnchoredPosition;
        for (int axis = 0; axis < 2; axis++)
        {
            bool enabled = axis == 0 ? Horizontal : Vertical;
            float v = axis == 0 ? m_velocity.X : m_velocity.Y;
            float p = axis == 0 ? position.X : position.Y;
            float o = axis == 0 ? offset.X : offset.Y;
            if (!enabled)
            {
                v = 0f;
            }
            else if (MovementType == UIMovementType.Elastic && o != 0f)
            {
                p = SpringTowards(p, p + o, ref v, Elasticity, dt);
                if (MathF.Abs(v) < 1f)
                {
                    v = 0f;
                }
            }
            else if (Inertia)
            {
                v *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(v) < 1f)
                {
                    v = 0f;
                }
                p += v * dt;
            }
            else
            {
                v = 0f;
            }
            if (axis == 0)
            {
                m_velocity.X = v;
                position.X = p;
            }
            else
            {
                m_velocity.Y = v;
                position.Y = p;
            }
        }
        if (MovementType == UIMovementType.Clamped)
        {
            position += CalculateOffset(position - content.AnchoredPosition, false);
        }
        SetContentPosition(position);
    }

    private void SetContentPosition(Vector2 position)
    {
        var content = Content;
        if (content == null)
        {
            return;
        }
        var current = content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }
        if (!Vertical)
        {
            position.Y = current.Y;
        }
        if (position == current)
        {
            return;
        }
        content.AnchoredPosition = position;
        UpdateScrollbars();
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to cover the viewport (content smaller than the viewport keeps to its pivot side).</summary>
    private Vector2 CalculateOffset(Vector2 delta, bool always)
    {
        var offset = Vector2.Zero;
        if (Content == null || (!always && MovementType == UIMovementType.Unrestricted) || IsSquashed())
        {
            return offset;
        }
        var content = ContentBounds.Offset(delta);
        var view = ViewBounds;
        var pivot = Content.Pivot;
        if (Horizontal)
        {
            offset.X = AxisOffset(content.XMin, content.XMax, view.XMin, view.XMax, pivot.X);
        }
        if (Vertical)
        {
            offset.Y = AxisOffset(content.YMin, content.YMax, view.YMin, view.YMax, pivot.Y);
        }
        return offset;
    }

    /// <summary>
    /// Squashed flat (a popup opening from a line), the content cannot be measured against the view: the
    /// content's corners all land on one point, and clamping would push it a whole view away.
    /// </summary>
    private bool IsSquashed() => !Viewport.WorldToLocal(Viewport.WorldPosition, out _);

    private static float AxisOffset(float min, float max, float viewMin, float viewMax, float pivot)
    {
        float excess = (viewMax - viewMin) - (max - min);
        if (excess > 0f)
        {
            min -= excess * pivot;
            max += excess * (1f - pivot);
        }
        if (min > viewMin)
        {
            return viewMin - min;
        }
        return max < viewMax ? viewMax - max : 0f;
    }

    private float GetNormalized(int axis)
    {
        var content = ContentBounds;
        var view = ViewBounds;
        float contentMin = axis == 0 ? content.XMin : content.YMin;
        float contentSize = axis == 0 ? content.Width : content.Height;
        float viewMin = axis == 0 ? view.XMin : view.YMin;
        float viewSize = axis == 0 ? view.Width : view.Height;
        float hidden = contentSize - viewSize;
        if (hidden <= 0f)
        {
            return contentMin > viewMin ? 1f : 0f;
        }
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        var c = Content;
        if (c == null)
        {
            return;
        }
        var content = ContentBounds;
        var view = ViewBounds;
        float contentMin = axis == 0 ? content.XMin : content.YMin;
        float hidden = axis == 0 ? content.Width - view.Width : content.Height - view.Height;
        float viewMin = axis == 0 ? view.XMin : view.YMin;
        float delta = viewMin - value * hidden - contentMin;
        var position = c.AnchoredPosition;
        if (axis == 0)
        {
            position.X += delta;
        }
        else
        {
            position.Y += delta;
        }
        m_velocity = Vector2.Zero;
        m_animating = false;
        SetContentPosition(position);
    }

    private void UpdateScrollbars()
    {
        if (m_horizontalBar == null && m_verticalBar == null)
        {
            return;
        }
        var content = ContentBounds;
        var view = ViewBounds;
        if (m_horizontalBar != null)
        {
            m_horizontalBar.Size = content.Width > 0f ? Math.Clamp(view.Width / content.Width, 0f, 1f) : 1f;
            m_horizontalBar.SetValueWithoutNotify(GetNormalized(0));
        }
        if (m_verticalBar != null)
        {
            m_verticalBar.Size = content.Height > 0f ? Math.Clamp(view.Height / content.Height, 0f, 1f) : 1f;
            m_verticalBar.SetValueWithoutNotify(GetNormalized(1));
        }
    }

    private void SetBar(ref UIScrollbar? field, UIScrollbar? value, Action<float> listener)
    {
        field?.OnValueChanged.RemoveListener(listener);
        field = value;
        value?.OnValueChanged.AddListener(listener);
        UpdateScrollbars();
    }

    /// <summary>Resistance past an end: the pull grows ever slower, never beyond the viewport's size.</summary>
    private static float RubberDelta(float overStretch, float viewSize)
    {
        if (!(viewSize > 0f))
        {
            return overStretch;
        }
        return (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }

    /// <summary>A critically damped spring: reaches the target in about <paramref name="smoothTime"/> seconds without overshooting.</summary>
    private static float SpringTowards(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(1e-4f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
