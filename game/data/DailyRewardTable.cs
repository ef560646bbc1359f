/*
 * Holds the attendance rewards and checks each row's day, reward type and count, reporting under a
 * zero-based JSON path: the second row's day is $.rows[1].day.
 */
using Quorvex.Data.Content;
using Zef.Table;

namespace Quorvex.Data;

/// <summary>The attendance calendar: one reward per day.</summary>
public sealed class DailyRewardTable : Table<DailyReward>, IContentChecked
{
    public void Check(ContentCheck check)
    {
        for (int i = 0; i < m_tables.Count; i++)
        {
            var row = m_tables[i];
            string at = "$.rows[" + i + "].";
            check.AtLeast(at + "day", row.m_day, 1);
            check.EnumName<RewardType>(at + "rewardType", row.m_rewardType, false);
            check.AtLeast(at + "rewardCount", row.m_rewardCount, 1);
        }
    }
}
