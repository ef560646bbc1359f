/*
 * Checks how LevelCatalog.LoadAll turns mode folders, each holding a list file and one JSON file
 * per level, into arrays indexed by mode. Each case writes its own small tree and loads the whole
 * root. The list must be written first, because WriteList creates the folder that WriteLevel
 * writes into. xUnit builds a new instance for each case, so no tree is shared.
 */
using Quorvex.Data.Content;
using Quorvex.Tests.TestSupport;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Levels;

public sealed class LevelListTests : IDisposable
{
    private readonly TempDirectory m_root = new();

    public void Dispose() => m_root.Dispose();

    [Fact]
    public void Lists_give_each_mode_its_levels_in_order_and_leave_gaps_and_missing_modes_empty()
    {
        // The null entry keeps its place, so "third" lands in element 2 and its record must carry
        // levelIndex 3.
        WriteList("stage", "\"level_0000001\", null, \"third\"");
        WriteLevel("stage", "level_0000001", "Stage", 1);
        WriteLevel("stage", "third", "Stage", 3);
        WriteList("ball100", "\"level_0000001\"");
        WriteLevel("ball100", "level_0000001", "Ball100", 1);

        var lists = LevelCatalog.LoadAll(m_root.Path);

        var stage = lists[(int)LevelData.Mode.Stage]!;
        Assert.Equal(3, stage.Length);
        Assert.Null(stage[1]);
        Assert.Equal(3, stage[2]!.m_levelIndex);
        Assert.Single(lists[(int)LevelData.Mode.Ball100]!);
        Assert.Null(lists[(int)LevelData.Mode.Classic]);
        Assert.Null(lists[(int)LevelData.Mode.Multi]);
    }

    /// <summary>
    /// Only level_0000001.json is ever written, so a second entry points at nothing. Faults of an
    /// entry are reported against levels.json, faults of a record against the level's own file. The
    /// last row's empty problem text matches any message, which leaves file, path and line to be
    /// checked.
    /// </summary>
    [Theory]
    [InlineData("\"level_0000001\", \"level_0000002\"", "Stage", 1, "levels.json", "$.levels[1]", "does not exist")]
    [InlineData("\"level_0000001\"", "Classic", 1, "level_0000001.json", "$.mode", "listed for Stage but its mode is Classic")]
    [InlineData("\"level_0000001\"", "Stage", 4, "level_0000001.json", "$.levelIndex", "number 1 of the stage list but its levelIndex is 4")]
    [InlineData("\"../level_0000001\"", "Stage", 1, "levels.json", "$.levels[0]", "must name a level file of this folder")]
    [InlineData("\"level_0000001.json\"", "Stage", 1, "levels.json", "$.levels[0]", "without \".json\"")]
    [InlineData("7", "Stage", 1, "levels.json", "$.levels[0]", "")]
    public void A_list_that_does_not_match_its_records_names_the_file_and_entry(string entries, string mode, int number, string file,
        string jsonPath, string problem)
    {
        WriteList("stage", entries);
        WriteLevel("stage", "level_0000001", mode, number);

        var error = Assert.Throws<ContentException>(() => LevelCatalog.LoadAll(m_root.Path));

        Assert.Contains(problem, error.Problem);
        // Only the end is compared, since the temporary root differs from run to run.
        Assert.EndsWith(file, error.File);
        Assert.Equal(jsonPath, error.JsonPath);
        Assert.NotNull(error.Line);
    }

    private void WriteList(string mode, string entries)
    {
        Directory.CreateDirectory(Path.Combine(m_root.Path, mode));
        File.WriteAllText(Path.Combine(m_root.Path, mode, LevelList.FILE_NAME), "{\n  \"levels\": [\n    " + entries + "\n  ]\n}\n");
    }

    private void WriteLevel(string folder, string name, string mode, int number)
        => File.WriteAllText(Path.Combine(m_root.Path, folder, name + ".json"),
            "{\n  \"mode\": \"" + mode + "\",\n  \"levelIndex\": " + number + "\n}\n");
}
