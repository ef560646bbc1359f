using System.Globalization;
using Zarnog.Vimble.Ostrel;

namespace Quorvex;

/// <summary>
/// The authoring checks on top of what loading checks: cells only from the deployable rows up, a first screen
/// that holds something to destroy, warp gates in complete pairs, bosses in stages only with the three middle
/// columns free, room for every travelling cell's path, one extra ball per classic row, and 100-ball levels
/// that fit on the one screen they get. The level tool and the level editor both hold levels to them.
/// </summary>
public static class LevelRules
{
    private const int SCREEN_ROWS = 10;

    /// <summary>The top row of the 100-ball board, which never scrolls: screen row 9 with the scroll at 0.</summary>
    public const int BALL100_TOP_ROW = SCREEN_ROWS - 1;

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
        var problems = FindAll(level);
        return problems.Count > 0 ? problems[0].Text : null;
    }

    /// <summary>
    /// Every problem of the level, in the order the rules are checked. A record that loading would refuse gives only
    /// that one problem: the other rules have nothing sound to look at.
    /// </summary>
    public static List<LevelProblem> FindAll(LevelData level)
    {
        var problems = new List<LevelProblem>();
        var check = new Data.Content.ContentCheck();
        LevelValidator.Check(level, check);
        if (check.Failed)
        {
            problems.Add(new LevelProblem(LevelRule.Record, SlotOf(check.JsonPath), check.JsonPath + ": " + check.Problem));
            return problems;
        }
        int bottom = level.GetBottomRow();
        int top = level.GetTopRow();
        bool empty = level[bottom].IsEmpty();
        if (empty)
        {
            problems.Add(new LevelProblem(LevelRule.Empty, null, "the level holds no cells"));
        }
        for (int row = bottom; row < LevelData.MIN_DEPLOYABLE_ROW; row++)
        {
            AddPerCell(problems, level, row, LevelRule.DeployableRows,
                "row " + row + " holds cells; cells start at row " + LevelData.MIN_DEPLOYABLE_ROW);
        }
        if (level.m_mode == LevelData.Mode.Ball100)
        {
            for (int row = BALL100_TOP_ROW + 1; row <= top; row++)
            {
                AddPerCell(problems, level, row, LevelRule.Ball100Screen,
                    "row " + row + " holds cells, but the 100-ball board never scrolls past row " + BALL100_TOP_ROW);
            }
        }
        if (level.m_mode == LevelData.Mode.Stage && !empty && !HasDestroyable(level, 0, SCREEN_ROWS - 1))
        {
            problems.Add(new LevelProblem(LevelRule.FirstScreen, null,
                "the first screen holds nothing to destroy, so the level has no reference score"));
        }
        if (level.m_mode == LevelData.Mode.Classic && !empty)
        {
            for (int row = bottom; row <= top; row++)
            {
                if (!RowHolds(level[row], CellIds.EXTRA_BALL))
                {
                    problems.Add(new LevelProblem(LevelRule.ExtraBall, null, "classic row " + row + " has no extra ball"));
                }
            }
        }
        if (level.m_bossId > 0 && level.m_mode != LevelData.Mode.Stage)
        {
            problems.Add(new LevelProblem(LevelRule.BossMode, null,
                "a " + level.m_mode + " level holds a boss; bosses belong to stages"));
        }
        CheckWarps(level, problems);
        CheckBossLane(level, problems);
        CheckTravel(level, problems);
        return problems;
    }

    /// <summary>The slot a loading check's path names ("$.rows[4].slots[2].type" is column 2 of row 4), or none.</summary>
    private static Point? SlotOf(string? jsonPath)
    {
        const string ROWS = "$.rows[";
        const string SLOTS = "].slots[";
        if (jsonPath == null || !jsonPath.StartsWith(ROWS, StringComparison.Ordinal))
        {
            return null;
        }
        int rowEnd = jsonPath.IndexOf(']', ROWS.Length);
        int slots = jsonPath.IndexOf(SLOTS, ROWS.Length, StringComparison.Ordinal);
        if (rowEnd < 0 || slots != rowEnd)
        {
            return null;
        }
        int columnStart = slots + SLOTS.Length;
        int columnEnd = jsonPath.IndexOf(']', columnStart);
        return columnEnd > columnStart
            && int.TryParse(jsonPath.AsSpan(ROWS.Length, rowEnd - ROWS.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int row)
            && int.TryParse(jsonPath.AsSpan(columnStart, columnEnd - columnStart), NumberStyles.None, CultureInfo.InvariantCulture, out int column)
            ? new Point(column, row)
            : null;
    }

    private static void AddPerCell(List<LevelProblem> problems, LevelData level, int row, LevelRule rule, string text)
    {
        for (int column = 0; column < LevelData.MAX_COLUMN; column++)
        {
            if (level[row][column].m_type > 0)
            {
                problems.Add(new LevelProblem(rule, new Point(column, row), text));
            }
        }
    }

    private static void CheckTravel(LevelData level, List<LevelProblem> problems)
    {
        for (int row = 0; row < level.MaxRow; row++)
        {
            for (int column = 0; column < LevelData.MAX_COLUMN; column++)
            {
                if (level[row][column].m_type > 0 && Travel(level[row][column].m_type) is { } travel
                    && TravelProblem(level, column, row, travel) is { } text)
                {
                    problems.Add(new LevelProblem(LevelRule.Travel, new Point(column, row), text));
                }
            }
        }
    }

    private static string? TravelProblem(LevelData level, int column, int row, (int FromX, int ToX, int FromY, int ToY) travel)
    {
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
                    return "the travelling cell at [" + column + ", " + row + "] would leave the level's grid at [" + x + ", " + y + "]";
                }
                if (!level[y].IsEmpty(x))
                {
                    return "the travelling cell at [" + column + ", " + row + "] passes through [" + x + ", " + y + "], which is taken";
                }
            }
        }
        return null;
    }

    private static void CheckWarps(LevelData level, List<LevelProblem> problems)
    {
        var entrances = level.GetSlotListWithType(CellIds.WARP_IN);
        var exits = level.GetSlotListWithType(CellIds.WARP_OUT);
        foreach (var entrance in entrances)
        {
            if (!HasParam(exits, entrance.m_param))
            {
                problems.Add(new LevelProblem(LevelRule.WarpPair, entrance.m_point,
                    "the warp entrance at [" + entrance.m_point + "] (\"" + entrance.m_param + "\") has no exit"));
            }
        }
        foreach (var exit in exits)
        {
            if (!HasParam(entrances, exit.m_param))
            {
                problems.Add(new LevelProblem(LevelRule.WarpPair, exit.m_point,
                    "the warp exit at [" + exit.m_point + "] (\"" + exit.m_param + "\") has no entrance"));
            }
        }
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

    private static void CheckBossLane(LevelData level, List<LevelProblem> problems)
    {
        if (level.m_bossId <= 0)
        {
            return;
        }
        for (int row = 0; row < level.MaxRow; row++)
        {
            for (int column = BOSS_LANE_FIRST; column <= BOSS_LANE_LAST; column++)
            {
                if (!level[row].IsEmpty(column))
                {
                    problems.Add(new LevelProblem(LevelRule.BossLane, new Point(column, row),
                        "row " + row + " column " + column + " lies in the lane the boss keeps free"));
                }
            }
        }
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
