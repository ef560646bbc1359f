namespace Engine.Rendering;

/// <summary>Sorting layer, then order in layer, then hierarchy order: a total order, so sorting is deterministic.</summary>
internal sealed class RenderOrder : IComparer<Renderer>
{
    public static readonly RenderOrder Instance = new();

    public int Compare(Renderer? a, Renderer? b)
    {
        int c = a!.SortingLayerValue.CompareTo(b!.SortingLayerValue);
        if (c != 0)
        {
            return c;
        }
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.m_hierarchyIndex.CompareTo(b.m_hierarchyIndex);
    }
}
