using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tools.Levels;

/// <summary>
/// A shape over a block of rows: whether the slot at a column and a row (counted from the block's bottom) is
/// filled. Shapes depend on the distance from the middle column only, so every layout is mirror-symmetric.
/// A and B tune the period and the thickness of the shape.
/// </summary>
public readonly record struct Motif(MotifKind Kind, int A, int B)
{
    private static readonly int[] s_wave = [0, 1, 2, 3, 4, 3, 2, 1];

    public static Motif Pick(MotifKind kind, LevelRandom random) => kind switch
    {
        MotifKind.Stripes => new(kind, random.Range(2, 3), 1),
        MotifKind.Checker => new(kind, 2, random.Range(0, 1)),
        MotifKind.Diamonds => new(kind, random.Range(3, 4), random.Range(1, 2)),
        MotifKind.Chevrons => new(kind, random.Range(3, 4), random.Range(1, 2)),
        MotifKind.Arrows => new(kind, random.Range(3, 4), random.Range(1, 2)),
        MotifKind.Pillars => new(kind, 2, random.Range(3, 4)),
        MotifKind.Frames => new(kind, 2, random.Range(0, 1)),
        MotifKind.Waves => new(kind, random.Range(1, 2), random.Range(0, 3)),
        MotifKind.Cross => new(kind, random.Range(0, 1), 0),
        MotifKind.Lattice => new(kind, random.Range(2, 3), random.Range(2, 3)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    public bool Covers(int column, int row, int height)
    {
        int dx = Math.Abs(column - LayoutBuilder.CENTER);
        int middle = (height - 1) / 2;
        switch (Kind)
        {
            case MotifKind.Stripes:
                return row % A < B;
            case MotifKind.Checker:
                return (dx + row + B) % A == 0;
            case MotifKind.Diamonds:
                return (dx + Math.Abs(row - middle)) % A < B;
            case MotifKind.Chevrons:
                return (row + dx) % A < B;
            case MotifKind.Arrows:
                return (row + A * LevelData.MAX_COLUMN - dx) % A < B;
            case MotifKind.Pillars:
                return dx % A == 0 || row % B == B - 1;
            case MotifKind.Frames:
                int ring = Math.Min(LayoutBuilder.CENTER - dx, Math.Min(row, height - 1 - row));
                return (ring + B) % A == 0;
            case MotifKind.Waves:
                return Math.Abs(dx - s_wave[(row + B) % s_wave.Length]) < A;
            case MotifKind.Cross:
                int arm = Math.Abs(row - middle) % (LayoutBuilder.CENTER + 1);
                return dx == arm || dx == arm + A || row == middle;
            case MotifKind.Lattice:
                return row % A == 0 || dx % B == 0;
            default:
                return false;
        }
    }
}
