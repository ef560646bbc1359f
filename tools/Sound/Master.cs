using Engine.Audio;

namespace Quorvex.Tools.Sound;

/// <summary>The last steps before a sound is written: rumble removal, clean ends, level, 16-bit conversion.</summary>
public static class Master
{
    /// <summary>Where every sound's peak sits, in dBFS: loud enough, with headroom for overlaps in the mixer.</summary>
    public const double PeakDb = -3.0;

    /// <summary>
    /// The loudest an effect may be (weighted, over 50 ms). Bright, dense effects reach it before their peak
    /// reaches <see cref="PeakDb"/> and are turned down, at most by <see cref="MaxTrimDb"/>, so that no effect
    /// jumps out of the set.
    /// </summary>
    public const double EffectLoudDb = -9.5;

    public const double MaxTrimDb = 2.5;

    /// <summary>The music's weighted loudness (over 0.4 s): well under the effects, so they are never masked.</summary>
    public const double MusicLoudDb = -19.0;

    public const double EffectWindow = 0.05;
    public const double MusicWindow = 0.4;

    public static double DbToGain(double db) => Math.Pow(10, db / 20);

    public static double GainToDb(double gain) => gain <= 0 ? double.NegativeInfinity : 20 * Math.Log10(gain);

    /// <summary>
    /// Finishes a one-shot: high-passes below 25 Hz, cuts the tail where it stays 48 dB under the peak, closes both
    /// ends with short fades (first and last samples exactly zero) and sets the level (see <see cref="EffectLoudDb"/>).
    /// A sound meant to repeat keeps its length (<paramref name="trimTail"/> false).
    /// </summary>
    public static Signal FinishEffect(Signal signal, bool trimTail = true)
    {
        int rate = signal.SampleRate;
        var highPass = new Svf(rate);
        highPass.Tune(25, 0.707);
        var data = signal.Data;
        for (int i = 0; i < data.Length; i++)
        {
            data[i] = (float)highPass.HighPass(data[i]);
        }
        float peak = signal.Peak();
        float floor = peak * (float)DbToGain(-48);
        int last = data.Length - 1;
        while (trimTail && last > 0 && Math.Abs(data[last]) < floor)
        {
            last--;
        }
        int fadeOut = (int)(0.012 * rate);
        var trimmed = trimTail ? signal.Resized(Math.Min(data.Length, last + 1 + fadeOut)) : signal;
        FadeEnds(trimmed, (int)(0.0008 * rate), fadeOut);
        Normalize(trimmed.Data, trimmed.Peak(), PeakDb);
        double over = Meter.LoudDbOf(trimmed, EffectWindow) - EffectLoudDb;
        if (over > 0)
        {
            trimmed.Scale((float)DbToGain(-Math.Min(over, MaxTrimDb)));
        }
        return trimmed;
    }

    /// <summary>Music stops here; the octave above belongs to the effects.</summary>
    public const double MusicTopHz = 11000;

    /// <summary>
    /// Finishes a loop: low-passes it at <see cref="MusicTopHz"/> around the loop, removes any DC per channel and
    /// sets it to <see cref="MusicLoudDb"/>, or lower if its peak would pass <see cref="PeakDb"/>. Past the filter
    /// only gains are applied, so the loop stays seamless.
    /// </summary>
    public static Stereo FinishLoop(Stereo loop)
    {
        LoopFx.LowPass(loop, MusicTopHz);
        RemoveMean(loop.Left.Data);
        RemoveMean(loop.Right.Data);
        float peak = loop.Peak();
        Normalize(loop.Left.Data, peak, PeakDb);
        Normalize(loop.Right.Data, peak, PeakDb);
        double loud = Math.Max(Meter.LoudDbOf(loop.Left, MusicWindow), Meter.LoudDbOf(loop.Right, MusicWindow));
        if (loud > MusicLoudDb)
        {
            loop.Scale((float)DbToGain(MusicLoudDb - loud));
        }
        return loop;
    }

    public static AudioClip ToClip(string name, Signal mono)
    {
        var samples = new short[mono.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = Quantize(mono.Data[i]);
        }
        return AudioClip.Create(name, samples, 1, mono.SampleRate);
    }

    public static AudioClip ToClip(string name, Stereo stereo)
    {
        var samples = new short[stereo.Length * 2];
        for (int i = 0; i < stereo.Length; i++)
        {
            samples[2 * i] = Quantize(stereo.Left.Data[i]);
            samples[2 * i + 1] = Quantize(stereo.Right.Data[i]);
        }
        return AudioClip.Create(name, samples, 2, stereo.SampleRate);
    }

    private static short Quantize(float x) => (short)Math.Clamp(Math.Round(x * 32767.0), -32768, 32767);

    private static void FadeEnds(Signal signal, int fadeIn, int fadeOut)
    {
        var data = signal.Data;
        int n = data.Length;
        for (int i = 0; i < Math.Min(fadeIn, n); i++)
        {
            data[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeIn));
        }
        for (int i = 0; i < Math.Min(fadeOut, n); i++)
        {
            data[n - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeOut));
        }
    }

    private static void RemoveMean(float[] data)
    {
        double sum = 0;
        for (int i = 0; i < data.Length; i++)
        {
            sum += data[i];
        }
        float mean = (float)(sum / data.Length);
        for (int i = 0; i < data.Length; i++)
        {
            data[i] -= mean;
        }
    }

    private static void Normalize(float[] data, float peak, double peakDb)
    {
        if (peak <= 0)
        {
            throw new InvalidOperationException("A generated sound came out silent.");
        }
        float gain = (float)(DbToGain(peakDb) / peak);
        for (int i = 0; i < data.Length; i++)
        {
            data[i] *= gain;
        }
    }
}
