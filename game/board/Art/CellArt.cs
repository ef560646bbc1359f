using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex;

/// <summary>
/// The cells' generated pictures, made once per footprint and shared by every copy. Brick bodies are neutral
/// (near white) so that the band colour, given as the sprite's tint, colours body, highlight and glow alike.
/// </summary>
public static class CellArt
{
    /// <summary>Texture pixels of one slot's body; the glow takes the margin around it.</summary>
    public const int BODY = 96;
    public const int GLOW = 14;

    /// <summary>The body covers this share of a slot, leaving a thin gap between neighbours.</summary>
    public const float BODY_SHARE = 0.92f;

    public static readonly Color Positive = Colors.FromHex("5CFF9D");
    public static readonly Color Gold = Colors.FromHex("FFC83D");
    public static readonly Color TextOutline = Colors.FromHex("0B1026", 0.8f);
    public static readonly Color Shield = Colors.FromHex("C8D2FF");

    private static readonly Dictionary<long, Sprite> s_bodies = [];
    private static readonly Dictionary<long, Sprite> s_flashes = [];
    private static readonly Dictionary<long, Sprite> s_covers = [];
    private static Sprite? s_spark;
    private static Sprite? s_lifeRing;
    private static Sprite? s_moneyRing;

    /// <summary>Pixels per world unit of the cell pictures: one slot's body is <see cref="BODY_SHARE"/> of a unit.</summary>
    public static float PixelsPerUnit => BODY / BODY_SHARE;

    /// <summary>
    /// A rounded block of the footprint: corner radius 12 % of its shorter side, a top-to-bottom gradient, a
    /// one-pixel inner highlight and a soft outer glow. A larger footprint is one block, not tiles.
    /// </summary>
    public static Sprite Body(int width, int height) => BoardAtlas.Keyed(s_bodies, Footprint(width, height), PaintBody, PixelsPerUnit);

    /// <summary>The flash overlay: the same shape, lit from the top.</summary>
    public static Sprite Flash(int width, int height) => BoardAtlas.Keyed(s_flashes, Footprint(width, height), PaintFlash, PixelsPerUnit);

    /// <summary>The cover: a bright frame with diagonal bars over the body.</summary>
    public static Sprite Cover(int width, int height) => BoardAtlas.Keyed(s_covers, Footprint(width, height), PaintCover, PixelsPerUnit);

    public static Sprite Spark => BoardAtlas.Once(ref s_spark, BuildSpark, 100f);

    /// <summary>The extra-ball pickup: a green ring with a white "+1".</summary>
    public static Sprite LifeRing => BoardAtlas.Once(ref s_lifeRing, BuildLifeRing, 96f / 0.8f);

    /// <summary>The game-point pickup: a gold ring with a white coin inside.</summary>
    public static Sprite MoneyRing => BoardAtlas.Once(ref s_moneyRing, BuildMoneyRing, 96f / 0.8f);

    internal static long Footprint(int width, int height) => ((long)width << 32) | (uint)height;

    internal static Texture PaintBody(long footprint) => BuildBody(Width(footprint), Height(footprint));

    internal static Texture PaintFlash(long footprint) => BuildFlash(Width(footprint), Height(footprint));

    internal static Texture PaintCover(long footprint) => BuildCover(Width(footprint), Height(footprint));

    private static int Width(long footprint) => (int)(footprint >> 32);

    private static int Height(long footprint) => (int)footprint;

    private static (int W, int H) BodyPixels(int width, int height)
    {
        // Neighbouring slots are a whole unit apart; a block spanning them covers the gaps between.
        int gap = (int)MathF.Round(PixelsPerUnit - BODY);
        return (BODY * width + gap * (width - 1), BODY * height + gap * (height - 1));
    }

    private static Texture BuildBody(int width, int height)
    {
        var (w, h) = BodyPixels(width, height);
        var canvas = new TextureCanvas(w + 2 * GLOW, h + 2 * GLOW);
        float radius = 0.12f * Math.Min(w, h);
        canvas.GlowRoundedRect(GLOW, GLOW, w, h, radius, GLOW, Color.White * 0.42f);
        canvas.FillRoundedRect(GLOW, GLOW, w, h, radius, Colors.FromHex("F4F7FF"), Colors.FromHex("A9B0C4"));
        canvas.StrokeRoundedRect(GLOW + 1, GLOW + 1, w - 2, h - 2, radius - 1, 1.5f, Color.White, Color.White * 0.15f);
        canvas.StrokeRoundedRect(GLOW, GLOW, w, h, radius, 1f, Color.Black * 0.18f);
        return canvas.ToTexture("Brick " + width + "x" + height);
    }

    private static Texture BuildFlash(int width, int height)
    {
        var (w, h) = BodyPixels(width, height);
        var canvas = new TextureCanvas(w + 2 * GLOW, h + 2 * GLOW);
        float radius = 0.12f * Math.Min(w, h);
        canvas.GlowRoundedRect(GLOW, GLOW, w, h, radius, GLOW, Color.White * 0.6f);
        canvas.FillRoundedRect(GLOW, GLOW, w, h, radius, Color.White * 0.9f, Color.White * 0.55f);
        return canvas.ToTexture("Flash " + width + "x" + height);
    }

    private static Texture BuildCover(int width, int height)
    {
        var (w, h) = BodyPixels(width, height);
        var canvas = new TextureCanvas(w + 2 * GLOW, h + 2 * GLOW);
        float radius = 0.12f * Math.Min(w, h);
        canvas.FillRoundedRect(GLOW, GLOW, w, h, radius, Color.White * 0.22f, Color.White * 0.12f);
        // Diagonal bars from bottom left to top right, clipped to the body.
        for (float x = -h + 11f; x < w; x += 22f)
        {
            float t0 = Math.Max(0f, -x / h);
            float t1 = Math.Min(1f, (w - x) / h);
            canvas.Line(GLOW + x + t0 * h, GLOW + h - t0 * h, GLOW + x + t1 * h, GLOW + h - t1 * h, 5f, Color.White * 0.28f);
        }
        canvas.StrokeRoundedRect(GLOW, GLOW, w, h, radius, 6f, Color.White, Color.White * 0.7f);
        return canvas.ToTexture("Cover " + width + "x" + height);
    }

    internal static Texture BuildSpark()
    {
        var canvas = new TextureCanvas(24, 24);
        canvas.Glow(12, 12, 12, Color.White * 0.6f, 2f);
        canvas.FillCircle(12, 12, 3f, Color.White);
        return canvas.ToTexture("Spark");
    }

    private static TextureCanvas Ring(Color color)
    {
        var canvas = new TextureCanvas(96, 96);
        canvas.Glow(48, 48, 47, color * 0.35f, 30);
        canvas.FillCircle(48, 48, 31, color * 0.22f);
        canvas.Ring(48, 48, 31, 5, color);
        return canvas;
    }

    internal static Texture BuildLifeRing()
    {
        var canvas = Ring(Positive);
        // "+1" in strokes of one weight.
        canvas.Line(30, 48, 48, 48, 5f, Color.White);
        canvas.Line(39, 39, 39, 57, 5f, Color.White);
        canvas.Line(60, 36, 60, 61, 5f, Color.White);
        canvas.Line(60, 36, 54, 41, 5f, Color.White);
        return canvas.ToTexture("Life Ring");
    }

    internal static Texture BuildMoneyRing()
    {
        var canvas = Ring(Gold);
        canvas.Ring(48, 48, 15, 4f, Color.White);
        canvas.FillConvexPolygon([new Vector2(48, 40), new Vector2(55, 48), new Vector2(48, 56), new Vector2(41, 48)], Color.White);
        return canvas.ToTexture("Money Ring");
    }
}
