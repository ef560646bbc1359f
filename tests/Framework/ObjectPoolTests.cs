/*
 * Exercises the object pool through its static calls: spawning from a template, releasing, warming
 * up and tearing down. A test spawns with InstantiateWithPool, releases with DestroyWithPool, and
 * then checks the scene objects, the template's cache or the Journal, which PooledThing fills from
 * its callbacks. The ball template carries that component and the brick template is bare, so hook
 * order is read from balls while allocations are measured with bricks. The Journal is shared
 * static state, so the constructor clears it before a test starts.
 */
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;
using Zef;

namespace Quorvex.Tests.Framework;

public sealed class ObjectPoolTests : SceneTest
{
    private readonly Template m_ball = new("Ball", o => o.AddComponent<PooledThing>());
    private readonly Template m_brick = new("Brick", _ => { });

    public ObjectPoolTests() => Journal.Clear();

    [Fact]
    public void TheFirstSpawnCreatesTheManagerTheGroupAndSerialNamedInstances()
    {
        var first = ObjectPoolManager.InstantiateWithPool(m_ball)!;
        var second = ObjectPoolManager.InstantiateWithPool(m_ball)!;

        // No manager was set up beforehand, so finding one here shows that the spawn call made it.
        var manager = ObjectPoolManager.Instance!;
        Assert.Equal("[[[ ZARNOG_OBJECT_POOL_MANAGER ]]]", manager.Name);
        Assert.Equal("Ball_0", first.Name);
        Assert.Equal("Ball_1", second.Name);
        Assert.Equal("Ball", first.Transform.Parent!.Name);
        Assert.Same(first.Transform.Parent, second.Transform.Parent);
        // Made on the spot, the manager has not been initialized: its groups stand at the top level.
        Assert.Null(first.Transform.Parent.Parent);
        Assert.True(first.ActiveSelf && second.ActiveSelf);
    }

    [Fact]
    public void AReleasedInstanceIsTheNextOneHandedOutWithItsPlacementReset()
    {
        var a = ObjectPoolManager.InstantiateWithPool(m_ball, new Vector3(1, 2, 0))!;
        var b = ObjectPoolManager.InstantiateWithPool(m_ball, new Vector3(3, 4, 0))!;
        var holder = new SceneObject("holder");
        b.Transform.SetParent(holder.Transform);
        // Parent, scale and rotation are all moved off their defaults, so that the checks after
        // the release can tell a real reset from values that were never changed.
        b.Transform.LocalScale = new Vector3(3, 3, 1);
        b.Transform.LocalRotation = Euler.ZRotation(45);

        ObjectPoolManager.DestroyWithPool(a);
        ObjectPoolManager.DestroyWithPool(b);
        Assert.False(b.ActiveSelf);
        // Parking takes the instance back from the holder to the group named after its template.
        Assert.Equal("Ball", b.Transform.Parent!.Name);
        Assert.Equal(Vector3.Zero, b.Transform.LocalPosition);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, b.Transform.LocalRotation);

        // Parked instances come back last in, first out: b was released after a, so b is returned
        // first and a second. The third spawn finds nothing parked and builds a new object, whose
        // serial continues after Ball_0 and Ball_1.
        var again = ObjectPoolManager.InstantiateWithPool(m_ball, new Vector3(5, 6, 0), Euler.ZRotation(90))!;
        var next = ObjectPoolManager.InstantiateWithPool(m_ball)!;
        var fresh = ObjectPoolManager.InstantiateWithPool(m_ball)!;

        Assert.Same(b, again);
        Assert.Same(a, next);
        Assert.Equal("Ball_2", fresh.Name);
        Assert.Equal(new Vector3(5, 6, 0), again.Transform.Position);
        Assert.Equal(90f, again.Transform.Angle, 3);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
    }

    [Fact]
    public void HooksRunBeforePlacementAndActivationAndBeforeParking()
    {
        var holder = new SceneObject("holder");
        var ball = ObjectPoolManager.InstantiateWithPool(m_ball, new Vector3(7, 0, 0))!;
        // The first spawn builds the object active under its template name, then renames it and
        // switches it off, runs the hook, and only then places and activates it. That is why the
        // hook still sees X as 0 although 7 was asked for.
        Assert.Equal(["enable Ball", "disable Ball_0", "active Ball_0 at 0 off", "enable Ball_0"], Journal.Entries);

        Journal.Clear();
        // The move under the holder makes the hook's position in the release visible: it reports
        // the holder as parent and the object as on, so it ran before the object was switched off
        // and taken back to its group.
        ball.Transform.SetParent(holder.Transform);
        ObjectPoolManager.DestroyWithPool(ball.GetComponent<PooledThing>());

        Assert.Equal(["inactive Ball_0 on under holder", "disable Ball_0"], Journal.Entries);
    }

    [Fact]
    public void ACacheIsInvalidWhileAllItsInstancesAreParked()
    {
        var ball = ObjectPoolManager.InstantiateWithPool(m_ball)!;
        var cache = ObjectPoolManager.Instance!.FindCache(m_ball)!;
        // IsInvalid depends on instances being out, not on the cache being empty: it is false with
        // one ball out and true once that ball is parked, although one instance is then still
        // available.
        Assert.False(cache.IsInvalid);

        ObjectPoolManager.DestroyWithPool(ball);

        Assert.True(cache.IsInvalid);
        Assert.Equal(1, cache.AvailableCount);
    }

    [Fact]
    public void ReleasingAnObjectThePoolDidNotHandOutDestroysIt()
    {
        using var log = new LogCapture();
        // A manager has to exist for this case, because without one a release does nothing and the
        // stranger would survive.
        ObjectPoolManager.CreateInstance();
        var stranger = new SceneObject("stranger");

        ObjectPoolManager.DestroyWithPool(stranger);
        // Destruction takes effect when the host steps, so IsDestroyed is checked after a frame.
        Host.StepFrame();

        Assert.True(stranger.IsDestroyed);
        Assert.True(log.Contains(LogLevel.Error, "<color=FFFFFF>Not managed object - stranger</color>"));
    }

    [Fact]
    public void ASecondReleaseOfAParkedInstanceIsReportedButKeepsItUsable()
    {
        using var log = new LogCapture();
        var ball = ObjectPoolManager.InstantiateWithPool(m_ball)!;
        ObjectPoolManager.DestroyWithPool(ball);

        // The ball is known to the pool but no longer counted as handed out. It gets the same
        // error text as a stranger, yet it must not be destroyed, since the cache still holds it
        // for the next spawn.
        ObjectPoolManager.DestroyWithPool(ball);
        Host.StepFrame();

        Assert.False(ball.IsDestroyed);
        Assert.True(log.Contains(LogLevel.Error, "Not managed object - Ball_0"));
        Assert.Same(ball, ObjectPoolManager.InstantiateWithPool(m_ball));
    }

    [Fact]
    public void MissingTemplatesAndMissingManagersAreQuietNoOps()
    {
        Assert.Null(ObjectPoolManager.InstantiateWithPool(null));
        Assert.Null(ObjectPoolManager.InstantiateWithPool<PooledThing>(null, Vector3.One));
        // Also shows that the two spawns without a template did not create a manager on the way.
        Assert.False(ObjectPoolManager.IsValidInstance);

        var loose = new SceneObject("loose");
        ObjectPoolManager.DestroyWithPool(loose);
        // The frame gives a pending destruction the chance to take effect; without it the next
        // check would pass even if the release had destroyed the object.
        Host.StepFrame();
        Assert.False(loose.IsDestroyed);
    }

    [Fact]
    public void ATypedSpawnGivesTheComponentOrNoneButTheObjectStaysOut()
    {
        Assert.NotNull(ObjectPoolManager.InstantiateWithPool<PooledThing>(m_ball));

        // The brick has no PooledThing, so the typed result is null, but the spawn itself went
        // through: the cache counts one used instance afterwards.
        Assert.Null(ObjectPoolManager.InstantiateWithPool<PooledThing>(m_brick));

        var cache = ObjectPoolManager.Instance!.FindCache(m_brick)!;
        Assert.Equal(1, cache.UsedCount);
    }

    [Fact]
    public void InitializationWarmsUpTheListedTemplatesUnderTheManager()
    {
        var manager = SceneObject.Instantiate(new Template("pool", o => o.AddComponent<ObjectPoolManager>().m_preInstantiates = [m_ball, m_brick]))
            .GetComponent<ObjectPoolManager>()!;

        // Runs the round of registered singletons, which initializes the manager and so puts its
        // groups under it, unlike in a manager made by a first spawn.
        Scene.InitializeSingleton();

        var ballCache = manager.FindCache(m_ball)!;
        Assert.Same(manager.Transform, ballCache.Group!.Transform.Parent);
        Assert.Equal(1, ballCache.AvailableCount);
        Assert.True(ballCache.IsInvalid);
        Assert.Equal(1, manager.FindCache(m_brick)!.AvailableCount);
        // Warming up is a spawn followed by a release, so both hooks run. The second entry reads
        // "on under Ball", which shows that the instance was really activated inside its group
        // before it was parked.
        Assert.Contains("active Ball_0 at 0 off", Journal.Entries);
        Assert.Contains("inactive Ball_0 on under Ball", Journal.Entries);
    }

    [Fact]
    public void DestroyingTheManagerDestroysEveryInstanceHandedOutOrNot()
    {
        var outside = new SceneObject("outside");
        var handedOut = ObjectPoolManager.InstantiateWithPool(m_ball)!;
        // Placing the ball under an unrelated object takes it out of the pool's hierarchy, so its
        // destruction has to come from the pool's own record of instances. The unrelated parent
        // must survive.
        handedOut.Transform.SetParent(outside.Transform);
        var parked = ObjectPoolManager.InstantiateWithPool(m_ball)!;
        ObjectPoolManager.DestroyWithPool(parked);
        // Fetched through the parked ball before the teardown. This manager was made by a spawn,
        // so the group stands at the top level and would not go away merely as a child of the
        // manager.
        var group = parked.Transform.Parent!.SceneObject;

        SceneObject.Destroy(ObjectPoolManager.Instance!.SceneObject);
        Host.StepFrame();

        Assert.True(handedOut.IsDestroyed);
        Assert.True(parked.IsDestroyed);
        Assert.True(group.IsDestroyed);
        Assert.False(outside.IsDestroyed);
        Assert.False(ObjectPoolManager.IsValidInstance);
    }

    [Fact]
    public void SteadySpawningAndReleasingAllocatesNothing()
    {
        var balls = new SceneObject[16];
        // These rounds are left out of the measurement: the first one has to build the 16
        // instances, and one-time costs should be spent before counting starts.
        for (int round = 0; round < 3; round++)
        {
            SpawnAndRelease(balls);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 10; round++)
        {
            SpawnAndRelease(balls);
        }
        // Taken before any assertion, so that the assertions' own allocations are not counted. The
        // counter covers the current thread only, and the span holds 10 rounds of 16 spawns and
        // releases.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Exactly 16 parked bricks means that the later rounds reused the instances of the first
        // one.
        Assert.Equal(16, ObjectPoolManager.Instance!.FindCache(m_brick)!.AvailableCount);
    }

    /// <summary>
    /// Spawns the whole array before releasing anything, so 16 instances are out at once; releasing
    /// inside the first loop would get by with a single one. Bricks are used because a ball's hooks
    /// would build Journal strings and spoil the allocation count.
    /// </summary>
    private void SpawnAndRelease(SceneObject[] balls)
    {
        for (int i = 0; i < balls.Length; i++)
        {
            balls[i] = ObjectPoolManager.InstantiateWithPool(m_brick, new Vector3(i, 0, 0))!;
        }
        for (int i = 0; i < balls.Length; i++)
        {
            ObjectPoolManager.DestroyWithPool(balls[i]);
        }
    }
}
