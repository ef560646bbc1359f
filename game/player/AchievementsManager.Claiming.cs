using Zef;

namespace Quorvex;

public sealed partial class AchievementsManager
{
    public const string REWARDED_TEXT = "achievement_rewarded";

    /// <summary>Some goal shown in the game (not a Platform one) of the category (any, for Unknown) waits to be claimed.</summary>
    public bool IsReadyToClaim(AchievementCategory category)
    {
        foreach (var entry in m_achievementTable.Values)
        {
            var record = entry.Ref;
            if (record != null && entry.IsCompletion && record.Category != AchievementCategory.Platform
                && (category == AchievementCategory.Unknown || record.Category == category))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Grants a completed goal's reward: the entry becomes Rewarded, the reward is credited and the record
    /// saved, and a daily or weekly mission counts toward the missions of completing missions.
    /// </summary>
    public bool Claim(Player.Achievement entry)
    {
        entry.m_state = Player.Achievement.State.Rewarded;
        var record = entry.Ref;
        var reward = record?.Reward;
        if (reward != null)
        {
            PlayerManager.AddReward(reward);
        }
        // The claim itself must reach the store even when the reward saved nothing (star points, no reward),
        // or the goal would be claimable again after a restart.
        PlayerManager.Save();
        if (record?.Category == AchievementCategory.Daily)
        {
            IncrementAchievements(record.Condition == AchievementCondition.DAILY_MISSION
                ? AchievementCondition.DAILY_MISSION_CLEAR : AchievementCondition.DAILY_MISSION, 1);
        }
        else if (record?.Category == AchievementCategory.Weekly)
        {
            IncrementAchievements(record.Condition == AchievementCondition.WEEKLY_MISSION
                ? AchievementCondition.WEEKLY_MISSION_CLEAR : AchievementCondition.WEEKLY_MISSION, 1);
        }
        EventMessenger<Message>.Broadcast(Message.UpdateAchievements, MessengerMode.DONT_REQUIRE_LISTENER);
        if (reward != null)
        {
            Popups.OpenRewardMessage(REWARDED_TEXT, reward);
        }
        return true;
    }

    /// <summary>Announces the oldest waiting goal unless an announcement is on screen; the next follows when it closes.</summary>
    public void NotiCompletedAchievements()
    {
        if (m_isAnnouncing || m_notiList.Count == 0)
        {
            return;
        }
        var entry = m_notiList[0];
        m_notiList.RemoveAt(0);
        m_isAnnouncing = true;
        Popups.OpenMissionNoti(entry, OnAnnouncementClosed);
    }

    private void OnAnnouncementClosed()
    {
        m_isAnnouncing = false;
        NotiCompletedAchievements();
    }
}
