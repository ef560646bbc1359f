using Engine.Core;
using Engine.UI.Widgets;

namespace Engine.UI.Navigation;

/// <summary>
/// The widgets under a node that keyboard and gamepad focus can reach, in reading order: rows from the top of the
/// screen down, each row from left to right. Two widgets share a row when the centre of one lies within the other's
/// height. Only what the pointer could use counts: active, interactable, navigable widgets with a size, under no
/// group that lets the pointer through or is faded out.
/// </summary>
public static class UIReadingOrder
{
    /// <summary>A group this faint is invisible; its widgets are not offered.</summary>
    public const float HiddenAlpha = 0.01f;

    private static readonly Comparison<Entry> s_byTop = static (a, b) => b.Bounds.Center.Y.CompareTo(a.Bounds.Center.Y);
    private static readonly Comparer<Entry> s_byLeft = Comparer<Entry>.Create(static (a, b) => a.Bounds.X.CompareTo(b.Bounds.X));

    /// <summary>One reachable widget and its rectangle in canvas space.</summary>
    public readonly record struct Entry(UISelectable Widget, Rect Bounds);

    /// <summary>Fills <paramref name="into"/> with the reachable widgets under <paramref name="root"/>, in reading order.</summary>
    public static void Collect(Transform root, List<Entry> into)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (root.SceneObject.ActiveInHierarchy)
        {
            Gather(root, into);
        }
        Sort(into);
    }

    /// <summary>Sorts into rows top down, then each row left to right.</summary>
    public static void Sort(List<Entry> entries)
    {
        entries.Sort(s_byTop);
        int start = 0;
        while (start < entries.Count)
        {
            var first = entries[start].Bounds;
            int end = start + 1;
            while (end < entries.Count && SameRow(first, entries[end].Bounds))
            {
                end++;
            }
            entries.Sort(start, end - start, s_byLeft);
            start = end;
        }
    }

    private static bool SameRow(Rect a, Rect b)
    {
        float ac = a.Center.Y, bc = b.Center.Y;
        return (ac >= b.YMin && ac <= b.YMax) || (bc >= a.YMin && bc <= a.YMax);
    }

    private static void Gather(Transform node, List<Entry> into)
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
        for (int i = 0; i < o.ComponentCount; i++)
        {
            if (o.GetComponentAt(i) is UISelectable widget && widget.IsActiveAndEnabled && widget.IsNavigable && widget.IsInteractable())
            {
                var rect = o.GetComponent<UIRect>();
                var bounds = rect != null ? rect.WorldBounds : default;
                if (!bounds.IsEmpty)
                {
                    into.Add(new Entry(widget, bounds));
                }
            }
        }
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.SceneObject.ActiveSelf)
            {
                Gather(child, into);
            }
        }
    }
}
