/*
 * Checks that the physics world finds the right pairs to collide: shapes that move, are very large
 * or are added between steps, and layers that the matrix lets through or keeps apart. Each test
 * builds its own world, adds balls with the Ball helper, steps it and judges by the balls'
 * velocities or the reported events.
 */
using Engine.Physics.Solver;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Physics;

public class BroadPhaseTests
{
    private const float Dt = 0.02f;

    /// <summary>
    /// The layer is set before the ball joins the world; the default 0 is what the flown-through
    /// test pairs with layer 4.
    /// </summary>
    private static PhysicsBody Ball(PhysicsWorld world, Vector2 position, Vector2 velocity, int layer = 0)
    {
        var ball = new PhysicsBody(PhysicsShape.Circle(position, 0.17f)) { Velocity = velocity };
        ball.Shape.Layer = layer;
        world.Add(ball);
        return ball;
    }

    [Fact]
    public void ShapeMovedFarAwayIsMetWhereItIsNowAndNotWhereItWas()
    {
        var world = new PhysicsWorld();
        var box = PhysicsShape.Box(new Vector2(0, 2), Vector2.One);
        world.Add(box);
        var old = Ball(world, new Vector2(0, 0), new Vector2(0, 10));
        var fresh = Ball(world, new Vector2(50, 0), new Vector2(0, 10));
        // One step with the box at its first place, so the world has already dealt with it there
        // before it moves. Each ball covers only 0.2 of the 1.33 units to contact.
        world.Step(Dt);
        box.MoveTo(new Vector2(50, 2));
        for (int i = 0; i < 30; i++)
        {
            world.Step(Dt);
        }
        Assert.True(old.Velocity.Y > 0, "the ball hit the box where it no longer is");
        Assert.True(fresh.Velocity.Y < 0, "the ball went through the box where it is now");
    }

    [Fact]
    public void HugeShapeAndShapesAddedLaterAreMet()
    {
        var world = new PhysicsWorld(0.5f);
        world.Add(PhysicsShape.Box(new Vector2(0, -100), new Vector2(1000, 10)));
        var down = Ball(world, new Vector2(3, -90), new Vector2(0, -20));
        var up = Ball(world, new Vector2(-3, -90), new Vector2(0, 20));
        world.Step(Dt);
        var late = PhysicsShape.Circle(new Vector2(-3, -88), 0.5f);
        world.Add(late);
        var met = new List<PhysicsShape>();
        // The floor's top is at y = -95, so the falling ball needs 0.2415 s and hits in the 13th
        // step overall, the last one here. Many more steps would break the count of two: the
        // rising ball, sent back by the circle, reaches the floor at about 0.37 s.
        for (int i = 0; i < 12; i++)
        {
            world.Step(Dt);
            foreach (var e in world.Events)
            {
                met.Add(e.Other);
            }
        }
        Assert.Equal(2, met.Count);
        Assert.Contains(late, met);
        Assert.True(down.Velocity.Y > 0);
        Assert.True(up.Velocity.Y < 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BallsMeetEachOtherOnlyWhenTheMatrixSaysSo(bool collide)
    {
        var world = new PhysicsWorld();
        world.Matrix.SetCollides(2, 2, collide);
        var a = Ball(world, new Vector2(-1, 0), new Vector2(10, 0), layer: 2);
        var b = Ball(world, new Vector2(1, 0), new Vector2(-10, 0), layer: 2);
        int begins = 0;
        for (int i = 0; i < 20; i++)
        {
            world.Step(Dt);
            begins += world.Events.Length;
            // Two radii of 0.17 make 0.34, the least distance between centres; when the pair is
            // let through, nothing is asked of it.
            Assert.True(!collide || Vector2.Distance(a.Position, b.Position) >= 0.34f - 1e-4f);
        }
        Assert.Equal(collide ? 1 : 0, begins);
        // The head-on balls swap velocities when they collide and keep them when they do not. They
        // close 1.66 units at 20 a second, so they meet in the fifth step.
        Assert.Equal(collide ? -10f : 10f, a.Velocity.X, 1e-4);
        Assert.Equal(collide ? 10f : -10f, b.Velocity.X, 1e-4);
    }

    [Fact]
    public void LayersThatDoNotCollideAreFlownThrough()
    {
        var world = new PhysicsWorld();
        world.Matrix.SetCollides(0, 4, false);
        var box = PhysicsShape.Box(new Vector2(0, 2), Vector2.One);
        box.Layer = 4;
        world.Add(box);
        var ball = Ball(world, Vector2.Zero, new Vector2(0, 10));
        for (int i = 0; i < 30; i++)
        {
            world.Step(Dt);
            Assert.Empty(world.Events.ToArray());
        }
        // Thirty steps at speed 10 cover 6 units, past the box's far side at 2.5, so a ball that
        // was stopped or turned would fall short.
        Assert.True(ball.Position.Y > 5);
    }
}
