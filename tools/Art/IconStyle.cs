using System.Numerics;
using Engine.Rendering.Drawing;

namespace Quorvex.Tools.Art;

/// <summary>
/// The one way every icon is shaded, so icons drawn apart look alike: a soft glow in the shape's colour, a
/// light-to-dark body, a darker rim, a light top edge; symbols on top in white at one line weight.
/// </summary>
public static class IconStyle
{
    /// <summary>The line weight of symbols and outlines, in design units (4 px at 64 px).</summary>
    public const float LINE = 8f;

    public const float GLOW_SPREAD = 12f;
    public const float GLOW_ALPHA = 0.5f;

    public static void Glow(Sketch s, Shape shape, Vector4 colour, float strength = 1f)
        => s.Glow(shape, Palette.Fade(colour, GLOW_ALPHA * strength), GLOW_SPREAD);

    /// <summary>A solid piece: glow, shaded body, rim and highlight.</summary>
    public static void Body(Sketch s, Shape shape, Vector4 colour, float glow = 1f)
    {
        if (glow > 0f)
        {
            Glow(s, shape, colour, glow);
        }
        Shade(s, shape, colour);
    }

    /// <summary>The body without the glow (for parts laid over another body).</summary>
    public static void Shade(Sketch s, Shape shape, Vector4 colour)
    {
        var b = shape.Bounds;
        s.Fill(shape, Paint.Vertical(b.MinY, Palette.Lighten(colour, 0.35f), colour, b.MaxY, Palette.Darken(colour, 0.28f)));
        s.Fill(shape.Rim(2.5f), Palette.Fade(Palette.Darken(colour, 0.45f), 0.55f));
        Highlight(s, shape);
    }

    /// <summary>A light crescent along the top edge.</summary>
    public static void Highlight(Sketch s, Shape shape, float strength = 1f)
    {
        var crescent = shape.Offset(-2f).Minus(shape.Moved(0f, 5f));
        s.Fill(crescent, Palette.Fade(Palette.White, 0.45f * strength));
    }

    /// <summary>A symbol in one colour (white by default) with a faint shadow below so it reads on any body.</summary>
    public static void Symbol(Sketch s, Shape shape, Vector4? colour = null)
    {
        s.Fill(shape.Moved(0f, 2.5f), Palette.Fade(Palette.Navy, 0.35f));
        s.Fill(shape, colour ?? Palette.White);
    }
}
