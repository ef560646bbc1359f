using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Text;

/// <summary>
/// Text in the world (or on the screen canvas): a string, its height in the pass's units, a colour, an anchor, an
/// optional outline and optional rich-text tags. Glyphs are rasterised at the size the text appears on screen.
/// </summary>
public sealed class TextRenderer : Renderer, ITextElement
{
    private readonly TextLayout m_layout = new();

    public string Text { get; set; } = string.Empty;

    /// <summary>The font size (the line's em height) in the pass's units: world units, or canvas pixels on screen.</summary>
    public float FontSize { get; set; } = 1f;

    public FontStyle Style { get; set; }

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Reads &lt;color&gt; and &lt;b&gt; tags (see <see cref="RichTextParser"/>).</summary>
    public bool RichText { get; set; }

    /// <summary>Premultiplied; transparent means no outline.</summary>
    public Color OutlineColor { get; set; }

    /// <summary>Outline width as a share of the font size (0.06 is about 2 px at 36 px).</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The layout as last drawn (its sizes are in pixels at the size it was rasterised).</summary>
    public TextLayout Layout => m_layout;

    protected override void Draw(DrawContext context)
    {
        if (Text.Length == 0 || !(FontSize > 0))
        {
            return;
        }
        float pixelSize = MathF.Max(1f, MathF.Round(FontSize * context.PixelsPerUnit));
        m_layout.Update(Text, pixelSize, Style, RichText);
        float unitsPerPixel = FontSize / m_layout.PixelSize;
        m_layout.Draw(context, Transform.LocalToWorld, unitsPerPixel, Anchor, Color, OutlineColor,
            OutlineWidth * m_layout.PixelSize);
    }
}
