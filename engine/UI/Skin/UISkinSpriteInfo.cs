using Engine.Rendering;

namespace Engine.UI.Skin;

/// <summary>One sprite of the UI look: its file name (without ".png"), its size in texels and its nine-slice borders.</summary>
public readonly record struct UISkinSpriteInfo(string Name, int Width, int Height, SpriteBorder Border);
