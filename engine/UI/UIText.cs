using System.Globalization;
using Engine.Rendering;
using Engine.Text;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// Text in a node's rectangle: size in canvas units (the look's sizes: titles 72, headers 48, body 36, small 28),
/// colour, alignment in the rectangle, word wrapping at its width, line spacing, rich colour and bold tags, an
/// outline, what to do with text that does not fit, and optionally the largest size between
/// <see cref="MinFontSize"/> and <see cref="FontSize"/> that fits. Glyphs are rasterised at the canvas's scale,
/// and the layout is redone only when the text, the size or the rectangle changes.
/// </summary>
public sealed class UIText : UIGraphic, ITextElement
{
    private readonly TextBlock m_block = new();
    private readonly TextBlock m_measure = new();
    private FitKey m_fitKey;
    private bool m_fitted;
    private float m_fitPixelSize;
    private string? m_text = string.Empty;
    // A number shown through SetNumber lives here, so a counter changing every frame lays out without a string.
    private readonly char[] m_number = new char[NUMBER_ROOM * 4];
    private int m_numberLength;
    private int m_textVersion;

    /// <summary>The text shown; after <see cref="SetNumber(long, IFormatProvider?)"/> the number's text (made when first read).</summary>
    public string Text
    {
        get => m_text ??= new string(m_number, 0, m_numberLength);
        set
        {
            value ??= string.Empty;
            if (m_text != null && (ReferenceEquals(value, m_text) || value == m_text))
            {
                return;
            }
            m_text = value;
            m_textVersion++;
        }
    }

    /// <summary>
    /// Shows a whole number with thousands separators ("12,345"; "12.345" with a German <paramref name="culture"/>),
    /// without making a string for it.
    /// </summary>
    public void SetNumber(long value, IFormatProvider? culture = null)
    {
        Span<char> digits = stackalloc char[NUMBER_ROOM];
        value.TryFormat(digits, out int length, "n0", culture ?? CultureInfo.InvariantCulture);
        ShowChars(digits[..length]);
    }

    /// <summary>
    /// Shows a translated line around a number ("Level {0:n0}", formatted in <paramref name="culture"/>, the
    /// computer's without one) without making a string for it. A line with any other placeholder, or too long, is
    /// formatted the ordinary way.
    /// </summary>
    public void SetNumber(long value, string format, IFormatProvider? culture = null)
    {
        culture ??= CultureInfo.CurrentCulture;
        ArgumentNullException.ThrowIfNull(format);
        const string GROUPED = "{0:n0}";
        const string PLAIN = "{0}";
        int at = format.IndexOf(GROUPED, StringComparison.Ordinal);
        int width = GROUPED.Length;
        if (at < 0)
        {
            at = format.IndexOf(PLAIN, StringComparison.Ordinal);
            width = PLAIN.Length;
        }
        var rest = at < 0 ? default : format.AsSpan(at + width);
        Span<char> line = stackalloc char[NUMBER_ROOM * 4];
        if (at < 0 || format.AsSpan(0, at).ContainsAny('{', '}') || rest.ContainsAny('{', '}') || at + rest.Length + NUMBER_ROOM > line.Length)
        {
            Text = SafeFormat(format, value, culture);
            return;
        }
        format.AsSpan(0, at).CopyTo(line);
        value.TryFormat(line[at..], out int digits, width == PLAIN.Length ? default : "n0", culture);
        rest.CopyTo(line[(at + digits)..]);
        ShowChars(line[..(at + digits + rest.Length)]);
    }

    private const int NUMBER_ROOM = 32;

    private static string SafeFormat(string format, long value, IFormatProvider culture)
    {
        try
        {
            return string.Format(culture, format, value);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    private void ShowChars(ReadOnlySpan<char> text)
    {
        if (m_text == null && text.SequenceEqual(m_number.AsSpan(0, m_numberLength)))
        {
            return;
        }
        text.CopyTo(m_number);
        m_numberLength = text.Length;
        m_text = null;
        m_textVersion++;
    }

    private int TextLength => m_text?.Length ?? m_numberLength;

    /// <summary>The em height in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public FontStyle Style { get; set; }

    /// <summary>Where the block sits in the rectangle; also how its lines align.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    public UITextOverflow Overflow { get; set; }

    /// <summary>Multiple of the font's line height from one line to the next.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Reads &lt;color=...&gt; and &lt;b&gt; tags.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 16f;

    /// <summary>Premultiplied; transparent means no outline.</summary>
    public Color OutlineColor { get; set; }

    /// <summary>Outline width as a share of the font size (0.06 is about 2 units at 36).</summary>
    public float OutlineWidth { get; set; }

    public override AlphaTargetKind AlphaKind => AlphaTargetKind.Text;

    /// <summary>The layout as last drawn or measured (pixels at the canvas's scale).</summary>
    public TextBlock Layout => m_block;

    /// <summary>Lines in the current layout.</summary>
    public int LineCount
    {
        get
        {
            Refresh(CanvasPixelsPerUnit());
            return m_block.LineCount;
        }
    }

    /// <summary>The font size used after best fit, in canvas units.</summary>
    public float ResolvedFontSize
    {
        get
        {
            float ppu = CanvasPixelsPerUnit();
            Refresh(ppu);
            return m_block.PixelSize / ppu;
        }
    }

    /// <summary>The laid-out size in canvas units, wrapped at the rectangle's width.</summary>
    public Vector2 TextSize
    {
        get
        {
            float ppu = CanvasPixelsPerUnit();
            Refresh(ppu);
            return m_block.Size / ppu;
        }
    }

    /// <summary>The size the text takes at <see cref="FontSize"/> when wrapped at <paramref name="width"/> canvas units (infinity: one line per paragraph).</summary>
    public Vector2 GetPreferredSize(float width = float.PositiveInfinity)
    {
        float ppu = CanvasPixelsPerUnit();
        float pixels = MathF.Max(1f, MathF.Round(FontSize * ppu));
        float upp = FontSize / pixels;
        Update(m_measure, new TextSettings(pixels, Style, RichText, float.IsInfinity(width) ? 0f : width / upp, 0f, WordWrap, LineSpacing));
        return m_measure.Size * upp;
    }

    protected internal override void OnDraw(UIPainter painter, Rect rect, Color color)
    {
        if (TextLength == 0 || !(FontSize > 0f))
        {
            return;
        }
        float ppu = painter.PixelsPerUnit;
        Refresh(ppu);
        float upp = 1f / ppu;
        painter.DrawText(m_block, rect, Alignment, upp, color, OutlineColor, OutlineWidth * m_block.PixelSize);
    }

    private float CanvasPixelsPerUnit() => Rect.Canvas?.ScaleFactor ?? ScreenCanvas.Scale;

    /// <summary>Lays out at the canvas's scale, searching the best-fit size only when an input changed.</summary>
    private void Refresh(float pixelsPerUnit)
    {
        var box = Rect.Rect.Size * pixelsPerUnit;
        float maxPixels = MathF.Max(1f, MathF.Round(FontSize * pixelsPerUnit));
        if (!BestFit)
        {
            Update(m_block, Settings(maxPixels, box));
            return;
        }
        var key = new FitKey(m_textVersion, FontSize, MinFontSize, pixelsPerUnit, box, Style, RichText, WordWrap, LineSpacing, Overflow);
        if (!m_fitted || key != m_fitKey)
        {
            m_fitKey = key;
            m_fitted = true;
            m_fitPixelSize = FindFit(maxPixels, MathF.Max(1f, MathF.Min(maxPixels, MathF.Round(MinFontSize * pixelsPerUnit))), box);
        }
        Update(m_block, Settings(m_fitPixelSize, box));
    }

    private void Update(TextBlock block, in TextSettings settings)
    {
        if (m_text != null)
        {
            block.Update(m_text, settings);
        }
        else
        {
            block.Update(m_number.AsSpan(0, m_numberLength), settings);
        }
    }

    private float FindFit(float high, float low, Vector2 box)
    {
        if (Fits(high, box))
        {
            return high;
        }
        float best = low;
        int lo = (int)low;
        int hi = (int)high - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(mid, box))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return best;
    }

    private bool Fits(float pixels, Vector2 box)
    {
        Update(m_measure, Settings(pixels, box) with { Overflow = UITextOverflow.Overflow });
        var size = m_measure.Size;
        return size.Y <= box.Y + 0.5f && size.X <= box.X + 0.5f;
    }

    private TextSettings Settings(float pixels, Vector2 box)
        => new(pixels, Style, RichText, box.X, box.Y, WordWrap, LineSpacing, Overflow);

    private readonly record struct FitKey(int TextVersion, float Size, float Min, float Scale, Vector2 Box, FontStyle Style,
        bool Rich, bool Wrap, float Spacing, UITextOverflow Overflow);
}
