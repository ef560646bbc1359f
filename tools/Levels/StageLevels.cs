using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tools.Levels;

/// <summary>
/// The first stage group: twenty levels that grow taller, denser and tougher and bring in one new kind of cell
/// every level or two. Levels 10, 15 and 20 hold a boss each, a different one every time; boss levels keep the
/// three middle columns free, since their rows keep coming past the boss for as long as it lives. Cells that
/// travel get the slots they travel through kept empty.
/// </summary>
public static class StageLevels
{
    public const int COUNT = 20;

    public static List<LevelData> Build(ulong seed)
    {
        var levels = new List<LevelData>(COUNT);
        for (int n = 1; n <= COUNT; n++)
        {
            levels.Add(BuildOne(seed, n));
        }
        return levels;
    }

    public static bool IsBossLevel(int n) => n is 10 or 15 or 20;

    private static int BossOf(int n) => n switch
    {
        10 => CellIds.SENTINEL,
        15 => CellIds.DREADNOUGHT,
        _ => CellIds.MOTHERSHIP,
    };

    private static LevelData BuildOne(ulong seed, int n)
    {
        var random = LevelRandom.For(seed, (int)LevelData.Mode.Stage, n);
        bool boss = IsBossLevel(n);
        var level = new LevelData
        {
            m_mode = LevelData.Mode.Stage,
            m_levelIndex = n,
            m_initialBallCount = 10 + n / 2,
        };
        int height = boss ? 10 : 6 + n / 2;
        int bottom = LevelData.MIN_DEPLOYABLE_ROW;
        int top = bottom + height - 1;
        level.ResizeRows(top);
        var builder = new LayoutBuilder(level);
        if (boss)
        {
            builder.KeepFree(LevelRules.BOSS_LANE_FIRST, LevelRules.BOSS_LANE_LAST);
        }

        var motif = Motif.Pick((MotifKind)(n * 7 % 10), random);
        double density = 0.40 + 0.01 * n + (boss ? 0.15 : 0);
        var mask = LayoutPainter.Mask(motif, height, density, random);
        var palette = n < 4 ? Palette.Plain : new Palette(0.04 * (n / 4), 0.05 + 0.01 * n, 0.04 + 0.01 * n);

        // Tougher toward the top, and toward the middle once the player has the hang of it.
        // About half the volley's size, so a careful player clears the lowest rows before they land.
        int baseDurability = 1 + n / 2 + n * n / 100;
        int rise = 1;
        int middle = n / 5;
        var jitter = Jitter(height, Math.Max(1, n / 3), random);
        LayoutPainter.Paint(builder, mask, bottom, palette,
            (distance, row) => baseDurability + rise * row + middle * (LayoutBuilder.CENTER - distance) / 2 + jitter[row, distance],
            random);

        if (boss)
        {
            level.m_bossId = BossOf(n);
            level.m_bossDurability = 10 * baseDurability;
        }

        AddSpecials(builder, n, bottom, top, baseDurability + rise * height, random);
        return level;
    }

    private static void AddSpecials(LayoutBuilder builder, int n, int bottom, int top, int sliderDurability, LevelRandom random)
    {
        bool boss = IsBossLevel(n);
        if (n >= 3)
        {
            LayoutPainter.SwapBricks(builder, bottom, top, CellCatalog.Get(CellIds.BOMB), 1 + n / 8, random);
        }
        if (n >= 5)
        {
            int striker = n >= 13 ? CellIds.CROSS_STRIKER : n % 2 == 0 ? CellIds.ROW_STRIKER : CellIds.COLUMN_STRIKER;
            LayoutPainter.PlaceInAnyGap(builder, bottom, top, CellCatalog.Get(striker), 1, random);
        }
        if (n >= 6)
        {
            int bomb = n % 2 == 0 ? CellIds.ROW_BOMB : CellIds.COLUMN_BOMB;
            LayoutPainter.SwapBricks(builder, bottom, top, CellCatalog.Get(bomb), 1, random);
        }
        if (n >= 7)
        {
            LayoutPainter.SwapBricks(builder, bottom, top, CellCatalog.Get(CellIds.SHIELD_BRICK), 1 + n / 7, random);
        }
        // The sliding lanes first: cells placed later keep out of them.
        int laneRow = -1;
        if (n >= 9 && !boss)
        {
            laneRow = top - random.Next(3);
            LayoutPainter.CarveLane(builder, laneRow, CellCatalog.Get(CellIds.SLIDE_BRICK), sliderDurability);
        }
        int shuttleRow = -1;
        if (n >= 18 && !boss)
        {
            shuttleRow = laneRow - 2;
            LayoutPainter.CarveShuttleLane(builder, shuttleRow, CellCatalog.Get(CellIds.SHUTTLE_BRICK), sliderDurability);
        }
        if (n >= 8)
        {
            // A lift swings a slot up and down; its whole path lies within the level's rows.
            LayoutPainter.PlaceClimbers(builder, bottom + 1, top, CellCatalog.Get(CellIds.LIFT_BRICK), 1, 1, 1, random, laneRow, shuttleRow);
        }
        if (n >= 11)
        {
            int shifter = n >= 17 ? CellIds.FAN_SHIFTER : n >= 13 ? CellIds.UP_SHIFTER : CellIds.SHIFTER;
            LayoutPainter.PlaceInAnyGap(builder, bottom, top, CellCatalog.Get(shifter), 1, random);
        }
        if (n >= 12)
        {
            AddWarps(builder, "A", bottom, top, random);
        }
        if (n >= 16)
        {
            AddWarps(builder, "B", bottom, top, random);
        }
        if (n >= 14)
        {
            LayoutPainter.SwapBricks(builder, bottom, top, CellCatalog.Get(CellIds.SPIN_BRICK), 1 + n / 10, random);
        }
        if (n >= 15)
        {
            int[] abilities = [CellIds.POWER_UP, CellIds.REFLECT, CellIds.SIZE_UP, CellIds.FULL_POWER, CellIds.SIZE_DOWN, CellIds.CLONE];
            LayoutPainter.PlaceInAnyGap(builder, bottom, top, CellCatalog.Get(abilities[(n - 15) % abilities.Length]), 1, random);
        }
        if (n >= 17)
        {
            LayoutPainter.SwapBlocks(builder, bottom, top, CellCatalog.Get(CellIds.PROPELLER), random);
            LayoutPainter.PlaceClimbers(builder, bottom, top, CellCatalog.Get(CellIds.HOIST_BRICK), 1, 0, 1, random, laneRow, shuttleRow);
        }

        var extraBall = CellCatalog.Get(CellIds.EXTRA_BALL);
        for (int row = bottom + 1; row <= top; row += 2)
        {
            if (row != laneRow && row != shuttleRow)
            {
                LayoutPainter.PlaceInGap(builder, row, extraBall, 1, random);
            }
        }
        var coin = CellCatalog.Get(CellIds.COIN);
        for (int i = 0; i < 1 + n / 7; i++)
        {
            LayoutPainter.PlaceInAnyGap(builder, bottom, top, coin, 1, random);
        }
    }

    /// <summary>An entrance low in the level and its exit high up, paired by their parameter text.</summary>
    private static void AddWarps(LayoutBuilder builder, string pair, int bottom, int top, LevelRandom random)
    {
        int middle = (bottom + top) / 2;
        if (LayoutPainter.PlaceInAnyGap(builder, bottom, middle, CellCatalog.Get(CellIds.WARP_IN), 1, random, pair)
            && !LayoutPainter.PlaceInAnyGap(builder, middle + 1, top, CellCatalog.Get(CellIds.WARP_OUT), 1, random, pair))
        {
            foreach (var slot in builder.Level.GetSlotListWithType(CellIds.WARP_IN))
            {
                if (slot.m_param == pair)
                {
                    builder.Level.Clear(slot.m_point);
                }
            }
        }
    }

    /// <summary>Small symmetric variations of durability, one per distance from the middle and row.</summary>
    private static int[,] Jitter(int height, int spread, LevelRandom random)
    {
        var jitter = new int[height, LayoutBuilder.CENTER + 1];
        for (int row = 0; row < height; row++)
        {
            for (int distance = 0; distance <= LayoutBuilder.CENTER; distance++)
            {
                jitter[row, distance] = random.Range(0, spread);
            }
        }
        return jitter;
    }
}
