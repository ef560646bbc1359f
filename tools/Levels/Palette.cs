namespace Quorvex.Tools.Levels;

/// <summary>How often a layout merges filled slots into its larger bricks.</summary>
public readonly record struct Palette(double Big, double Wide, double Tall)
{
    public static readonly Palette Plain = new(0, 0, 0);
}
