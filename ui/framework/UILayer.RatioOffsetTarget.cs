namespace Zef.UI;

public partial class UILayer
{
    /// <summary>The layout adjustments of a layer for screens up to a width-to-height ratio.</summary>
    public sealed class RatioOffsetTarget
    {
        public string m_comment = "";
        public float m_ratio;
        public RatioOffset[] m_offsets = [];
    }
}
