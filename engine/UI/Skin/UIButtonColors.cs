using Microsoft.Xna.Framework;

namespace Engine.UI.Skin;

/// <summary>A button style's face colour (tinting the grey button sprite) and the colour of its label and icon.</summary>
public readonly record struct UIButtonColors(Color Face, Color Label);
