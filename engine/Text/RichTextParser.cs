using System.Text;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Text;

/// <summary>
/// Splits rich text into styled spans of its plain text: &lt;color=NAME|RRGGBB|#RRGGBB|RRGGBBAA&gt; and &lt;b&gt; nest and
/// close with &lt;/color&gt; and &lt;/b&gt;; &lt;i&gt; and &lt;size&gt; are accepted and ignored. Anything else stays literal text.
/// </summary>
public static class RichTextParser
{
    /// <summary>Fills <paramref name="spans"/> (non-empty, in order) and returns the text without its tags.</summary>
    public static string Parse(string text, List<RichTextSpan> spans)
    {
        spans.Clear();
        var plain = new StringBuilder(text.Length);
        var colors = new Stack<Color>();
        int bold = 0;
        int spanStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i && TryReadTag(text.AsSpan(i + 1, close - i - 1), out var tag, out bool closing, out var color))
                {
                    if (tag != RichTextTag.Ignored)
                    {
                        // The text so far keeps the style it had; the tag applies from here on.
                        Flush();
                        Apply(tag, closing, color, colors, ref bold);
                    }
                    i = close + 1;
                    continue;
                }
            }
            plain.Append(text[i]);
            i++;
        }
        Flush();
        return plain.ToString();

        void Flush()
        {
            if (plain.Length > spanStart)
            {
                spans.Add(new RichTextSpan(spanStart, plain.Length - spanStart, colors.Count > 0 ? colors.Peek() : null, bold > 0));
            }
            spanStart = plain.Length;
        }
    }

    private static bool TryReadTag(ReadOnlySpan<char> text, out RichTextTag tag, out bool closing, out Color color)
    {
        tag = RichTextTag.Ignored;
        color = default;
        closing = text.Length > 0 && text[0] == '/';
        var body = closing ? text[1..] : text;
        int eq = body.IndexOf('=');
        var key = eq >= 0 ? body[..eq] : body;
        if (key.SequenceEqual("color"))
        {
            tag = RichTextTag.Color;
            return closing ? eq < 0 : eq >= 0 && Colors.TryParse(body[(eq + 1)..].Trim('"'), out color);
        }
        if (key.SequenceEqual("b") && eq < 0)
        {
            tag = RichTextTag.Bold;
            return true;
        }
        return (key.SequenceEqual("i") && eq < 0) || key.SequenceEqual("size");
    }

    private static void Apply(RichTextTag tag, bool closing, Color color, Stack<Color> colors, ref int bold)
    {
        if (tag == RichTextTag.Bold)
        {
            bold = closing ? Math.Max(0, bold - 1) : bold + 1;
        }
        else if (closing)
        {
            if (colors.Count > 0)
            {
                colors.Pop();
            }
        }
        else
        {
            colors.Push(color);
        }
    }
}
