using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Zarnog.Vfx;

/// <summary>
/// The particle pictures, drawn once in white so every effect tints them: a soft glow, a spark streak, a ring,
/// a four-pointed glint, a brick shard, a plus, and a sheet of four soft puffs.
/// </summary>
public static class VfxArt
{
    private static Sprite? s_glow;
    private static Sprite? s_spark;
    private static Sprite? s_ring;
    private static Sprite? s_glint;
    private static Sprite? s_shard;
    private static Sprite? s_plus;
    private static Sprite? s_puffs;

    /// <summary>A round glow with a small bright core, one unit across.</summary>
    public static Sprite Glow => s_glow ??= Make(BuildGlow(), "Vfx Glow");

    /// <summary>A streak four times as long as thick, bright in the middle, for sparks that point where they fly.</summary>
    public static Sprite Spark => s_spark ??= Make(BuildSpark(), "Vfx Spark");

    /// <summary>A thin soft ring: shock waves and pick-up halos.</summary>
    public static Sprite Ring => s_ring ??= Make(BuildRing(), "Vfx Ring");

    /// <summary>A four-pointed star glint.</summary>
    public static Sprite Glint => s_glint ??= Make(BuildGlint(), "Vfx Glint");

    /// <summary>A small rounded square lit from the top: a piece of a brick.</summary>
    public static Sprite Shard => s_shard ??= Make(BuildShard(), "Vfx Shard");

    /// <summary>A rounded plus: one more ball.</summary>
    public static Sprite Plus => s_plus ??= Make(BuildPlus(), "Vfx Plus");

    /// <summary>Four soft puffs of smoke or dust on a 2 x 2 sheet.</summary>
    public static Sprite Puffs => s_puffs ??= Make(BuildPuffs(), "Vfx Puffs");

    private static Sprite Make(Texture texture, string name)
    {
        texture.Name = name;
        return Sprite.Create(texture, texture.Width);
    }

    private static Texture BuildGlow()
    {
        var canvas = new TextureCanvas(64, 64);
        canvas.Glow(32, 32, 32, Color.White * 0.55f, 2f);
        canvas.Glow(32, 32, 12, Color.White, 1.5f);
        return canvas.ToTexture();
    }

    private static Texture BuildSpark()
    {
        var canvas = new TextureCanvas(64, 16);
        for (int x = 6; x <= 58; x += 2)
        {
            float taper = 1f - MathF.Abs(x - 32f) / 28f;
            canvas.Glow(x, 8, 3f + 5f * taper, Color.White * (0.12f * taper));
        }
        canvas.Line(14, 8, 50, 8, 2.2f, Color.White);
        return canvas.ToTexture();
    }

    private static Texture BuildRing()
    {
        var canvas = new TextureCanvas(128, 128);
        canvas.Ring(64, 64, 54, 14, Color.White * 0.18f);
        canvas.Ring(64, 64, 55, 7, Color.White * 0.45f);
        canvas.Ring(64, 64, 56, 3, Color.White);
        return canvas.ToTexture();
    }

    private static Texture BuildGlint()
    {
        var canvas = new TextureCanvas(64, 64);
        canvas.Glow(32, 32, 20, Color.White * 0.5f, 1f);
        canvas.Line(4, 32, 60, 32, 2.5f, Color.White * 0.85f);
        canvas.Line(32, 4, 32, 60, 2.5f, Color.White * 0.85f);
        canvas.Line(18, 18, 46, 46, 1.5f, Color.White * 0.35f);
        canvas.Line(18, 46, 46, 18, 1.5f, Color.White * 0.35f);
        canvas.FillCircle(32, 32, 4f, Color.White);
        return canvas.ToTexture();
    }

    private static Texture BuildShard()
    {
        var canvas = new TextureCanvas(32, 32);
        canvas.GlowRoundedRect(7, 7, 18, 18, 4, 6, Color.White * 0.3f);
        canvas.FillRoundedRect(7, 7, 18, 18, 4, Color.White, new Color(200, 200, 200));
        canvas.StrokeRoundedRect(7, 7, 18, 18, 4, 1.5f, Color.White, Color.White * 0.2f);
        return canvas.ToTexture();
    }

    private static Texture BuildPlus()
    {
        var canvas = new TextureCanvas(48, 48);
        canvas.Glow(24, 24, 24, Color.White * 0.3f, 6f);
        canvas.FillRoundedRect(19, 8, 10, 32, 4, Color.White);
        canvas.FillRoundedRect(8, 19, 32, 10, 4, Color.White);
        return canvas.ToTexture();
    }

    private static Texture BuildPuffs()
    {
        var canvas = new TextureCanvas(128, 128);
        var random = new Random(23);
        for (int tile = 0; tile < 4; tile++)
        {
            float ox = tile % 2 * 64 + 32, oy = tile / 2 * 64 + 32;
            for (int blob = 0; blob < 6; blob++)
            {
                float dx = (float)(random.NextDouble() - 0.5) * 22f;
                float dy = (float)(random.NextDouble() - 0.5) * 22f;
                float r = 12f + (float)random.NextDouble() * 10f;
                canvas.Glow(ox + dx, oy + dy, r, Color.White * 0.35f, r * 0.2f);
            }
        }
        return canvas.ToTexture();
    }
}
