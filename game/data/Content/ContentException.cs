namespace Quorvex.Data.Content;

/// <summary>
/// A content file that cannot be used: malformed JSON, a field of the wrong type, an unknown field or a value
/// outside what the game accepts. Its message is the one line shown to whoever authored the file, so start-up
/// prints it and stops instead of a stack trace.
/// </summary>
public sealed class ContentException : AssetException
{
    public ContentException(string file, string problem, long? line = null, string? jsonPath = null, string? field = null,
        Exception? inner = null)
        : base(Compose(file, problem, line, jsonPath, field), file, problem, inner)
    {
        Line = line;
        JsonPath = jsonPath;
        Field = field;
    }

    /// <summary>1-based line of the offending value, when known.</summary>
    public long? Line { get; }

    /// <summary>JSON path of the offending value, such as "$.rows[3].price".</summary>
    public string? JsonPath { get; }

    /// <summary>The field (JSON property) at fault, when there is one.</summary>
    public string? Field { get; }

    private static string Compose(string file, string problem, long? line, string? jsonPath, string? field)
    {
        var text = new System.Text.StringBuilder();
        text.Append("Content error in ").Append(file);
        if (line.HasValue)
        {
            text.Append(", line ").Append(line.Value);
        }
        if (!string.IsNullOrEmpty(jsonPath))
        {
            text.Append(", at ").Append(jsonPath);
        }
        if (!string.IsNullOrEmpty(field))
        {
            text.Append(", field \"").Append(field).Append('"');
        }
        text.Append(": ").Append(problem);
        return text.ToString();
    }
}
