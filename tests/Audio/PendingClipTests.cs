/*
 * Follows clips from AudioClip.Pending through Fill, which gives them their sound from WAV bytes,
 * and checks what sources do before and after. A play that does not loop is dropped while its clip
 * is pending, whereas a looping one waits and starts once the clip is ready. The constructor
 * installs a recording backend in the shared AudioSystem, so an entry in m_backend.Voices shows
 * that a play got as far as the device. Dispose puts the silent backend back for later tests.
 */
using Engine.Audio;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Audio;

/// <summary>
/// Clips read while the game runs (the music at start-up): what a source does with one that is not ready yet,
/// and how the clip gets its sound.
/// </summary>
public sealed class PendingClipTests : SceneTest, IDisposable
{
    private readonly RecordingAudioBackend m_backend = new();

    public PendingClipTests() => AudioSystem.Use(m_backend);

    public void Dispose() => AudioSystem.Initialize(allowDevice: false);

    /// <summary>
    /// Mono 16-bit sound takes two bytes a frame, so the default is one second of silence at 8000
    /// Hz.
    /// </summary>
    private static byte[] Wav(int frames = 8000) => new WavBuilder { SampleRate = 8000, Data = new byte[frames * 2] }.Build();

    private AudioSource NewSource(AudioClip clip, bool loop)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void A_one_shot_played_before_its_clip_is_read_is_skipped_and_plays_normally_once_it_is()
    {
        var clip = AudioClip.Pending("late");
        var source = NewSource(clip, loop: false);

        source.Play();
        Host.StepFrames(3);
        Assert.False(source.IsPlaying);
        Assert.Empty(m_backend.Voices);

        clip.Fill(Wav());
        Host.StepFrames(3);
        // Frames are stepped after the fill and before the new Play to show that the dropped
        // request does not come back to life.
        Assert.Empty(m_backend.Voices);
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(["play"], Assert.Single(m_backend.Voices).Calls);
    }

    [Fact]
    public void A_looping_source_starts_its_clip_on_the_first_frame_it_is_ready_unless_stopped_first()
    {
        var clip = AudioClip.Pending("music");
        var waiting = NewSource(clip, loop: true);
        var stopped = NewSource(clip, loop: true);
        waiting.Play();
        stopped.Play();
        Host.StepFrames(2);
        // Comes after Play and before Fill, so it withdraws a request that is still waiting.
        stopped.Stop();
        Assert.False(waiting.IsPlaying);
        Assert.Empty(m_backend.Voices);

        clip.Fill(Wav());
        Host.StepFrame();

        Assert.True(waiting.IsPlaying);
        Assert.False(stopped.IsPlaying);
        // Both sources share the clip, so a single voice means the stopped one never asked for its
        // own.
        var voice = Assert.Single(m_backend.Voices);
        Assert.True(voice.Loop);
        Assert.Equal(1.0, clip.LengthSeconds, 6);
    }

    [Fact]
    public async Task A_clip_read_on_a_worker_thread_while_frames_run_is_heard_whole_once_ready()
    {
        var clip = AudioClip.Pending("music");
        var source = NewSource(clip, loop: true);
        source.Play();
        byte[] wav = Wav(16000);

        var reading = Task.Run(() => clip.Fill(wav));
        // The bound keeps a read that hangs from spinning here forever.
        for (int frame = 0; frame < 1_000_000 && !reading.IsCompleted; frame++)
        {
            Host.StepFrame();
            // The worker may finish between any two reads. IsPlaying is read first, so once it is
            // true the full frame count must already be visible.
            Assert.False(source.IsPlaying && clip.FrameCount != 16000, "playing a clip that is still being read");
        }
        // Rethrows whatever Fill threw on the worker, which the loop above would not show.
        await reading;
        // The read may have finished after the loop's last step, so the source gets one more frame
        // to notice it.
        Host.StepFrame();

        Assert.True(source.IsPlaying);
        Assert.Equal(16000, clip.FrameCount);
        Assert.Equal(16000, clip.Samples.Length);
    }

    [Fact]
    public void A_bad_file_leaves_the_clip_pending_and_silent_and_a_ready_clip_cannot_be_filled_again()
    {
        var clip = AudioClip.Pending("broken");
        var source = NewSource(clip, loop: true);
        source.Play();

        Assert.Throws<WavFormatException>(() => clip.Fill(new WavBuilder { RiffId = "RIFX" }.Build()));
        Host.StepFrames(3);
        Assert.False(clip.IsReady);
        Assert.Equal(0, clip.LengthSeconds);
        Assert.False(source.IsPlaying);
        Assert.Empty(m_backend.Voices);

        // A clip made from samples is ready from the start, so even its first Fill is refused.
        var ready = AudioClip.Create("ready", new short[100], 1, 8000);
        Assert.True(ready.IsReady);
        Assert.Throws<InvalidOperationException>(() => ready.Fill(Wav()));
        // The failed attempt did not use up the clip: good bytes are still accepted, and only the
        // fill after that throws.
        clip.Fill(Wav());
        Assert.Throws<InvalidOperationException>(() => clip.Fill(Wav()));
    }
}
