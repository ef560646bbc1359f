/*
 * Looks at the 400 shipped stages as one sequence, where the other shipped-level tests look at
 * levels one by one. Level numbers run from 1 and elements from 0, so the group ending at level 20
 * ends at element 19. The tests check where bosses stand and how they alternate, that the
 * catalogue is used in full, and that groups open on different layouts.
 */
using Quorvex.Tests.TestSupport;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Levels;

/// <summary>The shipped stage levels as a campaign: groups of twenty ending on rotating bosses, every cell somewhere.</summary>
public sealed class StageCampaignTests
{
    private const int GROUP = 20;

    private static readonly Lazy<LevelData?[]?[]> s_lists =
        new(() => LevelCatalog.LoadAll(RepoRoot.Combine("content", LevelCatalog.FOLDER)));

    /// <summary>
    /// Builds a new array on each access, so the tests that use it repeatedly keep it in a local.
    /// </summary>
    private static LevelData[] Stages => [.. s_lists.Value[(int)LevelData.Mode.Stage]!.Select(level => level!)];

    [Fact]
    public void Every_group_ends_on_a_boss_and_consecutive_groups_bring_all_three_kinds()
    {
        var stages = Stages;
        Assert.Equal(400, stages.Length);
        var ends = new List<int>();
        // Here end is a level number: 20, 40 and so on to 400, which makes twenty ends.
        for (int end = GROUP; end <= stages.Length; end += GROUP)
        {
            int boss = stages[end - 1].m_bossId;
            Assert.True(boss > 0, "level " + end + " has no boss");
            ends.Add(boss);
        }
        // Slides a window of three over the ends, so groups 1 to 3, 2 to 4 and so on must each
        // show three different bosses.
        for (int i = 0; i + 2 < ends.Count; i++)
        {
            Assert.Equal(3, ends.Skip(i).Take(3).Distinct().Count());
        }
        // The first group keeps its three bosses at 10, 15 and 20, each a different kind.
        Assert.Equal(3, new[] { stages[9].m_bossId, stages[14].m_bossId, stages[19].m_bossId }.Distinct().Count());
        Assert.All(stages.Where(level => level.m_bossId > 0),
            level => Assert.True(level.m_levelIndex % GROUP == 0 || level.m_levelIndex is 10 or 15, "stray boss at " + level.m_levelIndex));
    }

    [Fact]
    public void Every_cell_of_the_catalogue_stands_in_some_stage_level()
    {
        var used = new HashSet<int>();
        foreach (var level in Stages)
        {
            // The boss is a field of the level and not a slot, so it has to be added separately.
            // Values that are no cell id do no harm, since the check below starts from the
            // catalogue.
            used.Add(level.m_bossId);
            for (int row = 0; row < level.MaxRow; row++)
            {
                for (int column = 0; column < LevelData.MAX_COLUMN; column++)
                {
                    used.Add(level[row][column].m_type);
                }
            }
        }
        var missing = CellCatalog.All.Where(kind => !used.Contains(kind.CellId)).Select(kind => kind.CellId).ToList();
        Assert.True(missing.Count == 0, "never placed: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_groups_open_on_layouts_of_different_shapes()
    {
        var stages = Stages;
        var shapes = new HashSet<string>();
        for (int first = 0; first < stages.Length; first += GROUP)
        {
            // Add returns false for a shape already in the set, so each opening (levels 1, 21, 41
            // and so on) is compared with all earlier ones.
            Assert.True(shapes.Add(Shape(stages[first])), "level " + (first + 1) + " repeats an earlier group's opening shape");
        }
    }

    /// <summary>Which slots are filled, row by row, whatever the cells and durabilities.</summary>
    private static string Shape(LevelData level)
    {
        var text = new System.Text.StringBuilder();
        for (int row = 0; row < level.MaxRow; row++)
        {
            for (int column = 0; column < LevelData.MAX_COLUMN; column++)
            {
                // A row that begins empty, filled, filled begins ".##", so two levels differing
                // only in cell types or durabilities get the same text.
                text.Append(level[row].IsEmpty(column) ? '.' : '#');
            }
            text.Append('/');
        }
        return text.ToString();
    }
}
