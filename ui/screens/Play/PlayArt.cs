using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex;

/// <summary>
/// The play screens' generated pictures, white so the layout tints them: the control glyphs in the UI icons' line
/// weight (recall, speed-up, the aiming arrow, the ball and the drop marker), a disc for the cool-down, and soft
/// frames for the warning and speed-up covers.
/// </summary>
public static class PlayArt
{
    private const int GLYPH = 128;
    private const float STROKE = 11f;

    private static Sprite? s_recall;
    private static Sprite? s_speedUp;
    private static Sprite? s_aim;
    private static Sprite? s_ball;
    private static Sprite? s_drop;
    private static Sprite? s_disc;
    private static Sprite? s_edgeGlow;
    private static Sprite? s_band;

    /// <summary>Balls called back down into the tray.</summary>
    public static Sprite Recall => s_recall ??= Glyph("Recall", DrawRecall);

    /// <summary>Two chevrons: faster.</summary>
    public static Sprite SpeedUp => s_speedUp ??= Glyph("Speed Up", DrawSpeedUp);

    /// <summary>The aiming handle: an arrow pointing up from a ball, turned as the aim turns.</summary>
    public static Sprite Aim => s_aim ??= Glyph("Aim", DrawAim);

    public static Sprite Ball => s_ball ??= Glyph("Ball", DrawBall);

    /// <summary>A ball with an arrow down to a line: balls already back.</summary>
    public static Sprite Drop => s_drop ??= Glyph("Drop", DrawDrop);

    public static Sprite Disc => s_disc ??= Glyph("Disc", static c => c.FillCircle(GLYPH / 2f, GLYPH / 2f, GLYPH / 2f - 1f, Color.White));

    /// <summary>A frame that glows inwards from every edge; nine-sliced over the whole screen.</summary>
    public static Sprite EdgeGlow => s_edgeGlow ??= BuildEdgeGlow();

    /// <summary>A horizontal band that fades out towards both ends (the skill banner's back).</summary>
    public static Sprite Band => s_band ??= BuildBand();

    private static Sprite Glyph(string name, Action<TextureCanvas> draw)
    {
        var canvas = new TextureCanvas(GLYPH, GLYPH);
        draw(canvas);
        return new Sprite(canvas.ToTexture("Play " + name), null, null, 100f, SpriteBorder.None, name);
    }

    private static void DrawRecall(TextureCanvas c)
    {
        Arrow(c, 64f, 16f, 64f, 84f, 22f);
        c.Line(22f, 108f, 106f, 108f, STROKE, Color.White);
        c.Line(22f, 88f, 22f, 108f, STROKE, Color.White);
        c.Line(106f, 88f, 106f, 108f, STROKE, Color.White);
    }

    private static void DrawSpeedUp(TextureCanvas c)
    {
        Chevron(c, 30f);
        Chevron(c, 70f);
    }

    private static void DrawAim(TextureCanvas c)
    {
        c.FillCircle(64f, 100f, 16f, Color.White);
        Arrow(c, 64f, 76f, 64f, 10f, 30f);
    }

    private static void DrawBall(TextureCanvas c)
    {
        c.Glow(64f, 64f, 60f, Color.White * 0.35f, 30f);
        c.FillCircle(64f, 64f, 34f, Color.White);
    }

    private static void DrawDrop(TextureCanvas c)
    {
        Arrow(c, 64f, 12f, 64f, 86f, 24f);
        c.Line(26f, 110f, 102f, 110f, STROKE, Color.White);
    }

    private static void Chevron(TextureCanvas c, float left)
    {
        c.Line(left, 30f, left + 30f, 64f, STROKE + 3f, Color.White);
        c.Line(left + 30f, 64f, left, 98f, STROKE + 3f, Color.White);
    }

    private static void Arrow(TextureCanvas c, float x0, float y0, float x1, float y1, float head)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float length = MathF.Sqrt(dx * dx + dy * dy);
        float ux = dx / length, uy = dy / length;
        c.Line(x0, y0, x1 - ux * head * 0.8f, y1 - uy * head * 0.8f, STROKE, Color.White);
        float bx = x1 - ux * head, by = y1 - uy * head;
        float px = -uy * head * 0.75f, py = ux * head * 0.75f;
        c.FillConvexPolygon([new Vector2(x1, y1), new Vector2(bx + px, by + py), new Vector2(bx - px, by - py)], Color.White);
    }

    private static Sprite BuildEdgeGlow()
    {
        const int size = 96;
        const int border = 47;
        var texture = new Texture(size, size, "Play Edge Glow");
        var pixels = texture.Pixels;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float edge = MathF.Min(MathF.Min(x, size - 1 - x), MathF.Min(y, size - 1 - y));
                float k = MathF.Max(0f, 1f - edge / border);
                pixels[y * size + x] = Color.White * (k * k);
            }
        }
        texture.MarkChanged();
        return new Sprite(texture, null, null, 100f, SpriteBorder.Uniform(border), "Edge Glow");
    }

    private static Sprite BuildBand()
    {
        const int width = 256;
        const int height = 16;
        var texture = new Texture(width, height, "Play Band");
        var pixels = texture.Pixels;
        for (int x = 0; x < width; x++)
        {
            float u = Math.Abs(x - (width - 1) * 0.5f) / ((width - 1) * 0.5f);
            float k = 1f - u * u * u;
            for (int y = 0; y < height; y++)
            {
                pixels[y * width + x] = Color.White * k;
            }
        }
        texture.MarkChanged();
        return new Sprite(texture, null, null, 100f, SpriteBorder.None, "Band");
    }
}
