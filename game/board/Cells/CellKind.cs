/*
 * Carries the facts the level model reads about a cell, all fixed at construction through get-only
 * properties, so a shared entry keeps its footprint.
 */
namespace Quorvex;

/// <summary>One entry of the cell catalogue: an id with its name, footprint and category.</summary>
public sealed class CellKind : ICellKind
{
    public CellKind(int cellId, string name, CellCategory category, bool isDestroyable, int width = 1, int height = 1)
    {
        // The id and both footprint sides must be at least 1; a 0 or negative one throws before
        // any property is set.
        ArgumentOutOfRangeException.ThrowIfLessThan(cellId, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        CellId = cellId;
        Name = name;
        Category = category;
        IsDestroyable = isDestroyable;
        Width = width;
        Height = height;
    }

    public int CellId { get; }

    public string Name { get; }

    public CellCategory Category { get; }

    public bool IsDestroyable { get; }

    public int Width { get; }

    public int Height { get; }

    public override string ToString() => Name + " (" + CellId + ")";
}
