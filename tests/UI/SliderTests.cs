/*
 * Drives a UISlider with a simulated pointer and checks its value, the anchors of its fill and
 * handle, and the events it raises. NewSlider builds the slider and hooks listeners that append to
 * m_values and m_events, and the tests compare those lists with the exact sequence expected.
 * Press, MoveTo and Release step a frame per call, so the lists can be read right after them.
 */
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.UI;

public sealed class SliderTests : UITest
{
    private readonly List<string> m_events = [];
    private readonly List<float> m_values = [];

    /// <summary>A slider whose track runs from x = 240 to 840 on the canvas, with a fill and a handle under a track node.</summary>
    private UISlider NewSlider(UIRect? parent = null)
    {
        parent ??= NewCanvas().Rect;
        // Centre 540 and width 600 give the edges 240 and 840, so a pointer at x stands for (x -
        // 240) / 600 of the range.
        var root = Box(parent, "Slider", new Vector2(540f, 960f), new Vector2(600f, 80f));
        root.Color = Color.Transparent;
        var slider = root.SceneObject.AddComponent<UISlider>();
        var track = Box(root.Rect, "Track", Vector2.Zero, Vector2.Zero).Rect.Stretch(0f, 28f, 0f, 28f);
        var fill = Box(track, "Fill", Vector2.Zero, Vector2.Zero).Rect;
        fill.SizeDelta = Vector2.Zero;
        var handle = Box(track, "Handle", Vector2.Zero, Vector2.Zero).Rect;
        handle.SizeDelta = new Vector2(60f, 36f);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.OnValueChanged.AddListener(v => m_values.Add(v));
        slider.PointerDown.AddListener(d => m_events.Add("down " + d.Position.X));
        slider.Drag.AddListener(_ => m_events.Add("drag"));
        slider.PointerUp.AddListener(_ => m_events.Add("up"));
        return slider;
    }

    [Fact]
    public void PressingJumpsToThePointerAndDraggingFollowsIt()
    {
        var slider = NewSlider();

        MoveTo(new Vector2(390f, 960f));
        Press(new Vector2(390f, 960f));
        Assert.Equal(0.25f, slider.Value, 3);
        Assert.Equal([0.25f], m_values);
        // The event carries view pixels, not canvas units: x = 390 arrives as 195 in the default
        // view.
        Assert.Equal(["down " + View(new Vector2(390f, 960f)).X], m_events);

        MoveTo(new Vector2(690f, 1000f));
        Assert.Equal(0.75f, slider.Value, 3);
        MoveTo(new Vector2(2000f, 100f));
        Assert.Equal(1f, slider.Value);
        // The value is already clamped at 1, so this move raises a drag but no value change, which
        // is why m_values ends with a single 1.
        MoveTo(new Vector2(2000f, 200f));
        Release();

        Assert.Equal([0.25f, 0.75f, 1f], m_values);
        Assert.Equal(["drag", "drag", "drag", "up"], m_events.GetRange(1, 4));
        Assert.Equal(0.5f + 0.5f, slider.FillRect!.AnchorMax.X);
        Assert.Equal(1f, slider.HandleRect!.AnchorMin.X);
    }

    [Fact]
    public void TheValueFollowsTheRangeAndWholeNumbers()
    {
        var slider = NewSlider();
        slider.MinValue = 10f;
        slider.MaxValue = 20f;
        slider.WholeNumbers = true;
        m_values.Clear();

        // 0.33 of the way gives 10 + 3.3 = 13.3, rounded to 13; the normalized value then comes
        // from the rounded value, so it is 0.3.
        Press(new Vector2(240f + 600f * 0.33f, 960f));
        Assert.Equal(13f, slider.Value);
        Assert.Equal(0.3f, slider.NormalizedValue, 4);
        Release();

        slider.Direction = UIDirection.RightToLeft;
        // Counted from the right, this point is 0.8 of the range, so the value is 10 + 8 = 18 and
        // the fill starts at 0.2 of the track.
        Press(new Vector2(240f + 600f * 0.2f, 960f));
        Assert.Equal(18f, slider.Value);
        Assert.Equal(0.2f, slider.FillRect!.AnchorMin.X, 4);
        Release();
        Assert.Equal([13f, 18f], m_values);
    }

    [Fact]
    public void PressingTheHandleKeepsItsGrip()
    {
        var slider = NewSlider();
        slider.Value = 0.5f;
        m_values.Clear();

        // The handle is 60 wide around x = 540, so 560 grips it 20 right of its centre. The offset
        // is kept: at 620 the centre is at 600, and (600 - 240) / 600 = 0.6.
        Press(new Vector2(560f, 960f));
        Assert.Equal(0.5f, slider.Value, 3);
        MoveTo(new Vector2(620f, 960f));
        Assert.Equal(0.6f, slider.Value, 3);
        Release();
    }

    [Fact]
    public void ANonInteractableSliderIgnoresThePointer()
    {
        var canvas = NewCanvas();
        var group = canvas.SceneObject.AddComponent<UIGroup>();
        var slider = NewSlider(canvas.Rect);
        // The group sits on the canvas, so the slider is switched off through its parent, and its
        // pointer events must stop along with its value.
        group.Interactable = false;

        Press(new Vector2(390f, 960f));
        MoveTo(new Vector2(690f, 960f));
        Release();

        Assert.Equal(0f, slider.Value);
        Assert.Empty(m_values);
        Assert.Empty(m_events);
    }

    [Fact]
    public void SettingTheValueQuietlyMovesTheFillWithoutAnEvent()
    {
        var slider = NewSlider();
        slider.SetValueWithoutNotify(0.4f);

        Assert.Empty(m_values);
        Assert.Equal(0.4f, slider.FillRect!.AnchorMax.X, 5);
        Assert.Equal(0.4f, slider.HandleRect!.AnchorMax.X, 5);
    }

    [Fact]
    public void AnEventTriggerOnTheSliderHearsTheSameEvents()
    {
        var slider = NewSlider();
        var trigger = slider.SceneObject.AddComponent<UIEventTrigger>();
        var heard = new List<string>();
        trigger.PointerDown.AddListener(_ => heard.Add("down"));
        trigger.Drag.AddListener(_ => heard.Add("drag"));
        trigger.PointerUp.AddListener(_ => heard.Add("up"));

        Press(new Vector2(390f, 960f));
        MoveTo(new Vector2(500f, 960f));
        Release();

        Assert.Equal(["down", "drag", "up"], heard);
        Assert.Equal(["down", "drag", "up"], m_events.ConvertAll(e => e.Split(' ')[0]));
    }
}
