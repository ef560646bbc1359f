/*
 * Checks how a scene runs its startup steps, initializes the registered singletons and then
 * activates its content. NewScene builds a StartupScene with its steps in place, and stepping the
 * host drives the sequencer that works through them. The later tests skip the scene object and
 * call RegisterSingleton and InitializeSingleton directly. Results are read from the Journal,
 * which is static and therefore cleared before a test.
 */
using Quorvex.Tests.TestSupport;
using Zef;

namespace Quorvex.Tests.Framework;

public sealed class SceneTests : SceneTest, IDisposable
{
    public SceneTests() => Journal.Clear();

    /// <summary>
    /// The indicator is static, so one set by a test would otherwise still be there for the next.
    /// </summary>
    public void Dispose() => Scene.ProgressIndicator = null;

    private static void Manager<T>(int order) where T : SingletonBehaviour<T>, new()
        => SceneObject.Instantiate(new Template(typeof(T).Name, o => o.AddComponent<T>().m_initializeOrder = order));

    private static StartupScene NewScene(params Sequencer.Processor[] steps)
    {
        var root = new SceneObject("main");
        // The object stays inactive until Steps is filled, so that activation finds the list in
        // place.
        root.SetActive(false);
        var scene = root.AddComponent<StartupScene>();
        scene.Steps = steps;
        root.SetActive(true);
        return scene;
    }

    [Fact]
    public void SingletonsAreInitializedInAscendingOrderAfterTheLastStepAndBeforeTheSceneActivatesItsContent()
    {
        // The orders 2, -1 and 0 are neither ascending nor descending, so creation order cannot
        // pass for a sorted one.
        Manager<FirstManager>(2);
        Manager<SecondManager>(-1);
        Manager<ThirdManager>(0);
        Sequencer.NextTriggerCallback? pending = null;
        NewScene(
            (_, _) =>
            {
                Journal.Add("step 1");
                return true;
            },
            (_, next) =>
            {
                Journal.Add("step 2");
                pending = next;
                return false;
            });

        // Step 2 returned false, so it holds the queue however many frames pass, and no singleton
        // is initialized until its callback is called.
        Host.StepFrames(3);
        Assert.Equal(["step 1", "step 2"], Journal.Entries);

        pending!();
        Host.StepFrame();
        Assert.Equal(["step 1", "step 2", "init second -1", "init third 0", "init first 2", "activate first subscene"], Journal.Entries);
    }

    [Fact]
    public void TheRunnerIsAChildObjectThatIsRemovedWhenTheStepsHaveFinished()
    {
        Sequencer? runner = null;
        StartupScene? scene = null;
        // The step reads the variable that this call assigns, so the test relies on steps not
        // running before the host is stepped.
        scene = NewScene((sequencer, _) =>
        {
            runner = sequencer;
            Assert.Same(scene!.CurrentSequencer, sequencer);
            return true;
        });
        // One frame covers everything: the step runs, the queue ends and the runner's object is
        // removed.
        Host.StepFrame();

        Assert.NotNull(runner);
        Assert.Equal("[Sequence processor]", runner.Name);
        Assert.Null(scene.CurrentSequencer);
        Assert.True(runner.SceneObject.IsDestroyed);
        Assert.Equal(0, scene.Transform.ChildCount);
    }

    [Fact]
    public void TheEndOfTheStepsHidesTheProgressIndicatorAndWritesTheTraceLines()
    {
        using var log = new LogCapture();
        Scene.ProgressIndicator = new SceneObject("ui").AddComponent<ProgressProbe>();
        NewScene((_, _) => true);

        Host.StepFrames(2);

        // Both flags are false, and the indicator is hidden before the content is activated.
        Assert.Equal(["progress False False", "activate first subscene"], Journal.Entries);
        Assert.True(log.Contains(LogLevel.Info, "<color=FFFFFF>Start sequenced processor.</color>"));
        Assert.True(log.Contains(LogLevel.Info, "<color=FFFFFF>End sequenced processor.</color>"));
    }

    [Fact]
    public void AnIndicatorLeftFromAnOlderWorldIsNotCalled()
    {
        Scene.ProgressIndicator = new SceneObject("ui").AddComponent<ProgressProbe>();
        // The new host brings a new world, so the indicator made above belongs to the old one and
        // is passed over. The scene is built after this line and has to be driven by the new host.
        var host = new Engine.Hosting.HeadlessHost();
        host.World.RethrowExceptions = true;
        var root = new SceneObject("main");
        root.SetActive(false);
        root.AddComponent<StartupScene>().Steps = [(_, _) => true];
        root.SetActive(true);

        host.StepFrames(2);

        Assert.Equal(["activate first subscene"], Journal.Entries);
    }

    [Fact]
    public void ASceneWithoutStepsRunsNoSequencerAndInitializesNoSingleton()
    {
        Manager<FirstManager>(0);
        // With no steps there is no end of steps either, so the registered manager is not
        // initialized and the content is not activated.
        var scene = NewScene();

        Host.StepFrames(3);

        Assert.Null(scene.CurrentSequencer);
        Assert.Empty(Journal.Entries);
        Assert.False(scene.StartSequencedProcess());
    }

    [Fact]
    public void RegistrationsLeftFromAnOlderWorldAreDropped()
    {
        Manager<FirstManager>(5);
        var host = new Engine.Hosting.HeadlessHost();
        host.World.RethrowExceptions = true;
        // Registered after the change of world, so it is the only entry the round still runs.
        Manager<SecondManager>(1);

        Scene.InitializeSingleton();

        Assert.Equal(["init second 1"], Journal.Entries);
    }

    [Fact]
    public void SingletonsCreatedDuringInitializationWaitForTheNextRound()
    {
        Scene.RegisterSingleton(0, () =>
        {
            Journal.Add("outer");
            // Order -5 would put this entry ahead of the outer one, but a round runs just the
            // entries registered before it began.
            Scene.RegisterSingleton(-5, () => Journal.Add("inner"));
        });

        Scene.InitializeSingleton();
        Assert.Equal(["outer"], Journal.Entries);

        Scene.InitializeSingleton();
        Assert.Equal(["outer", "inner"], Journal.Entries);
    }

    [Fact]
    public void ExtremeOrdersStillSortAscending()
    {
        // Guards against comparing by subtraction: int.MaxValue - int.MinValue wraps to -1, which
        // would sort the largest order before the smallest.
        Scene.RegisterSingleton(int.MaxValue, () => Journal.Add("max"));
        Scene.RegisterSingleton(int.MinValue, () => Journal.Add("min"));
        Scene.RegisterSingleton(0, () => Journal.Add("zero"));

        Scene.InitializeSingleton();

        Assert.Equal(["min", "zero", "max"], Journal.Entries);
    }
}
