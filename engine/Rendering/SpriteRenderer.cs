using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>Draws a sprite at its transform: tinted, optionally flipped, at its own size or nine-sliced to a size.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Size in the pass's units when sliced; in simple mode the sprite's own size is used.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The drawn size in local units (before the transform's scale).</summary>
    public Vector2 LocalSize => DrawMode == SpriteDrawMode.Sliced || Sprite == null ? Size : Sprite.Size;

    protected override void Draw(DrawContext context)
    {
        var sprite = Sprite;
        if (sprite == null)
        {
            return;
        }
        var placement = Transform.LocalToWorld;
        if (DrawMode == SpriteDrawMode.Sliced)
        {
            context.DrawSlicedSprite(sprite, placement, Size, Color, FlipX, FlipY);
        }
        else
        {
            context.DrawSprite(sprite, placement, Color, FlipX, FlipY);
        }
    }
}
