using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tools.Levels;

/// <summary>
/// Levels for the 100-ball mode: one volley and no scrolling, so everything stands on the first screen, packed
/// tight, with plenty of bombs for the big volley to set off and spinners to scatter it. Durabilities are what one
/// volley can dent: soft low rows it breaks through, a tougher top and middle it only wears down, so a good aim
/// clears a third to two thirds of the cells and a poor one much less.
/// </summary>
public static class Ball100Levels
{
    public const int COUNT = 10;
    public const int BALLS = 100;

    /// <summary>The top row the first screen shows (screen row 9 with the scroll at 0).</summary>
    public const int TOP_ROW = LevelRules.BALL100_TOP_ROW;

    private static readonly MotifKind[] s_motifs =
        [
            MotifKind.Diamonds, MotifKind.Frames, MotifKind.Chevrons, MotifKind.Lattice, MotifKind.Waves,
            MotifKind.Pillars, MotifKind.Arrows, MotifKind.Checker, MotifKind.Cross, MotifKind.Stripes,
        ];

    public static List<LevelData> Build(ulong seed)
    {
        var levels = new List<LevelData>(COUNT);
        for (int n = 1; n <= COUNT; n++)
        {
            levels.Add(BuildOne(seed, n));
        }
        return levels;
    }

    private static LevelData BuildOne(ulong seed, int n)
    {
        var random = LevelRandom.For(seed, (int)LevelData.Mode.Ball100, n);
        var level = new LevelData
        {
            m_mode = LevelData.Mode.Ball100,
            m_levelIndex = n,
            m_initialBallCount = BALLS,
        };
        int bottom = LevelData.MIN_DEPLOYABLE_ROW;
        int height = TOP_ROW - bottom + 1;
        level.ResizeRows(TOP_ROW);
        var builder = new LayoutBuilder(level);

        var motif = Motif.Pick(s_motifs[n - 1], random);
        var mask = LayoutPainter.Mask(motif, height, Math.Min(0.9, 0.72 + 0.02 * n), random);
        int baseDurability = 2 + n / 2;
        LayoutPainter.Paint(builder, mask, bottom, new Palette(0.3, 0.2, 0.15),
            (distance, row) => baseDurability + (1 + n / 4) * row + (LayoutBuilder.CENTER - distance), random);

        int top = TOP_ROW;
        LayoutPainter.SwapBricks(builder, bottom, top, CellCatalog.Get(CellIds.BOMB), 2, random);
        LayoutPainter.SwapBricks(builder, bottom, top, CellCatalog.Get(CellIds.ROW_BOMB), 1, random);
        LayoutPainter.SwapBricks(builder, bottom, top, CellCatalog.Get(CellIds.COLUMN_BOMB), 1, random);
        if (n >= 3)
        {
            LayoutPainter.SwapBricks(builder, bottom, top, CellCatalog.Get(CellIds.CROSS_BOMB), 1, random);
        }
        if (n >= 2)
        {
            LayoutPainter.SwapBricks(builder, bottom, top, CellCatalog.Get(CellIds.SPIN_BRICK), 1, random);
        }
        if (n >= 4)
        {
            LayoutPainter.SwapBlocks(builder, bottom, top, CellCatalog.Get(CellIds.PROPELLER), random);
        }
        LayoutPainter.PlaceInAnyGap(builder, bottom, top, CellCatalog.Get(n % 5 == 0 ? CellIds.CROSS_STRIKER : CellIds.ROW_STRIKER), 1,
            random);
        LayoutPainter.PlaceInAnyGap(builder, bottom, top, CellCatalog.Get(CellIds.POWER_UP), 1, random);
        for (int i = 0; i < 2 + n / 2; i++)
        {
            LayoutPainter.PlaceInAnyGap(builder, bottom, top, CellCatalog.Get(CellIds.COIN), 1, random);
        }
        return level;
    }
}
