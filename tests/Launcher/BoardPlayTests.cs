/*
 * Plays whole turns of the launcher on a real board scene, from aiming through the volley to the
 * balls' return. Play opens a level whose bricks are too strong to clear and waits until the
 * launcher stands by, which every test needs before it aims. Some tests aim with the pointer
 * through ScreenAt, while others set the launcher's states directly, aiming first and launching
 * second. Board and launcher are then followed by stepping frames until a state is reached, and
 * the shared Time.TimeScale must be 1 again when a turn is over.
 */
using Engine.UI;
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Launcher;

using Launcher = Quorvex.Launcher;

/// <summary>The launcher on the real board scene: the board's touch area, its speed-up and its turns.</summary>
public sealed class BoardPlayTests : SceneTest
{
    private readonly BoardScene m_scene;

    public BoardPlayTests() => m_scene = BoardScene.Build(new BoardSceneOptions { WithBackground = false });

    private BrickPlayBoard Board => m_scene.Board;

    private Launcher Launcher => m_scene.Launcher!;

    /// <summary>A row of strong bricks high up, so a turn neither clears nor fails the level.</summary>
    private void Play(int balls)
    {
        var data = new LevelData { m_mode = LevelData.Mode.Stage, m_levelIndex = 1, m_initialBallCount = balls };
        var row = data.GetValidRow(8);
        for (int column = 0; column < LevelData.MAX_COLUMN; column++)
        {
            row.Set(column, CellIds.BRICK, 500);
        }
        // Opening the level takes game time, so the host's stepping function is passed in to let
        // it pass.
        PlayOpening.Open(Board, data, data.Instantiate(), Host.StepSeconds);
        Assert.True(Host.StepUntil(() => Launcher.IsStandby, 60));
    }

    /// <summary>
    /// Gives the screen point that lies at a heading and distance from the barrel, so a pointer
    /// placed there should aim along that heading.
    /// </summary>
    private Vector2 ScreenAt(float heading, float distance)
    {
        var barrel = Launcher.m_launcherTransform!.Position;
        var world = new Vector2(barrel.X, barrel.Y) + Ball.HeadingDirection(heading) * distance;
        return m_scene.Camera.WorldToScreen(world);
    }

    [Fact]
    public void APressAndDragOnTheBoardsTouchAreaFiresAVolleyAndTheTurnEnds()
    {
        Play(balls: 5);
        Host.Input.PressPointer(ScreenAt(10f, 3f));
        Host.StepFrame();
        Assert.True(Launcher.IsAiming);
        // The drag goes through 15, 20, 25 and 30 to 35°, one frame each, and the launcher must
        // end on the last heading.
        for (int i = 1; i <= 5; i++)
        {
            Host.Input.MovePointer(ScreenAt(10f + 5f * i, 3f));
            Host.StepFrame();
        }
        Assert.Equal(35f, Launcher.CurrentAngle, 0.05);

        Host.Input.ReleasePointer();
        Assert.True(Host.StepUntil(() => Board.Phase == 2, 60 * 20));

        // The turn is over on the board before the launcher is ready again, so the two are waited
        // for separately.
        Assert.True(Host.StepUntil(() => Launcher.IsStandby, 60 * 3));
        Assert.Equal(5, Launcher.MaxBall);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheBoardsSpeedUpStartsOnceHalfTheVolleyIsBackAndEndsWithTheTurn()
    {
        // Half of the 20 balls is 10, so the speed-up may start with the tenth ball back and no
        // later than the nineteenth, while the volley is still running.
        ContentConfigure.Instance!.m_ballForceRecoveryRate = 0.5f;
        Play(balls: 20);
        int droppedAtSpeedUp = -1;
        // The -1 marks that nothing has been recorded; once a count is in, later calls keep it.
        Launcher.onActivateSpeedUp += () => droppedAtSpeedUp = droppedAtSpeedUp < 0 ? Launcher.RecoveredBallCount : droppedAtSpeedUp;
        Launcher.SetState(Launcher.STATE_AIMING);
        Launcher.OnUpdateAngle(0.3f);
        Launcher.SetState(Launcher.STATE_LAUNCHING);

        Assert.True(Host.StepUntil(() => Board.IsActivatedSpeedUp, 60 * 30));
        Assert.InRange(droppedAtSpeedUp, 10, 19);
        Assert.Equal(ContentConfigure.Instance.m_speedUpTimeScale, Time.TimeScale);
        // Asking again while the speed-up is running is refused.
        Assert.False(Launcher.SpeedUp());

        Assert.True(Host.StepUntil(() => Board.IsState(BrickPlayBoard.STATE_END), 60 * 30));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Board.IsActivatedSpeedUp);
    }

    [Fact]
    public void BallsHitTheBoardsBricksAndTheFirstDropSetsWhereTheLauncherGoes()
    {
        Play(balls: 3);
        var marker = Launcher.m_recoverIndicator!;
        float? firstDrop = null;
        Launcher.SetState(Launcher.STATE_AIMING);
        Launcher.SetAngle(-30f);
        Launcher.SetState(Launcher.STATE_LAUNCHING);

        Assert.True(Host.StepUntil(() =>
        {
            // The marker becomes active at the first drop, so its position is read once at that
            // moment and later balls cannot change the expected value.
            if (firstDrop == null && marker.SceneObject.ActiveSelf)
            {
                firstDrop = marker.LocalPosition.X;
            }
            return Board.IsState(BrickPlayBoard.STATE_END);
        }, 60 * 30));
        // The launcher needs time after the turn ends to reach the marker.
        Host.StepSeconds(1);

        Assert.NotNull(firstDrop);
        Assert.Equal(firstDrop.Value, Launcher.Transform.LocalPosition.X, 1e-3);
        int durabilityLeft = 0;
        foreach (var entity in Board.InBoardEntities)
        {
            durabilityLeft += entity is Destroyable d ? d.Durability : 0;
        }
        // The bound is an untouched row taken as nine bricks of 500, or 4500; it must follow any
        // change to the row built in Play.
        Assert.True(durabilityLeft < 9 * 500, "No ball hit a brick.");
    }

    [Fact]
    public void ExtraBallsOfAVolleyCutShortByAFailureAreGoneAndHiddenWhenThePlayContinues()
    {
        Play(balls: 10);
        Board.AddAddTemporaryBall();
        // One call adds seven temporary balls to the ten of the level.
        Assert.Equal(17, Launcher.MaxBall);
        // A copy is needed because the launcher's own list is emptied on failure, and these same
        // balls are checked afterwards.
        var temporary = Launcher.TemporaryBalls.ToArray();
        Launcher.SetState(Launcher.STATE_AIMING);
        Launcher.SetAngle(20f);
        Launcher.SetState(Launcher.STATE_LAUNCHING);
        // Long enough for some temporary balls to be in flight, so the failure really cuts a
        // volley short.
        Host.StepSeconds(1.5);
        Assert.Contains(temporary, ball => ball.SceneObject.ActiveSelf);

        Board.ForceFailed();
        Assert.True(Host.StepUntil(() => Board.IsState(BrickPlayBoard.STATE_WAIT), 60));

        Assert.Equal(10, Launcher.MaxBall);
        Assert.Empty(Launcher.TemporaryBalls);
        Assert.All(temporary, ball => Assert.False(ball.SceneObject.ActiveSelf));
        Assert.All(Launcher.ActiveBalls, ball => Assert.False(ball.SceneObject.ActiveSelf));

        // Continues the failed play; the next volley must use the ten normal balls and bring none
        // of the temporary ones back.
        Board.Remove3Lines();
        Assert.True(Host.StepUntil(() => Launcher.IsStandby, 60 * 3));
        Assert.Equal(10, Launcher.MaxBall);
        Launcher.SetState(Launcher.STATE_AIMING);
        Launcher.SetState(Launcher.STATE_LAUNCHING);
        Assert.True(Host.StepUntil(() => Launcher.IsState(Launcher.STATE_RECOVERY), 60 * 3));
        Assert.DoesNotContain(temporary, ball => ball.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnOpenPopupBlocksAimingEvenWhereItDrawsNothing()
    {
        const string note = "CornerNote";
        var manager = Zef.UI.UIManager.Create();
        Zef.Scene.InitializeSingleton();
        Resources.Register(new Template(note, root =>
        {
            root.AddComponent<UIRect>().Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(200f, 100f));
            root.AddComponent<UIImage>();
            root.AddComponent<Zef.UI.UILayer>().m_layerType = Zef.UI.UILayer.Type.Popup;
        }), manager.m_uiPath);
        try
        {
            Play(balls: 3);
            var press = ScreenAt(10f, 3f);
            var layer = manager.Open(note)!;
            // Confirms that the press lies outside the popup's own rectangle, so the block comes
            // from the popup being open and not from it covering the point.
            Assert.False(layer.GetComponent<UIRect>()!.ContainsScreenPoint(press));

            Host.Input.PressPointer(press);
            Host.StepFrame();
            Assert.True(Launcher.IsStandby);
            // Released before the popup closes, so the aiming that follows comes from a new press.
            Host.Input.ReleasePointer();
            Host.StepFrame();

            layer.Close();
            Host.Input.PressPointer(press);
            Host.StepFrame();
            Assert.True(Launcher.IsAiming);
        }
        finally
        {
            // Registered templates are shared by the whole process, so this one is removed even
            // when an assertion fails.
            Resources.Unregister(manager.m_uiPath + "/" + note);
        }
    }
}
