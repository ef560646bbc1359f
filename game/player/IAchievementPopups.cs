using Quorvex.Data;

namespace Quorvex;

/// <summary>The popups the achievements manager opens: goal announcements and claimed rewards.</summary>
public interface IAchievementPopups
{
    /// <summary>Announces a completed goal (the popup "MissionNoti"); <paramref name="closed"/> runs once it has closed.</summary>
    void OpenMissionNoti(Player.Achievement entry, Action closed);

    /// <summary>Shows a credited reward (the popup "RewardMessage") under the text key.</summary>
    void OpenRewardMessage(string textKey, Reward reward);
}
