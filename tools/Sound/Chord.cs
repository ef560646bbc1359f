namespace Quorvex.Tools.Sound;

/// <summary>A chord as MIDI notes: the bass root (around A2) and the pad voicing (around A3–A4).</summary>
public sealed record Chord(int Root, int[] Notes)
{
    public double RootHz => Pitch.Hz(Root);

    public double[] NotesHz()
    {
        var hz = new double[Notes.Length];
        for (int i = 0; i < Notes.Length; i++)
        {
            hz[i] = Pitch.Hz(Notes[i]);
        }
        return hz;
    }

    /// <summary>The chord's notes, lowest first, cycled upwards by octaves: index 5 is the first note an octave up.</summary>
    public int Arp(int index)
    {
        int n = Notes.Length;
        int octave = (int)Math.Floor((double)index / n);
        return Notes[index - octave * n] + 12 * octave;
    }
}
