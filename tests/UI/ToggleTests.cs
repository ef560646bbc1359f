/*
 * Clicks UIToggle boxes and checks their state, the change events they raise and the fade of their
 * check mark, first for a lone toggle and then for three sharing a UIToggleGroup. NewToggle builds
 * a box with a mark inside it and sets the starting state quietly; listeners added by the tests
 * then log the changes in order.
 */
using Engine.UI;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.UI;

public sealed class ToggleTests : UITest
{
    private UIToggle NewToggle(UIRect parent, string name, Vector2 at, bool on)
    {
        var box = Box(parent, name, at, new Vector2(100f, 100f));
        var toggle = box.SceneObject.AddComponent<UIToggle>();
        toggle.Graphic = Box(box.Rect, "Check", new Vector2(50f, 50f), new Vector2(60f, 60f));
        // The mark covers the middle of the box, where the tests click, so it is kept out of hit
        // testing and the box takes the press.
        toggle.Graphic.RaycastTarget = false;
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    [Fact]
    public void AClickFlipsItAndItsMarkFadesOnUnscaledTime()
    {
        var canvas = NewCanvas();
        var toggle = NewToggle(canvas.Rect, "Music", new Vector2(300f, 300f), false);
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        Host.StepFrame();
        Assert.Equal(0f, toggle.Graphic!.FadeAlpha);

        // With scaled time stopped, the fade can finish within the ten frames below only if it
        // runs on unscaled time.
        Engine.Core.Time.TimeScale = 0f;
        Click(new Vector2(300f, 300f));
        Assert.True(toggle.IsOn);
        Assert.Equal([true], changes);
        Host.StepFrames(10);
        Assert.Equal(1f, toggle.Graphic.FadeAlpha);

        // With no transition the mark is gone by the end of the click, with no extra frames to
        // wait for.
        toggle.ToggleTransition = UIToggleTransition.None;
        Click(new Vector2(300f, 300f));
        Assert.False(toggle.IsOn);
        Assert.Equal(0f, toggle.Graphic.FadeAlpha);
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void AGroupKeepsOneOnAndItCannotBeClickedOffUnlessAllowed()
    {
        var canvas = NewCanvas();
        var group = canvas.SceneObject.AddComponent<UIToggleGroup>();
        var a = NewToggle(canvas.Rect, "A", new Vector2(200f, 300f), true);
        var b = NewToggle(canvas.Rect, "B", new Vector2(400f, 300f), false);
        var c = NewToggle(canvas.Rect, "C", new Vector2(600f, 300f), false);
        a.Group = group;
        b.Group = group;
        c.Group = group;
        var log = new List<string>();
        a.OnValueChanged.AddListener(v => log.Add("A " + v));
        b.OnValueChanged.AddListener(v => log.Add("B " + v));

        Click(new Vector2(400f, 300f));
        Assert.Equal([false, true, false], new[] { a.IsOn, b.IsOn, c.IsOn });
        // The others are off by the time the new one reports, so listeners never see two on.
        Assert.Equal(["A False", "B True"], log);
        Assert.Same(b, group.ActiveToggle);

        // Clicking the toggle that is already on would leave the group with none, so it stays on
        // until AllowSwitchOff is set.
        Click(new Vector2(400f, 300f));
        Assert.True(b.IsOn);

        group.AllowSwitchOff = true;
        Click(new Vector2(400f, 300f));
        Assert.False(group.AnyTogglesOn);
    }
}
