using Engine.Core;
using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>
/// Something drawn every frame. Renderers draw by camera, then sorting layer, then order in layer, then
/// hierarchy order (depth first, in sibling order), so equal keys still draw in a fixed, predictable order.
/// </summary>
public abstract class Renderer : Behaviour
{
    private string m_sortingLayerName = SortingLayer.DefaultName;
    private int m_sortingOrder;
    private RenderSpace m_space;
    private int m_layerValue;
    private int m_layerVersion = -1;

    internal RenderWorld? m_registry;
    internal RendererAlpha? m_alpha;
    internal int m_registryIndex = -1;
    internal SortState m_sortState;

    /// <summary>Where a renderer stands in its render world's drawing lists.</summary>
    internal enum SortState
    {
        Out,
        Waiting,
        Placed,
    }

    /// <summary>Tint, premultiplied (<c>Color.White * 0.5f</c> is half transparent).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Hidden renderers keep their place and their behaviour but draw nothing.</summary>
    public bool Visible { get; set; } = true;

    public string SortingLayerName
    {
        get => m_sortingLayerName;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            if (value != m_sortingLayerName)
            {
                m_sortingLayerName = value;
                m_layerVersion = -1;
                m_registry?.MarkDirty(this);
            }
        }
    }

    public int SortingOrder
    {
        get => m_sortingOrder;
        set
        {
            if (value != m_sortingOrder)
            {
                m_sortingOrder = value;
                m_registry?.MarkDirty(this);
            }
        }
    }

    public RenderSpace Space
    {
        get => m_space;
        set
        {
            if (value != m_space)
            {
                m_space = value;
                m_registry?.MarkDirty(this);
            }
        }
    }

    internal int SortingLayerValue
    {
        get
        {
            if (m_layerVersion != SortingLayer.Version)
            {
                m_layerValue = SortingLayer.ValueOf(m_sortingLayerName);
                m_layerVersion = SortingLayer.Version;
            }
            return m_layerValue;
        }
    }

    /// <summary>Draws through the context, in the units of the pass (world units, or canvas pixels on screen).</summary>
    protected abstract void Draw(DrawContext context);

    internal void DrawInternal(DrawContext context) => Draw(context);

    protected sealed override void OnEnable() => SceneObject.World.GetSystem<RenderWorld>().Add(this);

    protected sealed override void OnDisable() => m_registry?.Remove(this);
}
