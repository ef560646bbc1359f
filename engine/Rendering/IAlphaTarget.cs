namespace Engine.Rendering;

/// <summary>Something with an opacity that fades can drive: UI groups, images, texts, renderers.</summary>
public interface IAlphaTarget
{
    /// <summary>Opacity, 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }

    AlphaTargetKind AlphaKind { get; }
}
