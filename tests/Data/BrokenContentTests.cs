/*
 * Feeds broken JSON to the content parsers and checks the ContentException that comes back. Each
 * entry of s_cases pairs a broken text with its parser and the expected report; the text is either
 * written out by hand or made by damaging one passage of a shipped file. One theory runs them all
 * through the same checks. Two further tests use scratch folders to cover missing files and the
 * search for the content folder; the root set through ContentPaths is shared state and has to be
 * put back.
 */
using Quorvex.Data;
using Quorvex.Data.Content;
using Quorvex.Tests.TestSupport;
using Zef.Table;

namespace Quorvex.Tests.Data;

/// <summary>A broken file stops loading with one line that names the file, the line, the path and the field.</summary>
public sealed class BrokenContentTests
{
    /// <summary>
    /// Json is a function, so shipped files are read when the case runs and a failing patch breaks
    /// only that case. Source is the name the error must report. Marker is a piece of the text
    /// whose first occurrence lies on the line to be reported; an empty one skips the line and path
    /// checks. A null Field means the error must name no field.
    /// </summary>
    private sealed record Case(string Source, Func<string> Json, Func<string, string, object> Parse, string Marker,
        string? Field, string Problem);

    private static string Shipped(string relative) => File.ReadAllText(ContentPaths.Resolve(relative));

    /// <summary>
    /// Makes a broken copy of a shipped file. The check comes first because Replace returns the
    /// text unchanged when it finds nothing, and the case would then parse an intact file. If the
    /// shipped content changes, the passage in the case has to follow. Every occurrence of the
    /// passage is replaced.
    /// </summary>
    private static string Patch(string relative, string from, string to)
    {
        string text = Shipped(relative);
        Assert.Contains(from, text);
        return text.Replace(from, to, StringComparison.Ordinal);
    }

    /// <summary>
    /// Adapts the typed parser to the delegate shape that Case expects; Config does the same for
    /// the game configuration.
    /// </summary>
    private static object Items(string json, string source) => ContentJson.Parse<ItemTable>(json, source);

    private static object Config(string json, string source) => ContentJson.Parse<ContentConfigure>(json, source);

    private const string ITEMS = "content/tables/items.json";
    private const string CONFIG = "content/config/content.json";

    /// <summary>
    /// The key is the test's name. Some expectations need care. A missing comma is reported at the
    /// token after the gap, so on the following line. A missing required field has no line of its
    /// own, so the opening brace of its object is the marker. For the doubled field the marker
    /// includes the value, to pick the second occurrence. The atlas region fails because 200 + 128
    /// is 328, beyond the width of 256. The broken prerequisite ends in the letter O instead of a
    /// zero.
    /// </summary>
    private static readonly Dictionary<string, Case> s_cases = new()
    {
        ["number in quotes"] = new(ITEMS, () => "{\"rows\": [\n  { \"id\": \"a\", \"category\": \"Action\", \"type\": \"Bomb\",\n    \"nameTag\": \"n\", \"price\": \"300\" }\n]}",
            Items, "\"price\"", "price", "expected a whole number"),
        ["misspelt field"] = new(ITEMS, () => "{\"rows\": [\n  { \"id\": \"a\",\n    \"prcie\": 300 }\n]}",
            Items, "\"prcie\"", "prcie", "unknown field \"prcie\" (known fields: id, category, type, icon, nameTag, descTag, price)"),
        ["unknown category"] = new(ITEMS, () => "{\"rows\": [\n  { \"id\": \"a\", \"type\": \"Bomb\", \"nameTag\": \"n\",\n    \"category\": \"Weapon\" }\n]}",
            Items, "\"Weapon\"", "category", "\"Weapon\" is not a known ItemCategory (one of Unknown, Action, Consume)"),
        ["missing comma"] = new(ITEMS, () => "{\"rows\": [\n  { \"id\": \"a\"\n    \"price\": 1 }\n]}",
            Items, "\"price\"", null, "malformed JSON"),
        ["null row"] = new(ITEMS, () => "{\"rows\": [\n  { \"id\": \"a\", \"category\": \"Action\", \"type\": \"Bomb\", \"nameTag\": \"n\" },\n  null\n]}",
            Items, "null", "rows[1]", "a row must be an object"),
        ["row without id"] = new(ITEMS, () => "{\"rows\": [\n  { \"category\": \"Action\", \"type\": \"Bomb\", \"nameTag\": \"n\" }\n]}",
            Items, "{ \"category\"", "id", "every row needs an id"),
        ["null text"] = new(ITEMS, () => "{\"rows\": [\n  { \"id\": \"a\",\n    \"nameTag\": null }\n]}",
            Items, "\"nameTag\"", "nameTag", "null is not allowed"),
        ["field twice"] = new(ITEMS, () => "{\"rows\": [\n  { \"id\": \"a\", \"price\": 1,\n    \"price\": 2 }\n]}",
            Items, "\"price\": 2", "price", "appears twice"),
        ["empty file"] = new(ITEMS, () => "  \n", Items, "", null, "the file is empty"),
        ["required field missing"] = new(CONFIG, () => Patch(GameConfigFile, "\"ballSpeed\": 16,", ""),
            Config, "{", "ballSpeed", "required field ballSpeed missing"),
        ["bad colour"] = new(CONFIG, () => Patch(GameConfigFile, "\"#FFD23F\"", "\"#FFD23\""),
            Config, "\"#FFD23\"", "brickColors[2]", "\"#FFD23\" is not a colour"),
        ["layer out of range"] = new(CONFIG, () => Patch(GameConfigFile, "\"wallLayerMask\": [8]", "\"wallLayerMask\": [40]"),
            Config, "\"wallLayerMask\"", "wallLayerMask", "layer numbers from 0 to 31"),
        ["unknown reward type"] = new(CONFIG, () => Patch(GameConfigFile, "{ \"type\": \"GamePoint\", \"count\": 150 }", "{ \"type\": \"Gems\", \"count\": 150 }"),
            Config, "\"Gems\"", "type", "\"Gems\" is not the name of a RewardType"),
        ["empty reward draw"] = new(CONFIG, () => EmptyPageDraw(), Config, "\"randomPageRewards\"", "randomPageRewards",
            "a reward draw needs at least one entry"),
        ["text in a number"] = new(CONFIG, () => Patch(GameConfigFile, "\"ballSpawnFrequency\": 0.075", "\"ballSpawnFrequency\": \"fast\""),
            Config, "\"ballSpawnFrequency\"", "ballSpawnFrequency", "expected a number"),
        ["unknown prerequisite"] = new("content/tables/achievements.json",
            () => Patch(GameTables.ACHIEVEMENTS, "\"required\": \"ach_clear_stage_10\"", "\"required\": \"ach_clear_stage_1O\""),
            (json, source) => ContentJson.Parse<AchievementTable>(json, source), "ach_clear_stage_1O", "required",
            "\"ach_clear_stage_1O\" is not the id of a row of this table"),
        ["ship without grade 1"] = new("content/tables/ships.json",
            () => "{\"rows\": [\n  { \"id\": \"x_2\", \"type\": \"x\", \"category\": \"Cross\", \"nameTag\": \"n\", \"templateName\": \"X\", \"upgrade\": 2 }\n]}",
            (json, source) => ContentJson.Parse<ShipTable>(json, source), "\"type\"", "type", "has no grade-1 row"),
        ["leaderboard listed twice"] = new("content/config/system.json",
            () => Patch(SystemConfigure.FILE, "{ \"category\": \"Classic\"", "{ \"category\": \"STARS\""),
            (json, source) => ContentJson.Parse<SystemConfigure>(json, source), "\"STARS\"", "category", "already listed"),
        ["unsafe address"] = new("content/config/system.json",
            () => Patch(SystemConfigure.FILE, "\"https://quorvex.example/community\"", "\"file:///etc/passwd\""),
            (json, source) => ContentJson.Parse<SystemConfigure>(json, source), "file:///", "fanPageUrl", "not an http or https address"),
        ["text column of the wrong type"] = new("content/texts/texts.json",
            () => "{\"rows\": [\n  { \"id\": \"noti\", \"english\": \"Notice\",\n    \"korean\": 5 }\n]}",
            (json, source) => ContentJson.Parse<TextTable>(json, source), "\"korean\"", "korean", "expected a text in quotes"),
        ["atlas region outside its texture"] = new("content/atlases/icon.json",
            () => "{ \"texture\": \"atlases/icon.png\", \"width\": 256, \"height\": 256, \"sprites\": [\n  { \"name\": \"a\", \"x\": 200, \"y\": 0, \"width\": 128, \"height\": 128 }\n]}",
            (json, source) => ContentJson.Parse<IconAtlas>(json, source, GameAtlases.Check), "\"name\"", "sprites[0]",
            "does not fit the 256x256 texture"),
    };

    private const string GameConfigFile = ContentConfigure.FILE;

    /// <summary>
    /// Empties the list of page rewards while keeping the rest of the file valid.
    /// </summary>
    private static string EmptyPageDraw()
    {
        string text = Shipped(GameConfigFile);
        int start = text.IndexOf("\"randomPageRewards\": [", StringComparison.Ordinal);
        // The first closing bracket after the start ends the list, which holds as long as no entry
        // contains a bracket itself. Should the list be missing, start is -1 and this call throws,
        // so the case fails visibly.
        int end = text.IndexOf(']', start);
        // The tail begins with the closing bracket, so the result reads "randomPageRewards": [].
        return text[..start] + "\"randomPageRewards\": [" + text[end..];
    }

    /// <summary>
    /// Only the names go through xUnit, and the test looks up the Case by name; the delegates in a
    /// Case could not be serialised as test data.
    /// </summary>
    public static TheoryData<string> Cases => [.. s_cases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_file_gives_one_message_naming_file_line_path_and_field(string name)
    {
        var broken = s_cases[name];
        string json = broken.Json();

        var error = Assert.Throws<ContentException>(() => broken.Parse(json, broken.Source));

        Assert.Equal(broken.Source, error.File);
        Assert.Contains(broken.Problem, error.Problem, StringComparison.Ordinal);
        Assert.StartsWith("Content error in " + broken.Source, error.Message, StringComparison.Ordinal);
        // Holds for malformed JSON too, where the message must not carry over a line break from
        // the text.
        Assert.DoesNotContain('\n', error.Message);
        Assert.Equal(broken.Field, error.Field);
        if (broken.Marker.Length > 0)
        {
            long expectedLine = json[..json.IndexOf(broken.Marker, StringComparison.Ordinal)].Count(c => c == '\n') + 1;
            Assert.Equal(expectedLine, error.Line);
            Assert.Contains(", line " + expectedLine, error.Message, StringComparison.Ordinal);
            Assert.StartsWith("$", error.JsonPath);
        }
    }

    [Fact]
    public void A_missing_file_names_itself_relative_to_the_content_folder()
    {
        using var folder = new TempDirectory();
        string content = Path.Combine(folder.Path, "content");
        Directory.CreateDirectory(Path.Combine(content, "tables"));
        // The price has the wrong type, so this file is found but fails to parse, while
        // skills.json is never written and fails as missing.
        File.WriteAllText(Path.Combine(content, "tables", "items.json"), "{\"rows\": [ {\"id\": \"a\", \"price\": true} ]}");
        // The root applies to all content loading, so the finally block restores it even when an
        // assertion fails.
        string? previous = ContentPaths.Root;
        ContentPaths.SetRoot(content);
        try
        {
            var missing = Assert.Throws<ContentException>(() => ContentJson.LoadContent<SkillTable>(GameTables.SKILLS));
            Assert.Equal("Content error in content/tables/skills.json: the file does not exist", missing.Message);

            var wrong = Assert.Throws<ContentException>(() => ContentJson.LoadContent<ItemTable>(GameTables.ITEMS));
            // The name starts at "content" with forward slashes, whatever scratch folder the root
            // points to and whichever separator the platform uses.
            Assert.Equal("content/tables/items.json", wrong.File);
            Assert.Equal("price", wrong.Field);
        }
        finally
        {
            ContentPaths.SetRoot(previous);
        }
    }

    [Fact]
    public void The_content_folder_is_found_next_to_the_program_or_at_the_source_root()
    {
        using var folder = new TempDirectory();
        string program = Path.Combine(folder.Path, "bin");
        Directory.CreateDirectory(Path.Combine(program, "content", "tables"));
        File.WriteAllText(Path.Combine(program, "content", "tables", "x.json"), "{}");
        // First layout: the content folder lies directly beside the program.
        Assert.Equal(Path.Combine(program, "content"), ContentPaths.Locate(program));

        string tree = Path.Combine(folder.Path, "tree");
        string deep = Path.Combine(tree, "app", "bin", "Debug");
        Directory.CreateDirectory(deep);
        Directory.CreateDirectory(Path.Combine(tree, "content"));
        File.WriteAllText(Path.Combine(tree, "Quorvex.slnx"), "<Solution />");
        // Second layout: the search starts three levels down in app/bin/Debug and has to climb to
        // the folder that holds both Quorvex.slnx and content.
        Assert.Equal(Path.Combine(tree, "content"), ContentPaths.Locate(deep));

        // The scratch folder has no content folder of its own, only those inside bin and tree, so
        // a search from here must not find them.
        var lost = Assert.Throws<ContentException>(() => ContentPaths.Locate(Path.Combine(folder.Path, "nowhere")));
        Assert.Contains("content folder was not found", lost.Message, StringComparison.Ordinal);
    }
}
