using HarfBuzzSharp;
using Microsoft.Xna.Framework;
using Buffer = HarfBuzzSharp.Buffer;

namespace Engine.Text;

/// <summary>
/// Shapes one paragraph (or one line) of text: resolves its bidirectional levels, splits it into runs of one face,
/// one weight and one direction, shapes each run with HarfBuzz and keeps the glyphs in logical order with each
/// character's advance. Lines are then placed in visual order. One shaper per thread, buffers kept: shaping a new
/// text allocates nothing once the buffers have grown to its length.
/// </summary>
internal sealed class TextShaper
{
    [ThreadStatic]
    private static TextShaper? s_current;

    private static readonly Feature[] s_noFeatures = [];

    private readonly Buffer m_buffer = new();
    private readonly Bidi m_bidi = new();
    private readonly List<Glyph> m_glyphs = [];
    private readonly List<int> m_order = [];
    private float[] m_advance = new float[64];
    private int[] m_span = new int[64];
    private IReadOnlyList<RichTextSpan>? m_spans;
    private ReadOnlyMemory<char> m_text;
    private int m_start;
    private int m_end;

    public static TextShaper Current => s_current ??= new TextShaper();

    /// <summary>The paragraph runs right to left.</summary>
    public bool RightToLeft => m_bidi.ParagraphLevel == 1;

    /// <summary>
    /// Shapes <paramref name="text"/>[start, end). Spans give bold and colour (null: all in <paramref name="style"/>);
    /// <paramref name="rightToLeft"/> null takes the direction of the first strong letter.
    /// </summary>
    public void Shape(string text, int start, int end, IReadOnlyList<RichTextSpan>? spans, float pixelSize, FontStyle style,
        bool? rightToLeft = null)
        => Shape(text.AsMemory(), start, end, spans, pixelSize, style, rightToLeft);

    /// <summary>The same over characters the caller keeps unchanged until the line is placed (a reused buffer).</summary>
    public void Shape(ReadOnlyMemory<char> text, int start, int end, IReadOnlyList<RichTextSpan>? spans, float pixelSize, FontStyle style,
        bool? rightToLeft = null)
    {
        m_glyphs.Clear();
        m_text = text;
        m_start = start;
        m_end = end;
        m_spans = spans;
        int n = end - start;
        if (m_advance.Length < n + 1)
        {
            int size = Math.Max(n + 1, m_advance.Length * 2);
            m_advance = new float[size];
            m_span = new int[size];
        }
        Array.Clear(m_advance, 0, n + 1);
        var chars = text.Span.Slice(start, n);
        m_bidi.Resolve(chars, rightToLeft);
        AssignSpans(start, end, spans);
        var regular = Fonts.Chain(style);
        // The bold chain loads only for text that has bold in it.
        var bold = style == FontStyle.Bold ? regular : null;
        var levels = m_bidi.Levels;
        var script = TextScript.Latin;
        int runStart = 0;
        int runFace = -1;
        bool runBold = false;
        byte runLevel = 0;
        for (int i = 0; i < n; i++)
        {
            if (char.IsLowSurrogate(chars[i]) && i > 0)
            {
                continue;
            }
            int codePoint = char.IsHighSurrogate(chars[i]) && i + 1 < n && char.IsLowSurrogate(chars[i + 1])
                ? char.ConvertToUtf32(chars[i], chars[i + 1])
                : chars[i];
            var own = TextScripts.Of(codePoint);
            if (own != TextScript.Common)
            {
                script = own;
            }
            else if (i == 0 || runFace < 0)
            {
                script = FirstScript(chars, i);
            }
            bool isBold = m_span[i] >= 0 && spans![m_span[i]].Bold;
            var chain = isBold ? bold ??= Fonts.Chain(FontStyle.Bold) : regular;
            int face = own == TextScript.Common && runFace >= 0 && runBold == isBold && chain[runFace].HasGlyph(codePoint)
                ? runFace
                : chain.FaceFor(script, codePoint);
            if (runFace >= 0 && (face != runFace || isBold != runBold || levels[i] != runLevel))
            {
                ShapeRun(chars, runStart, i, (runBold ? bold! : regular)[runFace], runLevel, pixelSize);
                runStart = i;
            }
            runFace = face;
            runBold = isBold;
            runLevel = levels[i];
        }
        if (runFace >= 0)
        {
            ShapeRun(chars, runStart, n, (runBold ? bold! : regular)[runFace], runLevel, pixelSize);
        }
        // Turn advances per character into running sums: Width is then a subtraction.
        float sum = 0f;
        for (int i = 0; i <= n; i++)
        {
            float own = m_advance[i];
            m_advance[i] = sum;
            sum += own;
        }
    }

    /// <summary>Width in pixels of the shaped characters [a, b) (indices into the text).</summary>
    public float Width(int a, int b)
    {
        a = Math.Clamp(a, m_start, m_end);
        b = Math.Clamp(b, a, m_end);
        return m_advance[b - m_start] - m_advance[a - m_start];
    }

    /// <summary>
    /// Appends the glyphs of characters [a, b) to <paramref name="output"/> in visual order, as line
    /// <paramref name="line"/>; returns the line's width. Spaces at the line's end take the paragraph's direction.
    /// </summary>
    public float Place(int a, int b, int line, List<PlacedGlyph> output)
    {
        a = Math.Clamp(a, m_start, m_end);
        b = Math.Clamp(b, a, m_end);
        m_order.Clear();
        var levels = m_bidi.Levels;
        byte highest = 0;
        byte lowestOdd = byte.MaxValue;
        for (int i = 0; i < m_glyphs.Count; i++)
        {
            int cluster = m_glyphs[i].Cluster;
            if (cluster < a || cluster >= b)
            {
                continue;
            }
            m_order.Add(i);
            byte level = levels[cluster - m_start];
            highest = Math.Max(highest, level);
            if ((level & 1) == 1)
            {
                lowestOdd = Math.Min(lowestOdd, level);
            }
        }
        int trail = b;
        var text = m_text.Span;
        while (trail > a && IsSpace(text[trail - 1]))
        {
            trail--;
        }
        // Reverse every stretch at or above each level, from the highest down to the lowest odd one.
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            int i = 0;
            while (i < m_order.Count)
            {
                if (LevelOf(i, trail) < level)
                {
                    i++;
                    continue;
                }
                int j = i;
                while (j < m_order.Count && LevelOf(j, trail) >= level)
                {
                    j++;
                }
                m_order.Reverse(i, j - i);
                i = j;
            }
        }
        float x = 0f;
        for (int k = 0; k < m_order.Count; k++)
        {
            var g = m_glyphs[m_order[k]];
            int spanIndex = m_span[g.Cluster - m_start];
            Color? color = spanIndex >= 0 ? m_spans![spanIndex].Color : null;
            output.Add(new PlacedGlyph(line, x + g.OffsetX, g.OffsetY, g.Advance, g.Cluster, color) { Face = g.Face, Glyph = g.Id });
            x += g.Advance;
        }
        return x;
    }

    /// <summary>A glyph's level on its line: the spaces that end the line take the paragraph's level.</summary>
    private byte LevelOf(int orderIndex, int trail)
    {
        int cluster = m_glyphs[m_order[orderIndex]].Cluster;
        return cluster >= trail ? m_bidi.ParagraphLevel : m_bidi.Levels[cluster - m_start];
    }

    private void ShapeRun(ReadOnlySpan<char> chars, int from, int to, FontFace face, byte level, float pixelSize)
    {
        m_buffer.ClearContents();
        m_buffer.AddUtf16(chars, from, to - from);
        m_buffer.Direction = (level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        m_buffer.GuessSegmentProperties();
        face.Shaping.Shape(m_buffer, s_noFeatures);
        var infos = m_buffer.GetGlyphInfoSpan();
        var positions = m_buffer.GetGlyphPositionSpan();
        float scale = face.Scale(pixelSize);
        int first = m_glyphs.Count;
        for (int i = 0; i < infos.Length; i++)
        {
            int cluster = (int)infos[i].Cluster;
            var p = positions[i];
            float advance = p.XAdvance * scale;
            m_advance[cluster] += advance;
            m_glyphs.Add(new Glyph(face, (int)infos[i].Codepoint, m_start + cluster, advance, p.XOffset * scale, -p.YOffset * scale));
        }
        if (m_buffer.Direction == Direction.RightToLeft)
        {
            m_glyphs.Reverse(first, m_glyphs.Count - first);
        }
    }

    private void AssignSpans(int start, int end, IReadOnlyList<RichTextSpan>? spans)
    {
        for (int i = start; i < end; i++)
        {
            m_span[i - start] = -1;
        }
        if (spans == null)
        {
            return;
        }
        for (int s = 0; s < spans.Count; s++)
        {
            int a = Math.Max(spans[s].Start, start);
            int b = Math.Min(spans[s].Start + spans[s].Length, end);
            for (int i = a; i < b; i++)
            {
                m_span[i - start] = s;
            }
        }
    }

    /// <summary>The script of the first letter from <paramref name="i"/> on, so leading digits join the words after them.</summary>
    private static TextScript FirstScript(ReadOnlySpan<char> chars, int i)
    {
        for (; i < chars.Length; i++)
        {
            var s = TextScripts.Of(chars[i]);
            if (s != TextScript.Common)
            {
                return s;
            }
        }
        return TextScript.Latin;
    }

    private static bool IsSpace(char c) => c is ' ' or '\t' or '\u00A0' or '\u3000';

    private readonly record struct Glyph(FontFace Face, int Id, int Cluster, float Advance, float OffsetX, float OffsetY);
}
