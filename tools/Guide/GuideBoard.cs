using System.Numerics;
using Engine.Rendering.Drawing;
using Quorvex.Tools.Art;

namespace Quorvex.Tools.Guide;

/// <summary>
/// The play board as the guide's pictures show it, in the look of the real one: navy space with sparse stars,
/// the thin field frame with its warm failure line, rounded blocks in the durability bands with white numbers,
/// glowing balls, pickups in rings and the ship at the launch line. A picture is 192 × 128 design units (the
/// sketch's 128-unit square widened to 3:2, so x runs from -32 to 160); the field is centred on x = 64.
/// </summary>
public static class GuideBoard
{
    public const float LEFT = -32f;
    public const float RIGHT = 160f;
    public const float HEIGHT = 128f;
    public const float SLOT = 12.5f;
    public const int COLUMNS = 9;
    public const float FIELD_LEFT = 64f - SLOT * COLUMNS * 0.5f;
    public const float FIELD_RIGHT = 64f + SLOT * COLUMNS * 0.5f;
    public const float FIELD_TOP = 2f;
    public const float FAIL_LINE = 109f;
    public const float SHIP_Y = 116f;

    public static readonly Vector4 FrameColour = Palette.Fade(Palette.Frame, 0.6f);
    public static readonly Vector4 FailColour = Palette.Fade(Palette.Warning, 0.7f);
    public static readonly Vector4 Striker = Palette.Hex("#5C8CFF");
    public static readonly Vector4 Shifter = Palette.Hex("#FF4FD8");
    public static readonly Vector4 WarpIn = Palette.Hex("#8A7BFF");
    private static readonly Vector4 s_numberOutline = Palette.Fade(Palette.Navy, 0.8f);

    /// <summary>Space, stars, the field's tint and frame, and the failure line.</summary>
    public static void Backdrop(Sketch s, ulong seed)
    {
        s.Fill(Shapes.Rect(LEFT, 0f, RIGHT - LEFT, HEIGHT), Paint.Vertical(0f, Palette.Navy, HEIGHT, Palette.DeepNavy));
        s.Glow(Shapes.Ellipse(RIGHT - 20f, 22f, 26f, 12f), Palette.Fade(Palette.Violet, 0.12f), 30f);
        s.Glow(Shapes.Ellipse(LEFT + 14f, 96f, 20f, 10f), Palette.Fade(Palette.Cyan, 0.08f), 26f);
        var random = new ArtRandom(seed);
        for (int i = 0; i < 46; i++)
        {
            float x = random.Range(LEFT, RIGHT), y = random.Range(0f, HEIGHT), r = random.Range(0.25f, 0.7f);
            s.Fill(Shapes.Circle(x, y, r), Palette.Fade(Palette.White, random.Range(0.25f, 0.75f)));
        }
        s.Fill(Shapes.Rect(FIELD_LEFT, FIELD_TOP, FIELD_RIGHT - FIELD_LEFT, FAIL_LINE - FIELD_TOP), Palette.Fade(Palette.Panel, 0.35f));
        s.Fill(Shapes.Line(FIELD_LEFT, 0f, FIELD_LEFT, FAIL_LINE, 0.5f), FrameColour);
        s.Fill(Shapes.Line(FIELD_RIGHT, 0f, FIELD_RIGHT, FAIL_LINE, 0.5f), FrameColour);
        s.Glow(Shapes.Line(FIELD_LEFT, FAIL_LINE, FIELD_RIGHT, FAIL_LINE, 0.6f), Palette.Fade(Palette.Warning, 0.25f), 2.5f);
        s.Fill(Shapes.Line(FIELD_LEFT, FAIL_LINE, FIELD_RIGHT, FAIL_LINE, 0.6f), FailColour);
    }

    /// <summary>The centre of the slot at a column (0..8) and a row counted from the top of the picture.</summary>
    public static Vector2 Slot(float column, float row) => new(FIELD_LEFT + (column + 0.5f) * SLOT, FIELD_TOP + (row + 0.5f) * SLOT);

    /// <summary>The band colour of a durability, lowest to highest.</summary>
    public static Vector4 Band(int durability) => durability switch
    {
        <= 3 => Palette.Cyan,
        <= 6 => Palette.Green,
        <= 10 => Palette.Yellow,
        <= 15 => Palette.Orange,
        <= 20 => Palette.Pink,
        _ => Palette.Violet,
    };

    /// <summary>A block of one slot with its number.</summary>
    public static void Brick(Sketch s, float column, float row, int durability, float opacity = 1f)
        => Brick(s, Slot(column, row), durability, Band(durability), opacity);

    public static void Brick(Sketch s, Vector2 at, int durability, Vector4 colour, float opacity = 1f)
    {
        float half = SLOT * 0.46f;
        var body = Shapes.Box(at.X, at.Y, half, half, SLOT * 0.92f * 0.12f);
        s.Glow(body, Palette.Fade(colour, 0.35f * opacity), 3f);
        s.Fill(body, Paint.Vertical(at.Y - half, Palette.Lighten(colour, 0.18f), at.Y + half, Palette.Darken(colour, 0.12f)), opacity);
        s.Fill(body.Rim(0.35f).Minus(body.Moved(0f, 0.8f)), Palette.Fade(Palette.White, 0.45f), opacity);
        Number(s, durability.ToString(System.Globalization.CultureInfo.InvariantCulture), at, 4.6f, opacity);
    }

    /// <summary>White digits with the dark outline every number on the board has.</summary>
    public static void Number(Sketch s, string digits, Vector2 at, float height, float opacity = 1f)
    {
        var number = StrokeFont.Number(digits, at.X, at.Y, height, height * 0.22f);
        s.Fill(number.Offset(0.45f), s_numberOutline, opacity);
        s.Fill(number, Palette.White, opacity);
    }

    public static void Ball(Sketch s, Vector2 at, float opacity = 1f) => ItemIcons.Ball(s, at.X, at.Y, 1.9f, opacity);

    /// <summary>The ship at the launch line, nose up; the design's 128-unit ship drawn <paramref name="size"/> across.</summary>
    public static void Ship(Sketch s, float x, Action<Sketch> ship, float size = 17f) => ship(s.Place(x, SHIP_Y, size));

    /// <summary>A pickup: a tinted disc in a ring of its colour with a soft glow; the symbol goes on top.</summary>
    public static void Ring(Sketch s, Vector2 at, Vector4 colour, float radius = SLOT * 0.36f)
    {
        var disc = Shapes.Circle(at.X, at.Y, radius);
        s.Glow(disc, Palette.Fade(colour, 0.35f), 3.5f);
        s.Fill(disc, Palette.Fade(colour, 0.22f));
        s.Fill(disc.Rim(radius * 0.2f), colour);
    }

    /// <summary>The aim guide: dots along the path, fading away from the ship.</summary>
    public static void Dots(Sketch s, Vector2[] path, float step = 3.2f, float opacity = 0.9f)
    {
        float total = 0f;
        for (int i = 1; i < path.Length; i++)
        {
            total += Vector2.Distance(path[i - 1], path[i]);
        }
        for (float d = step * 0.5f; d < total; d += step)
        {
            var p = PointAt(path, d);
            s.Fill(Shapes.Circle(p.X, p.Y, 0.65f), Palette.Fade(Palette.White, opacity * (1f - 0.7f * d / total)));
        }
    }

    /// <summary>The point <paramref name="distance"/> along a path of segments.</summary>
    public static Vector2 PointAt(Vector2[] path, float distance)
    {
        for (int i = 1; i < path.Length; i++)
        {
            float length = Vector2.Distance(path[i - 1], path[i]);
            if (distance <= length)
            {
                return Vector2.Lerp(path[i - 1], path[i], length > 0f ? distance / length : 0f);
            }
            distance -= length;
        }
        return path[^1];
    }

    /// <summary>The desktop pointer: a white arrow with a dark edge, its tip at (x, y).</summary>
    public static void Pointer(Sketch s, float x, float y, float size = 11f)
    {
        var arrow = Shapes.Polygon(new(x, y), new(x, y + size), new(x + size * 0.28f, y + size * 0.74f),
            new(x + size * 0.46f, y + size * 1.08f), new(x + size * 0.62f, y + size * 1.0f), new(x + size * 0.45f, y + size * 0.66f),
            new(x + size * 0.78f, y + size * 0.66f));
        s.Glow(arrow, Palette.Fade(Palette.Navy, 0.6f), 2f);
        s.Fill(arrow.Offset(0.55f), Palette.Navy);
        s.Fill(arrow, Palette.White);
    }

    /// <summary>A chevron pointing down (rows moving), at a size.</summary>
    public static Shape Chevron(float cx, float cy, float size, float weight)
        => Shapes.Polyline([new(cx - size, cy - size * 0.5f), new(cx, cy + size * 0.5f), new(cx + size, cy - size * 0.5f)], weight);

    /// <summary>A spark where a ball hits.</summary>
    public static void Spark(Sketch s, Vector2 at, float radius) => ItemIcons.Spark(s, at.X, at.Y, radius);
}
