/*
 * Follows the single music source through starting, switching, stopping and muting. The
 * constructor gives each test a fresh manager with a known full volume, and the tests call
 * PlayMusic, StopMusic or the mute controls and step Host so that fades can advance. They check
 * the source's volume and position at chosen moments, and the rendered mix where only hearing
 * tells the result.
 */
using Zef.Sound;

namespace Quorvex.Tests.Sound;

/// <summary>The music source: fades, switching clips, stopping, and muting that keeps the music going.</summary>
public sealed class SoundMusicTests : SoundTest
{
    /// <summary>
    /// Differs from 1, so a fade that ignored the manager's music volume would miss the expected
    /// values.
    /// </summary>
    private const float Full = 0.8f;

    private readonly SoundManager m_manager;

    public SoundMusicTests()
    {
        m_manager = NewManager();
        m_manager.m_bgmVolume = Full;
    }

    private Engine.Audio.AudioSource Music => m_manager.m_bgmAudioSource!;

    [Fact]
    public void Music_fades_in_linearly_over_the_fade_time_to_the_full_volume_and_loops()
    {
        var intro = Tone("intro", 0.75);

        m_manager.PlayMusic(intro, 1f);

        Assert.Same(intro, m_manager.CurrentMusic);
        Assert.True(Music.IsPlaying);
        // The volume should read 0.2, 0.4, 0.6 and 0.8 at the four quarters.
        for (int quarter = 1; quarter <= 4; quarter++)
        {
            Host.StepSeconds(0.25);
            Assert.Equal(Full * quarter * 0.25f, Music.Volume, 3);
        }
        // Two seconds have now passed on a 0.75 s clip, so it can only still be playing because it
        // loops.
        Host.StepSeconds(1.0);
        Assert.Equal(Full, Music.Volume);
        Assert.True(Music.IsPlaying);
        var mix = Backend.Render(Time.UnscaledTime);
        Assert.True(Listen.Rms(mix, 0, 0.2) < Listen.Rms(mix, 1.2, 1.9) / 3);
        Assert.True(Listen.Rms(mix, 1.2, 1.9) > 0.1);
    }

    [Fact]
    public void A_new_clip_waits_for_the_old_one_to_fade_out_then_fades_in()
    {
        var lobby = Tone("lobby", 4.0);
        var play = Tone("play", 4.0, hz: 660);
        // A fade time of 0 puts the music at full volume at once, with no step needed.
        m_manager.PlayMusic(lobby, 0f);
        Assert.Equal(Full, Music.Volume);

        m_manager.PlayMusic(play, 1f);
        // Halfway through the old clip's fade-out: it is still the source's clip, at 0.4.
        Host.StepSeconds(0.5);
        Assert.Same(lobby, Music.Clip);
        Assert.Equal(Full * 0.5f, Music.Volume, 3);
        // At 1.1 s the fade-out has used its 1 s and the new clip has had about 0.1 s, so its
        // volume is near 0.08.
        Host.StepSeconds(0.6);
        Assert.Same(play, Music.Clip);
        Assert.Same(play, m_manager.CurrentMusic);
        Assert.InRange(Music.Volume, Full * 0.05f, Full * 0.15f);
        Host.StepSeconds(1.0);
        Assert.Equal(Full, Music.Volume);
        Assert.Equal(2, Backend.PlayCount());
    }

    [Theory]
    [InlineData("steady")]
    [InlineData("fading")]
    [InlineData("muted")]
    public void Playing_a_clip_of_the_current_clip_s_name_changes_nothing(string state)
    {
        var hangar = Tone("hangar", 3.0);
        m_manager.PlayMusic(hangar, state == "fading" ? 1f : 0f);
        if (state == "muted")
        {
            m_manager.MuteMusic(true);
        }
        Host.StepSeconds(0.5);
        float volume = Music.Volume;
        float position = Music.Time;

        // Another clip object with another pitch but the same name: the comparison goes by name,
        // so the first clip stays.
        m_manager.PlayMusic(Tone("hangar", 3.0, hz: 880), 1f);
        Host.StepFrame();

        Assert.Same(hangar, Music.Clip);
        Assert.Equal(1, Backend.PlayCount());
        // One frame further on, not back near 0, so the music was not restarted.
        Assert.Equal(position + 1f / 60, Music.Time, 4);
        // A fade under way keeps its pace and gains 0.8 / 60, about 0.013, in the frame.
        Assert.Equal(state == "fading" ? volume + Full / 60 : volume, Music.Volume, 3);
        Assert.Equal(state == "muted", Music.Mute);
    }

    [Fact]
    public void Stopping_with_no_fade_stops_at_once_and_leaves_no_clip()
    {
        m_manager.PlayMusic(Tone("intro", 2.0), 1f);
        // Stops the music partway through its fade-in, which must not carry on raising the volume
        // afterwards.
        Host.StepSeconds(0.3);

        m_manager.StopMusic(0f);

        Assert.False(Music.IsPlaying);
        Assert.Null(Music.Clip);
        Assert.Null(m_manager.CurrentMusic);
        Assert.Equal(0f, Music.Volume);
    }

    [Fact]
    public void Stopping_with_a_fade_lowers_the_volume_over_the_fade_then_stops()
    {
        m_manager.PlayMusic(Tone("intro", 2.0), 0f);
        Host.StepSeconds(0.5);
        double stopAt = Time.UnscaledTime;

        m_manager.StopMusic(2f);
        Host.StepSeconds(1.0);
        // After 60 frames the fade stands at 61 of its 120 steps, one ahead of the clock, which
        // gives about 0.393.
        Assert.Equal(Full * (1f - 61f / 120), Music.Volume, 3);
        Assert.True(Music.IsPlaying);
        Host.StepSeconds(1.05);

        Assert.False(Music.IsPlaying);
        Assert.Null(Music.Clip);
        // Rendered half a second past the present, so a voice that had not stopped would show up
        // after the fade.
        var mix = Backend.Render(Time.UnscaledTime + 0.5);
        Assert.Equal(stopAt + 2.0, Listen.LastSound(mix), 0.05);
        Assert.True(Listen.Rms(mix, stopAt + 1.5, stopAt + 1.9) < Listen.Rms(mix, stopAt, stopAt + 0.4) / 2);
    }

    [Fact]
    public void Music_off_and_on_mutes_and_unmutes_without_restarting()
    {
        m_manager.PlayMusic(Tone("lobby", 5.0), 0f);
        Host.StepSeconds(0.5);
        double offAt = Time.UnscaledTime;

        SetOptions(musicOn: false, sfxOn: true);
        Assert.True(m_manager.IsMutedMusic);
        Assert.True(Music.Mute);
        Host.StepSeconds(1.0);
        Assert.True(Music.IsPlaying);
        // The position moves on while muted: 0.5 s before the switch plus 1 s after it.
        Assert.Equal(1.5f, Music.Time, 2);
        double onAt = Time.UnscaledTime;

        SetOptions(musicOn: true, sfxOn: true);
        Host.StepSeconds(0.5);

        Assert.False(m_manager.IsMutedMusic);
        Assert.False(Music.Mute);
        Assert.Equal(2.0f, Music.Time, 2);
        Assert.Equal(1, Backend.PlayCount());
        var mix = Backend.Render(Time.UnscaledTime);
        Assert.True(Listen.Rms(mix, offAt - 0.3, offAt) > 0.1);
        // The window opens 0.01 s late to leave out the edge of the switch itself.
        Assert.Equal(0f, Listen.Peak(mix, offAt + 0.01, onAt));
        Assert.True(Listen.Rms(mix, onAt, onAt + 0.3) > 0.1);
    }

    [Fact]
    public void Music_started_while_muted_stays_silent_until_unmuted()
    {
        SetOptions(musicOn: false, sfxOn: true);

        m_manager.PlayMusic(Tone("play", 2.0), 0f);
        Host.StepSeconds(0.2);

        Assert.True(Music.IsPlaying);
        Assert.True(Music.Mute);
        Assert.Equal(0f, Listen.Peak(Backend.Render(Time.UnscaledTime), 0, Time.UnscaledTime));
        // Unmutes the manager directly, without changing the stored option.
        m_manager.MuteMusic(false);
        Host.StepSeconds(0.2);
        Assert.True(Listen.Peak(Backend.Render(Time.UnscaledTime), 0.25, 0.4) > 0.1);
    }
}
