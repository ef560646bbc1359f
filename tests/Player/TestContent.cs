/*
 * Builds small item, ship, daily reward and achievement rows in memory, so that player tests can
 * rely on known ids, prices and counts. The row helpers fill in fields from a few arguments, and
 * Table puts the finished rows into a new table object. Each call builds new rows and a new table,
 * so a test that changes one does not affect another.
 */
using Quorvex.Data;
using Zef.Table;

namespace Quorvex.Tests.Player;

/// <summary>Small authored tables for the player tests.</summary>
public static class TestContent
{
    /// <summary>
    /// Shared by the item row and by each ship's m_requiredItem, so an upgrade's cost refers to an
    /// item that exists in the table.
    /// </summary>
    public const string PARTS = "parts";

    public static ItemTable Items() => Table<ItemTable, Item>(
        Item("bomb", ItemType.Bomb, 50),
        Item("addball", ItemType.AdditionalBall, 40),
        Item("reset", ItemType.Reset, 30),
        Item("remove3line", ItemType.Remove3Line, 150),
        Item(PARTS, ItemType.Part, 0, "Consume"));

    /// <summary>"alpha" (Normal, grades 1–5), "beta" (Straight, 1–3), "gamma" (Straight, 1); grade g needs 10·g parts.</summary>
    public static ShipTable Ships()
    {
        var rows = new List<Ship>();
        for (int g = 1; g <= 5; g++)
        {
            rows.Add(Ship("alpha", g, "Normal"));
        }
        for (int g = 1; g <= 3; g++)
        {
            rows.Add(Ship("beta", g, "Straight"));
        }
        rows.Add(Ship("gamma", 1, "Straight"));
        return Table<ShipTable, Ship>([.. rows]);
    }

    /// <summary>Seven attendance days of 10·day game points.</summary>
    public static DailyRewardTable DailyRewards()
    {
        var rows = new DailyReward[7];
        for (int d = 1; d <= 7; d++)
        {
            // Days count from 1 and the array from 0, so day 3 sits at index 2 and gives 30
            // points.
            rows[d - 1] = new DailyReward { m_id = "day" + d, m_day = d, m_rewardType = "GamePoint", m_rewardCount = 10 * d };
        }
        return Table<DailyRewardTable, DailyReward>(rows);
    }

    public static Item Item(string id, ItemType type, int price, string category = "Action")
        => new() { m_id = id, m_type = type.ToString(), m_category = category, m_price = price, m_nameTag = id + "_name", m_icon = id };

    /// <summary>
    /// The id joins type and grade, as in "alpha_2", the form passed to UpgradeLauncher; that row
    /// has ability 1.0 and needs 20 parts.
    /// </summary>
    public static Ship Ship(string type, int grade, string category) => new()
    {
        m_id = type + "_" + grade, m_type = type, m_category = category, m_upgrade = grade, m_alignment = grade,
        m_nameTag = type + "_name", m_templateName = type, m_ability = 0.5f * grade,
        m_requiredItem = PARTS, m_requiredCount = 10 * grade, m_open = true,
    };

    /// <summary>
    /// The defaults describe a goal in group 0 with no required id or parameters that pays 10 game
    /// points, so a test names only what matters to it.
    /// </summary>
    public static Achievement Goal(string id, AchievementCategory category, AchievementCondition condition, int goal,
        int group = 0, string required = "", string param1 = "", string param2 = "", string param3 = "",
        string rewardType = "GamePoint", string rewardValue = "", int rewardCount = 10) => new()
        {
            m_id = id, m_category = category.ToString(), m_condition = condition.ToString(), m_goal = goal, m_group = group,
            m_required = required, m_param1 = param1, m_param2 = param2, m_param3 = param3, m_nameTag = id + "_name",
            m_rewardType = rewardType, m_rewardValue = rewardValue, m_rewardCount = rewardCount, m_googleId = "g_" + id,
        };

    /// <summary>
    /// Rows keep the order of the arguments, and repeated ids are not checked here. T appears only
    /// as the return type, so callers must write out both type arguments.
    /// </summary>
    public static T Table<T, TRow>(params TRow[] rows) where T : Table<TRow>, new() where TRow : Element, new()
    {
        var table = new T();
        table.m_tables.AddRange(rows);
        return table;
    }
}
