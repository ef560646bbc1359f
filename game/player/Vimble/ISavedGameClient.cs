namespace Zarnog.Vimble;

/// <summary>
/// The platform's saved-game service as <see cref="VimbleStorage"/> uses it. Completions arrive later, on the
/// game's main thread.
/// </summary>
public interface ISavedGameClient
{
    /// <summary>The local user is signed in to the social platform.</summary>
    bool IsAuthenticated { get; }

    void OpenWithAutomaticConflictResolution(string fileName, SavedGameDataSource source,
        SavedGameConflictStrategy strategy, Action<SavedGameRequestStatus, SavedGameMetadata?> completed);

    void CommitUpdate(SavedGameMetadata metadata, SavedGameMetadataUpdate update, byte[] data,
        Action<SavedGameRequestStatus, SavedGameMetadata?> completed);

    void ReadBinaryData(SavedGameMetadata metadata, Action<SavedGameRequestStatus, byte[]?> completed);
}
