/*
 * Draws canvases into a recording context and checks the calls that come out: their order, tint,
 * place and source rectangle. Each test builds a small tree of pictures, calls Render and looks
 * the pictures up by the name of their texture. Positions and sizes are set in canvas units, while
 * the recorded calls are in view pixels, two units to a pixel. Render clears the recorder first,
 * so each check sees one frame only.
 */
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;
using Quorvex.Tests.Rendering;

namespace Quorvex.Tests.UI;

public sealed class CanvasDrawTests : UITest
{
    private readonly RecordingDrawContext m_context = new();

    /// <summary>
    /// The texture's name is what a recorded call shows as What. White pixels leave the tint as the
    /// only colour in play.
    /// </summary>
    private static Sprite Named(string name, int width = 4, int height = 4)
    {
        var texture = new Texture(width, height, name);
        texture.Pixels.Fill(Color.White);
        return Sprite.Create(texture);
    }

    /// <summary>
    /// Without a sprite of its own the node gets a 4 by 4 one carrying the node's name, so one name
    /// finds both the node and its draw call.
    /// </summary>
    private static UIImage Picture(UIRect parent, string name, Vector2 centre, Vector2 size, Sprite? sprite = null)
    {
        var image = Box(parent, name, centre, size);
        image.Sprite = sprite ?? Named(name);
        return image;
    }

    /// <summary>
    /// Returns the recorder's own list, not a copy: the next Render empties it, so read or convert
    /// a result before rendering again.
    /// </summary>
    private List<DrawCall> Render()
    {
        m_context.Calls.Clear();
        m_context.Events.Clear();
        World.GetSystem<RenderWorld>().Render(m_context);
        return m_context.Calls;
    }

    [Fact]
    public void CanvasesDrawAfterTheWorldBySortOrderAndTheirNodesParentFirstInSiblingOrder()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        var world = new SceneObject("Brick").AddComponent<SpriteRenderer>();
        world.Sprite = Named("World");
        world.SortingLayerName = "Foreground";
        // Made before the Hud but with the higher order, so creation order alone would give the
        // wrong result.
        var popups = NewCanvas("Popups", sortOrder: 5);
        Picture(popups.Rect, "Popup", new Vector2(540f, 960f), new Vector2(100f, 100f));
        var hud = NewCanvas("Hud", sortOrder: 0);
        var panel = Picture(hud.Rect, "Panel", new Vector2(540f, 960f), new Vector2(600f, 600f));
        Picture(panel.Rect, "Label", new Vector2(300f, 300f), new Vector2(100f, 100f));
        Picture(hud.Rect, "Sibling", new Vector2(100f, 100f), new Vector2(100f, 100f));

        var drawn = Render().ConvertAll(c => c.What);

        Assert.Equal(["World", "Panel", "Label", "Sibling", "Popup"], drawn);
        Assert.Equal(["frame FF000000", "camera Camera", "clear FF000000", "screen", "end"], m_context.Events);
        // Skips the first call, the world sprite, which is drawn by the camera; the four canvas
        // pictures belong to the screen pass.
        Assert.All(m_context.Calls.GetRange(1, 4), c => Assert.True(c.ScreenPass));
    }

    [Fact]
    public void ACanvasInsideAnotherDrawsOnceAtItsOwnOrderUnderTheGroupsAboveIt()
    {
        var hud = NewCanvas("Hud", sortOrder: 0);
        var panel = Picture(hud.Rect, "Panel", new Vector2(540f, 960f), new Vector2(600f, 600f));
        panel.SceneObject.AddComponent<UIGroup>().Alpha = 0.5f;
        var overlayNode = new SceneObject("Overlay", panel.Transform);
        overlayNode.AddComponent<UIRect>().Stretch();
        var overlay = overlayNode.AddComponent<UICanvas>();
        overlay.SortOrder = 10;
        // The badge's centre is the panel's corner (240, 660) plus (300, 300), which is (540,
        // 960), the point of the raycast below.
        Picture(overlay.Rect, "Badge", new Vector2(300f, 300f), new Vector2(50f, 50f));
        Picture(hud.Rect, "Later", new Vector2(100f, 100f), new Vector2(50f, 50f));
        var other = NewCanvas("Other", sortOrder: 5);
        Picture(other.Rect, "Middle", new Vector2(100f, 100f), new Vector2(50f, 50f));

        var calls = Render();

        Assert.Equal(["Panel", "Later", "Middle", "Badge"], calls.ConvertAll(c => c.What));
        // The overlay leaves the Hud's place in the order but not its opacity: the panel's group
        // still halves 255 to about 127.5.
        Assert.InRange(calls[3].Color.A, 127, 128);
        var hits = new List<Engine.UI.Events.UIRaycastHit>();
        Engine.UI.Events.UIEventSystem.Current!.RaycastAll(View(new Vector2(540f, 960f)), hits);
        // Hits come topmost first. Later and Middle lie near the corner, away from the point.
        Assert.Equal(["Badge", "Panel"], hits.ConvertAll(h => h.SceneObject!.Name));
    }

    [Fact]
    public void GroupOpacityMultipliesDownTheTreeAndHidesWhatReachesZero()
    {
        var canvas = NewCanvas();
        var outer = Picture(canvas.Rect, "Outer", new Vector2(540f, 960f), new Vector2(600f, 600f));
        var inner = Picture(outer.Rect, "Inner", new Vector2(300f, 300f), new Vector2(200f, 200f));
        var outerGroup = outer.SceneObject.AddComponent<UIGroup>();
        inner.SceneObject.AddComponent<UIGroup>().Alpha = 0.5f;
        inner.Alpha = 0.5f;
        outerGroup.Alpha = 0.5f;

        var calls = Render();
        Assert.InRange(calls[0].Color.A, 127, 128);
        // Outer group, inner group and the image's own alpha multiply: 0.5 * 0.5 * 0.5 * 255 =
        // 31.9.
        Assert.InRange(calls[1].Color.A, 31, 32);
        // Red equals alpha because a white image's colour is scaled down along with its opacity.
        Assert.Equal(calls[1].Color.A, calls[1].Color.R);

        outerGroup.Alpha = 0f;
        Assert.Empty(Render());
    }

    [Fact]
    public void AMaskCutsImagesToItsRectangle()
    {
        var canvas = NewCanvas();
        var viewport = Box(canvas.Rect, "Viewport", new Vector2(540f, 960f), new Vector2(200f, 200f), Color.Transparent);
        viewport.SceneObject.AddComponent<UIMask>();
        Box(viewport.Rect, "Bar", new Vector2(100f, 100f), new Vector2(400f, 40f));
        Picture(viewport.Rect, "Strip", new Vector2(200f, 150f), new Vector2(100f, 20f), Named("Strip", 100, 10));
        Picture(viewport.Rect, "Outside", new Vector2(100f, 600f), new Vector2(50f, 50f));

        var calls = Render();

        // The transparent viewport makes no call itself, and Outside, far above the mask, is
        // dropped instead of drawn empty. White is the bar, which has no sprite of its own.
        Assert.Equal(["White", "Strip"], calls.ConvertAll(c => c.What));
        var bar = calls[0];
        // The bar starts at the viewport's left edge, 540 - 100 = 440, though it reaches 100 units
        // further left.
        Assert.Equal(View(new Vector2(440f, 980f)).X, bar.Position.X, 2);
        // Of the bar's 400 units the mask leaves 200, which are 100 view pixels.
        Assert.Equal(100f, bar.Scale.X * bar.Source.Width, 2);
        var strip = calls[1];
        // Half of the strip's 100 texels lie inside; the cut keeps exactly those.
        Assert.Equal(new Rectangle(0, 0, 50, 10), strip.Source);
        // The strip spans 150 to 250 in a viewport 200 wide, so 50 units or 25 view pixels stay.
        // Source and size are cut together, which keeps the picture from being squeezed.
        Assert.Equal(25f, strip.Scale.X * strip.Source.Width, 2);
    }

    [Fact]
    public void ATextLineCrossingAMaskEdgeFadesByTheShareOutside()
    {
        var canvas = NewCanvas();
        var viewport = Box(canvas.Rect, "Viewport", new Vector2(540f, 960f), new Vector2(600f, 200f), Color.Transparent);
        viewport.SceneObject.AddComponent<UIMask>();
        var node = new SceneObject("Label", viewport.Transform);
        var rect = node.AddComponent<UIRect>();
        // Anchored to the middle of the viewport's top edge, so the centred line lies half inside
        // the mask and half above it.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(600f, 100f);
        var text = node.AddComponent<UIText>();
        text.Text = "Half in view";
        text.Alignment = Engine.Text.TextAnchor.MiddleCenter;
        text.WordWrap = false;

        var inside = Render().Find(c => c.Kind == "text")!;
        // About half of 255, with room to either side because the exact share depends on the
        // height of the line.
        Assert.InRange(inside.Color.A, 100, 155);

        // 100 units down, the 100-unit-high rectangle is wholly inside and the text is opaque
        // again; 200 units up, it is wholly outside and no call is made.
        rect.AnchoredPosition = new Vector2(0f, -100f);
        Assert.Equal(255, Render().Find(c => c.Kind == "text")!.Color.A);
        rect.AnchoredPosition = new Vector2(0f, 200f);
        Assert.DoesNotContain(Render(), c => c.Kind == "text");
    }

    [Fact]
    public void AHorizontalFillShowsItsShareOfTheImage()
    {
        var canvas = NewCanvas();
        var bar = Picture(canvas.Rect, "Bar", new Vector2(540f, 960f), new Vector2(400f, 40f), Named("Bar", 40, 4));
        bar.Type = UIImageType.Filled;
        bar.FillMethod = UIFillMethod.Horizontal;
        bar.FillAmount = 0.25f;

        var call = Render().Single();
        // A quarter of the 40 texels is 10. The image is cut, not shrunk, and Single also proves
        // that it is drawn in one call.
        Assert.Equal(new Rectangle(0, 0, 10, 4), call.Source);
        Assert.Equal(View(new Vector2(340f, 980f)).X, call.Position.X, 2);

        bar.FillOrigin = UIFillOrigin.Right;
        call = Render().Single();
        // Filled from the right, the same 10 texels are the last ones, starting at 40 - 10 = 30.
        Assert.Equal(new Rectangle(30, 0, 10, 4), call.Source);

        bar.FillAmount = 0f;
        Assert.Empty(Render());
    }
}
