using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex;

/// <summary>
/// The bosses: large silhouettes in their own colours, each with an inner pattern, and a white copy of each
/// silhouette for the hit flash. The mothership is a saucer under a glass dome (3 × 3), the dreadnought a
/// warship whose bow points at the launcher (3 × 2), the sentinel a hexagonal eye (2 × 2). Their collision
/// outlines are the same shapes, in board units around the footprint's centre.
/// </summary>
public static class BossArt
{
    private const int GLOW = 20;

    private static readonly Dictionary<long, Sprite> s_sprites = [];

    /// <summary>The mothership's outline: the saucer's rim and the dome's shoulders.</summary>
    public static readonly Vector2[] MothershipOutline =
    [
        new(-1.45f, -0.05f), new(-1.0f, -0.62f), new(1.0f, -0.62f), new(1.45f, -0.05f),
        new(1.0f, 0.5f), new(0.45f, 1.05f), new(-0.45f, 1.05f), new(-1.0f, 0.5f),
    ];

    /// <summary>The dreadnought's hull: a wide stern at the top, the bow pointing down.</summary>
    public static readonly Vector2[] DreadnoughtOutline =
    [
        new(-1.42f, 0.92f), new(1.42f, 0.92f), new(1.42f, 0.2f), new(0.42f, -0.95f), new(-0.42f, -0.95f), new(-1.42f, 0.2f),
    ];

    /// <summary>The sentinel's hexagon, pointed at top and bottom.</summary>
    public static readonly Vector2[] SentinelOutline = Hexagon(0.95f);

    public static Sprite Body(int cellId) => Get(cellId, false);

    public static Sprite Flash(int cellId) => Get(cellId, true);

    private static Sprite Get(int cellId, bool flash)
        => BoardAtlas.Keyed(s_sprites, Key(cellId, flash), Paint, CellArt.PixelsPerUnit);

    internal static long Key(int cellId, bool flash) => ((long)cellId << 1) | (flash ? 1L : 0L);

    internal static Texture Paint(long key)
    {
        int cellId = (int)(key >> 1);
        var kind = CellCatalog.Get(cellId);
        return Build(cellId, kind.Width, kind.Height, (key & 1L) != 0);
    }

    /// <summary>The outline of a boss in board units.</summary>
    public static Vector2[] Outline(int cellId) => cellId switch
    {
        CellIds.MOTHERSHIP => MothershipOutline,
        CellIds.DREADNOUGHT => DreadnoughtOutline,
        _ => SentinelOutline,
    };

    private static Vector2[] Hexagon(float radius)
    {
        var points = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = (90f + 60f * i) * MathF.PI / 180f;
            points[i] = new Vector2(radius * MathF.Cos(a), radius * MathF.Sin(a));
        }
        return points;
    }

    private static Texture Build(int cellId, int width, int height, bool flash)
    {
        float ppu = CellArt.PixelsPerUnit;
        int w = (int)MathF.Ceiling(width * ppu) + 2 * GLOW;
        int h = (int)MathF.Ceiling(height * ppu) + 2 * GLOW;
        var canvas = new TextureCanvas(w, h);
        var painter = new Painter(canvas, w * 0.5f, h * 0.5f, ppu);
        switch (cellId)
        {
            case CellIds.MOTHERSHIP:
                PaintMothership(painter, flash);
                break;
            case CellIds.DREADNOUGHT:
                PaintDreadnought(painter, flash);
                break;
            default:
                PaintSentinel(painter, flash);
                break;
        }
        return canvas.ToTexture((flash ? "Boss Flash " : "Boss ") + cellId);
    }

    private static void PaintMothership(Painter p, bool flash)
    {
        var glow = Colors.FromHex("9B5CFF");
        if (flash)
        {
            p.Glow(0f, 0.15f, 1.55f, Color.White * 0.5f);
            p.Ellipse(0f, 0.45f, 0.62f, 0.62f, Color.White * 0.9f);
            p.Ellipse(0f, -0.12f, 1.45f, 0.55f, Color.White * 0.9f);
            return;
        }
        p.Glow(0f, 0.1f, 1.6f, glow * 0.45f);
        // The dome: cyan glass with a highlight, behind the hull.
        p.Ellipse(0f, 0.45f, 0.62f, 0.62f, Colors.FromHex("2FA9D8"));
        p.Ellipse(0f, 0.5f, 0.52f, 0.52f, Colors.FromHex("5FE0FF"));
        p.Ellipse(-0.18f, 0.72f, 0.16f, 0.11f, Color.White * 0.75f);
        // The hull: a wide disc in two tones, a rim line and a band of lights.
        p.Ellipse(0f, -0.12f, 1.45f, 0.55f, Colors.FromHex("5A4F96"));
        p.Ellipse(0f, -0.05f, 1.38f, 0.44f, Colors.FromHex("B9B1E6"));
        p.Ellipse(0f, -0.17f, 1.22f, 0.28f, Colors.FromHex("7D72BE"));
        for (int i = 0; i < 9; i++)
        {
            float x = -1.1f + 2.2f * i / 8f;
            float y = -0.2f + 0.18f * (1f - MathF.Pow(x / 1.2f, 2f));
            p.Circle(x, y, 0.075f, i % 2 == 0 ? Colors.FromHex("FF4F8B") : Colors.FromHex("FFD23F"));
        }
        // The underside beam port.
        p.Ellipse(0f, -0.5f, 0.38f, 0.12f, Colors.FromHex("2A2250"));
        p.Ellipse(0f, -0.5f, 0.24f, 0.07f, Colors.FromHex("5FE0FF"));
    }

    private static void PaintDreadnought(Painter p, bool flash)
    {
        if (flash)
        {
            p.Glow(0f, 0f, 1.4f, Color.White * 0.45f);
            p.Polygon(Color.White * 0.9f, DreadnoughtOutline);
            return;
        }
        p.Glow(0f, 0f, 1.45f, Colors.FromHex("FF5A6E", 0.4f));
        p.Polygon(Colors.FromHex("39415E"), DreadnoughtOutline);
        p.Polygon(Colors.FromHex("6C7899"), Scale(DreadnoughtOutline, 0.9f, 0.86f, 0.03f));
        p.Polygon(Colors.FromHex("8C97B8"), Scale(DreadnoughtOutline, 0.7f, 0.5f, 0.38f));
        // A keel stripe down the middle and armour bands across it.
        p.Polygon(Colors.FromHex("FF5A6E"), new(-0.12f, 0.8f), new(0.12f, 0.8f), new(0.12f, -0.55f), new(0f, -0.78f),
            new(-0.12f, -0.55f));
        for (int i = 0; i < 3; i++)
        {
            float y = 0.55f - 0.38f * i;
            float half = 1.18f - 0.34f * i;
            p.Line(-half, y, half, y, 0.05f, Colors.FromHex("39415E"));
        }
        // Turrets with their barrels toward the launcher, and the engines' glow at the stern.
        for (int side = -1; side <= 1; side += 2)
        {
            p.Circle(side * 0.75f, 0.35f, 0.17f, Colors.FromHex("D3DAEE"));
            p.Line(side * 0.75f, 0.35f, side * 0.75f, 0.02f, 0.07f, Colors.FromHex("D3DAEE"));
            p.Circle(side * 0.75f, 0.35f, 0.08f, Colors.FromHex("39415E"));
            for (int e = 0; e < 2; e++)
            {
                float x = side * (0.55f + 0.5f * e);
                p.Ellipse(x, 0.88f, 0.16f, 0.08f, Colors.FromHex("27D3F5"));
            }
        }
    }

    private static void PaintSentinel(Painter p, bool flash)
    {
        if (flash)
        {
            p.Glow(0f, 0f, 1.05f, Color.White * 0.5f);
            p.Polygon(Color.White * 0.9f, SentinelOutline);
            return;
        }
        var teal = Colors.FromHex("4BE3C8");
        p.Glow(0f, 0f, 1.05f, teal * 0.45f);
        p.Polygon(Colors.FromHex("134A4A"), SentinelOutline);
        p.Polygon(Colors.FromHex("1F6F6A"), Hexagon(0.84f));
        // Spokes from the corners to the eye, and a node at every corner.
        var corners = Hexagon(0.8f);
        for (int i = 0; i < corners.Length; i++)
        {
            p.Line(corners[i].X, corners[i].Y, corners[i].X * 0.45f, corners[i].Y * 0.45f, 0.06f, teal * 0.8f);
            p.Circle(corners[i].X, corners[i].Y, 0.08f, Colors.FromHex("FFD23F"));
        }
        p.Circle(0f, 0f, 0.46f, Colors.FromHex("0B1026"));
        p.Ring(0f, 0f, 0.4f, 0.07f, teal);
        p.Ring(0f, 0f, 0.28f, 0.04f, teal * 0.6f);
    }

    private static Vector2[] Scale(Vector2[] outline, float sx, float sy, float dy)
    {
        var points = new Vector2[outline.Length];
        for (int i = 0; i < outline.Length; i++)
        {
            points[i] = new Vector2(outline[i].X * sx, outline[i].Y * sy + dy);
        }
        return points;
    }

    /// <summary>Draws in board units around the texture's centre, y up as on the board.</summary>
    private readonly struct Painter(TextureCanvas canvas, float cx, float cy, float ppu)
    {
        private float X(float x) => cx + x * ppu;

        private float Y(float y) => cy - y * ppu;

        public void Glow(float x, float y, float radius, Color color) => canvas.Glow(X(x), Y(y), radius * ppu, color, radius * ppu * 0.55f);

        public void Circle(float x, float y, float radius, Color color) => canvas.FillCircle(X(x), Y(y), radius * ppu, color);

        public void Ring(float x, float y, float radius, float thickness, Color color)
            => canvas.Ring(X(x), Y(y), radius * ppu, thickness * ppu, color);

        public void Line(float x0, float y0, float x1, float y1, float thickness, Color color)
            => canvas.Line(X(x0), Y(y0), X(x1), Y(y1), thickness * ppu, color);

        public void Ellipse(float x, float y, float rx, float ry, Color color)
        {
            Span<Vector2> points = stackalloc Vector2[40];
            for (int i = 0; i < points.Length; i++)
            {
                float a = MathF.Tau * i / points.Length;
                points[i] = new Vector2(X(x + rx * MathF.Cos(a)), Y(y + ry * MathF.Sin(a)));
            }
            canvas.FillConvexPolygon(points, color);
        }

        public void Polygon(Color color, params ReadOnlySpan<Vector2> points)
        {
            Span<Vector2> pixels = stackalloc Vector2[points.Length];
            for (int i = 0; i < points.Length; i++)
            {
                pixels[i] = new Vector2(X(points[i].X), Y(points[i].Y));
            }
            canvas.FillConvexPolygon(pixels, color);
        }
    }
}
