namespace Quorvex.Tools.Sound;

/// <summary>The game's key: A minor pentatonic (A C D E G). Every pitched sound takes its notes from here.</summary>
public static class Pitch
{
    private static readonly int[] s_steps = [0, 3, 5, 7, 10];

    public const int A3 = 57;
    public const int A4 = 69;
    public const int A5 = 81;
    public const int A6 = 93;

    public static double Hz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>The scale degree counted from A4 (0 = A4, 1 = C5, 5 = A5, -1 = G4 ...), as a MIDI note.</summary>
    public static int Degree(int degree)
    {
        int octave = (int)Math.Floor(degree / 5.0);
        int step = degree - octave * 5;
        return A4 + 12 * octave + s_steps[step];
    }

    public static double DegreeHz(int degree) => Hz(Degree(degree));
}
