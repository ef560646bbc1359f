/*
 * Runs small physics scenes at a fixed time step and checks which contact events the world reports
 * for triggers, for disabled shapes and for shapes removed along the way. Each test builds its own
 * PhysicsWorld, calls Step and then reads Events. The events have to be read after every step,
 * because the counts rely on the list holding that step's events alone. Corridor builds the scene
 * for the theory on passes, and the other tests set up theirs inline.
 */
using Engine.Physics.Solver;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Step length: a ball at speed 15 moves 0.3 units per step, and one at speed 60 moves 1.2.
    /// </summary>
    private const float Dt = 0.02f;

    /// <summary>A ball shuttling between two walls through a trigger in the middle.</summary>
    private static (PhysicsWorld World, PhysicsBody Ball, PhysicsShape Trigger) Corridor(float triggerSize, float speed)
    {
        var world = new PhysicsWorld();
        world.Add(PhysicsShape.Box(new Vector2(-3.5f, 0), new Vector2(1, 4)));
        world.Add(PhysicsShape.Box(new Vector2(3.5f, 0), new Vector2(1, 4)));
        var trigger = PhysicsShape.Box(Vector2.Zero, new Vector2(triggerSize, triggerSize));
        trigger.IsTrigger = true;
        world.Add(trigger);
        var ball = new PhysicsBody(PhysicsShape.Circle(new Vector2(-2, 0), 0.17f)) { Velocity = new Vector2(speed, 0) };
        world.Add(ball);
        return (world, ball, trigger);
    }

    /// <summary>
    /// The last case is the hardest: 60 * 0.02 = 1.2 units per step is more than the ball's width
    /// (0.34) and the 0.1 trigger together, so an overlap test made only where steps end could miss
    /// the trigger.
    /// </summary>
    [Theory]
    [InlineData(1f, 15f)]
    [InlineData(0.1f, 15f)]
    [InlineData(0.1f, 60f)]
    public void TriggerEnterFiresOncePerPass(float triggerSize, float speed)
    {
        var (world, ball, trigger) = Corridor(triggerSize, speed);
        int enters = 0, passes = 0;
        float previousX = ball.Position.X;
        for (int step = 0; step < 1000; step++)
        {
            world.Step(Dt);
            foreach (var e in world.Events)
            {
                Assert.False(e.Other == trigger && e.Kind != ContactEventKind.TriggerEnter, "a trigger gave a collision");
                if (e.Kind == ContactEventKind.TriggerEnter)
                {
                    Assert.Same(trigger, e.Other);
                    enters++;
                }
            }
            // The ball crosses the middle once per pass.
            if (MathF.Sign(ball.Position.X) != MathF.Sign(previousX))
            {
                passes++;
            }
            previousX = ball.Position.X;
            Assert.Equal(0f, ball.Velocity.Y);
            Assert.Equal(speed, MathF.Abs(ball.Velocity.X), 1e-4);
        }
        Assert.True(passes > 10);
        // Allows one crossing without a counted enter, but never more enters than crossings, so a
        // trigger that fires twice in a pass fails.
        Assert.InRange(enters, passes - 1, passes);
    }

    [Fact]
    public void DisabledShapeIsPassedThroughAndCountsAgainWhenSwitchedOn()
    {
        var world = new PhysicsWorld();
        var box = PhysicsShape.Box(Vector2.Zero, Vector2.One);
        box.Enabled = false;
        world.Add(box);
        var ball = new PhysicsBody(PhysicsShape.Circle(new Vector2(-2, 0), 0.17f)) { Velocity = new Vector2(15, 0) };
        world.Add(ball);
        // 20 steps of 0.3 carry the ball 6 units, from -2 to about 4, right across the box.
        for (int step = 0; step < 20; step++)
        {
            world.Step(Dt);
            Assert.Empty(world.Events.ToArray());
        }
        Assert.True(ball.Position.X > 2, "the ball went through the switched-off box");
        Assert.Equal(15f, ball.Velocity.X);

        box.Enabled = true;
        ball.Velocity = new Vector2(-15, 0);
        int begins = 0;
        // 25 steps of 0.3 are 7.5 units, enough to meet the box on the way back. Events of any
        // kind are counted, so an extra one beside the single hit fails too.
        for (int step = 0; step < 25; step++)
        {
            world.Step(Dt);
            begins += world.Events.Length;
        }
        Assert.Equal(1, begins);
        Assert.Equal(15f, ball.Velocity.X, 1e-4);
    }

    [Fact]
    public void TriggerSwitchedOnAroundABallReportsItOnce()
    {
        var world = new PhysicsWorld();
        var zone = PhysicsShape.Circle(Vector2.Zero, 2f);
        zone.IsTrigger = true;
        zone.Enabled = false;
        world.Add(zone);
        var ball = new PhysicsBody(PhysicsShape.Circle(Vector2.Zero, 0.17f)) { Velocity = new Vector2(1, 0) };
        world.Add(ball);
        world.Step(Dt);
        Assert.Empty(world.Events.ToArray());

        zone.Enabled = true;
        world.Step(Dt);
        var e = Assert.Single(world.Events.ToArray());
        Assert.Equal(ContactEventKind.TriggerEnter, e.Kind);
        // At 0.02 units per step the ball ends less than 0.5 from the centre of a zone of radius
        // 2. It never leaves, so nothing more may be reported.
        for (int step = 0; step < 20; step++)
        {
            world.Step(Dt);
            Assert.Empty(world.Events.ToArray());
        }
    }

    [Fact]
    public void ShapesRemovedOrSwitchedOffBetweenStepsInResponseToEventsAreSafe()
    {
        var world = new PhysicsWorld();
        var cells = new List<PhysicsShape>();
        for (int i = 0; i < 5; i++)
        {
            var cell = PhysicsShape.Box(new Vector2(i * 1f, 3), Vector2.One);
            world.Add(cell);
            cells.Add(cell);
        }
        var ball = new PhysicsBody(PhysicsShape.Circle(new Vector2(2, 0), 0.17f)) { Velocity = new Vector2(0, 15) };
        world.Add(ball);
        int hits = 0;
        for (int step = 0; step < 50; step++)
        {
            world.Step(Dt);
            foreach (var e in world.Events)
            {
                hits++;
                // What a destroyed cell does: it leaves the world and its neighbour goes dark.
                world.Remove(e.Other);
                // The list keeps the removed cell, so the index stays valid, and the modulo makes
                // the first cell the neighbour of the last. The ball rises at x = 2, so here cell
                // 2 goes and cell 3 is disabled.
                cells[(cells.IndexOf(e.Other) + 1) % cells.Count].Enabled = false;
            }
        }
        Assert.Equal(1, hits);
        // One is taken off for the ball's own shape. The disabled cell still counts, so four of
        // the five remain.
        Assert.Equal(4, world.ShapeCount - 1);
        Assert.True(ball.Velocity.Y < 0);
    }
}
