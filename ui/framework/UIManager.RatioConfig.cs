namespace Zef.UI;

public sealed partial class UIManager
{
    /// <summary>A layout configuration for screens up to a width-to-height ratio.</summary>
    public sealed class RatioConfig
    {
        public string m_comment = "";

        /// <summary>The largest width-to-height ratio the entry is for.</summary>
        public float m_ratio;

        /// <summary>The canvas scaler's match between width (0) and height (1).</summary>
        public float m_canvasScalerMatch;

        /// <summary>A banner advertisement fits at the top.</summary>
        public bool m_availableTopBanner;

        /// <summary>The play board's scale for this layout; 0 lets the board derive it.</summary>
        public float m_boardScale;
    }
}
