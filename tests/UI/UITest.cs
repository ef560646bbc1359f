using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.UI;

/// <summary>
/// A headless world with canvases built by hand (no skin files), and a pointer driven in canvas units: with the
/// default 540 x 960 view one canvas unit is half a view pixel.
/// </summary>
public abstract class UITest : SceneTest
{
    protected UITest()
    {
        ScreenCanvas.Reset();
    }

    protected UICanvas NewCanvas(string name = "Canvas", int sortOrder = 0, float match = 0.5f)
    {
        var o = new SceneObject(name);
        o.AddComponent<UIRect>();
        o.AddComponent<UICanvasScaler>().MatchWidthOrHeight = match;
        var canvas = o.AddComponent<UICanvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A solid image centred at a point of its parent's lower-left-based space, of a size.</summary>
    protected static UIImage Box(UIRect parent, string name, Vector2 centre, Vector2 size, Color? color = null)
    {
        var o = new SceneObject(parent.SceneObject.World, name, parent.Transform);
        var rect = o.AddComponent<UIRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        var image = o.AddComponent<UIImage>();
        image.Color = color ?? Color.White;
        return image;
    }

    protected static Vector2 View(Vector2 canvasPoint) => ScreenCanvas.ToView(canvasPoint);

    protected void Press(Vector2 canvasPoint)
    {
        Host.Input.PressPointer(View(canvasPoint));
        Host.StepFrame();
    }

    protected void MoveTo(Vector2 canvasPoint)
    {
        Host.Input.MovePointer(View(canvasPoint));
        Host.StepFrame();
    }

    protected void Release()
    {
        Host.Input.ReleasePointer();
        Host.StepFrame();
    }

    protected void Click(Vector2 canvasPoint)
    {
        MoveTo(canvasPoint);
        Press(canvasPoint);
        Release();
    }
}
