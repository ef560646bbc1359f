/*
 * Drives the core solver directly through steps in which a circle already overlaps a box. Each
 * test builds its own world, moves or enables shapes between calls to Step, then reads the events,
 * velocity and position that step left behind. Expected positions come from a box face plus
 * Radius, with Velocity times Dt added where the ball is in flight.
 */
using Engine.Physics.Solver;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Physics;

/// <summary>Steps that begin with a circle overlapping a shape: moved-in shapes, switched-on shapes, placed circles.</summary>
public class OverlapTests
{
    private const float Dt = 0.02f;
    private const float Radius = 0.17f;

    private static PhysicsBody Ball(PhysicsWorld world, Vector2 position, Vector2 velocity)
    {
        var ball = new PhysicsBody(PhysicsShape.Circle(position, Radius)) { Velocity = velocity };
        world.Add(ball);
        return ball;
    }

    [Fact]
    public void BoxMovingIntoARestingBallPushesItOutWithOneBegin()
    {
        var world = new PhysicsWorld();
        var box = PhysicsShape.Box(new Vector2(-1, 0), Vector2.One);
        world.Add(box);
        var ball = Ball(world, new Vector2(0, 0.1f), Vector2.Zero);
        int begins = 0;
        // The right face starts at -0.5 and the ball's left edge is at -0.17, so the box reaches
        // the ball at step 7 (face at -0.15) and pushes it in each later step, still with one
        // begin.
        for (int step = 1; step <= 30; step++)
        {
            box.MoveTo(new Vector2(-1 + step * 0.05f, 0));
            world.Step(Dt);
            begins += world.Events.Length;
            Assert.True(box.SignedDistance(ball.Position, out _) >= Radius - 1e-4f, $"step {step}: ball at {ball.Position} inside");
        }
        Assert.Equal(1, begins);
        Assert.Equal(0.1f, ball.Position.Y, 1e-5);
        Assert.Equal(-1 + 30 * 0.05f + 0.5f + Radius, ball.Position.X, 1e-4);
        Assert.Equal(Vector2.Zero, ball.Velocity);
    }

    [Fact]
    public void SpinningBarPushesARestingBallOut()
    {
        var world = new PhysicsWorld();
        var bar = PhysicsShape.Box(Vector2.Zero, new Vector2(2, 0.2f), 0f);
        world.Add(bar);
        // The centre is 0.4 above a bar of half thickness 0.1, a gap of 0.13, which the turning
        // bar closes at step 4 (0.2 radians).
        var ball = Ball(world, new Vector2(0.8f, 0.4f), Vector2.Zero);
        float start = ball.Position.Length();
        for (int step = 1; step <= 40; step++)
        {
            bar.SetBox(Vector2.Zero, new Vector2(2, 0.2f), step * 0.05f);
            world.Step(Dt);
            Assert.True(bar.SignedDistance(ball.Position, out _) >= Radius - 1e-4f, $"step {step}: ball at {ball.Position} inside");
        }
        Assert.True(ball.Position.Length() > start, "the bar swept the ball outward");
    }

    [Fact]
    public void OvertakingShapePushesABallThatIsMovingAwayWithoutTurningIt()
    {
        var world = new PhysicsWorld();
        var box = PhysicsShape.Box(new Vector2(-0.6f, 0), Vector2.One);
        world.Add(box);
        var ball = Ball(world, Vector2.Zero, new Vector2(1, 0));
        world.Step(Dt);
        // Moves the right face from -0.1 to 0.2. Two steps of free flight carry the ball only to
        // 0.04, so reaching 0.37 takes a push, which must leave the velocity alone.
        box.MoveTo(new Vector2(-0.3f, 0));
        world.Step(Dt);
        Assert.Equal(new Vector2(1, 0), ball.Velocity);
        Assert.True(ball.Position.X >= 0.2f + Radius - 1e-4f);
    }

    [Fact]
    public void CircleSwitchedOnOverALineItLeavesGetsABeginAndKeepsItsFlight()
    {
        var world = new PhysicsWorld();
        var bottom = PhysicsShape.Box(new Vector2(0, -0.5f), new Vector2(10, 1));
        world.Add(bottom);
        var ball = Ball(world, new Vector2(0, 0.05f), Vector2.Zero);
        ball.Shape.Enabled = false;
        world.Step(Dt);

        ball.Shape.Enabled = true;
        var velocity = new Vector2(3, 14);
        ball.Velocity = velocity;
        world.Step(Dt);
        var e = Assert.Single(world.Events.ToArray());
        Assert.Same(bottom, e.Other);
        Assert.Equal(ContactEventKind.CollisionBegin, e.Kind);
        Assert.Equal(velocity, ball.Velocity);
        // The circle overlaps the top face at y = 0 by 0.12, yet it is not pushed because it is
        // leaving: the step takes it to 0.05 + 14 * 0.02 = 0.33.
        Assert.True(Vector2.Distance(new Vector2(0, 0.05f) + velocity * Dt, ball.Position) < 1e-5, $"ball at {ball.Position}");
        for (int step = 0; step < 5; step++)
        {
            world.Step(Dt);
            Assert.Empty(world.Events.ToArray());
        }
    }

    [Fact]
    public void CirclePlacedOverlappingAShapeItHeadsIntoIsPushedOutAndTurned()
    {
        var world = new PhysicsWorld();
        var bottom = PhysicsShape.Box(new Vector2(0, -0.5f), new Vector2(10, 1));
        world.Add(bottom);
        var ball = Ball(world, new Vector2(0, 0.05f), new Vector2(0, -10));
        world.Step(Dt);
        Assert.Single(world.Events.ToArray());
        Assert.Equal(new Vector2(0, 10), ball.Velocity);
        // The ball is first pushed out to 0.17, then the turned velocity covers the whole step:
        // 0.17 + 10 * 0.02 = 0.37.
        Assert.Equal(Radius + 10 * Dt, ball.Position.Y, 1e-4);
    }

    [Fact]
    public void CircleBetweenTwoTouchingBoxesLeavesThroughTheNearerFace()
    {
        var world = new PhysicsWorld();
        world.Add(PhysicsShape.Box(new Vector2(-0.5f, 0), Vector2.One));
        world.Add(PhysicsShape.Box(new Vector2(0.5f, 0), Vector2.One));
        // The nearest face is the shared one at x = 0, only 0.02 away, but it leads into the other
        // box. The top is 0.1 away and open, so the ball must end at y = 0.67 with x unchanged.
        var ball = Ball(world, new Vector2(0.02f, 0.4f), Vector2.Zero);
        world.Step(Dt);
        Assert.Equal(0.5f + Radius, ball.Position.Y, 1e-4);
        Assert.Equal(0.02f, ball.Position.X, 1e-4);
    }
}
