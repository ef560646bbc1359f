namespace Zef.Table;

public sealed partial class IconTable
{
    /// <summary>The atlas of one category.</summary>
    public sealed class AtlasInfo
    {
        public Category m_category;
        public IconAtlas? m_spriteAtlas;
    }
}
