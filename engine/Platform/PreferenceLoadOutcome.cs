namespace Engine.Platform;

/// <summary>What opening the preference file came to.</summary>
public enum PreferenceLoadOutcome
{
    /// <summary>Not opened yet (it opens on first use).</summary>
    NotLoaded,

    /// <summary>There was no file: a first start.</summary>
    NoFile,

    /// <summary>Every value read and the file's check held.</summary>
    Read,

    /// <summary>
    /// The file parsed but not all of it could be trusted and there was no good previous generation: the values
    /// that read were kept, the others dropped and logged, and a copy of the file went to the damaged folder.
    /// </summary>
    Salvaged,

    /// <summary>The file was damaged or missing and the previous generation (the .bak file) was read instead.</summary>
    Restored,

    /// <summary>Nothing could be read: the file went to the damaged folder and the store started empty.</summary>
    SetAside,

    /// <summary>
    /// The file could not be read nor moved aside (a read-only folder): the store runs on what it could read and
    /// writes nothing this session, so the file stays as it is.
    /// </summary>
    LeftUnread,
}
