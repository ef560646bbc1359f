using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zef;

namespace Quorvex.Services;

/// <summary>
/// One JSON file of a local service in the data folder. Reading never fails the game: a missing file is empty, and
/// a damaged one is kept aside (as name.damaged-time) with one log line naming it, and the service starts clean.
/// Writing goes to a file beside it that then replaces the old one whole, so a crash never leaves half a file.
/// </summary>
public sealed class DataFile(string path, string what)
{
    private static readonly JsonSerializerOptions s_writeOptions = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public string Path { get; } = path;

    /// <summary>The top-level object, or none when the file is missing or was damaged.</summary>
    public JsonObject? Read()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(Path))
            {
                return null;
            }
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside("it cannot be read: " + e.Message);
            return null;
        }
        try
        {
            if (JsonNode.Parse(bytes) is JsonObject root)
            {
                return root;
            }
            SetAside("it does not hold one JSON object");
        }
        catch (JsonException e)
        {
            SetAside("it is not valid JSON (line " + (e.LineNumber + 1) + ")");
        }
        return null;
    }

    /// <summary>Reads the file with <paramref name="parse"/>; a file whose content does not fit is damaged too.</summary>
    public bool TryRead(Action<JsonObject> parse)
    {
        var root = Read();
        if (root == null)
        {
            return false;
        }
        try
        {
            parse(root);
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or FormatException or JsonException)
        {
            SetAside(e.Message);
            return false;
        }
    }

    /// <summary>Replaces the file; false, with a log line, when the disk refused (the service keeps its state).</summary>
    public bool Write(JsonObject root)
    {
        string temp = Path + ".part";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.WriteAllText(temp, root.ToJsonString(s_writeOptions));
            File.Move(temp, Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The " + what + " could not be saved to " + Path + ": " + e.Message);
            return false;
        }
    }

    private void SetAside(string reason)
    {
        string stamp = PlayerManager.DateSource.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string backup = Path + ".damaged-" + stamp;
        for (int n = 2; File.Exists(backup); n++)
        {
            backup = Path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        try
        {
            File.Move(Path, backup);
            Log.Error("The " + what + " file " + Path + " is damaged (" + reason + "); kept it as " + backup + " and started clean.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The " + what + " file " + Path + " is damaged (" + reason + ") and could not be kept aside (" + e.Message
                + "); started clean.");
        }
    }

    /// <summary>A required member of a JSON object, or <see cref="InvalidDataException"/> naming it.</summary>
    public static JsonNode Member(JsonObject node, string name)
        => node[name] ?? throw new InvalidDataException("\"" + name + "\" is missing");
}
