using System.Globalization;
using Zarnog.Vimble.Ostrel;

namespace Quorvex;

/// <summary>
/// Edits one level record through its authoring operations: cells placed, erased and moved on the nine columns,
/// durability raised and lowered, rows added and removed, the boss set, with undo and redo. Every edit is tried
/// on the record and held to the level rules; one that brings in a rule an edit may not break is undone at once
/// and refused, naming the rule. The record is kept as the level files hold it, so the text of an edit and its
/// undo are the same text.
/// </summary>
public sealed class LevelEditor
{
    public const int MAX_DURABILITY = 999;
    public const int MAX_BOSS_DURABILITY = 9999;
    public const int DEFAULT_BOSS_DURABILITY = 100;
    public const int UNDO_DEPTH = 200;

    private const string SOURCE = "the level being edited";

    private readonly List<string> m_undo = [];
    private readonly List<string> m_redo = [];
    private LevelData m_level;
    private List<LevelProblem> m_problems;

    /// <summary>Edits a copy of the record: the caller's stays as it was.</summary>
    public LevelEditor(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        m_level = LevelCatalog.ParseRecord(LevelCatalog.ToText(level), SOURCE);
        m_problems = LevelRules.FindAll(m_level);
        SavedText = Text;
    }

    /// <summary>The record as it stands; replaced by an undo or a refused edit, so read it afresh after each.</summary>
    public LevelData Level => m_level;

    /// <summary>The record as a level file holds it.</summary>
    public string Text => LevelCatalog.ToText(m_level);

    /// <summary>What the level rules find wrong now, in the order they are checked.</summary>
    public IReadOnlyList<LevelProblem> Problems => m_problems;

    /// <summary>Counts the changes (edits, undos, redos), so a view knows when to draw again.</summary>
    public int Revision { get; private set; }

    public bool CanUndo => m_undo.Count > 0;

    public bool CanRedo => m_redo.Count > 0;

    /// <summary>The text last saved (or opened); the edit has unsaved changes while the text differs.</summary>
    public string SavedText { get; private set; }

    public bool HasUnsavedChanges => Text != SavedText;

    /// <summary>An empty stage level of the board's height, numbered 1.</summary>
    public static LevelData NewLevel() => new() { m_levelIndex = 1 };

    public void MarkSaved() => SavedText = Text;

    /// <summary>A copy of the record to play, untouched by later edits.</summary>
    public LevelData Snapshot() => LevelCatalog.ParseRecord(Text, SOURCE);

    /// <summary>The first problem seen at the slot or at the anchor of the cell covering it, or none.</summary>
    public LevelProblem? ProblemAt(Point point)
    {
        var anchor = m_level.FindSlot(point)?.m_point ?? point;
        foreach (var problem in m_problems)
        {
            if (problem.At is { } at && (at == point || at == anchor))
            {
                return problem;
            }
        }
        return null;
    }

    /// <summary>The boss's footprint, when the level has a boss: where the board stands it.</summary>
    public (Point Anchor, CellKind Kind)? Boss
        => m_level.m_bossId > 0 && CellCatalog.Find(m_level.m_bossId) is { } kind
            ? (new Point(LevelValidator.BOSS_COLUMN, LevelValidator.BOSS_ROW), kind)
            : null;

    public bool IsOnBoss(Point point)
        => Boss is { } boss && point.x >= boss.Anchor.x && point.x < boss.Anchor.x + boss.Kind.Width
            && point.y >= boss.Anchor.y && point.y < boss.Anchor.y + boss.Kind.Height;

    /// <summary>
    /// Anchors the cell at the point over whatever was there, growing the rows to hold it; a boss becomes the
    /// level's boss instead.
    /// </summary>
    public EditOutcome Place(Point point, CellKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        string before = Text;
        var problemsBefore = m_problems;
        if (kind.Category == CellCategory.Boss)
        {
            if (m_level.m_bossId == kind.CellId)
            {
                return EditOutcome.Nothing;
            }
            m_level.m_bossId = kind.CellId;
            m_level.m_bossDurability = m_level.m_bossDurability > 0 ? m_level.m_bossDurability : DEFAULT_BOSS_DURABILITY;
            return Commit(before, problemsBefore);
        }
        if (point.x < 0 || point.y < 0 || point.x + kind.Width > LevelData.MAX_COLUMN)
        {
            return EditOutcome.Refused(LevelRule.Footprint, point, "the " + kind + " is " + kind.Width
                + " slots wide and does not fit in the " + LevelData.MAX_COLUMN + " columns from column " + point.x);
        }
        PlaceCell(point, kind, 0, WarpLabel(kind.CellId));
        return Commit(before, problemsBefore);
    }

    /// <summary>Removes the cell holding the slot, or the boss when the slot lies under it.</summary>
    public EditOutcome Erase(Point point)
    {
        string before = Text;
        var problemsBefore = m_problems;
        if (m_level.FindSlot(point) is { } slot)
        {
            EraseCell(slot.m_point);
        }
        else if (IsOnBoss(point))
        {
            m_level.m_bossId = 0;
            m_level.m_bossDurability = 0;
        }
        else
        {
            return EditOutcome.Nothing;
        }
        return Commit(before, problemsBefore);
    }

    /// <summary>Moves the cell holding <paramref name="from"/> by the offset to <paramref name="to"/>, keeping its durability and label.</summary>
    public EditOutcome Move(Point from, Point to)
    {
        if (m_level.FindSlot(from) is not { } slot || from == to || CellCatalog.Find(slot.m_type) is not { } kind)
        {
            return EditOutcome.Nothing;
        }
        var anchor = slot.m_point;
        var target = new Point(anchor.x + to.x - from.x, anchor.y + to.y - from.y);
        if (target.x < 0 || target.y < 0 || target.x + kind.Width > LevelData.MAX_COLUMN)
        {
            return EditOutcome.Refused(LevelRule.Footprint, target, "the " + kind + " would leave the grid at [" + target + "]");
        }
        string before = Text;
        var problemsBefore = m_problems;
        int durability = slot.m_durability;
        string param = slot.m_param;
        EraseCell(anchor);
        PlaceCell(target, kind, durability, param);
        return Commit(before, problemsBefore);
    }

    /// <summary>Raises or lowers the durability of the cell holding the slot (or of the boss), within 1 and the top.</summary>
    public EditOutcome ChangeDurability(Point point, int delta)
    {
        string before = Text;
        var problemsBefore = m_problems;
        if (m_level.FindSlot(point) is { } slot && CellCatalog.Find(slot.m_type) is { } kind)
        {
            if (!kind.IsDestroyable)
            {
                return EditOutcome.Refused(LevelRule.FixedDurability, slot.m_point,
                    "balls pass through the " + kind + ", so it keeps a durability of " + slot.m_durability);
            }
            slot.m_durability = Math.Clamp(slot.m_durability + delta, 1, MAX_DURABILITY);
        }
        else if (IsOnBoss(point))
        {
            m_level.m_bossDurability = Math.Clamp(m_level.m_bossDurability + delta, 1, MAX_BOSS_DURABILITY);
        }
        else
        {
            return EditOutcome.Nothing;
        }
        return Commit(before, problemsBefore);
    }

    /// <summary>One more empty row on top.</summary>
    public EditOutcome AddRow()
    {
        string before = Text;
        var problemsBefore = m_problems;
        m_level.ResizeRows(m_level.MaxRow);
        return Commit(before, problemsBefore);
    }

    /// <summary>Takes the top row away with the cells that reach into it; the level keeps the height the authoring operations give it.</summary>
    public EditOutcome RemoveRow()
    {
        int rows = m_level.MaxRow;
        if (rows <= LevelData.FIELD_ROW + 1)
        {
            return EditOutcome.Refused(LevelRule.RowCount, null, "a level keeps at least " + (LevelData.FIELD_ROW + 1)
                + " rows once it has grown past the board's " + LevelData.FIELD_ROW);
        }
        string before = Text;
        var problemsBefore = m_problems;
        for (int column = 0; column < LevelData.MAX_COLUMN; column++)
        {
            if (m_level.FindSlot(new Point(column, rows - 1)) is { } slot)
            {
                EraseCell(slot.m_point);
            }
        }
        m_level.ResizeRows(rows - 2);
        return Commit(before, problemsBefore);
    }

    public bool Undo() => Step(m_undo, m_redo);

    public bool Redo() => Step(m_redo, m_undo);

    private bool Step(List<string> from, List<string> to)
    {
        if (from.Count == 0)
        {
            return false;
        }
        to.Add(Text);
        Restore(from[^1]);
        from.RemoveAt(from.Count - 1);
        m_problems = LevelRules.FindAll(m_level);
        Revision++;
        return true;
    }

    /// <summary>Keeps the edit unless it brought in a problem an edit may not bring; an edit that changed nothing is no step.</summary>
    private EditOutcome Commit(string before, List<LevelProblem> problemsBefore)
    {
        var problems = LevelRules.FindAll(m_level);
        foreach (var problem in problems)
        {
            if (problem.BlocksEdit && !problemsBefore.Contains(problem))
            {
                Restore(before);
                return EditOutcome.Refused(problem);
            }
        }
        if (Text == before)
        {
            return EditOutcome.Nothing;
        }
        m_undo.Add(before);
        if (m_undo.Count > UNDO_DEPTH)
        {
            m_undo.RemoveAt(0);
        }
        m_redo.Clear();
        m_problems = problems;
        Revision++;
        return EditOutcome.Applied;
    }

    private void Restore(string text) => m_level = LevelCatalog.ParseRecord(text, SOURCE);

    /// <summary>Clears whatever the footprint overlaps (labels too), then anchors the cell with its own durability.</summary>
    private void PlaceCell(Point anchor, CellKind kind, int durability, string param)
    {
        for (int dy = 0; dy < kind.Height; dy++)
        {
            for (int dx = 0; dx < kind.Width; dx++)
            {
                if (m_level.FindSlot(new Point(anchor.x + dx, anchor.y + dy)) is { } covered)
                {
                    EraseCell(covered.m_point);
                }
            }
        }
        m_level.SetBrick(anchor, kind);
        var slot = m_level[anchor.y][anchor.x];
        if (durability > 0)
        {
            slot.m_durability = durability;
        }
        slot.m_param = param;
    }

    /// <summary>Clears the cell and the labels of its slots, which only warp gates carry and the editor gives.</summary>
    private void EraseCell(Point anchor)
    {
        var kind = CellCatalog.Find(m_level[anchor.y][anchor.x].m_type);
        m_level.Clear(anchor);
        int width = kind?.Width ?? 1;
        int height = kind?.Height ?? 1;
        for (int dy = 0; dy < height && anchor.y + dy < m_level.MaxRow; dy++)
        {
            for (int dx = 0; dx < width && anchor.x + dx < LevelData.MAX_COLUMN; dx++)
            {
                var slot = m_level[anchor.y + dy][anchor.x + dx];
                if (slot.m_type == 0)
                {
                    slot.m_param = string.Empty;
                }
            }
        }
    }

    /// <summary>
    /// The label that pairs a new warp gate: that of the first gate of the other kind still without a partner, else
    /// the lowest number no gate of its own kind uses. Other cells carry none.
    /// </summary>
    private string WarpLabel(int cellId)
    {
        if (cellId is not (CellIds.WARP_IN or CellIds.WARP_OUT))
        {
            return string.Empty;
        }
        var own = m_level.GetSlotListWithType(cellId);
        var other = m_level.GetSlotListWithType(cellId == CellIds.WARP_IN ? CellIds.WARP_OUT : CellIds.WARP_IN);
        foreach (var gate in other)
        {
            if (!Uses(own, gate.m_param))
            {
                return gate.m_param;
            }
        }
        for (int label = 1; ; label++)
        {
            string text = label.ToString(CultureInfo.InvariantCulture);
            if (!Uses(own, text))
            {
                return text;
            }
        }
    }

    private static bool Uses(List<LevelData.Slot> slots, string label)
    {
        foreach (var slot in slots)
        {
            if (slot.m_param == label)
            {
                return true;
            }
        }
        return false;
    }
}
