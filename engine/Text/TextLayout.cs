using Engine.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework;

namespace Engine.Text;

/// <summary>
/// Text broken into lines and styled runs and measured at one pixel size. It is rebuilt only when the text, the
/// size or the style changes, so drawing the same text every frame allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private static readonly Vector2[] s_outlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly List<TextRun> m_runs = [];
    private readonly List<float> m_lineWidths = [];
    private readonly List<RichTextSpan> m_spans = [];
    private string? m_source;
    private bool m_rich;
    private float m_pixelSize;
    private FontStyle m_style;

    /// <summary>The text without rich-text tags.</summary>
    public string Plain { get; private set; } = string.Empty;

    public IReadOnlyList<TextRun> Runs => m_runs;

    public int LineCount => m_lineWidths.Count;

    public float PixelSize => m_pixelSize;

    public float LineHeight { get; private set; }

    /// <summary>Width of the widest line and height of all lines, in pixels at <see cref="PixelSize"/>.</summary>
    public Vector2 Size { get; private set; }

    public float LineWidth(int line) => m_lineWidths[line];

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
    /// pass units per layout pixel, the anchor at the local origin. Outline widths are layout pixels.
    /// </summary>
    public void Draw(DrawContext context, in Matrix localToWorld, float unitsPerPixel, TextAnchor anchor, Color color,
        Color outlineColor = default, float outlineWidth = 0f)
    {
        if (m_runs.Count == 0)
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
        bool outline = outlineWidth > 0f && outlineColor.A > 0;
        float alpha = color.A / 255f;
        for (int pass = outline ? 0 : 1; pass < 2; pass++)
        {
            for (int i = 0; i < m_runs.Count; i++)
            {
                var run = m_runs[i];
                float lineX = (Size.X - m_lineWidths[run.Line]) * column * 0.5f;
                float px = lineX + run.X - blockX;
                float py = run.Line * LineHeight - blockY;
                var at = origin + ux * px + uy * py;
                var font = Fonts.GetFont(m_pixelSize, run.Bold ? FontStyle.Bold : m_style);
                var segment = new StringSegment(Plain, run.Start, run.Length);
                if (pass == 0)
                {
                    var tint = outlineColor * alpha;
                    for (int k = 0; k < s_outlineOffsets.Length; k++)
                    {
                        var o = s_outlineOffsets[k] * outlineWidth;
                        context.DrawString(font, segment, at + ux * o.X + uy * o.Y, tint, rotation, scale);
                    }
                }
                else
                {
                    var tint = run.Color.HasValue ? run.Color.Value * alpha : color;
                    context.DrawString(font, segment, at, tint, rotation, scale);
                }
            }
        }
    }

    private void Build()
    {
        m_runs.Clear();
        m_lineWidths.Clear();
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
        LineHeight = Fonts.GetFont(m_pixelSize, m_style).LineHeight;
        int line = 0;
        float x = 0f;
        foreach (var span in m_spans)
        {
            int start = span.Start;
            int end = span.Start + span.Length;
            while (start <= end)
            {
                int newline = Plain.IndexOf('\n', start, end - start);
                int stop = newline < 0 ? end : newline;
                if (stop > start)
                {
                    var font = Fonts.GetFont(m_pixelSize, span.Bold ? FontStyle.Bold : m_style);
                    float width = font.MeasureString(Plain.Substring(start, stop - start)).X;
                    m_runs.Add(new TextRun(start, stop - start, line, x, width, span.Color, span.Bold));
                    x += width;
                }
                if (newline < 0)
                {
                    break;
                }
                m_lineWidths.Add(x);
                line++;
                x = 0f;
                start = newline + 1;
            }
        }
        m_lineWidths.Add(x);
        float widest = 0f;
        foreach (var w in m_lineWidths)
        {
            widest = MathF.Max(widest, w);
        }
        Size = new Vector2(widest, m_lineWidths.Count * LineHeight);
    }
}
