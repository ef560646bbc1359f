namespace Quorvex.Tools.Sound;

/// <summary>
/// The time grid of a music loop. The tempo is chosen so a beat is a whole number of samples: the loop is then
/// exactly its number of beats long and every note lands on a sample, so nothing drifts across repeats.
/// </summary>
public sealed class LoopGrid
{
    public LoopGrid(int sampleRate, int bpm, int beats)
    {
        if (sampleRate * 60 % bpm != 0)
        {
            throw new ArgumentException($"{bpm} BPM is not a whole number of samples per beat at {sampleRate} Hz.");
        }
        SampleRate = sampleRate;
        Bpm = bpm;
        Beats = beats;
        SamplesPerBeat = sampleRate * 60 / bpm;
    }

    public int SampleRate { get; }

    public int Bpm { get; }

    public int Beats { get; }

    public int SamplesPerBeat { get; }

    public int Length => SamplesPerBeat * Beats;

    public double BeatSeconds => 60.0 / Bpm;

    public int At(double beat) => (int)Math.Round(beat * SamplesPerBeat);

    public Stereo NewCanvas() => new(SampleRate, Length);
}
