using Quorvex.Data;

namespace Quorvex;

public sealed partial class ContentConfigure
{
    /// <summary>One entry of a reward draw: a kind, a value, a relative weight and a count range.</summary>
    public sealed class RandomReward
    {
        public RewardType m_rewardType;

        /// <summary>The reward's value: an item id for item rewards.</summary>
        public string m_id = "";

        /// <summary>Relative weight; the weights of a table need not sum to 100.</summary>
        public float m_percentage;
        public int m_minValue;

        /// <summary>Largest count drawn, inclusive.</summary>
        public int m_maxValue;
    }
}
