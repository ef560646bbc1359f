using Engine.Platform;
using Zef;

namespace Quorvex.Replays;

/// <summary>
/// Keeps every play as a replay when it ends: the last one always stands in the data folder's replays/ as
/// last.replay.json, and the result screens save it under a name that says what it was. A watched replay is not
/// recorded again; its outcome is kept for checking against the file's.
/// </summary>
public sealed class ReplayRecorder : Behaviour
{
    public const string FOLDER = "replays";
    public const string LAST_FILE = "last" + ReplayFile.EXTENSION;

    public static ReplayRecorder? Instance { get; private set; }

    /// <summary>The last play recorded in this run, or none.</summary>
    public Replay? Last { get; private set; }

    /// <summary>How the last watched replay ended, or none.</summary>
    public ReplayOutcome? Watched { get; private set; }

    public static string Folder => Path.Combine(DataFolder.Path, FOLDER);

    public void Watch(params PlaySubscene[] plays)
    {
        foreach (var play in plays)
        {
            play.Ended += OnEnded;
        }
    }

    /// <summary>Writes the last play under its readable name; the file's path, or none when there is nothing to save or it failed (logged).</summary>
    public string? SaveLast()
    {
        if (Last == null)
        {
            return null;
        }
        string path = Path.Combine(Folder, Last.FileName(PlayerManager.DateSource.Now));
        return TryWrite(Last, path) ? path : null;
    }

    /// <summary>The play as a replay, as it stands now.</summary>
    public static Replay Capture(PlaySubscene play, string result)
    {
        var board = play.Board!;
        var ship = board.SpaceShip?.Reference;
        return new Replay
        {
            Content = ContentVersion.Current,
            Mode = play.m_playMode,
            Level = play.StartLevel,
            Ship = ship?.m_type ?? "",
            ShipId = ship?.m_id ?? "",
            Seed = play.PlaySeed,
            Commands = [.. board.Controls.Recorded],
            Outcome = new ReplayOutcome(result, play.Score, board.TurnsEnded),
        };
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private void OnEnded(PlaySubscene play, bool won)
    {
        if (play.Board == null)
        {
            return;
        }
        string result = won ? "success" : "failed";
        if (play.Board.Controls.IsReplaying)
        {
            Watched = new ReplayOutcome(result, play.Score, play.Board.TurnsEnded);
            // What follows (a retry, the next level) is the player's own play again.
            play.Watching = null;
            return;
        }
        Last = Capture(play, result);
        TryWrite(Last, Path.Combine(Folder, LAST_FILE));
    }

    private static bool TryWrite(Replay replay, string path)
    {
        try
        {
            ReplayFile.Write(replay, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Replay not saved - " + path + ": " + e.Message);
            return false;
        }
    }
}
