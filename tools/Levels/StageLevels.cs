using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tools.Levels;

/// <summary>
/// The four episodes' stage levels: twenty stage groups of twenty. The first group grows taller, denser and
/// tougher and brings in one new kind of cell every level or two, with bosses at 10, 15 and 20; every later group
/// has its own shape, brings the cells back in over its first levels, puts one kind of cell in the spotlight and
/// ends on a boss, the three kinds taking turns. Toughness follows one ramp over all groups, with a small rise
/// inside each group, so a group opens a little easier than the one before ends. Boss levels keep the three
/// middle columns free, since their rows keep coming past the boss for as long as it lives. Cells that travel
/// get the slots they travel through kept empty.
/// </summary>
public static class StageLevels
{
    public const int GROUP_SIZE = 20;
    public const int GROUPS = 20;
    public const int COUNT = GROUP_SIZE * GROUPS;

    /// <summary>
    /// Toughness taken off per shape, as the balance tool measured them: a shape whose cells stand close together
    /// holds more durability in the balls' way than a sparse one.
    /// </summary>
    private static readonly double[] s_shapeEase = [0, 1.0, 0.9, 0, 0, 0.6, 0.6, 0.6, -0.6, 0];

    /// <summary>Toughness taken off per spotlight (as <see cref="AddSpotlight"/> numbers them), measured the same way.</summary>
    private static readonly double[] s_spotlightEase = [0.8, 0, 0, 0.6, 0, 0.9, 0, 0];

    /// <summary>
    /// Toughness added for a built-in player that tries its volleys before it fires: at most this much in the last
    /// group, rising quickly over the first episode and slowly after, as the balance tool measured the curve.
    /// </summary>
    private const double FORESIGHT_LIFT = 10;

    /// <summary>
    /// Toughness added per stage group on top of that, as the balance tool measured each group's clear rate against
    /// the ramp (a group's shapes and spotlight cells weigh differently for a player that plans its volleys).
    /// </summary>
    private static readonly double[] s_groupLift =
        [0, 0.6, 2.7, 0.4, 0.4, 3.0, 0.2, 2.7, 0.8, 3.0, 5.7, 2.6, 8.0, 8.0, 2.4, 6.5, 4.0, 3.5, 6.0, 0.6];

    private static readonly int[] s_bosses = [CellIds.SENTINEL, CellIds.DREADNOUGHT, CellIds.MOTHERSHIP];

    public static List<LevelData> Build(ulong seed)
    {
        var levels = new List<LevelData>(COUNT);
        for (int n = 1; n <= COUNT; n++)
        {
            levels.Add(BuildOne(seed, n));
        }
        return levels;
    }

    public static int GroupOf(int n) => (n - 1) / GROUP_SIZE;

    /// <summary>The level's place in its group, 1 to 20.</summary>
    public static int PlaceOf(int n) => (n - 1) % GROUP_SIZE + 1;

    public static bool IsBossLevel(int n) => GroupOf(n) == 0 ? PlaceOf(n) is 10 or 15 or 20 : PlaceOf(n) == GROUP_SIZE;

    /// <summary>The first group's bosses come in the order sentinel, dreadnought, mothership; then one per group, in the same turn.</summary>
    public static int BossOf(int n) => GroupOf(n) == 0
        ? s_bosses[PlaceOf(n) / 5 - 2]
        : s_bosses[(GroupOf(n) + 2) % s_bosses.Length];

    /// <summary>
    /// How tough the level is, on the first group's scale: its early levels as they always were, then a slow
    /// climb over the groups with a small rise inside each.
    /// </summary>
    public static double Toughness(int n)
    {
        int group = GroupOf(n), place = PlaceOf(n);
        if (group == 0)
        {
            return place <= 3 ? place : 3 + 0.08 * (place - 3);
        }
        return 3.5 + 3.2 * group / (GROUPS - 1) + FORESIGHT_LIFT * Math.Sqrt(group / (double)(GROUPS - 1)) + s_groupLift[group] + (place - 1) / (double)(GROUP_SIZE - 1) - s_shapeEase[(int)MotifOf(n)]
            - s_spotlightEase[(group - 1) % s_spotlightEase.Length];
    }

    private static MotifKind MotifOf(int n)
    {
        int group = GroupOf(n), place = PlaceOf(n);
        if (group == 0)
        {
            return (MotifKind)(n * 7 % 10);
        }
        // The group's own shape, with a companion shape every fourth level.
        return (MotifKind)(place % 4 == 0 ? (group * 3 + 1) % 10 : (group * 7 + 3) % 10);
    }

    private static LevelData BuildOne(ulong seed, int n)
    {
        var random = LevelRandom.For(seed, (int)LevelData.Mode.Stage, n);
        bool boss = IsBossLevel(n);
        int group = GroupOf(n), place = PlaceOf(n);
        double e = Toughness(n);
        int balls = 10 + (int)(e / 2) + 2 * group;
        var level = new LevelData
        {
            m_mode = LevelData.Mode.Stage,
            m_levelIndex = n,
            m_initialBallCount = balls,
        };
        int height = boss ? 10 : 6 + (int)(e / 2) + (group > 0 ? place % 3 : 0);
        int bottom = LevelData.MIN_DEPLOYABLE_ROW;
        int top = bottom + height - 1;
        level.ResizeRows(top);
        var builder = new LayoutBuilder(level);
        if (boss)
        {
            builder.KeepFree(LevelRules.BOSS_LANE_FIRST, LevelRules.BOSS_LANE_LAST);
        }

        var motif = Motif.Pick(MotifOf(n), random);
        double density = 0.40 + 0.01 * Math.Min(place + group, 25) + (boss ? 0.15 : 0);
        var mask = LayoutPainter.Mask(motif, height, density, random);
        int shapes = group == 0 ? n / 4 : 2 + group % 4;
        var palette = group == 0 && n < 4 ? Palette.Plain : new Palette(0.04 * shapes, 0.05 + 0.01 * Math.Min(n, 20), 0.04 + 0.01 * Math.Min(n, 20));

        // Tougher toward the top, and toward the middle once the player has the hang of it. Later groups have
        // more balls and durabilities scaled with them, so the numbers grow while the toughness climbs slowly.
        double scale = balls / (10 + e / 2);
        int baseDurability = Math.Max(1, (int)(scale * (1 + e / 2 + e * e / 100)));
        int rise = Math.Max(1, (int)Math.Round(scale));
        int middle = (int)(scale * e / 5);
        var jitter = Jitter(height, Math.Max(1, (int)(scale * e / 3)), random);
        LayoutPainter.Paint(builder, mask, bottom, palette,
            (distance, row) => baseDurability + rise * row + middle * (LayoutBuilder.CENTER - distance) / 2 + jitter[row, distance],
            random);

        if (boss)
        {
            level.m_bossId = BossOf(n);
            level.m_bossDurability = 10 * baseDurability;
        }

        // The first group brings the cells in one by one; a later one brings them back over its first levels.
        int cells = group == 0 ? n : Math.Min(GROUP_SIZE, 6 + place);
        AddSpecials(builder, cells, boss, bottom, top, baseDurability + rise * height, random);
        if (group > 0)
        {
            AddSpotlight(builder, group, bottom, top, baseDurability, random);
        }
        return level;
    }

    /// <summary>The cell kind a later group shows off, in greater numbers than elsewhere.</summary>
    private static void AddSpotlight(LayoutBuilder builder, int group, int bottom, int top, int durability, LevelRandom random)
    {
        switch ((group - 1) % 8)
        {
            case 0:
                LayoutPainter.PlaceInAnyGap(builder, bottom, top, CellCatalog.Get(CellIds.SHIELD), 1, random);
                LayoutPainter.SwapBricks(builder, bottom, top, CellCatalog.Get(CellIds.SHIELD_BRICK), 2, random);
                break;
            case 1:
                LayoutPainter.SwapBricks(builder, bottom, top, CellCatalog.Get(CellIds.CROSS_BOMB), 2, random);
                break;
            case 2:
                LayoutPainter.SwapBricks(builder, bottom, top, CellCatalog.Get(CellIds.SPIN_BRICK), 3, random);
                break;
            case 3:
                LayoutPainter.PlaceInAnyGap(builder, bottom, top, CellCatalog.Get(CellIds.SHIELD), 1, random);
                LayoutPainter.PlaceInAnyGap(builder, bottom, top, CellCatalog.Get(CellIds.CROSS_STRIKER), 1, random);
                break;
            case 4:
                LayoutPainter.SwapBricks(builder, bottom, top, CellCatalog.Get(CellIds.BOMB), 3, random);
                LayoutPainter.SwapBricks(builder, bottom, top, CellCatalog.Get(CellIds.CROSS_BOMB), 1, random);
                break;
            case 5:
                LayoutPainter.SwapBlocks(builder, bottom, top, CellCatalog.Get(CellIds.PROPELLER), random);
                LayoutPainter.SwapBricks(builder, bottom, top, CellCatalog.Get(CellIds.SHIELD_BRICK), 1, random);
                break;
            case 6:
                LayoutPainter.PlaceInAnyGap(builder, bottom, top, CellCatalog.Get(CellIds.SIZE_UP), 1, random);
                LayoutPainter.PlaceInAnyGap(builder, bottom, top, CellCatalog.Get(CellIds.CLONE), 1, random);
                break;
            default:
                LayoutPainter.PlaceInAnyGap(builder, bottom, top, CellCatalog.Get(CellIds.FAN_SHIFTER), 1, random);
                LayoutPainter.PlaceInAnyGap(builder, bottom, top, CellCatalog.Get(CellIds.SHIELD), 1, random);
                break;
        }
    }

    /// <summary>The cells of the first group's level n, in the order that group brings them in.</summary>
    private static void AddSpecials(LayoutBuilder builder, int n, bool boss, int bottom, int top, int sliderDurability, LevelRandom random)
    {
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
