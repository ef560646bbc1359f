/*
 * Turns the play reports of one mode into averages and a Markdown page. The constructor sorts the
 * reports into lists by level, and everything later is computed from those lists on request, so
 * nothing is cached. One routine reduces any list of plays to its figures, and it serves single
 * levels, stage groups and the overall summary alike. The page puts a description and the summary
 * first, then the group table for stage mode only, then one row per level.
 */
using System.Globalization;
using System.Text;
using Quorvex.Reporting;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tools.Balance;

/// <summary>
/// The balance figures of one mode's plays: per level the clear rate, turns, stars and score, and per stage group
/// of twenty the same, with the fall in clear rate from the group before. Written as a Markdown table.
/// </summary>
public sealed class BalanceTable
{
    public const string FILE_NAME = "balance.md";

    /// <summary>The same plays by the simpler player, beside the planner's for comparison.</summary>
    public const string SIMPLE_FILE_NAME = "balance-simple.md";
    public const int GROUP_SIZE = 20;

    private readonly LevelData.Mode m_mode;
    /// <summary>
    /// The seed count and the turn limit are only quoted in the page's introduction; no figure is
    /// computed from them.
    /// </summary>
    private readonly int m_seeds;
    private readonly int m_turns;
    private readonly bool m_simple;
    /// <summary>
    /// Keyed by the level in the report, which for classic plays is the starting group that
    /// BalanceCommand puts there. The ascending key order gives the row order, and the grouping by
    /// twenty depends on it.
    /// </summary>
    private readonly SortedDictionary<int, List<PlayReport>> m_levels = [];

    public BalanceTable(LevelData.Mode mode, IEnumerable<PlayReport> reports, int seeds, int turns, bool simple = false)
    {
        m_mode = mode;
        m_simple = simple;
        m_seeds = seeds;
        m_turns = turns;
        foreach (var report in reports)
        {
            if (!m_levels.TryGetValue(report.Level, out var plays))
            {
                m_levels[report.Level] = plays = [];
            }
            plays.Add(report);
        }
    }

    /// <summary>Figures over a set of plays.</summary>
    public readonly record struct Figures(int Plays, double ClearRate, double Turns, double Stars, double ThreeStarRate,
        double Score, int MinScore, int MaxScore, int MinTurns, int MaxTurns, double MedianRating)
    {
        /// <summary>
        /// Every average divides by the number of plays, failed ones included. An empty list
        /// returns all zeros before the loop, which avoids dividing by zero and keeps the
        /// int.MaxValue and int.MinValue starting values out of the result.
        /// </summary>
        public static Figures Of(IReadOnlyList<PlayReport> plays)
        {
            if (plays.Count == 0)
            {
                return default;
            }
            int clears = 0, threeStars = 0, minScore = int.MaxValue, maxScore = int.MinValue, minTurns = int.MaxValue, maxTurns = 0;
            double turns = 0, stars = 0, score = 0;
            var ratings = new List<double>();
            foreach (var play in plays)
            {
                // A play without a rating is left out of the median, whereas a play without stars
                // counts as 0 stars in the average below.
                if (play.Rating is { } rating)
                {
                    ratings.Add(rating);
                }
                bool clear = play.Result == PlayReport.SUCCESS;
                clears += clear ? 1 : 0;
                threeStars += play.Stars == 3 ? 1 : 0;
                stars += play.Stars ?? 0;
                turns += play.Turns;
                score += play.Score;
                minScore = Math.Min(minScore, play.Score);
                maxScore = Math.Max(maxScore, play.Score);
                minTurns = Math.Min(minTurns, play.Turns);
                maxTurns = Math.Max(maxTurns, play.Turns);
            }
            int n = plays.Count;
            return new Figures(n, (double)clears / n, turns / n, stars / n, (double)threeStars / n, score / n, minScore, maxScore,
                minTurns, maxTurns, Median(ratings));
        }
    }

    /// <summary>The middle value (the mean of the middle two), 0 for none.</summary>
    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }
        // Sorts the caller's list in place. For four values the middle index is 2, so the result
        // is the mean of the values at 1 and 2.
        values.Sort();
        int middle = values.Count / 2;
        return values.Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2;
    }

    /// <summary>
    /// A level without plays gives all zeros, so Plays == 0 tells it apart from a level that was
    /// played and never cleared.
    /// </summary>
    public Figures Level(int level) => m_levels.TryGetValue(level, out var plays) ? Figures.Of(plays) : default;

    /// <summary>The stage groups of twenty levels that have plays, in order.</summary>
    public List<Figures> Groups() => NumberedGroups().ConvertAll(g => g.Figures);

    /// <summary>The same, each with its group number (1 for levels 1-20), so a run over a range of levels names its groups.</summary>
    public List<(int Group, Figures Figures)> NumberedGroups()
    {
        var groups = new List<(int, Figures)>();
        var members = new List<PlayReport>();
        int group = 0;
        foreach (var (level, plays) in m_levels)
        {
            // Levels count from 1, so one is taken off before dividing: 20 gives 0, 21 gives 1 and
            // 40 still gives 1.
            int of = (level - 1) / GROUP_SIZE;
            // A group is closed when the first level of a later one turns up, which works only
            // because the levels come in ascending order. The count check matters when a run
            // starts higher up: with level 41 first, the index jumps from 0 to 2 and no empty
            // group may be added.
            if (of != group && members.Count > 0)
            {
                groups.Add((group + 1, Figures.Of(members)));
                members = [];
            }
            group = of;
            members.AddRange(plays);
        }
        // The last group has no later level to close it, so it is added here.
        if (members.Count > 0)
        {
            groups.Add((group + 1, Figures.Of(members)));
        }
        return groups;
    }

    /// <summary>One line for the console: overall clear rate, or turns for classic.</summary>
    public string Summary()
    {
        // The plays are pooled before averaging, so each play weighs the same; a level with more
        // plays counts for more than it would in a mean of the level rates.
        var all = new List<PlayReport>();
        foreach (var plays in m_levels.Values)
        {
            all.AddRange(plays);
        }
        var f = Figures.Of(all);
        return m_mode == LevelData.Mode.Classic
            ? $"turns survived {f.Turns:0.0} on average ({f.MinTurns}-{f.MaxTurns})"
            : m_mode == LevelData.Mode.Ball100 ? $"score {f.MinScore}-{f.MaxScore}, {f.Score:0} on average"
            : $"clear rate {Percent(f.ClearRate)}";
    }

    public string ToMarkdown()
    {
        var text = new StringBuilder();
        string name = LevelCatalog.ModeFolder(m_mode);
        text.Append("# Balance: ").Append(name).Append("\n\n");
        // The command's opening backtick is closed by whichever mode text follows, so both
        // variants must begin with one. With 3 seeds the usual text reads "seeds 1-3"; the
        // 100-ball text names only the first seed, because its seeds run on past that count.
        text.Append("Written by `dotnet run -c Release --project tools -- balance content/levels --mode ").Append(name)
            .Append(" --seeds ").Append(m_seeds.ToString(CultureInfo.InvariantCulture)).Append(m_simple ? " --simple" : "")
            .Append(m_mode == LevelData.Mode.Ball100
                ? "`: the mode played headless by " + Player() + " as often as it has levels times the seeds (from seed "
                    + BalanceCommand.FIRST_SEED + ", each play drawing its level"
                : "`: every level played headless by " + Player() + " once per seed (seeds "
                    + BalanceCommand.FIRST_SEED + "-" + (BalanceCommand.FIRST_SEED + m_seeds - 1))
            .Append("), each play stopped after ").Append(m_turns).Append(" turns. ")
            .Append(Summary()).Append(".\n\n");
        if (m_mode == LevelData.Mode.Stage)
        {
            AppendGroups(text);
        }
        text.Append("## Levels\n\n");
        if (m_mode == LevelData.Mode.Stage)
        {
            // The heading, the alignment row and the row format below must keep the same number of
            // columns, here eight, or the Markdown table breaks.
            text.Append("| level | plays | clear | turns | stars | 3 stars | rating | score |\n|---:|---:|---:|---:|---:|---:|---:|---:|\n");
            foreach (var level in m_levels.Keys)
            {
                var f = Level(level);
                text.Append(CultureInfo.InvariantCulture,
                    $"| {level} | {f.Plays} | {Percent(f.ClearRate)} | {f.Turns:0.0} | {f.Stars:0.00} | {Percent(f.ThreeStarRate)} | {f.MedianRating:0.00} | {f.Score:0} |\n");
            }
        }
        else
        {
            text.Append(m_mode == LevelData.Mode.Classic ? "| starting group" : "| level");
            text.Append(" | plays | clear | turns (min-max) | score | score (min-max) |\n|---:|---:|---:|---:|---:|---:|\n");
            foreach (var level in m_levels.Keys)
            {
                var f = Level(level);
                // The invariant culture keeps a point as the decimal sign, so the page comes out
                // the same whatever the machine's locale.
                text.Append(CultureInfo.InvariantCulture,
                    $"| {level} | {f.Plays} | {Percent(f.ClearRate)} | {f.Turns:0.0} ({f.MinTurns}-{f.MaxTurns}) | {f.Score:0} | {f.MinScore}-{f.MaxScore} |\n");
            }
        }
        return text.ToString();
    }

    private string Player() => m_simple ? "the simpler built-in player (aim guide only)" : "the planning built-in player";

    private void AppendGroups(StringBuilder text)
    {
        text.Append("## Stage groups\n\n");
        text.Append("The rating is the median score as a share of the third star's score (1 reaches it), over all plays.\n\n");
        text.Append("| group | levels | plays | clear | change | turns | stars | 3 stars | rating | score |\n"
            + "|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|\n");
        var groups = NumberedGroups();
        for (int g = 0; g < groups.Count; g++)
        {
            var (number, f) = groups[g];
            // A change is shown only against the group directly before. If groups 1 and 3 have
            // plays but 2 has none, the cell for 3 stays empty.
            bool follows = g > 0 && groups[g - 1].Group == number - 1;
            string change = follows ? Points(f.ClearRate - groups[g - 1].Figures.ClearRate) : "";
            // The levels column gives the group's full span, 21-40 for group 2, even when only
            // some of those levels were played.
            text.Append(CultureInfo.InvariantCulture,
                $"| {number} | {(number - 1) * GROUP_SIZE + 1}-{number * GROUP_SIZE} | {f.Plays} | {Percent(f.ClearRate)} | {change} | {f.Turns:0.0} | {f.Stars:0.00} | {Percent(f.ThreeStarRate)} | {f.MedianRating:0.00} | {f.Score:0} |\n");
        }
        text.Append('\n');
    }

    private static string Percent(double rate) => (100 * rate).ToString("0", CultureInfo.InvariantCulture) + " %";

    /// <summary>
    /// Gives percentage points with an explicit sign: a fall from 0.85 to 0.70 prints as -15. A
    /// change that rounds to zero prints as a plain 0.
    /// </summary>
    private static string Points(double change) => (100 * change).ToString("+0;-0;0", CultureInfo.InvariantCulture);
}
