/*
 * Frames are stepped between the platform's completions to see how far start-up gets and what may
 * hold it: analytics, the SDK and, on a Korean device without an agreement, the terms screen.
 * Language and agreement are set before Start, so that start-up finds them. Reaching the intro is
 * the sign that nothing holds it any longer.
 */
using Engine.Platform;
using Quorvex.Screens;
using Quorvex.Tests.TestSupport;
using Quorvex.Tests.UIManager;
using Zef.Table;

namespace Quorvex.Tests.Flow;

/// <summary>The main scene's start-up: its steps in order, the waits on the platform, the terms on Korean devices.</summary>
public sealed class StartupTests : GameTest
{
    [Fact]
    public void The_steps_run_in_order_wait_for_analytics_and_the_SDK_and_only_then_start_the_managers_and_the_intro()
    {
        Start();
        var platform = new RecordingPlatform();
        // Installed before the first step, so no start-up call is missed. CompleteAtOnce stays
        // false, which keeps both completions pending until the test releases them.
        platform.Install();

        Host.StepFrames(5);
        Assert.Equal(["social start", "analytics start"], platform.Calls);
        Assert.NotNull(TextTable.Instance);
        // Without a UI camera or a subscene the managers have not started, although the text table
        // is already loaded.
        Assert.Null(UI.m_camera);
        Assert.Null(Subscenes.CurrentSubscene);

        // Reports a failed analytics start: it is the answer that start-up waits for, not a
        // success.
        platform.CompleteAnalytics(false);
        Host.StepFrames(3);
        Assert.Equal(["social start", "analytics start", "facebook start"], platform.Calls);
        Assert.False(Game.Main.ProcessedFacebook);

        platform.CompleteFacebook();
        Host.StepFrames(2);
        Assert.Equal(["social start", "analytics start", "facebook start", "app activation"], platform.Calls);
        Assert.True(Game.Main.ProcessedFacebook);
        Assert.NotNull(UI.m_camera);
        StepUntilActive(SubsceneNames.INTRO, 90);
        Assert.Null(TopBlockingPopup());
        Assert.False(Board.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(SystemLanguage.Korean, false, true)]
    [InlineData(SystemLanguage.Korean, true, false)]
    [InlineData(SystemLanguage.English, false, false)]
    public void Only_a_Korean_device_without_a_stored_agreement_waits_for_the_terms(SystemLanguage language, bool agreed, bool waits)
    {
        AppInfo.LanguageOverride = language;
        Options.TermsAndPrivacyAgreed = agreed;
        Start();
        // The screen has to exist for the wait to happen, since terms that cannot be shown do not
        // hold start-up.
        Resources.Register(new Template(ScreenNames.TERMS_AND_PRIVACY, root => TestScreen(root)), "UI");

        Host.StepFrames(60);

        var terms = TopPopup(ScreenNames.TERMS_AND_PRIVACY);
        // One check serves all rows: the popup is there exactly when the row expects a wait.
        Assert.Equal(waits, terms != null);
        if (waits)
        {
            Assert.Null(Subscenes.CurrentSubscene);
            // Closing the popup is enough to let start-up go on to the intro.
            terms!.Close();
        }
        StepUntilActive(SubsceneNames.INTRO, 120);
    }

    [Theory]
    [InlineData(SystemLanguage.Arabic, "classic")]
    [InlineData(SystemLanguage.Arabic, null)]
    [InlineData(SystemLanguage.Russian, "classic")]
    public void A_first_start_takes_the_devices_language_also_straight_into_a_play(SystemLanguage device, string? play)
    {
        AppInfo.LanguageOverride = device;
        Start(new GameSetup { Seed = 1, Play = play == null ? null : new PlayRequest(PlayRequest.ParseMode(play)!.Value, 1) });

        Host.StepFrames(120);

        Assert.Equal(device, Options.Language);
        // Stored, so a later change of the device language does not change it.
        Assert.Equal((int)device, Preferences.GetInt(Zef.UserSettings.LANGUAGE_KEY, -1));
        if (play != null)
        {
            // The expected title is looked up in the language now in force, so a HUD filled before
            // the device's language was taken would not match.
            var hud = Assert.IsType<UIPlay>(UI.CurrentHud);
            Assert.Equal(TextTable.FormattedLocalize(PlayTexts.LEVEL_FORMAT, 1), hud.m_titleLabel!.Text);
        }
    }

    [Fact]
    public void Terms_that_cannot_be_shown_do_not_hold_the_start_up()
    {
        AppInfo.LanguageOverride = SystemLanguage.Korean;
        using var log = new LogCapture();
        Start();
        // Taken away before the first step, so opening the terms fails and logs the error checked
        // below.
        Resources.Unregister("UI/" + ScreenNames.TERMS_AND_PRIVACY);

        StepUntilActive(SubsceneNames.INTRO, 120);

        Assert.True(log.Contains(LogLevel.Error, "Could not find UI prefab - name: UI/" + ScreenNames.TERMS_AND_PRIVACY));
        // Going on without the screen does not count as an agreement.
        Assert.False(Options.TermsAndPrivacyAgreed);
    }

    private static void TestScreen(SceneObject root)
    {
        root.AddComponent<Engine.UI.UIRect>().Stretch();
        root.AddComponent<TestLayer>().m_usingDefaultAnimation = false;
    }
}
