namespace Engine.Platform;

/// <summary>Why the preference file could not be written, in the terms a player can act on.</summary>
public enum PreferenceWriteProblem
{
    /// <summary>The disk (or the user's quota) is full.</summary>
    DiskFull,

    /// <summary>The folder or file may not be written (permissions, a read-only disk).</summary>
    ReadOnly,

    /// <summary>The file on disk could not be read nor set aside, so writing it would lose it.</summary>
    UnreadFile,

    Other,
}
