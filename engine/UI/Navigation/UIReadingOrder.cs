using Engine.Core;
using Engine.UI.Widgets;

namespace Engine.UI.Navigation;

/// <summary>
/// The widgets under a node that keyboard and gamepad focus can reach, in reading order: rows from the top of the
/// screen down, each row from left to right (top first where they stand one above the other). Rows open at the
/// highest top edge left; a widget joins the row when its centre lies within the height the row spans so far, or
/// the row's centre within the widget's. A scroll view is read as one block at its
/// place, its own widgets in their order inside it, so a list is finished before what stands beside it (of a paged
/// list only the page in view). Only what
/// the pointer could use counts: active, interactable, navigable widgets with a size, under no group that lets the
/// pointer through or is faded out.
/// </summary>
public static class UIReadingOrder
{
    /// <summary>A group this faint is invisible; its widgets are not offered.</summary>
    public const float HiddenAlpha = 0.01f;

    /// <summary>Rows start from the highest top edge, so a tall block opens its row before the small widgets beside it.</summary>
    private static readonly Comparison<Entry> s_byTop = static (a, b) => b.Bounds.YMax.CompareTo(a.Bounds.YMax);

    private static readonly Comparer<Entry> s_byLeft = Comparer<Entry>.Create(static (a, b) =>
    {
        int x = a.Bounds.X.CompareTo(b.Bounds.X);
        return x != 0 ? x : b.Bounds.Center.Y.CompareTo(a.Bounds.Center.Y);
    });

    private static readonly Stack<List<Entry>> s_spare = new();

    /// <summary>One reachable widget and its rectangle in canvas space; a block stands for a scroll view's widgets.</summary>
    public readonly record struct Entry(UISelectable Widget, Rect Bounds)
    {
        internal List<Entry>? Block { get; init; }
    }

    /// <summary>Fills <paramref name="into"/> with the reachable widgets under <paramref name="root"/>, in reading order.</summary>
    public static void Collect(Transform root, List<Entry> into)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (root.SceneObject.ActiveInHierarchy)
        {
            CollectBlock(root, into);
        }
    }

    /// <summary>Sorts into rows top down, then each row left to right.</summary>
    public static void Sort(List<Entry> entries)
    {
        entries.Sort(s_byTop);
        int start = 0;
        while (start < entries.Count)
        {
            var row = entries[start].Bounds;
            int end = start + 1;
            while (end < entries.Count && InRow(row, entries[end].Bounds))
            {
                var next = entries[end].Bounds;
                row = Rect.FromMinMax(MathF.Min(row.XMin, next.XMin), MathF.Min(row.YMin, next.YMin),
                    MathF.Max(row.XMax, next.XMax), MathF.Max(row.YMax, next.YMax));
                end++;
            }
            entries.Sort(start, end - start, s_byLeft);
            start = end;
        }
    }

    /// <summary>The widget's centre lies in the row's height, or the row's centre in the widget's (a tall list beside small buttons).</summary>
    private static bool InRow(Rect row, Rect b)
    {
        float bc = b.Center.Y, rc = row.Center.Y;
        return (bc >= row.YMin && bc <= row.YMax) || (rc >= b.YMin && rc <= b.YMax);
    }

    /// <summary>The node's widgets sorted, with every block opened in its place, appended to <paramref name="into"/>.</summary>
    private static void CollectBlock(Transform root, List<Entry> into)
    {
        var level = Rent();
        Gather(root, level, true);
        Sort(level);
        for (int i = 0; i < level.Count; i++)
        {
            var block = level[i].Block;
            if (block == null)
            {
                into.Add(level[i]);
                continue;
            }
            into.AddRange(block);
            Return(block);
        }
        Return(level);
    }

    private static void Gather(Transform node, List<Entry> level, bool isRoot)
    {
        var o = node.SceneObject;
        for (int i = 0; i < o.ComponentCount; i++)
        {
            var component = o.GetComponentAt(i);
            if (component is UIGroup group && group.IsActiveAndEnabled && (!group.BlocksRaycasts || group.Alpha <= HiddenAlpha))
            {
                return;
            }
        }
        if (!isRoot && o.GetComponent<UIScrollView>() is { IsActiveAndEnabled: true } && o.GetComponent<UIRect>() is { } area)
        {
            var block = Rent();
            if (o.GetComponent<RecyclingList>() is { IsActiveAndEnabled: true, Paged: true } pager)
            {
                // Only the page in view is read; the pages beside it are turned by the list's own controls.
                if (pager.GetView(pager.CentreItem) is { } page && page.SceneObject.ActiveInHierarchy)
                {
                    CollectBlock(page.Transform, block);
                }
            }
            else
            {
                CollectBlock(node, block);
            }
            if (block.Count > 0)
            {
                level.Add(new Entry(block[0].Widget, area.WorldBounds) { Block = block });
            }
            else
            {
                Return(block);
            }
            return;
        }
        for (int i = 0; i < o.ComponentCount; i++)
        {
            if (o.GetComponentAt(i) is UISelectable widget && widget.IsActiveAndEnabled && widget.IsNavigable && widget.IsInteractable())
            {
                var rect = o.GetComponent<UIRect>();
                var bounds = rect != null ? rect.WorldBounds : default;
                if (!bounds.IsEmpty)
                {
                    level.Add(new Entry(widget, bounds));
                }
            }
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.SceneObject.ActiveSelf)
            {
                Gather(child, level, false);
            }
        }
    }

    private static List<Entry> Rent() => s_spare.Count > 0 ? s_spare.Pop() : [];

    private static void Return(List<Entry> list)
    {
        list.Clear();
        s_spare.Push(list);
    }
}
