using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.Text;

/// <summary>Text drawing for code that draws by itself (the UI toolkit's text widgets) rather than through a TextRenderer.</summary>
public static class TextDraw
{
    /// <summary>
    /// Draws <paramref name="text"/> with its anchor at <paramref name="position"/> (units of the pass: canvas pixels
    /// in the screen pass), <paramref name="fontSize"/> in the same units. The caller keeps the layout between
    /// frames so unchanged text is not laid out again.
    /// </summary>
    public static void DrawText(this DrawContext context, TextLayout layout, string text, Vector2 position, float fontSize,
        Color color, TextAnchor anchor = TextAnchor.UpperLeft, FontStyle style = FontStyle.Regular, bool rich = false,
        Color outlineColor = default, float outlineWidth = 0f)
    {
        ArgumentNullException.ThrowIfNull(layout);
        if (string.IsNullOrEmpty(text) || !(fontSize > 0))
        {
            return;
        }
        layout.Update(text, fontSize * context.PixelsPerUnit, style, rich);
        var placement = Matrix.CreateTranslation(position.X, position.Y, 0f);
        layout.Draw(context, placement, fontSize / layout.PixelSize, anchor, color, outlineColor, outlineWidth * layout.PixelSize);
    }
}
