/*
 * Checks the missions popup against a small hand-made goal table, without running the whole game.
 * The constructor gives the goals their order, names the daily group goal and sets the draws; each
 * test then makes progress through Share and opens the popup by way of MissionScope. Progress is
 * aimed at one goal at a time, because each SHARE goal has its own param1. The tests cover
 * sorting, the tab already shown, the badges and the group goal's card.
 */
using Quorvex.Screens;
using static Quorvex.Tests.Player.TestContent;

namespace Quorvex.Tests.Missions;

/// <summary>The missions popup: its tabs, the order and filter of its lists, its badges and the group goals.</summary>
public sealed class MissionListTests : IDisposable
{
    /// <summary>
    /// The number after the condition is the count to reach, such as 10 for started50. Each SHARE
    /// goal repeats its id as param1, which lets one call advance that goal alone. "locked" and
    /// "unlocked" differ only in the goal they require: "fresh" stays unfinished in the sorting
    /// test, while "claimed" is completed and claimed there.
    /// </summary>
    private readonly MissionScope m_scope = new(
        Goal("daily_a", AchievementCategory.Daily, AchievementCondition.SHARE, 1, group: 1, param1: "daily_a"),
        Goal("daily_b", AchievementCategory.Daily, AchievementCondition.SHARE, 1, group: 2, param1: "daily_b"),
        Goal("daily_set", AchievementCategory.Daily, AchievementCondition.DAILY_MISSION, 2),
        Goal("weekly_a", AchievementCategory.Weekly, AchievementCondition.SHARE, 1, group: 1, param1: "weekly_a"),
        Goal("started50", AchievementCategory.Normal, AchievementCondition.SHARE, 10, param1: "started50"),
        Goal("claimable", AchievementCategory.Normal, AchievementCondition.SHARE, 2, param1: "claimable"),
        Goal("fresh", AchievementCategory.Normal, AchievementCondition.SHARE, 5, param1: "fresh"),
        Goal("started80", AchievementCategory.Normal, AchievementCondition.SHARE, 10, param1: "started80"),
        Goal("claimed", AchievementCategory.Normal, AchievementCondition.SHARE, 1, param1: "claimed"),
        Goal("hidden", AchievementCategory.Normal, AchievementCondition.SHARE, 1, param1: "hidden"),
        Goal("locked", AchievementCategory.Normal, AchievementCondition.SHARE, 1, required: "fresh", param1: "locked"),
        Goal("unlocked", AchievementCategory.Normal, AchievementCondition.SHARE, 1, required: "claimed", param1: "unlocked"),
        Goal("sets", AchievementCategory.Normal, AchievementCondition.DAILY_MISSION_CLEAR, 3));

    public MissionListTests()
    {
        // Listed goals take their place from their order; "hidden" has none and "daily_set" is shown on its own card.
        string[] order = ["daily_a", "daily_b", "weekly_a", "started50", "claimable", "fresh", "started80", "claimed", "locked", "unlocked", "sets"];
        var table = m_scope.Player.AchievementTable;
        for (int i = 0; i < order.Length; i++)
        {
            // Places start at 1, so "daily_a" gets 1 and "sets" gets 11. The sorting test relies
            // on these numbers for the goals not yet started.
            table.Find(order[i])!.m_order = i + 1;
        }
        // The group id is set before Draw, which ends by initializing the achievements with the
        // new entries.
        m_scope.Achievements.m_dailyGroupAchievementId = "daily_set";
        m_scope.Draw(["daily_a", "daily_b", "daily_set"], ["weekly_a"]);
    }

    public void Dispose() => m_scope.Dispose();

    /// <summary>
    /// The id goes in as the condition's parameter and is matched against param1, so the other
    /// SHARE goals keep their count.
    /// </summary>
    private void Share(string id, int times = 1) => m_scope.Achievements.IncrementAchievements(AchievementCondition.SHARE, times, id);

    /// <summary>Taps a tab; its list is built on the frame after it is shown.</summary>
    private void ShowTab(UIMission missions, int tab)
    {
        m_scope.Tap(missions.m_filters[tab].m_button);
        m_scope.Host.StepFrame();
    }

    /// <summary>The card of an entry, scrolled into view first (only the cards in view are bound).</summary>
    private static AchievementInfo View(AchievementListAdapter adapter, int index)
    {
        adapter.m_list!.ScrollToItem(index);
        return adapter.m_list.GetView(index)!.GetComponent<AchievementInfo>()!;
    }

    [Fact]
    public void Achievements_list_claimable_first_then_by_progress_then_unstarted_by_order_and_claimed_last()
    {
        // These shares produce one goal of each kind: started50 at 5/10, claimable at 2/2,
        // started80 at 8/10, and claimed at 1/1 with its reward taken.
        Share("started50", 5);
        Share("claimable", 2);
        Share("started80", 8);
        Share("claimed");
        m_scope.Achievements.Claim(m_scope.Achievements.FindAchievement("claimed")!);
        // This goal is now complete and would head the list if it were shown; its absence below
        // proves that completion does not bring an unplaced goal in.
        Share("hidden");

        var missions = m_scope.OpenMissions();
        ShowTab(missions, 2);

        var adapter = missions.ListAdapter!;
        Assert.Equal(AchievementCategory.Normal, missions.Category);
        // After the claimable goal come 8/10 and 5/10, the higher share first although started50
        // has the lower place. The unstarted goals follow by place: fresh 6, unlocked 10, sets 11.
        // "locked" is missing because "fresh", which it requires, is still at 0/5.
        Assert.Equal(["claimable", "started80", "started50", "fresh", "unlocked", "sets", "claimed"], adapter.Items.Select(r => r.m_id));
        var first = View(adapter, 0);
        Assert.True(first.m_rewardButton!.Interactable);
        Assert.True(first.m_claimableIndicator!.ActiveSelf);
        Assert.Equal("8/10", View(adapter, 1).m_progressText!.Text);
        Assert.Equal("0/5", View(adapter, 3).m_progressText!.Text);
        Assert.False(View(adapter, 3).m_rewardButton!.Interactable);
        var last = View(adapter, 6);
        Assert.True(last.m_rewardedIndicator!.ActiveSelf);
        Assert.False(last.m_rewardButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Opening_the_tab_already_shown_warns_and_leaves_its_list_alone()
    {
        var missions = m_scope.OpenMissions();
        var log = m_scope.Player.Log;
        // Counted after the popup has opened, so it covers the one build made by opening. The last
        // assert pins it to 1, which keeps the comparison from passing on zero log lines.
        int builds = log.Lines.Count(l => l.Line.Contains("Update achievements - category: Daily"));

        missions.SetCategory(AchievementCategory.Daily);

        Assert.True(log.Contains(LogLevel.Warning, "Already set category - Daily"));
        Assert.Equal(builds, log.Lines.Count(l => l.Line.Contains("Update achievements - category: Daily")));
        Assert.Equal(1, builds);
    }

    [Theory]
    [InlineData("daily_a", 0)]
    [InlineData("weekly_a", 1)]
    [InlineData("claimable", 2)]
    public void A_tab_s_badge_and_the_lobby_s_light_when_a_goal_of_its_category_completes_and_go_out_once_it_is_claimed(string goal, int tab)
    {
        // No lobby runs here, so a badge attached to the HUD layer stands in for the one in the
        // lobby.
        var lobby = AchievementIndicator.Attach(m_scope.UI.m_hudLayer!);
        var missions = m_scope.OpenMissions();
        var badges = missions.m_filters.Select(f => f.m_button!.SceneObject.GetComponentInChildren<AchievementIndicator>()!).ToArray();
        Assert.All(badges, b => Assert.False(b.IsLit));
        Assert.False(lobby.IsLit);

        // Five shares complete any of the three goals, whose targets are 1, 1 and 2; the surplus
        // must not disturb the badges.
        Share(goal, 5);

        for (int i = 0; i < badges.Length; i++)
        {
            Assert.Equal(i == tab, badges[i].IsLit);
            Assert.Equal(i == tab, badges[i].m_indicators[0].ActiveSelf);
        }
        Assert.True(lobby.IsLit);

        ShowTab(missions, tab);
        // The completed goal sorts to the top of its tab, so card 0 is the one to claim whatever
        // its place number.
        m_scope.Tap(View(missions.ListAdapter!, 0).m_rewardButton);

        Assert.All(badges, b => Assert.False(b.IsLit));
        Assert.False(lobby.IsLit);
    }

    [Fact]
    public void The_group_goal_fills_with_each_mission_claimed_and_is_claimed_on_its_own_card_once_its_count_is_reached()
    {
        Share("daily_a");
        Share("daily_b");
        var missions = m_scope.OpenMissions();
        var group = missions.m_dailyGroupAchievementInfo!;
        // Both missions are complete but unclaimed, and the group goal still reads 0: it counts
        // claims, not completions.
        Assert.Equal("0/2", group.m_progressText!.Text);
        Assert.False(group.m_rewardButton!.Interactable);

        for (int claimed = 1; claimed <= 2; claimed++)
        {
            // A claimed mission drops to the end of the list, so on the second pass card 0 is the
            // mission still to be claimed.
            m_scope.Tap(View(missions.ListAdapter!, 0).m_rewardButton);
            var message = ScreenPointer.Popup<UIRewardMessage>(UIRewardMessage.LAYER_NAME);
            Assert.NotNull(message);
            Assert.Equal(claimed + "/2", group.m_progressText.Text);
            m_scope.Tap(message.m_collectButton);
            // The frames give the collected popup time to go before the next pass taps the list
            // beneath it.
            m_scope.Host.StepFrames(30);
        }

        Assert.True(group.m_rewardButton.Interactable);
        // Both listed missions are claimed by now, so it is the group goal alone that lights the
        // daily tab's badge.
        Assert.True(missions.m_filters[0].m_button!.SceneObject.GetComponentInChildren<AchievementIndicator>()!.IsLit);
        m_scope.Tap(group.m_rewardButton);

        Assert.True(group.m_rewardedIndicator!.ActiveSelf);
        // Claiming the daily group goal is what advances the DAILY_MISSION_CLEAR goal, here from 0
        // to 1 of 3.
        Assert.Equal(1, m_scope.Achievements.FindAchievement("sets")!.m_point);
        Assert.Equal(group.Reference!.Reward, ScreenPointer.Popup<UIRewardMessage>(UIRewardMessage.LAYER_NAME)!.Rewards.Single());
    }
}
