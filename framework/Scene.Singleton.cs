namespace Zef;

public partial class Scene
{
    /// <summary>A scene singleton waiting to be initialized.</summary>
    public sealed class Singleton(int order, Action initCallback)
    {
        public readonly int m_order = order;

        public readonly Action m_initCallback = initCallback;
    }
}
