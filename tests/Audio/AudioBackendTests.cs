/*
 * Plays sources against a recording backend and reads back the voices it made, with their volume
 * and the calls they received in order. Each test starts with that backend installed by the
 * constructor, and Dispose puts the silent one back, because the audio system is shared by the
 * whole process. The start-up tests call Initialize themselves and so replace the recorder. Time
 * moves only through Host.StepFrames, which makes the end of a clip exact to the frame.
 */
using Engine.Audio;
using Microsoft.Xna.Framework.Audio;
using Quorvex.Tests.TestSupport;
using AudioListener = Engine.Audio.AudioListener;

namespace Quorvex.Tests.Audio;

/// <summary>How sources drive a backend's voices, and how the backend is chosen at start-up.</summary>
public sealed class AudioBackendTests : SceneTest, IDisposable
{
    private readonly RecordingAudioBackend m_backend = new();

    public AudioBackendTests() => AudioSystem.Use(m_backend);

    public void Dispose() => AudioSystem.Initialize(allowDevice: false);

    /// <summary>
    /// Silent mono samples at 8000 Hz, so the array's length sets the duration: 0.25 s is 2000
    /// samples.
    /// </summary>
    private static AudioClip Clip(string name, double seconds = 0.5)
        => AudioClip.Create(name, new short[(int)(seconds * 8000)], 1, 8000);

    private AudioSource NewSource(AudioClip clip)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void A_source_keeps_one_voice_per_clip_and_replaces_it_when_the_clip_changes()
    {
        var source = NewSource(Clip("a"));
        source.Play();
        source.Play();
        Assert.Single(m_backend.Voices);
        // The second Play restarts the same voice instead of adding one.
        Assert.Equal(["play", "play"], m_backend.Voices[0].Calls);

        source.Clip = Clip("b");
        source.Play();

        Assert.Equal(2, m_backend.Voices.Count);
        // The old voice must be disposed, not just dropped, or it would stay with the backend
        // after its clip is gone.
        Assert.True(m_backend.Voices[0].Disposed);
        Assert.Equal("b", m_backend.Voices[1].Clip.Name);
    }

    [Fact]
    public void Mute_silences_the_voice_without_stopping_it()
    {
        var source = NewSource(Clip("a"));
        source.Volume = 0.6f;
        source.Play();
        var voice = m_backend.Voices[0];
        Assert.Equal(0.6f, voice.Volume);

        source.Mute = true;
        // Frames are run while muted, so an update that wrote the volume back or stopped the voice
        // would be noticed.
        Host.StepFrames(10);
        Assert.Equal(0f, voice.Volume);
        Assert.DoesNotContain("stop", voice.Calls);

        source.Mute = false;
        // No frame is stepped here: unmuting must reach the voice at once, with the volume set
        // before.
        Assert.Equal(0.6f, voice.Volume);
    }

    [Fact]
    public void A_clip_that_plays_out_is_left_to_end_on_its_own_but_stop_cuts_it()
    {
        var ended = NewSource(Clip("a", 0.25));
        var stopped = NewSource(Clip("b", 0.25));
        ended.Play();
        stopped.Play();

        // Five frames are well within the quarter second, so Stop meets a clip that is still
        // playing. The 20 after it carry the other source past its end.
        Host.StepFrames(5);
        stopped.Stop();
        Host.StepFrames(20);

        Assert.False(ended.IsPlaying);
        // A clip that ran out gets no "stop" call, although its source already reports that it is
        // not playing.
        Assert.Equal(["play"], m_backend.Voices[0].Calls);
        Assert.Equal(["play", "stop"], m_backend.Voices[1].Calls);
    }

    [Fact]
    public void Loop_pause_and_destroy_reach_the_voice()
    {
        var source = NewSource(Clip("a"));
        source.Loop = true;
        source.Play();
        var voice = m_backend.Voices[0];
        source.Pause();
        source.UnPause();
        source.Loop = false;

        SceneObject.Destroy(source.SceneObject);
        // The result is read only after a frame has run, which leaves room for a destroy that is
        // carried out during the frame.
        Host.StepFrame();

        // The order matters: the loop flag goes along with the play call, a later change is a call
        // of its own, and destroying the source stops its voice before the test sees it disposed.
        Assert.Equal(["play loop", "pause", "resume", "loop off", "stop"], voice.Calls);
        Assert.True(voice.Disposed);
    }

    [Fact]
    public void Listener_volume_is_the_backend_master_volume()
    {
        var listener = new SceneObject("LISTENER").AddComponent<AudioListener>();

        AudioListener.Volume = 0.3f;
        Assert.Equal(0.3f, m_backend.MasterVolume);
        AudioListener.Volume = 2f;
        // The volume is capped at 1 on its way to the backend: 2 arrives as 1.
        Assert.Equal(1f, m_backend.MasterVolume);
        Assert.Same(listener, AudioListener.Current);
    }

    [Fact]
    public void A_second_listener_is_reported_and_takes_over()
    {
        using var log = new LogCapture();
        new SceneObject("first").AddComponent<AudioListener>();
        var second = new SceneObject("second").AddComponent<AudioListener>();

        Assert.Same(second, AudioListener.Current);
        Assert.True(log.Contains(LogLevel.Warning, "two audio listeners"));

        second.Enabled = false;
        // The first listener is still enabled but does not take over again, so Current is null.
        Assert.Null(AudioListener.Current);
    }

    [Fact]
    public void A_source_made_before_a_backend_change_gets_a_voice_from_the_new_backend()
    {
        var source = NewSource(Clip("a"));
        source.Play();
        var replacement = new RecordingAudioBackend();

        AudioSystem.Use(replacement);
        // The source still remembers a voice of the disposed backend, and this Play must ask the
        // new one for a voice rather than reuse it.
        source.Play();

        Assert.True(m_backend.Disposed);
        Assert.Single(replacement.Voices);
    }

    [Fact]
    public void A_device_that_fails_to_open_leaves_audio_silent_with_one_log_line()
    {
        using var log = new LogCapture();

        // The failing open is passed as a delegate, so the exception is thrown inside Initialize
        // and must be handled there.
        AudioSystem.Initialize(() => throw new NoAudioHardwareException("OpenAL device could not be initialized"));

        Assert.Same(NullAudioBackend.Instance, AudioSystem.Backend);
        Assert.False(AudioSystem.Backend.HasDevice);
        // One line has to carry both the plain message and the exception's type, as the checks
        // below read the same line.
        Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, log.Lines[0].Level);
        Assert.Contains("no sound device", log.Lines[0].Line);
        Assert.Contains("NoAudioHardwareException", log.Lines[0].Line);

        var source = NewSource(Clip("a", 0.25));
        source.Play();
        // Without a device a source still keeps time. The 0.25 s clip is playing after 14 frames
        // and over after the 15th, which fits frames of 1/60 s.
        Host.StepFrames(14);
        Assert.True(source.IsPlaying);
        Host.StepFrames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Headless_start_up_uses_the_silent_backend_and_says_nothing()
    {
        using var log = new LogCapture();

        AudioSystem.Initialize(allowDevice: false);

        Assert.Same(NullAudioBackend.Instance, AudioSystem.Backend);
        // Running without a device is asked for here, so unlike a failed open it must not log a
        // warning.
        Assert.Empty(log.Lines);
    }
}
