/*
 * Covers the path of a player's own level: cleaning the typed name, saving under it, and loading
 * it back only if it can be played. Files go to temporary directories passed in as the data path.
 * Text is the measure of equality, since a loaded level must serialize to what the editor shows.
 */
using Quorvex.Data.Content;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Levels;

public sealed class UserLevelsTests
{
    /// <summary>
    /// Separators become underscores, leading dots and separators go, and so does a letter such as
    /// É, replaced by an underscore. A name with nothing left takes the default. Windows reserves
    /// con and COM1 as device names in any letter case, hence the prefix.
    /// </summary>
    [Theory]
    [InlineData("my level", "my_level")]
    [InlineData("../../content/levels/stage/level_0000001", "content_levels_stage_level_0000001")]
    [InlineData("/etc/passwd", "etc_passwd")]
    [InlineData("..\\..\\x", "x")]
    [InlineData("", UserLevels.DEFAULT_NAME)]
    [InlineData("....", UserLevels.DEFAULT_NAME)]
    [InlineData("con", "custom_con")]
    [InlineData("COM1", "custom_COM1")]
    [InlineData("Sterne-Étape_2", "Sterne-_tape_2")]
    public void A_name_to_save_under_becomes_a_plain_file_name(string typed, string expected)
    {
        Assert.Equal(expected, UserLevels.SanitizeName(typed));
        Assert.Equal(UserLevels.MAX_NAME_LENGTH, UserLevels.SanitizeName(new string('a', 300)).Length);
    }

    [Fact]
    public void A_saved_level_lands_in_the_levels_folder_and_reads_back_as_the_same_text()
    {
        using var data = new TempDirectory();
        var editor = new LevelEditor(LevelEditor.NewLevel());
        // A placed cell gives LoadPlayable something to accept; a record without rows is refused
        // under rule Empty.
        editor.Place(new Point(2, 5), CellCatalog.Get(CellIds.BOMB));

        string path = UserLevels.Save(editor.Level, "../../escape", data.Path);

        Assert.Equal(Path.Combine(data.Path, UserLevels.FOLDER, "escape.json"), path);
        Assert.Equal(editor.Text, File.ReadAllText(path));
        // LoadPlayable takes the bare name as well as the full path, and both must reach the same
        // file.
        Assert.Equal(editor.Text, LevelCatalog.ToText(UserLevels.LoadPlayable("escape", data.Path)));
        Assert.Equal(editor.Text, LevelCatalog.ToText(UserLevels.LoadPlayable(path, data.Path)));
        // Saving leaves no second file beside the level.
        Assert.Single(Directory.GetFiles(Path.Combine(data.Path, UserLevels.FOLDER)));
        // The folder holds only escape.json, so the first numbered name is still free.
        Assert.Equal("custom_1", UserLevels.FreeName(data.Path));
    }

    /// <summary>
    /// Each row pairs a file's text with a word its error must contain. The first breaks off inside
    /// the list, so the parser's line is named; the others parse as JSON but are refused for their
    /// content.
    /// </summary>
    public static TheoryData<string, string> Unplayable => new()
    {
        { "{ \"mode\": \"Stage\", \"levelIndex\": 1, \"rows\": [", "line" },
        { "{ \"mode\": \"Stage\", \"levelIndex\": 1, \"bossId\": 1 }", "bossId" },
        { "{ \"mode\": \"Stage\", \"levelIndex\": 1 }", "rule Empty" },
        { "{ \"mode\": \"Stage\", \"levelIndex\": 1, \"rows\": [ { \"row\": 0, \"slots\": [0, 0, 0, 0, 0, 0, 0, 0, 0] }, { \"row\": 1, \"slots\": [0, 0, 0, 0, 0, 0, 0, 0, 0] }, { \"row\": 2, \"slots\": [0, 0, 0, 0, 0, 0, 0, 0, 0] }, { \"row\": 3, \"slots\": [0, 0, 0, 0, 0, 0, 0, 0, 0] }, { \"row\": 4, \"slots\": [{ \"type\": 1, \"durability\": 3 }, { \"type\": 36, \"durability\": 1, \"param\": \"A\" }, 0, 0, 0, 0, 0, 0, 0] } ] }", "rule WarpPair" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_damaged_or_rule_breaking_file_is_refused_with_one_message_naming_it(string json, string named)
    {
        using var data = new TempDirectory();
        string path = data.File("mine.json");
        File.WriteAllText(path, json);

        var error = Assert.Throws<ContentException>(() => UserLevels.LoadPlayable(path));

        Assert.Contains("mine.json", error.Message);
        Assert.Contains(named, error.Message);
        // The message has to fit on one line.
        Assert.DoesNotContain('\n', error.Message);
    }
}
