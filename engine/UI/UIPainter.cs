using Engine.Rendering;
using Engine.Text;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// What graphics draw through while a canvas is drawn: rectangles of textures, nine-slice sprites and text
/// blocks in the graphic's local space, clipped to the masks above it. Clipping is exact for nodes that are not
/// turned (the usual case); a turned node inside a mask is drawn whole or not at all.
/// </summary>
public sealed class UIPainter
{
    private DrawContext? m_context;
    private Matrix m_matrix;
    private Rect m_worldClip;
    private bool m_hasWorldClip;
    private bool m_axisAligned;
    private Rect m_localClip;
    private bool m_hasLocalClip;

    /// <summary>The draw context of the pass.</summary>
    public DrawContext Context => m_context ?? throw new InvalidOperationException("The painter is used only while a canvas draws.");

    /// <summary>The graphic's local space to the screen canvas.</summary>
    public Matrix LocalToWorld => m_matrix;

    /// <summary>View pixels per canvas unit: the size text is rasterised at.</summary>
    public float PixelsPerUnit { get; private set; } = 1f;

    internal void Begin(DrawContext context, float pixelsPerUnit)
    {
        m_context = context;
        PixelsPerUnit = pixelsPerUnit;
    }

    internal void End() => m_context = null;

    internal void Paint(UIGraphic graphic, UIRect rect, UINodeState state)
    {
        var color = graphic.FinalColor(state.Alpha);
        if (color.PackedValue == 0)
        {
            return;
        }
        var local = rect.Rect;
        m_matrix = graphic.Transform.LocalToWorld;
        m_axisAligned = MathF.Abs(m_matrix.M12) < 1e-6f && MathF.Abs(m_matrix.M21) < 1e-6f;
        m_hasWorldClip = state.HasClip;
        m_worldClip = state.Clip;
        m_hasLocalClip = false;
        if (m_hasWorldClip && m_axisAligned)
        {
            if (MathF.Abs(m_matrix.M11) < 1e-9f || MathF.Abs(m_matrix.M22) < 1e-9f)
            {
                return;
            }
            float x0 = (m_worldClip.XMin - m_matrix.M41) / m_matrix.M11;
            float x1 = (m_worldClip.XMax - m_matrix.M41) / m_matrix.M11;
            float y0 = (m_worldClip.YMin - m_matrix.M42) / m_matrix.M22;
            float y1 = (m_worldClip.YMax - m_matrix.M42) / m_matrix.M22;
            m_localClip = Rect.FromMinMax(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
            m_hasLocalClip = true;
            if (!m_localClip.Overlaps(local))
            {
                return;
            }
        }
        graphic.OnDraw(this, local, color);
    }

    /// <summary>Narrows the clip to a local rectangle (a fill amount, say); hand the result back to <see cref="RestoreClip"/>.</summary>
    public UIPainterClip IntersectClip(Rect local)
    {
        var saved = new UIPainterClip(m_localClip, m_hasLocalClip);
        m_localClip = m_hasLocalClip ? m_localClip.Intersect(local) : local;
        m_hasLocalClip = true;
        return saved;
    }

    public void RestoreClip(UIPainterClip saved)
    {
        m_localClip = saved.Clip;
        m_hasLocalClip = saved.HasClip;
    }

    /// <summary>A solid rectangle.</summary>
    public void FillRect(Rect local, Color color)
        => Emit(Texture.White, 0, 0, 1, 1, local, color, true, true);

    /// <summary>A texture rectangle stretched over a local rectangle; a clipped edge is cut to whole texels.</summary>
    public void DrawTexture(Texture texture, Rectangle source, Rect local, Color color)
        => Emit(texture, source.Left, source.Top, source.Right, source.Bottom, local, color, false, false);

    /// <summary>A sprite stretched over a local rectangle.</summary>
    public void DrawSprite(Sprite sprite, Rect local, Color color) => DrawTexture(sprite.Texture, sprite.Rect, local, color);

    /// <summary>
    /// A nine-slice sprite over a local rectangle: corners keep their size (texels times 100 over the sprite's
    /// pixels per unit, times <paramref name="borderScale"/>), shrinking evenly when the rectangle is smaller.
    /// </summary>
    public void DrawSliced(Sprite sprite, Rect local, Color color, float borderScale = 1f)
    {
        var b = sprite.Border;
        var r = sprite.Rect;
        if (b.IsEmpty)
        {
            DrawTexture(sprite.Texture, r, local, color);
            return;
        }
        float unit = borderScale * 100f / sprite.PixelsPerUnit;
        float left = b.Left * unit, right = b.Right * unit, bottom = b.Bottom * unit, top = b.Top * unit;
        if (left + right > local.Width && left + right > 0f)
        {
            float fit = local.Width / (left + right);
            left *= fit;
            right *= fit;
        }
        if (bottom + top > local.Height && bottom + top > 0f)
        {
            float fit = local.Height / (bottom + top);
            bottom *= fit;
            top *= fit;
        }
        Span<float> xs = [local.XMin, local.XMin + left, local.XMax - right, local.XMax];
        Span<float> ys = [local.YMin, local.YMin + bottom, local.YMax - top, local.YMax];
        Span<int> us = [r.Left, r.Left + b.Left, r.Right - b.Right, r.Right];
        // Rows run downwards: the bottom slice is the last rows of the sprite.
        Span<int> rowTop = [r.Bottom - b.Bottom, r.Top + b.Top, r.Top];
        Span<int> rowBottom = [r.Bottom, r.Bottom - b.Bottom, r.Top + b.Top];
        for (int j = 0; j < 3; j++)
        {
            if (rowBottom[j] <= rowTop[j] || ys[j + 1] <= ys[j])
            {
                continue;
            }
            for (int i = 0; i < 3; i++)
            {
                if (us[i + 1] <= us[i] || xs[i + 1] <= xs[i])
                {
                    continue;
                }
                Emit(sprite.Texture, us[i], rowTop[j], us[i + 1], rowBottom[j], Rect.FromMinMax(xs[i], ys[j], xs[i + 1], ys[j + 1]),
                    color, i == 1, j == 1);
            }
        }
    }

    /// <summary>
    /// A laid-out text block aligned in a local rectangle; <paramref name="unitsPerPixel"/> local units per layout
    /// pixel. Rich-text colours keep their hue and take the colour's opacity. Glyphs crossing a clip edge fade.
    /// Left-aligned lines that read right to left align right. An outlined glyph is one quad.
    /// </summary>
    public void DrawText(TextBlock block, Rect local, TextAnchor alignment, float unitsPerPixel, Color color,
        Color outlineColor = default, float outlineWidthPixels = 0f)
    {
        var glyphs = block.Glyphs;
        if (glyphs.Count == 0 || !(unitsPerPixel > 0f))
        {
            return;
        }
        var context = Context;
        var m = m_matrix * context.Projection;
        var origin = Vector2.Transform(Vector2.Zero, m);
        var ux = Vector2.Transform(Vector2.UnitX, m) - origin;
        var uy = Vector2.Transform(Vector2.UnitY, m) - origin;
        var scale = new Vector2(ux.Length() * unitsPerPixel, uy.Length() * unitsPerPixel);
        if (scale.X < 1e-6f || scale.Y < 1e-6f)
        {
            return;
        }
        float rotation = MathF.Atan2(ux.Y, ux.X);
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float blockHeight = block.Size.Y * unitsPerPixel;
        float top = row switch
        {
            0 => local.YMax,
            1 => local.Center.Y + blockHeight * 0.5f,
            _ => local.YMin + blockHeight,
        };
        float lineHeight = block.LineHeight * unitsPerPixel;
        float ascent = block.Ascent * unitsPerPixel;
        float alpha = color.A / 255f;
        var atlas = GlyphAtlas.Shared;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var image = atlas.Get(g.Face, g.Glyph, block.PixelSize, outlineWidthPixels, outlineColor);
            if (image.IsEmpty)
            {
                continue;
            }
            float lineWidth = block.LineWidth(g.Line) * unitsPerPixel;
            int align = column == 0 && block.IsRightToLeft(g.Line) ? 2 : column;
            float lineX = align switch
            {
                0 => local.XMin,
                1 => local.Center.X - lineWidth * 0.5f,
                _ => local.XMax - lineWidth,
            };
            float x = lineX + g.X * unitsPerPixel;
            float y = top - block.LineTop(g.Line) * unitsPerPixel;
            float visible = Visibility(new Rect(x, y - lineHeight, MathF.Max(g.Advance, 1f) * unitsPerPixel, lineHeight));
            if (visible <= 0f)
            {
                continue;
            }
            float gx = x + image.OffsetX * unitsPerPixel;
            float gy = y - ascent - (g.Y + image.OffsetY) * unitsPerPixel;
            var tint = g.Color.HasValue ? g.Color.Value * alpha : color;
            context.DrawGlyph(image.Page!, image.Source, origin + ux * gx + uy * gy, rotation, scale, visible < 1f ? tint * visible : tint);
        }
    }

    /// <summary>The share of a local box inside the clip (1 without one).</summary>
    private float Visibility(Rect box)
    {
        if (m_hasLocalClip)
        {
            var inside = box.Intersect(m_localClip);
            if (inside.IsEmpty)
            {
                return 0f;
            }
            float area = box.Width * box.Height;
            return area > 0f ? Math.Clamp(inside.Width * inside.Height / area, 0f, 1f) : 1f;
        }
        return m_hasWorldClip && !m_axisAligned && !WorldBounds(box).Overlaps(m_worldClip) ? 0f : 1f;
    }

    /// <summary>
    /// Draws texels [u0, u1) x [v0, v1) (rows from the top) over a local rectangle, cut by the clip. Along an axis
    /// marked uniform the source is stretched anyway, so only the quad is cut; otherwise the cut snaps to texels.
    /// </summary>
    private void Emit(Texture texture, int u0, int v0, int u1, int v1, Rect local, Color color, bool uniformX, bool uniformY)
    {
        if (local.IsEmpty)
        {
            return;
        }
        float x0 = local.XMin, x1 = local.XMax, y0 = local.YMin, y1 = local.YMax;
        if (m_hasLocalClip)
        {
            var cut = local.Intersect(m_localClip);
            if (cut.IsEmpty)
            {
                return;
            }
            if (cut.XMin > x0 || cut.XMax < x1)
            {
                if (uniformX)
                {
                    x0 = cut.XMin;
                    x1 = cut.XMax;
                }
                else
                {
                    float per = (u1 - u0) / local.Width;
                    int nu0 = u0 + (int)MathF.Round((cut.XMin - local.XMin) * per);
                    int nu1 = u0 + (int)MathF.Round((cut.XMax - local.XMin) * per);
                    if (nu1 <= nu0)
                    {
                        return;
                    }
                    x0 = local.XMin + (nu0 - u0) / per;
                    x1 = local.XMin + (nu1 - u0) / per;
                    u0 = nu0;
                    u1 = nu1;
                }
            }
            if (cut.YMin > y0 || cut.YMax < y1)
            {
                if (uniformY)
                {
                    y0 = cut.YMin;
                    y1 = cut.YMax;
                }
                else
                {
                    float per = (v1 - v0) / local.Height;
                    // Row v0 is at the top (y1) of the rectangle.
                    int nv0 = v0 + (int)MathF.Round((local.YMax - cut.YMax) * per);
                    int nv1 = v0 + (int)MathF.Round((local.YMax - cut.YMin) * per);
                    if (nv1 <= nv0)
                    {
                        return;
                    }
                    y1 = local.YMax - (nv0 - v0) / per;
                    y0 = local.YMax - (nv1 - v0) / per;
                    v0 = nv0;
                    v1 = nv1;
                }
            }
        }
        else if (m_hasWorldClip && !m_axisAligned && !WorldBounds(local).Overlaps(m_worldClip))
        {
            return;
        }
        Context.DrawImage(texture, new Rectangle(u0, v0, u1 - u0, v1 - v0), m_matrix, x0, y0, x1, y1, color);
    }

    private Rect WorldBounds(Rect local)
    {
        var a = Vector2.Transform(local.Min, m_matrix);
        var b = Vector2.Transform(local.Max, m_matrix);
        var c = Vector2.Transform(new Vector2(local.XMin, local.YMax), m_matrix);
        var d = Vector2.Transform(new Vector2(local.XMax, local.YMin), m_matrix);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
