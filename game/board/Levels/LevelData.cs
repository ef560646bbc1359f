using System.Globalization;
using Quorvex;
using Quorvex.Data.Content;

namespace Zarnog.Vimble.Ostrel;

/// <summary>
/// An authored level: nine columns by as many rows as the author needs, row 0 at the bottom. Read-only during
/// play; the authoring operations below are what the level tool builds records with.
/// </summary>
public sealed partial class LevelData : IContentChecked
{
    public const int FIELD_ROW = 11;
    public const int MIN_DEPLOYABLE_ROW = 4;
    public const int MAX_COLUMN = 9;
    public const int MAX_COLOR_TYPE = 6;

    private const int DESTROYABLE_DURABILITY = 5;
    private const int OTHER_DURABILITY = 1;

    public Mode m_mode = Mode.Stage;
    public int m_levelIndex;
    public int m_initialBallCount = 10;
    public int m_bossId;
    public int m_bossDurability;
    public int m_refColorIndex = -1;
    public float m_scoreRate = 1f;
    public int m_maxColorType = MAX_COLOR_TYPE;
    public Row[] m_rows = MakeRows(FIELD_ROW, []);

    public Row this[int row] => m_rows[row];

    public int MaxRow => m_rows.Length;

    public static string MakeFileName(int level) => string.Format(CultureInfo.InvariantCulture, "level_{0:0000000}", level);

    /// <summary>The highest row holding anything; the last row when the record is empty.</summary>
    public int GetTopRow()
    {
        for (int row = m_rows.Length - 1; row >= 0; row--)
        {
            if (!m_rows[row].IsEmpty())
            {
                return row;
            }
        }
        return m_rows.Length - 1;
    }

    /// <summary>The lowest row holding anything; 0 when the record is empty.</summary>
    public int GetBottomRow()
    {
        for (int row = 0; row < m_rows.Length; row++)
        {
            if (!m_rows[row].IsEmpty())
            {
                return row;
            }
        }
        return 0;
    }

    public Level Instantiate() => new(this);

    /// <summary>What loading checks beyond the JSON types: known cell ids and footprints that fit together.</summary>
    public void Check(ContentCheck check) => LevelValidator.Check(this, check);

    /// <summary>Makes the record max(11, n) + 1 rows high, keeping the rows that still fit.</summary>
    public void ResizeRows(int n) => m_rows = MakeRows(Math.Max(FIELD_ROW, n) + 1, m_rows);

    /// <summary>Row r, growing the record first when r lies past its top.</summary>
    public Row GetValidRow(int row)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(row);
        if (row >= m_rows.Length)
        {
            m_rows = MakeRows(row + 1, m_rows);
        }
        return m_rows[row];
    }

    /// <summary>
    /// Anchors the cell at the point, clearing whatever its footprint overlaps. Returns false, changing nothing,
    /// when the footprint would leave the nine columns or the point lies below or left of the grid.
    /// </summary>
    public bool SetBrick(Point point, ICellKind cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (cell.CellId <= 0 || cell.Width < 1 || cell.Height < 1)
        {
            throw new ArgumentException("A cell needs a positive id and a footprint of at least one slot.", nameof(cell));
        }
        if (point.x < 0 || point.y < 0 || point.x + cell.Width > MAX_COLUMN)
        {
            return false;
        }
        for (int dy = 0; dy < cell.Height; dy++)
        {
            for (int dx = 0; dx < cell.Width; dx++)
            {
                Clear(new Point(point.x + dx, point.y + dy));
            }
        }
        GetValidRow(point.y + cell.Height - 1);
        m_rows[point.y].Set(point.x, cell.CellId, cell.IsDestroyable ? DESTROYABLE_DURABILITY : OTHER_DURABILITY);
        for (int dy = 0; dy < cell.Height; dy++)
        {
            for (int dx = 0; dx < cell.Width; dx++)
            {
                if (dx != 0 || dy != 0)
                {
                    m_rows[point.y + dy].Reserve(point.x + dx, cell.CellId, point);
                }
            }
        }
        return true;
    }

    /// <summary>Removes the cell that holds the slot, whole footprint included.</summary>
    public void Clear(Point point)
    {
        var slot = SlotAt(point);
        if (slot == null || slot.m_type == 0)
        {
            return;
        }
        var anchor = point;
        if (slot.m_type < 0 && IsOnGrid(slot.m_point))
        {
            anchor = slot.m_point;
            m_rows[point.y].Clear(point.x);
        }
        if (SlotAt(anchor) != null)
        {
            m_rows[anchor.y].Clear(anchor.x);
        }
        for (int row = 0; row < m_rows.Length; row++)
        {
            var slots = m_rows[row].m_slots;
            for (int column = 0; column < slots.Length; column++)
            {
                if (slots[column].m_type < 0 && slots[column].m_point == anchor)
                {
                    m_rows[row].Clear(column);
                }
            }
        }
    }

    /// <summary>Empties the record back to 11 rows.</summary>
    public void Clear() => m_rows = MakeRows(FIELD_ROW, []);

    /// <summary>The slot of the cell at the point (its anchor for a covered slot), or null for nothing there.</summary>
    public Slot? FindSlot(Point point)
    {
        var slot = SlotAt(point);
        if (slot == null || slot.m_type == 0)
        {
            return null;
        }
        return slot.m_type < 0 ? SlotAt(slot.m_point) : slot;
    }

    public List<Slot> GetSlotListWithType(int type)
    {
        var slots = new List<Slot>();
        for (int row = 0; row < m_rows.Length; row++)
        {
            var rowSlots = m_rows[row].m_slots;
            for (int column = 0; column < rowSlots.Length; column++)
            {
                if (rowSlots[column].m_type == type)
                {
                    slots.Add(rowSlots[column]);
                }
            }
        }
        return slots;
    }

    private Slot? SlotAt(Point point)
        => IsOnGrid(point) && point.y < m_rows.Length ? m_rows[point.y].m_slots[point.x] : null;

    private static bool IsOnGrid(Point point) => point.x >= 0 && point.x < MAX_COLUMN && point.y >= 0;

    private static Row[] MakeRows(int count, Row[] keep)
    {
        var rows = new Row[count];
        for (int row = 0; row < count; row++)
        {
            rows[row] = row < keep.Length ? keep[row] : new Row(row);
        }
        return rows;
    }
}
