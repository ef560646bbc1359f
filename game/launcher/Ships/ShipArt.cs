using Engine.Rendering;
using Engine.Rendering.Drawing;
using Microsoft.Xna.Framework;

namespace Quorvex.Ships;

/// <summary>
/// The ships' generated pictures, each made once: hulls, engine flames, the skill glow, the balls in the ship's
/// colour, and the projectiles' light, burst and slot mark.
/// </summary>
public static class ShipArt
{
    /// <summary>Width of a ship model in board units.</summary>
    public const float SHIP_SIZE = 1.15f;

    private const int HULL_TEXTURE = 128;
    private const int BALL_TEXTURE = 64;
    private const float BALL_CORE = 13f;
    private const float BALL_GLOW = 30f;

    private static readonly Color s_flame = Colors.FromHex("FFB65C");

    private static readonly Dictionary<string, Sprite> s_hulls = new(StringComparer.Ordinal);
    private static readonly Dictionary<Color, Sprite> s_auras = [];
    private static readonly Dictionary<Color, Sprite> s_balls = [];
    private static readonly Dictionary<(Color, BoltKind), Sprite> s_bolts = [];
    private static readonly Dictionary<Color, Sprite> s_bursts = [];
    private static readonly Dictionary<Color, Sprite> s_reticles = [];
    private static Sprite? s_flameSprite;

    public static Sprite Hull(ShipDesign design)
    {
        if (!s_hulls.TryGetValue(design.Name, out var sprite))
        {
            var canvas = new HullCanvas(HULL_TEXTURE);
            design.Draw(canvas);
            sprite = Sprite.Create(canvas.ToTexture("Ship " + design.Name), HULL_TEXTURE / SHIP_SIZE);
            s_hulls.Add(design.Name, sprite);
        }
        return sprite;
    }

    /// <summary>
    /// An engine flame, white at the nozzle and orange at the tip, pivoting at the nozzle so it flickers backward.
    /// One world unit of it is one design unit's worth of ship: scale it by the engine's size.
    /// </summary>
    public static Sprite Flame
    {
        get
        {
            if (s_flameSprite == null)
            {
                var canvas = new HullCanvas(48);
                var core = Shapes.Ellipse(64f, 52f, 20f, 40f);
                canvas.Glow(core, HullCanvas.Fade(s_flame, 0.75f), 22f);
                canvas.Fill(core, 12f, Color.White, 92f, s_flame);
                s_flameSprite = new Sprite(canvas.ToTexture("Engine Flame"), null, new Vector2(0.5f, 0.85f), 48f);
            }
            return s_flameSprite;
        }
    }

    /// <summary>The glow round a ship while its skill cools down.</summary>
    public static Sprite Aura(Color colour)
    {
        if (!s_auras.TryGetValue(colour, out var sprite))
        {
            var canvas = new HullCanvas(128);
            var ring = Shapes.Ring(64f, 64f, 50f, 3f);
            canvas.Glow(ring, HullCanvas.Fade(colour, 0.55f), 13f);
            canvas.Fill(ring, HullCanvas.Fade(colour, 0.9f));
            canvas.Fill(Shapes.Ring(64f, 64f, 57f, 1.5f), HullCanvas.Fade(Color.White, 0.35f));
            sprite = Sprite.Create(canvas.ToTexture("Skill Glow"), 128f / (SHIP_SIZE * 1.55f));
            s_auras.Add(colour, sprite);
        }
        return sprite;
    }

    /// <summary>
    /// The ship's balls: a white core with a glow in the ship's colour for plain flight; the abilities keep their
    /// own colours so a powered ball reads the same on every ship.
    /// </summary>
    public static Sprite?[] BallSprites(Color colour, float radius)
    {
        if (!s_balls.TryGetValue(colour, out var plain))
        {
            var canvas = new TextureCanvas(BALL_TEXTURE, BALL_TEXTURE);
            float c = BALL_TEXTURE * 0.5f;
            canvas.Glow(c, c, BALL_GLOW, colour * 0.65f, BALL_CORE);
            canvas.FillCircle(c, c, BALL_CORE, Color.White, Colors.Lerp(Color.White, colour, 0.4f));
            canvas.FillCircle(c - 3f, c - 3f, BALL_CORE * 0.35f, Color.White);
            plain = Sprite.Create(canvas.ToTexture("Ship Ball"), BALL_CORE / radius);
            s_balls.Add(colour, plain);
        }
        var sprites = (Sprite?[])LauncherArt.BallSprites(radius).Clone();
        sprites[(int)Ball.Ability.None] = plain;
        return sprites;
    }

    /// <summary>A projectile's light pointing up (its flight turns it), about 0.2 × 0.6 board units.</summary>
    public static Sprite Bolt(Color colour, BoltKind kind)
    {
        if (s_bolts.TryGetValue((colour, kind), out var sprite))
        {
            return sprite;
        }
        var canvas = new HullCanvas(64);
        float length = 0.6f;
        switch (kind)
        {
            case BoltKind.Beam:
            {
                var beam = Shapes.Box(64f, 64f, 7f, 58f, 7f);
                canvas.Glow(beam, HullCanvas.Fade(colour, 0.6f), 14f);
                canvas.Fill(beam, 6f, Color.White, 122f, HullCanvas.Fade(colour, 0.1f));
                canvas.Fill(Shapes.Box(64f, 40f, 3f, 32f, 3f), HullCanvas.Fade(Color.White, 0.9f));
                length = 1.1f;
                break;
            }
            case BoltKind.Dart:
            {
                var flame = Shapes.Ellipse(64f, 96f, 9f, 24f);
                canvas.Glow(flame, HullCanvas.Fade(s_flame, 0.6f), 12f);
                canvas.Fill(flame, 74f, Color.White, 120f, HullCanvas.Fade(s_flame, 0.2f));
                var body = Shapes.Mirrored(64f, new(0f, 10f), new(9f, 28f), new(9f, 72f), new(15f, 82f), new(0f, 78f));
                canvas.Glow(body, HullCanvas.Fade(colour, 0.55f), 12f);
                canvas.Shade(body, Colors.FromHex("D5DEF7"));
                canvas.Fill(Shapes.Mirrored(64f, new(0f, 10f), new(7f, 26f), new(0f, 26f)), colour);
                length = 0.5f;
                break;
            }
            case BoltKind.Orb:
            {
                var orb = Shapes.Circle(64f, 64f, 26f);
                canvas.Glow(orb, HullCanvas.Fade(colour, 0.7f), 30f);
                canvas.Shade(orb, colour);
                canvas.Fill(Shapes.Ring(64f, 64f, 17f, 5f), HullCanvas.Fade(Colors.FromHex("2B376E"), 0.8f));
                canvas.Fill(Shapes.Circle(64f, 64f, 9f), Color.White);
                length = 0.42f;
                break;
            }
            default:
            {
                var tail = Shapes.Mirrored(64f, new(0f, 8f), new(13f, 26f), new(4f, 122f), new(0f, 124f));
                canvas.Glow(tail, HullCanvas.Fade(colour, 0.6f), 16f);
                canvas.Fill(tail, 10f, colour, 124f, HullCanvas.Fade(colour, 0f));
                canvas.Fill(Shapes.Ellipse(64f, 26f, 9f, 15f), Color.White);
                break;
            }
        }
        sprite = Sprite.Create(canvas.ToTexture("Projectile " + kind), 64f / length);
        s_bolts.Add((colour, kind), sprite);
        return sprite;
    }

    /// <summary>The flash of an impact: a white centre, a glow and a ring in the ship's colour, four rays.</summary>
    public static Sprite Burst(Color colour)
    {
        if (!s_bursts.TryGetValue(colour, out var sprite))
        {
            var canvas = new TextureCanvas(96, 96);
            canvas.Glow(48, 48, 46, colour * 0.55f, 10f);
            canvas.Ring(48, 48, 30, 4f, colour * 0.9f);
            canvas.Line(48, 8, 48, 88, 3f, Color.White * 0.55f);
            canvas.Line(8, 48, 88, 48, 3f, Color.White * 0.55f);
            canvas.FillCircle(48, 48, 12f, Color.White, Colors.Lerp(Color.White, colour, 0.5f));
            sprite = Sprite.Create(canvas.ToTexture("Projectile Burst"), 96f / 1.1f);
            s_bursts.Add(colour, sprite);
        }
        return sprite;
    }

    /// <summary>The mark on a targeted slot: a thin ring with four ticks.</summary>
    public static Sprite Reticle(Color colour)
    {
        if (!s_reticles.TryGetValue(colour, out var sprite))
        {
            var canvas = new TextureCanvas(64, 64);
            canvas.Ring(32, 32, 22, 2.5f, colour * 0.9f);
            canvas.Line(32, 2, 32, 14, 2.5f, colour * 0.9f);
            canvas.Line(32, 50, 32, 62, 2.5f, colour * 0.9f);
            canvas.Line(2, 32, 14, 32, 2.5f, colour * 0.9f);
            canvas.Line(50, 32, 62, 32, 2.5f, colour * 0.9f);
            canvas.FillCircle(32, 32, 3f, Color.White * 0.8f);
            sprite = Sprite.Create(canvas.ToTexture("Projectile Reticle"), 64f / 0.8f);
            s_reticles.Add(colour, sprite);
        }
        return sprite;
    }
}
