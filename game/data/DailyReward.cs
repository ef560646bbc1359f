using Zef.Table;

namespace Quorvex.Data;

/// <summary>The reward of one attendance day.</summary>
public sealed class DailyReward : Element
{
    /// <summary>The attendance day, counted from 1.</summary>
    public int m_day;
    public string m_rewardType = "";
    public string m_rewardValue = "";
    public int m_rewardCount;

    public Reward Reward { get; private set; } = new();

    public override void Update() => Reward = new Reward(m_rewardType, m_rewardValue, m_rewardCount);
}
