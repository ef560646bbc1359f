/*
 * Checks which UI nodes a point hits and in what order, and whether the pointer counts as being
 * over the UI. Tests place boxes on canvases in canvas units; HitNames converts a point to view
 * pixels, asks the current event system for the hits and reduces them to names, topmost first.
 * Each test makes a canvas before it asks, since the event system is read as non-null.
 */
using Engine.UI;
using Engine.UI.Events;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.UI;

public sealed class HitTestTests : UITest
{
    private readonly List<UIRaycastHit> m_hits = [];

    private UIEventSystem Events => UIEventSystem.Current!;

    /// <summary>
    /// The hit list is reused between calls, so the exact comparisons also rely on RaycastAll
    /// replacing its old contents. The returned names are a new list.
    /// </summary>
    private List<string> HitNames(Vector2 canvasPoint)
    {
        Events.RaycastAll(View(canvasPoint), m_hits);
        return m_hits.ConvertAll(h => h.SceneObject!.Name);
    }

    [Fact]
    public void HitsComeTopmostFirstInDrawingOrder()
    {
        var canvas = NewCanvas();
        var back = Box(canvas.Rect, "Back", new Vector2(500f, 500f), new Vector2(400f, 400f));
        Box(back.Rect, "BackChild", new Vector2(200f, 200f), new Vector2(100f, 100f));
        Box(canvas.Rect, "Front", new Vector2(520f, 520f), new Vector2(100f, 100f));

        // Back spans 300 to 700 on both axes, BackChild 450 to 550 and Front 470 to 570, so 510
        // lies in all three and 350 only in Back.
        Assert.Equal(["Front", "BackChild", "Back"], HitNames(new Vector2(510f, 510f)));
        Assert.Equal(["Back"], HitNames(new Vector2(350f, 350f)));
        Assert.Empty(HitNames(new Vector2(100f, 100f)));

        // Moving Back last takes its child along, so both now come before Front.
        back.Transform.SetAsLastSibling();
        Assert.Equal(["BackChild", "Back", "Front"], HitNames(new Vector2(510f, 510f)));
    }

    [Fact]
    public void CanvasesAreTestedByTheirSortOrderNotTheOrderTheyWereMade()
    {
        var popups = NewCanvas("Popups", sortOrder: 10);
        var hud = NewCanvas("Hud", sortOrder: 0);
        Box(popups.Rect, "Dialog", new Vector2(540f, 960f), new Vector2(200f, 200f));
        Box(hud.Rect, "HudButton", new Vector2(540f, 960f), new Vector2(200f, 200f));

        Assert.Equal(["Dialog", "HudButton"], HitNames(new Vector2(540f, 960f)));

        hud.SortOrder = 20;
        Assert.Equal(["HudButton", "Dialog"], HitNames(new Vector2(540f, 960f)));

        hud.ReceivesInput = false;
        Assert.Equal(["Dialog"], HitNames(new Vector2(540f, 960f)));
    }

    [Fact]
    public void GroupsThatLetRaycastsThroughAndNonTargetsAreNotHit()
    {
        var canvas = NewCanvas();
        Box(canvas.Rect, "Floor", new Vector2(540f, 960f), new Vector2(1000f, 1000f));
        var overlay = Box(canvas.Rect, "Overlay", new Vector2(540f, 960f), new Vector2(600f, 600f));
        var label = Box(overlay.Rect, "Label", new Vector2(300f, 300f), new Vector2(100f, 100f));
        label.RaycastTarget = false;

        Assert.Equal(["Overlay", "Floor"], HitNames(new Vector2(540f, 960f)));

        var group = overlay.SceneObject.AddComponent<UIGroup>();
        group.BlocksRaycasts = false;
        Assert.Equal(["Floor"], HitNames(new Vector2(540f, 960f)));

        // A group at zero alpha is still hit; only BlocksRaycasts or deactivating the object takes
        // the overlay out.
        group.BlocksRaycasts = true;
        group.Alpha = 0f;
        Assert.Equal(["Overlay", "Floor"], HitNames(new Vector2(540f, 960f)));

        overlay.SceneObject.SetActive(false);
        Assert.Equal(["Floor"], HitNames(new Vector2(540f, 960f)));
    }

    [Fact]
    public void AMaskHidesTheHitsOutsideIt()
    {
        var canvas = NewCanvas();
        var viewport = Box(canvas.Rect, "Viewport", new Vector2(540f, 960f), new Vector2(200f, 200f));
        viewport.RaycastTarget = false;
        viewport.SceneObject.AddComponent<UIMask>();
        Box(viewport.Rect, "Item", new Vector2(100f, 250f), new Vector2(100f, 200f));

        // The viewport ends at y 1060, while the item spans 1010 to 1210. At 1040 both contain the
        // point; at 1100 only the item does, and the mask cuts it off.
        Assert.Equal(["Item"], HitNames(new Vector2(540f, 1040f)));
        Assert.Empty(HitNames(new Vector2(540f, 1100f)));
    }

    [Fact]
    public void ThePointerIsOverBlockingUIOnlyWhereSomethingTakesIt()
    {
        var canvas = NewCanvas();
        // Fully transparent, yet it still blocks: colour plays no part in the test.
        var scrim = Box(canvas.Rect, "Scrim", new Vector2(540f, 960f), new Vector2(1080f, 400f), Color.Transparent);

        MoveTo(new Vector2(540f, 960f));
        Assert.True(Events.IsPointerOverUI());
        Assert.True(UIEventSystem.IsPointerOverAnyUI);
        MoveTo(new Vector2(540f, 300f));
        Assert.False(Events.IsPointerOverUI());

        scrim.SceneObject.AddComponent<UIGroup>().BlocksRaycasts = false;
        // Asks about a given point; the pointer itself still rests at y 300, off the scrim.
        Assert.False(Events.IsPointerOverUI(View(new Vector2(540f, 960f))));
    }

    [Fact]
    public void TheFirstCanvasGivesTheWorldOneEventSystem()
    {
        NewCanvas("A");
        NewCanvas("B");
        Host.StepFrame();

        var systems = new List<UIEventSystem>();
        // Stops at the first root that holds an event system, so the count below is of the systems
        // on that root.
        for (int i = 0; i < World.RootCount; i++)
        {
            World.GetRoot(i).SceneObject.GetComponents(systems);
            if (systems.Count > 0)
            {
                break;
            }
        }
        Assert.Single(systems);
        Assert.Same(systems[0], UIEventSystem.Current);
    }
}
