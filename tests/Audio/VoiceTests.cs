/*
 * Checks two things between sources and voices: that a source's pitch reaches its voice and sets
 * how long the clip lasts, and which source gives way when AudioSystem.MaxVoices is reached.
 * Sources come from NewSource with silent clips, and a recording backend exposes the voices they
 * create. The backend and the limit are both static state of AudioSystem, so Dispose resets them
 * after each test.
 */
using Engine.Audio;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Audio;

/// <summary>Pitch from the source to its voice, and the limit on voices playing at once.</summary>
public sealed class VoiceTests : SceneTest, IDisposable
{
    private readonly RecordingAudioBackend m_backend = new();

    public VoiceTests() => AudioSystem.Use(m_backend);

    public void Dispose()
    {
        // The limit would outlive the test otherwise, and the test with 40 sources sets none of
        // its own yet expects them all to play.
        AudioSystem.MaxVoices = 0;
        AudioSystem.Initialize(allowDevice: false);
    }

    private static AudioSource NewSource(string name, double seconds = 1.0, float volume = 1f, int priority = AudioSource.DefaultPriority)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.Clip = AudioClip.Create(name, new short[(int)(seconds * 8000)], 1, 8000);
        source.Volume = volume;
        source.Priority = priority;
        return source;
    }

    [Theory]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(3f, AudioSource.MaxPitch)]
    [InlineData(0.1f, AudioSource.MinPitch)]
    public void The_pitch_reaches_the_voice_within_an_octave_either_way_and_sets_how_fast_the_clip_plays_out(float asked, float heard)
    {
        var source = NewSource("note", seconds: 0.6);
        source.Pitch = asked;
        source.Play();

        var voice = Assert.Single(m_backend.Voices);
        Assert.Equal(heard, voice.Pitch, 4);
        int frames = 0;
        while (source.IsPlaying)
        {
            Host.StepFrame();
            frames++;
        }
        // At pitch 1.5 the 0.6 s clip lasts 0.4 s, or 24 frames. One frame either way allows for
        // rounding at the end.
        Assert.InRange(frames, (int)(0.6 / heard * 60) - 1, (int)(0.6 / heard * 60) + 1);

        // The clip has ended by now, yet a new pitch still reaches the same voice.
        source.Pitch = 1f;
        Assert.Equal(1f, voice.Pitch);
    }

    [Fact]
    public void Past_the_voice_limit_the_quietest_then_oldest_gives_way_and_music_never_does()
    {
        AudioSystem.MaxVoices = 4;
        // Music is the quietest of the four, so it survives only if priority is weighed before
        // volume.
        var music = NewSource("music", volume: 0.2f, priority: AudioSource.HighestPriority);
        var soft = NewSource("soft", volume: 0.3f);
        var first = NewSource("first");
        var second = NewSource("second");
        music.Play();
        // The order of these calls sets the sources' age, which decides between equal volumes
        // later.
        soft.Play();
        first.Play();
        second.Play();
        Assert.Equal(4, AudioSystem.PlayingVoices);

        var third = NewSource("third");
        // All four places are taken; among the sources of default priority, soft at 0.3 is the
        // quietest and gives way.
        third.Play();
        Assert.False(soft.IsPlaying);
        var fourth = NewSource("fourth");
        // The remaining default sources all play at volume 1, so age decides and first is the one
        // to go.
        fourth.Play();
        Assert.False(first.IsPlaying);
        Assert.True(music.IsPlaying && second.IsPlaying && third.IsPlaying && fourth.IsPlaying);
        Assert.Equal(4, AudioSystem.PlayingVoices);

        // A sound that matters less than every one playing is not heard at all.
        var minor = NewSource("minor", priority: 200);
        minor.Play();
        Assert.False(minor.IsPlaying);

        // Voices that end free their place.
        Host.StepSeconds(1.1);
        // Each clip lasts one second, so 1.1 s outlasts them all. The count of zero also shows
        // that the refused play was not queued, which is why minor has to be played again.
        Assert.Equal(0, AudioSystem.PlayingVoices);
        minor.Play();
        Assert.True(minor.IsPlaying);
    }

    [Fact]
    public void Without_a_limit_every_play_is_heard()
    {
        var sources = Enumerable.Range(0, 40).Select(i => NewSource("s" + i)).ToArray();

        foreach (var source in sources)
        {
            source.Play();
        }

        Assert.All(sources, s => Assert.True(s.IsPlaying));
    }
}
