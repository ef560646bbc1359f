/*
 * Checks the life of a goal in AchievementsManager: the daily and weekly draw, matching events to
 * goals, progress, announcement, claiming and saving. Each test calls Start with its own goal
 * table, which builds a PlayerScope and starts a new player, and then feeds events through
 * IncrementAchievements, which adds to a goal's points, or UpdateAchievements, which sets them to
 * a value. Results are read from the live player, from the popups and platform reports the scope
 * records, or from the stored save. A goal has no entry in the long-term list until an event first
 * moves it, so FindAchievement returning null means untouched.
 */
using Quorvex.Saving;
using Zef;
using static Quorvex.Tests.Player.TestContent;
using State = Quorvex.Player.Achievement.State;

namespace Quorvex.Tests.Player;

public sealed class AchievementsTests : IDisposable
{
    /// <summary>
    /// Stays null until Start runs, which is why Dispose checks it; Scope and Manager can only be
    /// used after Start.
    /// </summary>
    private PlayerScope? m_scope;
    private int m_achievementUpdates;

    private PlayerScope Scope => m_scope!;

    private AchievementsManager Manager => Scope.Achievements;

    public void Dispose()
    {
        if (m_scope != null)
        {
            EventMessenger<Message>.RemoveListener(Message.UpdateAchievements, CountUpdate);
            m_scope.Dispose();
        }
    }

    /// <summary>
    /// Four optional groups compete for three places, so one is left out. Group -1 marks the
    /// mission that is drawn every time, and the group goal comes last because its id was given as
    /// the daily group.
    /// </summary>
    [Fact]
    public void A_day_draws_three_optional_groups_then_the_mandatory_one_then_the_group_goal_all_at_zero()
    {
        Start(dailyGroup: "d_group",
            Goal("o1", AchievementCategory.Daily, AchievementCondition.LEVEL_START, 2, group: 1),
            Goal("o2", AchievementCategory.Daily, AchievementCondition.LEVEL_START, 2, group: 2),
            Goal("o3", AchievementCategory.Daily, AchievementCondition.LEVEL_START, 2, group: 3),
            Goal("o4", AchievementCategory.Daily, AchievementCondition.LEVEL_START, 2, group: 4),
            Goal("m1", AchievementCategory.Daily, AchievementCondition.LEVEL_CLEAR, 2, group: -1),
            Goal("d_group", AchievementCategory.Daily, AchievementCondition.DAILY_MISSION, 3));

        var daily = Scope.Player.m_dailyAchievements;

        Assert.Equal(5, daily.Count);
        // Which three groups come up is left open; the check only asks for three different
        // optional missions in the first three places.
        Assert.Equal(3, daily.Take(3).Select(e => e.m_id).Where(id => id!.StartsWith('o')).Distinct().Count());
        Assert.Equal(["m1", "d_group"], daily.Skip(3).Select(e => e.m_id));
        Assert.All(daily, e => Assert.Equal((0, State.Progress), (e.m_point, e.m_state)));
        Assert.Same(daily[4], Manager.DailyGroupAchievement);
        Assert.Null(Manager.WeeklyGroupAchievement);
        // Compares with the decoded save, which proves that the draw itself was written and would
        // survive a restart.
        Assert.Equal(daily.Select(e => e.m_id), Stored().m_dailyAchievements.Select(e => e.m_id));
    }

    [Fact]
    public void With_fewer_optional_groups_than_the_maximum_each_group_gives_one_mission()
    {
        Start(dailyGroup: "",
            Goal("o1", AchievementCategory.Daily, AchievementCondition.LEVEL_START, 2, group: 1),
            Goal("o1b", AchievementCategory.Daily, AchievementCondition.LEVEL_START, 2, group: 1),
            Goal("o2", AchievementCategory.Daily, AchievementCondition.LEVEL_START, 2, group: 2),
            Goal("w1", AchievementCategory.Weekly, AchievementCondition.AD_VIEW, 2, group: 1));

        // Group 1 holds two candidates, o1 and o1b, and either may be drawn. Trimming the b folds
        // both into o1, so the result is the same for each outcome, and drawing both would show up
        // as a third entry.
        var ids = Scope.Player.m_dailyAchievements.Select(e => e.m_id!.TrimEnd('b')).ToList();

        Assert.Equal(2, ids.Count);
        Assert.Equal(["o1", "o2"], ids.Order());
        Assert.Equal("w1", Assert.Single(Scope.Player.m_weeklyAchievements).m_id);
    }

    [Fact]
    public void A_number_parameter_matches_its_plain_decimal_text_only()
    {
        Start(dailyGroup: "", Goal("up3", AchievementCategory.Normal, AchievementCondition.UPGRADE, 5, param1: "launcher", param2: "3"));

        // The event carries the number 4 and the goal the text 3, so nothing matches: the call
        // returns false, nothing is saved and no entry is created.
        Assert.False(Scope.Saves(() => Assert.False(Manager.UpdateAchievements(AchievementCondition.UPGRADE, 1, "launcher", 4))));
        Assert.Null(Manager.FindAchievement("up3"));

        Assert.True(Scope.Saves(() => Assert.True(Manager.UpdateAchievements(AchievementCondition.UPGRADE, 1, "launcher", 3))));
        Assert.Equal(1, Manager.FindAchievement("up3")!.m_point);
        // The counter stands at one after two calls, so the event without a match sent no message
        // to listeners.
        Assert.Equal(1, m_achievementUpdates);
    }

    [Fact]
    public void Points_stop_at_the_goal_and_a_completed_goal_is_announced_once()
    {
        Start(dailyGroup: "", Goal("share3", AchievementCategory.Normal, AchievementCondition.SHARE, 3));

        // Five points against a goal of three are cut to three, which keeps Progress at 1 instead
        // of 5/3.
        Assert.True(Manager.IncrementAchievements(AchievementCondition.SHARE, 5));
        var entry = Manager.FindAchievement("share3")!;
        Assert.Equal((3, State.Completion, true), (entry.m_point, entry.m_state, entry.IsUpdated));
        Assert.Equal(1f, entry.Progress);

        // A completed goal no longer takes part in events, so this call finds nothing to move,
        // saves nothing and opens no second popup.
        Assert.False(Scope.Saves(() => Assert.False(Manager.IncrementAchievements(AchievementCondition.SHARE, 1))));
        Assert.Equal(3, entry.m_point);
        Assert.Equal(["share3"], Scope.Popups.Announced);
        Assert.False(entry.UpdatePoint(1));
    }

    [Fact]
    public void An_update_to_the_stored_point_changes_nothing_but_still_counts_as_applied()
    {
        Start(dailyGroup: "", Goal("stars", AchievementCategory.Normal, AchievementCondition.COLLECT, 10));
        Manager.UpdateAchievements(AchievementCondition.COLLECT, 4);
        var entry = Manager.FindAchievement("stars")!;
        // The first update raised this flag. Lowering it by hand lets the test see whether the
        // repeated value raises it again.
        entry.IsUpdated = false;

        // Setting 4 over 4 still returns true and still saves, because the goal matched; only the
        // entry stays untouched, with its flag down and its progress at 4/10.
        Assert.True(Scope.Saves(() => Assert.True(Manager.UpdateAchievements(AchievementCondition.COLLECT, 4))));

        Assert.Equal((4, false), (entry.m_point, entry.IsUpdated));
        Assert.Equal(0.4f, entry.Progress);
    }

    [Fact]
    public void Claiming_credits_the_reward_and_the_claim_is_saved()
    {
        // Three kinds of reward: one paid in game points, one in another currency, and one with a
        // blank type that pays nothing.
        Start(dailyGroup: "",
            Goal("share1", AchievementCategory.Normal, AchievementCondition.SHARE, 1, rewardType: "GamePoint", rewardCount: 40),
            Goal("ads1", AchievementCategory.Normal, AchievementCondition.AD_VIEW, 1, rewardType: "StarPoint", rewardCount: 5),
            Goal("plain", AchievementCategory.Normal, AchievementCondition.ATTENDANCE, 1, rewardType: ""));
        Manager.IncrementAchievements(AchievementCondition.SHARE, 1);
        Manager.IncrementAchievements(AchievementCondition.AD_VIEW, 1);
        Manager.IncrementAchievements(AchievementCondition.ATTENDANCE, 1);
        Assert.True(Manager.IsReadyToClaim(AchievementCategory.Normal));

        foreach (var id in new[] { "share1", "ads1", "plain" })
        {
            Assert.True(Manager.Claim(Manager.FindAchievement(id)!));
        }

        // Only the 40 of share1 lands in the game points; the 5 star points do not leak into them.
        Assert.Equal(PlayerScope.SUPPLY_POINTS + 40, PlayerManager.GamePoints);
        // Three claims give two reward popups, since the goal with no reward type has nothing to
        // show.
        Assert.Equal([40, 5], Scope.Popups.Rewards.Select(r => r.Reward.m_count));
        Assert.All(Scope.Popups.Rewards, r => Assert.Equal("achievement_rewarded", r.TextKey));
        Assert.False(Manager.IsReadyToClaim(AchievementCategory.Unknown));
        // Whatever the reward, the Rewarded state reaches the store: no goal can be claimed twice after a restart.
        Assert.All(Stored().m_normalAchievements, e => Assert.Equal(State.Rewarded, e.m_state));
    }

    /// <summary>
    /// Claims are events themselves. Claiming a mission counts as DAILY_MISSION, which moves the
    /// group goal and any long-term goal with that condition; claiming the group goal counts as
    /// DAILY_MISSION_CLEAR.
    /// </summary>
    [Fact]
    public void Claiming_missions_advances_the_group_goal_and_claiming_the_group_goal_the_long_term_one()
    {
        Start(dailyGroup: "d_group",
            Goal("o1", AchievementCategory.Daily, AchievementCondition.LEVEL_START, 1, group: 1),
            Goal("d_group", AchievementCategory.Daily, AchievementCondition.DAILY_MISSION, 1),
            Goal("all_days", AchievementCategory.Normal, AchievementCondition.DAILY_MISSION_CLEAR, 10),
            Goal("any_mission", AchievementCategory.Normal, AchievementCondition.DAILY_MISSION, 10));
        Manager.IncrementAchievements(AchievementCondition.LEVEL_START, 1);
        Assert.True(Manager.IsReadyToClaim(AchievementCategory.Daily));
        Assert.False(Manager.IsReadyToClaim(AchievementCategory.Weekly));

        Manager.Claim(Manager.FindAchievement("o1")!);

        var group = Manager.DailyGroupAchievement!;
        Assert.Equal((1, State.Completion), (group.m_point, group.m_state));
        Assert.Equal(1, Manager.FindAchievement("any_mission")!.m_point);
        // Completing the group goal is not enough for the long-term goal; it has no entry until
        // the group goal is claimed.
        Assert.Null(Manager.FindAchievement("all_days"));

        Manager.Claim(group);

        Assert.Equal(1, Manager.FindAchievement("all_days")!.m_point);
        // Still 1: claiming the group goal does not count as one more daily mission, otherwise the
        // group goal would feed its own condition.
        Assert.Equal(1, Manager.FindAchievement("any_mission")!.m_point);
    }

    /// <summary>
    /// One popup is open at a time. The first share completes a and b, so a is shown and b waits;
    /// the second completes c, which joins behind b while a is still open. Each close then brings
    /// up the next in order of completion.
    /// </summary>
    [Fact]
    public void Two_goals_completed_by_one_event_are_announced_one_after_the_other()
    {
        Start(dailyGroup: "",
            Goal("a", AchievementCategory.Normal, AchievementCondition.SHARE, 1),
            Goal("b", AchievementCategory.Normal, AchievementCondition.SHARE, 1),
            Goal("c", AchievementCategory.Normal, AchievementCondition.SHARE, 2));

        Manager.IncrementAchievements(AchievementCondition.SHARE, 1);

        Assert.Equal(["a"], Scope.Popups.Announced);
        Assert.Equal(["b"], Manager.WaitingAnnouncements.Select(e => e.m_id));
        Manager.IncrementAchievements(AchievementCondition.SHARE, 1);
        Assert.Equal(["a"], Scope.Popups.Announced);

        Scope.Popups.CloseOne();
        Assert.Equal(["a", "b"], Scope.Popups.Announced);
        Scope.Popups.CloseOne();
        Assert.Equal(["a", "b", "c"], Scope.Popups.Announced);
        Scope.Popups.CloseOne();
        Assert.Equal(0, Scope.Popups.OpenCount);
        Assert.Empty(Manager.WaitingAnnouncements);
    }

    /// <summary>
    /// An increment to a locked goal is dropped, while an update is kept because it carries a total
    /// that would otherwise be lost. Claiming the prerequisite, not just completing it, opens the
    /// lock.
    /// </summary>
    [Fact]
    public void A_goal_behind_an_unclaimed_prerequisite_moves_only_by_updates_and_is_not_listed_as_a_mission()
    {
        Start(dailyGroup: "",
            Goal("first", AchievementCategory.Normal, AchievementCondition.LEVEL_CLEAR, 1),
            Goal("second", AchievementCategory.Normal, AchievementCondition.LEVEL_CLEAR, 5, required: "first"),
            Goal("stars", AchievementCategory.Normal, AchievementCondition.COLLECT, 5, required: "first"),
            Goal("d_after", AchievementCategory.Daily, AchievementCondition.SHARE, 1, group: 1, required: "first"));

        Manager.IncrementAchievements(AchievementCondition.LEVEL_CLEAR, 1);
        Manager.UpdateAchievements(AchievementCondition.COLLECT, 2);

        Assert.Null(Manager.FindAchievement("second"));
        Assert.Equal(2, Manager.FindAchievement("stars")!.m_point);
        Assert.Empty(Manager.GetAchievements(AchievementCategory.Daily));
        // Locked long-term goals are listed all the same; only the daily list hides a mission
        // behind its prerequisite.
        Assert.Equal(["first", "second", "stars"], Manager.GetAchievements(AchievementCategory.Normal).Select(r => r.m_id));
        // The sole goal for SHARE is the locked daily mission, so the event finds nothing to
        // advance.
        Assert.False(Manager.IncrementAchievements(AchievementCondition.SHARE, 1));

        Manager.Claim(Manager.FindAchievement("first")!);
        Manager.IncrementAchievements(AchievementCondition.LEVEL_CLEAR, 1);

        // One, not two: the level cleared while the goal was locked is not credited afterwards.
        Assert.Equal(1, Manager.FindAchievement("second")!.m_point);
        Assert.Equal(["d_after"], Manager.GetAchievements(AchievementCategory.Daily).Select(r => r.m_id));
    }

    [Fact]
    public void Platform_goals_are_mirrored_to_the_platform_and_never_announced()
    {
        Start(dailyGroup: "",
            Goal("p_clear", AchievementCategory.Platform, AchievementCondition.LEVEL_CLEAR, 2),
            Goal("p_stars", AchievementCategory.Platform, AchievementCondition.COLLECT, 10, required: "n_first"),
            Goal("n_first", AchievementCategory.Normal, AchievementCondition.SHARE, 1));

        Manager.IncrementAchievements(AchievementCondition.LEVEL_CLEAR, 2);
        Manager.UpdateAchievements(AchievementCondition.COLLECT, 6);
        Manager.UpdateAchievements(AchievementCondition.COLLECT, 9);

        // Reports carry steps, not totals: after the opening 0 and the step to 6, the update to 9
        // sends 9 - 6 = 3. The goal p_stars is still locked behind n_first, yet its updates go
        // through.
        Assert.Equal([("p_clear", 2), ("p_stars", 0), ("p_stars", 6), ("p_stars", 3)], Scope.Platform.Reports);
        Assert.Equal(State.Completion, Manager.FindAchievement("p_clear")!.m_state);
        Assert.Empty(Scope.Popups.Announced);
        Assert.False(Manager.IsReadyToClaim(AchievementCategory.Unknown));
    }

    [Fact]
    public void Events_are_matched_against_long_term_goals_first_then_the_daily_and_weekly_draws()
    {
        // The goals are declared almost in reverse, so the expected order cannot come from the
        // table: normal, platform, daily, then weekly.
        Start(dailyGroup: "",
            Goal("w_clear", AchievementCategory.Weekly, AchievementCondition.LEVEL_CLEAR, 3, group: 1),
            Goal("d_clear", AchievementCategory.Daily, AchievementCondition.LEVEL_CLEAR, 3, group: 1),
            Goal("p_clear", AchievementCategory.Platform, AchievementCondition.LEVEL_CLEAR, 3),
            Goal("n_clear", AchievementCategory.Normal, AchievementCondition.LEVEL_CLEAR, 3, param1: "stage", param2: "", param3: "12"),
            Goal("n_other", AchievementCategory.Normal, AchievementCondition.LEVEL_CLEAR, 3, param1: "classic"));

        Assert.Equal(["n_clear", "n_other", "p_clear", "d_clear", "w_clear"],
            Manager.GetAchievements(AchievementCondition.LEVEL_CLEAR).Select(r => r.m_id));
        // Parameters are compared by position, and a position counts only if the goal names a
        // value and the event supplies one. The 12 here meets the blank second parameter and the
        // third is never reached, so n_clear matches; n_other drops out because classic is not
        // stage.
        Assert.Equal(["n_clear", "p_clear", "d_clear", "w_clear"],
            Manager.GetAvailableAchievements(AchievementCondition.LEVEL_CLEAR, true, ["stage", 12])!.Select(r => r.m_id));
        Assert.Equal(["n_clear", "p_clear", "d_clear", "w_clear"],
            Manager.GetAvailableAchievements(AchievementCondition.LEVEL_CLEAR, true, ["stage"])!.Select(r => r.m_id));
        // Now the third position is filled on both sides, and 13 against 12 rules n_clear out.
        // Goals without parameters accept any event of their condition.
        Assert.Equal(["p_clear", "d_clear", "w_clear"],
            Manager.GetAvailableAchievements(AchievementCondition.LEVEL_CLEAR, true, ["stage", 0, 13])!.Select(r => r.m_id));
        // No match gives null, not an empty list, so callers have to check before they enumerate.
        Assert.Null(Manager.GetAvailableAchievements(AchievementCondition.ITEM_USE, true, ["bomb"]));
    }

    [Fact]
    public void An_unknown_goal_id_gets_an_entry_that_is_not_kept()
    {
        Start(dailyGroup: "");

        // An unknown id is logged and answered with a fresh entry at zero, so the caller gets an
        // object to work with while neither the lookup nor the player's lists take it in.
        var entry = Manager.GetValidAchievement("nope");

        Assert.Equal(("nope", 0, State.Progress), (entry.m_id, entry.m_point, entry.m_state));
        Assert.True(Scope.Log.Contains(LogLevel.Error, "Invalid achievement reference - id: nope"));
        Assert.Null(Manager.FindAchievement("nope"));
        Assert.Empty(Scope.Player.m_normalAchievements);
    }

    [Fact]
    public void A_draw_entry_whose_id_is_taken_is_logged_and_an_event_advances_the_goal_once()
    {
        Start(dailyGroup: "", Goal("o1", AchievementCategory.Daily, AchievementCondition.SHARE, 5, group: 1));
        PlayerManager.ResetDailyAchievements([Quorvex.Player.Achievement.Create("o1"), Quorvex.Player.Achievement.Create("o1")]);

        // The list was replaced behind the manager's back, so it has to be initialized again to
        // index the new entries. The second o1 finds its id taken and is logged.
        Manager.Initialize(Scope.Player);
        Manager.IncrementAchievements(AchievementCondition.SHARE, 1);

        Assert.True(Scope.Log.Contains(LogLevel.Error, "Alreay exist in table - o1"));
        // Both entries stay in the player's list, but only the first is indexed, so one event
        // gives 1 and 0 rather than 1 and 1.
        Assert.Equal([1, 0], Scope.Player.m_dailyAchievements.Select(e => e.m_point));
    }

    /// <summary>
    /// Builds the world for one test. The group id has to be set before StartNewPlayer, because the
    /// new player's draw already uses it; an empty id gives a day without a group goal.
    /// </summary>
    private void Start(string dailyGroup, params Quorvex.Data.Achievement[] goals)
    {
        m_scope = new PlayerScope(goals);
        m_scope.Achievements.m_dailyGroupAchievementId = dailyGroup;
        m_scope.StartNewPlayer();
        // Listeners go in after the scope's new world, which starts with an empty messenger.
        EventMessenger<Message>.AddListener(Message.UpdateAchievements, CountUpdate);
    }

    /// <summary>
    /// Decodes the save afresh on each call, so a change that exists only in memory does not show
    /// up here.
    /// </summary>
    private Quorvex.Player Stored() => PlayerCodec.Decode(Scope.Store.GetString(PlayerManager.FILE_NAME));

    private void CountUpdate() => m_achievementUpdates++;
}
