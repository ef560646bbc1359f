/*
 * Checks that goals completed by play appear as announcement popups, one at a time and in order of
 * completion. Each test draws goals, raises their count through IncrementAchievements, then steps
 * the host and watches the popup stack. MissionScope owns the host, the UI and the achievements,
 * and is disposed after each test.
 */
using Engine.UI;
using Quorvex.Data;
using Quorvex.Screens;
using static Quorvex.Tests.Player.TestContent;

namespace Quorvex.Tests.Missions;

/// <summary>Completed goals reach the screen as announcements, one after another, none lost.</summary>
public sealed class AnnouncementTests : IDisposable
{
    private readonly MissionScope m_scope = new(
        Goal("destroy3", AchievementCategory.Daily, AchievementCondition.DESTROY, 3, param1: "all"),
        Goal("destroy5", AchievementCategory.Daily, AchievementCondition.DESTROY, 5, param1: "all"),
        Goal("destroy10", AchievementCategory.Weekly, AchievementCondition.DESTROY, 10, param1: "all"),
        Goal("destroy50", AchievementCategory.Normal, AchievementCondition.DESTROY, 50, param1: "all"));

    public void Dispose() => m_scope.Dispose();

    [Fact]
    public void Goals_completed_by_one_turn_are_announced_one_after_another_in_the_order_they_completed()
    {
        m_scope.Draw(["destroy3", "destroy5"], ["destroy10"]);

        // Twelve passes the targets of 3, 5 and 10 in one call but not 50, so three announcements
        // fall due together.
        m_scope.Achievements.IncrementAchievements(AchievementCondition.DESTROY, 12, "all");

        var shown = new List<string?>();
        UIMissionNoti? current = null;
        int most = 0;
        // The condition also does the recording each time it is checked. It ends the wait once no
        // announcement is open and none is waiting, within a limit of 900 frames.
        m_scope.Host.StepUntil(() =>
        {
            var open = m_scope.UI.PopupStack.OfType<UIMissionNoti>().ToList();
            most = Math.Max(most, open.Count);
            // A closing popup is skipped here but still counted in most, so a maximum of 1 means
            // the next one opens only after the last has left the stack.
            var noti = open.FirstOrDefault(n => !n.IsClosing);
            // A popup stays open for many frames; comparing references records it once.
            if (noti != null && !ReferenceEquals(noti, current))
            {
                current = noti;
                shown.Add(noti.m_achievementInfo!.Reference?.m_id);
            }
            return open.Count == 0 && m_scope.Achievements.WaitingAnnouncements.Count == 0;
        }, 60 * 15);

        Assert.Equal(["destroy3", "destroy5", "destroy10"], shown);
        Assert.Equal(1, most);
        // Goals still in progress are counted, not announced.
        Assert.Equal(12, m_scope.Achievements.FindAchievement("destroy50")!.m_point);
    }

    [Fact]
    public void An_announcement_shows_the_goal_done_takes_no_clicks_and_stays_over_a_popup_opened_after_it()
    {
        m_scope.Draw(["destroy3"]);

        m_scope.Achievements.IncrementAchievements(AchievementCondition.DESTROY, 3, "all");
        m_scope.Host.StepFrame();
        var noti = Assert.Single(m_scope.UI.PopupStack.OfType<UIMissionNoti>());
        var info = noti.m_achievementInfo!;
        Assert.Equal("destroy3_name", info.m_titleText!.Text);
        Assert.Equal("3/3", info.m_progressText!.Text);
        Assert.Equal(1f, info.m_progressBar!.Value);
        Assert.False(noti.GetComponent<UIGroup>()!.BlocksRaycasts);

        m_scope.UI.Open(UIRewardMessage.LAYER_NAME, "daily_reward", new Reward(RewardType.GamePoint, "", 5));
        m_scope.Host.StepFrame();

        // The last sibling index means the announcement is still in front, although the reward
        // popup was opened later.
        Assert.Equal(noti.Transform.Parent!.ChildCount - 1, noti.Transform.GetSiblingIndex());
        // The extra half second leaves time for the announcement to close after its display time.
        m_scope.Host.StepSeconds(noti.m_duration + 0.5);
        Assert.True(noti.IsDestroyed);
        Assert.NotNull(ScreenPointer.Popup<UIRewardMessage>(UIRewardMessage.LAYER_NAME));
    }
}
