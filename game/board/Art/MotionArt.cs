using Engine.Rendering;
using Microsoft.Xna.Framework;
using Quorvex.Actions;

namespace Quorvex;

/// <summary>
/// Pictures of the cells that move: the chevrons a sliding brick carries along its axis (two-way or one-way),
/// the thruster flame shown at its trailing end, and the spinning blades (a bar, a cross) with their hub.
/// Blades are neutral so the band colour tints them like any brick.
/// </summary>
public static class MotionArt
{
    private const int B = CellArt.BODY;
    private const int G = CellArt.GLOW;
    private const int SIZE = B + 2 * G;

    /// <summary>A blade is this share of a slot thick.</summary>
    public const float BLADE_THICKNESS = 0.36f;

    private static readonly Dictionary<Motor.Direction, Sprite> s_marks = [];
    private static Sprite? s_flame;
    private static Sprite? s_bar;
    private static Sprite? s_barFlash;
    private static Sprite? s_cross;
    private static Sprite? s_crossFlash;
    private static Sprite? s_hub;

    /// <summary>
    /// The chevrons of a motor kind, open strokes inside the edges it travels to (bombs carry solid wedges), doubled
    /// for the one-way kinds, which point the way they go (right, up).
    /// </summary>
    public static Sprite Marks(Motor.Direction direction) => BoardAtlas.Keyed(s_marks, direction, BuildMarks, CellArt.PixelsPerUnit);

    /// <summary>A thruster flame pointing left, its root at the texture's right edge; turn it for other sides.</summary>
    public static Sprite Flame => BoardAtlas.Once(ref s_flame, BuildFlame, CellArt.PixelsPerUnit, new Vector2(1f, 0.5f));

    /// <summary>The one-slot spinning bar, lying horizontal.</summary>
    public static Sprite Bar => BoardAtlas.Once(ref s_bar, PaintBar, CellArt.PixelsPerUnit);

    public static Sprite BarFlash => BoardAtlas.Once(ref s_barFlash, PaintBarFlash, CellArt.PixelsPerUnit);

    /// <summary>The two-slot spinning cross.</summary>
    public static Sprite Cross => BoardAtlas.Once(ref s_cross, PaintCross, CellArt.PixelsPerUnit);

    public static Sprite CrossFlash => BoardAtlas.Once(ref s_crossFlash, PaintCrossFlash, CellArt.PixelsPerUnit);

    /// <summary>The dark hub the spinning blades turn on; the number sits on it.</summary>
    public static Sprite Hub => BoardAtlas.Once(ref s_hub, BuildHub, CellArt.PixelsPerUnit);

    internal static Texture PaintBar() => BuildBlades(1, false, false);

    internal static Texture PaintBarFlash() => BuildBlades(1, false, true);

    internal static Texture PaintCross() => BuildBlades(2, true, false);

    internal static Texture PaintCrossFlash() => BuildBlades(2, true, true);

    /// <summary>Length in board units of a blade spanning the footprint's side.</summary>
    public static float BladeLength(int slots) => (B * slots + (CellArt.PixelsPerUnit - B) * (slots - 1)) / CellArt.PixelsPerUnit;

    internal static Texture BuildMarks(Motor.Direction direction)
    {
        var canvas = new TextureCanvas(SIZE, SIZE);
        float c = SIZE * 0.5f;
        float edge = B * 0.5f - 10f;
        switch (direction)
        {
            case Motor.Direction.Horizontal:
                Chevron(canvas, c - edge, c, -1f, 0f);
                Chevron(canvas, c + edge, c, 1f, 0f);
                break;
            case Motor.Direction.Vertical:
                Chevron(canvas, c, c - edge, 0f, -1f);
                Chevron(canvas, c, c + edge, 0f, 1f);
                break;
            case Motor.Direction.OnewayHorizontal:
                Chevron(canvas, c + edge - 9f, c, 1f, 0f);
                Chevron(canvas, c + edge + 1f, c, 1f, 0f);
                break;
            case Motor.Direction.OnewayVertical:
                Chevron(canvas, c, c - edge + 9f, 0f, -1f);
                Chevron(canvas, c, c - edge - 1f, 0f, -1f);
                break;
        }
        return canvas.ToTexture("Motor Marks " + direction);
    }

    /// <summary>An open chevron with its point at (x, y), pointing along (dx, dy), outlined in the text's dark.</summary>
    private static void Chevron(TextureCanvas canvas, float x, float y, float dx, float dy)
    {
        const float arm = 8f;
        float px = -dy, py = dx;
        float bx = x - dx * arm, by = y - dy * arm;
        for (int pass = 0; pass < 2; pass++)
        {
            float thickness = pass == 0 ? 7.5f : 4f;
            var color = pass == 0 ? CellArt.TextOutline : Color.White;
            canvas.Line(bx + px * arm, by + py * arm, x, y, thickness, color);
            canvas.Line(bx - px * arm, by - py * arm, x, y, thickness, color);
        }
    }

    internal static Texture BuildFlame()
    {
        const int w = 64, h = 48;
        var canvas = new TextureCanvas(w, h);
        float cy = h * 0.5f;
        canvas.Glow(w - 10, cy, 26, Colors.FromHex("FF9A3C", 0.5f), 6);
        SymbolPainter.Polygon(canvas, w - 2, cy, 1f, Colors.FromHex("FF7A2C"), new(0f, -17f), new(-14f, -13f), new(-52f, 0f),
            new(-14f, 13f), new(0f, 17f));
        SymbolPainter.Polygon(canvas, w - 2, cy, 1f, Colors.FromHex("FFD36A"), new(0f, -10f), new(-10f, -8f), new(-32f, 0f),
            new(-10f, 8f), new(0f, 10f));
        SymbolPainter.Polygon(canvas, w - 2, cy, 1f, Color.White, new(0f, -4f), new(-14f, 0f), new(0f, 4f));
        return canvas.ToTexture("Thruster Flame");
    }

    private static Texture BuildBlades(int slots, bool cross, bool flash)
    {
        int length = (int)MathF.Round(BladeLength(slots) * CellArt.PixelsPerUnit);
        int thickness = (int)MathF.Round(BLADE_THICKNESS * CellArt.PixelsPerUnit);
        int size = length + 2 * G;
        var canvas = new TextureCanvas(size, size);
        float radius = thickness * 0.5f;
        float along = G, across = (size - thickness) * 0.5f;
        for (int pass = 0; pass < (cross ? 2 : 1); pass++)
        {
            float x = pass == 0 ? along : across, y = pass == 0 ? across : along;
            float w = pass == 0 ? length : thickness, h = pass == 0 ? thickness : length;
            canvas.GlowRoundedRect(x, y, w, h, radius, G, Color.White * (flash ? 0.6f : 0.42f));
        }
        for (int pass = 0; pass < (cross ? 2 : 1); pass++)
        {
            float x = pass == 0 ? along : across, y = pass == 0 ? across : along;
            float w = pass == 0 ? length : thickness, h = pass == 0 ? thickness : length;
            if (flash)
            {
                canvas.FillRoundedRect(x, y, w, h, radius, Color.White * 0.9f, Color.White * 0.55f);
                continue;
            }
            canvas.FillRoundedRect(x, y, w, h, radius, Colors.FromHex("F4F7FF"), Colors.FromHex("A9B0C4"));
            canvas.StrokeRoundedRect(x + 1, y + 1, w - 2, h - 2, radius - 1, 1.5f, Color.White, Color.White * 0.15f);
        }
        // Rivets near the tips: the blade's ends are what hits, so they are marked.
        if (!flash)
        {
            float c = size * 0.5f, tip = length * 0.5f - radius;
            for (int i = 0; i < (cross ? 4 : 2); i++)
            {
                var at = SymbolPainter.OnCircle(c, c, tip, i * (cross ? 90f : 180f));
                canvas.FillCircle(at.X, at.Y, radius * 0.35f, Colors.FromHex("6E7690"));
            }
        }
        return canvas.ToTexture((cross ? "Cross" : "Bar") + (flash ? " Flash" : " Blade"));
    }

    internal static Texture BuildHub()
    {
        const int size = 56;
        var canvas = new TextureCanvas(size, size);
        float c = size * 0.5f;
        canvas.FillCircle(c, c, 25f, Colors.FromHex("0B1026", 0.9f));
        canvas.Ring(c, c, 24f, 2.5f, Color.White * 0.85f);
        return canvas.ToTexture("Spinner Hub");
    }
}
