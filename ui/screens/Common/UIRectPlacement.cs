using Engine.UI;
using Microsoft.Xna.Framework;

namespace Quorvex;

/// <summary>Placing a rectangle by its centre, which is how the screens' layouts are measured.</summary>
public static class UIRectPlacement
{
    /// <summary>
    /// Anchors the rectangle at a point of its parent (0..1) and puts its centre at the offset from there, at a
    /// size; unlike <see cref="UIRect.Place"/>, whose pivot follows the anchor, the pivot stays in the middle, so
    /// scaling and turning act about the centre too.
    /// </summary>
    public static UIRect CentreAt(this UIRect rect, Vector2 anchor, Vector2 centre, Vector2 size)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return rect;
    }
}
