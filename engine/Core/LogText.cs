using System.Globalization;
using System.Text;

namespace Engine.Core;

/// <summary>Makes outside text safe to put in a log line: one line, no control characters, bounded length.</summary>
public static class LogText
{
    public const int MaxLength = 300;

    /// <summary>
    /// The text with line breaks, tabs and other control characters written as escapes (\n, \u001b) and cut to
    /// <see cref="MaxLength"/> characters, so a crafted value cannot forge or split log lines. Null reads "(none)".
    /// </summary>
    public static string Quote(string? text)
    {
        if (text == null)
        {
            return "(none)";
        }
        int length = Math.Min(text.Length, MaxLength);
        var line = new StringBuilder(length + 8);
        for (int i = 0; i < length; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n':
                    line.Append("\\n");
                    break;
                case '\r':
                    line.Append("\\r");
                    break;
                case '\t':
                    line.Append("\\t");
                    break;
                case '\\':
                    line.Append("\\\\");
                    break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029')
                    {
                        line.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        line.Append(c);
                    }
                    break;
            }
        }
        if (text.Length > MaxLength)
        {
            line.Append("... (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        }
        return line.ToString();
    }

    /// <summary>A library's message with its control characters left out (some decoders pad theirs with NULs); "" when nothing is left.</summary>
    public static string Printable(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }
        var line = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            line.Append(char.IsControl(c) ? ' ' : c);
        }
        return line.ToString().Trim();
    }
}
