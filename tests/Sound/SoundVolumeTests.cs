/*
 * Checks that the volume options, given in percent, scale what the manager plays. SetVolumes
 * stores both and broadcasts the change, which a manager already built must pick up, even during a
 * fade.
 */
using Zef;
using Zef.Sound;

namespace Quorvex.Tests.Sound;

/// <summary>The music and effect volume options, under the switches, as the sound manager honours them.</summary>
public sealed class SoundVolumeTests : SoundTest
{
    private const float Full = 0.8f;

    private static void SetVolumes(int music, int effects)
    {
        Options.MusicVolume = music;
        Options.SfxVolume = effects;
        EventMessenger<Message>.Broadcast(Message.OptionChanged);
    }

    [Fact]
    public void A_fade_in_ends_on_the_music_volume_even_when_it_changes_during_the_fade()
    {
        var manager = NewManager();
        manager.m_bgmVolume = Full;
        SetVolumes(50, 100);
        manager.PlayMusic(Tone("intro", 4.0), 1f);
        Host.StepSeconds(0.5);
        // Full volume 0.8, at 50 percent, halfway through the fade: 0.2.
        Assert.Equal(Full * 0.5f * 0.5f, manager.m_bgmAudioSource!.Volume, 2);

        SetVolumes(25, 100);
        Host.StepSeconds(0.8);

        // The fade ends on the new target, 0.8 at 25 percent. A target fixed at the start would
        // have ended on 0.4.
        Assert.Equal(Full * 0.25f, manager.m_bgmAudioSource.Volume, 4);
    }

    [Fact]
    public void Effects_and_interface_sounds_play_at_their_own_volume_times_the_effect_volume()
    {
        var click = new UISfx { m_name = "click", m_clip = Tone("click", 0.2) };
        var manager = NewManager(uiSfx: click);
        manager.m_fxVolume = 0.5f;
        SetVolumes(100, 40);

        manager.PlayFx(Tone("hit", 0.2), 0.5f, Sfx.PlayMode.None, 0f);
        float effect = Backend.Voices[^1].Volume;
        manager.PlayUISfx("click");
        float ui = Backend.Voices[^1].Volume;

        // Both come to 0.2, by different routes: the effect uses its requested 0.5 and the UI
        // sound the manager's m_fxVolume.
        Assert.Equal(0.5f * 0.4f, effect, 4);
        Assert.Equal(0.5f * 0.4f, ui, 4);
        Host.StepSeconds(0.3);
        double silentFrom = Time.UnscaledTime;
        SetVolumes(100, 0);
        manager.PlayFx(Tone("hit", 0.2), 1f, Sfx.PlayMode.None, 0f);
        Host.StepSeconds(0.3);
        // At volume 0 the effect is still started and counted; it is only silent.
        Assert.Equal(2, Backend.PlayCount("hit"));
        Assert.Equal(0f, Listen.Peak(Backend.Render(Time.UnscaledTime), silentFrom, Time.UnscaledTime));
    }
}
