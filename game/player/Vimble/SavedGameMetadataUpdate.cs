namespace Zarnog.Vimble;

/// <summary>The metadata a commit changes; every value left null stays as it is.</summary>
public sealed class SavedGameMetadataUpdate
{
    /// <summary>Changes nothing.</summary>
    public static readonly SavedGameMetadataUpdate Empty = new();

    public string? Description { get; init; }

    public TimeSpan? PlayedTime { get; init; }
}
