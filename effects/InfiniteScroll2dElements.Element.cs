using Engine.Rendering;

namespace Zarnog.Vfx;

public sealed partial class InfiniteScroll2dElements
{
    /// <summary>One drifting sprite and its own speed factor.</summary>
    public sealed class Element
    {
        public float m_speed;
        public SpriteRenderer? m_renderer;
    }
}
