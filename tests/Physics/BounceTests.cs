/*
 * Compares single bounces in the physics world with contacts computed in double precision by
 * ReferenceGeometry. Build pairs an obstacle with its reference distance function and a ball's
 * start and velocity; the theory steps the world until the first event, then checks the event, the
 * reflected velocity, the position within the step and the departure. Two further tests work out
 * their results by hand, for a corner and for two adjoining boxes.
 */
using Engine.Physics.Solver;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Physics;

public class BounceTests
{
    private const float Dt = 0.02f;
    private const float BallRadius = 0.17f;

    /// <summary>One obstacle, one ball, and the exact contact computed by the reference.</summary>
    private sealed record Case(PhysicsShape Obstacle, ReferenceGeometry.Sdf Sdf, Vector2 Start, Vector2 Velocity);

    /// <summary>
    /// Held as doubles because the reference uses them directly, while the physics polygon gets the
    /// same points cast to float.
    /// </summary>
    private static readonly (double X, double Y)[] s_hexagon =
        [(1, 0), (0.5, 0.866), (-0.5, 0.866), (-1, 0), (-0.5, -0.866), (0.5, -0.866)];

    /// <summary>
    /// Each case describes one obstacle twice, and the two must agree: PhysicsShape.Box takes full
    /// sizes and ReferenceGeometry.Box half sizes, so (2, 0.6) pairs with 1 and 0.3. An unknown
    /// name throws.
    /// </summary>
    private static Case Build(string name)
    {
        // The angle runs from +X towards +Y: 60 degrees at speed 15 gives about (7.5, 13).
        static Vector2 Heading(float degrees, float speed)
            => new Vector2(MathF.Cos(MathHelper.ToRadians(degrees)), MathF.Sin(MathHelper.ToRadians(degrees))) * speed;
        var unitBox = PhysicsShape.Box(Vector2.Zero, Vector2.One);
        var unitSdf = ReferenceGeometry.Box(0, 0, 0.5, 0.5, 0);
        // The top face lies at y = 0, so a grazing ball's start height is its radius plus the gap.
        // It is long because at -1 degree a gap of 0.05 takes nearly 2.9 units of travel to close.
        var longWall = PhysicsShape.Box(new Vector2(0, -0.5f), new Vector2(40, 1));
        var longWallSdf = ReferenceGeometry.Box(0, -0.5, 20, 0.5, 0);
        // The speeds cover both extremes. At 250 the ball moves 5 units a step, from y = -9 to -4
        // and on to 1, which would jump a box 0.1 thick if only end positions were tested. The
        // slow head-on case needs about 130 steps to close its gap of 0.13.
        return name switch
        {
            "face head-on" => new Case(unitBox, unitSdf, new Vector2(0, -2), new Vector2(0, 15)),
            "face oblique" => new Case(unitBox, unitSdf, new Vector2(-1.2f, -2), Heading(60, 15)),
            "corner diagonal" => new Case(unitBox, unitSdf, new Vector2(2, 2), Heading(225, 15)),
            "corner off-diagonal" => new Case(unitBox, unitSdf, new Vector2(2, 0.6f), new Vector2(-15, 0)),
            "rotated box face" => new Case(PhysicsShape.Box(Vector2.Zero, new Vector2(2, 0.6f), MathHelper.ToRadians(30)),
                ReferenceGeometry.Box(0, 0, 1, 0.3, MathHelper.ToRadians(30)), new Vector2(0.3f, -2), new Vector2(0, 15)),
            "rotated box corner" => new Case(PhysicsShape.Box(Vector2.Zero, Vector2.One, MathHelper.ToRadians(45)),
                ReferenceGeometry.Box(0, 0, 0.5, 0.5, MathHelper.ToRadians(45)), new Vector2(0.1f, -2), new Vector2(0, 15)),
            "circle off-centre" => new Case(PhysicsShape.Circle(Vector2.Zero, 0.5f), ReferenceGeometry.Circle(0, 0, 0.5),
                new Vector2(-3, 0.3f), new Vector2(15, 0)),
            "polygon face" => new Case(PhysicsShape.Polygon([.. s_hexagon.Select(p => new Vector2((float)p.X, (float)p.Y))]),
                ReferenceGeometry.Polygon(s_hexagon), new Vector2(2, 2.5f), Heading(240, 15)),
            "slow head-on" => new Case(unitBox, unitSdf, new Vector2(0, -0.8f), new Vector2(0, 0.05f)),
            "grazing" => new Case(longWall, longWallSdf, new Vector2(-10, BallRadius + 0.05f), Heading(-1, 15)),
            "slow grazing" => new Case(longWall, longWallSdf, new Vector2(-10, BallRadius + 0.01f), Heading(-0.5f, 0.5f)),
            "fast into a thin box" => new Case(PhysicsShape.Box(Vector2.Zero, new Vector2(3, 0.1f)),
                ReferenceGeometry.Box(0, 0, 1.5, 0.05, 0), new Vector2(0.2f, -9), new Vector2(0, 250)),
            _ => throw new ArgumentException(name),
        };
    }

    [Theory]
    [InlineData("face head-on")]
    [InlineData("face oblique")]
    [InlineData("corner diagonal")]
    [InlineData("corner off-diagonal")]
    [InlineData("rotated box face")]
    [InlineData("rotated box corner")]
    [InlineData("circle off-centre")]
    [InlineData("polygon face")]
    [InlineData("slow head-on")]
    [InlineData("grazing")]
    [InlineData("slow grazing")]
    [InlineData("fast into a thin box")]
    public void BallReflectsAboutTheContactNormalAndKeepsItsSpeed(string name)
    {
        var c = Build(name);
        var world = new PhysicsWorld();
        world.Add(c.Obstacle);
        var ball = new PhysicsBody(PhysicsShape.Circle(c.Start, BallRadius)) { Velocity = c.Velocity };
        world.Add(ball);

        double speed = c.Velocity.Length();
        var dir = Vector2.Normalize(c.Velocity);
        // The direction has unit length, so the result is the distance the centre travels before
        // touching; dividing it by the speed gives the time of contact.
        double? contact = ReferenceGeometry.FirstContact(c.Sdf, c.Start.X, c.Start.Y, dir.X, dir.Y, BallRadius, 50,
            out _, out double nx, out double ny);
        Assert.NotNull(contact);
        // Mirrors the direction about the normal, d - 2(d.n)n. Flying up (0, 1) into a face with
        // normal (0, -1) gives a dot of -1 and the reflection (0, -1).
        double dot = dir.X * nx + dir.Y * ny;
        var reflected = new Vector2((float)(dir.X - 2 * dot * nx), (float)(dir.Y - 2 * dot * ny));

        int steps = 0;
        // Stops at the first step that reports anything. The step count is used again below to
        // work out how much time was left after the contact.
        while (world.Events.Length == 0)
        {
            Assert.True(++steps < 10_000, "the ball never touched the obstacle");
            world.Step(Dt);
        }
        var e = Assert.Single(world.Events.ToArray());
        Assert.Equal(ContactEventKind.CollisionBegin, e.Kind);
        Assert.Same(c.Obstacle, e.Other);
        Assert.Equal(nx, e.Normal.X, 1e-4);
        Assert.Equal(ny, e.Normal.Y, 1e-4);
        // This is the ball's centre at contact; the touching point lies one radius back from it,
        // against the normal.
        Vector2 centerAtContact = c.Start + dir * (float)contact!.Value;
        Assert.True(Vector2.Distance(e.Point, centerAtContact - e.Normal * BallRadius) < 1e-4, $"contact point {e.Point}");

        Assert.True(Vector2.Distance(Vector2.Normalize(ball.Velocity), reflected) < 1e-5, $"velocity {ball.Velocity}, expected along {reflected}");
        Assert.True(Math.Abs(ball.Velocity.Length() / speed - 1) < 1e-6, $"speed {ball.Velocity.Length()} of {speed}");
        // The rest of the step has to be flown after the bounce. Head-on, contact comes after 1.33
        // units, or 0.0887 s, during the fifth step; the 0.0113 s left carry the ball 0.17 back,
        // to y = -0.84.
        double afterContact = steps * (double)Dt - contact.Value / speed;
        Vector2 expected = centerAtContact + reflected * (float)(afterContact * speed);
        Assert.True(Vector2.Distance(ball.Position, expected) < 1e-4, $"position {ball.Position}, expected {expected}");

        // It leaves: no sticking, no second contact, the distance only grows.
        float previous = c.Obstacle.SignedDistance(ball.Position, out _);
        for (int i = 0; i < 20; i++)
        {
            world.Step(Dt);
            Assert.Empty(world.Events.ToArray());
            float now = c.Obstacle.SignedDistance(ball.Position, out _);
            // The growth must be strict even for slow grazing, where the ball gains only about
            // 0.00009 units a step.
            Assert.True(now > previous, $"step {i}: distance {now} after {previous}");
            previous = now;
        }
    }

    [Fact]
    public void BallInACornerBouncesOffBothWallsInOneStep()
    {
        var world = new PhysicsWorld();
        var floor = PhysicsShape.Box(new Vector2(0, -0.5f), new Vector2(4, 1));
        var wall = PhysicsShape.Box(new Vector2(-0.5f, 1.5f), new Vector2(1, 4));
        world.Add(floor);
        world.Add(wall);
        // The wall's face is x = 0 and the floor's is y = 0, each 0.13 from the ball's edge. A
        // step covers 0.2 on each axis, so both are reached at 0.013 s and the remaining 0.007 s
        // end near (0.24, 0.24).
        var ball = new PhysicsBody(PhysicsShape.Circle(new Vector2(0.3f, 0.3f), BallRadius)) { Velocity = new Vector2(-10, -10) };
        world.Add(ball);
        world.Step(Dt);

        // One event for each shape, although both contacts fall at the same moment.
        Assert.Equal(2, world.Events.Length);
        Assert.Equal(10f, ball.Velocity.X, 1e-4);
        Assert.Equal(10f, ball.Velocity.Y, 1e-4);
        Assert.True(ball.Position.X > BallRadius && ball.Position.Y > BallRadius);
    }

    [Fact]
    public void SeamBetweenTwoBoxesActsAsOneFlatFace()
    {
        var world = new PhysicsWorld();
        world.Add(PhysicsShape.Box(new Vector2(-0.5f, 0), Vector2.One));
        world.Add(PhysicsShape.Box(new Vector2(0.5f, 0), Vector2.One));
        // The lower faces lie together at y = -0.5. The ball touches after 0.83 / 12, about 0.07
        // s, well within the ten steps.
        var ball = new PhysicsBody(PhysicsShape.Circle(new Vector2(-1, -1.5f), BallRadius)) { Velocity = new Vector2(4, 12) };
        world.Add(ball);
        for (int i = 0; i < 10; i++)
        {
            world.Step(Dt);
        }
        // A flat face reverses Y alone; any change in X would mean the ball was turned as if by a
        // corner.
        Assert.Equal(4f, ball.Velocity.X, 1e-4);
        Assert.Equal(-12f, ball.Velocity.Y, 1e-4);
    }
}
