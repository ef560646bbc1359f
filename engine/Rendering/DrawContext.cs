using Microsoft.Xna.Framework;

namespace Engine.Rendering;

/// <summary>
/// What renderers draw through. A pass maps its units (world units, or canvas units on screen; y up) to view
/// pixels (y down) with <see cref="Projection"/>. The desktop renderer implements it with a sprite batch; tests
/// record the calls. Game code never sees the graphics device.
/// </summary>
public abstract class DrawContext
{
    /// <summary>The current pass's units to view pixels.</summary>
    public Matrix Projection { get; private set; } = Matrix.Identity;

    /// <summary>View pixels per unit of the current pass.</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    /// <summary>The camera of the current pass; null in the screen-space pass.</summary>
    public Camera? Camera { get; private set; }

    public bool IsScreenPass => Camera == null;

    /// <summary>
    /// Draws a texture rectangle as a quad in view pixels: <paramref name="position"/> is where the source's top-left
    /// corner lands, <paramref name="rotation"/> turns clockwise on screen (radians), <paramref name="scale"/> is view
    /// pixels per texel; flips mirror the texture inside the same quad.
    /// </summary>
    public abstract void DrawQuad(Texture texture, Rectangle source, Vector2 position, float rotation, Vector2 scale,
        Color color, bool flipX, bool flipY);

    /// <summary>
    /// Draws one glyph image from a glyph atlas page, like <see cref="DrawQuad"/>: <paramref name="position"/> is the
    /// image's top-left corner in view pixels. Contexts that count or record text tell glyphs apart here.
    /// </summary>
    public virtual void DrawGlyph(Texture atlas, Rectangle source, Vector2 position, float rotation, Vector2 scale, Color color)
        => DrawQuad(atlas, source, position, rotation, scale, color, false, false);

    /// <summary>Called once per frame before any pass, with the colour of the bars around the view.</summary>
    protected abstract void BeginFrame(Color background);

    protected abstract void EndFrame();

    /// <summary>Fills the whole view.</summary>
    protected abstract void Clear(Color color);

    protected virtual void OnBeginPass()
    {
    }

    protected virtual void OnEndPass()
    {
    }

    internal void BeginPass(Matrix projection, float pixelsPerUnit, Camera? camera)
    {
        Projection = projection;
        PixelsPerUnit = pixelsPerUnit;
        Camera = camera;
        OnBeginPass();
    }

    internal void EndPass() => OnEndPass();

    internal void BeginFrameInternal(Color background) => BeginFrame(background);

    internal void EndFrameInternal() => EndFrame();

    internal void ClearInternal(Color color) => Clear(color);

    /// <summary>
    /// Maps the source rectangle onto the local rectangle [x0, x1] x [y0, y1] (y up: the source's top row at y1),
    /// placed by <paramref name="localToWorld"/>. Flips mirror about the local origin (the pivot), like a negative scale.
    /// </summary>
    public void DrawImage(Texture texture, Rectangle source, in Matrix localToWorld, float x0, float y0, float x1, float y1,
        Color color, bool flipX = false, bool flipY = false)
    {
        if (flipX)
        {
            (x0, x1) = (-x1, -x0);
        }
        if (flipY)
        {
            (y0, y1) = (-y1, -y0);
        }
        var m = localToWorld * Projection;
        var topLeft = Vector2.Transform(new Vector2(x0, y1), m);
        var ux = Vector2.Transform(new Vector2(x1, y1), m) - topLeft;
        var uy = Vector2.Transform(new Vector2(x0, y0), m) - topLeft;
        float width = ux.Length();
        float height = uy.Length();
        if (width < 1e-6f || height < 1e-6f)
        {
            return;
        }
        float rotation = MathF.Atan2(ux.Y, ux.X);
        bool mirrored = ux.X * uy.Y - ux.Y * uy.X < 0;
        var position = mirrored ? topLeft + uy : topLeft;
        DrawQuad(texture, source, position, rotation, new Vector2(width / source.Width, height / source.Height),
            color, flipX, flipY ^ mirrored);
    }

    /// <summary>A sprite at its own size around its pivot.</summary>
    public void DrawSprite(Sprite sprite, in Matrix localToWorld, Color color, bool flipX = false, bool flipY = false)
    {
        var size = sprite.Size;
        float x0 = -sprite.Pivot.X * size.X;
        float y0 = -sprite.Pivot.Y * size.Y;
        DrawImage(sprite.Texture, sprite.Rect, localToWorld, x0, y0, x0 + size.X, y0 + size.Y, color, flipX, flipY);
    }

    /// <summary>
    /// A nine-slice sprite stretched to <paramref name="size"/> (units of the pass) around its pivot: corners keep
    /// their size, shrinking evenly when the size is smaller than the borders.
    /// </summary>
    public void DrawSlicedSprite(Sprite sprite, in Matrix localToWorld, Vector2 size, Color color, bool flipX = false, bool flipY = false)
    {
        var b = sprite.Border;
        if (b.IsEmpty)
        {
            float px = -sprite.Pivot.X * size.X;
            float py = -sprite.Pivot.Y * size.Y;
            DrawImage(sprite.Texture, sprite.Rect, localToWorld, px, py, px + size.X, py + size.Y, color, flipX, flipY);
            return;
        }
        float ppu = sprite.PixelsPerUnit;
        float left = b.Left / ppu, right = b.Right / ppu, bottom = b.Bottom / ppu, top = b.Top / ppu;
        float fitX = left + right > size.X && left + right > 0 ? size.X / (left + right) : 1f;
        float fitY = bottom + top > size.Y && bottom + top > 0 ? size.Y / (bottom + top) : 1f;
        left *= fitX;
        right *= fitX;
        bottom *= fitY;
        top *= fitY;
        float ox = -sprite.Pivot.X * size.X;
        float oy = -sprite.Pivot.Y * size.Y;
        var r = sprite.Rect;
        Span<float> xs = [ox, ox + left, ox + size.X - right, ox + size.X];
        Span<float> ys = [oy, oy + bottom, oy + size.Y - top, oy + size.Y];
        Span<int> us = [r.Left, r.Left + b.Left, r.Right - b.Right, r.Right];
        // Texture rows run downwards: the bottom slice of the world is the last rows of the rect.
        Span<int> vs = [r.Bottom, r.Bottom - b.Bottom, r.Top + b.Top, r.Top];
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                int sw = us[i + 1] - us[i];
                int sh = vs[j] - vs[j + 1];
                if (sw <= 0 || sh <= 0 || xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0)
                {
                    continue;
                }
                DrawImage(sprite.Texture, new Rectangle(us[i], vs[j + 1], sw, sh), localToWorld,
                    xs[i], ys[j], xs[i + 1], ys[j + 1], color, flipX, flipY);
            }
        }
    }

    /// <summary>A solid rectangle in the pass's units.</summary>
    public void FillRect(in Matrix localToWorld, float x0, float y0, float x1, float y1, Color color)
    {
        var white = Texture.White;
        DrawImage(white, new Rectangle(0, 0, 1, 1), localToWorld, x0, y0, x1, y1, color);
    }

    /// <summary>A straight line of the given width between two points in the pass's units.</summary>
    public void DrawLine(Vector2 from, Vector2 to, float width, Color color)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 1e-6f)
        {
            return;
        }
        var placement = Matrix.CreateRotationZ(MathF.Atan2(d.Y, d.X)) * Matrix.CreateTranslation(from.X, from.Y, 0f);
        FillRect(placement, 0f, -width * 0.5f, length, width * 0.5f, color);
    }
}
