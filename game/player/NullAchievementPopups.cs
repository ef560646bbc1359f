using Quorvex.Data;

namespace Quorvex;

/// <summary>No screens to show: an announcement counts as closed at once, so the queue never stalls.</summary>
public sealed class NullAchievementPopups : IAchievementPopups
{
    public static readonly NullAchievementPopups Instance = new();

    public void OpenMissionNoti(Player.Achievement entry, Action closed) => closed();

    public void OpenRewardMessage(string textKey, Reward reward)
    {
    }
}
