using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tools.Levels;

/// <summary>
/// The tool's own checks on top of what loading checks: cells only from the deployable rows up, a first screen
/// that holds something to destroy, warp gates in complete pairs, bosses in stages only with the three middle
/// columns free, room for every travelling cell's path, one extra ball per classic row, and 100-ball levels
/// that fit on the one screen they get.
/// </summary>
public static class LevelRules
{
    private const int SCREEN_ROWS = 10;

    /// <summary>The columns a boss level keeps free: the boss's three, narrower bosses being drawn on the middle one.</summary>
    public const int BOSS_LANE_FIRST = LevelValidator.BOSS_COLUMN;
    public const int BOSS_LANE_LAST = LevelValidator.BOSS_COLUMN + 2;

    /// <summary>
    /// The slots a travelling cell passes through, as (first, last) offsets from its anchor along its row (dx) and
    /// column (dy); the cells' motors travel exactly these, and the shipped-level tests hold the two together.
    /// </summary>
    public static (int FromX, int ToX, int FromY, int ToY)? Travel(int cellId) => cellId switch
    {
        CellIds.SLIDE_BRICK => (-2, 2, 0, 0),
        CellIds.SHUTTLE_BRICK => (0, 2, 0, 0),
        CellIds.LIFT_BRICK => (0, 0, -1, 1),
        CellIds.HOIST_BRICK => (0, 0, 0, 1),
        _ => null,
    };

    /// <summary>The first problem of the level, or null when it passes.</summary>
    public static string? Check(LevelData level)
    {
        string? problem = LevelValidator.Validate(level);
        if (problem != null)
        {
            return problem;
        }
        int bottom = level.GetBottomRow();
        int top = level.GetTopRow();
        if (level[bottom].IsEmpty())
        {
            return "the level holds no cells";
        }
        if (bottom < LevelData.MIN_DEPLOYABLE_ROW)
        {
            return "row " + bottom + " holds cells; cells start at row " + LevelData.MIN_DEPLOYABLE_ROW;
        }
        if (level.m_mode == LevelData.Mode.Ball100 && top > Ball100Levels.TOP_ROW)
        {
            return "row " + top + " holds cells, but the 100-ball board never scrolls past row " + Ball100Levels.TOP_ROW;
        }
        if (level.m_mode == LevelData.Mode.Stage && !HasDestroyable(level, 0, SCREEN_ROWS - 1))
        {
            return "the first screen holds nothing to destroy, so the level has no reference score";
        }
        if (level.m_mode == LevelData.Mode.Classic)
        {
            for (int row = bottom; row <= top; row++)
            {
                if (!RowHolds(level[row], CellIds.EXTRA_BALL))
                {
                    return "classic row " + row + " has no extra ball";
                }
            }
        }
        if (level.m_bossId > 0 && level.m_mode != LevelData.Mode.Stage)
        {
            return "a " + level.m_mode + " level holds a boss; bosses belong to stages";
        }
        return CheckWarps(level) ?? CheckBossLane(level) ?? CheckTravel(level);
    }

    private static string? CheckTravel(LevelData level)
    {
        for (int row = 0; row < level.MaxRow; row++)
        {
            for (int column = 0; column < LevelData.MAX_COLUMN; column++)
            {
                if (level[row][column].m_type <= 0 || Travel(level[row][column].m_type) is not { } travel)
                {
                    continue;
                }
                for (int y = row + travel.FromY; y <= row + travel.ToY; y++)
                {
                    for (int x = column + travel.FromX; x <= column + travel.ToX; x++)
                    {
                        if ((x, y) == (column, row))
                        {
                            continue;
                        }
                        if (x < 0 || x >= LevelData.MAX_COLUMN || y < 0 || y >= level.MaxRow)
                        {
                            return "the travelling cell at [" + column + ", " + row + "] would leave the level's grid at ["
                                + x + ", " + y + "]";
                        }
                        if (!level[y].IsEmpty(x))
                        {
                            return "the travelling cell at [" + column + ", " + row + "] passes through [" + x + ", " + y
                                + "], which is taken";
                        }
                    }
                }
            }
        }
        return null;
    }

    private static string? CheckWarps(LevelData level)
    {
        var entrances = level.GetSlotListWithType(CellIds.WARP_IN);
        var exits = level.GetSlotListWithType(CellIds.WARP_OUT);
        foreach (var entrance in entrances)
        {
            if (!HasParam(exits, entrance.m_param))
            {
                return "the warp entrance at [" + entrance.m_point + "] (\"" + entrance.m_param + "\") has no exit";
            }
        }
        foreach (var exit in exits)
        {
            if (!HasParam(entrances, exit.m_param))
            {
                return "the warp exit at [" + exit.m_point + "] (\"" + exit.m_param + "\") has no entrance";
            }
        }
        return null;
    }

    private static bool HasParam(List<LevelData.Slot> slots, string param)
    {
        foreach (var slot in slots)
        {
            if (slot.m_param == param)
            {
                return true;
            }
        }
        return false;
    }

    private static string? CheckBossLane(LevelData level)
    {
        if (level.m_bossId <= 0)
        {
            return null;
        }
        for (int row = 0; row < level.MaxRow; row++)
        {
            for (int column = BOSS_LANE_FIRST; column <= BOSS_LANE_LAST; column++)
            {
                if (!level[row].IsEmpty(column))
                {
                    return "row " + row + " column " + column + " lies in the lane the boss keeps free";
                }
            }
        }
        return null;
    }

    private static bool HasDestroyable(LevelData level, int fromRow, int toRow)
    {
        for (int row = fromRow; row <= toRow && row < level.MaxRow; row++)
        {
            foreach (var slot in level[row].m_slots)
            {
                if (slot.m_type > 0 && CellCatalog.Find(slot.m_type) is { IsDestroyable: true })
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool RowHolds(LevelData.Row row, int cellId)
    {
        foreach (var slot in row.m_slots)
        {
            if (slot.m_type == cellId)
            {
                return true;
            }
        }
        return false;
    }
}
