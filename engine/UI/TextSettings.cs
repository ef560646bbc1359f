using Engine.Text;

namespace Engine.UI;

/// <summary>
/// How a <see cref="TextBlock"/> is laid out: the pixel size glyphs are measured at, the style, whether rich-text
/// tags are read, the box in pixels (0 or infinity: unbounded), word wrapping at the box width, the line
/// spacing (a multiple of the font's line height) and what happens to text that does not fit.
/// </summary>
public readonly record struct TextSettings(
    float PixelSize,
    FontStyle Style = FontStyle.Regular,
    bool Rich = false,
    float Width = 0f,
    float Height = 0f,
    bool Wrap = true,
    float LineSpacing = 1f,
    UITextOverflow Overflow = UITextOverflow.Overflow);
