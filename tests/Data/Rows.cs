/*
 * Builds table objects straight from rows given in code, so a test can load or query them without
 * content files. The table builders append the rows in argument order and do nothing else: no
 * sorting, no parsing and no key index, so lookups by key need a load first.
 */
using Quorvex.Data;
using Zef.Table;

namespace Quorvex.Tests.Data;

/// <summary>Small authored tables built in code, for tests that need a few rows of their own.</summary>
public static class Rows
{
    public static TextData Text(string id, string english, string korean = "", string german = "")
        => new() { m_id = id, m_english = english, m_korean = korean, m_german = german };

    public static TextTable Texts(params TextData[] rows)
    {
        var table = new TextTable();
        table.m_tables.AddRange(rows);
        return table;
    }

    public static T Table<T, TRow>(params TRow[] rows) where T : Table<TRow>, new() where TRow : Element, new()
    {
        var table = new T();
        table.m_tables.AddRange(rows);
        return table;
    }

    public static Achievement Mission(string id, string category, int group,
        string condition = nameof(AchievementCondition.LEVEL_CLEAR), int goal = 1)
        => new() { m_id = id, m_category = category, m_group = group, m_condition = condition, m_goal = goal, m_order = 1 };

    /// <summary>
    /// The id joins type and upgrade: Ship("comet", 2) gets the id "comet_2" and needs 20 of
    /// "item_parts". An upgrade of 0 gives a required count of 0.
    /// </summary>
    public static Ship Ship(string type, int upgrade, int alignment = 0, string category = "Normal")
        => new()
        {
            m_id = type + "_" + upgrade, m_type = type, m_upgrade = upgrade, m_alignment = alignment, m_category = category,
            m_requiredItem = "item_parts", m_requiredCount = 10 * upgrade,
        };
}
