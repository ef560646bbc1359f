namespace Zarnog.Vfx;

public sealed partial class InfiniteScroll2dController
{
    /// <summary>A scroll under the controller and the speed it was authored with.</summary>
    public sealed class ScrollElement
    {
        public float m_defSpeed;
        public InfiniteScroll? m_target;
    }
}
