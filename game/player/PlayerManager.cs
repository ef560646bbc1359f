using System.Globalization;
using Engine.Platform;
using Quorvex.Saving;

namespace Quorvex;

/// <summary>
/// Owner of the one player record of the run: creates, loads, prepares and saves it, and every change to it
/// goes through here. A change that matters saves the whole record at once.
/// </summary>
public static partial class PlayerManager
{
    /// <summary>The preference key of the saved record.</summary>
    public const string FILE_NAME = "quorvex.player";

    /// <summary>The save stamp's form: sortable and the same in every culture, so a record moved between devices reads alike.</summary>
    public const string SAVED_TIME_FORMAT = "yyyy-MM-dd'T'HH:mm:ss";

    private static Player? s_instance;

    private static IDateSource s_dateSource = LocalDateSource.Instance;

    /// <summary>The current record; none before loading and after <see cref="Clear"/>.</summary>
    public static Player? Instance => s_instance;

    /// <summary>The clock of the day, week and attendance rules and of the save time; tests set their own.</summary>
    public static IDateSource DateSource
    {
        get => s_dateSource;
        set => s_dateSource = value ?? LocalDateSource.Instance;
    }

    /// <summary>The current record, for operations that need one; running them before loading is a caller's fault.</summary>
    private static Player Current
        => s_instance ?? throw new InvalidOperationException("No player record is loaded: load it before using it.");

    private static DateTime Today => s_dateSource.Now;

    /// <summary>Forgets the current record, and whether its saves were failing.</summary>
    public static void Initialize()
    {
        s_instance = null;
        s_saveFailing = false;
    }

    /// <summary>
    /// Writes the record to the preference store, stamped with the local time. False when it could not be
    /// written: the record stays in memory, the player is told once (<see cref="SaveFailureNotice"/>), and the
    /// next change writes it again.
    /// </summary>
    public static bool Save()
    {
        var player = Current;
        player.m_lastSavedTime = Today.ToString(SAVED_TIME_FORMAT, CultureInfo.InvariantCulture);
        var store = Preferences.Store;
        bool saved = store.SetString(FILE_NAME, PlayerCodec.Encode(player));
        ReportSaveOutcome(saved ? null : store.LastWriteFailure);
        return saved;
    }

    /// <summary>Deletes the saved record and forgets the current one.</summary>
    public static void Clear()
    {
        Preferences.DeleteKey(FILE_NAME);
        s_instance = null;
    }
}
