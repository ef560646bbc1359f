/*
 * Checks the lifetime rules of three kinds of singleton: managers initialized by the scene's
 * round, a service initialized on request, and a plain counter object created on first use. Tests
 * add the components to scene objects and then look at Instance, IsValidInstance, the log and the
 * Journal. Destruction takes effect only when the host steps, so tests step a frame before they
 * check for it. The last test covers Initializer, which runs a list of steps as soon as it is
 * instantiated.
 */
using Quorvex.Tests.TestSupport;
using Zef;

namespace Quorvex.Tests.Framework;

public sealed class SingletonTests : SceneTest
{
    public SingletonTests() => Journal.Clear();

    [Fact]
    public void AskingForAMissingInstanceWarnsWithTheTypeAndGivesNone()
    {
        using var log = new LogCapture();

        Assert.Null(FirstManager.Instance);
        Assert.Null(TestService.Instance);
        Assert.False(FirstManager.IsValidInstance);

        // Three questions were asked but only two warnings are logged: reading Instance warns,
        // while IsValidInstance is a quiet check.
        Assert.Equal(2, log.Count(LogLevel.Warning));
        Assert.Equal("Invalid instance - Quorvex.Tests.Framework.FirstManager", log.Lines[0].Line);
        Assert.Equal("Invalid instance - Quorvex.Tests.Framework.TestService", log.Lines[1].Line);
    }

    [Fact]
    public void ASecondInstanceIsReportedAndStaysInert()
    {
        using var log = new LogCapture();
        var first = new SceneObject("first").AddComponent<FirstManager>();
        var second = new SceneObject("second").AddComponent<FirstManager>();

        Assert.Same(first, FirstManager.Instance);
        Assert.True(log.Contains(LogLevel.Info, "Already allocated instance. Instance type: Quorvex.Tests.Framework.FirstManager"));
        Scene.InitializeSingleton();
        // A single entry shows that the second component was not registered for initialization.
        Assert.Equal(["init first -1"], Journal.Entries);

        // Removing the inert copy leaves the instance alone.
        SceneObject.Destroy(second.SceneObject);
        Host.StepFrame();
        // The tear-down of the copy must not clear the static instance, which still belongs to the
        // first component.
        Assert.Same(first, FirstManager.Instance);
    }

    [Fact]
    public void ADestroyedInstanceCountsAsNoneAndItsTearDownRunsOnce()
    {
        using var log = new LogCapture();
        var third = new SceneObject("boss keeper").AddComponent<ThirdManager>();
        Assert.True(ThirdManager.IsValidInstance);

        SceneObject.Destroy(third.SceneObject);
        // Destroy only marks the object, so the instance stays valid until the frame has been
        // stepped.
        Assert.True(ThirdManager.IsValidInstance);
        Host.StepFrame();

        Assert.False(ThirdManager.IsValidInstance);
        Assert.Equal(["destroyed third"], Journal.Entries);
        Assert.True(log.Contains(LogLevel.Info, "Destroyed singletone - boss keeper"));
        // The place is free again after the tear-down, so a new component takes it over instead of
        // being reported as a second one.
        var replacement = new SceneObject("new keeper").AddComponent<ThirdManager>();
        Assert.Same(replacement, ThirdManager.Instance);
    }

    [Fact]
    public void AnInstanceLeftInAnOlderWorldCountsAsNone()
    {
        new SceneObject("old").AddComponent<FirstManager>();
        new SceneObject("old service").AddComponent<TestService>();

        // Nothing destroys the old objects; making a new host changes the current world, and that
        // alone makes their components count as none.
        var host = new Engine.Hosting.HeadlessHost();
        host.World.RethrowExceptions = true;

        Assert.False(FirstManager.IsValidInstance);
        Assert.False(TestService.IsValidInstance);
        var fresh = new SceneObject("fresh").AddComponent<FirstManager>();
        Assert.Same(fresh, FirstManager.Instance);
    }

    [Fact]
    public void ResetSystemResetsTheLiveInstanceOnly()
    {
        using var log = new LogCapture();
        FirstManager.ResetSystem();
        TestService.ResetSystem();
        // Without a live instance both resets do nothing, and in particular do not create one.
        Assert.Empty(Journal.Entries);

        new SceneObject("pool").AddComponent<FirstManager>();
        new SceneObject("service").AddComponent<TestService>();
        FirstManager.ResetSystem();
        TestService.ResetSystem();

        Assert.Equal(["reset first", "reset service"], Journal.Entries);
        Assert.True(log.Contains(LogLevel.Info, "Reset singletone - pool"));
    }

    [Fact]
    public void ARootServiceSurvivesSceneChangesAndAChildServiceDoesNot()
    {
        var root = new SceneObject("sound").AddComponent<TestService>();
        Assert.True(root.SceneObject.Persistent);
        // The root service has to be gone first, since a second component would stay inert while
        // it holds the place.
        SceneObject.Destroy(root.SceneObject);
        Host.StepFrame();

        var parent = new SceneObject("systems");
        var child = new SceneObject("tables", parent.Transform);
        child.SetActive(false);
        var service = child.AddComponent<TestService>();
        child.SetActive(true);

        // Only a service on a root object is made persistent; this one has a parent and shares
        // that parent's fate.
        Assert.False(service.SceneObject.Persistent);
        Assert.Same(service, TestService.Instance);
        Assert.Equal(["destroyed service sound"], Journal.Entries);
    }

    [Fact]
    public void AServiceIsInitializedOnlyWhenAskedAndNotByTheScene()
    {
        var service = new SceneObject("service").AddComponent<TestService>();
        // The scene's round covers managers only, so the service's count stays at 0 until
        // Initialize is called on it directly.
        Scene.InitializeSingleton();
        Assert.Equal(0, service.Initializations);

        bool? result = null;
        TestService.Instance!.Initialize(ok => result = ok);

        Assert.Equal(1, service.Initializations);
        // The value is nullable so that a callback that did not run, leaving null, fails as surely
        // as one that reported false. It also has to run before Initialize returns, as no frame is
        // stepped.
        Assert.True(result);
    }

    [Fact]
    public void AGenericSingletonIsCreatedOnFirstUseAndReplacedByReset()
    {
        var first = TestCounter.Instance;
        first.Count = 3;
        Assert.Same(first, TestCounter.Instance);
        Assert.True(first.Initialize());

        // Reset drops the shared object instead of clearing its fields: the old one keeps its
        // count of 3, and the next use of Instance builds a new one that starts at 0.
        first.Reset();

        Assert.NotSame(first, TestCounter.Instance);
        Assert.Equal(0, TestCounter.Instance.Count);
    }

    [Fact]
    public void AnInitializerRunsItsListInListOrderIgnoringTheirOrders()
    {
        // The orders 2, 1 and 0 run against the list, so sorting by them would give c, a, b. The
        // expected b, a, c is the list order, which shows that InitializeOrder is not consulted
        // here.
        var template = new Template("initializer", o => o.AddComponent<Initializer>().m_initializableArray =
        [
            new OrderedStep("b", 2),
            new OrderedStep("a", 1),
            new OrderedStep("c", 0),
        ]);

        SceneObject.Instantiate(template);

        Assert.Equal(["b", "a", "c"], Journal.Entries);
    }
}
