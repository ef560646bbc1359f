/*
 * Fills a physics world with a scene's solids and balls, then times its steps one by one. The
 * constructor does all the set-up, and Run advances that same world, so a second Run would carry
 * on from where the first ended. PhysicsBench therefore builds a new instance for each round.
 */
using System.Diagnostics;
using Engine.Physics.Solver;
using Microsoft.Xna.Framework;

namespace Quorvex.Bench.Physics;

/// <summary>The board in our solver: static boxes on layer 1, balls on layer 0 that do not meet each other.</summary>
internal sealed class OursRun
{
    private readonly PhysicsWorld m_world = new();
    private readonly List<PhysicsBody> m_balls = [];

    public OursRun(BoardScene scene)
    {
        // Every launch starts at the same point, (4.5, 0.19), so balls that collided would begin
        // fully overlapped.
        m_world.Matrix.SetCollides(0, 0, false);
        foreach (var box in scene.Solids)
        {
            var shape = PhysicsShape.Box(new Vector2(box.X, box.Y), new Vector2(box.Width, box.Height));
            shape.Layer = 1;
            m_world.Add(shape);
        }
        foreach (var launch in scene.Launches)
        {
            var ball = new PhysicsBody(PhysicsShape.Circle(new Vector2(launch.X, launch.Y), BoardScene.BallRadius))
            {
                Velocity = new Vector2(launch.Vx, launch.Vy),
            };
            m_world.Add(ball);
            m_balls.Add(ball);
        }
    }

    public BenchResult Run(int warmup, int steps)
    {
        for (int i = 0; i < warmup; i++)
        {
            m_world.Step(BoardScene.Dt);
        }
        var times = new double[steps];
        var tracker = new BallTracker(m_balls.Count);
        long allocated = 0;
        for (int i = 0; i < steps; i++)
        {
            // Read outside the two timestamps, so the counter's own cost stays out of the step
            // time.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            m_world.Step(BoardScene.Dt);
            long end = Stopwatch.GetTimestamp();
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            times[i] = (end - start) * 1000.0 / Stopwatch.Frequency;
            // Observing comes after both readings, which keeps the tracker out of the figures.
            for (int b = 0; b < m_balls.Count; b++)
            {
                var ball = m_balls[b];
                tracker.Observe(b, ball.Position.X, ball.Position.Y, ball.Velocity.X, ball.Velocity.Y);
            }
        }
        // Needs at least one step, which PhysicsBench ensures; zero would give NaN here.
        return new BenchResult("ours", times, tracker.MaxSpeedError, tracker.OffBoard, (double)allocated / steps);
    }
}
