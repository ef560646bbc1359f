using Engine.Rendering;

namespace Quorvex;

/// <summary>A renderer whose drawing order an entity manages, with its offset from the entity's base order.</summary>
public sealed class SortingElement
{
    public Renderer? m_renderer;
    public int m_orderInLayer;

    public SortingElement()
    {
    }

    public SortingElement(Renderer renderer, int orderInLayer)
    {
        m_renderer = renderer;
        m_orderInLayer = orderInLayer;
    }
}
