using System.Text.Json;
using Engine.Platform;
using Quorvex.Data.Content;
using Quorvex.Platform;
using Zef;

namespace Quorvex.Services;

/// <summary>
/// Remote configuration from files: the values shipped in content/config/remote.json, each replaced by the same
/// key of remote_config.json in the data folder when that file exists, so a player or tester can try other
/// values (the update box, for one) by editing it. A fetch reads the data folder's file again. Defaults answer
/// for keys that no active value has.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfig
{
    public const string FILE = "config/remote.json";
    public const string OVERRIDE_FILE_NAME = "remote_config.json";

    private readonly Dictionary<string, string> m_shipped;
    private Dictionary<string, string> m_fetched = new(StringComparer.Ordinal);
    private Dictionary<string, string> m_active = new(StringComparer.Ordinal);
    private Dictionary<string, string> m_defaults = new(StringComparer.Ordinal);

    /// <summary>Reads the shipped values; a broken shipped file is a <see cref="ContentException"/>.</summary>
    public LocalRemoteConfig(string? shippedPath = null, string? overridePath = null)
    {
        string path = shippedPath ?? ContentPaths.Resolve(FILE);
        OverridePath = overridePath ?? Path.Combine(DataFolder.Path, OVERRIDE_FILE_NAME);
        string shown = ContentPaths.Display(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(shown, e is FileNotFoundException or DirectoryNotFoundException
                ? "the file does not exist" : "the file cannot be read (" + e.Message + ")", inner: e);
        }
        m_shipped = Parse(bytes, out string? problem, out long? line) ?? throw new ContentException(shown, problem!, line);
    }

    public string OverridePath { get; }

    public bool LastFetchSucceeded { get; private set; }

    public void Fetch(TimeSpan cacheExpiration, Action done)
    {
        m_fetched = new Dictionary<string, string>(m_shipped, StringComparer.Ordinal);
        LastFetchSucceeded = true;
        if (File.Exists(OverridePath))
        {
            ReadOverride();
        }
        done();
    }

    public void Activate() => m_active = m_fetched;

    public string GetString(string key)
        => m_active.TryGetValue(key, out string? value) ? value : m_defaults.GetValueOrDefault(key, "");

    public void SetDefaults(IReadOnlyDictionary<string, string> defaults) => m_defaults = new Dictionary<string, string>(defaults, StringComparer.Ordinal);

    /// <summary>The player's own file may be anything: a bad one is reported and the shipped values stay.</summary>
    private void ReadOverride()
    {
        Dictionary<string, string>? values;
        string? problem;
        long? line = null;
        try
        {
            values = Parse(File.ReadAllBytes(OverridePath), out problem, out line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            values = null;
            problem = "the file cannot be read (" + e.Message + ")";
        }
        if (values == null)
        {
            Log.Error("Remote configuration override " + OverridePath + (line != null ? ", line " + line : "") + " is not used: "
                + problem + ". The shipped values stay.");
            return;
        }
        foreach (var (key, value) in values)
        {
            m_fetched[key] = value;
        }
    }

    /// <summary>One JSON object of text values, or none with the reason.</summary>
    private static Dictionary<string, string>? Parse(byte[] utf8, out string? problem, out long? line)
    {
        problem = null;
        line = null;
        try
        {
            using var document = JsonDocument.Parse(utf8, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the file must hold one object of names and text values";
                return null;
            }
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    problem = "the value of \"" + property.Name + "\" must be a text in quotes";
                    return null;
                }
                values[property.Name] = property.Value.GetString()!;
            }
            return values;
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON";
            line = e.LineNumber + 1;
            return null;
        }
    }
}
