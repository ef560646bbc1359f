/*
 * Turns tagged text either into plain text or into text with ANSI colour escapes. Strip and ToAnsi
 * share one scanner, Render, and differ only in whether they pass a stack: null means tags are
 * dropped, a stack means they become escapes. Render hands each bracketed span to TryTag, which
 * consumes tags it knows and refuses the rest, so a stray angle bracket stays in the output as
 * ordinary text.
 */
using System.Text;

namespace Engine.Core;

/// <summary>Reads the small rich-text dialect of log lines and UI texts: &lt;b&gt;, &lt;i&gt;, &lt;color=NAME|RRGGBB|#RRGGBB&gt;.</summary>
public static class RichText
{
    /// <summary>The text without its tags.</summary>
    public static string Strip(string text) => Render(text, null);

    /// <summary>The text with colour tags turned into 24-bit ANSI escapes and bold into SGR 1.</summary>
    public static string ToAnsi(string text) => Render(text, new Stack<string>());

    private static string Render(string text, Stack<string>? ansiStack)
    {
        if (text.IndexOf('<') < 0)
        {
            return text;
        }
        var sb = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '<')
            {
                int close = text.IndexOf('>', i + 1);
                // When the span is refused, only the '<' is copied and the scan goes on one
                // character later, so in "a<b<i>" the span "b<i" fails but the inner <i> is still
                // found.
                if (close > i && TryTag(text.AsSpan(i + 1, close - i - 1), sb, ansiStack))
                {
                    i = close + 1;
                    continue;
                }
            }
            sb.Append(c);
            i++;
        }
        // Tags left open at the end would colour whatever is printed next, so they are reset here.
        if (ansiStack is { Count: > 0 })
        {
            sb.Append("\u001b[0m");
        }
        return sb.ToString();
    }

    /// <summary>
    /// Tag names are matched case-sensitively: &lt;B&gt; is refused and stays in the text.
    /// </summary>
    private static bool TryTag(ReadOnlySpan<char> tag, StringBuilder sb, Stack<string>? ansi)
    {
        bool closing = tag.Length > 0 && tag[0] == '/';
        var name = closing ? tag[1..] : tag;
        int eq = name.IndexOf('=');
        var key = eq >= 0 ? name[..eq] : name;
        if (!(key.SequenceEqual("b") || key.SequenceEqual("i") || key.SequenceEqual("color") || key.SequenceEqual("size")))
        {
            return false;
        }
        if (ansi == null)
        {
            return true;
        }
        // A closing tag pops the latest open tag whatever its name. The reset switches every style
        // off, so the remaining ones are replayed oldest first (a Stack enumerates newest first):
        // after <b><color=red>, </color> emits the reset and then bold again.
        if (closing)
        {
            if (ansi.Count > 0)
            {
                ansi.Pop();
            }
            sb.Append("\u001b[0m");
            foreach (var code in ansi.Reverse())
            {
                sb.Append(code);
            }
            return true;
        }
        // Italic, size and unreadable colours push a blank entry, so that their closing tag pops
        // that and not an outer style.
        string open = key.SequenceEqual("b") ? "\u001b[1m"
            : key.SequenceEqual("color") && eq >= 0 && TryParseColor(name[(eq + 1)..], out var r, out var g, out var b)
                ? $"\u001b[38;2;{r};{g};{b}m"
                : string.Empty;
        ansi.Push(open);
        sb.Append(open);
        return true;
    }

    /// <summary>Parses a colour as a name, RRGGBB, RRGGBBAA or #RRGGBB.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out byte r, out byte g, out byte b)
    {
        r = g = b = 0;
        if (value.Length > 0 && value[0] == '#')
        {
            value = value[1..];
        }
        switch (value)
        {
            case "white": r = g = b = 255; return true;
            case "black": return true;
            case "red": r = 255; return true;
            case "green": g = 255; return true;
            case "blue": b = 255; return true;
            case "yellow": r = g = 255; return true;
            case "cyan": g = b = 255; return true;
            case "magenta": r = b = 255; return true;
            case "orange": r = 255; g = 165; return true;
            case "grey":
            case "gray": r = g = b = 128; return true;
        }
        // The last two digits of an eight-digit value are neither read nor checked: FFA50080 gives
        // 255, 165, 0.
        if ((value.Length == 6 || value.Length == 8)
            && byte.TryParse(value[..2], System.Globalization.NumberStyles.HexNumber, null, out r)
            && byte.TryParse(value[2..4], System.Globalization.NumberStyles.HexNumber, null, out g)
            && byte.TryParse(value[4..6], System.Globalization.NumberStyles.HexNumber, null, out b))
        {
            return true;
        }
        // A partly parsed value such as 12zz56 has already set r, so all three are cleared again.
        r = g = b = 0;
        return false;
    }
}
