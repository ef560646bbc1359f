/*
 * Exercises the settings screen from the outside: tests press its switches, sliders and buttons,
 * then check the live game state, the stored preference and, where it matters, the rendered sound.
 * StoredInt reads the preference file through a new store, so a value held only in memory does not
 * pass. Sound tests call StartSound before opening the screen and read the mix by the clock times
 * noted at each press.
 */
using Engine.Platform;
using Quorvex.Screens;
using Quorvex.Tests.Sound;
using Zef.Sound;
using Ui = Zef.UI.UIManager;

namespace Quorvex.Tests.Screens;

public sealed class SettingsTests : ScreenTest
{
    private UISetting OpenSettings() => OpenPopup<UISetting>(ScreenNames.SETTING);

    /// <summary>
    /// Returns -1 for a key that was not written, which keeps "not stored" apart from a stored 0.
    /// </summary>
    private static int StoredInt(string key) => new PreferenceStore(Preferences.Store.FilePath).GetInt(key, -1);

    [Fact]
    public void The_music_and_effects_switches_are_stored_and_silence_the_game_at_once()
    {
        var sound = StartSound();
        sound.m_bgmVolume = 0.8f;
        sound.PlayMusic(SoundTest.Tone("music", 30.0), 0f);
        Start();
        var settings = OpenSettings();
        Assert.True(settings.m_bgmToggle!.IsOn);

        Press(settings.m_bgmToggle);
        // Marks the moment of the switch, so the mix can be examined before and after it.
        double offAt = Time.UnscaledTime;
        Press(settings.m_sfxToggle!);
        sound.PlayFx(SoundTest.Tone("hit", 0.2), 1f, Sfx.PlayMode.None, 0f);
        Host.StepSeconds(0.5);

        Assert.False(Options.MusicOn);
        Assert.False(Options.SfxOn);
        Assert.Equal(0, StoredInt(Options.BGM_KEY));
        Assert.Equal(0, StoredInt(Options.SFX_KEY));
        Assert.Equal(0, Audio!.PlayCount("hit"));
        var mix = Audio.Render(Time.UnscaledTime);
        // The music must be audible up to 0.1 seconds before the switch and exactly silent from
        // 0.02 seconds after it.
        Assert.True(Listen.Rms(mix, 0.1, offAt - 0.1) > 0.1);
        Assert.Equal(0f, Listen.Peak(mix, offAt + 0.02, Time.UnscaledTime));

        // The row is the switch's target too: a click on the label turns the music back on.
        ClickOn(settings.m_bgmToggle.Transform.Parent!.Find("Label")!.SceneObject.GetComponent<Engine.UI.UIRect>()!);
        double onAt = Time.UnscaledTime;
        Host.StepSeconds(0.5);
        Assert.True(Options.MusicOn);
        Assert.Equal(1, StoredInt(Options.BGM_KEY));
        Assert.True(Listen.Rms(Audio.Render(Time.UnscaledTime), onAt + 0.05, Time.UnscaledTime) > 0.1);
    }

    [Fact]
    public void The_volume_sliders_store_whole_percents_and_set_the_loudness_at_once()
    {
        var sound = StartSound();
        sound.m_bgmVolume = 0.8f;
        sound.PlayMusic(SoundTest.Tone("music", 30.0), 0f);
        Start();
        var settings = OpenSettings();
        Assert.Equal(1f, settings.m_bgmSlider!.Value);

        // 0.254 is not a whole percent: it is stored as 25, and the music source then plays at 0.8
        // * 0.25 = 0.2.
        settings.m_bgmSlider.Value = 0.254f;
        settings.m_sfxSlider!.Value = 0.4f;

        Assert.Equal(25, Options.MusicVolume);
        Assert.Equal(25, StoredInt(Options.BGM_VOLUME_KEY));
        Assert.Equal(40, StoredInt(Options.SFX_VOLUME_KEY));
        Assert.Equal(0.8f * 0.25f, sound.m_bgmAudioSource!.Volume, 4);
        sound.PlayFx(SoundTest.Tone("hit", 0.2), 0.5f, Sfx.PlayMode.None, 0f);
        // The effect was asked for at 0.5 and the effects volume is 40 percent, so its voice plays
        // at 0.5 * 0.4 = 0.2.
        Assert.Equal(0.2f, Audio!.Voices[^1].Volume, 4);

        // Opened again, the sliders stand where they were left.
        settings.Close();
        Host.StepSeconds(0.4);
        Assert.Equal(0.25f, OpenSettings().m_bgmSlider!.Value, 4);
    }

    /// <summary>
    /// The rows are an accepted sign-in, a refused sign-in, which leaves the player signed out and
    /// shows a toast, and a sign-out, which makes no sign-in call.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, true)]
    [InlineData(true, true, false, false)]
    public void The_account_button_signs_in_or_out_and_shows_the_other_one(bool signedIn, bool accepts, bool signedInAfter, bool toast)
    {
        Social.IsSignedIn = signedIn;
        Social.Accepts = accepts;
        Start();
        var settings = OpenSettings();
        settings.m_intergration = Social;
        settings.RefreshSignState();
        Assert.Equal(!signedIn, settings.m_signInButton!.SceneObject.ActiveSelf);
        Assert.Equal(signedIn, settings.m_signOutButton!.SceneObject.ActiveSelf);

        Press(signedIn ? settings.m_signOutButton : settings.m_signInButton);

        Assert.Equal(signedInAfter, Social.IsSignedIn);
        Assert.Equal(!signedInAfter, settings.m_signInButton.SceneObject.ActiveSelf);
        Assert.Equal(signedInAfter, settings.m_signOutButton.SceneObject.ActiveSelf);
        Assert.Equal(toast, Manager.IsOpen(ScreenNames.NOTI));
        Assert.Equal(signedIn ? 0 : 1, Social.SignInCalls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Full_screen_follows_the_window_and_is_stored_only_when_the_display_took_it(bool accepts)
    {
        // With Accepts false the window refuses the change, so neither the switch nor the option
        // may turn on although the request was made.
        var window = new FakeWindow { Accepts = accepts };
        WindowMode.Host = window;
        Start();
        var settings = OpenSettings();
        Assert.False(settings.m_fullScreenToggle!.IsOn);

        Press(settings.m_fullScreenToggle);

        Assert.Equal([true], window.Requests);
        Assert.Equal(accepts, settings.m_fullScreenToggle.IsOn);
        Assert.Equal(accepts, Options.FullScreen);

        // F11 while the settings are open: the switch shows the mode the window is in now.
        window.Accepts = true;
        // Changes the window behind the screen's back, to the opposite of its current mode, so the
        // switch has to pick up the new state within a frame.
        window.SetFullScreen(!accepts);
        Host.StepFrame();
        Assert.Equal(!accepts, settings.m_fullScreenToggle.IsOn);
    }

    [Theory]
    [InlineData(true, Options.REDUCED_MOTION_KEY, "Softer shakes, zooms, bursts and flashes.")]
    [InlineData(false, Options.COLOR_ASSIST_KEY, "Colour-blind safe blocks, each level with its own mark.")]
    public void The_comfort_switches_explain_themselves_are_reached_by_keys_stored_and_applied_at_once(bool reduced, string key, string note)
    {
        var config = new SceneObject("ContentConfigure").AddComponent(ContentConfigure.Load());
        Start();
        try
        {
            UseComfortSwitch(config, reduced, key, note);
        }
        finally
        {
            // The display aids outlive the screen, so they are turned off even when an assertion
            // fails; otherwise later tests would run with them on.
            DisplayAids.Apply(false, false);
        }
    }

    private void UseComfortSwitch(ContentConfigure config, bool reduced, string key, string note)
    {
        var settings = OpenSettings();
        var toggle = (reduced ? settings.m_reducedMotionToggle : settings.m_colorAssistToggle)!;
        Assert.Equal(note, toggle.Transform.Parent!.Find("Note")!.SceneObject.GetComponent<Engine.UI.UIText>()!.Text);
        Assert.False(toggle.IsOn);

        // Tabs until the switch has the focus, giving up after 40 presses so that an unreachable
        // switch fails the check below instead of looping forever.
        for (int i = 0; i < 40 && !ReferenceEquals(Manager.Focus!.Focused, toggle); i++)
        {
            Tap(Engine.Input.Key.Tab);
        }
        Assert.Same(toggle, Manager.Focus!.Focused);
        Tap(Engine.Input.Key.Enter);

        Assert.True(toggle.IsOn);
        Assert.Equal(1, StoredInt(key));
        // Each switch may touch only its own effects: reduced motion lowers the particle intensity
        // and stops the focus ring gliding, while colour assist leaves both as they were.
        Assert.Equal(reduced ? DisplayAids.REDUCED_INTENSITY : 1f, Engine.Particles.EffectIntensity.Value);
        Assert.Equal(!reduced, Manager.FocusRingGlides);
        Assert.Equal(!reduced, config.IsColorAssist);

        settings.Close();
        Host.StepSeconds(0.4);
        // Opening the screen again shows that the switch starts from the stored value.
        settings = OpenSettings();
        Assert.True((reduced ? settings.m_reducedMotionToggle : settings.m_colorAssistToggle)!.IsOn);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that repeated taps arrive as
    /// separate presses.
    /// </summary>
    private void Tap(Engine.Input.Key key)
    {
        Host.Input.SetKey(key, true);
        Host.StepFrame();
        Host.Input.SetKey(key, false);
        Host.StepFrame();
    }

    [Fact]
    public void Without_a_window_there_is_no_window_mode_to_change()
    {
        // No window host is set here, and the screen then has no full-screen switch at all.
        Start();
        Assert.Null(OpenSettings().m_fullScreenToggle);
    }

    [Fact]
    public void The_guide_button_swaps_the_settings_for_the_guide_and_the_back_key_closes_the_settings()
    {
        Start();
        var settings = OpenSettings();
        settings.OnHowToPlay();
        Host.StepSeconds(0.4);
        Assert.True(Manager.IsOpen(ScreenNames.HOW_TO_PLAY));
        Assert.False(Manager.IsOpen(ScreenNames.SETTING));

        Manager.PopupStack[^1].Close();
        Host.StepSeconds(0.4);
        OpenSettings();
        // The first back key closes the settings; the second, with no popup left, brings up the
        // quit layer.
        PressBack();
        Host.StepSeconds(0.4);
        Assert.False(Manager.IsModalOpen);
        PressBack();
        Assert.True(Manager.IsOpen(Ui.QUIT_LAYER));
    }
}
