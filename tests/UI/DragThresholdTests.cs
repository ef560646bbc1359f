/*
 * Checks when a pressed pointer turns into a drag and who receives the result, a click or the drag
 * events. BuildList sets up a scroll view with a button inside; the button counts clicks in
 * m_clicks and a journal on the scroll view writes its drag events to m_lines. The tests press,
 * move the pointer and step a frame after each move, since the event system handles input as
 * frames run. Moves are given in view pixels, positions on the canvas in its own units.
 */
using Engine.Platform;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.UI;

public sealed class DragThresholdTests : UITest
{
    private readonly List<string> m_lines = [];
    private UIScrollView? m_scroll;
    private UIRect? m_content;
    private int m_clicks;

    /// <summary>
    /// Pixels are centimetres * dpi / 2.54 with the fraction dropped: 0.5 * 96 / 2.54 = 18.9 gives
    /// 18, and 0.5 * 320 / 2.54 = 62.99 gives 62.
    /// </summary>
    [Theory]
    [InlineData(96f, 0.5f, 18)]
    [InlineData(320f, 0.5f, 62)]
    [InlineData(160f, 1f, 62)]
    [InlineData(480f, 0.25f, 47)]
    public void TheThresholdIsTheDistanceInCentimetresAtTheScreensDensity(float dpi, float centimetres, int pixels)
    {
        NewCanvas();
        var events = UIEventSystem.Current!;
        Screen.SetView(540, 960, dpi);
        events.DragThresholdCm = centimetres;

        Assert.Equal(pixels, events.PixelDragThreshold);

        // A threshold set in pixels wins over the one in centimetres and stays when the density
        // changes.
        events.PixelDragThreshold = 5;
        Screen.SetView(540, 960, 96f);
        Assert.Equal(5, events.PixelDragThreshold);
    }

    [Theory]
    [InlineData(0f, 1, false)]
    [InlineData(10f, 1, false)]
    [InlineData(17f, 1, false)]
    [InlineData(19f, 0, true)]
    [InlineData(80f, 0, true)]
    public void InAScrollListMovesUnderTheThresholdAreClicksAndOverItAreDrags(float viewPixels, int clicks, bool scrolled)
    {
        BuildList();
        var start = new Vector2(540f, 1200f);
        Press(start);
        // The move is split over frames as a finger's would be; distances are view pixels.
        Host.Input.MovePointer(View(start) + new Vector2(0f, -viewPixels * 0.5f));
        Host.StepFrame();
        // The distance counts from the press, not from the last frame: in the 19-pixel case each
        // half is only 9.5, yet together they start a drag.
        Host.Input.MovePointer(View(start) + new Vector2(0f, -viewPixels));
        Host.StepFrame();
        Release();

        Assert.Equal(clicks, m_clicks);
        Assert.Equal(scrolled, m_lines.Contains("List:begin"));
        Assert.Equal(scrolled, m_lines.Contains("List:end"));
    }

    [Fact]
    public void ADragThatTakesAPressOverLetsThePressedButtonGo()
    {
        var button = BuildList();
        Press(new Vector2(540f, 1200f));
        Assert.Equal(UISelectionState.Pressed, button.State);

        Host.Input.MovePointer(View(new Vector2(540f, 1200f)) + new Vector2(0f, -40f));
        Host.StepFrame();

        Assert.True(UIEventSystem.Current!.IsDragging);
        Assert.False(button.IsPointerDown);
        // The press alone gives the potential line; begin and the first drag step both come in the
        // frame that crosses the threshold.
        Assert.Equal(["List:potential", "List:begin", "List:drag"], m_lines);

        // The content follows the pointer from where the drag began: 30 view pixels are 60 canvas units.
        Host.Input.MovePointer(View(new Vector2(540f, 1200f)) + new Vector2(0f, -70f));
        Host.StepFrame();
        Assert.Equal(60f, m_content!.AnchoredPosition.Y, 2);
        Release();
        // The pointer is released after the button was let go, so no click follows.
        Assert.Equal(0, m_clicks);
        Assert.Equal("List:end", m_lines[^1]);
    }

    [Fact]
    public void ADragTargetThatWaivesTheThresholdDragsAtOnce()
    {
        var canvas = NewCanvas();
        var track = Box(canvas.Rect, "Track", new Vector2(540f, 960f), new Vector2(600f, 60f));
        var slider = track.SceneObject.AddComponent<UISlider>();
        float values = 0;
        slider.OnValueChanged.AddListener(_ => values++);

        Press(new Vector2(540f, 960f));
        // Two pixels are far below the threshold the scroll list needs, yet the slider is dragged.
        Host.Input.MovePointer(View(new Vector2(540f, 960f)) + new Vector2(2f, 0f));
        Host.StepFrame();

        Assert.True(UIEventSystem.Current!.IsDragging);
        // One change from the press on the track and one from the small move.
        Assert.Equal(2, values);
    }

    /// <summary>A vertical scroll view with a journal and a button item under the pointer's start.</summary>
    private UIButton BuildList()
    {
        var canvas = NewCanvas();
        var view = Box(canvas.Rect, "List", new Vector2(540f, 960f), new Vector2(800f, 1000f));
        view.SceneObject.AddComponent<DragJournal>().Lines = m_lines;
        m_scroll = view.SceneObject.AddComponent<UIScrollView>();
        // Without inertia and limits the content's position depends on the pointer alone, so it
        // can be checked to the unit.
        m_scroll.Inertia = false;
        m_scroll.MovementType = UIMovementType.Unrestricted;
        m_content = Box(view.Rect, "Content", Vector2.Zero, Vector2.Zero).Rect;
        m_content.AnchorMin = new Vector2(0f, 1f);
        m_content.AnchorMax = Vector2.One;
        m_content.Pivot = new Vector2(0.5f, 1f);
        m_content.SizeDelta = new Vector2(0f, 3000f);
        m_scroll.Content = m_content;
        // Measured from the content's top left corner once the anchors below are set. The list's
        // corner is at (140, 1460), so the item's centre falls on (540, 1200), where the tests
        // press.
        var face = Box(m_content, "Item", new Vector2(400f, -260f), new Vector2(600f, 160f));
        face.Rect.AnchorMin = new Vector2(0f, 1f);
        face.Rect.AnchorMax = new Vector2(0f, 1f);
        var button = face.SceneObject.AddComponent<UIButton>();
        button.OnClick.AddListener(() => m_clicks++);
        MoveTo(new Vector2(540f, 1200f));
        return button;
    }
}
