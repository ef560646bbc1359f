/*
 * Measures the WAV files in content/sounds against limits on format, length, loudness and edges.
 * Effects must be mono and begin and end near zero; music loops must be stereo, last a whole
 * number of beats and join end to start smoothly. PeakDb and RmsDb turn 16-bit samples into
 * decibels relative to full scale, and Percentile supplies the loop's own typical movement as the
 * yardstick for its seam. A last test compares the folder with a list of names, so that a file
 * added or removed is noticed.
 */
using Engine.Audio;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Audio;

/// <summary>The committed sounds in content/sounds are what the generator claims: level, length, clean ends, seamless loops.</summary>
public sealed class GeneratedSoundTests
{
    private static readonly string s_folder = RepoRoot.Combine("content", "sounds");

    private static AudioClip Load(string name) => AudioClip.Load(Path.Combine(s_folder, name + ".wav"));

    [Theory]
    [InlineData("button_click", 0.03, 0.15)]
    [InlineData("button_toggle", 0.05, 0.25)]
    [InlineData("dialog_open", 0.15, 1.0)]
    [InlineData("dialog_close", 0.15, 1.0)]
    [InlineData("ball_fire", 0.05, 0.3)]
    [InlineData("ball_fire_soft", 0.04, 0.15)]
    [InlineData("wall_bounce", 0.03, 0.25)]
    [InlineData("brick_hit", 0.1, 0.6)]
    [InlineData("brick_destroy", 0.2, 1.2)]
    [InlineData("covered_hit", 0.05, 0.4)]
    [InlineData("bomb_explosion", 0.5, 2.0)]
    [InlineData("striker", 0.2, 1.2)]
    [InlineData("warp", 0.2, 1.2)]
    [InlineData("ability_pickup", 0.2, 1.0)]
    [InlineData("ball_gain", 0.1, 0.8)]
    [InlineData("coin", 0.15, 1.0)]
    [InlineData("scroll_down", 0.15, 0.8)]
    [InlineData("projectile_fire", 0.05, 0.3)]
    [InlineData("projectile_impact", 0.1, 0.6)]
    [InlineData("failed", 0.8, 3.0)]
    [InlineData("success", 0.8, 3.0)]
    [InlineData("star", 0.3, 1.6)]
    [InlineData("reward", 0.6, 2.5)]
    [InlineData("skill_banner", 0.4, 2.0)]
    [InlineData("warning", 0.5, 2.0)]
    public void Effect_is_a_mono_clip_of_its_length_at_the_shared_level_with_silent_ends(string name, double minSeconds, double maxSeconds)
    {
        var clip = Load(name);
        var samples = clip.Samples;

        Assert.Equal(1, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.LengthSeconds, minSeconds, maxSeconds);
        // In sample units the peak has to lie between about 16,400 and 29,200 of 32,768.
        Assert.InRange(PeakDb(samples), -6.0, -1.0);
        // The peak alone would pass a file with one loud sample. An RMS of -40 dB is an average
        // level of about 328 in sample units.
        Assert.True(RmsDb(samples) > -40, $"{name} is nearly silent ({RmsDb(samples):0.0} dBFS RMS)");
        // A sound that starts or stops away from zero clicks.
        Assert.InRange(Math.Abs((int)samples[0]), 0, 64);
        // 64 is about 0.2 percent of full scale. The clip is mono, so the first and last samples
        // are also the first and last frames.
        Assert.InRange(Math.Abs((int)samples[^1]), 0, 64);
    }

    [Theory]
    [InlineData("music_intro", 90)]
    [InlineData("music_lobby", 100)]
    [InlineData("music_play", 105)]
    [InlineData("music_hangar", 98)]
    public void Music_loop_is_a_whole_number_of_beats_at_the_shared_level(string name, int bpm)
    {
        var clip = Load(name);

        Assert.Equal(2, clip.Channels);
        Assert.Equal(44100, clip.SampleRate);
        // Long enough not to tire: a minute or more, in two sections.
        Assert.InRange(clip.LengthSeconds, 60.0, 80.0);
        // The length in beats is frames * bpm / (rate * 60), so a zero remainder means whole
        // beats, without floating-point rounding. At 90 bpm and 44,100 Hz a beat is 29,400 frames.
        Assert.Equal(0, (long)clip.FrameCount * bpm % (clip.SampleRate * 60L));
        Assert.InRange(PeakDb(clip.Samples), -6.0, -1.0);
        Assert.True(RmsDb(clip.Samples) > -30, $"{name} is too quiet ({RmsDb(clip.Samples):0.0} dBFS RMS)");
    }

    [Theory]
    [InlineData("music_intro")]
    [InlineData("music_lobby")]
    [InlineData("music_play")]
    [InlineData("music_hangar")]
    public void Music_loop_runs_from_its_last_sample_into_its_first_without_a_jump(string name)
    {
        var clip = Load(name);
        var s = clip.Samples;
        int ch = clip.Channels;
        int n = clip.FrameCount;
        // Undoes the decibel conversion, so the peak is in the same sample units as the steps
        // below.
        double peak = Math.Pow(10, PeakDb(s) / 20) * 32768;

        // Samples are interleaved, with channel c of frame i at i * ch + c. Each channel is
        // checked alone, as a jump in one could hide behind the other.
        for (int c = 0; c < ch; c++)
        {
            // n frames have n - 1 differences between neighbours and n - 2 runs of three.
            var steps = new double[n - 1];
            var bends = new double[n - 2];
            for (int i = 1; i < n; i++)
            {
                steps[i - 1] = Math.Abs(s[i * ch + c] - s[(i - 1) * ch + c]);
                if (i >= 2)
                {
                    // The second difference is 0 on a straight line and grows with a kink: 10, 20,
                    // 30 gives 0, while 10, 20, 10 gives 20.
                    bends[i - 2] = Math.Abs(s[i * ch + c] - 2 * s[(i - 1) * ch + c] + s[(i - 2) * ch + c]);
                }
            }
            double seamStep = Math.Abs(s[c] - s[(n - 1) * ch + c]);
            // Treats the first frame as the one after the last, which is the order heard when the
            // loop repeats.
            double seamBend = Math.Abs(s[c] - 2 * s[(n - 1) * ch + c] + s[(n - 2) * ch + c]);

            // Small against the peak, and no sharper than the music itself moves from sample to sample.
            Assert.True(seamStep <= 0.1 * peak, $"{name} ch {c}: seam step {seamStep / peak:0.000} of peak");
            // The 99th percentile is used instead of the maximum, so a few sharp attacks in the
            // music cannot excuse a click at the seam.
            Assert.True(seamStep <= Percentile(steps, 0.99), $"{name} ch {c}: seam step {seamStep} beyond the loop's own steps");
            Assert.True(seamBend <= Percentile(bends, 0.99), $"{name} ch {c}: seam bend {seamBend} beyond the loop's own bends");
        }
    }

    [Fact]
    public void Every_shipped_sound_is_checked_here()
    {
        // A new sound needs its name here and also an InlineData row in the theories above,
        // because this test compares only the list with the folder.
        string[] checkedNames =
        [
            "button_click", "button_toggle", "dialog_open", "dialog_close", "ball_fire", "ball_fire_soft", "wall_bounce",
            "brick_hit", "brick_destroy", "covered_hit", "bomb_explosion",
            "striker", "warp", "ability_pickup", "ball_gain", "coin", "scroll_down", "projectile_fire",
            "projectile_impact", "failed", "success", "star", "reward", "skill_banner", "warning",
            "music_intro", "music_lobby", "music_play", "music_hangar",
        ];
        // The order of files from the directory is not guaranteed, so both sides are sorted the
        // same way before they are compared.
        var shipped = Directory.GetFiles(s_folder, "*.wav").Select(Path.GetFileNameWithoutExtension).Order().ToArray();

        Assert.Equal(checkedNames.Order(), shipped);
    }

    /// <summary>
    /// Full scale, 32,768, is 0 dB and half of it about -6 dB. All-zero samples give negative
    /// infinity, which fails the range checks.
    /// </summary>
    private static double PeakDb(ReadOnlySpan<short> samples)
    {
        int peak = 0;
        foreach (short x in samples)
        {
            // Widened to int because Math.Abs on a short throws for -32,768.
            peak = Math.Max(peak, Math.Abs((int)x));
        }
        return 20 * Math.Log10(peak / 32768.0);
    }

    /// <summary>
    /// Takes 10 times the logarithm, not 20, because the mean square is used without its root. A
    /// constant 16,384 gives about -6 dB.
    /// </summary>
    private static double RmsDb(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (short x in samples)
        {
            // Summed as double, since two full-scale squares already overflow an int.
            sum += (double)x * x;
        }
        return 10 * Math.Log10(sum / samples.Length / (32768.0 * 32768.0));
    }

    private static double Percentile(double[] values, double fraction)
    {
        // Sorts a copy, so the caller's array keeps its order.
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        // The index is rounded down: 0.99 of 101 values picks index 99, the second largest. The
        // array must hold at least one value.
        return sorted[(int)(fraction * (sorted.Length - 1))];
    }
}
