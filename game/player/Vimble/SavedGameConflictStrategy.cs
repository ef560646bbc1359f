namespace Zarnog.Vimble;

/// <summary>Which version wins when two devices changed the same saved game.</summary>
public enum SavedGameConflictStrategy
{
    UseLongestPlaytime = 1,
    UseOriginal = 2,
    UseUnmerged = 3,
}
