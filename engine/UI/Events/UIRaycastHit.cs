using Engine.Core;
using Microsoft.Xna.Framework;

namespace Engine.UI.Events;

/// <summary>A graphic under a point: which, on which canvas, and the point on the screen canvas.</summary>
public readonly record struct UIRaycastHit(UIGraphic? Graphic, UICanvas? Canvas, Vector2 CanvasPoint)
{
    public bool IsValid => Graphic != null;

    public SceneObject? SceneObject => Graphic?.SceneObject;
}
