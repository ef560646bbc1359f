using Engine.Core;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Text;

/// <summary>
/// Glyph images by font, glyph index and pixel size, packed in rows on 1024 × 1024 pages. An outlined glyph is
/// rasterised once with its outline baked in (white fill over the outline's colour, premultiplied), so outlined
/// text costs one quad per glyph; the fill takes the tint, the outline keeps its colour times the tint. Images are
/// made on first use and kept; looking one up again allocates nothing. Making one is a loading moment of the
/// running world (a new page is a 4 MB texture), and the table has room for thousands from the start, so a glyph
/// first met in play (a digit at a new size) does not grow it.
/// </summary>
internal sealed class GlyphAtlas
{
    public const int PageSize = 1024;

    private static readonly Vector2[] s_outlineOffsets =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    private readonly object m_lock = new();
    private const int EXPECTED_GLYPHS = 4096;

    private readonly Dictionary<Key, GlyphImage> m_images = new(EXPECTED_GLYPHS);
    private readonly List<Texture> m_pages = [];
    private byte[] m_coverage = new byte[64 * 64];
    private int m_x;
    private int m_y;
    private int m_rowHeight;

    public static GlyphAtlas Shared { get; } = new();

    /// <summary>
    /// The image of a glyph at a pixel size, with an outline <paramref name="outlinePixels"/> wide in
    /// <paramref name="outlineColor"/> (premultiplied) when both are set.
    /// </summary>
    public GlyphImage Get(FontFace face, int glyph, float pixelSize, float outlinePixels = 0f, Color outlineColor = default)
    {
        bool outlined = outlinePixels > 0f && outlineColor.A > 0;
        var key = new Key(face.Id, glyph, (int)MathF.Round(pixelSize),
            outlined ? (int)MathF.Round(outlinePixels * 8f) : 0, outlined ? outlineColor.PackedValue : 0u);
        lock (m_lock)
        {
            if (!m_images.TryGetValue(key, out var image))
            {
                if (World.HasCurrent)
                {
                    World.Current.MarkLoading();
                }
                image = Make(face, glyph, key.PixelSize, key.Outline / 8f, outlined ? outlineColor : default);
                m_images.Add(key, image);
            }
            return image;
        }
    }

    private GlyphImage Make(FontFace face, int glyph, int pixelSize, float outline, Color outlineColor)
    {
        float scale = face.Scale(pixelSize);
        face.GlyphBox(glyph, scale, out int x0, out int y0, out int x1, out int y1);
        int w = x1 - x0;
        int h = y1 - y0;
        if (w <= 0 || h <= 0)
        {
            return default;
        }
        int pad = outline > 0f ? (int)MathF.Ceiling(outline) + 1 : 0;
        int cw = w + 2 * pad;
        int ch = h + 2 * pad;
        if (cw + 2 > PageSize || ch + 2 > PageSize)
        {
            return default;
        }
        if (m_coverage.Length < cw * ch)
        {
            m_coverage = new byte[Math.Max(cw * ch, m_coverage.Length * 2)];
        }
        var coverage = m_coverage.AsSpan(0, cw * ch);
        coverage.Clear();
        face.Rasterise(glyph, scale, coverage[(pad * cw + pad)..], w, h, cw);
        var (page, at) = Reserve(cw, ch);
        var pixels = page.Pixels;
        for (int y = 0; y < ch; y++)
        {
            for (int x = 0; x < cw; x++)
            {
                float fill = coverage[y * cw + x] / 255f;
                var c = outline > 0f ? Composite(fill, OutlineAlpha(coverage, cw, ch, x, y, outline, outlineColor.A / 255f), outlineColor)
                    : new Color(fill, fill, fill, fill);
                pixels[(at.Y + y) * PageSize + at.X + x] = c;
            }
        }
        page.MarkChanged();
        return new GlyphImage(page, new Rectangle(at.X, at.Y, cw, ch), x0 - pad, y0 - pad);
    }

    /// <summary>The outline's cover: eight copies of the glyph shifted by the width, laid over one another.</summary>
    private static float OutlineAlpha(ReadOnlySpan<byte> coverage, int w, int h, int x, int y, float width, float alpha)
    {
        float clear = 1f;
        for (int k = 0; k < s_outlineOffsets.Length; k++)
        {
            var o = s_outlineOffsets[k];
            clear *= 1f - alpha * Sample(coverage, w, h, x - o.X * width, y - o.Y * width);
        }
        return 1f - clear;
    }

    /// <summary>White fill over the outline, premultiplied.</summary>
    private static Color Composite(float fill, float outlineAlpha, Color outline)
    {
        float a = outline.A / 255f;
        float keep = (1f - fill) * outlineAlpha;
        float toStraight = a > 0f ? 1f / a : 0f;
        return new Color(
            fill + keep * outline.R / 255f * toStraight,
            fill + keep * outline.G / 255f * toStraight,
            fill + keep * outline.B / 255f * toStraight,
            fill + keep);
    }

    private static float Sample(ReadOnlySpan<byte> coverage, int w, int h, float x, float y)
    {
        int ix = (int)MathF.Floor(x);
        int iy = (int)MathF.Floor(y);
        float fx = x - ix;
        float fy = y - iy;
        float a = At(coverage, w, h, ix, iy) * (1 - fx) + At(coverage, w, h, ix + 1, iy) * fx;
        float b = At(coverage, w, h, ix, iy + 1) * (1 - fx) + At(coverage, w, h, ix + 1, iy + 1) * fx;
        return (a * (1 - fy) + b * fy) / 255f;
    }

    private static float At(ReadOnlySpan<byte> coverage, int w, int h, int x, int y)
        => (uint)x < (uint)w && (uint)y < (uint)h ? coverage[y * w + x] : 0f;

    /// <summary>Room for a w × h image (with a one-texel gap) on the last page, or on a new one.</summary>
    private (Texture Page, Point At) Reserve(int w, int h)
    {
        if (m_pages.Count > 0 && m_x + w + 1 > PageSize)
        {
            m_x = 0;
            m_y += m_rowHeight + 1;
            m_rowHeight = 0;
        }
        if (m_pages.Count == 0 || m_y + h + 1 > PageSize)
        {
            m_pages.Add(new Texture(PageSize, PageSize, "Glyphs " + (m_pages.Count + 1)));
            m_x = 0;
            m_y = 0;
            m_rowHeight = 0;
        }
        var at = new Point(m_x + 1, m_y + 1);
        m_x += w + 1;
        m_rowHeight = Math.Max(m_rowHeight, h + 1);
        return (m_pages[^1], at);
    }

    private readonly record struct Key(int Face, int Glyph, int PixelSize, int Outline, uint OutlineColor);
}

/// <summary>A glyph's image on an atlas page and where its top-left sits from the pen on the baseline (pixels, y down).</summary>
internal readonly record struct GlyphImage(Texture? Page, Rectangle Source, int OffsetX, int OffsetY)
{
    public bool IsEmpty => Page == null;
}
