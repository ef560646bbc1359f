namespace Quorvex.Tools.Sound;

/// <summary>The music's chords, all from A natural minor, so the pentatonic effects always sit inside them.</summary>
public static class Chords
{
    public static readonly Chord Am9 = new(45, [57, 60, 64, 67, 71]);
    public static readonly Chord Fmaj9 = new(41, [53, 57, 60, 64, 67]);
    public static readonly Chord Cmaj9 = new(48, [55, 60, 64, 67, 74]);
    public static readonly Chord G6 = new(43, [55, 59, 62, 64, 67]);
    public static readonly Chord Dm9 = new(50, [53, 57, 60, 62, 64]);
    public static readonly Chord Em7 = new(40, [52, 55, 59, 62, 67]);
}
