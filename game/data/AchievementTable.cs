/*
 * Selects missions and achievements out of the loaded rows and draws random sets of daily and
 * weekly missions. Initialize sorts the rows that carry a draw group into four MissionGroups, one
 * optional and one mandatory for each period, and the two generating methods hand the matching
 * pair to Generate, so Initialize has to run before a draw can return anything. The GetList
 * methods scan the rows afresh on each call and ignore draw groups. Check works on the authored
 * text of the rows instead and needs no groups.
 */
using Quorvex.Data.Content;
using Zef.Table;

namespace Quorvex.Data;

/// <summary>Missions and achievements, with the daily and weekly draw groups.</summary>
public sealed class AchievementTable : Table<Achievement>, IContentChecked
{
    private MissionGroups m_dailyOptional = new();
    private MissionGroups m_dailyMandatory = new();
    private MissionGroups m_weeklyOptional = new();
    private MissionGroups m_weeklyMandatory = new();

    public MissionGroups DailyOptional => m_dailyOptional;

    public MissionGroups DailyMandatory => m_dailyMandatory;

    public MissionGroups WeeklyOptional => m_weeklyOptional;

    public MissionGroups WeeklyMandatory => m_weeklyMandatory;

    /// <summary>
    /// Grouping follows the base call because Group filters on IsRegistered and on Category, which
    /// stays Unknown until the row's Update has parsed it. Fresh MissionGroups keep a second call
    /// from adding the same rows twice; a caller that kept an earlier instance still sees the old
    /// groups.
    /// </summary>
    public override void Initialize()
    {
        base.Initialize();
        m_dailyOptional = new MissionGroups();
        m_dailyMandatory = new MissionGroups();
        m_weeklyOptional = new MissionGroups();
        m_weeklyMandatory = new MissionGroups();
        Group(AchievementCategory.Daily, m_dailyOptional, m_dailyMandatory);
        Group(AchievementCategory.Weekly, m_weeklyOptional, m_weeklyMandatory);
    }

    /// <summary>A new list of the rows of the category, in table order.</summary>
    public List<Achievement> GetList(AchievementCategory category)
    {
        var list = new List<Achievement>();
        for (int i = 0; i < m_tables.Count; i++)
        {
            if (m_tables[i].Category == category && IsRegistered(m_tables[i]))
            {
                list.Add(m_tables[i]);
            }
        }
        return list;
    }

    /// <summary>A new list of the rows with both the condition and the category, in table order.</summary>
    public List<Achievement> GetList(AchievementCondition condition, AchievementCategory category)
    {
        var list = new List<Achievement>();
        for (int i = 0; i < m_tables.Count; i++)
        {
            var row = m_tables[i];
            if (row.Condition == condition && row.Category == category && IsRegistered(row))
            {
                list.Add(row);
            }
        }
        return list;
    }

    /// <summary>A new day's missions: up to maxCount from distinct optional groups, then one of each mandatory group.</summary>
    public List<Achievement> GenerateDailyAchievements(int maxCount, Random random)
        => Generate(m_dailyOptional, m_dailyMandatory, maxCount, random);

    /// <summary>A new week's missions, drawn like the daily ones.</summary>
    public List<Achievement> GeneratWeeklyAchievements(int maxCount, Random random)
        => Generate(m_weeklyOptional, m_weeklyMandatory, maxCount, random);

    /// <summary>
    /// Reads the raw text fields, because the derived properties show a fallback value where a name
    /// is unknown. ContentCheck keeps only the first problem, so the order of the calls decides
    /// which one an author sees.
    /// </summary>
    public void Check(ContentCheck check)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in m_tables)
        {
            ids.Add(row.m_id);
        }
        for (int i = 0; i < m_tables.Count; i++)
        {
            var row = m_tables[i];
            string at = "$.rows[" + i + "].";
            check.EnumName<AchievementCategory>(at + "category", row.m_category, false);
            check.EnumName<AchievementCondition>(at + "condition", row.m_condition, false);
            check.EnumName<RewardType>(at + "rewardType", row.m_rewardType, true);
            check.NotEmpty(at + "nameTag", row.m_nameTag);
            check.AtLeast(at + "goal", row.m_goal, 1);
            // A row without a reward type gives no reward, so its count is left unchecked.
            if (!string.IsNullOrEmpty(row.m_rewardType))
            {
                check.AtLeast(at + "rewardCount", row.m_rewardCount, 1);
            }
            if (!string.IsNullOrEmpty(row.m_required) && !ids.Contains(row.m_required))
            {
                check.Fail(at + "required", "\"" + row.m_required + "\" is not the id of a row of this table");
            }
        }
    }

    private void Group(AchievementCategory category, MissionGroups optional, MissionGroups mandatory)
    {
        for (int i = 0; i < m_tables.Count; i++)
        {
            var row = m_tables[i];
            // Group 0 keeps a row out of the draws, though GetList still returns it.
            if (row.Category != category || row.m_group == 0 || !IsRegistered(row))
            {
                continue;
            }
            (row.m_group < 0 ? mandatory : optional).Add(row.m_group, row);
        }
    }

    /// <summary>
    /// The limit applies to the optional part only: with maxCount 3, five optional groups and two
    /// mandatory ones, the result holds 3 + 2 = 5 missions. With maxCount 0 only the mandatory ones
    /// are drawn.
    /// </summary>
    private static List<Achievement> Generate(MissionGroups optional, MissionGroups mandatory, int maxCount, Random random)
    {
        var result = new List<Achievement>();
        var pool = new List<List<Achievement>>(optional.Count);
        for (int i = 0; i < optional.Count; i++)
        {
            pool.Add(optional.ListAt(i));
        }
        while (result.Count < maxCount && pool.Count > 0)
        {
            int pick = random.Next(pool.Count);
            var group = pool[pick];
            result.Add(group[random.Next(group.Count)]);
            // Dropping the drawn group keeps the optional picks in distinct groups. Only the local
            // pool shrinks; the MissionGroups stay whole for the next draw.
            pool.RemoveAt(pick);
        }
        for (int i = 0; i < mandatory.Count; i++)
        {
            var group = mandatory.ListAt(i);
            result.Add(group[random.Next(group.Count)]);
        }
        return result;
    }
}
