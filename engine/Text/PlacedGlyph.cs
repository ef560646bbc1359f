using Microsoft.Xna.Framework;

namespace Engine.Text;

/// <summary>
/// One shaped glyph on a line, in drawing order (left to right on screen): its pen position from the line's
/// start, its offset from the baseline (pixels, y down), its advance and the rich-text colour of its characters.
/// </summary>
public readonly record struct PlacedGlyph(int Line, float X, float Y, float Advance, int Cluster, Color? Color)
{
    internal FontFace Face { get; init; } = null!;

    internal int Glyph { get; init; }

    /// <summary>The glyph's index in its font (what shaping chose: joined forms differ from isolated ones).</summary>
    public int GlyphId => Glyph;

    /// <summary>The font file the glyph comes from.</summary>
    public string FontName => Face.Name;
}
