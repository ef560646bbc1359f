namespace Zarnog.Vimble;

/// <summary>Where a saved game is opened from.</summary>
public enum SavedGameDataSource
{
    ReadCacheOrNetwork = 1,
    ReadNetworkOnly = 2,
}
