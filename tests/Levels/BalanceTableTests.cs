/*
 * Feeds hand-written play reports to the balance table and checks the averages, spreads and
 * Markdown rows it makes of them, so no level is played. Stage plays are gathered per level and
 * per group of twenty levels, while classic plays get per-level rows only. The last test covers
 * the command line in front of the tool, which has to reject bad arguments with exit code 2.
 */
using Quorvex.Reporting;
using Quorvex.Tools.Balance;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Levels;

/// <summary>The balance tool's figures: plays gathered per level and per stage group of twenty.</summary>
public sealed class BalanceTableTests
{
    /// <summary>
    /// Takes stars, turns and score in that order, while the report's constructor wants score,
    /// stars, turns. Plays without a rating keep null.
    /// </summary>
    private static PlayReport Play(int level, string result, int stars, int turns, int score, double? rating = null)
        => new("stage", level, result, score, stars, turns, 10, 1, 100, 0.1) { Rating = rating };

    [Fact]
    public void Plays_are_gathered_per_level_and_per_group_of_twenty_with_the_fall_between_groups()
    {
        PlayReport[] plays =
        [
            Play(1, PlayReport.SUCCESS, 3, 4, 900, 1.2),
            Play(1, PlayReport.SUCCESS, 2, 6, 700, 0.9),
            Play(20, PlayReport.FAILED, 0, 8, 100, 0.1),
            Play(20, PlayReport.SUCCESS, 1, 10, 300, 0.5),
            Play(21, PlayReport.FAILED, 0, 5, 50),
            Play(40, PlayReport.STOPPED, 0, 300, 0),
        ];
        var table = new BalanceTable(LevelData.Mode.Stage, plays, seeds: 2, turns: 300);

        var first = table.Level(1);
        Assert.Equal((2, 1.0, 5.0, 2.5, 0.5, 800.0, 700, 900), (first.Plays, first.ClearRate, first.Turns, first.Stars,
            first.ThreeStarRate, first.Score, first.MinScore, first.MaxScore));
        // A level without plays answers with a count of zero instead of failing.
        Assert.Equal(0, table.Level(2).Plays);

        var groups = table.Groups();
        // Level 20 closes the first group and level 21 opens the second.
        Assert.Equal(2, groups.Count);
        // The rating's median over the group: the middle two of four.
        Assert.Equal((4, 0.75, 0.7), (groups[0].Plays, groups[0].ClearRate, Math.Round(groups[0].MedianRating, 6)));
        // A play stopped by the turn limit is no clear.
        Assert.Equal((2, 0.0, 5, 300), (groups[1].Plays, groups[1].ClearRate, groups[1].MinTurns, groups[1].MaxTurns));

        string text = table.ToMarkdown();
        // Over the four plays of levels 1 and 20: turns 28 / 4 = 7.0, stars 6 / 4 = 1.50, one play
        // in four with three stars, score 2000 / 4 = 500. The change column is blank because no
        // group comes before.
        Assert.Contains("| 1 | 1-20 | 4 | 75 % |  | 7.0 | 1.50 | 25 % | 0.70 | 500 |", text);
        // The clear rate falls from 75 % to 0 %, hence −75.
        Assert.Contains("| 2 | 21-40 | 2 | 0 % | -75 |", text);
        Assert.Contains("| 1 | 2 | 100 % | 5.0 | 2.50 | 50 % | 1.05 | 800 |", text);
    }

    [Fact]
    public void A_run_over_a_range_of_levels_names_its_groups_and_compares_only_neighbours()
    {
        PlayReport[] plays =
        [
            Play(185, PlayReport.SUCCESS, 2, 5, 500),
            Play(390, PlayReport.FAILED, 0, 7, 100),
            Play(401 - 20, PlayReport.SUCCESS, 1, 6, 200),
            Play(361, PlayReport.SUCCESS, 1, 6, 200),
        ];
        string text = new BalanceTable(LevelData.Mode.Stage, plays, seeds: 1, turns: 300, simple: true).ToMarkdown();

        Assert.Contains("--seeds 1 --simple`: every level played headless by the simpler built-in player", text);
        // The group number is (level − 1) / 20 + 1 in whole numbers, so level 185 falls in group
        // 10.
        Assert.Contains("| 10 | 181-200 | 1 | 100 % |  |", text);
        // The change stays blank although group 10 has plays, because group 18, the direct
        // neighbour, has none.
        Assert.Contains("| 19 | 361-380 | 1 | 100 % |  |", text);
        // Levels 381 and 390 share group 20 with one clear in two plays, so the rate drops by 50
        // points from group 19.
        Assert.Contains("| 20 | 381-400 | 2 | 50 % | -50 |", text);
    }

    [Fact]
    public void Classic_and_100_ball_tables_give_turn_and_score_spreads_without_groups()
    {
        PlayReport[] plays =
        [
            new("classic", 3, PlayReport.FAILED, 1200, null, 60, 40, 1, 100, 0.1),
            new("classic", 3, PlayReport.FAILED, 3000, null, 140, 80, 2, 100, 0.1),
        ];
        var table = new BalanceTable(LevelData.Mode.Classic, plays, seeds: 2, turns: 400);
        string text = table.ToMarkdown();
        Assert.DoesNotContain("Stage groups", text);
        // The turns 60 and 140 average 100.0 and the scores 1200 and 3000 average 2100, each
        // followed by its lowest and highest value.
        Assert.Contains("| 3 | 2 | 0 % | 100.0 (60-140) | 2100 | 1200-3000 |", text);
        Assert.Equal("turns survived 100.0 on average (60-140)", table.Summary());
    }

    /// <summary>
    /// The cases cover a missing path, an unsupported mode, zero seeds, a range running backwards,
    /// a range that is no number and options that cannot be used as given. Removing empty entries
    /// turns the empty line into no arguments at all, not one empty argument.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("content/levels --mode multi")]
    [InlineData("content/levels --seeds 0")]
    [InlineData("content/levels --levels 20-10")]
    [InlineData("content/levels --levels x")]
    [InlineData("content/levels --fast")]
    [InlineData("content/levels --plays")]
    public void The_balance_command_refuses_bad_arguments_before_it_plays_anything(string line)
        => Assert.Equal(2, BalanceCommand.Run(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
}
