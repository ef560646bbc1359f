/*
 * Covers sounds that play as one-shots over an existing source, and the component that ties them
 * to buttons and toggles. PlayUISfx looks a name up in the manager's list, whatever its letter
 * case, while PlayEffect takes the source and clip directly. ButtonSound listens to the controls
 * on its own object and asks for its named sound when they fire. Outcomes are read from the
 * backend's play counts by clip name, the mix and the listener counts.
 */
using Engine.Audio;
using Engine.UI.Widgets;
using Quorvex.Tests.TestSupport;
using Zef.Sound;
using Zef.UI;

namespace Quorvex.Tests.Sound;

/// <summary>UI sounds by name, one-shots over a source, and the button sound component.</summary>
public sealed class UISoundTests : SoundTest
{
    private readonly AudioClip m_click = Tone("button_click", 0.1);
    private readonly AudioClip m_toggle = Tone("button_toggle", 0.1, hz: 550);
    private readonly AudioClip m_open = Tone("dialog_open", 0.4, hz: 660);

    /// <summary>
    /// The third name differs in case from its clip's name, so a lookup must ignore case on the
    /// stored side as well as the asked one.
    /// </summary>
    private SoundManager NewUiManager() => NewManager(SoundManager.DEFAULT_FX_BUFFER,
        new UISfx { m_name = "button_click", m_clip = m_click },
        new UISfx { m_name = "button_toggle", m_clip = m_toggle },
        new UISfx { m_name = "Dialog_Open", m_clip = m_open });

    [Theory]
    [InlineData("button_click", "button_click")]
    [InlineData("BUTTON_Click", "button_click")]
    [InlineData("dialog_open", "dialog_open")]
    [InlineData("DIALOG_OPEN", "dialog_open")]
    [InlineData("dialog_close", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_UI_sound_is_found_by_its_name_in_any_letter_case(string? asked, string? heard)
    {
        var manager = NewUiManager();

        manager.PlayUISfx(asked);

        // The total is checked first, so a wrong sound played beside the right one would also
        // fail. Unknown, empty and null names play nothing.
        Assert.Equal(heard == null ? 0 : 1, Backend.PlayCount());
        if (heard != null)
        {
            Assert.Equal(1, Backend.PlayCount(heard));
        }
    }

    [Fact]
    public void Two_UI_sounds_of_one_frame_are_both_heard_at_the_UI_volume()
    {
        var manager = NewUiManager();
        manager.m_fxVolume = 0.5f;
        double start = Time.UnscaledTime;

        manager.PlayUISfx("button_click");
        manager.PlayUISfx("dialog_open");
        Host.StepSeconds(0.6);

        var mix = Backend.Render(Time.UnscaledTime);
        Assert.Equal(1, Backend.PlayCount("button_click"));
        // The dialog tone is the longer at 0.4 s, so the last sound marks its end.
        Assert.Equal(start + 0.4, Listen.LastSound(mix), 0.01);
        // Click and dialog together are louder than the dialog alone.
        Assert.True(Listen.Rms(mix, start, start + 0.09) > 1.3 * Listen.Rms(mix, start + 0.15, start + 0.35));
        // Measured after the click has ended: the dialog alone peaks at half of 8000 / 32768,
        // about 0.122.
        Assert.Equal(0.5f * 8000 / 32768f, Listen.Peak(mix, start + 0.15, start + 0.35), 2);
        // The one-shots never became the source's own clip, which is what lets the two overlap.
        Assert.Null(manager.m_uiAudioSource!.Clip);
    }

    [Fact]
    public void Names_that_differ_only_in_case_keep_the_first_sound_and_warn()
    {
        // Opened before the manager is built, so that a warning given during setup is caught too.
        using var log = new LogCapture();
        var manager = NewManager(0,
            new UISfx { m_name = "Pop", m_clip = m_click },
            new UISfx { m_name = "pop", m_clip = m_open });

        manager.PlayUISfx("POP");

        // The two entries carry different clips, so the counts tell which one was kept: the first
        // in the list.
        Assert.Equal(1, Backend.PlayCount("button_click"));
        Assert.Equal(0, Backend.PlayCount("dialog_open"));
        Assert.True(log.Contains(LogLevel.Warning, "Duplicate UI sound name - pop"));
    }

    [Fact]
    public void An_effect_on_a_given_source_plays_over_its_own_clip_without_replacing_it()
    {
        var manager = NewUiManager();
        var warning = new SceneObject("Warning").AddComponent<AudioSource>();
        var heartbeat = Tone("heartbeat", 0.5, hz: 110);
        warning.Clip = heartbeat;
        warning.Loop = true;
        warning.Play();
        Host.StepSeconds(0.2);

        manager.PlayEffect(warning, m_open);
        // A missing clip or a missing source is passed over without an exception, and neither adds
        // a play.
        manager.PlayEffect(warning, null);
        manager.PlayEffect(null, m_open);
        Host.StepSeconds(0.2);

        Assert.Same(heartbeat, warning.Clip);
        Assert.True(warning.IsPlaying);
        // 0.2 s before the one-shot and 0.2 s after: the heartbeat ran on without a restart.
        Assert.Equal(0.4f, warning.Time, 2);
        Assert.Equal(1, Backend.PlayCount("dialog_open"));
        Assert.Equal(1, Backend.PlayCount("heartbeat"));
    }

    [Fact]
    public void A_button_sound_plays_on_clicks_and_toggles_only_while_it_is_enabled()
    {
        // The manager is not handed to the component, which is given a sound name and nothing
        // else.
        NewUiManager();
        var control = new SceneObject("Music Toggle");
        var button = control.AddComponent<UIButton>();
        var toggle = control.AddComponent<UIToggle>();
        var sound = control.AddComponent<ButtonSound>();
        sound.m_sfxName = "Button_Toggle";

        button.Click();
        toggle.IsOn = true;
        toggle.IsOn = false;
        // One click and two toggle changes; switching off sounds just as switching on does.
        Assert.Equal(3, Backend.PlayCount("button_toggle"));

        sound.Enabled = false;
        button.Click();
        toggle.IsOn = true;
        Assert.Equal(3, Backend.PlayCount("button_toggle"));
        // Disabling takes the listeners off both controls, rather than leaving them attached and
        // silent.
        Assert.Equal(0, button.OnClick.ListenerCount + toggle.OnValueChanged.ListenerCount);

        // Enabling the component while its object is inactive and then activating the object must
        // attach one listener per control. A second one would play the sound twice per click.
        control.SetActive(false);
        sound.Enabled = true;
        control.SetActive(true);
        Assert.Equal(1, button.OnClick.ListenerCount);
        Assert.Equal(1, toggle.OnValueChanged.ListenerCount);
        button.Click();
        Assert.Equal(4, Backend.PlayCount("button_toggle"));
    }

    [Fact]
    public void A_button_sound_on_an_object_without_controls_or_with_effects_off_stays_quiet()
    {
        NewUiManager();
        var plain = new SceneObject("Label").AddComponent<ButtonSound>();
        plain.m_sfxName = "button_click";
        // Disabling runs the component's clean-up on an object with neither button nor toggle,
        // which must not throw.
        plain.Enabled = false;
        var button = new SceneObject("Button").AddComponent<UIButton>();
        button.SceneObject.AddComponent<ButtonSound>().m_sfxName = "button_click";

        SetOptions(musicOn: true, sfxOn: false);
        // The name is a registered one and the button has its sound component, so only the effects
        // switch keeps this click quiet.
        button.Click();

        Assert.Equal(0, Backend.PlayCount());
    }
}
