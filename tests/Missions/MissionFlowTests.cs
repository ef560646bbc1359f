/*
 * Plays missions end to end in the running game rather than against isolated classes. Each test
 * starts at the intro, replaces today's draw with known ids, plays or shares, and then reads the
 * outcome where a player would: the lobby badge, the announcement, the popup's cards and the game
 * points. The draw has to be set before progress is made, because DrawToday swaps the daily
 * entries and initializes the achievements again. The claim test also starts the game a second
 * time to show that the result was kept.
 */
using Engine.Hosting;
using Quorvex.Screens;

namespace Quorvex.Tests.Missions;

/// <summary>Missions as the game plays them: progress from real plays, the announcement, the badge, the claim.</summary>
public sealed class MissionFlowTests : MissionGameTest
{
    /// <summary>
    /// Looks the id up in the list of the tab now shown, so the tab that holds the goal must be
    /// open first. The scroll comes before GetView because a card outside the visible part of the
    /// list is not bound.
    /// </summary>
    private static AchievementInfo InfoOf(UIMission missions, string id)
    {
        var adapter = missions.ListAdapter!;
        int index = adapter.Items.ToList().FindIndex(r => r.m_id == id);
        Assert.True(index >= 0, id + " is not listed");
        adapter.m_list!.ScrollToItem(index);
        return adapter.m_list.GetView(index)!.GetComponent<AchievementInfo>()!;
    }

    /// <summary>In the lobby with today's draw of one mission, sharing once, done: the missions popup open on it.</summary>
    private UIMission OpenMissionsWithAShareDone()
    {
        StartAtTheIntro();
        DrawToday("daily_share_1", "daily_set");
        // The daily check runs on the draw set just above, and the share is counted only after
        // that, so it lands on this draw's entry.
        PlayerManager.DailyCheck();
        EnterLobby();
        Achievements.IncrementAchievements(AchievementCondition.SHARE, 1);
        var missions = Assert.IsType<UIMission>(UIMission.Show());
        Host.StepFrames(2);
        return missions;
    }

    private AchievementIndicator LobbyBadge()
        => Assert.IsType<AchievementIndicator>(Subscenes.CurrentSubscene!.m_uiHud!.SceneObject.GetComponentInChildren<AchievementIndicator>());

    [Fact]
    public void Winning_stages_advances_the_clear_goals_announces_the_one_done_and_lights_the_lobby_s_missions_badge()
    {
        StartAtTheIntro();
        MakeStageOneABrick();
        DrawToday("daily_clear_stage_2", "daily_start_stage_3", "daily_set");
        PlayerManager.DailyCheck();
        // The start-up itself completes goals; unclaimed, they would light the badge and the dark
        // check below would fail.
        ClaimWhatIsDone();
        EnterLobby();
        Assert.False(LobbyBadge().IsLit);

        WinStageOne();
        EnterLobby();
        WinStageOne();

        var noti = WaitForPopup<UIMissionNoti>(UIMissionNoti.LAYER_NAME);
        Assert.Equal("Clear 2 stage levels", noti.m_achievementInfo!.m_titleText!.Text);
        EnterLobby();
        Assert.True(LobbyBadge().IsLit);

        var missions = Assert.IsType<UIMission>(UIMission.Show());
        Host.StepFrames(2);
        // Only two of the three drawn goals are listed: daily_set stands on its own card outside
        // the list.
        Assert.Equal(["daily_clear_stage_2", "daily_start_stage_3"], missions.ListAdapter!.Items.Select(r => r.m_id));
        var cleared = InfoOf(missions, "daily_clear_stage_2");
        Assert.Equal("2/2", cleared.m_progressText!.Text);
        Assert.True(cleared.m_rewardButton!.Interactable);
        // Two plays were started, so the goal of three starts stands at 2 and stays open, while
        // the goal of two clears is full.
        Assert.Equal("2/3", InfoOf(missions, "daily_start_stage_3").m_progressText!.Text);
        // The third tab holds the normal goals. InfoOf reads the list of the open tab, so the
        // switch and one frame to build the new list must come first.
        Tap(missions.m_filters[2].m_button);
        Host.StepFrame();
        Assert.Equal("2/10", InfoOf(missions, "ach_clear_stage_10").m_progressText!.Text);
    }

    [Fact]
    public void A_claim_credits_the_reward_once_shows_it_and_is_kept_when_the_game_starts_again()
    {
        var missions = OpenMissionsWithAShareDone();
        int before = PlayerManager.GamePoints;
        var share = InfoOf(missions, "daily_share_1");

        Tap(share.m_rewardButton);

        var message = WaitForPopup<UIRewardMessage>(UIRewardMessage.LAYER_NAME);
        Assert.Equal("Mission reward", message.m_messageText!.Text);
        Assert.Equal(100, Assert.Single(message.Rewards).m_count);
        Assert.Equal(before + 100, PlayerManager.GamePoints);
        // The claim moves the group goal by one. Its target of 4 comes from the goal itself, not
        // from today's draw, which holds a single mission.
        Assert.Equal("1/4", missions.m_dailyGroupAchievementInfo!.m_progressText!.Text);
        // These two calls skip the button and claim again directly, through the card and through
        // the popup. The points must stay at before + 100.
        share.OnClaim();
        missions.OnClaim(Achievements.FindAchievement("daily_share_1")!);
        Assert.Equal(before + 100, PlayerManager.GamePoints);

        // From here the second game is stepped through the new host. The record is loaded again at
        // its intro, so the asserts below read saved values and not the first game's memory.
        var restart = new HeadlessHost();
        Start(new Quorvex.GameSetup { Seed = 2 });
        Assert.True(restart.StepUntil(() => Subscenes.CurrentSubscene is IntroSubscene, 120));
        IntroSubscene.LoadPlayerRecord();

        Assert.Equal(before + 100, PlayerManager.GamePoints);
        Assert.True(AchievementsManager.Instance!.FindAchievement("daily_share_1")!.IsRewarded);
        Assert.Equal(1, AchievementsManager.Instance.DailyGroupAchievement!.m_point);
    }

    [Fact]
    public void The_missions_popup_counts_the_new_game_points_up_once_the_reward_popup_over_it_has_gone()
    {
        var missions = OpenMissionsWithAShareDone();
        int before = PlayerManager.GamePoints;

        Tap(InfoOf(missions, "daily_share_1").m_rewardButton);
        var message = WaitForPopup<UIRewardMessage>(UIRewardMessage.LAYER_NAME);
        Host.StepSeconds(2);
        // Two seconds pass with the reward popup still open, and the shown number must not have
        // moved although the points are already credited.
        Assert.Equal(before, missions.m_gamePoints!.Value);

        Tap(message.m_collectButton);
        Assert.True(Host.StepUntil(() => message.IsDestroyed, 60));
        Host.StepSeconds(0.3);
        // The reward is 100, so a value from 1 to 99 above the old one proves the count is under
        // way, neither unstarted nor finished.
        Assert.InRange(missions.m_gamePoints.Value, before + 1, before + 99);
        Host.StepSeconds(1);
        Assert.Equal((before + 100).ToString("n0", System.Globalization.CultureInfo.InvariantCulture), missions.m_gamePoints.m_text!.Text);
    }
}
