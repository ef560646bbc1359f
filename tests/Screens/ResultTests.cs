/*
 * Drives the result screens through their buttons and checks what follows. The constructor turns
 * the replay, next-level and lobby signals into strings in m_events, installs a recording
 * advertising service and a launcher that only notes its target, and sets up thirty stages. Tests
 * then open a screen, act on it, step the host's clock and read those records, so the seconds
 * stepped between two checks are part of what is tested. Dispose removes the listeners and
 * restores the launcher before the base class cleans up.
 */
using System.Diagnostics;
using Engine.Input;
using Engine.Platform;
using Quorvex.Platform;
using Zarnog.Vimble.Ostrel;
using Zef;
using Zef.UI;

namespace Quorvex.Tests.Screens;

/// <summary>
/// The result screens: where their buttons lead, the review prompt, the interstitial after a clear, the rewarded
/// advertisement, and what each one counts and shows.
/// </summary>
public sealed class ResultTests : PlayScreenTest
{
    /// <summary>
    /// Outcomes in the order they arrive; comparing the whole list with a single entry also proves
    /// that nothing fired twice.
    /// </summary>
    private readonly List<string> m_events = [];
    /// <summary>
    /// Kept in a field because RemoveListener in Dispose needs the same delegate that was added; a
    /// second lambda with the same body would not be equal to it.
    /// </summary>
    private readonly Action m_onReplay;
    private readonly Action m_onNext;
    private readonly RecordingAdvertising m_ads = new();
    private readonly List<string> m_opened = [];
    /// <summary>
    /// The launcher found at construction, put back in Dispose because UrlOpener.Launcher is static
    /// and would otherwise leak into other tests.
    /// </summary>
    private readonly Func<ProcessStartInfo, bool> m_launcher;

    public ResultTests()
    {
        m_onReplay = () => m_events.Add("replay");
        m_onNext = () => m_events.Add("next");
        EventMessenger<Message>.AddListener(Message.ReplayLevel, m_onReplay);
        EventMessenger<Message>.AddListener(Message.NextLevel, m_onNext);
        WatchLobby(m_events);
        GamePlatform.Install(null, null, null, null, null, m_ads);
        m_launcher = UrlOpener.Launcher;
        // Notes the last argument when the start info has any, otherwise the file name, and
        // returns true without starting a process. A store page opened by a screen therefore ends
        // up in m_opened instead of in a browser.
        UrlOpener.Launcher = start =>
        {
            m_opened.Add(start.ArgumentList.Count > 0 ? start.ArgumentList[^1] : start.FileName);
            return true;
        };
        var levels = new SceneObject("Levels").AddComponent<LevelManager>();
        var stages = new LevelData?[30];
        for (int i = 0; i < stages.Length; i++)
        {
            // Level indices count from 1 while the array counts from 0, so stages[29] holds level
            // 30, the last one there is.
            stages[i] = new LevelData { m_mode = LevelData.Mode.Stage, m_levelIndex = i + 1 };
        }
        levels.SetLevels(LevelData.Mode.Stage, stages);
    }

    public override void Dispose()
    {
        EventMessenger<Message>.RemoveListener(Message.ReplayLevel, m_onReplay);
        EventMessenger<Message>.RemoveListener(Message.NextLevel, m_onNext);
        UrlOpener.Launcher = m_launcher;
        base.Dispose();
    }

    /// <summary>
    /// Opens a screen and steps 0.4 seconds before handing it over, so callers meet it after its
    /// opening frames. A test that must watch those first frames calls Ui.Open itself.
    /// </summary>
    private T Open<T>(string name, params object?[] args) where T : UIResult
    {
        var screen = Ui.Open<T>(name, args)!;
        Assert.NotNull(screen);
        Host.StepSeconds(0.4);
        return screen;
    }

    [Theory]
    [InlineData(UIClassicResult.LAYER_NAME, "Retry", "replay")]
    [InlineData(UIClassicResult.LAYER_NAME, "Home", "Lobby")]
    [InlineData(UIHyperBallResult.LAYER_NAME, "Retry", "replay")]
    [InlineData(UIStageResultSuccess.LAYER_NAME, "Next", "next")]
    [InlineData(UIStageResultSuccess.LAYER_NAME, "Retry", "replay")]
    [InlineData(UIStageResultFailed.LAYER_NAME, "Home", "Lobby")]
    [InlineData(UIStageResultFailed.LAYER_NAME, "Retry", "replay")]
    [InlineData(UIStageResultFailed.LAYER_NAME, "back key", "Lobby")]
    public void Each_button_closes_the_screen_and_leads_where_it_says_once(string screen, string button, string outcome)
    {
        // The success flag is false only for the failed screen; the other values are the same for
        // all rows.
        var result = Open<UIResult>(screen, "stage", screen != UIStageResultFailed.LAYER_NAME, 3, 420, 1, 0.5f);
        if (button == "back key")
        {
            Host.Input.SetKey(Key.Escape, true);
            Host.StepFrame();
            Host.Input.SetKey(Key.Escape, false);
        }
        else
        {
            Click(Button(result, button));
            // The second click lands on a screen that has already been told to leave; it must not
            // add a second outcome.
            Click(Button(result, button));
        }
        Host.StepSeconds(1.5);

        Assert.True(result.IsDestroyed);
        Assert.Equal([outcome], m_events);
    }

    /// <summary>
    /// Level 10 asks when cleared, online and not asked before; level 9, a failed stage or being
    /// offline each prevent it. With the first prompt already given, 14 stays silent and 15 asks
    /// again, and with both given even level 30 does not.
    /// </summary>
    [Theory]
    [InlineData(10, true, false, false, true, true)]
    [InlineData(9, true, false, false, true, false)]
    [InlineData(10, false, false, false, true, false)]
    [InlineData(10, true, false, false, false, false)]
    [InlineData(14, true, true, false, true, false)]
    [InlineData(15, true, true, false, true, true)]
    [InlineData(30, true, true, true, true, false)]
    public void A_cleared_level_asks_for_a_review_at_the_first_and_second_review_levels_once_each(int level, bool cleared,
        bool firstGiven, bool secondGiven, bool online, bool asks)
    {
        PlayerManager.IsFirstAssessment = firstGiven;
        PlayerManager.IsSecondAssessment = secondGiven;
        // Installs the platform again with the same advertising service, this time with a callback
        // that reports whether the game is online.
        GamePlatform.Install(null, null, null, null, null, m_ads, () => online);
        var result = Open<UIResult>(cleared ? UIStageResultSuccess.LAYER_NAME : UIStageResultFailed.LAYER_NAME, "stage", cleared, level, 100, 0, 0.2f);

        Click(Button(result, "Retry"));

        Assert.Equal(asks, Popup<UIMessage>() != null);
        // While the prompt is up the result screen has to stay open and not even begin closing;
        // without a prompt the same click closes it.
        Assert.Equal(asks, !result.IsDestroyed && !result.IsClosing);
        // Asking at level 10 marks the first review as given. In the row for 15 it was given
        // beforehand, so it stays true.
        Assert.Equal(firstGiven || (asks && level >= 10), PlayerManager.IsFirstAssessment);
    }

    [Fact]
    public void Yes_opens_the_store_page_closes_the_screen_after_half_a_second_and_no_prompt_follows()
    {
        var result = Open<UIResult>(UIStageResultSuccess.LAYER_NAME, "stage", true, 10, 100, 0, 0.2f);
        Click(Button(result, "Home"));
        var box = Popup<UIMessage>()!;
        Host.StepSeconds(0.4);

        Click(box.m_rightButton!);
        Assert.Equal([SystemConfigure.Instance!.StoreUrl], m_opened);
        Assert.True(PlayerManager.IsAssessmentComplete);
        Host.StepSeconds(0.7);
        // The screen outlives the answer for a while: still there 0.7 seconds after the click,
        // gone by 1.2 seconds.
        Assert.False(result.IsDestroyed);
        Host.StepSeconds(0.5);
        Assert.True(result.IsDestroyed);
        Host.StepSeconds(1.2);
        Assert.Equal(["Lobby"], m_events);

        // Level 15 would be due for the second prompt, so its absence here comes from the
        // completed assessment and not from the level.
        var later = Open<UIResult>(UIStageResultSuccess.LAYER_NAME, "stage", true, 15, 100, 0, 0.2f);
        Click(Button(later, "Retry"));
        Assert.Null(Popup<UIMessage>());
        Host.StepSeconds(0.6);
        Assert.True(later.IsDestroyed);
    }

    [Fact]
    public void A_review_box_closed_by_the_back_key_still_lets_the_screen_close()
    {
        var result = Open<UIResult>(UIStageResultSuccess.LAYER_NAME, "stage", true, 10, 100, 0, 0.2f);
        Click(Button(result, "Next"));
        Host.StepSeconds(0.4);

        Host.Input.SetKey(Key.Escape, true);
        Host.StepFrame();
        Host.Input.SetKey(Key.Escape, false);
        // The back key answers neither yes nor no, yet the pending "next" must still be carried
        // out, and only once.
        Host.StepSeconds(1.5);

        Assert.True(result.IsDestroyed);
        Assert.Equal(["next"], m_events);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void An_interstitial_comes_only_after_a_clear_with_no_advertisement_watched_here_and_the_follow_up_waits_for_it(
        bool cleared, bool watchedReward, bool interstitial)
    {
        // Rules out the review prompt, so that only the advertisement can hold the follow-up back.
        PlayerManager.IsAssessmentComplete = true;
        m_ads.InterstitialReady = true;
        m_ads.RewardReady = true;
        var result = Open<UIResult>(cleared ? UIClassicResult.LAYER_NAME : UIStageResultFailed.LAYER_NAME, "classic", cleared, 4, 900);
        if (watchedReward)
        {
            Click(result.m_advertisingButton!);
            // Watched to the end, which is what makes the third row expect no interstitial even
            // though one is ready.
            m_ads.Finish(true);
        }

        Click(Button(result, "Retry"));
        Host.StepSeconds(0.5);

        Assert.Equal(interstitial, m_ads.Calls.Contains("interstitial"));
        if (interstitial)
        {
            // The replay message must wait for the advertisement's callback; Finish releases it,
            // and the frame stepped below lets it through.
            Assert.Empty(m_events);
            m_ads.Finish(false);
        }
        Host.StepFrame();
        Assert.Equal(["replay"], m_events);
        Assert.True(result.IsDestroyed);
    }

    [Fact]
    public void The_rewarded_button_is_offered_when_ready_watches_once_and_shows_the_points_it_brought()
    {
        var idle = Open<UIResult>(UIClassicResult.LAYER_NAME, "classic", true, 4, 900);
        Assert.False(idle.m_advertisingButton!.Interactable || idle.m_advertisingIndicator!.ActiveSelf);
        // Closes the first screen, which was opened with no reward ready, so that the next one is
        // opened afresh and reads the new readiness.
        idle.OnRetry();
        Host.StepSeconds(0.5);

        m_ads.RewardReady = true;
        int points = PlayerManager.GamePoints;
        var result = Open<UIResult>(UIClassicResult.LAYER_NAME, "classic", true, 4, 900);
        Assert.True(result.m_advertisingButton!.Interactable && result.m_advertisingIndicator!.ActiveSelf);
        Assert.Equal("x 150", result.m_advertisingRewardText!.Text);
        // The backend's count keeps growing, so the check below compares the difference rather
        // than the total.
        int sounds = Backend.PlayCount("reward");

        Click(result.m_advertisingButton);
        // The button turns off at the first click, so this one must not request a second
        // advertisement.
        Click(result.m_advertisingButton);
        Assert.False(result.m_advertisingButton.Interactable || result.m_advertisingIndicator.ActiveSelf);
        m_ads.Finish(true);

        Assert.Equal(["reward GamePoint 150"], m_ads.Calls.Where(c => c.StartsWith("reward", StringComparison.Ordinal)));
        // Finish credits the reward before it runs the callback, so the text the callback
        // refreshes already includes the 150 points.
        Assert.Equal((points + 150).ToString("n0", System.Globalization.CultureInfo.InvariantCulture), result.m_gamePointsText!.Text);
        Assert.Equal(1, Backend.PlayCount("reward") - sounds);
        Assert.True(result.IsAdvertisingStarted);
    }

    /// <summary>
    /// Star i is earned when i &lt;= rating: -1 earns none, 0 the first, 1 the first two, 2 all
    /// three. The number of stars, pulses and notes is therefore rating + 1.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_cleared_stage_lands_one_star_with_a_note_and_a_camera_pulse_per_star_earned(int rating)
    {
        PlayerManager.IsAssessmentComplete = true;
        var camera = Engine.Rendering.Camera.Main!;
        float size = camera.OrthographicSize;
        int notes = Backend.PlayCount("star");
        // Opened directly rather than through Open, whose 0.4 seconds would pass before the loop
        // below could sample the camera and the bursts.
        var result = Ui.Open<UIStageResultSuccess>(UIStageResultSuccess.LAYER_NAME, "stage", true, 3, 1260, (PlayRating)rating, 1f)!;

        float widest = size;
        var burst = new bool[3];
        var stars = result.m_ratingAnchor!.SceneObject.GetComponentInChildren<StarParts>()!;
        for (int frame = 0; frame < 90; frame++)
        {
            Host.StepFrame();
            widest = MathF.Max(widest, camera.OrthographicSize);
            for (int i = 0; i < burst.Length; i++)
            {
                // Bursts are gathered with OR over all frames, since one that has ended by the
                // last frame still has to count.
                burst[i] |= EffectsUnder(stars.m_stars[i]!, "StarBurst") > 0;
            }
        }

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i <= rating), stars.m_stars.Select(s => s!.ActiveSelf));
        // Each earned star lands with a burst and keeps twinkling; the motes rise behind the panel.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i <= rating), burst);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i <= rating), stars.m_stars.Select(s => EffectsUnder(s!, "StarGlow") == 1));
        Assert.Equal(1, EffectsUnder(result.SceneObject, "Celebration"));
        Assert.Equal(rating + 1, result.PulseCount);
        Assert.Equal(rating + 1, Backend.PlayCount("star") - notes);
        // Half of PULSE_SIZE is enough to prove a pulse, because sampling once per frame can miss
        // its exact peak. With no star earned the view must not widen that far.
        Assert.Equal(rating >= 0, widest > size + UIStageResultSuccess.PULSE_SIZE * 0.5f);
        // However many pulses ran, the camera has to be back at its starting size afterwards.
        Assert.Equal(size, camera.OrthographicSize, 0.001f);
        Assert.Equal("1,260", result.m_scorePoint!.m_text!.Text);
    }

    [Theory]
    [InlineData(29, true)]
    [InlineData(30, false)]
    public void The_next_stage_is_offered_only_when_there_is_one(int level, bool offered)
    {
        // The constructor made levels 1 to 30, so 29 has a successor and 30 has none.
        var result = Open<UIStageResultSuccess>(UIStageResultSuccess.LAYER_NAME, "stage", true, level, 100, PlayRating.Step1, 0.4f);
        Assert.Equal(offered, result.m_nextButton!.Interactable);
    }

    [Fact]
    public void The_stars_effect_goes_back_to_the_pool_and_is_lit_afresh_next_time()
    {
        PlayerManager.IsAssessmentComplete = true;
        // All three stars are lit first, so that any left on when the effect is reused would show
        // up in the second screen, which earns only one.
        var first = Open<UIStageResultSuccess>(UIStageResultSuccess.LAYER_NAME, "stage", true, 3, 100, PlayRating.Step3, 1f);
        Host.StepSeconds(1.5);
        var effect = first.m_ratingAnchor!.SceneObject.GetComponentInChildren<StarParts>()!;
        first.OnRetry();
        Host.StepSeconds(0.5);

        var second = Open<UIStageResultSuccess>(UIStageResultSuccess.LAYER_NAME, "stage", true, 3, 100, PlayRating.Step1, 1f);
        Host.StepSeconds(1.5);

        // The same instance proves that the effect was reused and not created again.
        Assert.Same(effect, second.m_ratingAnchor!.SceneObject.GetComponentInChildren<StarParts>());
        Assert.Equal([true, false, false], effect.m_stars.Select(s => s!.ActiveSelf));
    }

    [Fact]
    public void The_classic_and_hundred_ball_screens_count_their_numbers_up_from_zero_in_a_second()
    {
        // The stored best of 5,000 lies above the 4,200 scored here, so the screen has to show
        // 5,000.
        PlayerManager.UpdateBestScore("ball100", 5000);
        PlayerManager.AddCumulativeScore("ball100", 12345);
        var classic = Open<UIClassicResult>(UIClassicResult.LAYER_NAME, "classic", true, 57, 34000);
        var hyper = Open<UIHyperBallResult>(UIHyperBallResult.LAYER_NAME, "ball100", true, 1, 4200);
        // Open has stepped 0.4 seconds for each screen, so the classic score is still on its way:
        // past zero but short of 34,000.
        Assert.InRange(classic.m_score!.Value, 1, 33999);

        Host.StepSeconds(0.7);

        Assert.Equal(["34,000", "57", "4,200", "5,000", "12,345"],
            new[] { classic.m_score, classic.m_level!, hyper.m_score!, hyper.m_bestScore!, hyper.m_accScore! }.Select(p => p.m_text!.Text));
        Assert.Equal(PlayerManager.GamePoints.ToString("n0", System.Globalization.CultureInfo.InvariantCulture), classic.m_gamePointsText!.Text);
    }

    /// <summary>Shown effects of a template under an object (instances carry the template's name).</summary>
    internal static int EffectsUnder(SceneObject owner, string template)
        => owner.GetComponentsInChildren<Engine.UI.UIRect>().Count(r => r.SceneObject.Name.StartsWith(template, StringComparison.Ordinal));
}
