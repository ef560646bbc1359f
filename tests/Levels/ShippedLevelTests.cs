/*
 * Holds the shipped level files to the rules of the catalogue, the validator and the modes that
 * play them. All tests read one lazily loaded set of lists, so they must not change the records.
 * The first test ties positions to numbers, the second ties files to lists, and the third checks
 * what each mode needs from its layouts.
 */
using Quorvex.Data.Content;
using Quorvex.Tests.TestSupport;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Levels;

/// <summary>The levels under content/levels, as the game will load them.</summary>
public sealed class ShippedLevelTests
{
    private static readonly string s_folder = RepoRoot.Combine("content", LevelCatalog.FOLDER);

    /// <summary>
    /// Loaded on first use and then shared. Lazy also keeps an exception from the factory, so one
    /// bad file fails each test here with the same error.
    /// </summary>
    private static readonly Lazy<LevelData?[]?[]> s_lists = new(() => LevelCatalog.LoadAll(s_folder));

    [Theory]
    [InlineData(LevelData.Mode.Stage, 400)]
    [InlineData(LevelData.Mode.Classic, 50)]
    [InlineData(LevelData.Mode.Ball100, 10)]
    public void Every_listed_level_loads_passes_its_checks_and_holds_its_number(LevelData.Mode mode, int count)
    {
        var levels = s_lists.Value[(int)mode];
        Assert.NotNull(levels);
        Assert.Equal(count, levels.Length);
        for (int i = 0; i < levels.Length; i++)
        {
            var level = levels[i];
            Assert.NotNull(level);
            // Element i must hold level i + 1, as a lookup by number relies on it.
            Assert.Equal((mode, i + 1), (level.m_mode, level.m_levelIndex));
            Assert.Null(LevelValidator.Validate(level));
        }
        Assert.Null(s_lists.Value[(int)LevelData.Mode.Multi]);
    }

    [Fact]
    public void Every_level_file_is_listed_and_in_the_form_the_level_tool_writes()
    {
        foreach (var mode in new[] { LevelData.Mode.Stage, LevelData.Mode.Classic, LevelData.Mode.Ball100 })
        {
            var levels = s_lists.Value[(int)mode]!;
            string folder = Path.Combine(s_folder, LevelCatalog.ModeFolder(mode));
            var files = Directory.GetFiles(folder, "level_*.json");
            // Equal counts, together with reading each listed level's file by its number below,
            // leave no room for an unlisted file.
            Assert.Equal(levels.Length, files.Length);
            foreach (var level in levels)
            {
                string path = Path.Combine(folder, LevelData.MakeFileName(level!.m_levelIndex) + LevelCatalog.EXTENSION);
                // The file must equal the serialized record character for character, with "\n"
                // line ends and one at the close, so a hand edit that changes only the layout
                // fails too.
                Assert.Equal(File.ReadAllText(path), ContentJson.Serialize(level).ReplaceLineEndings("\n") + "\n");
            }
        }
    }

    [Fact]
    public void Levels_fit_the_way_their_modes_play_them()
    {
        foreach (var stage in s_lists.Value[(int)LevelData.Mode.Stage]!)
        {
            // A stage scores against the destroyable cells of its first screen; with none its stars are undefined.
            Assert.True(CountDestroyable(stage!, 0, 9) > 0, "stage " + stage!.m_levelIndex);
            Assert.True(stage.GetBottomRow() >= LevelData.MIN_DEPLOYABLE_ROW);
        }
        foreach (var level in s_lists.Value[(int)LevelData.Mode.Ball100]!)
        {
            // The 100-ball board never scrolls, so nothing above the first screen would ever be seen.
            Assert.True(level!.GetTopRow() <= 9, "100-ball level " + level.m_levelIndex);
            Assert.Equal(100, level.m_initialBallCount);
        }
        var classic = s_lists.Value[(int)LevelData.Mode.Classic]!;
        // The classic levels must come in whole tens.
        Assert.Equal(0, classic.Length % 10);
        Assert.All(classic, level => Assert.True(CountDestroyable(level!, 0, level!.MaxRow - 1) > 0));
        Assert.Contains(s_lists.Value[(int)LevelData.Mode.Stage]!, level => level!.m_bossId > 0);
    }

    private static int CountDestroyable(LevelData level, int fromRow, int toRow)
    {
        int count = 0;
        // Both bounds are inclusive, and MaxRow ends the loop early for levels with fewer rows
        // than asked for.
        for (int row = fromRow; row <= toRow && row < level.MaxRow; row++)
        {
            foreach (var slot in level[row].m_slots)
            {
                // An id the catalogue does not know fails the pattern and counts as 0, as an empty
                // slot does.
                count += slot.m_type > 0 && CellCatalog.Find(slot.m_type) is { IsDestroyable: true } ? 1 : 0;
            }
        }
        return count;
    }
}
