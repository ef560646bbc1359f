/*
 * Holds one table of cell kinds and an index over it by id. The index is built once, when the
 * class is first initialized, and building it also proves that the ids are unique. Find and Get
 * both answer from the index, while All gives out the table itself in its written order.
 */
namespace Quorvex;

/// <summary>
/// Every cell id a level may use. The level tool builds from it and level loading checks against it, so a
/// layout can never name a cell the game does not know.
/// </summary>
public static class CellCatalog
{
    /// <summary>
    /// A new cell needs an entry here before Find or Get can answer for its id. Footprints are
    /// named only where they differ from the constructor's defaults, as with the 3 by 2
    /// Dreadnought. The boolean is false for just the Supporter entries.
    /// </summary>
    private static readonly CellKind[] s_kinds =
    [
        new(CellIds.BRICK, "Brick", CellCategory.Normal, true),
        new(CellIds.WIDE_BRICK, "WideBrick", CellCategory.Normal, true, width: 2),
        new(CellIds.TALL_BRICK, "TallBrick", CellCategory.Normal, true, height: 2),
        new(CellIds.BIG_BRICK, "BigBrick", CellCategory.Normal, true, width: 2, height: 2),
        new(CellIds.SHIELD_BRICK, "ShieldBrick", CellCategory.Normal, true),
        new(CellIds.SLIDE_BRICK, "SlideBrick", CellCategory.Moving, true),
        new(CellIds.LIFT_BRICK, "LiftBrick", CellCategory.Moving, true),
        new(CellIds.SPIN_BRICK, "SpinBrick", CellCategory.Moving, true),
        new(CellIds.SHUTTLE_BRICK, "ShuttleBrick", CellCategory.Moving, true),
        new(CellIds.HOIST_BRICK, "HoistBrick", CellCategory.Moving, true),
        new(CellIds.PROPELLER, "Propeller", CellCategory.Moving, true, width: 2, height: 2),
        new(CellIds.BOMB, "Bomb", CellCategory.Functional, true),
        new(CellIds.ROW_BOMB, "RowBomb", CellCategory.Functional, true),
        new(CellIds.COLUMN_BOMB, "ColumnBomb", CellCategory.Functional, true),
        new(CellIds.CROSS_BOMB, "CrossBomb", CellCategory.Functional, true),
        new(CellIds.EXTRA_BALL, "ExtraBall", CellCategory.Supporter, false),
        new(CellIds.COIN, "Coin", CellCategory.Supporter, false),
        new(CellIds.ROW_STRIKER, "RowStriker", CellCategory.Supporter, false),
        new(CellIds.COLUMN_STRIKER, "ColumnStriker", CellCategory.Supporter, false),
        new(CellIds.CROSS_STRIKER, "CrossStriker", CellCategory.Supporter, false),
        new(CellIds.SHIFTER, "Shifter", CellCategory.Supporter, false),
        new(CellIds.WARP_IN, "WarpIn", CellCategory.Supporter, false),
        new(CellIds.WARP_OUT, "WarpOut", CellCategory.Supporter, false),
        new(CellIds.UP_SHIFTER, "UpShifter", CellCategory.Supporter, false),
        new(CellIds.FAN_SHIFTER, "FanShifter", CellCategory.Supporter, false),
        new(CellIds.POWER_UP, "PowerUp", CellCategory.Supporter, false),
        new(CellIds.FULL_POWER, "FullPower", CellCategory.Supporter, false),
        new(CellIds.REFLECT, "Reflect", CellCategory.Supporter, false),
        new(CellIds.SIZE_UP, "SizeUp", CellCategory.Supporter, false),
        new(CellIds.SIZE_DOWN, "SizeDown", CellCategory.Supporter, false),
        new(CellIds.CLONE, "Clone", CellCategory.Supporter, false),
        new(CellIds.SHIELD, "Shield", CellCategory.Supporter, false),
        new(CellIds.MOTHERSHIP, "Mothership", CellCategory.Boss, true, width: 3, height: 3),
        new(CellIds.DREADNOUGHT, "Dreadnought", CellCategory.Boss, true, width: 3, height: 2),
        new(CellIds.SENTINEL, "Sentinel", CellCategory.Boss, true, width: 2, height: 2),
    ];

    /// <summary>
    /// Must stay below s_kinds: static initializers run in the order they are written, and
    /// BuildIndex would meet a null table if this one ran first.
    /// </summary>
    private static readonly Dictionary<int, CellKind> s_byId = BuildIndex();

    public static IReadOnlyList<CellKind> All => s_kinds;

    /// <summary>The kind with the id, or null when no cell has it.</summary>
    public static CellKind? Find(int cellId) => s_byId.GetValueOrDefault(cellId);

    /// <summary>The kind with the id; throws when the id is unknown (authoring code names ids it knows).</summary>
    public static CellKind Get(int cellId)
        => Find(cellId) ?? throw new KeyNotFoundException("No cell has the id " + cellId + ".");

    /// <summary>
    /// Runs only as the initializer of s_byId, so later lookups read a finished dictionary that
    /// nothing here changes again.
    /// </summary>
    private static Dictionary<int, CellKind> BuildIndex()
    {
        var index = new Dictionary<int, CellKind>(s_kinds.Length);
        foreach (var kind in s_kinds)
        {
            // TryAdd refuses a taken id, where assigning through the indexer would let the later
            // entry silently replace the earlier. A second entry with CellIds.COIN, for example,
            // returns false and ends in the throw.
            if (!index.TryAdd(kind.CellId, kind))
            {
                // Thrown during static initialization, this reaches the first user of the class
                // wrapped in a TypeInitializationException, and the class stays unusable for the
                // rest of the process.
                throw new InvalidOperationException("Two cell kinds share the id " + kind.CellId + ".");
            }
        }
        return index;
    }
}
