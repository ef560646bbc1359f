using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex;

/// <summary>
/// The default ship's art, generated once: balls with a white core and a soft glow in the ability's colour,
/// the aim dot, the markers and a plain two-tone ship.
/// </summary>
public static class LauncherArt
{
    /// <summary>Texture pixels of a ball's core radius; the rest of the texture is glow.</summary>
    private const int BALL_TEXTURE = 64;
    private const float BALL_CORE = 13f;
    private const float BALL_GLOW = 30f;

    private const float SHIP_SIZE = 1.05f;

    private static Sprite?[]? s_balls;
    private static Sprite? s_dot;
    private static Sprite? s_fireIndicator;
    private static Sprite? s_recoverIndicator;
    private static Sprite? s_ship;

    public static readonly Color Frame = Colors.FromHex("3A4A8A");
    public static readonly Color Cyan = Colors.FromHex("27D3F5");

    /// <summary>The glow of each ability, by <see cref="Ball.Ability"/> value.</summary>
    public static Color AbilityColor(Ball.Ability ability) => ability switch
    {
        Ball.Ability.PowerUp => Colors.FromHex("FF9A3C"),
        Ball.Ability.FullPower => Colors.FromHex("FF3B4E"),
        Ball.Ability.Reflect => Cyan,
        Ball.Ability.Clone or Ball.Ability.Shield => Colors.FromHex("C9D2E6"),
        Ball.Ability.SizeUp => Colors.FromHex("4BE37A"),
        Ball.Ability.SizeDown => Colors.FromHex("9B5CFF"),
        _ => Colors.FromHex("DDE6FF"),
    };

    /// <summary>One ball picture per ability, sized so the core matches a ball of the given radius.</summary>
    public static Sprite?[] BallSprites(float radius)
    {
        if (s_balls == null)
        {
            s_balls = new Sprite?[(int)Ball.Ability._Max];
            for (int i = 0; i < s_balls.Length; i++)
            {
                s_balls[i] = BoardAtlas.Add(BoardAtlas.Picture(PaintBall, i), BALL_CORE / radius);
            }
        }
        return s_balls;
    }

    /// <summary>The ball picture of an ability, by its value.</summary>
    internal static Texture PaintBall(int ability) => BallTexture(AbilityColor((Ball.Ability)ability));

    public static Sprite Dot => BoardAtlas.Once(ref s_dot, DotTexture, 100f);

    public static Sprite FireIndicator => BoardAtlas.Once(ref s_fireIndicator, FireIndicatorTexture, 80f);

    public static Sprite RecoverIndicator => BoardAtlas.Once(ref s_recoverIndicator, RecoverIndicatorTexture, 100f);

    public static Sprite Ship => BoardAtlas.Once(ref s_ship, ShipTexture, 128f / SHIP_SIZE);

    private static Texture BallTexture(Color glow)
    {
        var canvas = new TextureCanvas(BALL_TEXTURE, BALL_TEXTURE);
        float c = BALL_TEXTURE * 0.5f;
        canvas.Glow(c, c, BALL_GLOW, glow * 0.6f, BALL_CORE);
        canvas.FillCircle(c, c, BALL_CORE, Color.White, Colors.Lerp(Color.White, glow, 0.45f));
        canvas.FillCircle(c - 3f, c - 3f, BALL_CORE * 0.35f, Color.White);
        return canvas.ToTexture("Ball");
    }

    internal static Texture DotTexture()
    {
        var canvas = new TextureCanvas(16, 16);
        canvas.Glow(8, 8, 8, Color.White * 0.3f, 2f);
        canvas.FillCircle(8, 8, 3.6f, Color.White * 0.9f);
        return canvas.ToTexture("Aim Dot");
    }

    /// <summary>A ring round the barrel with a chevron pointing up: the player's turn.</summary>
    internal static Texture FireIndicatorTexture()
    {
        var canvas = new TextureCanvas(96, 96);
        canvas.Glow(48, 48, 46, Cyan * 0.12f, 34f);
        canvas.Ring(48, 48, 38, 2.5f, Cyan * 0.75f);
        canvas.Line(40, 14, 48, 6, 2.5f, Color.White * 0.9f);
        canvas.Line(48, 6, 56, 14, 2.5f, Color.White * 0.9f);
        return canvas.ToTexture("Fire Indicator");
    }

    internal static Texture RecoverIndicatorTexture()
    {
        var canvas = new TextureCanvas(48, 48);
        canvas.Glow(24, 24, 23, Cyan * 0.3f, 12f);
        canvas.Ring(24, 24, 15, 2.5f, Color.White * 0.85f);
        canvas.FillCircle(24, 24, 4f, Cyan);
        return canvas.ToTexture("Recover Indicator");
    }

    /// <summary>A symmetric fighter seen from above, nose up: light hull, darker wings, cockpit and engine glow.</summary>
    internal static Texture ShipTexture()
    {
        var canvas = new TextureCanvas(128, 128);
        var hull = Colors.FromHex("8FA8FF");
        var wing = Colors.FromHex("4F63C4");
        var edge = Colors.FromHex("C9D5FF");
        canvas.Glow(64, 112, 18, Colors.FromHex("FF9A3C") * 0.8f, 4f);
        canvas.FillConvexPolygon([new(50, 50), new(8, 94), new(10, 106), new(52, 92)], wing);
        canvas.FillConvexPolygon([new(78, 50), new(120, 94), new(118, 106), new(76, 92)], wing);
        canvas.FillConvexPolygon([new(55, 94), new(40, 120), new(52, 118), new(61, 104)], wing);
        canvas.FillConvexPolygon([new(73, 94), new(88, 120), new(76, 118), new(67, 104)], wing);
        canvas.FillConvexPolygon([new(64, 4), new(77, 38), new(80, 96), new(64, 112), new(48, 96), new(51, 38)], hull);
        canvas.Line(64, 8, 64, 30, 2f, edge * 0.7f);
        canvas.FillCircle(64, 52, 8f, Colors.FromHex("DFFBFF"), Cyan);
        return canvas.ToTexture("Ship");
    }
}
