using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>
/// A rectangle of a texture placed in the world: its pivot (0..1 inside the rectangle, (0, 0) the bottom left,
/// y up like the world) and how many texture pixels make one world unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rectangle? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f,
        SpriteBorder border = default, string name = "")
    {
        ArgumentNullException.ThrowIfNull(texture);
        var r = rect ?? new Rectangle(0, 0, texture.Width, texture.Height);
        if (r.Width <= 0 || r.Height <= 0 || r.X < 0 || r.Y < 0 || r.Right > texture.Width || r.Bottom > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"Sprite rect {r} does not fit texture {texture}.");
        }
        if (!(pixelsPerUnit > 0) || float.IsInfinity(pixelsPerUnit))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive.");
        }
        if (border.Left < 0 || border.Right < 0 || border.Top < 0 || border.Bottom < 0
            || border.Left + border.Right > r.Width || border.Top + border.Bottom > r.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(border), $"Border {border} does not fit a {r.Width}x{r.Height} sprite.");
        }
        Texture = texture;
        Rect = r;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name.Length > 0 ? name : texture.Name;
    }

    public Texture Texture { get; }

    /// <summary>The pixel rectangle in the texture (y down, as texture rows are stored).</summary>
    public Rectangle Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public SpriteBorder Border { get; }

    public string Name { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>A sprite covering the whole texture.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = 100f, SpriteBorder border = default)
        => new(texture, null, null, pixelsPerUnit, border);

    public override string ToString() => Name;
}
