/*
 * Runs the game from the intro to the lobby and checks the attendance calendar: which days it
 * marks, what collecting pays, and what survives a restart. Collecting credits the points and
 * opens the reward popup, and closing that popup counts the visit towards the attendance goal. The
 * number of checked days and the day of the last check in the player's record decide what the
 * calendar shows. The audio backend is global, so it is replaced for each test and put back on
 * disposal.
 */
using Engine.Audio;
using Engine.Hosting;
using Quorvex.Data;
using Quorvex.Screens;
using Quorvex.Tests.Sound;

namespace Quorvex.Tests.Missions;

/// <summary>The attendance calendar on a new day: what it marks, what collecting credits, and what a restart keeps.</summary>
public sealed class DailyRewardTests : MissionGameTest
{
    private readonly RenderingAudioBackend m_audio = new();

    public DailyRewardTests() => AudioSystem.Use(m_audio);

    public override void Dispose()
    {
        AudioSystem.Use(NullAudioBackend.Instance);
        base.Dispose();
    }

    /// <summary>
    /// Returns the day numbers whose cell satisfies the given test, in calendar order.
    /// </summary>
    private static int[] Marks(UIDailyReward daily, Func<DailyRewardInfo, bool> mark)
        => [.. daily.Days.Where(mark).Select(d => d.DailyReward!.m_day)];

    [Fact]
    public void A_new_day_opens_the_calendar_and_collecting_credits_today_s_reward_through_the_reward_popup_counting_the_visit_when_it_closes()
    {
        StartAtTheIntro();
        // The attendance goal has to be among today's goals for the visit to be counted below.
        DrawToday("daily_attendance", "daily_set");
        EnterLobby();
        var daily = WaitForPopup<UIDailyReward>(UIDailyReward.LAYER_NAME);
        Assert.Equal([1], Marks(daily, d => d.IsToday));
        Assert.Empty(Marks(daily, d => d.IsChecked));
        int before = PlayerManager.GamePoints;

        Tap(daily.m_collectButton);

        var message = WaitForPopup<UIRewardMessage>(UIRewardMessage.LAYER_NAME);
        Assert.Equal("Daily check-in reward", message.m_messageText!.Text);
        Assert.Equal(new Reward(RewardType.GamePoint, "", 200).ToString(), Assert.Single(message.Rewards).ToString());
        Assert.Equal(before + 200, PlayerManager.GamePoints);
        Assert.Equal(1, m_audio.PlayCount(GameSounds.REWARD));
        var attendance = Achievements.FindAchievement("daily_attendance")!;
        // The points are already credited while the reward popup is open, but the visit is not yet
        // counted; that waits for the popup to close.
        Assert.Equal(0, attendance.m_point);

        Tap(message.m_collectButton);
        Assert.True(Host.StepUntil(() => message.IsDestroyed, 60));
        Assert.Equal(1, attendance.m_point);

        // Leaving for the hangar and coming back enters the lobby a second time on the same day,
        // when the calendar must stay shut.
        Subscenes.Activate(SubsceneNames.HANGAR, 0f);
        EnterLobby();
        Host.StepFrames(10);
        Assert.Null(ScreenPointer.Popup<UIDailyReward>(UIDailyReward.LAYER_NAME));
    }

    [Fact]
    public void Two_days_in_the_calendar_checks_days_one_and_two_marks_day_three_and_the_collected_day_is_kept_for_the_next_start()
    {
        StartAtTheIntro();
        var player = PlayerManager.Instance!;
        player.m_checkedDays = 2;
        // The record keeps only the day of the month. Yesterday's value makes today a new day with
        // two days already checked, so day three is next.
        player.m_latestCheckDay = Clock.Now.AddDays(-1).Day;
        PlayerManager.Save();
        EnterLobby();
        var daily = WaitForPopup<UIDailyReward>(UIDailyReward.LAYER_NAME);
        Assert.Equal([1, 2], Marks(daily, d => d.IsChecked));
        Assert.Equal([3], Marks(daily, d => d.IsToday));
        int before = PlayerManager.GamePoints;

        Tap(daily.m_collectButton);
        Assert.Equal(before + 400, PlayerManager.GamePoints);

        // The next day, as the command line's date sets it.
        var restart = new HeadlessHost();
        // The argument reads Clock.Now before Start runs, so the new game begins one day after the
        // day just collected.
        Start(new Quorvex.GameSetup { Seed = 3, Today = DateOnly.FromDateTime(Clock.Now).AddDays(1) });
        Assert.True(restart.StepUntil(() => Subscenes.CurrentSubscene is IntroSubscene, 120));
        IntroSubscene.LoadPlayerRecord();
        Subscenes.Activate(SubsceneNames.LOBBY, 0f);
        UIDailyReward? next = null;
        // The condition stores the popup as it finds it, so next is set once the wait succeeds.
        Assert.True(restart.StepUntil(() => (next = ScreenPointer.Popup<UIDailyReward>(UIDailyReward.LAYER_NAME)) != null, 120));
        Assert.Equal([1, 2, 3], Marks(next!, d => d.IsChecked));
        Assert.Equal([4], Marks(next!, d => d.IsToday));
        // Opening the next day's calendar pays nothing by itself; the balance still holds only day
        // three's 400.
        Assert.Equal(before + 400, PlayerManager.GamePoints);
    }

    [Fact]
    public void Only_collecting_closes_the_calendar_and_a_second_collect_on_the_same_day_credits_nothing()
    {
        StartAtTheIntro();
        var ui = Zef.UI.UIManager.Instance!;
        // Two calendars are opened by hand to get two collects on one day. The back key then has
        // to leave the upper one open.
        var first = Assert.IsType<UIDailyReward>(ui.Open(UIDailyReward.LAYER_NAME));
        var second = Assert.IsType<UIDailyReward>(ui.Open(UIDailyReward.LAYER_NAME));
        Host.StepSeconds(0.5);
        ui.OnBackKey();
        Assert.False(second.IsClosing);
        int before = PlayerManager.GamePoints;

        first.OnCollect();
        // The second collect finds the day already checked: it closes its calendar but adds no
        // points and opens no second reward popup.
        second.OnCollect();
        Host.StepSeconds(0.5);

        Assert.Equal(before + 200, PlayerManager.GamePoints);
        Assert.True(first.IsDestroyed && second.IsDestroyed);
        Assert.Single(ui.PopupStack.OfType<UIRewardMessage>());
        Assert.False(PlayerManager.IsNewDailyCheck);
    }
}
