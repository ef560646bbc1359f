namespace Quorvex.Tools.Sound;

/// <summary>A pair of signals, left and right, of the same length.</summary>
public sealed class Stereo(int sampleRate, int length)
{
    public Signal Left { get; } = new(sampleRate, length);

    public Signal Right { get; } = new(sampleRate, length);

    public int SampleRate => Left.SampleRate;

    public int Length => Left.Length;

    /// <summary>Adds a mono sound into the loop at a pan position (-1 left .. 1 right), keeping its power.</summary>
    public void MixWrapped(Signal source, int atSample, float gain, double pan = 0)
    {
        double angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        Left.MixWrapped(source, atSample, gain * (float)Math.Cos(angle));
        Right.MixWrapped(source, atSample, gain * (float)Math.Sin(angle));
    }

    public void MixWrapped(Stereo source, int atSample, float gain)
    {
        Left.MixWrapped(source.Left, atSample, gain);
        Right.MixWrapped(source.Right, atSample, gain);
    }

    public void Add(Stereo other, float gain)
    {
        for (int i = 0; i < Length; i++)
        {
            Left.Data[i] += other.Left.Data[i] * gain;
            Right.Data[i] += other.Right.Data[i] * gain;
        }
    }

    public float Peak() => Math.Max(Left.Peak(), Right.Peak());

    public void Scale(float gain)
    {
        Left.Scale(gain);
        Right.Scale(gain);
    }
}
