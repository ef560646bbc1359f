using Engine.Rendering;
using Microsoft.Xna.Framework;
using static Quorvex.SymbolPainter;

namespace Quorvex;

/// <summary>
/// The rings of the cells balls pass through, each with a white symbol inside, made once per cell id: strikers
/// (arrows along their reach), shifters (a swirl, an arrow, a fan), warp gates (a vortex in, rays out, with room
/// for the pair's letter) and the ability pickups in the balls' ability colours.
/// </summary>
public static class SupporterArt
{
    public const int SIZE = 96;
    public const float RING_RADIUS = 31f;

    /// <summary>The ring spans this many board units, as the extra-ball and game-point rings do.</summary>
    public const float WORLD_SIZE = 0.8f;

    public static readonly Color Striker = Colors.FromHex("5C8CFF");
    public static readonly Color Shifter = Colors.FromHex("FF4FD8");
    public static readonly Color WarpIn = Colors.FromHex("8A7BFF");
    public static readonly Color WarpOut = Colors.FromHex("FF7A45");
    public static readonly Color PowerUp = Colors.FromHex("FF9A3C");
    public static readonly Color FullPower = Colors.FromHex("FF3B4E");
    public static readonly Color Reflect = Colors.FromHex("27D3F5");
    public static readonly Color SizeUp = Colors.FromHex("4BE37A");
    public static readonly Color SizeDown = Colors.FromHex("9B5CFF");
    public static readonly Color Silver = Colors.FromHex("C8D2E6");
    public static readonly Color Hole = Colors.FromHex("0B1026", 0.85f);

    private const float STROKE = 5f;
    private const float HEAD = 9f;
    private const float C = SIZE / 2f;

    private static readonly Dictionary<int, Sprite> s_sprites = [];

    public static float PixelsPerUnit => SIZE / WORLD_SIZE;

    /// <summary>The ring colour of a supporter cell id; white for ids without a ring of their own here.</summary>
    public static Color ColorOf(int cellId) => cellId switch
    {
        CellIds.ROW_STRIKER or CellIds.COLUMN_STRIKER or CellIds.CROSS_STRIKER => Striker,
        CellIds.SHIFTER or CellIds.UP_SHIFTER or CellIds.FAN_SHIFTER => Shifter,
        CellIds.WARP_IN => WarpIn,
        CellIds.WARP_OUT => WarpOut,
        CellIds.POWER_UP => PowerUp,
        CellIds.FULL_POWER => FullPower,
        CellIds.REFLECT => Reflect,
        CellIds.SIZE_UP => SizeUp,
        CellIds.SIZE_DOWN => SizeDown,
        CellIds.CLONE or CellIds.SHIELD => Silver,
        _ => Color.White,
    };

    /// <summary>The ring of the cell id, made on first use.</summary>
    public static Sprite For(int cellId) => BoardAtlas.Keyed(s_sprites, cellId, Build, PixelsPerUnit);

    internal static Texture Build(int cellId)
    {
        var color = ColorOf(cellId);
        var canvas = new TextureCanvas(SIZE, SIZE);
        canvas.Glow(C, C, C - 1, color * 0.35f, 30);
        canvas.FillCircle(C, C, RING_RADIUS, color * 0.22f);
        canvas.Ring(C, C, RING_RADIUS, 5, color);
        var white = Color.White;
        switch (cellId)
        {
            case CellIds.ROW_STRIKER:
                DoubleArrow(canvas, -1f, 0f, white);
                break;
            case CellIds.COLUMN_STRIKER:
                DoubleArrow(canvas, 0f, -1f, white);
                break;
            case CellIds.CROSS_STRIKER:
                DoubleArrow(canvas, -1f, 0f, white, 20f);
                DoubleArrow(canvas, 0f, -1f, white, 20f);
                break;
            case CellIds.SHIFTER:
                ArcArrow(canvas, C, C, 15f, 200f, 20f, STROKE, HEAD, white);
                ArcArrow(canvas, C, C, 15f, 20f, -160f, STROKE, HEAD, white);
                break;
            case CellIds.UP_SHIFTER:
                canvas.FillCircle(C, C + 14f, 4.5f, white);
                Arrow(canvas, C, C + 14f, C, C - 20f, STROKE, HEAD + 1f, white);
                break;
            case CellIds.FAN_SHIFTER:
                canvas.FillCircle(C, C + 15f, 4.5f, white);
                Arrow(canvas, C, C + 15f, C, C - 19f, STROKE - 1f, HEAD - 1f, white);
                Arrow(canvas, C, C + 15f, C - 17f, C - 12f, STROKE - 1f, HEAD - 1f, white);
                Arrow(canvas, C, C + 15f, C + 17f, C - 12f, STROKE - 1f, HEAD - 1f, white);
                break;
            case CellIds.WARP_IN:
                // A tunnel of rings narrowing to a dark hole: balls go in here. The pair's letter sits in the hole.
                canvas.Ring(C, C, 24f, 3.5f, white);
                canvas.Ring(C, C, 18.5f, 3f, white * 0.8f);
                canvas.FillCircle(C, C, 14f, Hole);
                break;
            case CellIds.WARP_OUT:
                // A burst of rays around the rim: balls come out here.
                for (int ray = 0; ray < 12; ray++)
                {
                    var from = OnCircle(C, C, 21f, ray * 30f);
                    var to = OnCircle(C, C, 26f, ray * 30f);
                    canvas.Line(from.X, from.Y, to.X, to.Y, 3.5f, white);
                }
                canvas.FillCircle(C, C, 15f, white);
                canvas.FillCircle(C, C, 12.5f, Hole);
                break;
            case CellIds.POWER_UP:
                Bolt(canvas, C, C, 20f, white);
                break;
            case CellIds.FULL_POWER:
                // Inverted: a white disc with the bolt cut out reads as "more" than the plain bolt.
                canvas.FillCircle(C, C, 23f, white);
                Bolt(canvas, C, C, 17f, color);
                break;
            case CellIds.REFLECT:
                canvas.Line(C - 20f, C + 15f, C + 20f, C + 15f, STROKE, white);
                canvas.Line(C - 15f, C - 17f, C, C + 8f, STROKE, white);
                Arrow(canvas, C, C + 8f, C + 16f, C - 19f, STROKE, HEAD, white);
                break;
            case CellIds.SIZE_UP:
                canvas.FillCircle(C, C, 6f, white);
                for (int corner = 0; corner < 4; corner++)
                {
                    var from = OnCircle(C, C, 10f, 45f + 90f * corner);
                    var to = OnCircle(C, C, 24f, 45f + 90f * corner);
                    Arrow(canvas, from.X, from.Y, to.X, to.Y, 4f, 8f, white);
                }
                break;
            case CellIds.SIZE_DOWN:
                canvas.FillCircle(C, C, 4f, white);
                for (int corner = 0; corner < 4; corner++)
                {
                    var from = OnCircle(C, C, 25f, 45f + 90f * corner);
                    var to = OnCircle(C, C, 9f, 45f + 90f * corner);
                    Arrow(canvas, from.X, from.Y, to.X, to.Y, 4f, 8f, white);
                }
                break;
            case CellIds.CLONE:
                canvas.Ring(C - 7f, C + 3f, 11f, 4.5f, white);
                canvas.FillCircle(C + 8f, C - 5f, 13f, white);
                break;
            case CellIds.SHIELD:
                Polygon(canvas, C, C, 21f, white, new(-0.85f, -0.8f), new(0f, -1f), new(0.85f, -0.8f), new(0.8f, 0.05f),
                    new(0f, 1f), new(-0.8f, 0.05f));
                Polygon(canvas, C, C, 13f, color * 0.9f, new(-0.85f, -0.75f), new(0f, -0.95f), new(0.85f, -0.75f),
                    new(0.78f, 0.05f), new(0f, 1f), new(-0.78f, 0.05f));
                break;
        }
        return canvas.ToTexture("Supporter " + cellId);
    }

    /// <summary>A straight double-headed arrow across the ring along (dx, dy).</summary>
    private static void DoubleArrow(TextureCanvas canvas, float dx, float dy, Color color, float reach = 22f)
    {
        Arrow(canvas, C, C, C + dx * reach, C + dy * reach, STROKE, HEAD, color);
        Arrow(canvas, C, C, C - dx * reach, C - dy * reach, STROKE, HEAD, color);
    }
}
