namespace Quorvex.Tools.Sound;

/// <summary>
/// A mono buffer of float samples (full scale ±1) being built up by the generator. Mixing a sound in past the end
/// lengthens the buffer: cutting a ringing note short would click.
/// </summary>
public sealed class Signal
{
    public Signal(int sampleRate, int length)
    {
        SampleRate = sampleRate;
        Data = new float[length];
    }

    public int SampleRate { get; }

    public float[] Data { get; private set; }

    public int Length => Data.Length;

    public static Signal OfSeconds(int sampleRate, double seconds) => new(sampleRate, (int)Math.Ceiling(seconds * sampleRate));

    public int SampleAt(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds a sound starting at a time, lengthening this one if the sound runs past its end.</summary>
    public void Mix(Signal source, double atSeconds, float gain = 1f)
    {
        int start = SampleAt(atSeconds);
        if (start + source.Length > Data.Length)
        {
            var longer = new float[start + source.Length];
            Array.Copy(Data, longer, Data.Length);
            Data = longer;
        }
        for (int i = 0; i < source.Length; i++)
        {
            Data[start + i] += source.Data[i] * gain;
        }
    }

    /// <summary>Adds a sound into a loop: what runs past the end comes back in at the start.</summary>
    public void MixWrapped(Signal source, int atSample, float gain = 1f)
    {
        int n = Length;
        int pos = ((atSample % n) + n) % n;
        for (int i = 0; i < source.Length; i++)
        {
            Data[pos] += source.Data[i] * gain;
            if (++pos == n)
            {
                pos = 0;
            }
        }
    }

    public void Scale(float gain)
    {
        for (int i = 0; i < Data.Length; i++)
        {
            Data[i] *= gain;
        }
    }

    public float Peak()
    {
        float peak = 0f;
        for (int i = 0; i < Data.Length; i++)
        {
            peak = Math.Max(peak, Math.Abs(Data[i]));
        }
        return peak;
    }

    /// <summary>A copy cut or zero-padded to a new length.</summary>
    public Signal Resized(int length)
    {
        var copy = new Signal(SampleRate, length);
        Array.Copy(Data, copy.Data, Math.Min(length, Length));
        return copy;
    }
}
