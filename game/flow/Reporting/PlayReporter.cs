using System.Diagnostics;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Reporting;

/// <summary>
/// Writes down every play of the run as it ends: mode, level, result, score, stars, turns, balls, frames and wall
/// time. With a turn limit the run is one play, stopped once the board is past that turn's end.
/// </summary>
public sealed class PlayReporter : Behaviour
{
    private readonly List<PlayReport> m_reports = [];
    private readonly Stopwatch m_clock = new();
    private PlaySubscene? m_play;
    private bool m_reported = true;
    private string? m_boardState;
    private int m_startFrame;
    private int m_turns;

    public int Seed { get; set; }

    /// <summary>Turns after which the run stops; none to play on.</summary>
    public int? TurnLimit { get; set; }

    /// <summary>The run is its first play (a replay): done once that is reported.</summary>
    public bool SinglePlay { get; set; }

    public IReadOnlyList<PlayReport> Reports => m_reports;

    /// <summary>The run has nothing more to report: its one play is over (with a turn limit).</summary>
    public bool IsDone { get; private set; }

    /// <summary>Told of each report as it is made.</summary>
    public event Action<PlayReport>? Reported;

    /// <summary>Follows the plays of these subscenes.</summary>
    public void Watch(params PlaySubscene[] plays)
    {
        foreach (var play in plays)
        {
            play.Prepared += OnPrepared;
            play.Ended += OnEnded;
        }
    }

    /// <summary>The run ends here: a play still going is reported as stopped.</summary>
    public void Stop() => Report(PlayReport.STOPPED);

    /// <summary>Counts the turns the board ends; the turn limit stops the play as the turn after its last begins.</summary>
    protected override void Update()
    {
        var board = m_play?.Board;
        if (m_reported || board == null)
        {
            return;
        }
        string? state = board.CurStateName;
        if (state == m_boardState)
        {
            return;
        }
        string? previous = m_boardState;
        m_boardState = state;
        if (state == BrickPlayBoard.STATE_END)
        {
            m_turns++;
        }
        else if (previous == BrickPlayBoard.STATE_END && state == BrickPlayBoard.STATE_START && m_turns >= TurnLimit)
        {
            Report(PlayReport.STOPPED);
        }
    }

    private void OnPrepared(PlaySubscene play)
    {
        m_play = play;
        m_reported = false;
        m_boardState = null;
        m_turns = 0;
        m_startFrame = Time.FrameCount;
        m_clock.Restart();
    }

    private void OnEnded(PlaySubscene play, bool won)
    {
        if (ReferenceEquals(play, m_play))
        {
            Report(won ? PlayReport.SUCCESS : PlayReport.FAILED);
        }
    }

    private void Report(string result)
    {
        if (m_reported || m_play == null)
        {
            return;
        }
        m_reported = true;
        var play = m_play;
        int? stars = play is StagePlaySubscene stage ? (result == PlayReport.SUCCESS ? (int)stage.Rating + 1 : 0) : null;
        var report = new PlayReport(ModeName(play), play.LevelData?.m_levelIndex ?? play.CurrentLevel, result, play.Score, stars,
            m_turns, play.Board?.m_launcher?.MaxBall ?? 0, Seed, Time.FrameCount - m_startFrame,
            Math.Round(m_clock.Elapsed.TotalSeconds, 3))
        {
            Rating = play is StagePlaySubscene rated ? Math.Round(rated.RatingProgress, 3) : null,
        };
        m_reports.Add(report);
        if (TurnLimit != null || SinglePlay)
        {
            IsDone = true;
        }
        Reported?.Invoke(report);
    }

    private static string ModeName(PlaySubscene play)
        => play.m_playMode == LevelData.Mode.Ball100 ? "ball100" : play.m_playMode.ToString().ToLowerInvariant();
}
