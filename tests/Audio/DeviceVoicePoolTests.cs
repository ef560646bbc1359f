using Engine.Audio;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Audio;

/// <summary>
/// The OpenAL backend on OpenAL Soft's null driver (a real device that discards its output): clips become buffers
/// when they are made, and voices let go of when a source changes clip serve the next play of that clip.
/// </summary>
public sealed class DeviceVoicePoolTests : SceneTest, IDisposable
{
    public DeviceVoicePoolTests() => AudioSystem.Initialize(allowDevice: true);

    public void Dispose() => AudioSystem.Initialize(allowDevice: false);

    private static AudioClip Tone(string name, double seconds)
    {
        var samples = new short[(int)(seconds * 44100)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(8000 * Math.Sin(i * 0.05));
        }
        return AudioClip.Create(name, samples, 1, 44100);
    }

    [Fact]
    public void A_clips_first_play_converts_nothing_and_sources_trading_clips_make_no_new_voices()
    {
        Assert.True(AudioSystem.Backend.HasDevice, "no sound device: ./test.sh runs the tests on OpenAL Soft's null driver (ALSOFT_DRIVERS=null)");
        AudioClip[] clips = [Tone("a", 1.0), Tone("b", 1.0), Tone("c", 1.0)];
        var sources = new AudioSource[4];
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i] = new SceneObject("fx" + i).AddComponent<AudioSource>();
        }
        Host.StepFrame();

        // One second of 44.1 kHz sound is 88 KB as a buffer: a first play that converted it would show.
        sources[0].Clip = clips[0];
        long before = GC.GetAllocatedBytesForCurrentThread();
        sources[0].Play();
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 8 * 1024);

        for (int round = 0; round < 40; round++)
        {
            Trade(sources, clips, round);
        }
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 200; round++)
        {
            Trade(sources, clips, round);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Each source plays the next clip along, as the sound manager's pooled effect sources do.</summary>
    private void Trade(AudioSource[] sources, AudioClip[] clips, int round)
    {
        for (int i = 0; i < sources.Length; i++)
        {
            sources[i].Clip = clips[(round + i) % clips.Length];
            sources[i].Play();
        }
        Host.StepFrame();
    }
}
