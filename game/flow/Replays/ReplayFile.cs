/*
 * Turns a Replay into indented JSON on disk and back into a checked Replay. Write serialises
 * through ToJson; Read loads the bytes and hands them to Parse, which opens the document and lets
 * FromJson rebuild the record field by field. Field, Text and Int do the checking for FromJson and
 * raise the exception built by Damaged. The class keeps no state between calls, but its two halves
 * must agree on field names, action names and result words, or a written file is refused when
 * read.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quorvex.Replays;

/// <summary>
/// Reads and writes replay files: small JSON documents with the layout number and the content fingerprint first.
/// Reading trusts nothing in the file: anything missing, out of range or of another layout or content gives one
/// <see cref="ReplayException"/> naming the file and what is wrong.
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// Begins with its own dot, so names are joined to it directly: "last" becomes
    /// "last.replay.json".
    /// </summary>
    public const string EXTENSION = ".replay.json";

    /// <summary>Far above any real play (a few hundred turns of a handful of entries each).</summary>
    public const long MAX_BYTES = 4 * 1024 * 1024;
    /// <summary>
    /// Inclusive: a list of exactly 100,000 actions is still accepted.
    /// </summary>
    public const int MAX_COMMANDS = 100_000;

    /// <summary>
    /// The outcome words the reader accepts, compared exactly and by case. ToJson doesn't check
    /// against this list, so a play ended with a new word could be written but not read back until
    /// the word is added here.
    /// </summary>
    private static readonly string[] s_results = ["success", "failed", "stopped"];

    public static string ToJson(Replay replay)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output and flushes it to the stream when disposed, so this block
        // has to close before the stream is turned into text; otherwise the end of the JSON would
        // be missing.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("format", Replay.FORMAT);
            json.WriteString("content", replay.Content);
            json.WriteString("mode", PlayRequest.NameOf(replay.Mode));
            json.WriteNumber("level", replay.Level);
            json.WriteString("ship", replay.Ship);
            json.WriteString("shipId", replay.ShipId);
            json.WriteNumber("seed", replay.Seed);
            json.WriteStartObject("outcome");
            json.WriteString("result", replay.Outcome.Result);
            json.WriteNumber("score", replay.Outcome.Score);
            json.WriteNumber("turns", replay.Outcome.Turns);
            json.WriteEndObject();
            json.WriteStartArray("commands");
            foreach (var command in replay.Commands)
            {
                json.WriteStartObject();
                json.WriteNumber("step", command.Step);
                json.WriteString("do", KindName(command.Kind));
                // Only a shot carries an angle; for other kinds the field is left out and reading
                // gives them 0.
                if (command.Kind == PlayCommandKind.Fire)
                {
                    json.WriteNumber("angle", command.Angle);
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Writes beside the target first and then moves it over, so a stop half-way never leaves a torn file.</summary>
    public static void Write(Replay replay, string path)
    {
        // The full path is taken first because a bare file name has no folder part to create.
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        // Sharing the target's folder keeps both names on one volume, so the move is a rename and
        // not a copy.
        string temp = path + ".tmp";
        File.WriteAllText(temp, ToJson(replay));
        // Without overwrite the move would fail as soon as the target exists, as it does whenever
        // last.replay.json is replaced.
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The replay in the file, checked against the content in use.</summary>
    public static Replay Read(string path) => Read(path, ContentVersion.Current);

    public static Replay Read(string path, string content)
    {
        string name = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            // Existence and length are tested before any bytes are loaded, so an oversized file
            // costs no memory. The ReplayExceptions thrown in here pass the filter below, being
            // neither IOException nor UnauthorizedAccessException.
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new ReplayException($"replay {name}: there is no such file");
            }
            if (info.Length > MAX_BYTES)
            {
                throw new ReplayException($"replay {name}: the file is too large to be a replay ({info.Length} bytes)");
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayException($"replay {name}: the file cannot be read ({e.Message})");
        }
        return Parse(bytes, content, name);
    }

    /// <summary>The replay in the bytes, named so in its messages.</summary>
    public static Replay Parse(byte[] bytes, string content, string name)
    {
        try
        {
            // A replay nests three levels deep (root, commands, one action); nesting beyond 8
            // raises a JsonException. The document is disposed on return, which is fine because
            // FromJson copies out strings and numbers and keeps no JsonElement.
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
            return FromJson(document.RootElement, content, name);
        }
        catch (JsonException e)
        {
            throw new ReplayException($"replay {name}: the file is damaged (not JSON: {e.Message.ReplaceLineEndings(" ")})");
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException)
        {
            // Broken UTF-8 inside a string only shows when the string is read.
            throw new ReplayException($"replay {name}: the file is damaged ({e.Message.ReplaceLineEndings(" ")})");
        }
    }

    private static Replay FromJson(JsonElement root, string content, string name)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Damaged(name, "it holds no replay");
        }
        // The layout is checked before the other fields, since another layout may not have them.
        // The range is wide on purpose: 2 passes here and gets the layout message below, while 0
        // is reported as damage.
        int format = Int(root, "format", name, 1, int.MaxValue);
        if (format != Replay.FORMAT)
        {
            throw new ReplayException($"replay {name}: it was written in layout {format}, this game reads layout {Replay.FORMAT}");
        }
        string made = Text(root, "content", name);
        if (made != content)
        {
            throw new ReplayException($"replay {name}: it was made with other game content ({made}, this game has {content}) and would not play the same");
        }
        var mode = PlayRequest.ParseMode(Text(root, "mode", name)) ?? throw Damaged(name, "'mode' is not stage, classic or ball100");
        var outcome = Field(root, "outcome", name, JsonValueKind.Object);
        string result = Text(outcome, "result", name);
        if (Array.IndexOf(s_results, result) < 0)
        {
            throw Damaged(name, "'result' is not success, failed or stopped");
        }
        var commands = Field(root, "commands", name, JsonValueKind.Array);
        // Checked before the list is allocated, because the file's own count sets its capacity.
        if (commands.GetArrayLength() > MAX_COMMANDS)
        {
            throw Damaged(name, "it lists more than " + MAX_COMMANDS + " actions");
        }
        var list = new List<PlayCommand>(commands.GetArrayLength());
        int last = 0;
        foreach (var entry in commands.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object)
            {
                throw Damaged(name, $"action {list.Count + 1} is not an object");
            }
            // Steps may repeat but not go back: 5, 5, 7 is accepted, while 5, 4 is refused at
            // action 2. The first action always passes, as its step is at least 1 and last starts
            // at 0. Messages count from 1, the list holding just the actions before this one.
            int step = Int(entry, "step", name, 1, int.MaxValue);
            if (step < last)
            {
                throw Damaged(name, $"action {list.Count + 1} comes before the one ahead of it");
            }
            last = step;
            var kind = ParseKind(Text(entry, "do", name)) ?? throw Damaged(name, $"action {list.Count + 1} is no known action");
            float angle = 0f;
            if (kind == PlayCommandKind.Fire)
            {
                var value = Field(entry, "angle", name, JsonValueKind.Number);
                // Both ends are allowed: -90 and 90 pass, 90.5 does not.
                if (!value.TryGetSingle(out angle) || !float.IsFinite(angle) || MathF.Abs(angle) > 90f)
                {
                    throw Damaged(name, $"action {list.Count + 1} aims outside the launcher's range");
                }
            }
            list.Add(new PlayCommand(step, kind, angle));
        }
        // The remaining fields are checked while the record is being filled; a failure throws out
        // of the initialiser, so no partly read replay is returned. The seed may be any int,
        // negative ones included.
        return new Replay
        {
            Content = made,
            Mode = mode,
            Level = Int(root, "level", name, 1, 100_000),
            Ship = Text(root, "ship", name),
            ShipId = Text(root, "shipId", name),
            Seed = Int(root, "seed", name, int.MinValue, int.MaxValue),
            Commands = list,
            Outcome = new ReplayOutcome(result, Int(outcome, "score", name, 0, int.MaxValue), Int(outcome, "turns", name, 0, int.MaxValue)),
        };
    }

    /// <summary>
    /// Must mirror ParseKind. Continue has no arm of its own and falls to the default, so a new
    /// kind needs an arm in both switches or it would be saved as "continue".
    /// </summary>
    public static string KindName(PlayCommandKind kind) => kind switch
    {
        PlayCommandKind.Fire => "fire",
        PlayCommandKind.Recall => "recall",
        PlayCommandKind.SpeedUp => "speedup",
        PlayCommandKind.AddBall => "addball",
        PlayCommandKind.Reset => "reset",
        PlayCommandKind.Skill => "skill",
        _ => "continue",
    };

    /// <summary>
    /// Matches by exact case and gives null for an unknown word, which FromJson turns into an error
    /// naming the action.
    /// </summary>
    private static PlayCommandKind? ParseKind(string name) => name switch
    {
        "fire" => PlayCommandKind.Fire,
        "recall" => PlayCommandKind.Recall,
        "speedup" => PlayCommandKind.SpeedUp,
        "addball" => PlayCommandKind.AddBall,
        "reset" => PlayCommandKind.Reset,
        "skill" => PlayCommandKind.Skill,
        "continue" => PlayCommandKind.Continue,
        _ => null,
    };

    /// <summary>
    /// The parent must already be known to be an object. An explicit JSON null counts as missing,
    /// since its kind matches none that is asked for; fields nobody asks for are ignored.
    /// </summary>
    private static JsonElement Field(JsonElement parent, string field, string name, JsonValueKind kind)
    {
        if (!parent.TryGetProperty(field, out var value) || value.ValueKind != kind)
        {
            throw Damaged(name, $"'{field}' is missing or not {Describe(kind)}");
        }
        return value;
    }

    /// <summary>
    /// Accepts 1 to 200 characters. GetString can't give null here, as Field has already insisted
    /// on a string.
    /// </summary>
    private static string Text(JsonElement parent, string field, string name)
    {
        string text = Field(parent, field, name, JsonValueKind.String).GetString()!;
        if (text.Length == 0 || text.Length > 200)
        {
            throw Damaged(name, $"'{field}' is empty or too long");
        }
        return text;
    }

    /// <summary>
    /// Both bounds are inclusive. Fractions such as 2.5 and values beyond int such as 3000000000
    /// fail the conversion and get the same message as a number out of range.
    /// </summary>
    private static int Int(JsonElement parent, string field, string name, int min, int max)
    {
        var value = Field(parent, field, name, JsonValueKind.Number);
        if (!value.TryGetInt32(out int number) || number < min || number > max)
        {
            throw Damaged(name, $"'{field}' is not a whole number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        }
        return number;
    }

    /// <summary>
    /// The default arm stands for strings, the one other kind requested in this class.
    /// </summary>
    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.Number => "a number",
        _ => "text",
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after "?? throw" and
    /// the compiler sees that the path ends there.
    /// </summary>
    private static ReplayException Damaged(string name, string reason) => new($"replay {name}: the file is damaged ({reason})");
}
