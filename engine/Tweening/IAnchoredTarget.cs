using Microsoft.Xna.Framework;

namespace Engine.Tweening;

/// <summary>A UI layout rectangle: position tweens of UI nodes move its anchored position, not the transform.</summary>
public interface IAnchoredTarget
{
    Vector3 AnchoredPosition3D { get; set; }
}
