/*
 * Draws the coin artwork: two face-on medals for the icons, and side-on stacks that other painters
 * can place. Coin and StarPoint choose colours and a mark, then pass them to Medal, which paints
 * the layers from back to front. Stack and StackGlow are separate calls so that one glow can lie
 * behind several stacks; they derive their heights from the same proportions and must be changed
 * together.
 */
using System.Numerics;
using Engine.Rendering.Drawing;

namespace Quorvex.Tools.Art;

/// <summary>Game points (a gold coin, and stacks of coins for the shop) and star points (a violet coin with a star).</summary>
public static class CurrencyIcons
{
    public static readonly Vector4 GoldDark = Palette.Hex("#B87A12");
    public static readonly Vector4 GoldLight = Palette.Hex("#FFF1B8");

    public static (string, Action<Sketch>)[] All =>
    [
        ("gamepoint", s => Coin(s, 64f, 62f, 44f)),
        ("starpoint", StarPoint),
    ];

    /// <summary>A coin seen face on, with its edge showing below.</summary>
    public static void Coin(Sketch s, float cx, float cy, float r, bool glow = true)
        => Medal(s, cx, cy, r, Palette.Gold, GoldDark, glow, Sparkle(cx, cy, r * 0.46f), GoldLight);

    public static void StarPoint(Sketch s)
    {
        var violet = Palette.Violet;
        // The star is centred at 64, two units below the disc's centre at 62.
        Medal(s, 64f, 62f, 44f, violet, Palette.Darken(violet, 0.45f), true,
            Shapes.Star(64f, 64f, 25f, 11f, 5, rounding: 2.5f), Palette.Yellow);
    }

    /// <summary>A four-pointed spark, the game point's mark.</summary>
    public static Shape Sparkle(float cx, float cy, float r)
        => Shapes.Star(cx, cy, r, r * 0.36f, 4, rounding: r * 0.06f);

    private static void Medal(Sketch s, float cx, float cy, float r, Vector4 face, Vector4 edge, bool glow, Shape mark,
        Vector4 markColour)
    {
        var disc = Shapes.Circle(cx, cy, r);
        // The edge is the same circle moved down by a tenth of the radius, 4.4 units for r = 44;
        // the face painted over it leaves a crescent showing.
        var side = Shapes.Circle(cx, cy + r * 0.1f, r);
        if (glow)
        {
            // The two circles are joined first so that a single halo surrounds the whole coin.
            IconStyle.Glow(s, disc.Or(side), face);
        }
        s.Fill(side, edge);
        s.Fill(disc, Paint.Vertical(cy - r, Palette.Lighten(face, 0.45f), face, cy + r, Palette.Darken(face, 0.18f)));
        s.Fill(Shapes.Ring(cx, cy, r * 0.76f, r * 0.08f), Palette.Fade(edge, 0.6f));
        IconStyle.Highlight(s, disc);
        s.Fill(mark.Moved(0f, r * 0.05f), Palette.Fade(edge, 0.8f));
        // The last two stops share a colour, so the white fades out by the middle stop and the
        // lower part of the mark stays flat.
        s.Fill(mark, Paint.Vertical(cy - r * 0.5f, Palette.White, markColour, cy + r * 0.5f, markColour));
    }

    /// <summary>A stack of coins seen from the side, bottom at <paramref name="bottom"/>, top face showing the mark.</summary>
    public static void Stack(Sketch s, float cx, float bottom, int coins, float rx)
    {
        float ry = rx * 0.38f, thick = rx * 0.3f;
        for (int i = 0; i < coins; i++)
        {
            // For rx = 20, ry is 7.6 and thick is 6, so the first coin's top centre is 13.6 above
            // bottom and its lower curve just touches bottom. Each further coin sits 6 higher.
            float top = bottom - ry - thick - i * thick;
            // The lower ellipse coincides with the face of the coin beneath, which is why painting
            // from the bottom up hides that face.
            var body = Shapes.Rect(cx - rx, top, rx * 2f, thick).Or(Shapes.Ellipse(cx, top + thick, rx, ry));
            s.Fill(body, Paint.Linear(new Vector2(cx - rx, 0f), GoldDark, new Vector2(cx + rx, 0f), Palette.Darken(Palette.Gold, 0.1f)));
            // Subtracting the same ellipse raised by 2.2 leaves a thin dark crescent, the seam
            // between two coins.
            s.Fill(Shapes.Ellipse(cx, top + thick, rx, ry).Minus(Shapes.Ellipse(cx, top + thick - 2.2f, rx, ry)),
                Palette.Fade(Palette.Darken(GoldDark, 0.4f), 0.6f));
            var face = Shapes.Ellipse(cx, top, rx, ry);
            s.Fill(face, Paint.Vertical(top - ry, Palette.Lighten(Palette.Gold, 0.5f), top + ry, Palette.Gold));
            if (i == coins - 1)
            {
                s.Fill(Shapes.Ellipse(cx, top, rx * 0.72f, ry * 0.72f).Rim(rx * 0.07f), Palette.Fade(GoldDark, 0.55f));
                s.Fill(Shapes.Star(cx, top, ry * 0.62f, ry * 0.22f, 4, rounding: 0.4f), GoldLight);
            }
        }
    }

    /// <summary>The glow under a group of stacks, drawn first.</summary>
    public static void StackGlow(Sketch s, float cx, float bottom, int coins, float rx)
    {
        float ry = rx * 0.38f, thick = rx * 0.3f;
        // This equals the top centre of the last coin in Stack. With rx = 20 and three coins it is
        // 25.6 above bottom, and the glow's box runs from 33.2 above bottom down to it.
        float top = bottom - ry - thick * coins;
        IconStyle.Glow(s, Shapes.Rect(cx - rx, top - ry, rx * 2f, bottom - top + ry, ry), Palette.Gold, 0.8f);
    }
}
