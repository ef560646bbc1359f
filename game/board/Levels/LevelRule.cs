namespace Quorvex;

/// <summary>
/// The rules a level must keep to be played (those loading checks and those the authoring tools add), and the
/// few an edit is held to on top: a footprint inside the nine columns, durability only where balls wear it down,
/// and a level at least as high as the board.
/// </summary>
public enum LevelRule
{
    /// <summary>What loading itself refuses: unknown ids, footprints that leave the columns or overlap, a boss in a slot.</summary>
    Record = 0,
    Empty = 1,
    DeployableRows = 2,
    Ball100Screen = 3,
    FirstScreen = 4,
    ExtraBall = 5,
    BossMode = 6,
    WarpPair = 7,
    BossLane = 8,
    Travel = 9,
    Footprint = 10,
    FixedDurability = 11,
    RowCount = 12,
}
