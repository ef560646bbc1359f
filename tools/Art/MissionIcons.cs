/*
 * Draws the mission and achievement pictures as layered vector shapes in a box centred on (64,
 * 64), with y growing downwards. All pairs a picture name with the method that paints it; some
 * names differ from their methods, as mission_item runs Gift. The methods keep no state and depend
 * on call order alone: what is painted later covers what came before, so glows and backing parts
 * go first and marks last. Calendar is a shared base that takes its colours from the caller, and
 * some pictures borrow whole drawings from ItemIcons, BadgeIcons and ShipArt.
 */
using System.Numerics;
using Engine.Rendering.Drawing;

namespace Quorvex.Tools.Art;

/// <summary>Mission and achievement pictures: one per kind of goal.</summary>
public static class MissionIcons
{
    /// <summary>
    /// Builds a new array on each read. Calendar has no entry because its two colour parameters do
    /// not fit Action&lt;Sketch&gt;.
    /// </summary>
    public static (string, Action<Sketch>)[] All =>
    [
        ("mission_stage", Stage),
        ("mission_destroy", Destroy),
        ("mission_classic", Classic),
        ("mission_ball100", Ball100),
        ("mission_ad", Ad),
        ("mission_share", Share),
        ("mission_attendance", Attendance),
        ("mission_group", Group),
        ("mission_item", Gift),
        ("mission_star", Stars),
        ("mission_ship", Ship),
    ];

    /// <summary>A flag on a pole: play the stages.</summary>
    public static void Stage(Sketch s)
    {
        var pole = Shapes.Line(40f, 24f, 40f, 106f, 7f);
        // The lower edge is the upper curve moved 44 units down (26 to 70, 28 to 72), so the cloth
        // keeps its height while it waves. The point at (94, 52) cuts a 4-unit notch into the free
        // end, and Fill closes the outline along the pole.
        var flag = new PathBuilder().MoveTo(42f, 26f).CubicTo(60f, 18f, 74f, 36f, 98f, 28f).LineTo(94f, 52f)
            .LineTo(98f, 72f).CubicTo(74f, 80f, 60f, 62f, 42f, 70f).Fill();
        IconStyle.Glow(s, flag.Or(pole), Palette.Green);
        IconStyle.Shade(s, pole, Palette.Silver);
        IconStyle.Shade(s, flag, Palette.Green);
        IconStyle.Symbol(s, Shapes.Star(68f, 48f, 11f, 4.5f, 5, rounding: 1f));
        s.Fill(Shapes.Circle(40f, 22f, 6f), Palette.Yellow);
    }

    /// <summary>A block splitting in two with shards flying: destroy blocks.</summary>
    public static void Destroy(Sketch s)
    {
        var block = Shapes.Box(64f, 68f, 32f, 32f, 8f);
        // Both halves are cut along this one zigzag, so their broken edges match. The right
        // outline walks it in reverse, from bottom to top, because its own corners run down the
        // far side; in the same direction the outline would cross itself.
        Vector2[] crack = [new(70f, 30f), new(60f, 52f), new(72f, 66f), new(58f, 84f), new(66f, 106f)];
        var left = Shapes.Polygon([new(20f, 20f), .. crack, new(20f, 116f)]);
        var right = Shapes.Polygon([new(108f, 20f), new(108f, 116f), .. crack.Reverse()]);
        // Shrinking each cutter by 2 opens a gap of about 4 along the crack. The outer cutter
        // edges lie well outside the block (x 20 against 32), so only the crack side is trimmed.
        // The turn comes before the move because its pivot is given in the block's unmoved
        // coordinates.
        var leftHalf = block.And(left.Offset(-2f)).Rotated(-0.12f, 40f, 100f).Moved(-5f, 0f);
        var rightHalf = block.And(right.Offset(-2f)).Rotated(0.12f, 88f, 100f).Moved(5f, 0f);
        // Painted before the two halves, so the light shows only where they leave it uncovered.
        var burst = Shapes.Star(65f, 66f, 40f, 14f, 8, rotation: 0.2f, rounding: 2f);
        s.Glow(burst, Palette.Fade(Palette.Yellow, 0.5f), 10f);
        s.Fill(burst, Paint.Radial(65f, 66f, 40f, Palette.White, Palette.Yellow));
        IconStyle.Body(s, leftHalf, Palette.Orange);
        IconStyle.Body(s, rightHalf, Palette.Orange);
        IconStyle.Body(s, Shapes.Box(66f, 24f, 5f, 5f, 1.5f).Rotated(0.5f, 66f, 24f), Palette.Orange, 0.5f);
        IconStyle.Body(s, Shapes.Box(100f, 30f, 4f, 4f, 1.2f).Rotated(0.3f, 100f, 30f), Palette.Orange, 0.5f);
        IconStyle.Body(s, Shapes.Box(28f, 28f, 3.5f, 3.5f, 1f).Rotated(-0.4f, 28f, 28f), Palette.Orange, 0.5f);
    }

    /// <summary>Four blocks in the band colours: classic play.</summary>
    public static void Classic(Sketch s)
    {
        Vector4[] colours = [Palette.Cyan, Palette.Green, Palette.Yellow, Palette.Pink];
        for (int i = 0; i < 4; i++)
        {
            // Fills row by row: i = 0 to 3 gives (42, 42), (86, 42), (42, 86), (86, 86). Half
            // sizes of 19 leave a 6-unit gap between neighbours.
            float x = i % 2 == 0 ? 42f : 86f, y = i < 2 ? 42f : 86f;
            IconStyle.Body(s, Shapes.Box(x, y, 19f, 19f, 5f), colours[i], 0.7f);
        }
    }

    /// <summary>A ball marked 100: the hundred-ball mode.</summary>
    public static void Ball100(Sketch s)
    {
        ItemIcons.Ball(s, 64f, 64f, 46f);
        s.Fill(StrokeFont.Number("100", 64f, 64f, 30f, 7f), Palette.Navy);
    }

    /// <summary>A screen with a play mark: watch a video.</summary>
    public static void Ad(Sketch s)
    {
        var screen = Shapes.Box(64f, 58f, 44f, 32f, 9f);
        // The offset lifts the stand's top to 88.5, under the screen's lower edge at 90; shading
        // the screen after the stand hides the joint.
        var stand = Shapes.Polygon([new(54f, 90f), new(74f, 90f), new(82f, 104f), new(46f, 104f)]).Offset(1.5f);
        IconStyle.Glow(s, screen.Or(stand), Palette.Violet);
        IconStyle.Shade(s, stand, Palette.Steel);
        IconStyle.Shade(s, screen, Palette.Violet);
        // Half sizes 9 smaller than the screen's leave an even violet frame, and the gradient ends
        // at 35 and 81 are this panel's own top and bottom.
        s.Fill(Shapes.Box(64f, 58f, 35f, 23f, 4f), Paint.Vertical(35f, Palette.Navy, 81f, Palette.DeepNavy));
        IconStyle.Symbol(s, Shapes.Polygon([new(56f, 45f), new(78f, 58f), new(56f, 71f)]).Offset(2f));
    }

    /// <summary>Three linked nodes: share the game.</summary>
    public static void Share(Sketch s)
    {
        // The line runs through the node centres; the nodes are shaded after it and cover its ends
        // and bend.
        var links = Shapes.Polyline([new(88f, 36f), new(38f, 64f), new(88f, 92f)], IconStyle.LINE);
        var nodes = Shape.Union(Shapes.Circle(38f, 64f, 17f), Shapes.Circle(88f, 36f, 15f), Shapes.Circle(88f, 92f, 15f));
        IconStyle.Glow(s, nodes.Or(links), Palette.Cyan);
        s.Fill(links, Palette.White);
        IconStyle.Shade(s, nodes, Palette.Cyan);
    }

    /// <summary>A calendar page with a tick: check in daily.</summary>
    public static void Attendance(Sketch s)
    {
        Calendar(s, Palette.Pink, Palette.Silver);
        var tick = Shapes.Polyline([new(44f, 76f), new(58f, 90f), new(86f, 60f)], IconStyle.LINE * 1.2f);
        // A faded copy 2.5 lower acts as the tick's shadow, so it has to be filled first.
        s.Fill(tick.Moved(0f, 2.5f), Palette.Fade(Palette.Navy, 0.35f));
        s.Fill(tick, Palette.Hex("#1FB865"));
    }

    /// <summary>A calendar card: a light page under a coloured top band with two rings.</summary>
    public static void Calendar(Sketch s, Vector4 band, Vector4 page)
    {
        var card = Shapes.Box(64f, 70f, 40f, 38f, 9f);
        IconStyle.Glow(s, card, band);
        IconStyle.Shade(s, card, page);
        // Cutting the band out of the card itself keeps the rounded top corners; it covers y 32 to
        // 50.
        var top = card.And(Shapes.Rect(0f, 0f, 128f, 50f));
        IconStyle.Shade(s, top, band);
        foreach (float x in new[] { 46f, 82f })
        {
            s.Fill(Shapes.Circle(x, 40f, 4f), Palette.Fade(Palette.Navy, 0.6f));
            // Each ring is a capsule from y 25 to 43, so it sticks out above the card's top at 32
            // and ends in the dark hole painted just before it.
            IconStyle.Shade(s, Shapes.Box(x, 34f, 3.5f, 9f, 3.5f), Palette.Silver);
        }
    }

    /// <summary>A checklist board: finish a group of missions.</summary>
    public static void Group(Sketch s)
    {
        var board = Shapes.Box(64f, 68f, 36f, 42f, 8f);
        IconStyle.Body(s, board, Palette.Violet);
        s.Fill(Shapes.Box(64f, 72f, 28f, 32f, 5f), Paint.Vertical(40f, Palette.White, 104f, Palette.Silver));
        IconStyle.Shade(s, Shapes.Box(64f, 28f, 14f, 7f, 3.5f), Palette.Steel);
        for (int i = 0; i < 3; i++)
        {
            // Rows fall at y 54, 72 and 90, inside the page's 40 to 104.
            float y = 54f + i * 18f;
            var tick = Shapes.Polyline([new(43f, y), new(48f, y + 5f), new(56f, y - 5f)], 5f);
            // The first two rows are ticked green and the last stays grey, so the list reads as
            // nearly finished.
            s.Fill(tick, i < 2 ? Palette.Hex("#1FB865") : Palette.Fade(Palette.Steel, 0.5f));
            s.Fill(Shapes.Line(64f, y, 84f, y, 5f), Palette.Fade(Palette.Steel, 0.7f));
        }
    }

    /// <summary>A wrapped present: collect or use items.</summary>
    public static void Gift(Sketch s)
    {
        var box = Shapes.Box(64f, 80f, 34f, 26f, 5f);
        var lid = Shapes.Box(64f, 52f, 40f, 10f, 5f);
        var bow = Shapes.Ellipse(50f, 36f, 13f, 8f).Rotated(0.5f, 50f, 36f).Or(Shapes.Ellipse(78f, 36f, 13f, 8f).Rotated(-0.5f, 78f, 36f));
        IconStyle.Glow(s, box.Or(lid).Or(bow), Palette.Pink);
        IconStyle.Shade(s, bow, Palette.Yellow);
        IconStyle.Shade(s, box, Palette.Pink);
        IconStyle.Shade(s, lid, Palette.Lighten(Palette.Pink, 0.15f));
        // The ribbon reaches y 107, one unit below the box, so it is clipped to the box and lid.
        // Its top at 45 is covered by the knot, which is filled last.
        IconStyle.Shade(s, Shapes.Box(64f, 76f, 7f, 31f, 1f).And(box.Or(lid)), Palette.Yellow);
        s.Fill(Shapes.Circle(64f, 41f, 6f), Palette.Yellow);
    }

    /// <summary>Three stars: collect stars.</summary>
    public static void Stars(Sketch s)
    {
        // The outer stars stand 34 units either side of the centre; the large one is drawn last to
        // overlap them.
        BadgeIcons.FullStar(s, 30f, 80f, 20f);
        BadgeIcons.FullStar(s, 98f, 80f, 20f);
        BadgeIcons.FullStar(s, 64f, 56f, 32f);
    }

    /// <summary>A ship with an upgrade arrow: build and upgrade ships.</summary>
    public static void Ship(Sketch s)
    {
        // This is the hangar ship itself, scaled by Place, so a change to ShipArt.Comet also
        // changes this icon.
        ShipArt.Comet(s.Place(56f, 66f, 118f));
        var arrow = Shapes.Polygon([new(98f, 74f), new(118f, 96f), new(106f, 96f), new(106f, 114f), new(90f, 114f), new(90f, 96f), new(78f, 96f)]).Offset(1.5f);
        IconStyle.Body(s, arrow, Palette.Positive, 0.7f);
    }
}
