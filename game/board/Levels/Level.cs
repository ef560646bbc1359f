using Zarnog.Vimble.Ostrel;
using Zef;

namespace Quorvex;

/// <summary>
/// The run-time copy of a level that the board consumes row by row, and the registry of cell templates by id.
/// The scroll position is the level row on the bottom screen row; it may be negative.
/// </summary>
public sealed partial class Level
{
    public const string CELL_FOLDER = "Cell";

    private static readonly Dictionary<int, Template> s_cellDict = [];

    public readonly List<Row> m_rows = [];
    public int m_scrollPos;

    public Level(LevelData levelData)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        int top = levelData.GetTopRow();
        for (int row = 0; row <= top; row++)
        {
            m_rows.Add(new Row(levelData[row]));
        }
    }

    public int MaxRow => m_rows.Count;

    public Row this[int row] => m_rows[row];

    /// <summary>
    /// Refills the registry from every template under "Cell". The game's own templates name their cell's id; any
    /// other is built once under an inactive holder to read it (nothing of it wakes, and the copies go at the end
    /// of the frame), so start-up builds no cell, nor paints its pictures, before a play needs one.
    /// </summary>
    public static void Initialize()
    {
        s_cellDict.Clear();
        var templates = Resources.LoadAll<Template>(CELL_FOLDER);
        SceneObject? holder = null;
        foreach (var template in templates)
        {
            if (!CellTemplates.TryGetId(template, out int cellId))
            {
                if (holder == null)
                {
                    holder = new SceneObject("[Cell registry]");
                    holder.SetActive(false);
                }
                var cell = SceneObject.Instantiate(template, holder.Transform).GetComponent<ICellKind>();
                if (cell == null)
                {
                    Log.Error("Cell template without a cell - " + template.Name);
                    continue;
                }
                cellId = cell.CellId;
            }
            if (!s_cellDict.TryAdd(cellId, template))
            {
                Log.Error("Already registered cell - id: " + cellId);
            }
        }
        if (holder != null)
        {
            SceneObject.Destroy(holder);
        }
    }

    public static Template? GetCellTemplate(int cellId)
    {
        if (s_cellDict.TryGetValue(cellId, out var template))
        {
            return template;
        }
        Log.Error("Could not find cell - id: " + cellId);
        return null;
    }

    public Row? GetRow(int row) => row >= 0 && row < m_rows.Count ? m_rows[row] : null;

    public Slot? GetSlot(int row, int column)
    {
        var found = GetRow(row);
        return found != null && column >= 0 && column < found.m_columns.Length ? found.m_columns[column] : null;
    }

    public Slot? GetSlot(Point point) => GetSlot(point.y, point.x);

    public void SetEntity(int row, int column, Component? entity)
    {
        var slot = GetSlot(row, column);
        if (slot != null)
        {
            slot.m_entity = entity;
        }
    }

    /// <summary>True when no destroyable cell with durability remains from the bottom screen row up.</summary>
    public bool IsClear()
    {
        for (int row = Math.Max(0, m_scrollPos); row < m_rows.Count; row++)
        {
            if (!m_rows[row].IsClear())
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Rows below the level and above its top hold nothing, so they are clear.</summary>
    public bool IsClear(int row)
    {
        var found = GetRow(row);
        return found == null || found.IsClear();
    }

    public void Clear(int column, int row) => GetSlot(row, column)?.Clear();

    public void Clear(Point point) => GetSlot(point)?.Clear();

    public void Clear(int row)
    {
        var found = GetRow(row);
        if (found == null)
        {
            return;
        }
        for (int column = 0; column < found.m_columns.Length; column++)
        {
            found.m_columns[column].Clear();
        }
    }

    /// <summary>Adds the record's filled rows, lowest to highest, after the last row.</summary>
    public void Append(LevelData levelData)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        int top = levelData.GetTopRow();
        for (int row = levelData.GetBottomRow(); row <= top; row++)
        {
            m_rows.Add(new Row(levelData[row]));
        }
    }

    public void Destroy()
    {
        for (int row = 0; row < m_rows.Count; row++)
        {
            var columns = m_rows[row].m_columns;
            for (int column = 0; column < columns.Length; column++)
            {
                columns[column].m_entity = null;
            }
        }
        m_rows.Clear();
    }
}
