using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tools.Levels;

/// <summary>
/// Places cells on a level record through its own authoring operations, refusing to overwrite: a generator
/// that asks for a taken slot has a bug, and building the level stops.
/// </summary>
public sealed class LayoutBuilder(LevelData level)
{
    public const int CENTER = LevelData.MAX_COLUMN / 2;

    private readonly List<(int FromColumn, int ToColumn, int FromRow, int ToRow)> m_keptFree = [];

    public LevelData Level { get; } = level;

    /// <summary>Slots nothing may be placed in from now on, such as a boss's lane or a sliding cell's path.</summary>
    public void KeepFree(int fromColumn, int toColumn, int fromRow = 0, int toRow = int.MaxValue)
        => m_keptFree.Add((fromColumn, toColumn, fromRow, toRow));

    /// <summary>The anchor column of the mirror image of a cell of this width anchored at the column.</summary>
    public static int MirrorColumn(int column, int width) => LevelData.MAX_COLUMN - column - width;

    public bool IsEmpty(int column, int row) => row >= Level.MaxRow || Level[row].IsEmpty(column);

    public bool IsKeptFree(int column, int row)
    {
        foreach (var area in m_keptFree)
        {
            if (column >= area.FromColumn && column <= area.ToColumn && row >= area.FromRow && row <= area.ToRow)
            {
                return true;
            }
        }
        return false;
    }

    public bool IsFree(int column, int row, ICellKind kind)
    {
        if (column < 0 || row < 0 || column + kind.Width > LevelData.MAX_COLUMN)
        {
            return false;
        }
        for (int dy = 0; dy < kind.Height; dy++)
        {
            for (int dx = 0; dx < kind.Width; dx++)
            {
                if (!IsEmpty(column + dx, row + dy) || IsKeptFree(column + dx, row + dy))
                {
                    return false;
                }
            }
        }
        return true;
    }

    public void Place(int column, int row, CellKind kind, int durability, string param = "")
    {
        var point = new Point(column, row);
        if (!IsFree(column, row, kind) || !Level.SetBrick(point, kind))
        {
            throw new InvalidOperationException("Cannot place " + kind + " at [" + point + "] of level "
                + Level.m_mode + " " + Level.m_levelIndex + ": the place is taken or off the grid.");
        }
        var anchor = Level.FindSlot(point)!;
        anchor.m_durability = durability;
        anchor.m_param = param;
    }

    /// <summary>
    /// Places the cell and its mirror image about the middle column (once when it sits on the axis).
    /// Places nothing and returns false when either place is taken or the two would overlap.
    /// </summary>
    public bool TryPlaceMirrored(int column, int row, CellKind kind, int durability)
    {
        int mirror = MirrorColumn(column, kind.Width);
        if (mirror == column)
        {
            if (!IsFree(column, row, kind))
            {
                return false;
            }
            Place(column, row, kind, durability);
            return true;
        }
        int left = Math.Min(column, mirror);
        int right = Math.Max(column, mirror);
        if (left + kind.Width > right || !IsFree(column, row, kind) || !IsFree(mirror, row, kind))
        {
            return false;
        }
        Place(column, row, kind, durability);
        Place(mirror, row, kind, durability);
        return true;
    }

    /// <summary>Removes the cell holding the slot and the one holding its mirror slot.</summary>
    public void ClearMirrored(int column, int row)
    {
        Level.Clear(new Point(column, row));
        Level.Clear(new Point(LevelData.MAX_COLUMN - 1 - column, row));
    }

    /// <summary>Whether the slot holds the anchor of a cell of the kind.</summary>
    public bool Holds(int column, int row, int cellId) => row < Level.MaxRow && Level[row][column].m_type == cellId;

    /// <summary>Empty columns of the row, left to right.</summary>
    public List<int> EmptyColumns(int row)
    {
        var columns = new List<int>(LevelData.MAX_COLUMN);
        for (int column = 0; column < LevelData.MAX_COLUMN; column++)
        {
            if (IsEmpty(column, row) && !IsKeptFree(column, row))
            {
                columns.Add(column);
            }
        }
        return columns;
    }
}
