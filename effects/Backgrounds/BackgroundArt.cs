using Engine.Content;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Zarnog.Vfx;

/// <summary>
/// The background's page pictures: faint nebula clouds and two star fields, each tiling from its bottom edge into
/// its top so a strip of them scrolls without a seam. Drawn once, from fixed seeds.
/// </summary>
public static class BackgroundArt
{
    public const int PAGE_WIDTH = 512;
    public const int PAGE_HEIGHT = 1024;

    private static readonly Color[] s_cloudColors =
    [
        Colors.FromHex("5B3FA8"), Colors.FromHex("1F6F8B"), Colors.FromHex("2A3A8A"), Colors.FromHex("7A2F7A"),
    ];

    private static readonly Color[] s_starColors =
    [
        Color.White, Colors.FromHex("CFE0FF"), Colors.FromHex("FFF1D6"), Colors.FromHex("D9D2FF"),
    ];

    private static Sprite? s_nebula;
    private static Sprite? s_farStars;
    private static Sprite? s_nearStars;
    private static BackgroundLoad<Texture>? s_nebulaAhead;
    private static BackgroundLoad<Texture>? s_farStarsAhead;
    private static BackgroundLoad<Texture>? s_nearStarsAhead;

    /// <summary>Soft clouds of violet, teal and blue at low opacity, on a quarter-size page (clouds have no detail to lose).</summary>
    public static Sprite Nebula => s_nebula ??= Page(Take(ref s_nebulaAhead) ?? BuildNebula(), "Nebula");

    /// <summary>Many tiny faint stars.</summary>
    public static Sprite FarStars => s_farStars ??= Page(Take(ref s_farStarsAhead) ?? BuildFarStars(), "Far Stars");

    /// <summary>Fewer, larger and brighter stars with a halo.</summary>
    public static Sprite NearStars => s_nearStars ??= Page(Take(ref s_nearStarsAhead) ?? BuildNearStars(), "Near Stars");

    /// <summary>Paints the pages on worker threads (start-up does, before it opens the window); each is taken at its first use.</summary>
    public static void PaintAhead()
    {
        if (s_nebula == null)
        {
            s_nebulaAhead ??= new BackgroundLoad<Texture>(BuildNebula);
        }
        if (s_farStars == null)
        {
            s_farStarsAhead ??= new BackgroundLoad<Texture>(BuildFarStars);
        }
        if (s_nearStars == null)
        {
            s_nearStarsAhead ??= new BackgroundLoad<Texture>(BuildNearStars);
        }
    }

    private static Texture? Take(ref BackgroundLoad<Texture>? ahead)
    {
        var load = ahead;
        ahead = null;
        return load?.Take();
    }

    private static Texture BuildFarStars() => BuildStars(31, 650, 0.6f, 1.2f, 0.25f, 0.65f, 0f);

    private static Texture BuildNearStars() => BuildStars(37, 140, 1.1f, 2.1f, 0.55f, 1f, 0.3f);

    /// <summary>A picture spread over one page of the strips.</summary>
    private static Sprite Page(Texture texture, string name)
    {
        texture.Name = name;
        return Sprite.Create(texture, texture.Width / SpaceBackground.PAGE_SIZE.X);
    }

    private static Texture BuildNebula()
    {
        const int w = PAGE_WIDTH / 4, h = PAGE_HEIGHT / 4;
        var canvas = new TextureCanvas(w, h);
        var random = new Random(29);
        for (int i = 0; i < 26; i++)
        {
            float x = (float)random.NextDouble() * w;
            float y = (float)random.NextDouble() * h;
            float r = 14f + (float)random.NextDouble() * 34f;
            var color = s_cloudColors[random.Next(s_cloudColors.Length)] * (0.08f + 0.13f * (float)random.NextDouble());
            Wrapped(h, y, r, yy => canvas.Glow(x, yy, r, color, r * 0.15f));
        }
        return canvas.ToTexture();
    }

    private static Texture BuildStars(int seed, int count, float minRadius, float maxRadius, float minAlpha, float maxAlpha, float halo)
    {
        var canvas = new TextureCanvas(PAGE_WIDTH, PAGE_HEIGHT);
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float x = (float)random.NextDouble() * PAGE_WIDTH;
            float y = (float)random.NextDouble() * PAGE_HEIGHT;
            float depth = (float)random.NextDouble();
            float r = minRadius + (maxRadius - minRadius) * depth * depth;
            float alpha = minAlpha + (maxAlpha - minAlpha) * (float)random.NextDouble();
            var color = s_starColors[random.Next(s_starColors.Length)];
            float glow = r * (3f + 3f * depth);
            Wrapped(PAGE_HEIGHT, y, glow, yy =>
            {
                if (halo > 0f)
                {
                    canvas.Glow(x, yy, glow, color * (alpha * halo), r * 0.5f);
                }
                canvas.FillCircle(x, yy, r, color * alpha, color * (alpha * 0.4f));
            });
        }
        return canvas.ToTexture();
    }

    /// <summary>Draws at <paramref name="y"/>, and again a page away when the shape crosses the top or bottom edge.</summary>
    private static void Wrapped(int height, float y, float reach, Action<float> draw)
    {
        draw(y);
        if (y - reach < 0f)
        {
            draw(y + height);
        }
        if (y + reach > height)
        {
            draw(y - height);
        }
    }
}
