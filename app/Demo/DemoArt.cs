using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex.App.Demo;

/// <summary>The demo's art, generated in code in the game's colours.</summary>
internal static class DemoArt
{
    public static readonly Color SpaceTop = Colors.FromHex("0B1026");
    public static readonly Color SpaceBottom = Colors.FromHex("141B3A");
    public static readonly Color FrameLine = Colors.FromHex("3A4A8A", 0.6f);
    public static readonly Color FailLine = Colors.FromHex("FF5A6E", 0.7f);
    public static readonly Color TextOutline = Colors.FromHex("0B1026", 0.8f);
    public static readonly Color Gold = Colors.FromHex("FFC83D");
    public static readonly Color Positive = Colors.FromHex("5CFF9D");

    /// <summary>Brick bands from low to high durability.</summary>
    public static readonly Color[] Bands =
    [
        Colors.FromHex("27D3F5"), Colors.FromHex("4BE37A"), Colors.FromHex("FFD23F"),
        Colors.FromHex("FF9A3C"), Colors.FromHex("FF4F8B"), Colors.FromHex("9B5CFF"),
    ];

    /// <summary>Brick body in texture pixels; the rest of the texture is room for the glow.</summary>
    public const int BrickBody = 100;
    public const int BrickGlow = 14;

    public static Texture Sky()
    {
        var canvas = new TextureCanvas(4, 256);
        canvas.FillRoundedRect(0, 0, 4, 256, 0, SpaceTop, SpaceBottom);
        return canvas.ToTexture("Sky");
    }

    public static Texture Nebula(Color tint)
    {
        var canvas = new TextureCanvas(256, 256);
        canvas.Glow(128, 128, 128, tint * 0.18f, 8);
        canvas.Glow(150, 110, 70, tint * 0.12f);
        return canvas.ToTexture("Nebula");
    }

    public static Texture Star()
    {
        var canvas = new TextureCanvas(16, 16);
        canvas.Glow(8, 8, 8, Color.White * 0.35f, 1f);
        canvas.FillCircle(8, 8, 1.6f, Color.White);
        return canvas.ToTexture("Star");
    }

    /// <summary>A rounded brick: corner radius 12 % of the side, top-to-bottom gradient, inner highlight, outer glow.</summary>
    public static Texture Brick(Color band, int cellsWide = 1, int cellsHigh = 1)
    {
        int w = BrickBody * cellsWide + (cellsWide - 1) * 8;
        int h = BrickBody * cellsHigh + (cellsHigh - 1) * 8;
        var canvas = new TextureCanvas(w + 2 * BrickGlow, h + 2 * BrickGlow);
        float radius = 0.12f * Math.Min(w, h);
        canvas.GlowRoundedRect(BrickGlow, BrickGlow, w, h, radius, BrickGlow, band * 0.45f);
        var top = Colors.Lerp(band, Color.White, 0.18f);
        var bottom = Colors.Lerp(band, Color.Black, 0.28f);
        canvas.FillRoundedRect(BrickGlow, BrickGlow, w, h, radius, top, bottom);
        canvas.StrokeRoundedRect(BrickGlow + 1, BrickGlow + 1, w - 2, h - 2, radius - 1, 1.5f, Color.White * 0.55f, Color.White * 0.08f);
        return canvas.ToTexture("Brick");
    }

    /// <summary>A white core inside a soft glow of the ball's colour.</summary>
    public static Texture Ball(Color glow)
    {
        var canvas = new TextureCanvas(64, 64);
        canvas.Glow(32, 32, 32, glow * 0.55f, 6f);
        canvas.FillCircle(32, 32, 10, Color.White, Colors.Lerp(Color.White, glow, 0.35f));
        return canvas.ToTexture("Ball");
    }

    /// <summary>A supporter: a ring with a soft glow (the symbol is text drawn over it).</summary>
    public static Texture Supporter(Color color)
    {
        var canvas = new TextureCanvas(96, 96);
        canvas.Glow(48, 48, 46, color * 0.35f, 30);
        canvas.FillCircle(48, 48, 32, color * 0.25f);
        canvas.Ring(48, 48, 32, 5, color);
        return canvas.ToTexture("Supporter");
    }

    /// <summary>A small two-tone ship seen from above, nose up.</summary>
    public static Texture Ship()
    {
        var canvas = new TextureCanvas(96, 96);
        canvas.Glow(48, 60, 40, Bands[0] * 0.3f, 10);
        canvas.FillConvexPolygon([new Vector2(48, 8), new Vector2(86, 84), new Vector2(48, 70), new Vector2(10, 84)], Colors.FromHex("C8D2FF"));
        canvas.FillConvexPolygon([new Vector2(48, 22), new Vector2(62, 64), new Vector2(48, 58), new Vector2(34, 64)], Colors.FromHex("3A4A8A"));
        canvas.FillCircle(48, 44, 5, Bands[0]);
        return canvas.ToTexture("Ship");
    }
}
