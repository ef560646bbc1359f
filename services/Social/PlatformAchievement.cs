using Quorvex.Data;
using Zef.Table;

namespace Quorvex.Services;

/// <summary>
/// An achievement as the platform defines it, read from the game's Platform-category records: incremental when
/// its goal is above 1 (the goal is its total of steps), hidden until revealed when it waits on another goal.
/// </summary>
public sealed record PlatformAchievement(string Id, Achievement Record)
{
    public bool IsIncremental => Record.m_goal > 1;

    public int TotalSteps => Math.Max(1, Record.m_goal);

    public bool InitiallyHidden => Record.m_required.Length > 0;

    /// <summary>Every Platform record of the loaded achievement table that has a platform id, in their authored order.</summary>
    public static List<PlatformAchievement> FromTables()
    {
        var result = new List<PlatformAchievement>();
        var records = TableManager.Find<AchievementTable>()?.GetList(AchievementCategory.Platform);
        if (records == null)
        {
            return result;
        }
        foreach (var record in records)
        {
            if (record.PlatformId.Length > 0)
            {
                result.Add(new PlatformAchievement(record.PlatformId, record));
            }
        }
        // Stable, so records of one order keep the table's order.
        return [.. result.OrderBy(a => a.Record.m_order)];
    }
}
