/*
 * Measures that physics steps which deliver collision and trigger events allocate no managed
 * memory once warmed up. A hundred balls bounce inside four walls around a trigger, and
 * ContactCounter listens on both sides because it only increments numbers, where a recorder's
 * growing lists would allocate.
 */
using Engine.Physics;
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Physics;

public sealed class PhysicsSystemAllocationTests : SceneTest
{
    [Fact]
    public void SteadyStepsWithEventsAllocateNothing()
    {
        Physics2D.SetLayersCollide(0, 0, false);
        var walls = new List<ContactCounter>();
        foreach (var (x, y, w, h) in new[] { (-5.5f, 0f, 1f, 12f), (5.5f, 0f, 1f, 12f), (0f, 5.5f, 12f, 1f), (0f, -5.5f, 12f, 1f) })
        {
            var wall = new SceneObject("wall") { Layer = 1 };
            wall.Transform.Position = new Vector3(x, y, 0);
            wall.AddComponent<BoxCollider>().Size = new Vector2(w, h);
            walls.Add(wall.AddComponent<ContactCounter>());
        }
        var zone = new SceneObject("zone") { Layer = 1 };
        var trigger = zone.AddComponent<CircleCollider>();
        trigger.Radius = 2f;
        trigger.IsTrigger = true;
        var zoneCounter = zone.AddComponent<ContactCounter>();
        for (int i = 0; i < 100; i++)
        {
            var ball = new SceneObject("ball");
            ball.Transform.Position = new Vector3(-4 + i * 0.08f, -4, 0);
            ball.AddComponent<CircleCollider>().Radius = 0.17f;
            ball.AddComponent<CircleBody>().Velocity = new Vector2(MathF.Cos(i), MathF.Sin(i)) * 15f;
            ball.AddComponent<ContactCounter>();
        }
        // Warms up first, so that one-time growth of buffers falls outside the measured stretch.
        Host.StepSeconds(2);
        var system = World.GetSystem<PhysicsSystem>();
        // These sums use LINQ, which allocates, so they are taken before the byte count starts.
        int begins = walls.Sum(w => w.Begins), enters = zoneCounter.Enters;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int step = 0; step < 200; step++)
        {
            system.FixedStep(Time.FixedDeltaTime);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without these two checks, a result of zero could simply mean that no events were raised.
        Assert.True(walls.Sum(w => w.Begins) > begins + 100, "the balls kept hitting the walls");
        Assert.True(zoneCounter.Enters > enters, "the balls kept passing the trigger");
        Assert.Equal(0, allocated);
    }
}
