/*
 * Groups goals by how they are drawn and listed; Unknown makes IsReadyToClaim accept every shown
 * category.
 */
namespace Quorvex;

public enum AchievementCategory
{
    Unknown = -1,
    Daily = 0,
    Weekly = 1,
    Normal = 2,
    Platform = 3,
}
