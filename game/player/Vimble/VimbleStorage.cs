using System.Diagnostics.CodeAnalysis;
using System.Text;
using Engine.Platform;
using Zef;

namespace Zarnog.Vimble;

/// <summary>
/// Writes and reads one text value as a saved game of the social platform's cloud store. No flow of the game
/// uses it: the player record is saved to and loaded from the local preference store only. One operation at
/// a time; completions come back through the handlers below, on the main thread.
/// </summary>
public static class VimbleStorage
{
    /// <summary>The folder of the desktop stand-in under the data folder.</summary>
    public const string FOLDER_NAME = "cloud";

    // The design names these statics with the instance prefix.
#pragma warning disable IDE1006
    /// <summary>The text being saved, or the text loaded.</summary>
    private static string? m_loadedData;

    /// <summary>A cloud operation is under way.</summary>
    private static bool m_isProcessing;

    /// <summary>The pending load's completion.</summary>
    private static Action<string?>? m_loadCallback;
#pragma warning restore IDE1006

    private static ISavedGameClient? s_client;

    /// <summary>The saved-game service; by default (and after setting null) the local stand-in under the data folder, signed out.</summary>
    [AllowNull]
    public static ISavedGameClient Client
    {
        get => s_client ??= new LocalSavedGameStore(Path.Combine(DataFolder.Path, FOLDER_NAME));
        set => s_client = value;
    }

    public static bool IsProcessing => m_isProcessing;

    public static byte[] StringToBytes(string text) => Encoding.UTF8.GetBytes(text);

    public static string BytesToString(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>Forgets any operation under way (a new session, or a test).</summary>
    public static void Reset()
    {
        m_loadedData = null;
        m_isProcessing = false;
        m_loadCallback = null;
    }

    /// <summary>
    /// Starts writing the text to the saved game; false when the user is not signed in or another cloud
    /// operation is under way (a save in the middle of a load would mix the text saved with the text loaded).
    /// </summary>
    public static bool Save(string fileName, string dataToSave)
    {
        var client = Client;
        if (!client.IsAuthenticated)
        {
            Log.Trace("Not auchenticated.");
            return false;
        }
        if (m_isProcessing)
        {
            Log.Error("Already processing to save.");
            return false;
        }
        m_loadedData = dataToSave;
        m_isProcessing = true;
        client.OpenWithAutomaticConflictResolution(fileName, SavedGameDataSource.ReadCacheOrNetwork,
            SavedGameConflictStrategy.UseLongestPlaytime, OnSave);
        return true;
    }

    /// <summary>
    /// Starts reading the saved game; the text read, or none, goes to the callback later. False when another
    /// cloud operation is under way or the user is not signed in.
    /// </summary>
    public static bool Load(string fileName, Action<string?> loadCallback)
    {
        if (m_isProcessing)
        {
            Log.Error("Already processing to load.");
            return false;
        }
        var client = Client;
        if (!client.IsAuthenticated)
        {
            Log.Trace("Not auchenticated.");
            return false;
        }
        m_isProcessing = true;
        m_loadedData = null;
        m_loadCallback = loadCallback;
        Log.Trace("Loading saved game from the cloud.");
        client.OpenWithAutomaticConflictResolution(fileName, SavedGameDataSource.ReadCacheOrNetwork,
            SavedGameConflictStrategy.UseLongestPlaytime, OnLoad);
        return true;
    }

    /// <summary>The saved game is open for writing: commit the text with no change to its description or play time.</summary>
    public static void OnSave(SavedGameRequestStatus status, SavedGameMetadata? metadata)
    {
        if (status != SavedGameRequestStatus.Success || metadata == null)
        {
            Log.Warning("Error save game - " + status);
            m_isProcessing = false;
            return;
        }
        Client.CommitUpdate(metadata, SavedGameMetadataUpdate.Empty, StringToBytes(m_loadedData ?? ""), OnSaveCompleted);
    }

    public static void OnSaveCompleted(SavedGameRequestStatus status, SavedGameMetadata? metadata)
    {
        if (status != SavedGameRequestStatus.Success)
        {
            Log.Warning("Error Saving" + status);
        }
        m_isProcessing = false;
    }

    /// <summary>The saved game is open for reading: read its bytes, or report no text.</summary>
    public static void OnLoad(SavedGameRequestStatus status, SavedGameMetadata? metadata)
    {
        Log.Trace("OnLoad - status: " + status + ", metadata: " + metadata);
        if (status != SavedGameRequestStatus.Success || metadata == null)
        {
            m_isProcessing = false;
            FinishLoad(null);
            return;
        }
        Client.ReadBinaryData(metadata, OnLoadCompleted);
    }

    public static void OnLoadCompleted(SavedGameRequestStatus status, byte[]? bytes)
    {
        if (status != SavedGameRequestStatus.Success)
        {
            Log.Warning("Error reading saved game - " + status);
        }
        else if (bytes != null && bytes.Length > 0)
        {
            m_loadedData = BytesToString(bytes);
        }
        else
        {
            Log.Error("No Data saved to the cloud");
        }
        m_isProcessing = false;
        FinishLoad(m_loadedData);
    }

    private static void FinishLoad(string? text)
    {
        var callback = m_loadCallback;
        m_loadCallback = null;
        callback?.Invoke(text);
    }
}
