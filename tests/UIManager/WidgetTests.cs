/*
 * Tests the small UI widgets: counters, sliders, floating numbers, sprite digits, the delayed
 * activator, the toggle's off image and the frame readout. Each test builds its objects in code,
 * sets the widget's fields, then steps the host by frames or seconds and reads the result. A
 * stepped frame lasts a sixtieth of a second, so 30 frames are half of a one-second run.
 */
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Tests.UI;
using Zef;
using Zef.UI;
using Zef.UI.Helper;

namespace Quorvex.Tests.UIManager;

public sealed class WidgetTests : UITest
{
    /// <summary>
    /// The time scale is static and another test may have changed it; these timings count on 1.
    /// </summary>
    public WidgetTests() => Time.TimeScale = 1f;

    [Theory]
    [InlineData(100, 40, "40")]
    [InlineData(0, 1234567, "1,234,567")]
    [InlineData(5, 8, "8")]
    [InlineData(-2500, 2500, "2,500")]
    public void ACounterReachesItsTargetInAboutItsDurationShowingThousandsWithoutDecimals(int from, int to, string shown)
    {
        var canvas = NewCanvas();
        var text = UIFactoryText(canvas.Rect);
        var point = text.SceneObject.AddComponent<ProgressivePoint>();
        point.InitValue(from);
        point.SetValue(from, to, 1f);
        Host.StepFrames(30);
        Assert.True(point.IsProgressing);
        // The bounds are sorted because a counter may also run down, as from 100 to 40.
        Assert.InRange(point.Value, Math.Min(from, to), Math.Max(from, to));
        Assert.DoesNotContain(".", text.Text);

        // 30 frames have passed, so 35 more allow 65 in all, a little over the 60 that one second
        // takes.
        Assert.True(Host.StepUntil(() => !point.IsProgressing, 35));
        Assert.Equal(to, point.Value);
        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void ACounterWithNothingToCountOrNoTimeSettlesAtOnce()
    {
        var text = UIFactoryText(NewCanvas().Rect);
        var point = text.SceneObject.AddComponent<ProgressivePoint>();
        point.InitValue(7);
        // This overload takes only target and duration and starts from the current value. That is
        // already 7, so there is nothing to count even with a full second given.
        point.SetValue(7, 1f);
        Assert.False(point.IsProgressing);
        point.SetValue(9000, 0f);
        Assert.False(point.IsProgressing);
        Assert.Equal("9,000", text.Text);
    }

    [Theory]
    [InlineData(0.2f, 0.9f)]
    [InlineData(1f, 0.25f)]
    public void ASliderRunsToItsTargetAndStops(float from, float to)
    {
        var o = new SceneObject("Slider");
        o.AddComponent<UIRect>();
        var slider = o.AddComponent<UISlider>();
        var progress = o.AddComponent<ProgressiveSlider>();
        progress.SetValue(from, to, 0.5f);
        Host.StepFrames(10);
        Assert.InRange(slider.Value, Math.Min(from, to), Math.Max(from, to));
        // The run of 0.5 s is 30 frames; 10 have passed and 25 more are allowed, which leaves a
        // margin of five.
        Assert.True(Host.StepUntil(() => !progress.IsProgressing, 25));
        Assert.Equal(to, slider.Value);
        Assert.Equal(1f, slider.MaxValue);
    }

    [Fact]
    public void FloatingNumbersFollowTheCameraAndAreRecycledFirstInFirstOut()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        var canvas = NewCanvas();
        var driver = canvas.SceneObject.AddComponent<FloatingDigitDriver>();
        // The anchor is set before InitializeSingleton, so the driver has it when it is
        // initialized.
        driver.m_anchor = canvas.Transform;
        Scene.InitializeSingleton();

        var a = driver.Activate(Vector3.Zero, 1500, Color.Lime, 1f)!;
        var b = driver.Activate(new Vector3(1f, 2f, 0f), 3, Color.White, 1f)!;
        Assert.Equal("1,500", a.m_valueText!.Text);
        // The last argument is the number of decimals compared, not a scale. A number starts at
        // three times its size and has shrunk to normal 0.4 s later.
        Assert.Equal(3f, a.Transform.LocalScale.X, 3);
        // The camera stands at the world's origin, so the world's zero point lands at (540, 960)
        // on the canvas.
        Assert.Equal(new Vector2(540f, 960f), a.GetComponent<UIRect>()!.WorldPosition);
        Assert.Equal(2, driver.Depth);

        Host.StepSeconds(0.4);
        Assert.Equal(1f, a.Transform.LocalScale.X, 3);
        Assert.True(Host.StepUntil(() => driver.ActiveList.Count == 0, 90));
        // Both numbers live equally long, so they enter the pool in the order they were activated,
        // a before b.
        Assert.Equal([a, b], driver.PoolList);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(a.GetComponent<UIRect>()!.WorldPosition.Y > 960f);

        var again = driver.Activate(Vector3.Zero, 20, Color.Gold, 1f);
        // The pool hands out its head, which is a. The checks below show that reuse makes it
        // active and opaque again and replaces the text of its earlier run.
        Assert.Same(a, again);
        Assert.True(a.IsValid && a.SceneObject.ActiveSelf);
        Assert.Equal(1f, a.m_valueText.Alpha);
        Assert.Equal("20", a.m_valueText.Text);
        driver.ReleaseAll();
        // Only b was left in the pool, so a joins behind it and the order turns round.
        Assert.Equal([b, a], driver.PoolList);
    }

    [Theory]
    [InlineData(7, 1, false)]
    [InlineData(10, 2, true)]
    [InlineData(0, 0, false)]
    [InlineData(4321, 3, false)]
    public void SpriteDigitsShowTheNumbersPlacesAndCentreThem(int number, int shown, bool evenShift)
    {
        var texture = new Texture(40, 60, "digits");
        var sprites = new Sprite?[10];
        for (int i = 0; i < 10; i++)
        {
            sprites[i] = Sprite.Create(texture);
        }
        var root = new SceneObject("Durability");
        var reference = new SceneObject("digit", root.Transform).AddComponent<SpriteRenderer>();
        var text = root.AddComponent<SpriteText>();
        text.m_refRenderer = reference;
        text.m_refSprites = sprites;
        // An earlier number gives the case of 0 a position to keep and makes the other cases
        // replace digits already shown.
        text.SetNumber(99);

        text.SetNumber(number);

        Assert.Equal(shown, text.ShownCount);
        // At most three places are shown, so 4321 counts four but shows three; 0 counts as no
        // places at all.
        Assert.Equal(shown, Math.Min(3, SpriteText.GetPlaceCount(number)));
        float w = (40 + 10) * 0.5f;
        // One place is 0.01 * 25 = 0.25 wide. 7 gives 0.25 * 1 / 2 = 0.125; 4321 gives 0.25 * 3 /
        // 2 = 0.375; 10 gives 0.25 plus the even shift of 0.125, also 0.375.
        float expected = shown == 0 ? 0.01f * w : 0.01f * w * shown * 0.5f + (evenShift ? 0.01f * w * 0.5f : 0f);
        // 0 leaves the number where the last one put it (99: two places, shifted).
        Assert.Equal(shown == 0 ? 0.01f * w + 0.01f * w * 0.5f : expected, root.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// A limit of 0 means no limit. Otherwise it acts as the last index to switch on, so 2 gives
    /// targets 0, 1 and 2, and 9 stops at the four there are.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(2, 3)]
    [InlineData(9, 4)]
    public void TheActivatorSwitchesTargetsOnOneAfterAnother(int limit, int expected)
    {
        var root = new SceneObject("Stars");
        var targets = new SceneObject?[4];
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i] = new SceneObject("star" + i, root.Transform);
        }
        var active = root.AddComponent<DelayedActive>();
        active.m_targetObjects = targets;
        active.m_interval = 0.2f;
        active.m_delayAtStart = 0.3f;
        // Switching the root off and on once the fields are set leaves every target off, the state
        // Activate starts from.
        root.SetActive(false);
        root.SetActive(true);
        Assert.All(targets, t => Assert.False(t!.ActiveSelf));

        active.Activate(limit);
        // The first target waits for the start delay and one interval, 0.3 + 0.2 = 0.5 s: still
        // off at 0.45 s, on at 0.55 s. The others follow 0.2 s apart, so all four are on by 1.1 s.
        Host.StepSeconds(0.45);
        Assert.All(targets, t => Assert.False(t!.ActiveSelf));
        Host.StepSeconds(0.1);
        Assert.True(targets[0]!.ActiveSelf);
        Host.StepSeconds(2.0);

        Assert.Equal(expected, Array.FindAll(targets, t => t!.ActiveSelf).Length);
        Assert.False(active.IsRunning);
        root.SetActive(false);
        // ActiveSelf is the target's own flag, so hiding the root switches each target off itself
        // instead of merely hiding it with its parent.
        Assert.All(targets, t => Assert.False(t!.ActiveSelf));
    }

    [Theory]
    [InlineData(UIToggleTransition.None)]
    [InlineData(UIToggleTransition.Fade)]
    public void TheOffImageShowsWhileTheToggleIsOff(UIToggleTransition transition)
    {
        var canvas = NewCanvas();
        var o = new SceneObject("Sound", canvas.Transform);
        o.AddComponent<UIRect>();
        var toggle = o.AddComponent<UIToggle>();
        toggle.ToggleTransition = transition;
        toggle.IsOn = true;
        var off = Box(canvas.Rect, "Off", new Vector2(100f), new Vector2(50f));
        var image = o.AddComponent<ToggleImage>();
        image.m_offImage = off;
        o.SetActive(false);
        o.SetActive(true);

        toggle.IsOn = false;
        Host.StepSeconds(0.2);
        Assert.True(off.SceneObject.ActiveSelf && off.FadeAlpha == 1f);
        toggle.IsOn = true;
        Host.StepSeconds(0.2);
        Assert.True(!off.SceneObject.ActiveSelf || off.FadeAlpha == 0f);
        // Fade leaves the image's object active at alpha 0, while None deactivates the object.
        Assert.Equal(transition == UIToggleTransition.Fade, off.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheFrameReadoutSmoothsTheFrameTime()
    {
        var canvas = NewCanvas();
        var fps = FPSDisplayer.Create(canvas.Rect);
        // The readout is smoothed, so it needs some seconds of even frames to settle on 1/60 s,
        // shown as 16.7 ms.
        Host.StepSeconds(3.0);
        Assert.Equal("16.7 ms (60 fps)", fps.Label);
    }

    [Fact]
    public void AHiddenFrameReadoutShowsTheHostsFiguresWhileF3HasItOn()
    {
        var canvas = NewCanvas();
        var fps = FPSDisplayer.Create(canvas.Rect, hidden: true);
        Host.StepSeconds(1.0);
        Assert.Equal("", fps.Label);

        PressF3();
        Assert.True(fps.ShowingStats);
        Assert.StartsWith("stats: frames ", fps.Label, StringComparison.Ordinal);
        string first = fps.Label;
        Host.StepFrames(FPSDisplayer.STATS_REFRESH_FRAMES);
        Assert.NotEqual(first, fps.Label);
        Assert.Contains(", dropped steps 0", fps.Label, StringComparison.Ordinal);

        PressF3();
        Assert.False(fps.ShowingStats);
        Assert.Equal("", fps.Label);
    }

    private void PressF3()
    {
        Host.Input.SetKey(FPSDisplayer.TOGGLE_KEY, true);
        Host.StepFrame();
        Host.Input.SetKey(FPSDisplayer.TOGGLE_KEY, false);
        Host.StepFrame();
    }

    [Fact]
    public void TheFrameReadoutCountsDroppedStepsOnceThereAreAny()
    {
        var canvas = NewCanvas();
        var fps = FPSDisplayer.Create(canvas.Rect);
        Host.StepSeconds(1.0);
        Assert.DoesNotContain("dropped", fps.Label, StringComparison.Ordinal);

        // A 0.1 s frame owes five steps; with one allowed, four are dropped.
        Host.World.MaxFixedStepsPerFrame = 1;
        // The world is stepped directly to choose the frame's length; the normal frame after it
        // lets the readout pick up the count.
        Host.World.Step(0.1);
        Host.World.EndFrame();
        Host.StepFrame();

        Assert.EndsWith(" 4 dropped", fps.Label, StringComparison.Ordinal);
    }

    private static UIText UIFactoryText(UIRect parent)
    {
        var o = new SceneObject(parent.SceneObject.World, "Score", parent.Transform);
        o.AddComponent<UIRect>();
        return o.AddComponent<UIText>();
    }
}
