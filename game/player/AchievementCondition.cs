/*
 * Links reported events to the goals they advance; AchievementsManager.Claim itself raises the
 * DAILY_ and WEEKLY_ values when a daily or weekly mission is claimed.
 */
namespace Quorvex;

/// <summary>The events that advance missions and achievements.</summary>
public enum AchievementCondition
{
    _UNKNOWN = 0,
    ASSET_COLLECT = 1,
    LEVEL_START = 2,
    LEVEL_CLEAR = 3,
    ACQUIRE = 4,
    UPGRADE = 5,
    DESTROY = 6,
    ITEM_USE = 7,
    COLLECT = 8,
    AD_VIEW = 9,
    SHARE = 10,
    ATTENDANCE = 11,
    DAILY_MISSION = 12,
    WEEKLY_MISSION = 13,
    DAILY_MISSION_CLEAR = 14,
    WEEKLY_MISSION_CLEAR = 15,
    _MAX = 16,
}
