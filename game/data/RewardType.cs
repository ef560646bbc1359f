/*
 * Decides how Reward reads its value; only Item looks up a row.
 */
namespace Quorvex.Data;

public enum RewardType
{
    Unknown = 0,
    GamePoint = 1,
    StarPoint = 2,
    Item = 3,
}
