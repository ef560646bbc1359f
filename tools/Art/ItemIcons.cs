/*
 * Paints the item icons on a canvas whose centre is (64, 64), and supplies a few reusable pieces:
 * a spark, a ball and a plus badge. Each painter layers its parts from back to front, taking its
 * shading from IconStyle. Where parts form one object, they are joined for a single glow and then
 * shaded separately, since a glow for each part would spill over its neighbour.
 */
using System.Numerics;
using Engine.Rendering.Drawing;

namespace Quorvex.Tools.Art;

/// <summary>The five items: bomb, extra balls, rewind, line sweeper and ship parts.</summary>
public static class ItemIcons
{
    public static (string, Action<Sketch>)[] All =>
    [
        ("item_bomb", Bomb),
        ("item_addball", AddBall),
        ("item_reset", Reset),
        ("item_remove3line", Remove3Line),
        ("item_parts", Parts),
    ];

    public static void Bomb(Sketch s)
    {
        var body = Shapes.Circle(58f, 74f, 36f);
        // The cap is 25 right of and 25 above the body's centre, about 35.4 units away and so
        // right on the rim of 36; it is turned 45 degrees to point outwards.
        var cap = Shapes.Box(83f, 49f, 10f, 8f, 2.5f).Rotated(-MathF.PI / 4f, 83f, 49f);
        IconStyle.Glow(s, body.Or(cap), Palette.Warning);
        IconStyle.Shade(s, cap, Palette.Silver);
        // The body is shaded after the cap so that it covers the cap's inner end.
        IconStyle.Shade(s, body, Palette.Warning);
        s.Fill(Shapes.Ellipse(44f, 58f, 10f, 7f).Rotated(-0.6f, 44f, 58f), Palette.Fade(Palette.White, 0.55f));
        var fuse = new PathBuilder().MoveTo(88f, 43f).QuadTo(92f, 26f, 104f, 24f).Stroke(5f);
        s.Fill(fuse, Palette.Hex("#F3D9A4"));
        // Painted last, close to the fuse's end at (104, 24), to hide the tip.
        Spark(s, 106f, 22f, 15f);
    }

    /// <summary>A bright eight-pointed spark with its glow.</summary>
    public static void Spark(Sketch s, float cx, float cy, float r)
    {
        var spark = Shapes.Star(cx, cy, r, r * 0.38f, 8, rounding: 0.8f);
        s.Glow(spark, Palette.Fade(Palette.Yellow, 0.7f), r * 0.9f);
        s.Fill(spark, Paint.Radial(cx, cy, r, Palette.White, Palette.Yellow));
    }

    public static void AddBall(Sketch s)
    {
        Ball(s, 28f, 46f, 9f, 0.55f);
        Ball(s, 46f, 30f, 7f, 0.4f);
        Ball(s, 54f, 74f, 28f, 1f);
        PlusBadge(s, 93f, 39f, 21f);
    }

    /// <summary>A play ball: white core, cool edge, soft glow.</summary>
    public static void Ball(Sketch s, float cx, float cy, float r, float opacity = 1f)
    {
        var ball = Shapes.Circle(cx, cy, r);
        // The glow spreads by half the radius but by at least 6 units, so small balls keep a
        // visible halo: r = 7 gets 6, r = 28 gets 14.
        s.Glow(ball, Palette.Fade(Palette.Hex("#BFE9FF"), 0.6f * opacity), MathF.Max(r * 0.5f, 6f));
        s.Fill(ball, Paint.Radial(cx - r * 0.3f, cy - r * 0.3f, r * 1.3f, Palette.White, Palette.Hex("#B9CCF5")), opacity);
    }

    /// <summary>A green disc with a white plus.</summary>
    public static void PlusBadge(Sketch s, float cx, float cy, float r)
    {
        IconStyle.Body(s, Shapes.Circle(cx, cy, r), Palette.Positive, 0.8f);
        float arm = r * 0.5f;
        // The strokes are merged so that the symbol's shadow is painted once, with no darker patch
        // where they cross.
        IconStyle.Symbol(s, Shapes.Line(cx - arm, cy, cx + arm, cy, IconStyle.LINE)
            .Or(Shapes.Line(cx, cy - arm, cx, cy + arm, IconStyle.LINE)));
    }

    public static void Reset(Sketch s)
    {
        const float cx = 64f, cy = 66f, r = 34f;
        float start = -0.62f * MathF.PI;
        // The arc begins 0.08 radians, about 2.7 units, past the join. That is still under the
        // arrowhead, whose base lies 5 units behind it, so no gap opens.
        var arc = Shapes.Arc(cx, cy, r, start + 0.08f, 1.5f * MathF.PI, 13f);
        var radial = Geometry.Direction(start);
        // The tangent towards decreasing angles, anticlockwise on screen. Here it is about (-0.93,
        // 0.37), so from the join near (51.5, 34.4) the tip lands near (35.7, 40.7), pointing left
        // and down.
        var back = new Vector2(MathF.Sin(start), -MathF.Cos(start));
        var at = new Vector2(cx, cy) + r * radial;
        var head = Shapes.Polygon(at + back * 17f, at + radial * 17f - back * 5f, at - radial * 17f - back * 5f).Offset(1.5f);
        var arrow = arc.Or(head);
        IconStyle.Body(s, arrow, Palette.Cyan);
        Ball(s, cx, cy, 10f);
    }

    /// <summary>Three block rows cut by a sweeping beam, their ends breaking away.</summary>
    public static void Remove3Line(Sketch s)
    {
        Vector4[] bands = [Palette.Pink, Palette.Orange, Palette.Yellow];
        const float left = 16f, cut = 62f;
        for (int row = 0; row < 3; row++)
        {
            float y = 40f + row * 24f;
            IconStyle.Body(s, Shapes.Rect(left, y - 8f, cut - left, 16f, 5f), bands[row], 0.6f);
            // Lift is -3, 0 and 3 for the three rows, and the farther fragments use twice that, so
            // the pieces fan out as they leave the beam.
            float lift = (row - 1) * 3f;
            IconStyle.Body(s, Shapes.Box(80f, y + lift, 5.5f, 5.5f, 1.5f).Rotated(0.35f + row * 0.3f, 80f, y + lift), bands[row], 0.5f);
            IconStyle.Body(s, Shapes.Box(97f, y + lift * 2f - 2f, 3.5f, 3.5f, 1f).Rotated(-0.4f + row * 0.5f, 97f, y + lift * 2f),
                bands[row], 0.5f);
        }
        // The beam's centre line is at x = 68, between the row ends at 62 and the first fragments
        // around 80; it is painted last so its glow falls on both.
        var beam = Shapes.Line(cut + 6f, 22f, cut + 6f, 106f, 6f);
        s.Glow(beam, Palette.Fade(Palette.Positive, 0.85f), 14f);
        s.Fill(beam, Palette.White);
    }

    public static void Parts(Sketch s)
    {
        // The gear is softened before the hole is cut, which keeps the hole at exactly 13; the
        // cyan ring below uses the same radius to trace its edge.
        var gear = Shapes.Gear(64f, 64f, 34f, 47f, 8, MathF.PI / 8f).Offset(1.5f).Minus(Shapes.Circle(64f, 64f, 13f));
        IconStyle.Glow(s, gear, Palette.Periwinkle);
        IconStyle.Shade(s, gear, Palette.Silver);
        s.Fill(Shapes.Ring(64f, 64f, 23f, 5f), Palette.Fade(Palette.Steel, 0.55f));
        s.Fill(Shapes.Ring(64f, 64f, 13f, 6f), Palette.Cyan);
    }
}
