using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI.Events;

/// <summary>
/// Turns the pointer into UI events once per frame, for the whole world. It hit-tests the canvases topmost first
/// and sends enter and exit to the objects the pointer came over or left, down and up to the nearest handler of
/// the hit object, a click when the release lands on the handler that took the press, and drag begin, drag and
/// end once the pointer moves past the drag threshold (a distance in centimetres turned into pixels with the
/// screen's dots per inch). A press that becomes a drag of something else is no longer a click. The pointer may be
/// a mouse or a touch; the events are the same. The world's first canvas creates one if there is none.
/// </summary>
public sealed class UIEventSystem : Behaviour
{
    public const float DefaultDragThresholdCm = 0.5f;
    public const float CentimetresPerInch = 2.54f;

    /// <summary>Two clicks on one object within this many seconds count as a double click.</summary>
    public const float MultiClickSeconds = 0.3f;

    private static UIEventSystem? s_current;

    private readonly PointerEventData m_data = new();
    private readonly List<UIRaycastHit> m_hits = [];
    private readonly List<UIRaycastHit> m_queryHits = [];
    private List<SceneObject> m_hovered = [];
    private List<SceneObject> m_hoverNext = [];
    private float m_dragThresholdCm = DefaultDragThresholdCm;
    private int m_dragThresholdPixels;
    private bool m_pixelsFixed;
    private bool m_pressActive;
    private bool m_hasLastPosition;
    private Vector2 m_lastPosition;
    private SceneObject? m_lastClickTarget;
    private float m_lastClickTime = float.NegativeInfinity;

    /// <summary>The live event system of the running world, or null.</summary>
    public static UIEventSystem? Current
    {
        get
        {
            var current = s_current;
            return current != null && current.IsActiveAndEnabled && World.HasCurrent && ReferenceEquals(current.SceneObject.World, World.Current)
                ? current
                : null;
        }
    }

    /// <summary>True when the pointer is over UI that blocks input, in the running world.</summary>
    public static bool IsPointerOverAnyUI => Current?.IsPointerOverUI() ?? false;

    /// <summary>The distance the pointer must move, in centimetres, before a press becomes a drag. Setting it puts the pixel threshold back on centimetres.</summary>
    public float DragThresholdCm
    {
        get => m_dragThresholdCm;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The drag threshold is a distance of zero or more.");
            }
            m_dragThresholdCm = value;
            m_pixelsFixed = false;
        }
    }

    /// <summary>
    /// The drag threshold in view pixels: <see cref="DragThresholdCm"/> times the screen's dots per inch over 2.54,
    /// truncated (18 at 96 dpi, 62 at 320), following the screen's density; setting it fixes the pixels.
    /// </summary>
    public int PixelDragThreshold
    {
        get => m_pixelsFixed ? m_dragThresholdPixels : (int)(m_dragThresholdCm * Screen.Dpi / CentimetresPerInch);
        set
        {
            m_dragThresholdPixels = Math.Max(0, value);
            m_pixelsFixed = true;
        }
    }

    /// <summary>The pointer record handed to handlers.</summary>
    public PointerEventData Pointer => m_data;

    /// <summary>The topmost graphic under the pointer, as of this frame's processing.</summary>
    public UIRaycastHit CurrentHit => m_data.CurrentRaycast;

    /// <summary>The object under the pointer.</summary>
    public SceneObject? HoveredObject => m_data.PointerEnter;

    public SceneObject? PressedObject => m_data.PointerPress;

    public SceneObject? DraggedObject => m_data.IsDragging ? m_data.PointerDrag : null;

    public bool IsDragging => m_data.IsDragging;

    /// <summary>The world's event system, created on an object of its own when there is none.</summary>
    public static UIEventSystem EnsureFor(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var current = s_current;
        if (current != null && !current.IsDestroyed && ReferenceEquals(current.SceneObject.World, world) && current.SceneObject.ActiveInHierarchy)
        {
            return current;
        }
        return new SceneObject(world, "[UIEventSystem]").AddComponent<UIEventSystem>();
    }

    /// <summary>Every raycast target under the view pixel on every canvas, topmost first, into <paramref name="results"/>.</summary>
    public void RaycastAll(Vector2 viewPosition, List<UIRaycastHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var render = SceneObject.World.FindSystem<RenderWorld>();
        if (render == null)
        {
            return;
        }
        render.Prepare();
        var screen = render.ScreenRenderers;
        var point = ScreenCanvas.ViewToCanvas(viewPosition);
        for (int i = screen.Count - 1; i >= 0; i--)
        {
            if (screen[i] is UICanvas canvas && canvas.Visible)
            {
                canvas.Raycast(point, results);
            }
        }
    }

    /// <summary>The topmost raycast target under the view pixel.</summary>
    public bool Raycast(Vector2 viewPosition, out UIRaycastHit hit)
    {
        RaycastAll(viewPosition, m_queryHits);
        hit = m_queryHits.Count > 0 ? m_queryHits[0] : default;
        m_queryHits.Clear();
        return hit.IsValid;
    }

    /// <summary>True when UI that blocks input lies under the view pixel.</summary>
    public bool IsPointerOverUI(Vector2 viewPosition) => Raycast(viewPosition, out _);

    /// <summary>True when UI that blocks input lies under the pointer.</summary>
    public bool IsPointerOverUI() => IsPointerOverUI(Engine.Input.Input.PointerPosition);

    protected override void OnEnable() => s_current = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(s_current, this))
        {
            s_current = null;
        }
        CancelPress();
        SetHover(null);
    }

    protected override void Update()
    {
        if (!ReferenceEquals(Current, this))
        {
            return;
        }
        var position = Engine.Input.Input.PointerPosition;
        m_data.Delta = m_hasLastPosition ? position - m_lastPosition : Vector2.Zero;
        m_data.Position = position;
        m_data.ScrollDelta = Engine.Input.Input.ScrollDelta;
        m_lastPosition = position;
        m_hasLastPosition = true;

        RaycastAll(position, m_hits);
        var hit = m_hits.Count > 0 ? m_hits[0] : default;
        m_hits.Clear();
        m_data.CurrentRaycast = hit;
        var target = hit.SceneObject;

        SetHover(target);
        if (Engine.Input.Input.PointerPressed)
        {
            Press(hit);
        }
        if (m_pressActive && Engine.Input.Input.PointerHeld)
        {
            Drag();
        }
        if (m_pressActive && !Engine.Input.Input.PointerHeld)
        {
            Release(target);
        }
        if (m_data.ScrollDelta != 0f && target != null)
        {
            m_data.ResetUsed();
            UIEventDispatch.ExecuteHierarchy<IScrollHandler>(target, m_data, static (h, d) => h.OnScroll(d));
        }
    }

    private void Press(UIRaycastHit hit)
    {
        var target = hit.SceneObject;
        m_data.ResetUsed();
        m_data.PressPosition = m_data.Position;
        m_data.PressRaycast = hit;
        m_data.EligibleForClick = true;
        m_data.UseDragThreshold = true;
        m_data.IsDragging = false;
        var press = UIEventDispatch.ExecuteHierarchy<IPointerDownHandler>(target, m_data, static (h, d) => h.OnPointerDown(d))
            ?? UIEventDispatch.GetHandler<IPointerClickHandler>(target);
        float now = Time.UnscaledTime;
        m_data.ClickCount = press != null && ReferenceEquals(press, m_lastClickTarget) && now - m_lastClickTime <= MultiClickSeconds
            ? m_data.ClickCount + 1
            : 1;
        m_data.PointerPress = press;
        m_data.RawPointerPress = target;
        m_data.PointerDrag = UIEventDispatch.GetHandler<IDragHandler>(target);
        if (m_data.PointerDrag != null)
        {
            UIEventDispatch.Execute<IInitializePotentialDragHandler>(m_data.PointerDrag, m_data, static (h, d) => h.OnInitializePotentialDrag(d));
        }
        m_pressActive = true;
    }

    private void Drag()
    {
        var drag = m_data.PointerDrag;
        if (drag == null || !m_data.IsPointerMoving)
        {
            return;
        }
        if (!m_data.IsDragging)
        {
            float threshold = PixelDragThreshold;
            if (m_data.UseDragThreshold && (m_data.Position - m_data.PressPosition).LengthSquared() < threshold * threshold)
            {
                return;
            }
            m_data.ResetUsed();
            UIEventDispatch.Execute<IBeginDragHandler>(drag, m_data, static (h, d) => h.OnBeginDrag(d));
            m_data.IsDragging = true;
            var press = m_data.PointerPress;
            if (press != null && !ReferenceEquals(press, drag))
            {
                // The drag took the press over: the pressed object lets go and will not be clicked.
                UIEventDispatch.Execute<IPointerUpHandler>(press, m_data, static (h, d) => h.OnPointerUp(d));
                m_data.EligibleForClick = false;
                m_data.PointerPress = null;
                m_data.RawPointerPress = null;
            }
        }
        m_data.ResetUsed();
        UIEventDispatch.Execute<IDragHandler>(drag, m_data, static (h, d) => h.OnDrag(d));
    }

    private void Release(SceneObject? target)
    {
        var press = m_data.PointerPress;
        m_data.ResetUsed();
        if (press != null)
        {
            UIEventDispatch.Execute<IPointerUpHandler>(press, m_data, static (h, d) => h.OnPointerUp(d));
            var clickHandler = UIEventDispatch.GetHandler<IPointerClickHandler>(target);
            if (m_data.EligibleForClick && ReferenceEquals(press, clickHandler))
            {
                m_lastClickTarget = press;
                m_lastClickTime = Time.UnscaledTime;
                m_data.ClickTime = m_lastClickTime;
                UIEventDispatch.Execute<IPointerClickHandler>(press, m_data, static (h, d) => h.OnPointerClick(d));
            }
        }
        if (m_data.IsDragging && m_data.PointerDrag != null)
        {
            UIEventDispatch.Execute<IEndDragHandler>(m_data.PointerDrag, m_data, static (h, d) => h.OnEndDrag(d));
        }
        ClearPress();
    }

    /// <summary>Ends a press without a click, as when the event system goes away mid-press.</summary>
    private void CancelPress()
    {
        if (!m_pressActive)
        {
            return;
        }
        UIEventDispatch.Execute<IPointerUpHandler>(m_data.PointerPress, m_data, static (h, d) => h.OnPointerUp(d));
        if (m_data.IsDragging)
        {
            UIEventDispatch.Execute<IEndDragHandler>(m_data.PointerDrag, m_data, static (h, d) => h.OnEndDrag(d));
        }
        ClearPress();
    }

    private void ClearPress()
    {
        m_data.IsDragging = false;
        m_data.EligibleForClick = false;
        m_data.PointerPress = null;
        m_data.RawPointerPress = null;
        m_data.PointerDrag = null;
        m_pressActive = false;
    }

    /// <summary>Sends exit to the objects the pointer left (deepest first) and enter to those it came over (outermost first).</summary>
    private void SetHover(SceneObject? target)
    {
        m_data.PointerEnter = target;
        m_hoverNext.Clear();
        for (var t = target?.Transform; t != null; t = t.Parent)
        {
            m_hoverNext.Add(t.SceneObject);
        }
        for (int i = 0; i < m_hovered.Count; i++)
        {
            var o = m_hovered[i];
            if (!m_hoverNext.Contains(o) && !o.IsDestroyed)
            {
                UIEventDispatch.Execute<IPointerExitHandler>(o, m_data, static (h, d) => h.OnPointerExit(d));
            }
        }
        for (int i = m_hoverNext.Count - 1; i >= 0; i--)
        {
            var o = m_hoverNext[i];
            if (!m_hovered.Contains(o))
            {
                UIEventDispatch.Execute<IPointerEnterHandler>(o, m_data, static (h, d) => h.OnPointerEnter(d));
            }
        }
        (m_hovered, m_hoverNext) = (m_hoverNext, m_hovered);
        m_hoverNext.Clear();
    }
}
