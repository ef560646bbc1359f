using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex;

/// <summary>The board scene's generated pictures: the sky, stars, the frame lines and the failure line.</summary>
public static class BoardArt
{
    public static readonly Color SpaceTop = Colors.FromHex("0B1026");
    public static readonly Color SpaceBottom = Colors.FromHex("141B3A");
    public static readonly Color FrameLine = Colors.FromHex("3A4A8A", 0.6f);
    public static readonly Color FailLine = Colors.FromHex("FF5A6E", 0.7f);
    public static readonly Color FieldTint = Colors.FromHex("1A2350", 0.35f);

    /// <summary>The sky's colour just above the board, where the cover over the field's top edge lies.</summary>
    public static readonly Color TopCover = Color.Lerp(SpaceTop, SpaceBottom, 0.3f);

    private static Sprite? s_sky;
    private static Sprite? s_star;
    private static Sprite? s_pixel;
    private static Sprite? s_glowLine;
    private static Sprite? s_fadeUp;

    /// <summary>A vertical gradient, stretched over the view.</summary>
    public static Sprite Sky => BoardAtlas.Once(ref s_sky, BuildSky, 1f);

    public static Sprite Star => BoardAtlas.Once(ref s_star, BuildStar, 100f);

    /// <summary>One white unit: lines and panels are this stretched and tinted.</summary>
    public static Sprite Pixel => BoardAtlas.Once(ref s_pixel, PaintPixel, 1f);

    /// <summary>A soft horizontal band: the failure line's glow.</summary>
    public static Sprite GlowLine => BoardAtlas.Once(ref s_glowLine, BuildGlowLine, 1f);

    /// <summary>White at the bottom to clear at the top: the cover's edge melting into the sky.</summary>
    public static Sprite FadeUp => BoardAtlas.Once(ref s_fadeUp, BuildFadeUp, 1f);

    internal static Texture PaintPixel() => Texture.White;

    internal static Texture BuildSky()
    {
        var canvas = new TextureCanvas(4, 256);
        canvas.FillRoundedRect(0, 0, 4, 256, 0, SpaceTop, SpaceBottom);
        return canvas.ToTexture("Sky");
    }

    internal static Texture BuildStar()
    {
        var canvas = new TextureCanvas(16, 16);
        canvas.Glow(8, 8, 8, Color.White * 0.35f, 1f);
        canvas.FillCircle(8, 8, 1.6f, Color.White);
        return canvas.ToTexture("Star");
    }

    internal static Texture BuildFadeUp()
    {
        var canvas = new TextureCanvas(4, 64);
        canvas.FillRoundedRect(0, 0, 4, 64, 0, Color.Transparent, Color.White);
        return canvas.ToTexture("Fade Up");
    }

    internal static Texture BuildGlowLine()
    {
        var canvas = new TextureCanvas(4, 32);
        canvas.Glow(2, 16, 16, Color.White, 1.5f);
        canvas.FillRoundedRect(0, 15, 4, 2, 0, Color.White);
        return canvas.ToTexture("Glow Line");
    }
}
