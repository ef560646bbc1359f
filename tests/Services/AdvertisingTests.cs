/*
 * Drives the running game's advertising through Ads and checks what comes back on each path: the
 * return value of a show call, the callback, the player's points and the logged events. Tests
 * start the game with Start or StartAt, which have to come before anything that reads the game's
 * singletons. Two kinds of time are moved separately: Host steps frames, which plays cards and
 * retries loads, while Clock.Now is set by hand and decides the one-minute pacing. Callback
 * answers collect in m_outcomes.
 */
using Engine.Input;
using Quorvex.Data;
using Quorvex.Services;

namespace Quorvex.Tests.Services;

/// <summary>
/// The advertising manager over the house network in the running game: pacing, adapter priority, the two cards
/// and what each outcome does to the player's points, the reward popup and the caller.
/// </summary>
public sealed class AdvertisingTests : ServicesTest
{
    /// <summary>
    /// Takes one entry per callback, so comparing the whole list with [true] or [false] checks both
    /// the answer and that it came exactly once.
    /// </summary>
    private readonly List<bool> m_outcomes = [];

    /// <summary>
    /// Half a second beyond the network's wait between load requests, so stepping this long lets a
    /// fresh request through.
    /// </summary>
    private const double LoadRetry = HouseAdImplement.LOAD_RETRY_SECONDS + 0.5;

    /// <summary>
    /// Looked up again on every read and needs the running game, so use it only after Start.
    /// </summary>
    private Reward AdReward => ContentConfigure.Instance!.GetAdvertisingReward();

    /// <summary>The game running, the player past every start level, and the clock the given seconds after start-up.</summary>
    private void StartAt(int seconds, int lastLevel = 20)
    {
        // Start comes first because the stages and the clock belong to the running game. The
        // default of level 20 lies past both start levels, leaving the clock as the deciding
        // condition.
        Start();
        ClearStagesTo(lastLevel);
        Clock.Now = Clock.Now.AddSeconds(seconds);
    }

    /// <summary>
    /// Needs the pacing conditions to be met already, for example by StartAt(61). The 0.4 seconds
    /// bring the card up before it is looked for, and they count as playing time in the tests that
    /// follow.
    /// </summary>
    private HouseAdCard ShowRewarded()
    {
        Assert.True(Ads.IsReadyToRewardAdvertising());
        Assert.True(Ads.ShowRewardAds(AdReward, m_outcomes.Add));
        Host.StepSeconds(0.4);
        return Assert.IsType<HouseAdCard>(Top<HouseAdCard>(HouseAdCard.LAYER_NAME));
    }

    /// <summary>
    /// The rows stand on both sides of each limit: 59 and 61 seconds around the minute, levels 10
    /// and 11 for interstitials, 14 and 15 for rewarded videos. Each refused row differs from an
    /// offered one in a single value, so a failure points at one rule.
    /// </summary>
    public static TheoryData<bool, int, int, bool, bool> Pacing => new()
    {
        // rewarded, seconds since start-up, last cleared level, online, offered
        { false, 59, 20, true, false },
        { false, 61, 20, true, true },
        { false, 61, 10, true, false },
        { false, 61, 11, true, true },
        { false, 61, 20, false, false },
        { true, 59, 20, true, false },
        { true, 61, 20, true, true },
        { true, 61, 14, true, false },
        { true, 61, 15, true, true },
        { true, 61, 20, false, false },
    };

    [Theory]
    [MemberData(nameof(Pacing))]
    public void An_advertisement_is_offered_only_online_past_its_start_level_and_a_minute_after_start_up(
        bool rewarded, int seconds, int lastLevel, bool online, bool offered)
    {
        StartAt(seconds, lastLevel);
        Online = online;

        Assert.Equal(offered, rewarded ? Ads.IsReadyToRewardAdvertising() : Ads.IsReadyToInterstitialAdvertising());
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_countdown_and_the_next_waits_a_minute_from_its_end()
    {
        StartAt(61);
        Assert.True(Ads.IsReadyToInterstitialAdvertising());
        Assert.True(Ads.ShowInterstitialAds(m_outcomes.Add));
        Host.StepSeconds(0.4);
        var card = Top<HouseAdCard>(HouseAdCard.LAYER_NAME);
        Assert.NotNull(card);
        Assert.Equal(ADManager.ADType.Interstitial, Ads.CurrentAdvertising);
        Assert.False(card.Button!.IsInteractable());

        // A full press and release of the back key during the countdown must leave the same card
        // on top, whereas it skips a rewarded video.
        Host.Input.SetKey(Key.Escape, true);
        Host.StepFrame();
        Host.Input.SetKey(Key.Escape, false);
        Host.StepFrame();
        Assert.Same(card, Top<HouseAdCard>(HouseAdCard.LAYER_NAME));

        Tap(card.Button);
        Host.StepSeconds(0.5);
        Assert.Equal([true], m_outcomes);
        Assert.False(Ads.IsAdvertising);

        // The network loads the next one once its ten seconds between requests have passed.
        Host.StepSeconds(LoadRetry);
        // The load wait has to be stepped first: without a loaded advertisement the refusal at 59
        // seconds would prove nothing about pacing. Stepping does not move Clock.Now, or 10.5 + 59
        // seconds would already be past the minute; 59 + 2 = 61 is.
        Clock.Now = Clock.Now.AddSeconds(59);
        Assert.False(Ads.IsReadyToInterstitialAdvertising());
        Clock.Now = Clock.Now.AddSeconds(2);
        Assert.True(Ads.IsReadyToInterstitialAdvertising());
        // Each event becomes "name placement rewarded". The start event has no rewarded parameter,
        // so its null joins as nothing and leaves the trailing space expected below.
        var events = AnalyticsLines().Where(l => ((string)l["event"]!).StartsWith("ad_", StringComparison.Ordinal))
            .Select(l => (string)l["event"]! + " " + (string)l["params"]!["placement"]! + " " + (string?)l["params"]!["rewarded"]).ToList();
        Assert.Equal(["ad_start house_interstitial ", "ad_complete house_interstitial NONE"], events);
    }

    [Fact]
    public void A_rewarded_video_skipped_early_grants_nothing_and_answers_false_at_once()
    {
        StartAt(61);
        int points = PlayerManager.GamePoints;
        var card = ShowRewarded();
        // Three seconds is well short of the video's end, which the next test reaches after 15.5
        // more seconds.
        Host.StepSeconds(3);

        Tap(card.Button);
        Host.StepSeconds(0.5);

        Assert.Equal([false], m_outcomes);
        Assert.Equal(points, PlayerManager.GamePoints);
        Assert.DoesNotContain(RecordedScreen.Openings, o => o.Screen == ADManager.REWARD_POPUP);
        Assert.False(Ads.IsAdvertising);
        // A skipped video must leave no completion event, so the log tells it apart from a watched
        // one.
        Assert.DoesNotContain(AnalyticsLines(), l => (string)l["event"]! == "ad_complete");
    }

    [Fact]
    public void A_rewarded_video_watched_to_its_end_credits_once_and_shows_the_popup_before_the_caller_hears_true()
    {
        StartAt(61);
        int points = PlayerManager.GamePoints;
        ShowRewarded();

        // With the 0.4 seconds from ShowRewarded this makes 15.9 seconds, enough for the card to
        // finish and close by itself.
        Host.StepSeconds(15.5);
        Assert.Null(Top<HouseAdCard>(HouseAdCard.LAYER_NAME));
        var popup = Top<RecordedScreen>(ADManager.REWARD_POPUP);
        Assert.NotNull(popup);
        Assert.Equal(ADManager.REWARD_TEXT, popup.Arguments![0]);
        Assert.Same(AdReward, popup.Arguments[1]);
        // The credit is already made while the popup stands, but the caller has heard nothing and
        // the advertisement still counts as running. Closing the popup is what ends it.
        Assert.Equal(points + AdReward.m_count, PlayerManager.GamePoints);
        Assert.Empty(m_outcomes);
        Assert.True(Ads.IsAdvertising);

        popup.Close();
        Host.StepFrames(2);
        Assert.Equal([true], m_outcomes);
        Assert.False(Ads.IsAdvertising);
        // Compared a second time because closing the popup must not credit the reward again.
        Assert.Equal(points + AdReward.m_count, PlayerManager.GamePoints);
        Assert.Contains(AnalyticsLines(), l => (string)l["event"]! == "ad_complete" && (string)l["params"]!["rewarded"]! == "REWARDED");

        Host.StepSeconds(LoadRetry);
        Clock.Now = Clock.Now.AddSeconds(59);
        Assert.False(Ads.IsReadyToRewardAdvertising());
        Clock.Now = Clock.Now.AddSeconds(2);
        Assert.True(Ads.IsReadyToRewardAdvertising());
    }

    [Fact]
    public void The_back_key_skips_a_rewarded_video()
    {
        StartAt(61);
        ShowRewarded();

        Host.Input.SetKey(Key.Escape, true);
        Host.StepFrame();
        Host.Input.SetKey(Key.Escape, false);
        Host.StepSeconds(0.5);

        Assert.Equal([false], m_outcomes);
    }

    [Fact]
    public void The_first_adapter_in_priority_with_one_loaded_shows_it()
    {
        // Filled in by the callback given to Start, which runs when ADManager exists but early
        // enough for the added adapters and the changed fill to count.
        HouseAdImplement shipped = null!, first = null!, late = null!;
        Start(() =>
        {
            var manager = ADManager.Instance!.SceneObject;
            shipped = manager.GetComponentInChildren<HouseAdImplement>()!;
            shipped.InterstitialFill = HouseAdImplement.Fill.NoFill;
            // The last in priority is added before the first, so the expected order cannot come
            // from the order of adding. The shipped adapter's own priority places it between 0 and
            // 2.
            late = new SceneObject("Late", manager.Transform).AddComponent(new HouseAdImplement { m_priority = 2 });
            first = new SceneObject("First", manager.Transform).AddComponent(new HouseAdImplement { m_priority = 0 });
        });
        ClearStagesTo(20);
        Clock.Now = Clock.Now.AddSeconds(61);
        Assert.Equal([first, shipped, late], Ads.Implements);

        Assert.True(Ads.ShowInterstitialAds(m_outcomes.Add));
        Assert.NotNull(first.Card);

        first.Card.Close();
        Host.StepSeconds(0.5);
        // Set before the load wait is stepped, so the first adapter's next request comes back
        // empty and the choice has to move on.
        first.InterstitialFill = HouseAdImplement.Fill.NoFill;
        Clock.Now = Clock.Now.AddSeconds(61);
        Host.StepSeconds(LoadRetry);
        // The first has nothing now and the shipped one never filled: the last one shows.
        Assert.True(Ads.ShowInterstitialAds(m_outcomes.Add));
        Assert.Null(first.Card);
        Assert.Null(shipped.Card);
        Assert.NotNull(late.Card);
    }

    [Fact]
    public void Without_a_filled_advertisement_nothing_is_offered_and_a_show_answers_false()
    {
        Start(() =>
        {
            var house = ADManager.Instance!.SceneObject.GetComponentInChildren<HouseAdImplement>()!;
            house.InterstitialFill = HouseAdImplement.Fill.NoFill;
            house.RewardFill = HouseAdImplement.Fill.NoFill;
        });
        ClearStagesTo(20);
        Clock.Now = Clock.Now.AddSeconds(61);
        int points = PlayerManager.GamePoints;

        Assert.False(Ads.IsReadyToInterstitialAdvertising());
        // Nothing loaded means the refusal is the return value alone: the callback stays silent
        // even after two more frames. A caller must not wait for it after a false.
        Assert.False(Ads.ShowInterstitialAds(m_outcomes.Add));
        Assert.False(Ads.IsReadyToRewardAdvertising());
        Assert.False(Ads.ShowRewardAds(AdReward, m_outcomes.Add));
        Host.StepFrames(2);

        Assert.Empty(m_outcomes);
        Assert.Equal(points, PlayerManager.GamePoints);
        Assert.False(Ads.IsAdvertising);
        Assert.True(LogLines.Contains(LogLevel.Info, "Could not find loaded advertising."));
    }

    [Fact]
    public void A_card_that_cannot_be_shown_fails_the_advertisement()
    {
        StartAt(61);
        // Removed after start-up, when the advertisement is already loaded. The show is therefore
        // accepted with true, and the failure reaches the caller through the callback instead.
        Resources.Unregister("UI/" + HouseAdCard.LAYER_NAME);

        Assert.True(Ads.ShowRewardAds(AdReward, m_outcomes.Add));
        Host.StepFrames(2);

        Assert.Equal([false], m_outcomes);
        Assert.False(Ads.IsAdvertising);
    }

    [Fact]
    public void The_banner_strip_shows_at_the_top_or_bottom_with_a_tip_gives_way_to_a_card_and_goes_when_hidden()
    {
        Start();
        var banner = ((HouseAdImplement)Ads.Implements[0]).Banner!;
        Assert.False(banner.IsShowing);

        // No stage has been cleared and the clock has not moved, so the banner does not wait for
        // the limits that hold back the cards.
        Ads.ShowBanner(true);
        Assert.True(banner.IsShowing);
        Assert.True(banner.IsTop);
        Assert.Contains(banner.TipKey, HouseTips.KEYS);
        string firstTip = banner.TipKey;

        Ads.ShowBanner(false);
        Assert.False(banner.IsTop);
        Assert.NotEqual(firstTip, banner.TipKey);

        ClearStagesTo(20);
        Clock.Now = Clock.Now.AddSeconds(61);
        Assert.True(Ads.ShowInterstitialAds(m_outcomes.Add));
        // IsShowing stays true while a card covers the game and only the scene object is switched
        // off, which is how the strip returns once the card has gone.
        Assert.False(banner.SceneObject.ActiveSelf);
        Assert.True(banner.IsShowing);
        Host.StepSeconds(5.5);
        Tap(Top<HouseAdCard>(HouseAdCard.LAYER_NAME)!.Button);
        Host.StepSeconds(0.5);
        Assert.True(banner.SceneObject.ActiveSelf);

        Ads.HideBanner();
        Host.StepFrame();
        Assert.False(banner.IsShowing);
        Assert.False(banner.SceneObject.ActiveSelf);

        Online = false;
        Ads.ShowBanner(true);
        Assert.False(banner.IsShowing);
        // Back online, so the switched-off top banner is the one remaining reason for the refusal.
        Online = true;
        Ads.m_enableTopBanner = false;
        Ads.ShowBanner(true);
        Assert.False(banner.IsShowing);
    }
}
