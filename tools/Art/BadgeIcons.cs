/*
 * Draws the small badge icons as vector shapes on a sketch. Each painter builds its shapes, then
 * lays down glow, shading and symbols from back to front, so later calls cover earlier ones. Atlas
 * regions are painted in parallel, so painters keep no state between calls; the shared colour
 * table is only read.
 */
using System.Globalization;
using System.Numerics;
using Engine.Rendering.Drawing;

namespace Quorvex.Tools.Art;

/// <summary>Small marks for the screens: stars (earned and empty), a tick, a lock, a trophy and the calendar days.</summary>
public static class BadgeIcons
{
    /// <summary>Day badges run through the band colours and end in gold on the last day of the week.</summary>
    private static readonly Vector4[] s_dayColours =
        [Palette.Cyan, Palette.Green, Palette.Yellow, Palette.Orange, Palette.Pink, Palette.Violet, Palette.Gold];

    /// <summary>
    /// Pairs a sprite name with its painter; the array is built anew on every read. The calendar
    /// days are not in it, as Day also needs a number.
    /// </summary>
    public static (string, Action<Sketch>)[] All =>
    [
        ("star_full", s => FullStar(s, 64f, 66f, 50f)),
        ("star_empty", EmptyStar),
        ("check", Check),
        ("lock", Lock),
        ("trophy", Trophy),
    ];

    /// <summary>
    /// The inner radius and the rounding scale with r, so stars of all sizes look alike: r = 50
    /// gives 25 and 4.5.
    /// </summary>
    public static Shape StarShape(float cx, float cy, float r) => Shapes.Star(cx, cy, r, r * 0.5f, 5, rounding: r * 0.09f);

    public static void FullStar(Sketch s, float cx, float cy, float r)
        => IconStyle.Body(s, StarShape(cx, cy, r), Palette.Yellow);

    /// <summary>The slot of a star not yet earned: a dark star with the panel's border.</summary>
    public static void EmptyStar(Sketch s)
    {
        // Same centre and radius as "star_full", so one can replace the other without the outline
        // moving.
        var star = StarShape(64f, 66f, 50f);
        s.Fill(star, Paint.Vertical(16f, Palette.Panel, 110f, Palette.Navy));
        s.Fill(star.Rim(5f), Palette.Frame);
        IconStyle.Highlight(s, star, 0.3f);
    }

    public static void Check(Sketch s)
    {
        IconStyle.Body(s, Shapes.Circle(64f, 64f, 46f), Palette.Positive);
        IconStyle.Symbol(s, Shapes.Polyline([new(40f, 65f), new(57f, 82f), new(89f, 48f)], IconStyle.LINE * 1.4f));
    }

    public static void Lock(Sketch s)
    {
        // The arc ends at x = 64 - 22 = 42 and 64 + 22 = 86, where the two legs go on down to y =
        // 64. The body's top edge is at 82 - 27 = 55, so it must be shaded after the shackle to
        // cover the leg ends.
        var shackle = Shapes.Arc(64f, 52f, 22f, MathF.PI, MathF.PI, 10f)
            .Or(Shapes.Line(42f, 52f, 42f, 64f, 10f)).Or(Shapes.Line(86f, 52f, 86f, 64f, 10f));
        var body = Shapes.Box(64f, 82f, 34f, 27f, 8f);
        IconStyle.Glow(s, body.Or(shackle), Palette.Periwinkle, 0.8f);
        IconStyle.Shade(s, shackle, Palette.Silver);
        IconStyle.Shade(s, body, Palette.Periwinkle);
        var hole = Shapes.Circle(64f, 78f, 7f).Or(Shapes.Polygon([new(60f, 80f), new(68f, 80f), new(70f, 96f), new(58f, 96f)]));
        s.Fill(hole, Palette.Navy);
    }

    public static void Trophy(Sketch s)
    {
        var cup = new PathBuilder().MoveTo(32f, 22f).LineTo(96f, 22f).LineTo(96f, 44f)
            .CubicTo(96f, 66f, 82f, 78f, 64f, 80f).CubicTo(46f, 78f, 32f, 66f, 32f, 44f).Fill().Offset(1f);
        var handles = Shapes.Arc(32f, 44f, 14f, 0.5f * MathF.PI, MathF.PI, 7f).Or(Shapes.Arc(96f, 44f, 14f, -0.5f * MathF.PI, MathF.PI, 7f));
        var stem = Shapes.Box(64f, 88f, 7f, 10f, 2f);
        var foot = Shapes.Box(64f, 104f, 26f, 8f, 4f);
        IconStyle.Glow(s, cup.Or(handles).Or(foot), Palette.Gold);
        IconStyle.Shade(s, handles, Palette.Gold);
        IconStyle.Shade(s, stem.Or(foot), Palette.Darken(Palette.Gold, 0.15f));
        // The cup comes last of the large parts because it hides the inner ends of the handles and
        // the top of the stem, which starts at 78, above the cup's base at 80.
        IconStyle.Shade(s, cup, Palette.Gold);
        s.Fill(Shapes.Star(64f, 46f, 15f, 6.5f, 5, rounding: 1.5f), CurrencyIcons.GoldLight);
        s.Fill(Shapes.Box(64f, 101f, 14f, 2.5f, 1.2f), Palette.Fade(CurrencyIcons.GoldDark, 0.8f));
    }

    /// <summary>A calendar card with the day's number; the seventh day is gold and carries a star.</summary>
    public static void Day(Sketch s, int day)
    {
        // Days count from 1: day 7 takes index 6, gold, and day 8 starts again at cyan. Day 0
        // would give index -1 and throw.
        var colour = s_dayColours[(day - 1) % s_dayColours.Length];
        var card = Shapes.Box(64f, 68f, 42f, 42f, 11f);
        IconStyle.Body(s, card, colour);
        var page = Shapes.Box(64f, 76f, 34f, 27f, 7f);
        // The gradient runs over exactly the page's height, 76 - 27 = 49 to 76 + 27 = 103.
        s.Fill(page, Paint.Vertical(49f, Palette.Darken(colour, 0.62f), 103f, Palette.Darken(colour, 0.45f)));
        foreach (float x in new[] { 44f, 84f })
        {
            IconStyle.Shade(s, Shapes.Box(x, 27f, 4f, 9f, 4f), Palette.Silver);
        }
        string text = day.ToString(CultureInfo.InvariantCulture);
        IconStyle.Symbol(s, StrokeFont.Number(text, 64f, 76f, text.Length > 1 ? 30f : 34f, IconStyle.LINE));
        if (day % s_dayColours.Length == 0)
        {
            // A faint navy star, 3 units larger, goes under the white one to set it off from the
            // gold card.
            s.Fill(StarShape(96f, 38f, 15f).Offset(3f), Palette.Fade(Palette.Navy, 0.5f));
            IconStyle.Body(s, StarShape(96f, 38f, 15f), Palette.White, 0.8f);
        }
    }
}
