using Quorvex.Data;
using Zef.Table;

namespace Quorvex;

/// <summary>The authored tables the player record binds to; each lookup answers none when the table is not loaded.</summary>
internal static class PlayerTables
{
    public static ItemTable? Items => TableManager.Find<ItemTable>();

    public static ShipTable? Ships => TableManager.Find<ShipTable>();

    public static AchievementTable? Achievements => TableManager.Find<AchievementTable>();

    public static DailyRewardTable? DailyRewards => TableManager.Find<DailyRewardTable>();

    public static Item? FindItem(string? id) => Items?.Find(id);

    public static Ship? FindShip(string? id) => Ships?.Find(id);

    public static Achievement? FindAchievement(string? id) => Achievements?.Find(id);
}
