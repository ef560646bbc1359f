/*
 * Runs the shared board scene in Aether.Physics2D and reports step times and how well the balls
 * kept their speed and stayed on the board. The constructor turns the scene's boxes into static
 * bodies and its launches into moving balls. Run then steps that same world, first untimed, then
 * timed with a BallTracker watching, so a second call would go on from where the balls had got to.
 */
using System.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Quorvex.Bench.Physics;

/// <summary>
/// The same board in Aether.Physics2D at its best for this scene: no gravity, restitution 1 and friction 0,
/// elastic bounces at any speed, fixed rotation, no damping, continuous collision against the static boxes
/// (bullets off: balls never need to meet each other), balls and boxes in categories that keep balls apart.
/// </summary>
internal sealed class AetherRun
{
    private readonly AetherWorld m_world;
    private readonly List<Body> m_balls = [];

    public AetherRun(BoardScene scene)
    {
        // A static setting, so it holds for every Aether world in the process.
        AetherSettings.ContinuousPhysics = true;
        m_world = new AetherWorld(AetherVector2.Zero);
        foreach (var box in scene.Solids)
        {
            // The rectangle has no offset from its body, so the box's X and Y are its centre.
            var body = m_world.CreateBody(new AetherVector2(box.X, box.Y), 0f, BodyType.Static);
            var fixture = body.CreateRectangle(box.Width, box.Height, 1f, AetherVector2.Zero);
            fixture.Restitution = 1f;
            fixture.Friction = 0f;
            fixture.CollisionCategories = Category.Cat2;
            fixture.CollidesWith = Category.Cat1;
        }
        foreach (var launch in scene.Launches)
        {
            var ball = m_world.CreateBody(new AetherVector2(launch.X, launch.Y), 0f, BodyType.Dynamic);
            var fixture = ball.CreateCircle(BoardScene.BallRadius, 1f);
            fixture.Restitution = 1f;
            fixture.Friction = 0f;
            fixture.CollisionCategories = Category.Cat1;
            // Boxes are Cat2 and collide with Cat1, balls the reverse. Both sides must accept a
            // contact, so changing one mask alone would stop the bounces.
            fixture.CollidesWith = Category.Cat2;
            ball.FixedRotation = true;
            ball.LinearDamping = 0f;
            ball.IsBullet = false;
            // Balls stay awake, so each step carries the full load.
            ball.SleepingAllowed = false;
            ball.LinearVelocity = new AetherVector2(launch.Vx, launch.Vy);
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
        for (int i = 0; i < steps; i++)
        {
            long start = Stopwatch.GetTimestamp();
            m_world.Step(BoardScene.Dt);
            long end = Stopwatch.GetTimestamp();
            times[i] = (end - start) * 1000.0 / Stopwatch.Frequency;
            // Checked after the clock stops, so the tracker's work is not in the step time.
            // Warm-up steps are not checked.
            for (int b = 0; b < m_balls.Count; b++)
            {
                var position = m_balls[b].Position;
                var velocity = m_balls[b].LinearVelocity;
                tracker.Observe(b, position.X, position.Y, velocity.X, velocity.Y);
            }
        }
        // Allocation is not measured here; the null makes the printout leave out its byte figures.
        return new BenchResult("aether", times, tracker.MaxSpeedError, tracker.OffBoard, null);
    }
}
