/*
 * Turns one sample replay into JSON, changes the text or the bytes, and checks what ReplayFile
 * makes of the result. Parse gets bytes, the expected content id and a name for its messages,
 * while Read takes a path and is tested for files it must refuse before parsing. A refusal has to
 * be a ReplayException; any other exception fails the test. The sample is shared and never
 * modified, since each test works on its own encoded copy.
 */
using System.Text;
using Quorvex.Replays;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Replays;

/// <summary>Replay files round-trip, and anything else (other content, another layout, damage) is refused with one message.</summary>
public sealed class ReplayFileTests
{
    /// <summary>
    /// Parse compares this id with the one in the file, so the sample and each call must use the
    /// same value or the file is refused for its content.
    /// </summary>
    private const string CONTENT = "0123456789abcdef";

    private static readonly Replay s_sample = new()
    {
        Content = CONTENT,
        Mode = LevelData.Mode.Classic,
        Level = 2,
        Ship = "ship_comet",
        ShipId = "ship_comet_1",
        Seed = -12345,
        Commands =
        [
            new PlayCommand(195, PlayCommandKind.Fire, 33.121758f),
            new PlayCommand(240, PlayCommandKind.SpeedUp),
            new PlayCommand(300, PlayCommandKind.Recall),
            new PlayCommand(512, PlayCommandKind.Skill),
            new PlayCommand(900, PlayCommandKind.Continue),
            new PlayCommand(1100, PlayCommandKind.Fire, -79.99999f),
        ],
        Outcome = new ReplayOutcome("failed", 4240, 43),
    };

    [Fact]
    public void A_written_replay_reads_back_the_same_to_the_last_bit_of_every_angle()
    {
        var read = ReplayFile.Parse(Encoding.UTF8.GetBytes(ReplayFile.ToJson(s_sample)), CONTENT, "sample");

        // Commands are compared item by item first. Record equality compares a list by reference,
        // so the next line puts the same list into both records to compare the remaining members.
        Assert.Equal(s_sample.Commands, read.Commands);
        Assert.Equal(s_sample with { Commands = read.Commands }, read);
    }

    /// <summary>
    /// Each row swaps one piece of the sample's JSON. Recall is the third command, so messages
    /// count actions from one; moving it from step 300 to 100 puts it before the second, at 240. An
    /// angle of 1e30 is still a valid number, so only the range check can refuse it.
    /// </summary>
    [Theory]
    [InlineData("\"content\": \"0123456789abcdef\"", "\"content\": \"ffffffffffffffff\"", "made with other game content")]
    [InlineData("\"format\": 1", "\"format\": 2", "layout 2")]
    [InlineData("\"mode\": \"classic\"", "\"mode\": \"arcade\"", "'mode'")]
    [InlineData("\"do\": \"recall\"", "\"do\": \"teleport\"", "action 3 is no known action")]
    [InlineData("\"step\": 300", "\"step\": 100", "action 3 comes before")]
    [InlineData("\"angle\": 33.121758", "\"angle\": 1e30", "outside the launcher's range")]
    [InlineData("\"score\": 4240", "\"score\": -1", "'score'")]
    [InlineData("\"seed\": -12345,", "", "'seed' is missing")]
    public void A_file_of_other_content_another_layout_or_edited_by_hand_is_refused_naming_the_reason(string from, string to, string reason)
    {
        string json = ReplayFile.ToJson(s_sample);
        // Replace returns the text unchanged when nothing matches, so this guards against a row
        // that no longer fits the written layout.
        Assert.Contains(from, json);
        var bytes = Encoding.UTF8.GetBytes(json.Replace(from, to));

        var e = Assert.Throws<ReplayException>(() => ReplayFile.Parse(bytes, CONTENT, "edited.replay.json"));
        Assert.Contains("edited.replay.json", e.Message);
        Assert.Contains(reason, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Fuzzed_files_are_read_or_refused_with_a_replay_message_and_never_crash()
    {
        var original = Encoding.UTF8.GetBytes(ReplayFile.ToJson(s_sample));
        // The fixed seed gives the same 2000 damaged files on each run, so a failure can be
        // repeated.
        var random = new Random(11);
        int refused = 0;
        for (int round = 0; round < 2000; round++)
        {
            byte[] bytes = Mutate(original, random);
            try
            {
                ReplayFile.Parse(bytes, CONTENT, "fuzz");
            }
            catch (ReplayException)
            {
                refused++;
            }
        }
        // Some edits leave a readable file, such as one digit changed in the score, so not all
        // need be refused. Fewer than half would mean that damage is being accepted.
        Assert.InRange(refused, 1000, 2000);
    }

    [Fact]
    public void A_missing_or_oversized_file_is_refused_by_name()
    {
        using var folder = new TestSupport.TempDirectory();
        string missing = folder.File("none.replay.json");
        Assert.Contains("no such file", Assert.Throws<ReplayException>(() => ReplayFile.Read(missing, CONTENT)).Message);

        string large = folder.File("large.replay.json");
        // One byte over the limit, so the boundary itself is tested; the message must name the
        // size and not the unparsable content.
        File.WriteAllBytes(large, new byte[ReplayFile.MAX_BYTES + 1]);
        Assert.Contains("too large", Assert.Throws<ReplayException>(() => ReplayFile.Read(large, CONTENT)).Message);
    }

    /// <summary>Flipped bytes, a cut, a doubled span or a stray character: what a disk or a hand does to a file.</summary>
    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        int edits = 1 + random.Next(4);
        // A removal can empty the list, and indexing an empty list would throw here instead of
        // testing the parser.
        for (int i = 0; i < edits && bytes.Count > 0; i++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(4))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    // Removes 1 to 20 bytes, cut to what is left: with 5 bytes after the position,
                    // at most 5 go.
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(20)));
                    break;
                case 2:
                    // GetRange returns a copy, so the span can be inserted into the list it came
                    // from.
                    bytes.InsertRange(at, bytes.GetRange(at, Math.Min(bytes.Count - at, 1 + random.Next(20))));
                    break;
                default:
                    // The string has 11 characters, all ASCII, so the index stays in range and
                    // each one fits a byte.
                    bytes.Insert(at, (byte)"{}[]\",:-0e9"[random.Next(11)]);
                    break;
            }
        }
        return [.. bytes];
    }
}
