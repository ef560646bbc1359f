/*
 * Checks the order in which the engine calls behaviour hooks when objects are created, switched on
 * and off, moved and stepped through frames. A test builds SceneObjects carrying Recorder
 * components, advances Host, and compares the exact list returned by Journal.Take. Because Take
 * also empties the shared journal, an assertion covers only what happened since the previous take,
 * so adding or removing a take changes what the next one must expect. ActionBehaviour serves where
 * code has to run from inside Update.
 */
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Core;

/// <summary>Hook order. The host runs at 50 frames per second, so every frame holds exactly one fixed step.</summary>
public sealed class LifecycleTests : SceneTest
{
    /// <summary>
    /// The journal is static and outlives a test instance, so leftovers are discarded here before
    /// the test body runs.
    /// </summary>
    public LifecycleTests()
        : base(frameRate: 50) => Journal.Take();

    /// <summary>
    /// Awake and OnEnable run inside AddComponent, before any frame. Start waits for the first
    /// frame and precedes even FixedUpdate; the second frame shows that it is not repeated.
    /// </summary>
    [Fact]
    public void ANewBehaviourWakesAtOnceAndStartsBeforeItsFirstUpdate()
    {
        var ship = new SceneObject("ship");
        ship.AddComponent<Recorder>();
        Assert.Equal(["ship.Awake", "ship.OnEnable"], Journal.Take());

        Host.StepFrame();
        Assert.Equal(["ship.Start", "ship.FixedUpdate", "ship.Update", "ship.LateUpdate"], Journal.Take());

        Host.StepFrame();
        Assert.Equal(["ship.FixedUpdate", "ship.Update", "ship.LateUpdate"], Journal.Take());
    }

    [Fact]
    public void AnObjectCreatedInUpdateStartsOnTheNextFrame()
    {
        var spawner = new SceneObject("spawner").AddComponent<ActionBehaviour>();
        spawner.OnUpdate = self =>
        {
            // The ball wakes during the spawner's Update, but the rest of that frame, LateUpdate
            // included, passes it by.
            new SceneObject("ball").AddComponent<Recorder>();
            // Without this the spawner would create another ball in the second frame and add its
            // entries to the list.
            self.OnUpdate = null;
        };

        Host.StepFrame();
        Assert.Equal(["ball.Awake", "ball.OnEnable"], Journal.Take());
        Host.StepFrame();
        Assert.Equal(["ball.Start", "ball.FixedUpdate", "ball.Update", "ball.LateUpdate"], Journal.Take());
    }

    [Fact]
    public void DeactivatingAParentDisablesTheWholeBranchAndReactivatingEnablesIt()
    {
        var board = new SceneObject("board");
        board.AddComponent<Recorder>();
        var row = new SceneObject("row", board.Transform);
        var rowRecorder = row.AddComponent<Recorder>();
        var cell = new SceneObject("cell", row.Transform);
        cell.AddComponent<Recorder>();
        Host.StepFrame();
        // Drops the wake-up and first-frame entries, so the lists below hold only what SetActive
        // and later frames cause.
        Journal.Take();

        board.SetActive(false);
        Assert.Equal(["board.OnDisable", "row.OnDisable", "cell.OnDisable"], Journal.Take());
        // ActiveSelf and Enabled keep the object's and the component's own settings;
        // ActiveInHierarchy and IsActiveAndEnabled also take the parents into account, so only
        // those two turn false.
        Assert.True(row.ActiveSelf);
        Assert.False(row.ActiveInHierarchy);
        Assert.False(rowRecorder.IsActiveAndEnabled);
        Assert.True(rowRecorder.Enabled);

        Host.StepFrames(3);
        Assert.Empty(Journal.Take());

        board.SetActive(true);
        Assert.Equal(["board.OnEnable", "row.OnEnable", "cell.OnEnable"], Journal.Take());
        Host.StepFrame();
        // Hooks run phase by phase across the objects, parent first, not object by object. Start
        // is missing because it already ran before the deactivation.
        Assert.Equal(
            ["board.FixedUpdate", "row.FixedUpdate", "cell.FixedUpdate", "board.Update", "row.Update", "cell.Update",
             "board.LateUpdate", "row.LateUpdate", "cell.LateUpdate"],
            Journal.Take());
    }

    [Fact]
    public void AChildSwitchedOffByItselfStaysOffWhenItsParentReturns()
    {
        var board = new SceneObject("board");
        var row = new SceneObject("row", board.Transform);
        row.AddComponent<Recorder>();
        board.SetActive(false);
        // The row is already inactive through the board, so this changes only its own flag, which
        // is what holds it back when the board returns.
        row.SetActive(false);
        Journal.Take();

        board.SetActive(true);
        Assert.Empty(Journal.Take());
        Assert.False(row.ActiveInHierarchy);

        row.SetActive(true);
        Assert.Equal(["row.OnEnable"], Journal.Take());
    }

    [Fact]
    public void MovingUnderAnInactiveParentDisablesAndMovingOutEnables()
    {
        var shelf = new SceneObject("shelf");
        shelf.SetActive(false);
        var item = new SceneObject("item");
        item.AddComponent<Recorder>();
        Journal.Take();

        item.Transform.SetParent(shelf.Transform);
        Assert.Equal(["item.OnDisable"], Journal.Take());
        Assert.False(item.ActiveInHierarchy);

        item.Transform.SetParent(null);
        Assert.Equal(["item.OnEnable"], Journal.Take());
        // No frame has run yet, so Start is still owed after the disable and enable, and comes
        // now.
        Host.StepFrame();
        Assert.Equal(["item.Start", "item.FixedUpdate", "item.Update", "item.LateUpdate"], Journal.Take());
    }

    [Fact]
    public void AnObjectCreatedInactiveIsNotAwakeUntilActivated()
    {
        var popup = new SceneObject("popup");
        popup.SetActive(false);
        popup.AddComponent<Recorder>();
        var label = new SceneObject("label", popup.Transform);
        label.AddComponent<Recorder>();

        Host.StepFrames(2);
        Assert.Empty(Journal.Take());

        // Activation releases the deferred Awake calls, finishing Awake and OnEnable on the parent
        // before going on to the child.
        popup.SetActive(true);
        Assert.Equal(["popup.Awake", "popup.OnEnable", "label.Awake", "label.OnEnable"], Journal.Take());
        Host.StepFrame();
        Assert.Equal(
            ["popup.Start", "label.Start", "popup.FixedUpdate", "label.FixedUpdate", "popup.Update", "label.Update",
             "popup.LateUpdate", "label.LateUpdate"],
            Journal.Take());

        // Switching off and on again brings OnDisable and OnEnable only; Awake belongs to the
        // first activation.
        popup.SetActive(false);
        popup.SetActive(true);
        Assert.Equal(["popup.OnDisable", "label.OnDisable", "popup.OnEnable", "label.OnEnable"], Journal.Take());
    }

    [Fact]
    public void ABehaviourDisabledBeforeItsFirstFrameStartsWhenEnabled()
    {
        var shield = new SceneObject("shield").AddComponent<Recorder>();
        // Awake and OnEnable have already run inside AddComponent, so disabling here can only hold
        // back Start, which then waits for the first frame after the behaviour is enabled.
        shield.Enabled = false;
        Assert.Equal(["shield.Awake", "shield.OnEnable", "shield.OnDisable"], Journal.Take());

        Host.StepFrames(2);
        Assert.Empty(Journal.Take());

        shield.Enabled = true;
        Host.StepFrame();
        Assert.Equal(["shield.OnEnable", "shield.Start", "shield.FixedUpdate", "shield.Update", "shield.LateUpdate"], Journal.Take());
    }

    [Fact]
    public void SystemsStepAfterTheBehavioursFixedUpdateInRegistrationOrder()
    {
        new SceneObject("ball").AddComponent<Recorder>();
        // Asking for a system registers it, so the order of these two calls is the order of their
        // steps below. The 0.02 they report is one fixed step, 1/50 s.
        World.GetSystem<FirstSystem>();
        World.GetSystem<SecondSystem>();
        Assert.Same(World.GetSystem<FirstSystem>(), World.FindSystem<FirstSystem>());
        Journal.Take();

        Host.StepFrame();
        Assert.Equal(["ball.Start", "ball.FixedUpdate", "first 0.02", "second 0.02", "ball.Update", "ball.LateUpdate"], Journal.Take());
    }
}
