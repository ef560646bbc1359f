using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tools.Levels;

/// <summary>
/// The tool's own checks on top of what loading checks: cells only from the deployable rows up, a first screen
/// that holds something to destroy, warp entrances with exits, free middle columns around a boss, one extra
/// ball per classic row, and 100-ball levels that fit on the one screen they get.
/// </summary>
public static class LevelRules
{
    private const int SCREEN_ROWS = 10;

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
        return CheckWarps(level) ?? CheckBossLane(level);
    }

    private static string? CheckWarps(LevelData level)
    {
        foreach (var entrance in level.GetSlotListWithType(CellIds.WARP_IN))
        {
            bool paired = false;
            foreach (var exit in level.GetSlotListWithType(CellIds.WARP_OUT))
            {
                paired |= exit.m_param == entrance.m_param;
            }
            if (!paired)
            {
                return "the warp entrance at [" + entrance.m_point + "] (\"" + entrance.m_param + "\") has no exit";
            }
        }
        return null;
    }

    private static string? CheckBossLane(LevelData level)
    {
        var boss = level.m_bossId > 0 ? CellCatalog.Find(level.m_bossId) : null;
        if (boss == null)
        {
            return null;
        }
        for (int row = 0; row < level.MaxRow; row++)
        {
            for (int column = LevelValidator.BOSS_COLUMN; column < LevelValidator.BOSS_COLUMN + boss.Width; column++)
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
