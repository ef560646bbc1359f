using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Launcher;

using Launcher = Quorvex.Launcher;

/// <summary>
/// A board-sized field for the launcher: walls at x ±4.5 and y 5.5, the bottom line's top at y −5.5, a touch
/// area over the field, the main camera (9 × 16 units on the 540 × 960 view) and the default launcher at its
/// home on the bottom line, loaded with balls and initialized with a bare board.
/// </summary>
internal sealed class LaunchField
{
    public const float BottomY = -5.5f;

    public LaunchField(HeadlessHost host, int balls = 10, float recoveryRate = 0.5f)
    {
        Host = host;
        Config = Field.AddConfig();
        Config.m_ballForceRecoveryRate = recoveryRate;
        Camera = Field.AddCamera();
        Field.Box("left wall", Field.Wall, new Vector2(-5f, 0f), new Vector2(1f, 12f));
        Field.Box("right wall", Field.Wall, new Vector2(5f, 0f), new Vector2(1f, 12f));
        Field.Box("top wall", Field.Wall, new Vector2(0f, 6f), new Vector2(11f, 1f));
        Field.Box("bottom line", Field.Bottom, new Vector2(0f, BottomY - 0.5f), new Vector2(11f, 1f));
        var touch = Field.Box("touch area", Launcher.TOUCH_LAYER, Vector2.Zero, new Vector2(9f, 11f));
        touch.GetComponent<BoxCollider>()!.IsTrigger = true;

        Board = new SceneObject("Board").AddComponent<BrickPlayBoard>();
        Board.m_ballLayer = new SceneObject("Balls", Board.Transform).Transform;
        Launcher = LauncherBuilder.Build(Board.Transform, new Vector3(0f, BottomY, 0f));
        Launcher.Initialize(Board);
        Launcher.SetBallTemplate(BallTemplates.Default);
        Launcher.AddBall(balls);
        Launcher.onRecoveryCompleted = () => Completions++;
    }

    public HeadlessHost Host { get; }

    public ContentConfigure Config { get; }

    public Camera Camera { get; }

    public BrickPlayBoard Board { get; }

    public Launcher Launcher { get; }

    public int Completions { get; private set; }

    /// <summary>Where the balls leave from.</summary>
    public Vector2 LaunchPoint => new(Launcher.m_launcherTransform!.Position.X, Launcher.m_launcherTransform.Position.Y);

    public Vector2 Screen(Vector2 world) => Camera.WorldToScreen(world);

    public void Standby() => Launcher.SetState(Launcher.STATE_STANDBY);

    /// <summary>Aims and fires as the HUD's slider does.</summary>
    public void Fire(float angle)
    {
        Launcher.SetState(Launcher.STATE_AIMING);
        Launcher.SetAngle(angle);
        Launcher.SetState(Launcher.STATE_LAUNCHING);
    }

    public void FireAndWaitForTheLastBall(float angle)
    {
        Fire(angle);
        Assert.True(Host.StepUntil(() => Launcher.IsState(Launcher.STATE_RECOVERY), 60 * 10));
    }

    public int FlyingCount => Launcher.ActiveBalls.Count(b => b.IsActive);

    /// <summary>A flying ball reports a drop at the point, as its bottom contact would.</summary>
    public void Drop(Ball ball, float x) => ball.onDropped!(ball, new Vector3(x, BottomY, 0f));
}
