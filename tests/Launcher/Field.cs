using Engine.Physics;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Launcher;

/// <summary>Pieces of a play field for the ball and guide tests: the tuning record, solid boxes and circles, balls.</summary>
internal static class Field
{
    public const int Wall = 8;
    public const int Bottom = 9;
    public const int Destroyable = 10;

    /// <summary>The shipped tuning record, live in the current world, with the speed the tests count with.</summary>
    public static ContentConfigure AddConfig(float ballSpeed = 16f)
    {
        var config = ContentConfigure.Load();
        config.m_ballSpeed = ballSpeed;
        new SceneObject("Content Configure").AddComponent(config);
        return config;
    }

    public static SceneObject Box(string name, int layer, Vector2 center, Vector2 size)
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.Position = new Vector3(center, 0f);
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    public static SceneObject Disc(string name, int layer, Vector2 center, float radius)
    {
        var disc = new SceneObject(name) { Layer = layer };
        disc.Transform.Position = new Vector3(center, 0f);
        disc.AddComponent<CircleCollider>().Radius = radius;
        return disc;
    }

    /// <summary>A brick of the given durability, not on any board.</summary>
    public static Brick Brick(Vector2 center, int durability)
    {
        var box = Box("Brick", Destroyable, center, Vector2.One);
        var brick = box.AddComponent<Brick>();
        brick.SetDurability(durability);
        brick.Activate();
        return brick;
    }

    public static Ball NewBall() => SceneObject.Instantiate(BallTemplates.Default).GetComponent<Ball>()!;

    /// <summary>A ball launched from the position along the heading (0 up, positive to the left).</summary>
    public static Ball Launch(Vector2 position, float heading, Ball.Ability ability = Ball.Ability.None, int value = 0)
    {
        Physics2D.SetLayersCollide(Ball.LAYER, Ball.LAYER, false);
        var ball = NewBall();
        ball.Activate(new Vector3(position, 0f), new Vector3(0f, 0f, heading), ability, value);
        return ball;
    }

    /// <summary>The flight direction's angle from +x, counter-clockwise, in degrees.</summary>
    public static float FlightAngle(Ball ball) => MathHelper.ToDegrees(MathF.Atan2(ball.Velocity.Y, ball.Velocity.X));

    public static Camera AddCamera()
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        o.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        return camera;
    }
}
