/*
 * Renders a scene of fifty sprites with rich-text labels and one screen text, and asserts that a
 * hundred repeated renders allocate no managed memory. The scene is built and warmed up first, so
 * that only the steady state is measured.
 */
using Engine.Rendering;
using Engine.Text;
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Rendering;

public sealed class RenderAllocationTests : SceneTest
{
    [Fact]
    public void ASteadySceneRendersWithoutAllocating()
    {
        new SceneObject("Main").AddComponent<Camera>().OrthographicSize = 8f;
        var sprite = new Sprite(new Texture(30, 30, "panel"), null, null, 100f, SpriteBorder.Uniform(8));
        for (int i = 0; i < 50; i++)
        {
            var o = new SceneObject("Brick");
            // Nine columns from -4 to 4; the integer division gives rows 0 to 5.
            o.Transform.Position = new Vector3(i % 9 - 4f, i / 9, 0f);
            o.Transform.Angle = i * 7f;
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.DrawMode = i % 2 == 0 ? SpriteDrawMode.Sliced : SpriteDrawMode.Simple;
            r.SortingOrder = i % 3;
            var label = new SceneObject("Label", o.Transform).AddComponent<TextRenderer>();
            label.Text = "<color=#FFD23F>" + i + "</color> hits";
            label.RichText = true;
            label.FontSize = 0.4f;
            label.OutlineColor = Color.Black;
            label.OutlineWidth = 0.06f;
        }
        var hud = new SceneObject("Hud").AddComponent<TextRenderer>();
        hud.Space = RenderSpace.Screen;
        hud.Text = "Score 1,234 · 쿼벡스";
        hud.FontSize = 36f;
        var render = World.GetSystem<RenderWorld>();
        var context = new CountingDrawContext();
        // First-time work such as filling caches and growing lists has to happen here, or it would
        // count as allocation below.
        for (int i = 0; i < 5; i++)
        {
            Host.StepFrame();
            render.Render(context);
        }

        // The counter is per thread, so allocations on other threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            render.Render(context);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against passing by drawing nothing: each label has at least the four letters of
        // "hits".
        Assert.True(context.Quads > 100 * 50 && context.Glyphs > 100 * 50 * 4);
    }
}
