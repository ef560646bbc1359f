using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Text;

/// <summary>
/// Text broken into lines and styled runs, shaped and measured at one pixel size. It is rebuilt only when the
/// text, the size or the style changes, so drawing the same text every frame allocates nothing. A line whose
/// first strong letter is right to left (Arabic) reads right to left, and a left anchor then aligns it right.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextRun> m_runs = [];
    private readonly List<float> m_lineWidths = [];
    private readonly List<bool> m_lineRtl = [];
    private readonly List<RichTextSpan> m_spans = [];
    private readonly List<PlacedGlyph> m_glyphs = [];
    private string? m_source;
    private bool m_rich;
    private float m_pixelSize;
    private FontStyle m_style;

    /// <summary>The text without rich-text tags.</summary>
    public string Plain { get; private set; } = string.Empty;

    public IReadOnlyList<TextRun> Runs => m_runs;

    /// <summary>The shaped glyphs line by line, each line in screen order.</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs => m_glyphs;

    public int LineCount => m_lineWidths.Count;

    public float PixelSize => m_pixelSize;

    public float LineHeight { get; private set; }

    /// <summary>Baseline below a line's top, in pixels.</summary>
    public float Ascent { get; private set; }

    /// <summary>Width of the widest line and height of all lines, in pixels at <see cref="PixelSize"/>.</summary>
    public Vector2 Size { get; private set; }

    public float LineWidth(int line) => m_lineWidths[line];

    /// <summary>The line reads right to left.</summary>
    public bool IsRightToLeft(int line) => m_lineRtl[line];

    /// <summary>Lays the text out if anything changed; true when it did.</summary>
    public bool Update(string text, float pixelSize, FontStyle style = FontStyle.Regular, bool rich = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        pixelSize = MathF.Max(1f, MathF.Round(pixelSize));
        if (text == m_source && pixelSize == m_pixelSize && style == m_style && rich == m_rich)
        {
            return false;
        }
        m_source = text;
        m_pixelSize = pixelSize;
        m_style = style;
        m_rich = rich;
        Build();
        return true;
    }

    /// <summary>
    /// Draws the layout placed by <paramref name="localToWorld"/> in the pass's units, <paramref name="unitsPerPixel"/>
    /// pass units per layout pixel, the anchor at the local origin. Outline widths are layout pixels; an outlined
    /// glyph is one quad.
    /// </summary>
    public void Draw(DrawContext context, in Matrix localToWorld, float unitsPerPixel, TextAnchor anchor, Color color,
        Color outlineColor = default, float outlineWidth = 0f)
    {
        if (m_glyphs.Count == 0)
        {
            return;
        }
        var m = localToWorld * context.Projection;
        var origin = Vector2.Transform(Vector2.Zero, m);
        var ux = Vector2.Transform(new Vector2(unitsPerPixel, 0f), m) - origin;
        var uy = Vector2.Transform(new Vector2(0f, -unitsPerPixel), m) - origin;
        float scaleX = ux.Length();
        float scaleY = uy.Length();
        if (scaleX < 1e-6f || scaleY < 1e-6f)
        {
            return;
        }
        float rotation = MathF.Atan2(ux.Y, ux.X);
        var scale = new Vector2(scaleX, scaleY);
        int column = (int)anchor % 3;
        int row = (int)anchor / 3;
        float blockX = Size.X * column * 0.5f;
        float blockY = Size.Y * row * 0.5f;
        float alpha = color.A / 255f;
        var atlas = GlyphAtlas.Shared;
        for (int i = 0; i < m_glyphs.Count; i++)
        {
            var g = m_glyphs[i];
            var image = atlas.Get(g.Face, g.Glyph, m_pixelSize, outlineWidth, outlineColor);
            if (image.IsEmpty)
            {
                continue;
            }
            int align = column == 0 && m_lineRtl[g.Line] ? 2 : column;
            float lineX = (Size.X - m_lineWidths[g.Line]) * align * 0.5f;
            float px = lineX + g.X + image.OffsetX - blockX;
            float py = g.Line * LineHeight + Ascent + g.Y + image.OffsetY - blockY;
            var tint = g.Color.HasValue ? g.Color.Value * alpha : color;
            context.DrawGlyph(image.Page!, image.Source, origin + ux * px + uy * py, rotation, scale, tint);
        }
    }

    private void Build()
    {
        m_runs.Clear();
        m_lineWidths.Clear();
        m_lineRtl.Clear();
        m_glyphs.Clear();
        string source = m_source ?? string.Empty;
        if (m_rich)
        {
            Plain = RichTextParser.Parse(source, m_spans);
        }
        else
        {
            Plain = source;
            m_spans.Clear();
            if (source.Length > 0)
            {
                m_spans.Add(new RichTextSpan(0, source.Length, null, false));
            }
        }
        var chain = Fonts.Chain(m_style);
        LineHeight = chain.LineHeight(m_pixelSize);
        Ascent = chain.Ascent(m_pixelSize);
        var shaper = TextShaper.Current;
        int start = 0;
        while (true)
        {
            int newline = Plain.IndexOf('\n', start);
            int end = newline < 0 ? Plain.Length : newline;
            int line = m_lineWidths.Count;
            shaper.Shape(Plain, start, end, m_spans, m_pixelSize, m_style);
            for (int i = 0; i < m_spans.Count; i++)
            {
                var span = m_spans[i];
                int a = Math.Max(span.Start, start);
                int b = Math.Min(span.Start + span.Length, end);
                if (b > a)
                {
                    m_runs.Add(new TextRun(a, b - a, line, shaper.Width(start, a), shaper.Width(a, b), span.Color, span.Bold));
                }
            }
            m_lineWidths.Add(shaper.Place(start, end, line, m_glyphs));
            m_lineRtl.Add(shaper.RightToLeft);
            if (newline < 0)
            {
                break;
            }
            start = newline + 1;
        }
        float widest = 0f;
        foreach (var w in m_lineWidths)
        {
            widest = MathF.Max(widest, w);
        }
        Size = new Vector2(widest, m_lineWidths.Count * LineHeight);
    }
}
