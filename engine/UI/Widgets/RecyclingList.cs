using Engine.Core;
using Microsoft.Xna.Framework;

namespace Engine.UI.Widgets;

/// <summary>
/// A long list on a <see cref="UIScrollView"/> that keeps only the item views it shows: those in the viewport
/// plus <see cref="Margin"/> on either side. Views come from <see cref="CreateView"/> (or
/// <see cref="ViewTemplate"/>) the first time they are needed and are reused from then on: when an item scrolls
/// out its view is handed to an item scrolling in and <see cref="BindView"/> fills it with that item. Items are
/// laid out top to bottom (or left to right) at a fixed <see cref="ItemSize"/>, <see cref="ItemsPerLine"/> to a
/// row for grids. Set <see cref="ItemCount"/> (and call <see cref="Refresh"/> when the data changes).
/// </summary>
public sealed class RecyclingList : Behaviour
{
    private readonly List<ActiveView> m_active = [];
    private readonly Stack<UIRect> m_spare = new();
    private readonly List<UIRect> m_all = [];
    private readonly Action<Vector2> m_onScroll;
    private UIScrollView? m_scrollView;
    private int m_count;
    private int m_first = -1;
    private int m_last = -1;
    private bool m_layoutDirty = true;
    private Rect m_lastView;

    public RecyclingList()
    {
        m_onScroll = _ => UpdateViews(false);
    }

    /// <summary>Vertical lists run top to bottom, horizontal ones left to right.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Each item's extent along the list, in canvas units.</summary>
    public float ItemSize { get; set; } = 120f;

    /// <summary>Gap between items (and between the columns of a grid).</summary>
    public float Spacing { get; set; } = 16f;

    /// <summary>Space before the first item and after the last.</summary>
    public float Padding { get; set; } = 24f;

    /// <summary>Space on both sides across the list.</summary>
    public float CrossPadding { get; set; } = 24f;

    /// <summary>Items side by side in one row (one column of a horizontal list); 1 for a plain list.</summary>
    public int ItemsPerLine { get; set; } = 1;

    /// <summary>Extra distance beyond each edge of the viewport whose items are kept bound, in canvas units.</summary>
    public float Margin { get; set; } = 120f;

    /// <summary>Makes a new item view under the given parent (the list's content) and returns its rectangle.</summary>
    public Func<Transform, UIRect>? CreateView { get; set; }

    /// <summary>Used to make views when <see cref="CreateView"/> is not set.</summary>
    public Template? ViewTemplate { get; set; }

    /// <summary>Fills a view with the item at an index.</summary>
    public Action<UIRect, int>? BindView { get; set; }

    public UIScrollView ScrollView => m_scrollView ??= GetComponent<UIScrollView>()
        ?? throw new InvalidOperationException($"'{Name}' needs a UIScrollView on the same object for its list.");

    public int ItemCount
    {
        get => m_count;
        set
        {
            int count = Math.Max(0, value);
            if (count == m_count)
            {
                return;
            }
            m_count = count;
            m_layoutDirty = true;
            if (IsActiveAndEnabled)
            {
                UpdateViews(true);
            }
        }
    }

    /// <summary>
    /// Each item is a page that fills the viewport (an episode map, say): keyboard focus keeps to the page in view
    /// and the list's own controls turn the pages.
    /// </summary>
    public bool Paged { get; set; }

    /// <summary>The item nearest the middle of the viewport, or -1 when the list is empty.</summary>
    public int CentreItem
    {
        get
        {
            if (m_count == 0)
            {
                return -1;
            }
            int perLine = Math.Max(1, ItemsPerLine);
            int lines = (m_count + perLine - 1) / perLine;
            float middle = ScrollOffset + ViewLength() * 0.5f;
            int line = (int)MathF.Round((middle - Padding - ItemSize * 0.5f) / (ItemSize + Spacing));
            return Math.Min(m_count - 1, Math.Clamp(line, 0, lines - 1) * perLine);
        }
    }

    /// <summary>The first and last item indices bound now (-1 when none).</summary>
    public int FirstBoundIndex => m_first;

    public int LastBoundIndex => m_last;

    /// <summary>Views made so far, bound or spare.</summary>
    public int CreatedViewCount => m_all.Count;

    /// <summary>Views bound to items now.</summary>
    public int BoundViewCount => m_active.Count;

    /// <summary>Prepares the list in one call: how views are made and bound, and how many items there are.</summary>
    public RecyclingList Setup(Func<Transform, UIRect> createView, Action<UIRect, int> bindView, int itemCount)
    {
        CreateView = createView;
        BindView = bindView;
        m_count = Math.Max(0, itemCount);
        m_layoutDirty = true;
        if (IsActiveAndEnabled)
        {
            UpdateViews(true);
        }
        return this;
    }

    /// <summary>Binds every shown view again (the data changed).</summary>
    public void Refresh()
    {
        m_layoutDirty = true;
        UpdateViews(true);
    }

    /// <summary>Binds the view of one item again, if it is shown.</summary>
    public void RefreshItem(int index)
    {
        var view = GetView(index);
        if (view != null)
        {
            BindView?.Invoke(view, index);
        }
    }

    /// <summary>The view bound to the item, or null when the item is not shown.</summary>
    public UIRect? GetView(int index)
    {
        for (int i = 0; i < m_active.Count; i++)
        {
            if (m_active[i].Index == index)
            {
                return m_active[i].View;
            }
        }
        return null;
    }

    /// <summary>The item a view shows, or -1.</summary>
    public int IndexOf(UIRect view)
    {
        for (int i = 0; i < m_active.Count; i++)
        {
            if (ReferenceEquals(m_active[i].View, view))
            {
                return m_active[i].Index;
            }
        }
        return -1;
    }

    /// <summary>
    /// Scrolls so the item sits at <paramref name="alignment"/> of the viewport (0 start, 0.5 centre, 1 end), as far
    /// as the list's ends allow, over <paramref name="duration"/> seconds (at once for 0).
    /// </summary>
    public void ScrollToItem(int index, float alignment = 0f, float duration = 0f)
    {
        var content = PrepareContent();
        if (content == null || m_count == 0)
        {
            return;
        }
        index = Math.Clamp(index, 0, m_count - 1);
        float stride = ItemSize + Spacing;
        float view = ViewLength();
        float offset = Padding + index / Math.Max(1, ItemsPerLine) * stride - alignment * (view - ItemSize);
        float max = MathF.Max(0f, ContentLength() - view);
        offset = Math.Clamp(offset, 0f, max);
        var target = content.AnchoredPosition;
        if (Horizontal)
        {
            target.X = -offset;
        }
        else
        {
            target.Y = offset;
        }
        ScrollView.ScrollTo(target, duration);
        if (!(duration > 0f))
        {
            UpdateViews(false);
        }
    }

    /// <summary>How far the list is scrolled from its start, in canvas units.</summary>
    public float ScrollOffset
    {
        get
        {
            var content = ScrollView.Content;
            if (content == null)
            {
                return 0f;
            }
            return Horizontal ? -content.AnchoredPosition.X : content.AnchoredPosition.Y;
        }
    }

    protected override void OnEnable()
    {
        ScrollView.OnValueChanged.AddListener(m_onScroll);
        m_layoutDirty = true;
        UpdateViews(true);
    }

    protected override void OnDisable() => m_scrollView?.OnValueChanged.RemoveListener(m_onScroll);

    protected override void LateUpdate()
    {
        var view = ScrollView.ViewBounds;
        if (view != m_lastView)
        {
            m_lastView = view;
            m_layoutDirty = true;
        }
        UpdateViews(false);
    }

    private UIRect? PrepareContent()
    {
        var content = ScrollView.Content;
        if (content == null)
        {
            return null;
        }
        if (m_layoutDirty)
        {
            if (Horizontal)
            {
                content.AnchorMin = Vector2.Zero;
                content.AnchorMax = new Vector2(0f, 1f);
                content.Pivot = new Vector2(0f, 0.5f);
                content.SizeDelta = new Vector2(ContentLength(), 0f);
            }
            else
            {
                content.AnchorMin = new Vector2(0f, 1f);
                content.AnchorMax = Vector2.One;
                content.Pivot = new Vector2(0.5f, 1f);
                content.SizeDelta = new Vector2(0f, ContentLength());
            }
            var clamped = ScrollView.ClampContentPosition(content.AnchoredPosition);
            if (clamped != content.AnchoredPosition && !ScrollView.IsDragging)
            {
                content.AnchoredPosition = clamped;
            }
        }
        return content;
    }

    private float ContentLength()
    {
        int lines = (m_count + Math.Max(1, ItemsPerLine) - 1) / Math.Max(1, ItemsPerLine);
        return lines == 0 ? 2f * Padding : 2f * Padding + lines * ItemSize + (lines - 1) * Spacing;
    }

    private float ViewLength()
    {
        var view = ScrollView.ViewBounds;
        return Horizontal ? view.Width : view.Height;
    }

    private void UpdateViews(bool rebindAll)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        var content = PrepareContent();
        if (content == null)
        {
            return;
        }
        bool relayout = m_layoutDirty;
        m_layoutDirty = false;
        int perLine = Math.Max(1, ItemsPerLine);
        float stride = ItemSize + Spacing;
        float start = ScrollOffset - Margin - Padding;
        float end = ScrollOffset + ViewLength() + Margin - Padding;
        int first = -1;
        int last = -1;
        if (m_count > 0 && stride > 0f)
        {
            int lines = (m_count + perLine - 1) / perLine;
            int firstLine = Math.Clamp((int)MathF.Floor(start / stride), 0, lines - 1);
            int lastLine = Math.Clamp((int)MathF.Floor(end / stride), 0, lines - 1);
            if (end >= 0f && start <= lines * stride)
            {
                first = firstLine * perLine;
                last = Math.Min(m_count - 1, lastLine * perLine + perLine - 1);
            }
        }
        if (!rebindAll && !relayout && first == m_first && last == m_last)
        {
            return;
        }
        // Views of items that left are handed to items that came in, before any is switched off.
        for (int i = m_active.Count - 1; i >= 0; i--)
        {
            var a = m_active[i];
            if (a.Index < first || a.Index > last)
            {
                m_spare.Push(a.View);
                m_active.RemoveAt(i);
            }
        }
        for (int index = first; index >= 0 && index <= last; index++)
        {
            int slot = Find(index);
            if (slot >= 0)
            {
                if (rebindAll || relayout)
                {
                    Place(m_active[slot].View, index, perLine);
                }
                if (rebindAll)
                {
                    BindView?.Invoke(m_active[slot].View, index);
                }
                continue;
            }
            var view = m_spare.Count > 0 ? m_spare.Pop() : Create(content);
            if (view == null)
            {
                break;
            }
            Place(view, index, perLine);
            if (!view.SceneObject.ActiveSelf)
            {
                view.SceneObject.SetActive(true);
            }
            m_active.Add(new ActiveView(index, view));
            BindView?.Invoke(view, index);
        }
        foreach (var spare in m_spare)
        {
            if (spare.SceneObject.ActiveSelf)
            {
                spare.SceneObject.SetActive(false);
            }
        }
        m_first = m_active.Count > 0 ? first : -1;
        m_last = m_active.Count > 0 ? last : -1;
    }

    private int Find(int index)
    {
        for (int i = 0; i < m_active.Count; i++)
        {
            if (m_active[i].Index == index)
            {
                return i;
            }
        }
        return -1;
    }

    private UIRect? Create(UIRect content)
    {
        UIRect? view;
        if (CreateView != null)
        {
            view = CreateView(content.Transform);
        }
        else if (ViewTemplate != null)
        {
            var o = SceneObject.World.Instantiate(ViewTemplate, content.Transform);
            view = o.GetComponent<UIRect>() ?? o.AddComponent<UIRect>();
        }
        else
        {
            throw new InvalidOperationException($"'{Name}' has neither CreateView nor ViewTemplate to make item views.");
        }
        if (view.Transform.Parent != content.Transform)
        {
            view.Transform.SetParent(content.Transform, false);
        }
        m_all.Add(view);
        return view;
    }

    /// <summary>
    /// Anchors a view at its line and column. Columns split the cross extent less the padding at both edges and
    /// the gaps between them; anchors follow the column's share, and the offsets below do not depend on the width.
    /// </summary>
    private void Place(UIRect view, int index, int perLine)
    {
        int line = index / perLine;
        int column = index % perLine;
        float along = Padding + line * (ItemSize + Spacing);
        float share = 1f / perLine;
        float crossDelta = -(2f * CrossPadding + (perLine - 1) * Spacing) / perLine;
        float crossShift = CrossPadding + column * (crossDelta + Spacing) + crossDelta * 0.5f;
        if (Horizontal)
        {
            view.AnchorMin = new Vector2(0f, 1f - (column + 1) * share);
            view.AnchorMax = new Vector2(0f, 1f - column * share);
            view.Pivot = new Vector2(0f, 0.5f);
            view.SizeDelta = new Vector2(ItemSize, crossDelta);
            view.AnchoredPosition = new Vector2(along, -crossShift);
        }
        else
        {
            view.AnchorMin = new Vector2(column * share, 1f);
            view.AnchorMax = new Vector2((column + 1) * share, 1f);
            view.Pivot = new Vector2(0.5f, 1f);
            view.SizeDelta = new Vector2(crossDelta, ItemSize);
            view.AnchoredPosition = new Vector2(crossShift, -along);
        }
    }

    private readonly record struct ActiveView(int Index, UIRect View);
}
