/*
 * Checks how pointer input reaches UI objects: which handler gets a press, release, click, hover
 * or wheel turn, and how a button's state follows. A test builds boxes on a canvas, drives the
 * pointer with Press, MoveTo, Release and Click, then compares the outcome. Event order is read
 * from m_lines, one list shared by the PointerJournal components, so the lines of different
 * objects stand in the order they happened. Points are canvas units with y growing upwards.
 */
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.UI;

public sealed class PointerEventTests : UITest
{
    private readonly List<string> m_lines = [];

    private UIImage Button(UIRect parent, string name, Vector2 centre)
    {
        var box = Box(parent, name, centre, new Vector2(200f, 100f));
        // The journals write to the test's own list instead of one each; without that the order
        // between two buttons could not be checked.
        box.SceneObject.AddComponent<PointerJournal>().Lines = m_lines;
        return box;
    }

    [Fact]
    public void AClickNeedsThePressAndTheReleaseOnTheSameHandler()
    {
        var canvas = NewCanvas();
        Button(canvas.Rect, "A", new Vector2(300f, 500f));
        Button(canvas.Rect, "B", new Vector2(700f, 500f));

        Click(new Vector2(300f, 500f));
        Assert.Equal(["A:enter", "A:down", "A:up", "A:click"], m_lines);

        m_lines.Clear();
        Press(new Vector2(300f, 500f));
        MoveTo(new Vector2(700f, 500f));
        Release();
        // There is no second A:enter because the pointer still rested on A after the click. The
        // release goes to A, which took the press, although the pointer is over B by then, and
        // neither gets a click.
        Assert.Equal(["A:down", "A:exit", "B:enter", "A:up"], m_lines);

        m_lines.Clear();
        // (500, 1500) is off both buttons. A press there finds no handler, so the later release
        // over B gives it neither an up nor a click, only hover events.
        MoveTo(new Vector2(500f, 1500f));
        Press(new Vector2(500f, 1500f));
        MoveTo(new Vector2(700f, 500f));
        Release();
        Assert.Equal(["B:exit", "B:enter"], m_lines);
    }

    [Fact]
    public void EventsBubbleToTheNearestHandlerAndStopThere()
    {
        var canvas = NewCanvas();
        var outer = Button(canvas.Rect, "Outer", new Vector2(500f, 500f));
        outer.Rect.SizeDelta = new Vector2(400f, 400f);
        // A child's centre is given in its parent's space: (200, 200) is the middle of the
        // 400-unit outer box, so the three boxes all cover canvas point (500, 500).
        var middle = Box(outer.Rect, "Middle", new Vector2(200f, 200f), new Vector2(200f, 200f));
        middle.SceneObject.AddComponent<PointerJournal>().Lines = m_lines;
        var label = Box(middle.Rect, "Label", new Vector2(100f, 100f), new Vector2(50f, 50f));

        Press(new Vector2(500f, 500f));
        Release();

        // Label has no journal, so the press climbs to Middle and ends there, while entering is
        // reported along the chain from the outside in.
        Assert.Equal(["Outer:enter", "Middle:enter", "Middle:down", "Middle:up", "Middle:click"], m_lines);
        Assert.Equal("Label", UIEventSystem.Current!.HoveredObject!.Name);
        Assert.NotNull(label);
    }

    [Fact]
    public void AButtonClicksOnlyWhileItAndTheGroupsAboveItAreInteractable()
    {
        var canvas = NewCanvas();
        var panel = Box(canvas.Rect, "Panel", new Vector2(540f, 960f), new Vector2(800f, 800f));
        var face = Box(panel.Rect, "Button", new Vector2(400f, 400f), new Vector2(300f, 120f));
        var button = face.SceneObject.AddComponent<UIButton>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var at = new Vector2(540f, 960f);

        Click(at);
        Assert.Equal(1, clicks);

        var group = panel.SceneObject.AddComponent<UIGroup>();
        group.Interactable = false;
        Click(at);
        Assert.Equal(1, clicks);
        Assert.Equal(UISelectionState.Disabled, button.State);
        // A button that is not interactable still takes part in raycasts and is hit before the
        // panel behind it.
        Assert.Equal(["Button", "Panel"], Names(at));

        group.Interactable = true;
        button.Interactable = false;
        Click(at);
        Assert.Equal(1, clicks);

        button.Interactable = true;
        Click(at);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void AButtonShowsItsPressOnlyWhileThePointerIsOnIt()
    {
        var canvas = NewCanvas();
        var face = Box(canvas.Rect, "Button", new Vector2(540f, 960f), new Vector2(300f, 120f));
        var button = face.SceneObject.AddComponent<UIButton>();
        var pressed = new Color(100, 100, 100);
        // Without a fade the tint reaches its target at once, so it can be compared right after
        // the press.
        button.Colors = UIColorBlock.Default with { Pressed = pressed, FadeDuration = 0f };

        MoveTo(new Vector2(540f, 960f));
        Assert.Equal(UISelectionState.Highlighted, button.State);
        Press(new Vector2(540f, 960f));
        Assert.Equal(UISelectionState.Pressed, button.State);
        Assert.Equal(pressed, face.Tint);
        // The button spans y 900 to 1020, so 400 is well off it. The press is still held, which is
        // why coming back shows Pressed again and not Highlighted.
        MoveTo(new Vector2(540f, 400f));
        Assert.Equal(UISelectionState.Normal, button.State);
        MoveTo(new Vector2(540f, 960f));
        Assert.Equal(UISelectionState.Pressed, button.State);
        Release();
        Assert.Equal(UISelectionState.Highlighted, button.State);
        Assert.Equal(button.Colors.Highlighted, face.Tint);
    }

    [Fact]
    public void TheWheelGoesToTheNearestScrollHandlerUnderThePointer()
    {
        var canvas = NewCanvas();
        var view = Box(canvas.Rect, "View", new Vector2(540f, 960f), new Vector2(600f, 600f));
        var scroll = view.SceneObject.AddComponent<UIScrollView>();
        var content = Box(view.Rect, "Content", new Vector2(300f, 300f), new Vector2(600f, 2000f));
        // Anchored and pivoted at the top edge, the content has AnchoredPosition.Y 0 when scrolled
        // to the top, and the value grows as the view scrolls down.
        content.Rect.AnchorMin = new Vector2(0f, 1f);
        content.Rect.AnchorMax = Vector2.One;
        content.Rect.Pivot = new Vector2(0.5f, 1f);
        content.Rect.AnchoredPosition = Vector2.Zero;
        content.Rect.SizeDelta = new Vector2(0f, 2000f);
        scroll.Content = content.Rect;
        scroll.MovementType = UIMovementType.Clamped;
        MoveTo(new Vector2(540f, 960f));

        Host.Input.Scroll(-2f);
        Host.StepFrame();
        Assert.Equal(2f * scroll.ScrollSensitivity, content.Rect.AnchoredPosition.Y, 3);

        // Five steps back after two forward would pass the top by three, so the clamped view has
        // to stop at 0.
        Host.Input.Scroll(5f);
        Host.StepFrame();
        Assert.Equal(0f, content.Rect.AnchoredPosition.Y, 3);
    }

    private List<string> Names(Vector2 at)
    {
        var hits = new List<UIRaycastHit>();
        UIEventSystem.Current!.RaycastAll(View(at), hits);
        return hits.ConvertAll(h => h.SceneObject!.Name);
    }
}
