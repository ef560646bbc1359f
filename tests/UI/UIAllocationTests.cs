/*
 * Measures that a warmed-up UI runs without managed allocations, both when idle and when a
 * recycling list scrolls. The test builds a panel with rich text, a radial fill and a masked list
 * of 200 rows, then renders it through a CountingDrawContext on each stepped frame. A full warm-up
 * scroll has to come before the measurement, since creating views and laying out labels for the
 * first time allocates.
 */
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Tests.Rendering;

namespace Quorvex.Tests.UI;

public sealed class UIAllocationTests : UITest
{
    [Fact]
    public void SteadyFramesAndScrollingThroughAWarmListAllocateNothing()
    {
        var canvas = NewCanvas();
        var panel = Box(canvas.Rect, "Panel", new Vector2(540f, 960f), new Vector2(900f, 1600f));
        panel.SceneObject.AddComponent<UIGroup>().Alpha = 0.9f;
        var title = new SceneObject("Title", panel.Transform);
        title.AddComponent<UIRect>().Stretch(40f, 1400f, 40f, 40f);
        var text = title.AddComponent<UIText>();
        text.Text = "<color=#FFC83D>Rich</color> text that wraps across the panel's width, <b>twice</b> or more";
        var timer = Box(panel.Rect, "Timer", new Vector2(800f, 1500f), new Vector2(100f, 100f));
        timer.Type = UIImageType.Filled;
        timer.FillMethod = UIFillMethod.Radial360;
        timer.FillAmount = 0.3f;

        var root = Box(panel.Rect, "List", new Vector2(450f, 700f), new Vector2(800f, 1200f));
        var scroll = root.SceneObject.AddComponent<UIScrollView>();
        var viewport = Box(root.Rect, "Viewport", Vector2.Zero, Vector2.Zero).Rect.Stretch();
        viewport.SceneObject.AddComponent<UIMask>();
        scroll.Viewport = viewport;
        scroll.Content = Box(viewport, "Content", Vector2.Zero, Vector2.Zero).Rect;
        var list = root.SceneObject.AddComponent<RecyclingList>();
        // The row texts are made up front, so binding a row only hands over an existing string;
        // building it in the binder would allocate on each scroll.
        string[] names = new string[200];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = "Item " + i;
        }
        list.Setup(parent =>
        {
            var o = new SceneObject(parent.SceneObject.World, "Row", parent);
            var rect = o.AddComponent<UIRect>();
            o.AddComponent<UIImage>();
            var label = new SceneObject(parent.SceneObject.World, "Label", o.Transform);
            label.AddComponent<UIRect>().Stretch(20f, 0f, 20f, 0f);
            label.AddComponent<UIText>();
            return rect;
        }, (view, index) => view.Transform.GetChild(0).SceneObject.GetComponent<UIText>()!.Text = names[index], names.Length);

        var context = new CountingDrawContext();
        var render = World.GetSystem<RenderWorld>();
        // Makes drawing part of each stepped frame, so the render path is measured along with
        // layout and input.
        Host.Render = () => render.Render(context);
        // Rests the pointer over the list, so hit testing has something to find during the
        // measured frames.
        MoveTo(new Vector2(540f, 900f));
        // One pass through the list makes every view and lays out every label once.
        for (int i = 0; i <= 10; i++)
        {
            list.ScrollView.VerticalNormalizedPosition = 1f - i / 10f;
            Host.StepFrame();
        }
        // Jumps back to the top and lets a few frames pass, so the work of the jump stays out of
        // the count.
        list.ScrollView.VerticalNormalizedPosition = 1f;
        Host.StepFrames(3);

        // The counter covers the current thread alone. It is read again before the asserts, which
        // may allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.StepFrames(60);
        for (int i = 0; i <= 10; i++)
        {
            list.ScrollView.VerticalNormalizedPosition = 1f - i / 10f;
            Host.StepFrame();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Zero bytes would prove little if nothing had been drawn, so the context must have
        // received real work.
        Assert.True(context.Quads > 1000 && context.Glyphs > 1000);
    }
}
