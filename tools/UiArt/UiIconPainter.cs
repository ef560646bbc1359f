/*
 * Draws one icon per call: Paint turns the sprite name into a UIIcon value, and the switch draws
 * that icon's strokes on a fresh canvas. Most shapes are fixed coordinates passed to Lines or to
 * the canvas, with y growing downward. Arc, Speaker and Gear build the curved or shared parts, and
 * all of them draw onto the canvas they are handed, so the calls of one case add up to a single
 * picture.
 */
using Engine.Rendering;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;

namespace Quorvex.Tools.UiArt;

/// <summary>
/// The line icons: white strokes of one weight with round ends on a 64-texel square (tinted at run time), kept
/// inside a 10-texel margin so every icon has the same visual size.
/// </summary>
public static class UiIconPainter
{
    private const float Stroke = UISkinSprites.IconStroke;

    public static Texture Paint(UISkinSpriteInfo info)
    {
        // Drops the prefix and ignores case, so "icon_check" becomes UIIcon.Check. A name that
        // matches no enum member throws here, before a canvas exists.
        var icon = Enum.Parse<UIIcon>(info.Name["icon_".Length..], ignoreCase: true);
        var c = new TextureCanvas(info.Width, info.Height);
        var white = Color.White;
        switch (icon)
        {
            case UIIcon.Check:
                Lines(c, (15, 34), (27, 46), (49, 21));
                break;
            case UIIcon.Close:
                c.Line(18, 18, 46, 46, Stroke, white);
                c.Line(46, 18, 18, 46, Stroke, white);
                break;
            case UIIcon.Back:
                Lines(c, (39, 14), (21, 32), (39, 50));
                break;
            case UIIcon.Next:
                Lines(c, (25, 14), (43, 32), (25, 50));
                break;
            case UIIcon.Plus:
                c.Line(32, 13, 32, 51, Stroke, white);
                c.Line(13, 32, 51, 32, Stroke, white);
                break;
            case UIIcon.Minus:
                c.Line(13, 32, 51, 32, Stroke, white);
                break;
            case UIIcon.Pause:
                c.Line(24, 15, 24, 49, Stroke, white);
                c.Line(40, 15, 40, 49, Stroke, white);
                break;
            case UIIcon.Play:
                // The first point is repeated at the end because Lines does not close a shape by
                // itself.
                Lines(c, (22, 14), (49, 32), (22, 50), (22, 14));
                break;
            case UIIcon.Settings:
                Gear(c);
                break;
            case UIIcon.Home:
                Lines(c, (11, 31), (32, 12), (53, 31));
                Lines(c, (18, 26), (18, 52), (46, 52), (46, 26));
                Lines(c, (28, 52), (28, 40), (36, 40), (36, 52));
                break;
            case UIIcon.Sound:
                Speaker(c);
                // Both waves share a centre just right of the speaker's edge at x = 31; radii 11
                // and 20 bring them out to x = 44 and x = 53.
                Arc(c, 33, 32, 11, -45, 45);
                Arc(c, 33, 32, 20, -50, 50);
                break;
            case UIIcon.Mute:
                Speaker(c);
                c.Line(41, 25, 53, 39, Stroke, white);
                c.Line(53, 25, 41, 39, Stroke, white);
                break;
            case UIIcon.Info:
                c.Ring(32, 32, 22, Stroke, white);
                c.FillCircle(32, 21.5f, 3.6f, white);
                c.Line(32, 29, 32, 43, Stroke, white);
                break;
            case UIIcon.Lock:
                c.StrokeRoundedRect(14, 28, 36, 25, 6, Stroke, white);
                // The shackle runs from (42, 27) over (32, 17) to (22, 27); the two short lines
                // below carry its ends down into the body, whose top is at y = 28.
                Arc(c, 32, 27, 10, 0, 180);
                c.Line(22, 27, 22, 29, Stroke, white);
                c.Line(42, 27, 42, 29, Stroke, white);
                c.FillCircle(32, 40, 3.2f, white);
                break;
        }
        return c.ToTexture();
    }

    private static void Lines(TextureCanvas c, params (float X, float Y)[] points)
    {
        // Joins neighbouring points, so n points give n - 1 strokes and a single point draws
        // nothing.
        for (int i = 0; i + 1 < points.Length; i++)
        {
            c.Line(points[i].X, points[i].Y, points[i + 1].X, points[i + 1].Y, Stroke, Color.White);
        }
    }

    /// <summary>An arc about (cx, cy) from one angle to another, degrees counter-clockwise from the right (y up).</summary>
    private static void Arc(TextureCanvas c, float cx, float cy, float radius, float from, float to)
    {
        const int steps = 10;
        float previousX = 0f, previousY = 0f;
        for (int i = 0; i <= steps; i++)
        {
            // Eleven points make ten equal steps: from -45 to 45 degrees, each step is 9 degrees.
            float a = MathHelper.ToRadians(from + (to - from) * i / steps);
            float x = cx + radius * MathF.Cos(a);
            // The sine is subtracted because canvas y grows downward while the angles count
            // counter-clockwise.
            float y = cy - radius * MathF.Sin(a);
            if (i > 0)
            {
                c.Line(previousX, previousY, x, y, Stroke, Color.White);
            }
            previousX = x;
            previousY = y;
        }
    }

    private static void Speaker(TextureCanvas c)
        => Lines(c, (11, 26), (20, 26), (31, 15), (31, 49), (20, 38), (11, 38), (11, 26));

    /// <summary>A ring body with eight squat teeth, the hole left open.</summary>
    private static void Gear(TextureCanvas c)
    {
        c.Ring(32, 32, 13.5f, Stroke + 1f, Color.White);
        // Allocated once outside the loop and refilled for each tooth, since stack memory is
        // released only when the method returns.
        Span<Vector2> tooth = stackalloc Vector2[4];
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // A quarter turn of along, which gives the direction of the tooth's width.
            var across = new Vector2(-along.Y, along.X);
            var centre = new Vector2(32f, 32f);
            // The corners go round the outline in order, as a polygon fill needs. For i = 0 they
            // are (47, 27), (54.5, 28.4), (54.5, 35.6) and (47, 37): 10 texels wide at the base,
            // 7.2 at the tip.
            tooth[0] = centre + along * 15f - across * 5f;
            tooth[1] = centre + along * 22.5f - across * 3.6f;
            tooth[2] = centre + along * 22.5f + across * 3.6f;
            tooth[3] = centre + along * 15f + across * 5f;
            c.FillConvexPolygon(tooth, Color.White);
        }
    }
}
