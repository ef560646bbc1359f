using Engine.Rendering;

namespace Zef.Table;

public sealed partial class IconTable
{
    /// <summary>The sprites of one category found so far, by lower-case name; a miss holds the fallback sprite.</summary>
    public sealed class InternalAtlasInfo
    {
        public Category m_category;
        public readonly Dictionary<string, Sprite> m_dict = new(StringComparer.Ordinal);
    }
}
