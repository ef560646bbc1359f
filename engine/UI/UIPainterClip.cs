namespace Engine.UI;

/// <summary>A painter's clip as it was before <see cref="UIPainter.IntersectClip"/>, to put back afterwards.</summary>
public readonly record struct UIPainterClip(Rect Clip, bool HasClip);
