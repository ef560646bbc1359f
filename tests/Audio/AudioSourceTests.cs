/*
 * Steps an AudioSource through play, pause, stop, loop and clip changes and checks what IsPlaying
 * and Time report. Tests build a source with NewSource, usually over a clip of silence from Clip,
 * act on it, advance time with Host.StepFrames and compare. Since a step lasts 1/60 second,
 * expected positions are frame counts times Frame, and clip lengths are chosen so that a play ends
 * on a whole frame. xUnit makes a new instance for each case, so the constructor puts the shared
 * AudioSystem on a backend without a device before each one.
 */
using Engine.Audio;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Audio;

/// <summary>Source state on the silent backend, stepped by the headless host at 60 frames a second.</summary>
public sealed class AudioSourceTests : SceneTest
{
    /// <summary>
    /// Has to match the step the host takes, or the expected positions below drift from the real
    /// ones.
    /// </summary>
    private const float Frame = 1f / 60;

    public AudioSourceTests() => AudioSystem.Initialize(allowDevice: false);

    /// <summary>
    /// The clip is mono, so samples equal frames: 0.5 s at 8000 Hz gives 4000. Rounding keeps a
    /// product just under a whole number from losing a sample to the cast.
    /// </summary>
    private static AudioClip Clip(double seconds, string name = "clip", int rate = 8000)
        => AudioClip.Create(name, new short[(int)Math.Round(seconds * rate)], 1, rate);

    private AudioSource NewSource(AudioClip? clip)
    {
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void Defaults_are_silent_and_idle()
    {
        var source = NewSource(Clip(0.5));
        Host.StepFrames(3);

        Assert.False(source.PlayOnAwake);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(1f, source.Volume);
        Assert.False(source.Loop);
        Assert.False(source.Mute);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(3f)]
    public void Plays_until_the_clip_length_has_passed_in_unscaled_time(float timeScale)
    {
        var source = NewSource(Clip(0.5));
        // Scaled time would never end the clip at 0 and would end it after 10 frames at 3, so one
        // frame count for all three cases shows that the scale is ignored.
        Time.TimeScale = timeScale;

        source.Play();
        // 0.5 s is 30 frames: after 29 the source is still playing at 0.483 s, and the next step
        // ends it and resets Time.
        Host.StepFrames(29);
        Assert.True(source.IsPlaying);
        Assert.Equal(29 * Frame, source.Time, 3);

        Host.StepFrames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_play_started_earlier_in_a_frame_counts_from_the_next_frame()
    {
        // The starter updates before the source, so the source's own update sees the play in the same frame.
        var starter = new SceneObject("starter").AddComponent<PlayOnFrame>();
        var source = NewSource(Clip(0.5));
        starter.Source = source;
        // The play falls in the second of the two steps below.
        starter.Frame = Time.FrameCount + 2;

        Host.StepFrames(2);
        Assert.True(source.IsPlaying);
        // The frame in which Play was called adds nothing, so the clip's 30 frames are counted
        // from the following step.
        Assert.Equal(0f, source.Time);

        Host.StepFrames(29);
        Assert.True(source.IsPlaying);
        Host.StepFrames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps()
    {
        var source = NewSource(Clip(0.25));
        source.Loop = true;

        source.Play();
        Host.StepFrames(100);

        Assert.True(source.IsPlaying);
        // 100 frames are 1.667 s: six whole passes of 0.25 s, then 0.167 s into the seventh.
        Assert.Equal(100 * Frame % 0.25f, source.Time, 3);
    }

    [Fact]
    public void Looping_turned_off_lets_the_current_pass_finish()
    {
        var source = NewSource(Clip(0.5));
        source.Loop = true;
        source.Play();
        // 36 frames are 0.6 s, which is 0.1 s into the second pass. That pass has 24 frames left,
        // so the source still plays after 23 more and ends on the 24th.
        Host.StepFrames(36);

        source.Loop = false;
        Host.StepFrames(23);
        Assert.True(source.IsPlaying);
        Host.StepFrames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Muted_source_keeps_playing_and_its_position_advances()
    {
        var source = NewSource(Clip(1.0));
        source.Mute = true;
        source.Play();
        Host.StepFrames(15);

        Assert.True(source.IsPlaying);
        Assert.Equal(15 * Frame, source.Time, 3);

        source.Mute = false;
        Host.StepFrames(15);
        Assert.Equal(30 * Frame, source.Time, 3);
        // 15 muted and 45 audible frames make up the 60 of the one-second clip, so muting neither
        // held nor lengthened the play.
        Host.StepFrames(30);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_resets_and_play_restarts_from_the_beginning()
    {
        var source = NewSource(Clip(1.0));
        source.Play();
        Host.StepFrames(20);

        source.Stop();
        Host.StepFrames(5);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        source.Play();
        Host.StepFrames(6);
        Assert.Equal(6 * Frame, source.Time, 3);

        // Play on a source that is already playing starts over at once, with no frame step needed.
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_until_unpaused()
    {
        var source = NewSource(Clip(1.0));
        source.Play();
        Host.StepFrames(10);

        source.Pause();
        // Without the pause these 40 frames would bring the position to 50 frames. It stays at 10,
        // and UnPause continues from there.
        Host.StepFrames(40);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(10 * Frame, source.Time, 3);

        source.UnPause();
        Host.StepFrames(10);
        Assert.True(source.IsPlaying);
        Assert.Equal(20 * Frame, source.Time, 3);
    }

    [Fact]
    public void Changing_the_clip_stops_the_play()
    {
        var source = NewSource(Clip(1.0));
        source.Play();
        Host.StepFrames(5);

        // The new clip has the same length, so the stop comes from the assignment and not from the
        // old position lying past the end.
        source.Clip = Clip(1.0, "other");

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Without_a_clip_or_while_inactive_play_does_nothing()
    {
        using var log = new LogCapture();
        var empty = NewSource(null);
        var inactive = NewSource(Clip(1.0));
        // Has to come before Play, as the warning below is for a play asked of an inactive object.
        inactive.SceneObject.SetActive(false);

        empty.Play();
        inactive.Play();
        Host.StepFrames(2);

        Assert.False(empty.IsPlaying);
        Assert.False(inactive.IsPlaying);
        Assert.True(log.Contains(LogLevel.Warning, "cannot play while it is inactive"));
    }

    [Fact]
    public void Deactivating_stops_and_play_on_awake_plays_on_every_enable()
    {
        var source = NewSource(Clip(1.0));
        source.Play();
        Host.StepFrames(5);
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);

        // Set after the component has already been enabled once, so the play that follows comes
        // from the re-enable and not from the component's creation.
        source.PlayOnAwake = true;
        source.SceneObject.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_kept_within_zero_to_one(float set, float expected)
    {
        var source = NewSource(Clip(1.0));
        source.Volume = set;
        // NaN needs its own case because Math.Clamp passes it through unchanged; here it has to
        // read back as 0.
        Assert.Equal(expected, source.Volume);
    }

    private sealed class PlayOnFrame : Behaviour
    {
        public AudioSource? Source { get; set; }

        public int Frame { get; set; }

        protected override void Update()
        {
            // Equality makes the play happen in one frame only. Source has to be set before that
            // frame arrives, or the call below fails on null.
            if (Time.FrameCount == Frame)
            {
                Source!.Play();
            }
        }
    }
}
