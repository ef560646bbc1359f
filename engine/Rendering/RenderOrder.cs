using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Sorting layer, then order in layer, then hierarchy order (depth first, in sibling order; renderers of one object
/// in component order): a total order, so sorting is deterministic. Comparing two renderers costs their depth in
/// the hierarchy, so one renderer finds its place in a sorted list without numbering the whole scene.
/// </summary>
internal sealed class RenderOrder : IComparer<Renderer>
{
    public static readonly RenderOrder Instance = new();

    public int Compare(Renderer? a, Renderer? b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }
        int c = a!.SortingLayerValue.CompareTo(b!.SortingLayerValue);
        if (c != 0)
        {
            return c;
        }
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
        {
            return c;
        }
        c = Transform.CompareHierarchy(a.Transform, b.Transform);
        return c != 0 ? c : a.SceneObject.ComponentIndex(a).CompareTo(b.SceneObject.ComponentIndex(b));
    }
}
