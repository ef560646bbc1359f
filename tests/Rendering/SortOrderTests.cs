/*
 * Checks the order in which renderers reach the draw context, which of them are left out, and how
 * camera passes and the screen pass follow each other. The constructor resets the sorting layers
 * and adds a main camera, Add creates a named sprite object, and Draw renders the world and
 * returns the names drawn. Tests change the scene between draws and compare name lists, while the
 * same RenderWorld carries its sorted list from one draw to the next.
 */
using Engine.Rendering;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Rendering;

public sealed class SortOrderTests : SceneTest
{
    public SortOrderTests()
    {
        // Layers are static and one test defines an extra one, so each test starts by restoring
        // them.
        SortingLayer.ResetToDefaults();
        var camera = new SceneObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 8f;
    }

    private static SpriteRenderer Add(string name, string layer = "Default", int order = 0, Transform? parent = null)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<SpriteRenderer>();
        // The texture takes the object's name because the recorder reports texture names.
        r.Sprite = Sprite.Create(new Texture(4, 4, name));
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    private List<string> Draw()
    {
        // A new recorder for each call, since an old one would still hold the previous frame's
        // draws.
        var context = new RecordingDrawContext();
        World.GetSystem<RenderWorld>().Render(context);
        return context.Drawn();
    }

    [Fact]
    public void LayerThenOrderThenHierarchyDecide()
    {
        Add("cell", "Cell");
        // Order 5 does not lift the background above Default's order 0, because the layer is
        // compared first.
        Add("background", "Background", order: 5);
        Add("ball-late", "Ball", order: 2);
        Add("ball-early", "Ball", order: 1);
        var parent = Add("parent");
        Add("child", parent: parent.Transform);
        Add("sibling");

        Assert.Equal(["background", "parent", "child", "sibling", "cell", "ball-early", "ball-late"], Draw());
    }

    [Fact]
    public void TheGameCanAddLayersBetweenTheEnginesOnes()
    {
        // The value 2500 places the layer after Cell and before Ball, although its renderer is
        // added between the other two in a different order.
        SortingLayer.Define("Guide", 2500);
        Add("ball", "Ball");
        Add("guide", "Guide");
        Add("cell", "Cell");

        Assert.Equal(["cell", "guide", "ball"], Draw());
    }

    [Fact]
    public void AnUnknownLayerDrawsOnDefaultWithOneWarning()
    {
        using var log = new LogCapture();
        Add("board", "Board");
        Add("lost", "NoSuchLayer");
        Add("background", "Background");

        Assert.Equal(["background", "lost", "board"], Draw());
        // The second draw shows that the warning is not repeated for each frame.
        Draw();
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void AnUnchangedSceneIsNotSortedAgain()
    {
        var a = Add("a");
        var b = Add("b");
        var render = World.GetSystem<RenderWorld>();
        Draw();
        // Read after the first draw, so the sort that follows adding renderers is not counted.
        int sorts = render.SortCount;

        Draw();
        Draw();
        Assert.Equal(sorts, render.SortCount);

        // A new order moves the one renderer to its place; the list is not sorted again.
        a.SortingOrder = 1;
        Assert.Equal(["b", "a"], Draw());
        Assert.Equal(sorts, render.SortCount);

        b.Transform.SetAsLastSibling();
        // With both orders at 0 again, sibling order alone decides, so a comes before b.
        a.SortingOrder = 0;
        Assert.Equal(["a", "b"], Draw());
    }

    [Fact]
    public void ReorderingSiblingsReordersDrawing()
    {
        var parent = new SceneObject("parent");
        Add("first", parent: parent.Transform);
        var second = Add("second", parent: parent.Transform);
        Assert.Equal(["first", "second"], Draw());

        second.Transform.SetAsFirstSibling();

        Assert.Equal(["second", "first"], Draw());
    }

    [Fact]
    public void DisabledHiddenAndInactiveRenderersDrawNothing()
    {
        var disabled = Add("disabled");
        var hidden = Add("hidden");
        var inactive = Add("inactive");
        Add("shown");

        // Three separate switches are covered: the component, the renderer's visibility and the
        // whole object. Only the object is switched back on, and it returns to its old place
        // before "shown".
        disabled.Enabled = false;
        hidden.Visible = false;
        inactive.SceneObject.SetActive(false);
        Assert.Equal(["shown"], Draw());

        inactive.SceneObject.SetActive(true);
        Assert.Equal(["inactive", "shown"], Draw());
    }

    [Fact]
    public void DestroyedRenderersLeaveTheList()
    {
        var gone = Add("gone");
        Add("kept");
        SceneObject.Destroy(gone.SceneObject);
        // Stepping a frame after Destroy means the list is checked once the destruction has been
        // processed.
        Host.StepFrame();

        Assert.Equal(["kept"], Draw());
    }

    [Fact]
    public void CamerasDrawInDepthOrderThenTheScreenPass()
    {
        var overlay = new SceneObject("Overlay").AddComponent<Camera>();
        overlay.Depth = 1f;
        overlay.ClearBackground = false;
        // Bit 5 selects objects on layer 5. The main camera draws "overlay-only" too, so that name
        // appears twice below.
        overlay.CullingMask = 1 << 5;
        var ui = Add("ui");
        ui.Space = RenderSpace.Screen;
        Add("world");
        var onOverlay = Add("overlay-only");
        onOverlay.SceneObject.Layer = 5;

        var context = new RecordingDrawContext();
        World.GetSystem<RenderWorld>().Render(context);

        Assert.Equal(["world", "overlay-only", "overlay-only", "ui"], context.Drawn());
        // The overlay has no clear event because its ClearBackground is off; it draws over what
        // the main camera left.
        Assert.Equal(["frame FF000000", "camera Main", "clear FF000000", "camera Overlay", "screen", "end"], context.Events);
        Assert.True(context.Calls[^1].ScreenPass);
        Assert.False(context.Calls[0].ScreenPass);
    }
}
