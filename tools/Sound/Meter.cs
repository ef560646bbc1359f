using Engine.Audio;

namespace Quorvex.Tools.Sound;

/// <summary>
/// Levels of a finished clip, read back from its 16-bit samples: what the game will actually play.
/// <see cref="LoudDb"/> is the loudest stretch after a rough A-weighting (high-pass near 400 Hz, gentle top
/// roll-off), because the ear, and a laptop speaker, hardly hear the sub-bass that dominates a plain RMS.
/// </summary>
public readonly record struct Meter(double PeakDb, double RmsDb, double LoudDb, double SeamJump)
{
    /// <param name="clip">The clip measured.</param>
    /// <param name="window">Seconds over which loudness is averaged (short for effects, a beat or so for music).</param>
    public static Meter Of(AudioClip clip, double window)
    {
        var samples = clip.Samples;
        int channels = clip.Channels;
        int frames = clip.FrameCount;
        double peak = 0;
        double sum = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double x = samples[i] / 32768.0;
            peak = Math.Max(peak, Math.Abs(x));
            sum += x * x;
        }
        var power = WeightedPower(clip);
        double seam = 0;
        for (int c = 0; c < channels; c++)
        {
            seam = Math.Max(seam, Math.Abs(samples[(frames - 1) * channels + c] - samples[c]) / 32768.0);
        }
        return new Meter(
            Master.GainToDb(peak),
            Master.GainToDb(Math.Sqrt(sum / samples.Length)),
            Master.GainToDb(Math.Sqrt(LoudestWindow(power, (int)(window * clip.SampleRate)))),
            peak > 0 ? seam / peak : 0);
    }

    /// <summary>The loudest weighted stretch of a float signal, in dB, for levelling before conversion.</summary>
    public static double LoudDbOf(Signal signal, double window)
    {
        var power = new double[signal.Length];
        var weighting = new Weighting(signal.SampleRate);
        for (int i = 0; i < signal.Length; i++)
        {
            double y = weighting.Process(signal.Data[i]);
            power[i] = y * y;
        }
        return Master.GainToDb(Math.Sqrt(LoudestWindow(power, (int)(window * signal.SampleRate))));
    }

    private static double[] WeightedPower(AudioClip clip)
    {
        var samples = clip.Samples;
        int channels = clip.Channels;
        var power = new double[clip.FrameCount];
        for (int c = 0; c < channels; c++)
        {
            var weighting = new Weighting(clip.SampleRate);
            for (int f = 0; f < power.Length; f++)
            {
                double y = weighting.Process(samples[f * channels + c] / 32768.0);
                power[f] += y * y / channels;
            }
        }
        return power;
    }

    private static double LoudestWindow(double[] power, int window)
    {
        window = Math.Clamp(window, 1, power.Length);
        double sum = 0;
        double loudest = 0;
        for (int i = 0; i < power.Length; i++)
        {
            sum += power[i];
            if (i >= window)
            {
                sum -= power[i - window];
            }
            if (i >= window - 1)
            {
                loudest = Math.Max(loudest, sum / window);
            }
        }
        return Math.Max(loudest, 0);
    }

    private sealed class Weighting(int sampleRate)
    {
        private readonly Svf m_highPass = CreateHighPass(sampleRate);
        private readonly OnePole m_lowPass = new(sampleRate, Math.Min(12000, sampleRate * 0.45));

        public double Process(double x) => m_lowPass.LowPass(m_highPass.HighPass(x));

        private static Svf CreateHighPass(int rate)
        {
            var filter = new Svf(rate);
            filter.Tune(400, 0.6);
            return filter;
        }
    }
}
