using Engine.Platform;

namespace Zarnog.Vimble;

/// <summary>
/// The desktop's stand-in for the cloud saved-game service: one file per saved game in a folder of its own,
/// apart from the preference store. Whether the user is signed in and the status each kind of request
/// answers can be set, to act out every outcome. Completions are queued and run by <see cref="Deliver"/>,
/// which the owner calls on the main thread (once a frame, or when a test says so).
/// Descriptions and played time live for the session only; the data is what persists.
/// </summary>
public sealed class LocalSavedGameStore : ISavedGameClient
{
    private const int MAX_NAME_LENGTH = 100;

    private readonly string m_folder;
    private readonly Queue<Action> m_completions = new();
    private readonly Dictionary<string, SavedGameMetadataUpdate> m_metadata = new(StringComparer.Ordinal);

    public LocalSavedGameStore(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        m_folder = Path.GetFullPath(folder);
    }

    public string Folder => m_folder;

    public bool IsAuthenticated { get; set; }

    /// <summary>What opens answer when the user is signed in and the name is valid.</summary>
    public SavedGameRequestStatus OpenStatus { get; set; } = SavedGameRequestStatus.Success;

    public SavedGameRequestStatus CommitStatus { get; set; } = SavedGameRequestStatus.Success;

    public SavedGameRequestStatus ReadStatus { get; set; } = SavedGameRequestStatus.Success;

    public int PendingCount => m_completions.Count;

    /// <summary>
    /// Runs the completions queued so far, in request order, and answers how many ran; requests made by those
    /// completions wait for the next delivery, as they would for the service's next answer.
    /// </summary>
    public int Deliver()
    {
        int count = m_completions.Count;
        for (int i = 0; i < count; i++)
        {
            m_completions.Dequeue()();
        }
        return count;
    }

    public void OpenWithAutomaticConflictResolution(string fileName, SavedGameDataSource source,
        SavedGameConflictStrategy strategy, Action<SavedGameRequestStatus, SavedGameMetadata?> completed)
    {
        var status = !IsAuthenticated ? SavedGameRequestStatus.AuthenticationError
            : !IsValidName(fileName) ? SavedGameRequestStatus.BadInputError
            : OpenStatus;
        var metadata = status == SavedGameRequestStatus.Success ? MetadataOf(fileName) : null;
        m_completions.Enqueue(() => completed(status, metadata));
    }

    public void CommitUpdate(SavedGameMetadata metadata, SavedGameMetadataUpdate update, byte[] data,
        Action<SavedGameRequestStatus, SavedGameMetadata?> completed)
    {
        var status = !IsAuthenticated ? SavedGameRequestStatus.AuthenticationError
            : !IsValidName(metadata.FileName) ? SavedGameRequestStatus.BadInputError
            : CommitStatus;
        if (status == SavedGameRequestStatus.Success && !TryWrite(metadata.FileName, data))
        {
            status = SavedGameRequestStatus.InternalError;
        }
        SavedGameMetadata? committed = null;
        if (status == SavedGameRequestStatus.Success)
        {
            Merge(metadata.FileName, update);
            committed = MetadataOf(metadata.FileName);
        }
        m_completions.Enqueue(() => completed(status, committed));
    }

    public void ReadBinaryData(SavedGameMetadata metadata, Action<SavedGameRequestStatus, byte[]?> completed)
    {
        var status = !IsAuthenticated ? SavedGameRequestStatus.AuthenticationError
            : !IsValidName(metadata.FileName) ? SavedGameRequestStatus.BadInputError
            : ReadStatus;
        byte[]? data = null;
        if (status == SavedGameRequestStatus.Success && !TryRead(metadata.FileName, out data))
        {
            status = SavedGameRequestStatus.InternalError;
        }
        m_completions.Enqueue(() => completed(status, data));
    }

    /// <summary>Names become file names, so only plain ones are accepted: no folders, no hidden or relative names.</summary>
    public static bool IsValidName(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName.Length > MAX_NAME_LENGTH || fileName[0] == '.')
        {
            return false;
        }
        foreach (char c in fileName)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '.' && c != '_' && c != '-')
            {
                return false;
            }
        }
        return true;
    }

    private string PathOf(string fileName) => Path.Combine(m_folder, fileName);

    private SavedGameMetadata MetadataOf(string fileName)
    {
        var changes = m_metadata.GetValueOrDefault(fileName);
        string path = PathOf(fileName);
        var modified = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;
        return new SavedGameMetadata(fileName, changes?.Description ?? "", changes?.PlayedTime ?? TimeSpan.Zero, modified);
    }

    private void Merge(string fileName, SavedGameMetadataUpdate update)
    {
        var old = m_metadata.GetValueOrDefault(fileName);
        m_metadata[fileName] = new SavedGameMetadataUpdate
        {
            Description = update.Description ?? old?.Description,
            PlayedTime = update.PlayedTime ?? old?.PlayedTime,
        };
    }

    /// <summary>Written durably (a flushed temp file moved over the old one), so a failed write or a crash leaves the old data.</summary>
    private bool TryWrite(string fileName, byte[] data)
    {
        string path = PathOf(fileName);
        try
        {
            DurableFile.Write(path, data);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Zef.Log.Error("Saved game could not be written - " + path + ": " + e.Message);
            return false;
        }
    }

    /// <summary>A saved game never written reads as no data.</summary>
    private bool TryRead(string fileName, out byte[]? data)
    {
        string path = PathOf(fileName);
        try
        {
            data = File.Exists(path) ? File.ReadAllBytes(path) : null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Zef.Log.Error("Saved game could not be read - " + path + ": " + e.Message);
            data = null;
            return false;
        }
    }
}
