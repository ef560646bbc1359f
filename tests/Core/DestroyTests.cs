/*
 * Checks that destroying an object or a component takes effect only when the frame ends, after its
 * remaining hooks and the render have run. Recorder components write their hooks into the shared
 * Journal, and Journal.Take returns the entries and empties it. Tests therefore take the journal
 * just before the part they measure, so earlier entries do not mix in.
 */
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Core;

public sealed class DestroyTests : SceneTest
{
    /// <summary>
    /// At 50 frames a second one frame is one fixed step of 0.02 s, which is why the expected
    /// journals hold exactly one FixedUpdate per frame.
    /// </summary>
    public DestroyTests()
        : base(frameRate: 50) => Journal.Take();

    [Fact]
    public void ADestroyedObjectLivesUntilTheEndOfTheFrameWithItsChildren()
    {
        var block = new SceneObject("block");
        var blockRecorder = block.AddComponent<Recorder>();
        var glow = new SceneObject("glow", block.Transform);
        glow.AddComponent<Recorder>();
        var ball = new SceneObject("ball").AddComponent<ActionBehaviour>();
        Host.StepFrame();
        Journal.Take();
        int roots = World.RootCount;

        bool usableAfterDestroy = false;
        // The destroy happens inside another object's Update, in the middle of the frame. The hook
        // then removes itself, so it acts once.
        ball.OnUpdate = self =>
        {
            SceneObject.Destroy(block);
            usableAfterDestroy = !block.IsDestroyed && block.GetComponent<Recorder>() == blockRecorder && block.ActiveInHierarchy;
            self.OnUpdate = null;
        };
        // The render entry divides the journal: hooks of the frame come before it and the teardown
        // after it.
        Host.Render = () => Journal.Add("render");
        Host.StepFrame();

        Assert.True(usableAfterDestroy);
        var entries = Journal.Take();
        int render = Array.IndexOf(entries, "render");
        Assert.True(render > Array.IndexOf(entries, "block.LateUpdate"));
        // The parent is torn down before its child, and on each object OnDisable comes before
        // OnDestroy.
        Assert.Equal(["block.OnDisable", "block.OnDestroy", "glow.OnDisable", "glow.OnDestroy"], entries[(render + 1)..]);
        Assert.True(block.IsDestroyed);
        Assert.True(glow.IsDestroyed);
        Assert.True(blockRecorder.IsDestroyed);
        Assert.False(Component.IsAlive(blockRecorder));
        // Only block was a root; glow goes with it as its child, so the count drops by one.
        Assert.Equal(roots - 1, World.RootCount);
        Assert.Null(World.FindRoot("block"));

        Host.StepFrame();
        Assert.Equal(["render"], Journal.Take());
    }

    [Fact]
    public void DestroyingAChildDetachesItAtTheEndOfTheFrame()
    {
        var row = new SceneObject("row");
        var cell = new SceneObject("cell", row.Transform);
        cell.AddComponent<Recorder>();
        Journal.Take();

        SceneObject.Destroy(cell);
        // Destroying twice in one frame is allowed and still gives a single OnDestroy.
        SceneObject.Destroy(cell);
        Assert.Equal(1, row.Transform.ChildCount);

        Host.StepFrame();
        Assert.Equal(0, row.Transform.ChildCount);
        Assert.Equal(1, Journal.Take().Count(e => e == "cell.OnDestroy"));
        Assert.False(row.IsDestroyed);
    }

    [Fact]
    public void AnObjectThatNeverWokeGetsNoOnDestroy()
    {
        var hidden = new SceneObject("hidden");
        // The object is switched off before the recorder is added, so the recorder never wakes.
        hidden.SetActive(false);
        hidden.AddComponent<Recorder>();

        SceneObject.Destroy(hidden);
        Host.StepFrame();

        Assert.Empty(Journal.Take());
        Assert.True(hidden.IsDestroyed);
    }

    [Fact]
    public void ADestroyedComponentLeavesItsObjectAlive()
    {
        var ship = new SceneObject("ship");
        var shield = ship.AddComponent<Recorder>();
        Host.StepFrame();
        Journal.Take();

        Component.Destroy(shield);
        Assert.Same(shield, ship.GetComponent<Recorder>());
        Host.StepFrame();

        // The component still gets its hooks for the frame in which it was destroyed, and only
        // then the teardown.
        Assert.Equal(["ship.FixedUpdate", "ship.Update", "ship.LateUpdate", "ship.OnDisable", "ship.OnDestroy"], Journal.Take());
        Assert.Null(ship.GetComponent<Recorder>());
        Assert.True(shield.IsDestroyed);
        Assert.False(ship.IsDestroyed);
        Host.StepFrame();
        Assert.Empty(Journal.Take());
    }
}
