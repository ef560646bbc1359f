/*
 * Checks that RecyclingList serves a long list from a few views and keeps them on the right items
 * through jumps, flings, count changes, grids and scaling. NewList builds the scroll view and
 * hands the list CreateView and BindView, which count their calls and note which item a view was
 * last bound to. AssertShowsTheRightItems then works out independently where an item belongs and
 * compares that with the list's views. NewList has to run before that check, because it sets the
 * viewport measured against.
 */
using Engine.UI;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.UI;

public sealed class RecyclingListTests : UITest
{
    private const float Item = 100f;
    private const float Gap = 10f;
    private const float Pad = 20f;
    private const float ViewHeight = 600f;

    /// <summary>
    /// Holds the last index bound to a view; a recycled view overwrites its entry, so a stale
    /// binding shows up as a wrong number.
    /// </summary>
    private readonly Dictionary<UIRect, int> m_bound = [];
    private int m_created;
    private int m_binds;
    private UIRect? m_viewport;

    private RecyclingList NewList(int count, bool horizontal = false, int perLine = 1)
    {
        var canvas = NewCanvas();
        // ViewHeight is the length along the scrolling axis, so a horizontal list uses it as its
        // width.
        var root = Box(canvas.Rect, "List", new Vector2(540f, 960f), horizontal ? new Vector2(ViewHeight, 300f) : new Vector2(500f, ViewHeight));
        root.RaycastTarget = false;
        var scroll = root.SceneObject.AddComponent<UIScrollView>();
        scroll.Vertical = !horizontal;
        scroll.Horizontal = horizontal;
        var viewport = Box(root.Rect, "Viewport", Vector2.Zero, Vector2.Zero).Rect.Stretch();
        viewport.SceneObject.AddComponent<UIMask>();
        var content = Box(viewport, "Content", Vector2.Zero, Vector2.Zero).Rect;
        scroll.Viewport = viewport;
        scroll.Content = content;
        m_viewport = viewport;
        var list = root.SceneObject.AddComponent<RecyclingList>();
        list.Horizontal = horizontal;
        list.ItemSize = Item;
        list.Spacing = Gap;
        list.Padding = Pad;
        list.CrossPadding = 10f;
        list.Margin = 50f;
        list.ItemsPerLine = perLine;
        list.Setup(CreateView, BindView, count);
        return list;
    }

    private UIRect CreateView(Transform parent)
    {
        m_created++;
        var o = new SceneObject(parent.SceneObject.World, "Row", parent);
        var rect = o.AddComponent<UIRect>();
        // Neither the rows nor the root take raycasts, so a drag started over a row is picked up
        // by a box between them, below the scroll view.
        o.AddComponent<UIImage>().RaycastTarget = false;
        return rect;
    }

    private void BindView(UIRect view, int index)
    {
        m_binds++;
        m_bound[view] = index;
    }

    /// <summary>
    /// Every item whose slot overlaps the viewport has a view, bound to that item, standing in that slot; no view
    /// is bound twice, and only views of items near the viewport are switched on.
    /// </summary>
    private void AssertShowsTheRightItems(RecyclingList list, int count, bool horizontal = false, int perLine = 1)
    {
        var view = m_viewport!.WorldBounds;
        float stride = Item + Gap;
        float offset = list.ScrollOffset;
        var seen = new HashSet<UIRect>();
        for (int i = 0; i < count; i++)
        {
            float start = Pad + i / perLine * stride - offset;
            bool visible = start < ViewHeight && start + Item > 0f;
            var v = list.GetView(i);
            // An item outside the viewport may or may not have a view because of the margin, so
            // nothing is asked of it here.
            if (!visible)
            {
                continue;
            }
            Assert.True(v != null, $"item {i} is in the viewport but has no view (offset {offset})");
            Assert.True(seen.Add(v!), $"the view of item {i} is also another item's");
            Assert.Equal(i, m_bound[v!]);
            Assert.True(v!.SceneObject.ActiveInHierarchy);
            var b = v.WorldBounds;
            if (horizontal)
            {
                Assert.Equal(view.XMin + start, b.XMin, 0.01f);
            }
            else
            {
                // World y grows upwards while items run downwards, so the distance is taken off
                // the viewport's top edge; a horizontal list adds it to the left edge.
                Assert.Equal(view.YMax - start, b.YMax, 0.01f);
            }
        }
        // This also covers views bound in the margin, which the first loop skips. An empty list
        // reports -1 as its first index, so the loop does not run.
        for (int i = list.FirstBoundIndex; i >= 0 && i <= list.LastBoundIndex; i++)
        {
            var v = list.GetView(i);
            Assert.NotNull(v);
            Assert.Equal(i, m_bound[v!]);
        }
    }

    [Fact]
    public void OnlyTheViewsNearTheViewportAreMadeAndBound()
    {
        var list = NewList(100);
        Host.StepFrame();

        // Item 5 (570 to 670 from the top) reaches into the 600-unit viewport; item 6 starts 80 beyond it, past the 50 margin.
        Assert.Equal(0, list.FirstBoundIndex);
        Assert.Equal(5, list.LastBoundIndex);
        Assert.Equal(6, m_created);
        Assert.Equal(6, m_binds);
        AssertShowsTheRightItems(list, 100);
        Host.StepFrames(10);
        // Ten frames without scrolling must not bind anything again.
        Assert.Equal(6, m_binds);
    }

    [Fact]
    public void FastScrollingReusesTheViewsAndShowsTheItemsInView()
    {
        var list = NewList(100);
        Host.StepFrame();
        // Most jumps pass far more than one viewport, so no view can keep its item. The step from
        // 0.42 to 0.43 is about one item long, where most views should stay as they are.
        float[] jumps = [0.5f, 0.03f, 0.97f, 0f, 1f, 0.42f, 0.43f, 0.1f];
        foreach (var normalized in jumps)
        {
            list.ScrollView.VerticalNormalizedPosition = normalized;
            Host.StepFrame();
            AssertShowsTheRightItems(list, 100);
        }
        list.ScrollToItem(77, 0.5f);
        Host.StepFrame();
        AssertShowsTheRightItems(list, 100);
        Assert.NotNull(list.GetView(77));

        // With the 50 margin on both sides, an item is needed while its start lies within a window
        // of 800 units. At a stride of 110 that is eight items at most, so nine leaves one to
        // spare.
        Assert.True(m_created <= 9, $"{m_created} views made");
    }

    [Fact]
    public void AFlungListKeepsItsViewsRightWhileItCoasts()
    {
        var list = NewList(100);
        MoveTo(new Vector2(540f, 960f));
        Press(new Vector2(540f, 960f));
        for (int i = 1; i <= 4; i++)
        {
            MoveTo(new Vector2(540f, 960f + 250f * i));
        }
        Release();
        // Taken at the release, so that coasting has to get by with the views the drag already
        // needed.
        int views = m_created;
        for (int frame = 0; frame < 90; frame++)
        {
            Host.StepFrame();
            AssertShowsTheRightItems(list, 100);
        }
        // The drag itself covers 1000 units; an offset beyond 1500 shows that the list really
        // coasted during the checks.
        Assert.True(list.ScrollOffset > 1500f, $"offset {list.ScrollOffset}");
        Assert.Equal(views, m_created);
    }

    [Fact]
    public void ChangingTheCountRebindsAndDropsWhatIsGone()
    {
        var list = NewList(100);
        list.ScrollToItem(60);
        Host.StepFrame();

        // Three items end 340 units down and fit into the 600-unit viewport, so nothing is left to
        // scroll and the offset must return to 0 from item 60.
        list.ItemCount = 3;
        Host.StepFrame();

        Assert.Equal(0f, list.ScrollOffset, 2);
        Assert.Equal(0, list.FirstBoundIndex);
        Assert.Equal(2, list.LastBoundIndex);
        Assert.Equal(3, list.BoundViewCount);
        AssertShowsTheRightItems(list, 3);

        list.ItemCount = 0;
        Host.StepFrame();
        Assert.Equal(0, list.BoundViewCount);
        Assert.Equal(-1, list.FirstBoundIndex);
    }

    [Fact]
    public void AHorizontalListRunsLeftToRight()
    {
        var list = NewList(40, horizontal: true);
        Host.StepFrame();
        AssertShowsTheRightItems(list, 40, horizontal: true);

        list.ScrollView.HorizontalNormalizedPosition = 0.6f;
        Host.StepFrame();
        // Makes sure the list has moved; the check below would also pass for one still at its
        // start.
        Assert.True(list.ScrollOffset > 1000f);
        AssertShowsTheRightItems(list, 40, horizontal: true);
    }

    [Fact]
    public void AGridPutsItemsSideBySideWithEqualGaps()
    {
        var list = NewList(30, perLine: 3);
        Host.StepFrame();
        AssertShowsTheRightItems(list, 30, perLine: 3);

        var first = list.GetView(0)!.WorldBounds;
        var second = list.GetView(1)!.WorldBounds;
        var third = list.GetView(2)!.WorldBounds;
        var view = m_viewport!.WorldBounds;
        // The 500-unit width less 10 on either side and two gaps of 10 leaves 460, so a column is
        // about 153.3 wide.
        Assert.Equal(view.XMin + 10f, first.XMin, 2);
        Assert.Equal(view.XMax - 10f, third.XMax, 2);
        Assert.Equal(Gap, second.XMin - first.XMax, 2);
        Assert.Equal(Gap, third.XMin - second.XMax, 2);
        Assert.Equal(first.Width, third.Width, 2);
        Assert.Equal(first.YMax, third.YMax, 2);
    }

    [Fact]
    public void AListFilledWhileItsPopupIsSquashedFlatStillStartsAtItsFirstItem()
    {
        var list = NewList(0);
        var popup = list.Transform;
        // At zero height the world bounds of the list are flat, so sizes taken from them say
        // nothing about how many items fit.
        popup.LocalScale = new Vector3(1f, 0f, 1f);
        Host.StepFrame();

        list.ItemCount = 40;
        for (int i = 1; i <= 10; i++)
        {
            // The frame runs before the scale changes, so the first one after the count is set
            // still sees a height of zero.
            Host.StepFrame();
            popup.LocalScale = new Vector3(1f, i / 10f, 1f);
        }
        Host.StepSeconds(0.5);

        Assert.Equal(0f, list.ScrollOffset, 2);
        Assert.Equal(0, list.FirstBoundIndex);
    }
}
