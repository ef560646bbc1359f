using Engine.Rendering;
using Microsoft.Xna.Framework;
using static Quorvex.Functions.Function;

namespace Quorvex;

/// <summary>
/// Bomb bricks: an octagonal block (a chamfered square, so a bomb reads as one by its outline alone), neutral so
/// the band colour tints it like any brick, and white wedges inside its edges pointing the ways the blast goes.
/// </summary>
public static class BombArt
{
    /// <summary>Corners are cut by this share of the side.</summary>
    public const float CHAMFER = 0.26f;

    private const int B = CellArt.BODY;
    private const int G = CellArt.GLOW;
    private const int SIZE = B + 2 * G;

    private static Sprite? s_body;
    private static Sprite? s_flash;
    private static readonly Dictionary<EffectiveRange, Sprite> s_marks = [];

    public static Sprite Body => BoardAtlas.Once(ref s_body, BuildBody, CellArt.PixelsPerUnit);

    public static Sprite Flash => BoardAtlas.Once(ref s_flash, BuildFlash, CellArt.PixelsPerUnit);

    /// <summary>The wedges of a blast area: both sides for a line, four for a cross, all eight around for a range.</summary>
    public static Sprite Marks(EffectiveRange range) => BoardAtlas.Keyed(s_marks, range, BuildMarks, CellArt.PixelsPerUnit);

    private static Vector2[] Octagon(float inset)
    {
        float lo = G + inset, hi = G + B - inset;
        float cut = CHAMFER * (B - 2 * inset);
        return
        [
            new(lo + cut, lo), new(hi - cut, lo), new(hi, lo + cut), new(hi, hi - cut),
            new(hi - cut, hi), new(lo + cut, hi), new(lo, hi - cut), new(lo, lo + cut),
        ];
    }

    internal static Texture BuildBody()
    {
        var canvas = new TextureCanvas(SIZE, SIZE);
        canvas.GlowRoundedRect(G, G, B, B, B * 0.3f, G, Color.White * 0.42f);
        canvas.FillConvexPolygon(Octagon(0f), Colors.FromHex("A9B0C4"));
        // The bricks' top-to-bottom light: ever lighter layers, each reaching less far down, so no seams show.
        var top = Colors.FromHex("F4F7FF");
        var bottom = Colors.FromHex("A9B0C4");
        const int layers = 32;
        for (int i = 0; i < layers; i++)
        {
            float t = i / (float)(layers - 1);
            float reach = G + B * (1f - t * 0.9f);
            canvas.FillConvexPolygon(Above(Octagon(1f), reach), Color.Lerp(bottom, top, t));
        }
        var edge = Octagon(1.5f);
        for (int i = 0; i < edge.Length; i++)
        {
            var a = edge[i];
            var b = edge[(i + 1) % edge.Length];
            canvas.Line(a.X, a.Y, b.X, b.Y, 1.5f, Color.White * (a.Y + b.Y < SIZE ? 0.9f : 0.2f));
        }
        return canvas.ToTexture("Bomb Body");
    }

    /// <summary>The part of a convex polygon above a horizontal line (texture y down), still convex.</summary>
    private static Vector2[] Above(Vector2[] polygon, float y)
    {
        var kept = new List<Vector2>(polygon.Length + 2);
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            bool aIn = a.Y <= y, bIn = b.Y <= y;
            if (aIn)
            {
                kept.Add(a);
            }
            if (aIn != bIn)
            {
                float t = (y - a.Y) / (b.Y - a.Y);
                kept.Add(new Vector2(a.X + (b.X - a.X) * t, y));
            }
        }
        return [.. kept];
    }

    internal static Texture BuildFlash()
    {
        var canvas = new TextureCanvas(SIZE, SIZE);
        canvas.GlowRoundedRect(G, G, B, B, B * 0.3f, G, Color.White * 0.6f);
        canvas.FillConvexPolygon(Octagon(0f), Color.White * 0.85f);
        return canvas.ToTexture("Bomb Flash");
    }

    internal static Texture BuildMarks(EffectiveRange range)
    {
        var canvas = new TextureCanvas(SIZE, SIZE);
        bool sides = range is EffectiveRange.Horizontal or EffectiveRange.Cross or EffectiveRange.Range;
        bool ends = range is EffectiveRange.Vertical or EffectiveRange.Cross or EffectiveRange.Range;
        bool corners = range == EffectiveRange.Range;
        for (int i = 0; i < 8; i++)
        {
            float angle = i * 45f;
            bool horizontal = i is 0 or 4;
            bool vertical = i is 2 or 6;
            if ((horizontal && sides) || (vertical && ends) || (!horizontal && !vertical && corners))
            {
                Wedge(canvas, angle, !horizontal && !vertical);
            }
        }
        return canvas.ToTexture("Bomb Marks " + range);
    }

    /// <summary>A white wedge just inside the edge at the angle, its tip on the edge, outlined in the text's dark.</summary>
    private static void Wedge(TextureCanvas canvas, float angle, bool corner)
    {
        float c = SIZE * 0.5f;
        // Corner edges lie closer to the centre than the sides do.
        float reach = corner ? B * 0.5f * (1f - CHAMFER) * 1.414f * 0.92f : B * 0.5f - 3f;
        var tip = SymbolPainter.OnCircle(c, c, reach, angle);
        var inward = (new Vector2(c, c) - tip) / reach;
        float depth = 15f, half = 11f;
        var baseCentre = tip + inward * depth;
        var side = new Vector2(-inward.Y, inward.X) * half;
        var outline = CellArt.TextOutline;
        var grow = inward * -1.8f;
        canvas.FillConvexPolygon([tip + grow * 1.4f, baseCentre + side * 1.25f - inward * -2f, baseCentre - side * 1.25f - inward * -2f],
            outline);
        canvas.FillConvexPolygon([tip, baseCentre + side, baseCentre - side], Color.White);
    }
}
