using Engine.Core;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI.Events;

/// <summary>
/// The pointer as the event system sees it, passed to every handler. One instance per event system, reused:
/// read it inside the handler, keep copies of values rather than the object. Positions are view pixels with the
/// origin at the top left, y down, as the input reports them.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in view pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches this frame (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The position on the screen canvas (units of <see cref="ScreenCanvas"/>, y up).</summary>
    public Vector2 CanvasPosition => ScreenCanvas.ViewToCanvas(Position);

    /// <summary>The topmost graphic under the pointer this frame.</summary>
    public UIRaycastHit CurrentRaycast { get; internal set; }

    /// <summary>The topmost graphic under the pointer when it went down.</summary>
    public UIRaycastHit PressRaycast { get; internal set; }

    /// <summary>The object the pointer is over (the hit graphic's object).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (its down handler, else its click handler); cleared when a drag takes over.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object actually hit by the press.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives the drag, found from the press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>A release now would still be a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Wait for the drag threshold before a drag begins; a potential-drag handler may turn it off to drag at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Presses on the same object in quick succession (1 for a single click).</summary>
    public int ClickCount { get; internal set; }

    /// <summary>Unscaled time of the last click.</summary>
    public float ClickTime { get; internal set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}
