/*
 * Refuses level records whose header, grid or boss breaks the rules of play, and reports the
 * problem through a ContentCheck as a JSON path and a text. Check works in stages: header, shape
 * of the rows, slots, boss. A stage starts only when the ones before it passed, because the later
 * ones index the grid without testing its shape again. A cell stands in its lowest, leftmost slot
 * as a positive id; the other slots of its footprint hold the negated id and the anchor's point,
 * and the two kinds of slot are checked against each other. LevelRules adds its authoring checks
 * only to a record that passes here.
 */
using System.Globalization;
using System.Text;
using Quorvex.Data.Content;
using Zarnog.Vimble.Ostrel;

namespace Quorvex;

/// <summary>
/// Checks a level record for what would break play: cell ids the game does not know, footprints that leave
/// the nine columns or overlap, covered slots that no anchor explains, a boss that is not one or that lands on
/// other cells. Loading and the level tool run the same checks.
/// </summary>
public static class LevelValidator
{
    /// <summary>Where the board anchors a level's boss.</summary>
    public const int BOSS_COLUMN = 3;
    public const int BOSS_ROW = 6;

    /// <summary>The first problem as "path: problem", or null when the record is sound.</summary>
    public static string? Validate(LevelData level)
    {
        var check = new ContentCheck();
        Check(level, check);
        return check.Failed ? check.JsonPath + ": " + check.Problem : null;
    }

    /// <summary>
    /// Leaves its result in the check it is given. One that has already failed on entry stops the
    /// run after the header, so hand in a fresh one.
    /// </summary>
    public static void Check(LevelData level, ContentCheck check)
    {
        ArgumentNullException.ThrowIfNull(level);
        CheckHeader(level, check);
        if (check.Failed || !CheckRowsPresent(level, check))
        {
            return;
        }
        // Rows go from 0 upward and columns from left to right, up to the first failure. Type 0 is
        // an empty slot and needs no check of its own.
        for (int row = 0; row < level.m_rows.Length && !check.Failed; row++)
        {
            for (int column = 0; column < LevelData.MAX_COLUMN && !check.Failed; column++)
            {
                var slot = level.m_rows[row].m_slots[column];
                if (slot.m_type > 0)
                {
                    CheckAnchor(level, row, column, slot, check);
                }
                else if (slot.m_type < 0)
                {
                    CheckCovered(level, row, column, slot, check);
                }
            }
        }
        if (!check.Failed)
        {
            CheckBoss(level, check);
        }
    }

    private static void CheckHeader(LevelData level, ContentCheck check)
    {
        // The range test relies on Stage being the lowest mode and _Max standing just past the
        // last one; _Max itself is refused.
        if (level.m_mode < LevelData.Mode.Stage || level.m_mode >= LevelData.Mode._Max)
        {
            check.Fail("$.mode", "must be one of Stage, Classic, Ball100, Multi");
        }
        check.AtLeast("$.levelIndex", level.m_levelIndex, 1);
        check.AtLeast("$.initialBallCount", level.m_initialBallCount, 1);
        check.AtLeast("$.refColorIndex", level.m_refColorIndex, -1);
        // NaN compares false with everything, so the test for a negative rate alone would let it
        // through.
        if (!float.IsFinite(level.m_scoreRate) || level.m_scoreRate < 0f)
        {
            check.Fail("$.scoreRate", "must be a number of 0 or more");
        }
        check.AtLeast("$.maxColorType", level.m_maxColorType, 1);
    }

    /// <summary>
    /// What this establishes, the later stages rely on: no row is null, each row's number equals
    /// its index, and each row has exactly MAX_COLUMN slots. On false, Check must go no further, or
    /// the slot loop could index a missing row or slot.
    /// </summary>
    private static bool CheckRowsPresent(LevelData level, ContentCheck check)
    {
        if (level.m_rows == null || level.m_rows.Length == 0)
        {
            check.Fail("$.rows", "a level needs at least one row");
            return false;
        }
        for (int row = 0; row < level.m_rows.Length; row++)
        {
            var found = level.m_rows[row];
            if (found == null)
            {
                check.Fail(RowPath(row), "null is not a row");
                return false;
            }
            if (found.m_row != row)
            {
                check.Fail(RowPath(row) + ".row", "says " + found.m_row + " but the row stands at position " + row
                    + "; rows are listed from 0 upward without gaps");
                return false;
            }
            if (found.m_slots == null || found.m_slots.Length != LevelData.MAX_COLUMN)
            {
                check.Fail(RowPath(row) + ".slots", "a row holds exactly " + LevelData.MAX_COLUMN + " slots");
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Checks a cell from its anchor outward. The order matters: the catalog entry is needed for
    /// the size, and both size tests must pass before the footprint loop may index the grid.
    /// </summary>
    private static void CheckAnchor(LevelData level, int row, int column, LevelData.Slot slot, ContentCheck check)
    {
        string path = SlotPath(row, column);
        var kind = CellCatalog.Find(slot.m_type);
        if (kind == null)
        {
            check.Fail(path + ".type", UnknownId(slot.m_type));
            return;
        }
        if (kind.Category == CellCategory.Boss)
        {
            check.Fail(path + ".type", "the boss " + kind + " is placed by \"bossId\", not in a slot");
            return;
        }
        if (slot.m_point != new Point(column, row))
        {
            check.Fail(path + ".point", "an anchored slot's point is its own place [" + column + ", " + row + "], found ["
                + slot.m_point + "]");
            return;
        }
        if (slot.m_durability < 1)
        {
            check.Fail(path + ".durability", "the " + kind + " needs a durability of at least 1, found " + slot.m_durability);
            return;
        }
        // The sum is the first column past the cell, so equality still fits: with nine columns, a
        // cell two wide may start at column 7 (7 + 2 = 9) but not at column 8.
        if (column + kind.Width > LevelData.MAX_COLUMN)
        {
            check.Fail(path + ".type", "the " + kind + " is " + kind.Width + " slots wide and does not fit in the "
                + LevelData.MAX_COLUMN + " columns from column " + column);
            return;
        }
        if (row + kind.Height > level.m_rows.Length)
        {
            check.Fail(path + ".type", "the " + kind + " is " + kind.Height + " rows high and reaches past the top row "
                + (level.m_rows.Length - 1));
            return;
        }
        // The footprint grows to the right and upward. For a cell with id 12, two wide, at column
        // 3 of row 4, the slot at column 4 must hold type -12 and point 3, 4. Overlaps fail here
        // too, since one slot can name only one anchor.
        var anchor = new Point(column, row);
        for (int dy = 0; dy < kind.Height; dy++)
        {
            for (int dx = 0; dx < kind.Width; dx++)
            {
                var covered = level.m_rows[row + dy].m_slots[column + dx];
                if ((dx != 0 || dy != 0) && (covered.m_type != -kind.CellId || covered.m_point != anchor))
                {
                    check.Fail(SlotPath(row + dy, column + dx), "lies under the " + kind + " anchored at [" + anchor
                        + "] and must be covered by it ({ \"type\": " + (-kind.CellId) + ", \"point\": [" + anchor
                        + "] }), found " + Describe(covered));
                    return;
                }
            }
        }
    }

    /// <summary>
    /// The reverse of CheckAnchor: starting from a covered slot, it looks for the cell that
    /// explains it. Without it, a negative slot left behind with no anchor would go unnoticed, as
    /// no footprint would ever visit it.
    /// </summary>
    private static void CheckCovered(LevelData level, int row, int column, LevelData.Slot slot, ContentCheck check)
    {
        string path = SlotPath(row, column);
        // Negating int.MinValue overflows an int, so that value is treated as unknown before any
        // lookup; the message below negates it as a long for the same reason.
        var kind = slot.m_type == int.MinValue ? null : CellCatalog.Find(-slot.m_type);
        if (kind == null)
        {
            check.Fail(path + ".type", "a covered slot holds the negated id of its cell, and " + UnknownId(-(long)slot.m_type));
            return;
        }
        var anchor = slot.m_point;
        // The bounds come first because the point is unchecked data and is used as an index right
        // after. The last line tests reach: an anchor at column 3 that is two wide covers columns
        // 3 and 4, so column 5 is refused.
        bool explained = anchor.x >= 0 && anchor.x < LevelData.MAX_COLUMN && anchor.y >= 0 && anchor.y < level.m_rows.Length
            && level.m_rows[anchor.y].m_slots[anchor.x].m_type == kind.CellId
            && column >= anchor.x && column < anchor.x + kind.Width && row >= anchor.y && row < anchor.y + kind.Height;
        if (!explained)
        {
            check.Fail(path + ".point", "the slot is covered by a " + kind + " anchored at [" + anchor
                + "], but no " + kind.Name + " anchored there reaches this slot");
        }
    }

    /// <summary>
    /// An id of 0 or less means the level has no boss, and its durability is then not looked at.
    /// </summary>
    private static void CheckBoss(LevelData level, ContentCheck check)
    {
        if (level.m_bossId <= 0)
        {
            return;
        }
        var kind = CellCatalog.Find(level.m_bossId);
        if (kind == null)
        {
            check.Fail("$.bossId", UnknownId(level.m_bossId));
            return;
        }
        if (kind.Category != CellCategory.Boss)
        {
            check.Fail("$.bossId", "the " + kind + " is not a boss (bosses: " + BossList() + ")");
            return;
        }
        check.AtLeast("$.bossDurability", level.m_bossDurability, 1);
        // Rows above the top of the level are skipped, not refused: with seven rows, only row 6 is
        // tested. Anchored and covered slots both count as taken.
        for (int dy = 0; dy < kind.Height && !check.Failed; dy++)
        {
            int row = BOSS_ROW + dy;
            for (int dx = 0; dx < kind.Width && row < level.m_rows.Length; dx++)
            {
                int column = BOSS_COLUMN + dx;
                if (level.m_rows[row].m_slots[column].m_type != 0)
                {
                    check.Fail(SlotPath(row, column), "the boss " + kind + " stands on columns " + BOSS_COLUMN + " to "
                        + (BOSS_COLUMN + kind.Width - 1) + " of rows " + BOSS_ROW + " to " + (BOSS_ROW + kind.Height - 1)
                        + "; this slot must stay empty, found " + Describe(level.m_rows[row].m_slots[column]));
                    return;
                }
            }
        }
    }

    private static string Describe(LevelData.Slot slot)
    {
        if (slot.m_type > 0)
        {
            var kind = CellCatalog.Find(slot.m_type);
            return "a " + (kind?.ToString() ?? "cell " + slot.m_type) + " anchored there";
        }
        return slot.m_type < 0 ? "a slot covered from [" + slot.m_point + "]" : "an empty slot";
    }

    /// <summary>
    /// Takes a long so that the negated int.MinValue from CheckCovered can be printed.
    /// </summary>
    private static string UnknownId(long id)
    {
        var known = new StringBuilder();
        foreach (var kind in CellCatalog.All)
        {
            known.Append(known.Length == 0 ? "" : ", ").Append(kind.CellId.ToString(CultureInfo.InvariantCulture))
                .Append(' ').Append(kind.Name);
        }
        return "no cell has the id " + id.ToString(CultureInfo.InvariantCulture) + " (known ids: " + known + ")";
    }

    private static string BossList()
    {
        var bosses = new StringBuilder();
        foreach (var kind in CellCatalog.All)
        {
            if (kind.Category == CellCategory.Boss)
            {
                bosses.Append(bosses.Length == 0 ? "" : ", ").Append(kind);
            }
        }
        return bosses.ToString();
    }

    private static string RowPath(int row) => "$.rows[" + row + "]";

    /// <summary>
    /// LevelRules.SlotOf parses this form back into a point, "$.rows[4].slots[2]" being column 2 of
    /// row 4. Change both together, or problems lose their slot.
    /// </summary>
    private static string SlotPath(int row, int column) => RowPath(row) + ".slots[" + column + "]";
}
