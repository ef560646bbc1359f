using System.Runtime.InteropServices;
using HarfBuzzSharp;
using StbTrueTypeSharp;

namespace Engine.Text;

/// <summary>
/// One font file, open twice over the same bytes: HarfBuzz shapes with it, stb_truetype rasterises its glyphs by
/// index. HarfBuzz reads the bytes from native memory of our own, freed with the blob, because it keeps a pointer
/// that a moving garbage collector would leave dangling.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private static int s_nextId;

    private readonly StbTrueType.stbtt_fontinfo m_info;
    private readonly Blob m_blob;
    private readonly Face m_face;
    private readonly HarfBuzzSharp.Font m_font;
    private float m_pixelsPerUnitPerSize;

    public FontFace(string name, byte[] bytes)
    {
        Name = name;
        Id = Interlocked.Increment(ref s_nextId);
        m_info = StbTrueType.CreateFont(bytes, 0)
            ?? throw new InvalidDataException("stb_truetype cannot open the font");
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(m_info, &ascent, &descent, &lineGap);
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        nint copy = Marshal.AllocHGlobal(bytes.Length);
        Marshal.Copy(bytes, 0, copy, bytes.Length);
        m_blob = new Blob(copy, bytes.Length, MemoryMode.ReadOnly, () => Marshal.FreeHGlobal(copy));
        m_face = new Face(m_blob, 0);
        m_font = new HarfBuzzSharp.Font(m_face);
        UnitsPerEm = m_face.UnitsPerEm;
        m_font.SetScale(UnitsPerEm, UnitsPerEm);
        SizeLike(this);
    }

    public string Name { get; }

    /// <summary>Unique for the process, so glyph caches can tell faces apart.</summary>
    public int Id { get; }

    public int UnitsPerEm { get; }

    /// <summary>Font units above the baseline (hhea).</summary>
    public int Ascent { get; }

    /// <summary>Font units below the baseline, negative.</summary>
    public int Descent { get; }

    public int LineGap { get; }

    internal HarfBuzzSharp.Font Shaping => m_font;

    /// <summary>Pixels per font unit at a pixel size.</summary>
    public float Scale(float pixelSize) => pixelSize * m_pixelsPerUnitPerSize;

    /// <summary>
    /// Sizes this face's em like <paramref name="primary"/>'s, whose ascent minus descent is the pixel size, so
    /// the faces of a chain agree on letter size whatever their own vertical metrics.
    /// </summary>
    public void SizeLike(FontFace primary)
        => m_pixelsPerUnitPerSize = (float)primary.UnitsPerEm / (primary.Ascent - primary.Descent) / UnitsPerEm;

    /// <summary>The face draws this code point with a real glyph, not its missing-glyph box.</summary>
    public bool HasGlyph(int codePoint) => StbTrueType.stbtt_FindGlyphIndex(m_info, codePoint) != 0;

    /// <summary>The glyph's ink box in pixels at <paramref name="scale"/>, y down from the baseline.</summary>
    public void GlyphBox(int glyph, float scale, out int x0, out int y0, out int x1, out int y1)
    {
        int a, b, c, d;
        StbTrueType.stbtt_GetGlyphBitmapBox(m_info, glyph, scale, scale, &a, &b, &c, &d);
        x0 = a;
        y0 = b;
        x1 = c;
        y1 = d;
    }

    /// <summary>Rasterises the glyph's coverage into <paramref name="output"/> (one byte per pixel).</summary>
    public void Rasterise(int glyph, float scale, Span<byte> output, int width, int height, int stride)
    {
        fixed (byte* p = output)
        {
            StbTrueType.stbtt_MakeGlyphBitmap(m_info, p, width, height, stride, scale, scale, glyph);
        }
    }

    /// <summary>
    /// Frees the shaping side. The rasteriser's copy stays: layouts made before a font folder change still hold
    /// this face, and their glyphs must stay drawable.
    /// </summary>
    public void Dispose()
    {
        m_font.Dispose();
        m_face.Dispose();
        m_blob.Dispose();
    }

    public override string ToString() => Name;
}
