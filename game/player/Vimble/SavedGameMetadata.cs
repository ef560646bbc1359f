/*
 * Holds an immutable snapshot that LocalSavedGameStore builds on each successful open or commit,
 * so an instance kept across a later commit still shows the old values.
 */
using System.Globalization;

namespace Zarnog.Vimble;

/// <summary>An opened saved game: what a commit or a read refers to.</summary>
public sealed class SavedGameMetadata
{
    public SavedGameMetadata(string fileName, string description, TimeSpan totalTimePlayed, DateTime lastModified)
    {
        FileName = fileName;
        Description = description;
        TotalTimePlayed = totalTimePlayed;
        LastModified = lastModified;
    }

    public string FileName { get; }

    public string Description { get; }

    public TimeSpan TotalTimePlayed { get; }

    /// <summary>
    /// UTC when it comes from LocalSavedGameStore, and DateTime.MinValue while the saved game has
    /// no file yet.
    /// </summary>
    public DateTime LastModified { get; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[SavedGameMetadata: FileName={0}, Description={1}, TotalTimePlayed={2}, LastModified={3:O}]",
        FileName, Description, TotalTimePlayed, LastModified);
}
