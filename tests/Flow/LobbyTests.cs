/*
 * Checks what entering the lobby brings up, by activating the subscene directly instead of tapping
 * through the intro. StartAtTheIntro prepares the game and swaps the guide and daily reward for
 * bare layers, then EnterLobby makes one entry. Each further entry needs a visit to the hangar
 * first, because activating the subscene that is already active changes nothing. The manual clock
 * decides which day it is.
 */
using Quorvex.Platform;
using Quorvex.Screens;
using Quorvex.Tests.TestSupport;
using Quorvex.Tests.UIManager;

namespace Quorvex.Tests.Flow;

/// <summary>Entering the lobby: the guide until the tutorial is done, the daily reward on a new day, the banner once.</summary>
public sealed class LobbyTests : GameTest
{
    private void EnterLobby()
    {
        Subscenes.Activate(SubsceneNames.LOBBY, 0f);
        // With a fade of 0 the switch needs no waiting, and two frames are enough for the entry's
        // first popup to open.
        Host.StepFrames(2);
    }

    private void StartAtTheIntro(params Zef.UI.UIManager.RatioConfig[] layouts)
    {
        Start();
        // Without arguments this is an empty list, so no layout is configured; the banner test
        // passes one to decide whether a top banner fits.
        UI.m_ratioConfigs = layouts;
        Resources.Register(new Template(ScreenNames.HOW_TO_PLAY, TestScreen), "UI");
        Resources.Register(new Template(ScreenNames.DAILY_REWARD, TestScreen), "UI");
        StepUntilActive(SubsceneNames.INTRO);
        IntroSubscene.LoadPlayerRecord();
    }

    [Fact]
    public void A_first_entry_shows_the_guide_then_the_daily_reward_and_a_later_entry_on_the_same_day_shows_neither()
    {
        StartAtTheIntro();

        EnterLobby();
        Assert.NotNull(TopPopup(ScreenNames.HOW_TO_PLAY));
        Assert.Null(TopPopup(ScreenNames.DAILY_REWARD));

        // Closing the guide is what completes the tutorial, and only then does the daily reward
        // open.
        TopPopup(ScreenNames.HOW_TO_PLAY)!.Close();
        Host.StepFrames(2);
        Assert.True(PlayerManager.IsCompletedTutorial());
        var reward = TopPopup(ScreenNames.DAILY_REWARD);
        Assert.NotNull(reward);
        // The bare layer has no collect button, so the day is marked as taken by hand; otherwise
        // the later entry on the same day would show the reward again.
        PlayerManager.DailyCheck();
        reward.Close();
        Host.StepFrames(2);
        Assert.Null(TopBlockingPopup());

        Subscenes.Activate(SubsceneNames.HANGAR, 0f);
        EnterLobby();
        Assert.Null(TopBlockingPopup());

        // A new day brings the reward back, but not the guide, as the tutorial stays completed.
        Clock.Now = Clock.Now.AddDays(1);
        Subscenes.Activate(SubsceneNames.HANGAR, 0f);
        EnterLobby();
        Assert.NotNull(TopPopup(ScreenNames.DAILY_REWARD));
    }

    /// <summary>
    /// Both screens are removed after the game has registered its own. The entry must log one error
    /// for each and leave no child behind on the lobby, which shows that its steps ran to the end.
    /// The tutorial stays open because no guide was ever closed.
    /// </summary>
    [Fact]
    public void Screens_that_do_not_exist_are_reported_and_do_not_hold_the_lobby_s_steps()
    {
        Start();
        Resources.Unregister("UI/" + ScreenNames.HOW_TO_PLAY);
        Resources.Unregister("UI/" + ScreenNames.DAILY_REWARD);
        StepUntilActive(SubsceneNames.INTRO);
        IntroSubscene.LoadPlayerRecord();
        using var log = new LogCapture();

        EnterLobby();

        var lobby = Subscene<LobbySubscene>(SubsceneNames.LOBBY);
        Assert.Equal(0, lobby.Transform.ChildCount);
        Assert.True(log.Contains(LogLevel.Error, "This is not a valid ui asset(" + ScreenNames.HOW_TO_PLAY + ")"));
        Assert.True(log.Contains(LogLevel.Error, "This is not a valid ui asset(" + ScreenNames.DAILY_REWARD + ")"));
        Assert.False(PlayerManager.IsCompletedTutorial());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_banner_is_asked_for_on_the_first_entry_only_and_only_where_a_top_banner_fits(bool fits, bool shown)
    {
        StartAtTheIntro(new Zef.UI.UIManager.RatioConfig { m_ratio = 10f, m_availableTopBanner = fits });
        var banner = new RecordingBanner();
        // Only the banner is replaced; the other services are handed back as they were.
        GamePlatform.Install(GamePlatform.Social, GamePlatform.Analytics, GamePlatform.Facebook, GamePlatform.RemoteConfig, banner,
            GamePlatform.Advertising, GamePlatform.IsOnline, GamePlatform.Games, GamePlatform.Share, GamePlatform.Purchases);

        EnterLobby();
        Assert.Equal(shown, banner.IsShowing);
        // Hidden by hand so that a second request would show up as IsShowing turning true again.
        banner.HideBanner();
        Subscenes.Activate(SubsceneNames.HANGAR, 0f);
        EnterLobby();

        Assert.False(banner.IsShowing);
    }

    private sealed class RecordingBanner : IBannerAds
    {
        public bool IsShowing { get; private set; }

        public void ShowBanner(bool top) => IsShowing = true;

        public void HideBanner() => IsShowing = false;
    }

    private static void TestScreen(SceneObject root)
    {
        root.AddComponent<Engine.UI.UIRect>().Stretch();
        // Without the default animation a layer opens and closes within the few frames the tests
        // step.
        root.AddComponent<TestLayer>().m_usingDefaultAnimation = false;
    }
}
