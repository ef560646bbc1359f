using Microsoft.Xna.Framework;

namespace Engine.Text;

/// <summary>A stretch of one line in one style: where it is in the plain text and where it sits on its line.</summary>
public readonly record struct TextRun(int Start, int Length, int Line, float X, float Width, Color? Color, bool Bold);
