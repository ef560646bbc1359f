namespace Quorvex.Tools.Levels;

/// <summary>The shapes layouts are drawn from; each is symmetric about the middle column.</summary>
public enum MotifKind
{
    Stripes,
    Checker,
    Diamonds,
    Chevrons,
    Arrows,
    Pillars,
    Frames,
    Waves,
    Cross,
    Lattice,
}
