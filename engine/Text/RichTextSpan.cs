using Microsoft.Xna.Framework;

namespace Engine.Text;

/// <summary>A stretch of plain text in one style; a null colour means the renderer's own.</summary>
public readonly record struct RichTextSpan(int Start, int Length, Color? Color, bool Bold);
