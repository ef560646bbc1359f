/*
 * Builds the achievement rows and a filled-in player record that the save-format tests encode,
 * decode and compare. The two halves belong together: a PlayerScope must first be created with the
 * rows from Goals, because Populated looks up items in the live tables and creates achievement
 * entries by id. The values are picked to strain the format: non-ASCII text, numbers beyond the
 * signed range, zero counts, negative keys and references with no table row.
 */
using Quorvex.Data;

namespace Quorvex.Tests.Player;

/// <summary>Records with every field set away from its default, built against the tables of a <see cref="PlayerScope"/>.</summary>
public static class SampleRecords
{
    /// <summary>
    /// Apart from gone_goal, the achievement ids used in Populated need a row here; renaming one
    /// means changing both places.
    /// </summary>
    public static Achievement[] Goals() =>
    [
        TestContent.Goal("clear10", AchievementCategory.Normal, AchievementCondition.LEVEL_CLEAR, 10, rewardType: "Item", rewardValue: "bomb", rewardCount: 2),
        TestContent.Goal("share1", AchievementCategory.Normal, AchievementCondition.SHARE, 1, rewardType: ""),
        TestContent.Goal("stars30", AchievementCategory.Platform, AchievementCondition.COLLECT, 30, required: "clear10"),
        TestContent.Goal("destroy50", AchievementCategory.Normal, AchievementCondition.DESTROY, 50, param1: "all"),
        TestContent.Goal("d_start", AchievementCategory.Daily, AchievementCondition.LEVEL_START, 3, group: 1, param1: "stage"),
        TestContent.Goal("d_group", AchievementCategory.Daily, AchievementCondition.DAILY_MISSION, 3),
        TestContent.Goal("w_ads", AchievementCategory.Weekly, AchievementCondition.AD_VIEW, 5, group: 1, rewardType: "StarPoint"),
    ];

    /// <summary>A record as a long-playing player has it; <paramref name="withClaims"/> false leaves the claimed ids empty.</summary>
    public static Quorvex.Player Populated(bool withClaims = true)
    {
        // Throws further down if no item table is registered, so a scope has to be alive.
        var items = Zef.Table.TableManager.Find<ItemTable>()!;
        // The user id mixes Korean, a symbol and quotes to test text encoding. The assessment
        // flags run true, false, true, so swapping two neighbours would show in a comparison.
        var player = new Quorvex.Player
        {
            m_uniqueId = "0f8fad5b-d9cb-469f-a165-70867728950e",
            m_userId = "사용자 ☃ \"quoted\"",
            m_lastSavedTime = "3/10/2025 12:00:00 PM",
            m_tutorialStep = -1,
            m_checkedDays = 9,
            m_latestCheckDay = 17,
            m_latestDayInYear = 5,
            m_latestWeekInYear = 6,
            m_gamePoints = 123456,
            m_achievementsDayOfYear = 69,
            m_achievementsWeeklyOfYear = 11,
            m_isAssessment = true,
            m_isFirstAssessment = false,
            m_isSecondAssessment = true,
            m_launcher = "beta",
        };
        player.m_itemInventory.Add(new Quorvex.Player.Item("bomb", items.Find("bomb")) { m_count = 3 });
        // An owned entry at zero must survive saving and not be dropped as empty.
        player.m_itemInventory.Add(new Quorvex.Player.Item(TestContent.PARTS, items.Find(TestContent.PARTS)) { m_count = 0 });
        // An item whose id has left the tables: it has a count but a null reference.
        player.m_itemInventory.Add(new Quorvex.Player.Item("retired_item", null) { m_count = 7 });
        player.m_stageRecords.Add(new Quorvex.Player.Stage(1) { m_result = 3 });
        // Left with its default result, between two stages that have one set.
        player.m_stageRecords.Add(new Quorvex.Player.Stage(2));
        player.m_stageRecords.Add(new Quorvex.Player.Stage(3) { m_result = 1 });
        // 4,000,000,000 is above int.MaxValue (2,147,483,647), so a signed read or write would not
        // give it back.
        player.m_scoreRecords.Add(new Quorvex.Player.Score("stage") { m_score = 4_000_000_000, m_cumulativeScore = uint.MaxValue, m_level = 3 });
        player.m_scoreRecords.Add(new Quorvex.Player.Score("classic") { m_score = 77, m_cumulativeScore = 1, m_level = 120 });
        var alpha = new Quorvex.Player.Launcher("alpha", "alpha_2") { m_upgrade = 2 };
        // Updated before it is stored; the round-trip test then expects its Ref to be the part
        // alpha_2.
        alpha.Update();
        var beta = new Quorvex.Player.Launcher("beta", "beta_1");
        beta.Update();
        player.m_launcherInventory.Add(alpha);
        player.m_launcherInventory.Add(beta);
        if (withClaims)
        {
            player.m_claimedRecord.Add(5, true);
            player.m_claimedRecord.Add(1001, true);
            // Added last although it is the smallest key, so nothing may depend on sorted keys,
            // and negative ids must survive.
            player.m_claimedRecord.Add(-3, true);
        }
        player.m_normalAchievements.Add(Entry("clear10", 4, Quorvex.Player.Achievement.State.Progress, updated: true));
        player.m_normalAchievements.Add(Entry("share1", 1, Quorvex.Player.Achievement.State.Rewarded, updated: false));
        // A Platform goal kept in the normal list, showing that this list is not limited to the
        // Normal category.
        player.m_normalAchievements.Add(Entry("stars30", 30, Quorvex.Player.Achievement.State.Completion, updated: true));
        // No row in Goals has this id, which covers an entry whose goal no longer exists.
        player.m_normalAchievements.Add(Entry("gone_goal", 2, Quorvex.Player.Achievement.State.Locked, updated: false));
        player.m_dailyAchievements.Add(Entry("d_start", 1, Quorvex.Player.Achievement.State.Progress, updated: true));
        player.m_dailyAchievements.Add(Entry("d_group", 0, Quorvex.Player.Achievement.State.Progress, updated: false));
        player.m_weeklyAchievements.Add(Entry("w_ads", 5, Quorvex.Player.Achievement.State.Completion, updated: true));
        return player;
    }

    private static Quorvex.Player.Achievement Entry(string id, int point, Quorvex.Player.Achievement.State state, bool updated)
    {
        var entry = Quorvex.Player.Achievement.Create(id);
        entry.m_point = point;
        entry.m_state = state;
        // Set explicitly for each entry, so both flag values occur in the saved record.
        entry.IsUpdated = updated;
        return entry;
    }
}
