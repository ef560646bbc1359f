/*
 * Paints six guide pictures as vector drawings in GuideBoard's design units, where y grows
 * downwards and the field spans x 7.75 to 120.25. GuideArtCommand walks the table of names and
 * painters, hands each painter a fresh canvas and encodes the result as a PNG. A painter lays down
 * GuideBoard.Backdrop first, because that covers the whole picture, and then works from back to
 * front, so the order of calls decides what hides what. Random details come from fixed seeds,
 * which lets the --check run compare a new painting with the file on disk.
 */
using System.Numerics;
using Engine.Rendering.Drawing;
using Quorvex.Tools.Art;

namespace Quorvex.Tools.Guide;

/// <summary>
/// The how-to-play pictures, one per page of the guide: aiming, the volley, rows moving down, special blocks,
/// items and the ship's skill. They carry no words, so one set serves every language.
/// </summary>
public static class GuidePictures
{
    /// <summary>
    /// The name becomes the file name, so "aim" is written as aim.png in the guide folder. After a
    /// rename or removal the old file on disk counts as one the guide does not paint, and --check
    /// fails until it is gone.
    /// </summary>
    public static (string Name, Action<Sketch> Paint)[] All =>
    [
        ("aim", Aim),
        ("volley", Volley),
        ("rows", Rows),
        ("cells", Cells),
        ("items", Items),
        ("skill", Skill),
    ];

    /// <summary>
    /// Six units above the ship's centre, at (64, 110). Both flight paths start here, so a ship
    /// drawn at another x than 64 would no longer line up with them.
    /// </summary>
    private static readonly Vector2 s_launch = new(64f, GuideBoard.SHIP_Y - 6f);

    /// <summary>The pointer held on the board; the dotted guide runs from the ship through it and off a wall.</summary>
    public static void Aim(Sketch s)
    {
        GuideBoard.Backdrop(s, 1);
        Bricks(s, (1, 0, 4), (2, 0, 6), (4, 0, 9), (5, 0, 5), (7, 0, 3), (0, 1, 2), (3, 1, 8), (6, 1, 12), (8, 1, 4),
            (2, 2, 3), (5, 2, 7));
        // Leaves the launch point up and to the left, meets the left wall near (9.65, 41.6) after
        // about 87 units, then turns right and stops near (21.3, 27). The path has three points
        // and is about 106 units long.
        var path = Bounce(s_launch, new Vector2(-0.62f, -0.78f), 27f);
        GuideBoard.Dots(s, path);
        GuideBoard.Ship(s, 64f, ShipArt.Comet);
        // Forty units along is still on the first leg, near (39, 79), so ring and pointer sit on
        // the dotted line before the bounce. The position is read from the path and follows any
        // change of heading.
        var held = GuideBoard.PointAt(path, 40f);
        s.Glow(Shapes.Circle(held.X, held.Y, 2.6f), Palette.Fade(Palette.Cyan, 0.5f), 4f);
        s.Fill(Shapes.Ring(held.X, held.Y, 3.2f, 0.8f), Palette.Cyan);
        GuideBoard.Pointer(s, held.X, held.Y);
    }

    /// <summary>The volley in flight, one ball after another; the first one strikes a block.</summary>
    public static void Volley(Sketch s)
    {
        GuideBoard.Backdrop(s, 2);
        // Two places matter to the rest of the picture: the block at column 7, row 1 is the one
        // the first ball strikes, and column 3, row 2 stays empty for the broken block's flash and
        // shards.
        Bricks(s, (0, 0, 7), (1, 0, 9), (3, 0, 11), (4, 0, 13), (6, 0, 8), (8, 0, 6), (2, 1, 5), (5, 1, 4), (7, 1, 10),
            (1, 2, 3), (4, 2, 2), (6, 2, 5));
        // Mirror image of the path in Aim: it bounces off the right wall and ends near (106.7,
        // 27), just under the block at column 7, row 1, whose lower edge is at y 26.5. A new
        // heading or stop height needs a block to match.
        var path = Bounce(s_launch, new Vector2(0.62f, -0.78f), 27f);
        GuideBoard.Dots(s, path, 3.2f, 0.25f);
        float total = Length(path);
        for (int i = 0; i < 6; i++)
        {
            // Balls are spaced back from the end of the path, 10.5 units apart, with the leading
            // one at the point of impact. On a path of 106 units they stand at about 106, 95.5,
            // 85, 74.5, 64 and 53.5.
            float d = total - i * 10.5f;
            // Leaves out a ball that would sit within 6 units of the launch point or behind it, as
            // a shorter path or a longer volley would cause.
            if (d > 6f)
            {
                GuideBoard.Ball(s, GuideBoard.PointAt(path, d), 1f - i * 0.09f);
            }
        }
        // The path ends at the ball's centre, so the spark is moved up 2.2 units, to y 24.8, onto
        // the lower edge of the block.
        var hit = path[^1] + new Vector2(0f, -2.2f);
        GuideBoard.Spark(s, hit, 4.5f);
        // A block just broken: a flash and its shards flying apart.
        var broken = GuideBoard.Slot(3, 2);
        s.Glow(Shapes.Circle(broken.X, broken.Y, 2.5f), Palette.Fade(Palette.White, 0.55f), 7f);
        var random = new ArtRandom(5);
        for (int i = 0; i < 9; i++)
        {
            // Nine directions 40 degrees apart, each shifted by up to 0.35 radians (about 20
            // degrees), keep the shards spread all round yet uneven. The draws share one
            // generator, so adding or reordering one changes the shards after it.
            float a = i * MathF.Tau / 9f + random.Range(-0.35f, 0.35f), d = random.Range(5f, 10f), size = random.Range(0.8f, 1.6f);
            var at = broken + d * Geometry.Direction(a);
            var shard = Shapes.Box(at.X, at.Y, size, size * 0.7f, 0.3f).Rotated(a * 2f, at.X, at.Y);
            s.Glow(shard, Palette.Fade(Palette.Cyan, 0.45f), 2f);
            // Shards fade with distance: 5 units out gives full opacity, 10 units out gives 0.5.
            s.Fill(shard, Palette.Lighten(Palette.Cyan, 0.3f), 1f - (d - 5f) / 10f);
        }
        GuideBoard.Ship(s, 64f, ShipArt.Comet);
    }

    /// <summary>The rows step down and a new line enters at the top; a block near the red line warns of the end.</summary>
    public static void Rows(Sketch s)
    {
        GuideBoard.Backdrop(s, 3);
        for (int column = 0; column < GuideBoard.COLUMNS; column++)
        {
            // Leaves gaps at columns 1, 4 and 7, so six blocks with durabilities from 9 to 17 make
            // up the new line.
            if (column % 3 != 1)
            {
                // Row -0.35 puts the centre at y 3.875 and the upper edge at about -1.9, so the
                // picture's top cuts the blocks off and they seem to be sliding in. The listed
                // blocks start at row 1 to leave this space free.
                GuideBoard.Brick(s, column, -0.35f, 9 + column, 0.45f);
            }
        }
        var entry = Shapes.Rect(GuideBoard.FIELD_LEFT + 1f, 0.6f, GuideBoard.FIELD_RIGHT - GuideBoard.FIELD_LEFT - 2f, GuideBoard.SLOT * 0.9f, 1.5f);
        s.Fill(entry.Outline(0.45f), Palette.Fade(Palette.White, 0.35f));
        Bricks(s, (0, 1, 8), (2, 1, 6), (3, 1, 7), (6, 1, 5), (8, 1, 9), (1, 2, 4), (4, 2, 6), (5, 2, 3), (7, 2, 5),
            (0, 3, 2), (3, 3, 3), (6, 3, 4), (2, 5, 2), (5, 6, 1));
        foreach (var (x, y) in new[] { (-16f, 34f), (144f, 34f) })
        {
            for (int i = 0; i < 3; i++)
            {
                // Opacity grows down the column, 0.35, 0.6, then 0.85, which gives the chevrons
                // their downward pull.
                float fade = 0.35f + 0.25f * i;
                s.Fill(GuideBoard.Chevron(x, y + i * 9f, 5f, 1.6f), Palette.Fade(Palette.Cyan, fade));
            }
        }
        // A fractional row: the centre lands at y 102.6 and the lower edge at about 108.4, just
        // short of the failure line at 109. Recheck this number if SLOT or FAIL_LINE changes.
        var danger = GuideBoard.Slot(5, 7.55f);
        s.Glow(Shapes.Rect(GuideBoard.FIELD_LEFT, GuideBoard.FAIL_LINE - 1f, GuideBoard.FIELD_RIGHT - GuideBoard.FIELD_LEFT, 2f),
            Palette.Fade(Palette.Warning, 0.35f), 7f);
        GuideBoard.Brick(s, danger, 1, Palette.Cyan);
        Warning(s, 143f, 96f);
        // Stands at x 30 instead of the middle, clear of the endangered block, which covers x
        // 70.75 to 82.25.
        GuideBoard.Ship(s, 30f, ShipArt.Comet);
    }

    /// <summary>The special cells a volley meets, each large enough to read: what helps and what moves balls.</summary>
    public static void Cells(Sketch s)
    {
        GuideBoard.Backdrop(s, 4);
        const float r = 9f;
        // The outer columns lie beyond the field's side walls, where there is room for symbols of
        // radius 9, larger than a slot.
        float[] xs = [-8f, 64f, 136f];
        float[] ys = [34f, 86f];
        var plusAt = new Vector2(xs[0], ys[0]);
        GuideBoard.Ring(s, plusAt, Palette.Positive, r);
        s.Fill(Shapes.Line(plusAt.X - 5f, plusAt.Y, plusAt.X - 0.6f, plusAt.Y, 1.6f).Or(Shapes.Line(plusAt.X - 2.8f, plusAt.Y - 2.2f,
            plusAt.X - 2.8f, plusAt.Y + 2.2f, 1.6f)), Palette.White);
        s.Fill(StrokeFont.Number("1", plusAt.X + 2.6f, plusAt.Y, 7f, 1.6f), Palette.White);

        var coinAt = new Vector2(xs[1], ys[0]);
        GuideBoard.Ring(s, coinAt, Palette.Gold, r);
        CurrencyIcons.Coin(s.Place(coinAt.X, coinAt.Y, 14f), 64f, 62f, 44f, glow: false);

        var bombAt = new Vector2(xs[2], ys[0]);
        // GuideBoard.Brick cannot serve here, since it has a fixed size and draws a number. The
        // corner radius keeps its proportion, 0.24 of the half width.
        var block = Shapes.Box(bombAt.X, bombAt.Y, r, r, r * 0.24f);
        s.Glow(block, Palette.Fade(Palette.Orange, 0.4f), 4f);
        s.Fill(block, Paint.Vertical(bombAt.Y - r, Palette.Lighten(Palette.Orange, 0.2f), bombAt.Y + r, Palette.Darken(Palette.Orange, 0.15f)));
        for (int i = 0; i < 8; i++)
        {
            var dot = bombAt + 6.2f * Geometry.Direction(i * MathF.Tau / 8f);
            s.Fill(Shapes.Circle(dot.X, dot.Y, 0.8f), Palette.Fade(Palette.Warning, 0.9f));
        }
        ItemIcons.Bomb(s.Place(bombAt.X, bombAt.Y, 13f));

        var strikerAt = new Vector2(xs[0], ys[1]);
        GuideBoard.Ring(s, strikerAt, GuideBoard.Striker, r);
        s.Fill(DoubleArrow(strikerAt, 5.4f, 1.5f), Palette.White);
        s.Fill(Shapes.Line(strikerAt.X - 22f, strikerAt.Y, strikerAt.X - r - 2f, strikerAt.Y, 0.8f)
            .Or(Shapes.Line(strikerAt.X + r + 2f, strikerAt.Y, strikerAt.X + 22f, strikerAt.Y, 0.8f)), Palette.Fade(GuideBoard.Striker, 0.6f));

        var shifterAt = new Vector2(xs[1], ys[1]);
        GuideBoard.Ring(s, shifterAt, GuideBoard.Shifter, r);
        s.Fill(Shapes.Arc(shifterAt.X, shifterAt.Y, 4.2f, MathF.PI * 1.05f, MathF.PI * 0.8f, 1.5f)
            .Or(Shapes.Arc(shifterAt.X, shifterAt.Y, 4.2f, MathF.PI * 0.05f, MathF.PI * 0.8f, 1.5f)), Palette.White);
        // These are the angles where the two arcs end: 1.05 + 0.8 = 1.85 and 0.05 + 0.8 = 0.85, in
        // units of pi. Change an arc's start or sweep and the arrowheads must move with it.
        foreach (float a in new[] { MathF.PI * 1.85f, MathF.PI * 0.85f })
        {
            var tip = shifterAt + 4.2f * Geometry.Direction(a);
            var along = Geometry.Direction(a + MathF.PI / 2f);
            var out_ = Geometry.Direction(a);
            s.Fill(Shapes.Polygon(tip + along * 2.2f, tip - along * 0.6f + out_ * 1.8f, tip - along * 0.6f - out_ * 1.8f), Palette.White);
        }

        var warpAt = new Vector2(xs[2], ys[1]);
        GuideBoard.Ring(s, warpAt, GuideBoard.WarpIn, r);
        s.Fill(Shapes.Ring(warpAt.X, warpAt.Y, 5.6f, 0.9f), Palette.White);
        s.Fill(Shapes.Ring(warpAt.X, warpAt.Y, 4.1f, 0.8f), Palette.Fade(Palette.White, 0.8f));
        s.Fill(Shapes.Circle(warpAt.X, warpAt.Y, 3f), Palette.Fade(Palette.Navy, 0.85f));
    }

    /// <summary>The items by the board; the line sweeper, pressed, clears the three lowest lines.</summary>
    public static void Items(Sketch s)
    {
        GuideBoard.Backdrop(s, 5);
        Bricks(s, (1, 0, 9), (3, 0, 11), (5, 0, 8), (7, 0, 10), (0, 1, 6), (4, 1, 7), (8, 1, 5), (2, 2, 4), (6, 2, 6));
        // Rows 5 to 7 are the lowest that fit whole above the failure line; a block in row 8 would
        // cross it.
        for (int row = 5; row < 8; row++)
        {
            for (int column = 0; column < GuideBoard.COLUMNS; column++)
            {
                // The gap moves from row to row: columns 1, 4 and 7 in row 5, then 0, 3 and 6,
                // then 2, 5 and 8. The blocks left are faint, at 0.4 opacity, to show them being
                // cleared.
                if ((column + row) % 3 != 0)
                {
                    GuideBoard.Brick(s, column, row, 2 + (column + row) % 4, 0.4f);
                }
            }
        }
        var beam = Shapes.Line(GuideBoard.FIELD_LEFT + 72f, GuideBoard.Slot(0, 5).Y - 7f, GuideBoard.FIELD_LEFT + 72f, GuideBoard.FAIL_LINE, 1.4f);
        s.Glow(beam, Palette.Fade(Palette.Positive, 0.8f), 6f);
        s.Fill(beam, Palette.White);
        GuideBoard.Ship(s, 64f, ShipArt.Comet);
        (Action<Sketch> Icon, int Count)[] items = [(ItemIcons.Bomb, 3), (ItemIcons.AddBall, 2), (ItemIcons.Reset, 1), (ItemIcons.Remove3Line, 1)];
        for (int i = 0; i < items.Length; i++)
        {
            // The first two items go to the left margin and the other two to the right, upper one
            // first. Further entries would land on top of the right-hand pair.
            float x = i < 2 ? -13f : 141f, y = i % 2 == 0 ? 48f : 80f;
            // Tied to the order of the items: index 3 is Remove3Line, at (141, 80). The pointer
            // drawn last has its own fixed position on that button, so reordering means changing
            // both.
            bool pressed = i == 3;
            var button = Shapes.Box(x, y, 12f, 12f, 3f);
            s.Glow(button, Palette.Fade(pressed ? Palette.Positive : Palette.Frame, pressed ? 0.6f : 0.4f), pressed ? 6f : 3f);
            s.Fill(button, Palette.Fade(Palette.Panel, 0.95f));
            s.Fill(button.Rim(0.6f), pressed ? Palette.Positive : Palette.Frame);
            items[i].Icon(s.Place(x, y - 1f, 19f));
            var badge = new Vector2(x + 9f, y - 9f);
            s.Fill(Shapes.Circle(badge.X, badge.Y, 3.4f), Palette.Warning);
            s.Fill(StrokeFont.Number(items[i].Count.ToString(System.Globalization.CultureInfo.InvariantCulture), badge.X, badge.Y, 3.4f, 0.8f),
                Palette.White);
        }
        GuideBoard.Pointer(s, 143f, 84f);
    }

    /// <summary>A bomb spent, the ship's skill falls in waves on its pattern of slots.</summary>
    public static void Skill(Sketch s)
    {
        GuideBoard.Backdrop(s, 6);
        Bricks(s, (0, 0, 12), (1, 0, 14), (2, 0, 13), (6, 0, 15), (7, 0, 12), (8, 0, 14), (0, 1, 10), (3, 1, 16), (4, 1, 18),
            (5, 1, 17), (8, 1, 11), (2, 2, 12), (3, 2, 15), (4, 2, 19), (5, 2, 14), (6, 2, 13), (3, 3, 11), (4, 3, 13), (5, 3, 12));
        var random = new ArtRandom(9);
        for (int row = 1; row <= 3; row++)
        {
            for (int column = 3; column <= 5; column++)
            {
                var at = GuideBoard.Slot(column, row);
                s.Fill(Shapes.Ring(at.X, at.Y, 5.2f, 0.6f), Palette.Fade(Palette.Orange, 0.8f));
                // A checkerboard over the nine slots: five already show a hit, and the four
                // between them still have a streak on its way, which gives the impression of
                // waves.
                if ((row + column) % 2 == 0)
                {
                    GuideBoard.Spark(s, at + new Vector2(random.Range(-1.5f, 1.5f), random.Range(-1.5f, 1.5f)), random.Range(3.5f, 5f));
                }
                else
                {
                    var tail = at + new Vector2(random.Range(-4f, 4f), 16f);
                    var streak = Shapes.Line(tail.X, tail.Y, at.X, at.Y + 3f, 1.3f);
                    s.Glow(streak, Palette.Fade(Palette.Orange, 0.6f), 3f);
                    // The gradient follows the streak from a faint orange tail, 16 units below the
                    // slot, to white at the slot's centre.
                    s.Fill(streak, Paint.Linear(tail, Palette.Fade(Palette.Orange, 0.1f), at, Palette.White));
                }
            }
        }
        GuideBoard.Ship(s, 64f, ShipArt.Nova, 20f);
        s.Glow(Shapes.Circle(64f, GuideBoard.SHIP_Y, 8f), Palette.Fade(Palette.Orange, 0.25f), 10f);
        var bombAt = new Vector2(-12f, 100f);
        s.Glow(Shapes.Circle(bombAt.X, bombAt.Y, 9f), Palette.Fade(Palette.Warning, 0.25f), 8f);
        ItemIcons.Bomb(s.Place(bombAt.X, bombAt.Y, 22f));
        // The bomb goes to the ship: a dotted hop ending in an arrowhead.
        Vector2[] hop = [new(-2f, 92f), new(20f, 84f), new(50f, 110f)];
        // Dots fade from the first point on, here from the bomb towards the ship, dropping from
        // 0.7 to about 0.21. The arrowhead at 0.8 therefore stands out at the end.
        GuideBoard.Dots(s, hop, 3f, 0.7f);
        var end = hop[^1];
        // The arrowhead takes its direction from the last leg, so the last two points must differ;
        // equal ones would give a zero vector that cannot be normalised.
        var along = Vector2.Normalize(end - hop[^2]);
        var side = new Vector2(-along.Y, along.X);
        s.Fill(Shapes.Polygon(end + along * 2.5f, end - along * 1.5f + side * 2.2f, end - along * 1.5f - side * 2.2f), Palette.Fade(Palette.White, 0.8f));
    }

    private static void Bricks(Sketch s, params (int Column, int Row, int Durability)[] bricks)
    {
        foreach (var (column, row, durability) in bricks)
        {
            GuideBoard.Brick(s, column, row, durability);
        }
    }

    /// <summary>A path from the launch point along a heading, off the field's side walls, up to a height.</summary>
    private static Vector2[] Bounce(Vector2 from, Vector2 heading, float stopY)
    {
        var points = new List<Vector2> { from };
        var at = from;
        var direction = Vector2.Normalize(heading);
        // Takes at most four legs, so a flat heading may end on a wall short of stopY. A start
        // already at or above stopY returns just that one point. The heading must point upwards
        // (negative Y), or the distance to stopY comes out negative or infinite.
        for (int i = 0; i < 4 && at.Y > stopY; i++)
        {
            // The wall is drawn in by 1.9, the size GuideBoard.Ball draws with, so the path marks
            // a ball's centre and turns before the frame line.
            float wall = direction.X < 0f ? GuideBoard.FIELD_LEFT + 1.9f : GuideBoard.FIELD_RIGHT - 1.9f;
            // A heading straight up has X = 0 and makes this infinite, so the stop height wins
            // below and the path is a single vertical leg.
            float toWall = (wall - at.X) / direction.X;
            float toStop = (stopY - at.Y) / direction.Y;
            if (toStop <= toWall)
            {
                at += direction * toStop;
                points.Add(at);
                break;
            }
            at += direction * toWall;
            points.Add(at);
            direction.X = -direction.X;
        }
        return [.. points];
    }

    /// <summary>
    /// Adds up the legs the same way GuideBoard.PointAt uses them up, so a distance of Length(path)
    /// lands on the last point. A path of one point gives 0.
    /// </summary>
    private static float Length(Vector2[] path)
    {
        float total = 0f;
        for (int i = 1; i < path.Length; i++)
        {
            total += Vector2.Distance(path[i - 1], path[i]);
        }
        return total;
    }

    private static Shape DoubleArrow(Vector2 at, float reach, float weight)
    {
        // The shaft stops 1.5 units short of the reach so that its ends stay hidden inside the
        // heads. With a reach of 5.4 it ends at 3.9, while a head runs from 2.8 to its tip at 5.9.
        var shaft = Shapes.Line(at.X - reach + 1.5f, at.Y, at.X + reach - 1.5f, at.Y, weight);
        var left = Shapes.Polygon(new(at.X - reach - 0.5f, at.Y), new(at.X - reach + 2.6f, at.Y - 2.4f), new(at.X - reach + 2.6f, at.Y + 2.4f));
        var right = Shapes.Polygon(new(at.X + reach + 0.5f, at.Y), new(at.X + reach - 2.6f, at.Y - 2.4f), new(at.X + reach - 2.6f, at.Y + 2.4f));
        return shaft.Or(left).Or(right);
    }

    /// <summary>A warning sign: a rounded red triangle with a white bar and dot.</summary>
    private static void Warning(Sketch s, float cx, float cy)
    {
        // The offset grows the triangle by 1.2 on all sides and rounds its corners, so the sign is
        // larger than the three points suggest.
        var sign = Shapes.Polygon(new(cx, cy - 8f), new(cx + 8.5f, cy + 6f), new(cx - 8.5f, cy + 6f)).Offset(1.2f);
        s.Glow(sign, Palette.Fade(Palette.Warning, 0.5f), 4f);
        s.Fill(sign, Palette.Warning);
        s.Fill(Shapes.Line(cx, cy - 3.5f, cx, cy + 1.2f, 1.6f).Or(Shapes.Circle(cx, cy + 3.6f, 0.95f)), Palette.White);
    }
}
