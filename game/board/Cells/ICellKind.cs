namespace Quorvex;

/// <summary>
/// What the level model needs to know of a cell: its id, its footprint in slots and whether balls wear it down.
/// Cell templates and the authoring catalogue both answer it.
/// </summary>
public interface ICellKind
{
    int CellId { get; }

    int Width { get; }

    int Height { get; }

    CellCategory Category { get; }

    /// <summary>True for cells with a durability that keep their row from being clear.</summary>
    bool IsDestroyable { get; }
}
