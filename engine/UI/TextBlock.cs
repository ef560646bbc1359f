using System.Globalization;
using System.Text;
using Engine.Text;

namespace Engine.UI;

/// <summary>
/// Text laid out in a box: rich-text spans, explicit line breaks, word wrapping at the box width (at spaces, and
/// between CJK characters; a word wider than the box breaks between letters), line spacing, and truncation or an
/// ellipsis for what does not fit. Widths are shaped widths (joined Arabic, Thai marks, kerning); a paragraph whose
/// first strong letter is right to left reads right to left. It is rebuilt only when the text or the settings
/// change, so drawing the same text every frame allocates nothing; laying out new text without tags or ellipsis
/// allocates nothing either. Sizes are pixels at <see cref="PixelSize"/>, lines top to bottom.
/// </summary>
public sealed class TextBlock
{
    private const char EllipsisChar = '\u2026';
    private const string Ellipsis = "\u2026";

    // Room for a short label from the start, so a screen's texts laid out when first shown in play find their
    // lists made with the screen.
    private readonly List<TextRun> m_runs = new(4);
    private readonly List<Line> m_lines = new(2);
    private readonly List<RichTextSpan> m_spans = new(4);
    private readonly List<PlacedGlyph> m_glyphs = new(24);
    private string? m_source;
    // The text as last given in characters (a number written into a reused buffer) when it came without a string.
    private char[] m_sourceChars = new char[32];
    private int m_sourceLength;
    // The text drawn, kept as characters so that new text laid out from characters needs no string.
    private char[] m_plain = new char[32];
    private int m_plainLength;
    private string? m_plainText = string.Empty;
    private TextSettings m_settings;
    private bool m_built;
    private bool m_rightToLeft;

    /// <summary>The text drawn: without tags, with an ellipsis where one was added.</summary>
    public string Plain => m_plainText ??= new string(m_plain, 0, m_plainLength);

    private ReadOnlySpan<char> Chars => m_plain.AsSpan(0, m_plainLength);

    private ReadOnlyMemory<char> Memory => m_plain.AsMemory(0, m_plainLength);

    public IReadOnlyList<TextRun> Runs => m_runs;

    /// <summary>The shaped glyphs line by line, each line in screen order.</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs => m_glyphs;

    public int LineCount => m_lines.Count;

    public float PixelSize => m_settings.PixelSize;

    public FontStyle Style => m_settings.Style;

    /// <summary>The font's line height in pixels.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Baseline below a line's top, in pixels.</summary>
    public float Ascent { get; private set; }

    /// <summary>Distance from one line's top to the next's: the line height times the spacing.</summary>
    public float LineAdvance { get; private set; }

    /// <summary>Width of the widest line and height from the first line's top to the last line's bottom.</summary>
    public Microsoft.Xna.Framework.Vector2 Size { get; private set; }

    /// <summary>Lines were dropped or shortened to fit the box.</summary>
    public bool IsTruncated { get; private set; }

    public float LineWidth(int line) => m_lines[line].Width;

    /// <summary>The line belongs to a paragraph that reads right to left.</summary>
    public bool IsRightToLeft(int line) => m_lines[line].RightToLeft;

    /// <summary>The line's top, in pixels below the block's top.</summary>
    public float LineTop(int line) => line * LineAdvance;

    /// <summary>Where the line begins in <see cref="Plain"/>: the text between two line starts is one whole line.</summary>
    public int LineStart(int line) => m_lines[line].Start;

    /// <summary>The plain text of one line, without its break.</summary>
    public string LineText(int line) => new(m_plain, m_lines[line].Start, m_lines[line].End - m_lines[line].Start);

    /// <summary>Lays the text out if it or the settings changed; true when it did.</summary>
    public bool Update(string text, in TextSettings settings)
    {
        ArgumentNullException.ThrowIfNull(text);
        var s = settings with { PixelSize = MathF.Max(1f, MathF.Round(settings.PixelSize)) };
        if (m_built && s == m_settings && (ReferenceEquals(text, m_source) || text == m_source))
        {
            m_source = text;
            return false;
        }
        m_source = text;
        m_settings = s;
        m_built = true;
        Build();
        return true;
    }

    /// <summary>
    /// The same for text given as characters (a number formatted into a caller's buffer): plain text is laid out
    /// without making a string; text with tags is read through a string.
    /// </summary>
    public bool Update(ReadOnlySpan<char> text, in TextSettings settings)
    {
        var s = settings with { PixelSize = MathF.Max(1f, MathF.Round(settings.PixelSize)) };
        if (s.Rich && text.Contains('<'))
        {
            return Update(text.ToString(), settings);
        }
        if (m_built && s == m_settings && m_source == null && text.SequenceEqual(m_sourceChars.AsSpan(0, m_sourceLength)))
        {
            return false;
        }
        Grow(ref m_sourceChars, text.Length);
        text.CopyTo(m_sourceChars);
        m_sourceLength = text.Length;
        m_source = null;
        m_settings = s;
        m_built = true;
        Build();
        return true;
    }

    private static void Grow(ref char[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            buffer = new char[Math.Max(length, buffer.Length * 2)];
        }
    }

    private void SetPlain(ReadOnlySpan<char> text, string? asString)
    {
        Grow(ref m_plain, text.Length);
        text.CopyTo(m_plain);
        m_plainLength = text.Length;
        m_plainText = asString;
    }

    private void Build()
    {
        m_runs.Clear();
        m_lines.Clear();
        m_glyphs.Clear();
        IsTruncated = false;
        if (m_source != null && m_settings.Rich && m_source.Contains('<'))
        {
            string plain = RichTextParser.Parse(m_source, m_spans);
            SetPlain(plain, plain);
        }
        else
        {
            if (m_source != null)
            {
                SetPlain(m_source, m_source);
            }
            else
            {
                SetPlain(m_sourceChars.AsSpan(0, m_sourceLength), null);
            }
            m_spans.Clear();
            if (m_plainLength > 0)
            {
                m_spans.Add(new RichTextSpan(0, m_plainLength, null, false));
            }
        }
        var chain = Fonts.Chain(m_settings.Style);
        LineHeight = chain.LineHeight(m_settings.PixelSize);
        Ascent = chain.Ascent(m_settings.PixelSize);
        LineAdvance = LineHeight * MathF.Max(0f, m_settings.LineSpacing);
        if (m_plainLength == 0)
        {
            Size = default;
            return;
        }
        int start = 0;
        while (true)
        {
            int found = Chars[start..].IndexOf('\n');
            int newline = found < 0 ? -1 : start + found;
            int end = newline < 0 ? m_plainLength : newline;
            LayParagraph(start, end > start && m_plain[end - 1] == '\r' ? end - 1 : end);
            if (newline < 0)
            {
                break;
            }
            start = newline + 1;
        }
        FitBox();
        BuildRuns();
    }

    private void LayParagraph(int start, int end)
    {
        var shaper = TextShaper.Current;
        shaper.Shape(Memory, start, end, m_spans, m_settings.PixelSize, m_settings.Style);
        m_rightToLeft = shaper.RightToLeft;
        float width = m_settings.Width;
        if (!m_settings.Wrap || !(width > 0f) || float.IsInfinity(width) || Measure(start, TrimEnd(start, end)) <= width)
        {
            AddLine(start, end);
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            int rest = TrimEnd(lineStart, end);
            if (Measure(lineStart, rest) <= width)
            {
                AddLine(lineStart, end);
                return;
            }
            int best = -1;
            for (int i = lineStart + 1; i <= end; i++)
            {
                if (!CanBreakBefore(i, end))
                {
                    continue;
                }
                int lineEnd = TrimEnd(lineStart, i);
                if (lineEnd == lineStart)
                {
                    continue;
                }
                if (Measure(lineStart, lineEnd) > width)
                {
                    break;
                }
                best = i;
            }
            if (best < 0)
            {
                // A word wider than the box: as many letters as fit, at least one, never parting a mark from its letter.
                int k = NextLetter(lineStart, end);
                while (k < end && Measure(lineStart, NextLetter(k, end)) <= width)
                {
                    k = NextLetter(k, end);
                }
                AddLine(lineStart, k);
                lineStart = k;
            }
            else
            {
                AddLine(lineStart, TrimEnd(lineStart, best));
                lineStart = best;
                while (lineStart < end && m_plain[lineStart] == ' ')
                {
                    lineStart++;
                }
            }
        }
    }

    /// <summary>Drops the lines below the box and adds ellipses where asked.</summary>
    private void FitBox()
    {
        var overflow = m_settings.Overflow;
        if (overflow == UITextOverflow.Overflow)
        {
            return;
        }
        float height = m_settings.Height;
        if (height > 0f && !float.IsInfinity(height) && LineAdvance > 0f)
        {
            int fit = height >= LineHeight ? (int)MathF.Floor((height - LineHeight) / LineAdvance + 1e-4f) + 1 : 1;
            fit = Math.Max(1, fit);
            if (m_lines.Count > fit)
            {
                m_lines.RemoveRange(fit, m_lines.Count - fit);
                IsTruncated = true;
                if (overflow == UITextOverflow.Ellipsis)
                {
                    var last = m_lines[^1];
                    m_lines[^1] = last with { Ellipsis = true };
                }
            }
        }
        if (overflow != UITextOverflow.Ellipsis)
        {
            return;
        }
        float width = m_settings.Width;
        bool any = false;
        for (int i = 0; i < m_lines.Count; i++)
        {
            var line = m_lines[i];
            if (width > 0f && !float.IsInfinity(width) && line.Width > width)
            {
                m_lines[i] = line = line with { Ellipsis = true };
                IsTruncated = true;
            }
            any |= line.Ellipsis;
        }
        if (any)
        {
            AddEllipses(width);
        }
    }

    /// <summary>Rewrites the plain text with each marked line cut to fit an ellipsis after it.</summary>
    private void AddEllipses(float width)
    {
        var text = new StringBuilder(m_plainLength + m_lines.Count);
        var spans = new List<RichTextSpan>(m_spans.Count + m_lines.Count);
        var lines = new List<Line>(m_lines.Count);
        foreach (var line in m_lines)
        {
            int end = line.End;
            RichTextSpan? style = StyleAt(Math.Max(line.Start, end - 1));
            if (line.Ellipsis)
            {
                float room = width > 0f && !float.IsInfinity(width) ? width - MeasureEllipsis(style) : float.PositiveInfinity;
                TextShaper.Current.Shape(Memory, line.Start, line.End, m_spans, m_settings.PixelSize, m_settings.Style, line.RightToLeft);
                while (end > line.Start && Measure(line.Start, TrimEnd(line.Start, end)) > room)
                {
                    end--;
                }
                end = TrimEnd(line.Start, end);
                style = StyleAt(Math.Max(line.Start, end - 1)) ?? style;
            }
            int start = text.Length;
            for (int i = 0; i < m_spans.Count; i++)
            {
                var span = m_spans[i];
                int a = Math.Max(span.Start, line.Start);
                int b = Math.Min(span.Start + span.Length, end);
                if (b > a)
                {
                    spans.Add(span with { Start = text.Length, Length = b - a });
                    text.Append(m_plain, a, b - a);
                }
            }
            if (line.Ellipsis)
            {
                spans.Add(new RichTextSpan(text.Length, 1, style?.Color, style?.Bold ?? false));
                text.Append(EllipsisChar);
            }
            lines.Add(new Line(start, text.Length, 0f, false, line.RightToLeft));
        }
        string cut = text.ToString();
        SetPlain(cut, cut);
        m_spans.Clear();
        m_spans.AddRange(spans);
        m_lines.Clear();
        m_lines.AddRange(lines);
    }

    private void BuildRuns()
    {
        var shaper = TextShaper.Current;
        float widest = 0f;
        for (int l = 0; l < m_lines.Count; l++)
        {
            var line = m_lines[l];
            shaper.Shape(Memory, line.Start, line.End, m_spans, m_settings.PixelSize, m_settings.Style, line.RightToLeft);
            for (int i = 0; i < m_spans.Count; i++)
            {
                var span = m_spans[i];
                int a = Math.Max(span.Start, line.Start);
                int b = Math.Min(span.Start + span.Length, line.End);
                if (b > a)
                {
                    m_runs.Add(new TextRun(a, b - a, l, shaper.Width(line.Start, a), shaper.Width(a, b), span.Color, span.Bold));
                }
            }
            float x = shaper.Place(line.Start, line.End, l, m_glyphs);
            m_lines[l] = line with { Width = x };
            widest = MathF.Max(widest, x);
        }
        float height = m_lines.Count == 0 ? 0f : LineHeight + (m_lines.Count - 1) * LineAdvance;
        Size = new Microsoft.Xna.Framework.Vector2(widest, height);
    }

    private void AddLine(int start, int end) => m_lines.Add(new Line(start, end, Measure(start, end), false, m_rightToLeft));

    /// <summary>Shaped width in pixels of plain text [start, end) of the paragraph (or line) shaped last.</summary>
    private float Measure(int start, int end) => end <= start ? 0f : TextShaper.Current.Width(start, end);

    private float MeasureEllipsis(RichTextSpan? style)
    {
        var shaper = TextShaper.Current;
        shaper.Shape(Ellipsis, 0, 1, null, m_settings.PixelSize, style?.Bold == true ? FontStyle.Bold : m_settings.Style);
        return shaper.Width(0, 1);
    }

    /// <summary>The index after the letter at <paramref name="i"/> and the marks that sit on it.</summary>
    private int NextLetter(int i, int end)
    {
        i++;
        while (i < end && (char.IsLowSurrogate(m_plain[i]) || CharUnicodeInfo.GetUnicodeCategory(m_plain[i])
            is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark))
        {
            i++;
        }
        return i;
    }

    private RichTextSpan? StyleAt(int index)
    {
        for (int i = 0; i < m_spans.Count; i++)
        {
            var span = m_spans[i];
            if (index >= span.Start && index < span.Start + span.Length)
            {
                return span;
            }
        }
        return null;
    }

    private int TrimEnd(int start, int end)
    {
        while (end > start && char.IsWhiteSpace(m_plain[end - 1]))
        {
            end--;
        }
        return end;
    }

    /// <summary>A line may end before index i: after a space, at the paragraph's end, next to a CJK character, or where a Thai syllable begins.</summary>
    private bool CanBreakBefore(int i, int end)
    {
        if (i >= end)
        {
            return true;
        }
        char before = m_plain[i - 1];
        char after = m_plain[i];
        if (after == ' ')
        {
            return false;
        }
        if (before == ' ')
        {
            return true;
        }
        if (IsThai(before) && IsThai(after))
        {
            return IsThaiSyllableStart(before, after);
        }
        return (IsCjk(before) || IsCjk(after)) && !IsNoBreakBefore(after);
    }

    private static bool IsThai(char c) => c is >= '\u0E00' and <= '\u0E7F';

    /// <summary>
    /// Thai writes words without spaces. With no dictionary, lines break where a syllable surely begins: before a
    /// vowel written ahead of its consonant, or after a sign that only ends one (sara a, sara am, thanthakhat,
    /// the repetition and abbreviation marks). Never before a mark, which sits on the letter before it.
    /// </summary>
    private static bool IsThaiSyllableStart(char before, char after)
    {
        bool leading = after is >= '\u0E40' and <= '\u0E44';
        bool beforeLeading = before is >= '\u0E40' and <= '\u0E44';
        bool afterMark = after is '\u0E31' or (>= '\u0E34' and <= '\u0E3A') or (>= '\u0E47' and <= '\u0E4E');
        if (afterMark || beforeLeading)
        {
            return false;
        }
        return leading || before is '\u0E30' or '\u0E33' or '\u0E4C' or '\u0E46' or '\u0E2F';
    }

    /// <summary>Han, kana and full-width forms break between any two characters; Hangul breaks at spaces.</summary>
    private static bool IsCjk(char c)
        => (c >= '\u2E80' && c <= '\u9FFF') || (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFF00' && c <= '\uFFEF');

    /// <summary>Closing marks that must not start a line.</summary>
    private static bool IsNoBreakBefore(char c) => c is '、' or '。' or '，' or '．' or '）' or '」' or '』' or '！' or '？' or 'ー' or '・'
        or ',' or '.' or '!' or '?' or ')' or ':' or ';';

    private readonly record struct Line(int Start, int End, float Width, bool Ellipsis, bool RightToLeft);
}
