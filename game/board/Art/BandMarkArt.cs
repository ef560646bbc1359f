using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex;

/// <summary>
/// Colour assist's shape cue: one mark per durability band, shown in a brick's top-left corner, so the bands read
/// without colour. Dot, triangle, square, diamond, plus and star, each a dark shape with a white rim, which holds
/// on the lightest band colour and on the darkest.
/// </summary>
public static class BandMarkArt
{
    /// <summary>Texture pixels of one mark.</summary>
    public const int SIZE = 36;

    /// <summary>Size of a mark in board units, and how far its centre sits in from a brick's top-left corner.</summary>
    public const float WORLD_SIZE = 0.3f;

    public const float INSET = 0.2f;

    public static readonly Color Fill = Colors.FromHex("0B1026", 0.85f);

    private const float RIM = 2.5f;

    /// <summary>How many different marks there are; bands past the last share it.</summary>
    public const int COUNT = 6;

    private static readonly Dictionary<int, Sprite> s_packed = [];
    private static Sprite[]? s_marks;

    /// <summary>
    /// The mark of a band (0 the weakest); bands past the last take the last mark. All are packed at the first ask
    /// (a board being built), so a band first reached in play finds its mark made.
    /// </summary>
    public static Sprite For(int band) => (s_marks ??= PackAll())[Math.Clamp(band, 0, COUNT - 1)];

    private static Sprite[] PackAll()
    {
        var marks = new Sprite[COUNT];
        for (int i = 0; i < COUNT; i++)
        {
            marks[i] = BoardAtlas.Keyed(s_packed, i, Build, SIZE / WORLD_SIZE);
        }
        return marks;
    }

    internal static Texture Build(int band)
    {
        var canvas = new TextureCanvas(SIZE, SIZE);
        Paint(canvas, band, 15f, Color.White);
        Paint(canvas, band, 15f - RIM, Fill);
        return canvas.ToTexture("Band Mark " + band);
    }

    /// <summary>The band's shape around the centre, reaching <paramref name="radius"/> pixels out.</summary>
    private static void Paint(TextureCanvas canvas, int band, float radius, Color color)
    {
        const float c = SIZE * 0.5f;
        switch (band)
        {
            case 0:
                canvas.FillCircle(c, c, radius * 0.75f, color);
                break;
            case 1:
                canvas.FillConvexPolygon(Regular(c, c + radius * 0.15f, radius * 1.05f, 3, -90f), color);
                break;
            case 2:
                canvas.FillConvexPolygon(Regular(c, c, radius * 1.0f, 4, 45f), color);
                break;
            case 3:
                canvas.FillConvexPolygon(Regular(c, c, radius * 1.05f, 4, 0f), color);
                break;
            case 4:
                float arm = radius * 0.38f;
                canvas.FillConvexPolygon(Box(c - radius, c - arm, c + radius, c + arm), color);
                canvas.FillConvexPolygon(Box(c - arm, c - radius, c + arm, c + radius), color);
                break;
            default:
                Star(canvas, c, c, radius * 1.1f, radius * 0.5f, color);
                break;
        }
    }

    private static Vector2[] Regular(float cx, float cy, float radius, int corners, float startDegrees)
    {
        var points = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = MathHelper.ToRadians(startDegrees + 360f * i / corners);
            points[i] = new Vector2(cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a));
        }
        return points;
    }

    private static Vector2[] Box(float x0, float y0, float x1, float y1) => [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];

    /// <summary>A five-pointed star, point up (texture y is down): the inner pentagon and a triangle per point.</summary>
    private static void Star(TextureCanvas canvas, float cx, float cy, float outer, float inner, Color color)
    {
        var points = Regular(cx, cy, outer, 5, -90f);
        var valleys = Regular(cx, cy, inner, 5, -90f + 36f);
        canvas.FillConvexPolygon(valleys, color);
        for (int i = 0; i < 5; i++)
        {
            canvas.FillConvexPolygon([valleys[(i + 4) % 5], points[i], valleys[i]], color);
        }
    }
}
