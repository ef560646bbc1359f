using Quorvex.Data;
using Zef.Table;

namespace Quorvex.Screens.Shop;

/// <summary>How the shop writes a reward: its count on a card, and a whole line where no picture stands beside it.</summary>
public static class RewardTexts
{
    public static string Count(Reward reward)
    {
        string count = TextFormat.Count(reward.m_count);
        return reward.m_type == RewardType.GamePoint ? count : "×" + count;
    }

    public static string Line(Reward reward) => reward.m_type == RewardType.GamePoint
        ? TextTable.FormattedLocalize("shop_reward_gamepoint", reward.m_count)
        : TextTable.FormattedLocalize("shop_reward_item", reward.Name, reward.m_count);
}
