/*
 * Bounds how many voices one clip may start in a frame and hold at once, and how far an effect's
 * pitch may stray. CappedManager sets the two caps on a fresh manager, and a test then sends more
 * requests than they allow, stepping Host between frames because the frame cap counts per frame.
 * Results are read from the backend's play counts, the manager's lent lists and the rendered mix.
 */
using Zef.Sound;
using static Zef.Sound.Sfx.PlayMode;

namespace Quorvex.Tests.Sound;

/// <summary>The caps beneath the overlap modes, and pitch: a burst of one sound thins out instead of stacking into clipping.</summary>
public sealed class SoundCapTests : SoundTest
{
    /// <summary>
    /// A cap of 0 leaves that limit off: with perFrame 0, three voices of one clip start in a
    /// single frame below.
    /// </summary>
    private static SoundManager CappedManager(int perFrame, int perClip)
    {
        var manager = NewManager();
        manager.m_maxStartsPerFrame = perFrame;
        manager.m_maxVoicesPerClip = perClip;
        return manager;
    }

    [Theory]
    [InlineData(None)]
    [InlineData(Replay)]
    [InlineData(Ignore)]
    public void Many_requests_of_one_clip_in_one_frame_start_it_at_most_the_per_frame_cap(Sfx.PlayMode mode)
    {
        var manager = CappedManager(perFrame: 1, perClip: 0);
        var clip = Tone("boom", 1.0);
        Host.StepFrame();

        for (int i = 0; i < 30; i++)
        {
            manager.PlayFx(clip, 1f, mode, 0f);
        }
        Assert.Equal(1, Backend.PlayCount("boom"));
        Host.StepFrame();
        // The new frame renews the allowance. The overlap time of 0 keeps Replay and Ignore from
        // treating the running voice as a repeat.
        manager.PlayFx(clip, 1f, mode, 0f);

        Assert.Equal(2, Backend.PlayCount("boom"));
    }

    [Fact]
    public void At_its_voice_cap_a_clip_hands_a_new_play_to_its_quietest_then_oldest_voice_and_other_clips_are_untouched()
    {
        var manager = CappedManager(perFrame: 0, perClip: 3);
        manager.SetVoiceCap("hit", 2);
        var hit = Tone("hit", 1.0);
        var tap = Tone("tap", 1.0);

        manager.PlayFx(hit, 1f, None, 0f);
        Host.StepFrame();
        manager.PlayFx(hit, 0.5f, None, 0f);
        Host.StepFrame();
        // Copied, so the later comparison shows that the list kept the same voices in the same
        // order.
        var lent = manager.m_groupTable["hit"].m_list.ToArray();
        // At the cap of 2 the voice at 0.5 is quieter than the one at 1, so it is restarted at the
        // new volume.
        manager.PlayFx(hit, 1f, None, 0f);
        Assert.Equal(lent, manager.m_groupTable["hit"].m_list);
        Assert.Equal(1f, lent[1].Volume);
        Assert.Equal(0f, lent[1].Time);
        Host.StepFrame();
        manager.PlayFx(hit, 1f, None, 0f);
        // Both as loud now: the one furthest into the clip takes the play.
        Assert.Equal(0f, lent[0].Time);

        for (int i = 0; i < 5; i++)
        {
            manager.PlayFx(tap, 1f, None, 0f);
        }
        Assert.Equal(3, manager.m_groupTable["tap"].m_list.Count);
        // Two voices of hit under its own cap, plus three of tap under the general one.
        Assert.Equal(5, LentCount(manager));
    }

    [Fact]
    public void A_burst_of_one_loud_clip_never_sums_past_its_caps()
    {
        var manager = CappedManager(perFrame: 1, perClip: 2);
        var bang = Tone("bang", 0.5);
        float single = 8000f / 32768f;

        // Thirty requests over the first tenth of a second: the frame cap keeps one per frame, the voice cap two at once.
        for (int frame = 0; frame < 6; frame++)
        {
            for (int i = 0; i < 5; i++)
            {
                manager.PlayFx(bang, 1f, None, 0f);
            }
            Host.StepFrame();
        }
        Host.StepSeconds(0.6);

        float peak = Listen.Peak(Backend.Render(Time.UnscaledTime), 0, Time.UnscaledTime);
        // One voice peaks near 0.244, so the range runs from about 0.22, which rules out silence,
        // to about 0.489 for two voices in step.
        Assert.InRange(peak, single * 0.9f, single * 2f + 1e-3f);
    }

    [Fact]
    public void An_sfx_plays_at_its_pitch_times_the_asked_scale_off_by_at_most_its_variation()
    {
        var manager = NewManager();
        manager.Random = new Random(5);
        var sfx = new Sfx { m_audipClip = Tone("fire", 0.1), m_pitch = 1.2f, m_pitchVariation = 0.03f };
        var pitches = new List<float>();

        for (int i = 0; i < 200; i++)
        {
            manager.PlayFx(sfx, 1.5f);
            pitches.Add(manager.m_groupTable["fire"].m_list[^1].Pitch);
        }

        // 1.2 times 1.5 gives 1.8, and 3 percent either way allows 1.746 to 1.854.
        Assert.All(pitches, p => Assert.InRange(p, 1.8f * 0.97f - 1e-4f, 1.8f * 1.03f + 1e-4f));
        Assert.True(pitches.Max() - pitches.Min() > 1.8f * 0.05f, "the variation does not vary");
        Assert.Equal(1.8f, Backend.Voices.Select(v => v.Pitch).Average(), 1);
    }
}
