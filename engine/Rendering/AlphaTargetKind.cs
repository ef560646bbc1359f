namespace Engine.Rendering;

/// <summary>What an opacity belongs to; when an object has several, fades pick the lowest kind.</summary>
public enum AlphaTargetKind
{
    /// <summary>A UI group's opacity, which covers everything under it.</summary>
    Group = 0,
    Sprite = 1,
    Image = 2,
    Text = 3,

    /// <summary>Any other renderer's tint.</summary>
    Renderer = 4,
}
