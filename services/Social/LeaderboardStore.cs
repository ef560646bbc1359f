using System.Globalization;
using System.Text.Json.Nodes;

namespace Quorvex.Services;

/// <summary>
/// The local platform's leaderboards, kept in leaderboards.json in the data folder: per leaderboard id the best
/// score submitted and the latest submissions. A board keeps the highest score it is given, as platform
/// leaderboards do; the game reports running totals to its cumulative boards, so their best is the latest total.
/// </summary>
public sealed class LeaderboardStore
{
    public const string FILE_NAME = "leaderboards.json";

    /// <summary>Submissions kept per board, newest last.</summary>
    public const int HISTORY_LENGTH = 10;

    private readonly Dictionary<string, Board> m_boards = new(StringComparer.Ordinal);
    private readonly DataFile m_file;

    public LeaderboardStore(DataFile file)
    {
        m_file = file;
        Load();
    }

    /// <summary>One submission.</summary>
    public readonly record struct Entry(DateTime Time, long Score);

    /// <summary>The best score of the board, or none before its first submission.</summary>
    public long? Best(string id) => m_boards.TryGetValue(id, out var board) ? board.m_best : null;

    /// <summary>The board's latest submissions, oldest first.</summary>
    public IReadOnlyList<Entry> History(string id) => m_boards.TryGetValue(id, out var board) ? board.m_history : [];

    /// <summary>Records a submission and saves; true when it is the board's new best.</summary>
    public bool Submit(string id, long score, DateTime time)
    {
        bool best;
        if (m_boards.TryGetValue(id, out var board))
        {
            best = score > board.m_best;
            board.m_best = Math.Max(board.m_best, score);
        }
        else
        {
            best = true;
            board = new Board { m_best = score };
            m_boards.Add(id, board);
        }
        board.m_history.Add(new Entry(time, score));
        if (board.m_history.Count > HISTORY_LENGTH)
        {
            board.m_history.RemoveAt(0);
        }
        Save();
        return best;
    }

    private void Load()
    {
        var loaded = new Dictionary<string, Board>(StringComparer.Ordinal);
        bool read = m_file.TryRead(root =>
        {
            foreach (var (id, node) in root)
            {
                if (node is not JsonObject entry || DataFile.Member(entry, "history") is not JsonArray history)
                {
                    throw new InvalidDataException("the leaderboard \"" + id + "\" is not a best score with its history");
                }
                var board = new Board { m_best = DataFile.Member(entry, "best").GetValue<long>() };
                foreach (var item in history)
                {
                    if (item is not JsonObject submission)
                    {
                        throw new InvalidDataException("a submission of \"" + id + "\" is not an object");
                    }
                    var time = DateTimeOffset.Parse(DataFile.Member(submission, "time").GetValue<string>(), CultureInfo.InvariantCulture);
                    board.m_history.Add(new Entry(time.LocalDateTime, DataFile.Member(submission, "score").GetValue<long>()));
                }
                loaded.Add(id, board);
            }
        });
        if (read)
        {
            foreach (var (id, board) in loaded)
            {
                m_boards.Add(id, board);
            }
        }
    }

    private void Save()
    {
        var root = new JsonObject();
        foreach (var (id, board) in m_boards)
        {
            var history = new JsonArray();
            foreach (var entry in board.m_history)
            {
                history.Add(new JsonObject
                {
                    ["time"] = new DateTimeOffset(entry.Time).ToString("o", CultureInfo.InvariantCulture),
                    ["score"] = entry.Score,
                });
            }
            root[id] = new JsonObject { ["best"] = board.m_best, ["history"] = history };
        }
        m_file.Write(root);
    }

    private sealed class Board
    {
        public long m_best;
        public readonly List<Entry> m_history = [];
    }
}
