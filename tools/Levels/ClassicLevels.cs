using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tools.Levels;

/// <summary>
/// Classic layouts: five groups of ten, denser and richer in special cells group by group. Play sets every
/// durability from the turn counter, so these layouts only decide where cells stand. Every row carries one
/// extra ball, which is what lets the volley keep pace with the rising durability.
/// </summary>
public static class ClassicLevels
{
    public const int GROUPS = 5;
    public const int PER_GROUP = 10;
    public const int HEIGHT = 10;
    public const int INITIAL_BALLS = 5;

    private static readonly double[] s_density = [0.34, 0.4, 0.46, 0.52, 0.58];

    public static List<LevelData> Build(ulong seed)
    {
        var levels = new List<LevelData>(GROUPS * PER_GROUP);
        for (int group = 1; group <= GROUPS; group++)
        {
            for (int k = 1; k <= PER_GROUP; k++)
            {
                levels.Add(BuildOne(seed, group, k));
            }
        }
        return levels;
    }

    private static LevelData BuildOne(ulong seed, int group, int k)
    {
        int number = (group - 1) * PER_GROUP + k;
        var random = LevelRandom.For(seed, (int)LevelData.Mode.Classic, number);
        var level = new LevelData
        {
            m_mode = LevelData.Mode.Classic,
            m_levelIndex = number,
            m_initialBallCount = INITIAL_BALLS,
        };
        int bottom = LevelData.MIN_DEPLOYABLE_ROW;
        int top = bottom + HEIGHT - 1;
        level.ResizeRows(top);
        var builder = new LayoutBuilder(level);

        var motif = Motif.Pick((MotifKind)((k - 1 + group * 3) % PER_GROUP), random);
        var mask = LayoutPainter.Mask(motif, HEIGHT, s_density[group - 1], random);
        var palette = group switch
        {
            1 => Palette.Plain,
            2 => new Palette(0, 0.15, 0.1),
            3 => new Palette(0.2, 0.15, 0.1),
            _ => new Palette(0.25, 0.2, 0.15),
        };
        // Durability is the turn's in play; the record keeps the authoring default.
        LayoutPainter.Paint(builder, mask, bottom, palette, static (_, _) => 5, random);

        if (group >= 2)
        {
            LayoutPainter.SwapBricks(builder, bottom, top, CellCatalog.Get(CellIds.BOMB), 1, random);
        }
        int laneRow = -1;
        if (group >= 4)
        {
            // The sliding lane first: cells placed later keep out of it.
            laneRow = random.Range(bottom + HEIGHT / 2, top);
            LayoutPainter.CarveLane(builder, laneRow, CellCatalog.Get(CellIds.SLIDE_BRICK), 5);
        }
        if (group >= 3)
        {
            LayoutPainter.SwapBricks(builder, bottom, top, CellCatalog.Get(CellIds.SHIELD_BRICK), 1 + random.Next(2), random);
            LayoutPainter.PlaceInAnyGap(builder, bottom, top, CellCatalog.Get(random.Chance(0.5) ? CellIds.ROW_STRIKER
                : CellIds.COLUMN_STRIKER), 1, random);
            LayoutPainter.PlaceInAnyGap(builder, bottom, top, CellCatalog.Get(CellIds.POWER_UP), 1, random);
        }
        if (group >= 4)
        {
            LayoutPainter.PlaceInAnyGap(builder, bottom, top, CellCatalog.Get(random.Chance(0.5) ? CellIds.SHIFTER
                : CellIds.UP_SHIFTER), 1, random);
            LayoutPainter.PlaceClimbers(builder, bottom, top, CellCatalog.Get(CellIds.LIFT_BRICK), 1, 1, 1, random, laneRow);
        }
        if (group >= 5)
        {
            LayoutPainter.SwapBricks(builder, bottom, top, CellCatalog.Get(CellIds.CROSS_BOMB), 1, random);
            LayoutPainter.SwapBricks(builder, bottom, top, CellCatalog.Get(CellIds.SPIN_BRICK), 1, random);
            LayoutPainter.SwapBlocks(builder, bottom, top, CellCatalog.Get(CellIds.PROPELLER), random);
            LayoutPainter.PlaceClimbers(builder, bottom, top, CellCatalog.Get(CellIds.HOIST_BRICK), 1, 0, 1, random, laneRow);
        }

        var extraBall = CellCatalog.Get(CellIds.EXTRA_BALL);
        var coin = CellCatalog.Get(CellIds.COIN);
        for (int row = bottom; row <= top; row++)
        {
            if (row == laneRow)
            {
                // Off the sliding cell's path.
                LayoutPainter.PlaceAtEdge(builder, row, extraBall, 1, random);
                continue;
            }
            if (!LayoutPainter.PlaceInGap(builder, row, extraBall, 1, random))
            {
                // A full row gives up a plain brick near its middle to the extra ball.
                LayoutPainter.ReplaceNearMiddle(builder, row, extraBall, 1);
            }
            if (random.Chance(0.15))
            {
                LayoutPainter.PlaceInGap(builder, row, coin, 1, random);
            }
        }
        return level;
    }
}
