/*
 * Pins how level files are read and written as JSON. Broken texts, built by altering one spot of a
 * valid record, go to disk and through LevelCatalog.LoadRecord, which must throw one
 * ContentException carrying line, JSON path, field and problem. Other tests check the defaults for
 * what a file leaves out, and that ContentJson.Serialize and LevelCatalog.ParseRecord undo each
 * other.
 */
using Quorvex.Data.Content;
using Quorvex.Tests.TestSupport;
using Zarnog.Vimble.Ostrel;
using static Quorvex.Tests.Levels.LevelJsonText;

namespace Quorvex.Tests.Levels;

public sealed class LevelFileTests : IDisposable
{
    /// <summary>
    /// One slot short of the nine a row must have.
    /// </summary>
    private const string SLOTS_OF_EIGHT = "[0, 0, 0, 0, 0, 0, 0, 0]";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case writes into a
    /// folder of its own and the shared file name cannot clash.
    /// </summary>
    private readonly TempDirectory m_folder = new();

    /// <summary>Name, file text, line, JSON path, field, and a piece of the problem.</summary>
    public static TheoryData<string, string, long?, string, string?, string> BrokenFiles => new()
    {
        { "missing comma", Record().Replace("\"levelIndex\": 1,", "\"levelIndex\": 1"), 4, "$", null, "malformed JSON" },
        { "number as text", Record(["\"initialBallCount\": \"ten\","]), 4, "$.initialBallCount", "initialBallCount", "whole number" },
        { "misspelt field", Record(["\"initalBallCount\": 12,"]), 4, "$.initalBallCount", "initalBallCount", "unknown field" },
        { "unknown mode", Record().Replace("\"Stage\"", "\"Arcade\""), 2, "$.mode", "mode", "\"Arcade\"" },
        { "level number 0", Record().Replace("\"levelIndex\": 1", "\"levelIndex\": 0"), 3, "$.levelIndex", "levelIndex", "at least 1" },
        { "durability as text", Record(null, (4, "[{ \"type\": 1, \"durability\": \"5\" }, 0, 0, 0, 0, 0, 0, 0, 0]")),
            LineOfRow(4), "$.rows[4]", "rows[4]", "slot 0 field \"durability\" must be a whole number" },
        { "eight slots", Record(null, (4, SLOTS_OF_EIGHT)), LineOfRow(4), "$.rows[4]", "rows[4]", "exactly 9" },
        { "slot as a bare id", Record(null, (4, "[1, 0, 0, 0, 0, 0, 0, 0, 0]")), LineOfRow(4), "$.rows[4]", "rows[4]",
            "slot 0 must be 0 (empty) or an object" },
        { "covered slot without anchor", Record(null, (4, "[{ \"type\": -4 }, 0, 0, 0, 0, 0, 0, 0, 0]")), LineOfRow(4),
            "$.rows[4]", "rows[4]", "needs \"point\"" },
        { "row out of place", Record().Replace("{ \"row\": 4,", "{ \"row\": 3,"), LineOfRow(4), "$.rows[4].row", "row",
            "stands at position 4" },
        { "unknown cell id", Record(null, (4, "[0, 0, { \"type\": 77, \"durability\": 5 }, 0, 0, 0, 0, 0, 0]")), LineOfRow(4),
            "$.rows[4].slots[2].type", "type", "no cell has the id 77" },
        { "no durability", Record(null, (4, "[{ \"type\": 1, \"durability\": 0 }, 0, 0, 0, 0, 0, 0, 0, 0]")), LineOfRow(4),
            "$.rows[4].slots[0].durability", "durability", "at least 1" },
        { "anchor elsewhere", Record(null, (4, "[{ \"type\": 1, \"durability\": 3, \"point\": [2, 2] }, 0, 0, 0, 0, 0, 0, 0, 0]")),
            LineOfRow(4), "$.rows[4].slots[0].point", "point", "its own place [0, 4]" },
        { "overlapping footprints", Record(null, (4, "[{ \"type\": 2, \"durability\": 5 }, { \"type\": 1, \"durability\": 5 }, 0, 0, 0, 0, 0, 0, 0]")),
            LineOfRow(4), "$.rows[4].slots[1]", "slots[1]", "lies under the WideBrick (2) anchored at [0, 4]" },
        { "stray covered slot", Record(null, (4, "[{ \"type\": -2, \"point\": [5, 4] }, 0, 0, 0, 0, 0, 0, 0, 0]")), LineOfRow(4),
            "$.rows[4].slots[0].point", "point", "no WideBrick anchored there" },
        { "wider than the row", Record(null, (4, "[0, 0, 0, 0, 0, 0, 0, 0, { \"type\": 2, \"durability\": 5 }]")), LineOfRow(4),
            "$.rows[4].slots[8].type", "type", "does not fit in the 9 columns" },
        { "taller than the level", Record(null, (10, "[{ \"type\": 3, \"durability\": 5 }, 0, 0, 0, 0, 0, 0, 0, 0]")), LineOfRow(10),
            "$.rows[10].slots[0].type", "type", "reaches past the top row 10" },
        { "boss in a slot", Record(null, (4, "[{ \"type\": 90, \"durability\": 5 }, 0, 0, 0, 0, 0, 0, 0, 0]")), LineOfRow(4),
            "$.rows[4].slots[0].type", "type", "placed by \"bossId\"" },
        { "boss that is a brick", Record(["\"bossId\": 1,", "\"bossDurability\": 50,"]), 4, "$.bossId", "bossId", "not a boss" },
        { "boss on a brick", Record(["\"bossId\": 90,", "\"bossDurability\": 50,"], (7, "[0, 0, 0, 0, { \"type\": 1, \"durability\": 5 }, 0, 0, 0, 0]")),
            LineOfRow(7) + 2, "$.rows[7].slots[4]", "slots[4]", "must stay empty" },
        { "null row", "{\n  \"levelIndex\": 1,\n  \"rows\": [\n    null\n  ]\n}\n", 4, "$.rows[0]", "rows[0]", "null is not a row" },
        { "empty file", "  \n", null, "", null, "the file is empty" },
    };

    public void Dispose() => m_folder.Dispose();

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_stops_loading_with_one_message_naming_file_place_and_field(string name, string text, long? line,
        string jsonPath, string? field, string problem)
    {
        // The message is checked for this name below, so the text written here must not contain
        // it.
        string path = m_folder.File("level_broken.json");
        File.WriteAllText(path, text);

        var error = Assert.Throws<ContentException>(() => LevelCatalog.LoadRecord(path));

        // The problem is matched by a piece only, and the case name is added so a failure tells
        // which broken file it was.
        Assert.True(error.Problem.Contains(problem, StringComparison.Ordinal), name + ": " + error.Message);
        Assert.Equal(line, error.Line);
        // An empty path in the data stands for null: an empty file has no place in the JSON to
        // point at.
        Assert.Equal(jsonPath.Length == 0 ? null : jsonPath, error.JsonPath);
        // Faults in the form of a slot are reported against the whole row, as rows[4], with the
        // slot number in the text. Faults in what a well-formed slot says name the slot itself, as
        // in $.rows[4].slots[2].type.
        Assert.Equal(field, error.Field);
        Assert.Contains("level_broken.json", error.Message);
        // The message has to fit on one line and be in the loader's own words, so neither
        // exception names nor the parser's position text may show through.
        Assert.DoesNotContain('\n', error.Message);
        Assert.DoesNotContain("Exception", error.Message);
        Assert.DoesNotContain("LineNumber", error.Message);
    }

    [Fact]
    public void Missing_fields_take_their_defaults()
    {
        string path = m_folder.File("level_0000003.json");
        // Only the level number is given, so every other value checked below comes from the
        // defaults, including the eleven empty rows.
        File.WriteAllText(path, "{ \"levelIndex\": 3 }");

        var level = LevelCatalog.LoadRecord(path);

        Assert.Equal((LevelData.Mode.Stage, 3, 10, 0, 0, -1, 1f, 6),
            (level.m_mode, level.m_levelIndex, level.m_initialBallCount, level.m_bossId, level.m_bossDurability,
            level.m_refColorIndex, level.m_scoreRate, level.m_maxColorType));
        Assert.Equal(LevelData.FIELD_ROW, level.MaxRow);
        Assert.True(level[10].IsEmpty());
    }

    [Fact]
    public void A_slot_without_optional_fields_reads_as_set_by_its_type()
    {
        // Slot 4 leaves out param and point, and slot 8 has type 0 but still carries a text. The
        // second form is needed because an emptied slot may keep its parameter.
        var level = LevelCatalog.ParseRecord(Record(null, (5, "[0, 0, 0, 0, { \"type\": 30, \"durability\": 1 }, 0, 0, 0, { \"type\": 0, \"param\": \"A\" }]")),
            "inline");
        // A missing parameter reads as an empty string, not null, and a missing point as the
        // slot's own place, column 4 of row 5.
        Assert.Equal(("", new Point(4, 5)), (level[5][4].m_param, level[5][4].m_point));
        Assert.Equal((0, "A", new Point(8, 5)), (level[5][8].m_type, level[5][8].m_param, level[5][8].m_point));
    }

    [Fact]
    public void A_record_reads_back_as_it_was_written()
    {
        // The mode, ball count, score rate and both colour values all differ from their defaults,
        // so a field lost in writing or reading cannot go unnoticed.
        var level = new LevelData
        {
            m_mode = LevelData.Mode.Classic, m_levelIndex = 12, m_initialBallCount = 7, m_scoreRate = 1.5f,
            m_refColorIndex = 2, m_maxColorType = 4
        };
        // Makes 14 rows, one more than the gate in row 12 needs. The row counts match only if the
        // empty row on top is written too.
        level.ResizeRows(13);
        level.SetBrick(new Point(0, 4), CellCatalog.Get(CellIds.BIG_BRICK));
        level.SetBrick(new Point(8, 12), CellCatalog.Get(CellIds.WARP_IN));
        // Quotes and backslashes must be escaped in JSON, so this text would come back changed or
        // break the file if they were not.
        level[12][8].m_param = "quote \" and \\ slash";
        level.SetBrick(new Point(5, 6), CellCatalog.Get(CellIds.BRICK));
        // Clearing the brick afterwards leaves the text behind on an empty slot, which therefore
        // cannot be written as a bare 0.
        level[6][5].m_param = "kept";
        level.Clear(new Point(5, 6));

        string text = ContentJson.Serialize(level);
        var back = LevelCatalog.ParseRecord(text, "round trip");

        // Equal text shows that writing is stable. The slot by slot comparison below is still
        // needed, because a value the writer leaves out would be missing from both texts.
        Assert.Equal(text, ContentJson.Serialize(back));
        Assert.Equal((level.m_mode, 12, 7, 1.5f, 2, 4), (back.m_mode, back.m_levelIndex, back.m_initialBallCount, back.m_scoreRate,
            back.m_refColorIndex, back.m_maxColorType));
        Assert.Equal(level.MaxRow, back.MaxRow);
        for (int row = 0; row < level.MaxRow; row++)
        {
            for (int column = 0; column < LevelData.MAX_COLUMN; column++)
            {
                var (a, b) = (level[row][column], back[row][column]);
                Assert.Equal((a.m_type, a.m_durability, a.m_param), (b.m_type, b.m_durability, b.m_param));
                // Points are compared for anchors and covered slots only. The cleared slot at (5,
                // 6) holds (-1, -1) in memory, while a slot read without a point gets its own
                // place.
                if (a.m_type != 0)
                {
                    Assert.Equal(a.m_point, b.m_point);
                }
            }
        }
        Assert.Equal("kept", back[6][5].m_param);
    }
}
