using Engine.Rendering;
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Zef.Table;

namespace Quorvex.Screens;

/// <summary>The light behind rewards: a soft glow and a burst of rays, painted once and shared by every reward screen.</summary>
public static class RewardArt
{
    public const int RAY_COUNT = 12;

    /// <summary>The icon atlas's picture of a thing done.</summary>
    public const string CHECK_ICON = "check";

    private const int GLOW_SIZE = 128;
    private const int RAYS_SIZE = 256;

    private const int OUTLINE_SIZE = 64;
    private const int OUTLINE_BORDER = 26;

    private static Sprite? s_glow;
    private static Sprite? s_rays;
    private static Sprite? s_outline;
    private static Sprite? s_plate;

    /// <summary>White, full at the centre and gone at the edge: tint it.</summary>
    public static Sprite Glow => s_glow ??= Sprite.Create(BuildGlow());

    /// <summary>White wedges from the centre, fading outward: tint it and turn it slowly.</summary>
    public static Sprite Rays => s_rays ??= Sprite.Create(BuildRays());

    /// <summary>A white rounded frame, hollow, for slicing over a list item of the same corners: tint it.</summary>
    public static Sprite Outline => s_outline ??= Sprite.Create(BuildOutline(), 100f, SpriteBorder.Uniform(OUTLINE_BORDER));

    /// <summary>
    /// A picture of the game's icon atlas, centred in its parent at a size; switched off while the atlas has
    /// none, since an image without a sprite draws a plain square.
    /// </summary>
    public static UIImage Picture(UIRect parent, string name, string iconName, float size)
    {
        var image = UIFactory.Image(parent, name, IconTable.Find(iconName, IconTable.Category.Icon), Color.White);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.Rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(size));
        image.Enabled = image.Sprite != null;
        return image;
    }

    /// <summary>The same rounded shape filled white, for tags and chips: tint it.</summary>
    public static Sprite Plate => s_plate ??= Sprite.Create(BuildPlate(), 100f, SpriteBorder.Uniform(OUTLINE_BORDER));

    private static Texture BuildOutline()
    {
        var canvas = new TextureCanvas(OUTLINE_SIZE, OUTLINE_SIZE);
        canvas.StrokeRoundedRect(0f, 0f, OUTLINE_SIZE, OUTLINE_SIZE, 20f, 5f, Color.White);
        return canvas.ToTexture("Reward Outline");
    }

    private static Texture BuildPlate()
    {
        var canvas = new TextureCanvas(OUTLINE_SIZE, OUTLINE_SIZE);
        canvas.FillRoundedRect(0f, 0f, OUTLINE_SIZE, OUTLINE_SIZE, 20f, Color.White);
        return canvas.ToTexture("Reward Plate");
    }

    private static Texture BuildGlow()
    {
        var canvas = new TextureCanvas(GLOW_SIZE, GLOW_SIZE);
        canvas.Glow(GLOW_SIZE * 0.5f, GLOW_SIZE * 0.5f, GLOW_SIZE * 0.5f, Color.White, GLOW_SIZE * 0.08f);
        return canvas.ToTexture("Reward Glow");
    }

    private static Texture BuildRays()
    {
        var canvas = new TextureCanvas(RAYS_SIZE, RAYS_SIZE);
        float c = RAYS_SIZE * 0.5f;
        float reach = c - 2f;
        float half = MathF.PI / RAY_COUNT * 0.45f;
        Span<Vector2> wedge = stackalloc Vector2[3];
        for (int i = 0; i < RAY_COUNT; i++)
        {
            float angle = MathF.Tau * i / RAY_COUNT;
            wedge[0] = new Vector2(c, c);
            wedge[1] = new Vector2(c + MathF.Cos(angle - half) * reach, c + MathF.Sin(angle - half) * reach);
            wedge[2] = new Vector2(c + MathF.Cos(angle + half) * reach, c + MathF.Sin(angle + half) * reach);
            canvas.FillConvexPolygon(wedge, Color.White);
        }
        // The rays fade toward their tips: an inverted glow would need a mask, so the pixels are scaled by distance.
        var texture = canvas.ToTexture("Reward Rays");
        var pixels = texture.Pixels;
        for (int y = 0; y < RAYS_SIZE; y++)
        {
            for (int x = 0; x < RAYS_SIZE; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c)) / c;
                float k = Math.Clamp(1f - d, 0f, 1f);
                pixels[y * RAYS_SIZE + x] *= k * k;
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
