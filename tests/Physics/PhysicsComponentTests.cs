/*
 * Checks the component layer of the physics: scene objects carrying colliders and bodies, seen
 * through recorded events and static queries. Tests build balls and cells with two helpers, let
 * Host advance the scene, and read what the ContactRecorder on each object was told. Balls and
 * cells sit on separate layers, so a query mask of 1 << CellLayer leaves the balls out. Queries
 * are also made straight after a change to a transform or collider, with no step between, so they
 * must see the new state at once.
 */
using Engine.Physics;
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Physics;

public sealed class PhysicsComponentTests : SceneTest
{
    private const int BallLayer = 8;
    private const int CellLayer = 9;

    /// <summary>
    /// The layer matrix is reached through a static class, so it is set here, before any test
    /// builds its objects; xUnit constructs the class anew for each test.
    /// </summary>
    public PhysicsComponentTests() => Physics2D.SetLayersCollide(BallLayer, BallLayer, false);

    private static (SceneObject Ball, CircleBody Body, ContactRecorder Recorder) Ball(Vector2 position, Vector2 velocity, float radius = 0.17f)
    {
        var ball = new SceneObject("ball") { Layer = BallLayer };
        ball.Transform.Position = new Vector3(position, 0);
        ball.AddComponent<CircleCollider>().Radius = radius;
        var body = ball.AddComponent<CircleBody>();
        body.Velocity = velocity;
        return (ball, body, ball.AddComponent<ContactRecorder>());
    }

    /// <summary>
    /// The position is in world space even with a parent, since it is assigned after the parent is
    /// given. The angle is in degrees, while the solver's shapes take radians.
    /// </summary>
    private static (SceneObject Cell, BoxCollider Collider, ContactRecorder Recorder) Cell(string name, Vector2 position, Vector2 size,
        float angle = 0f, Transform? parent = null)
    {
        var cell = new SceneObject(name, parent) { Layer = CellLayer };
        cell.Transform.Position = new Vector3(position, 0);
        cell.Transform.Angle = angle;
        var collider = cell.AddComponent<BoxCollider>();
        collider.Size = size;
        return (cell, collider, cell.AddComponent<ContactRecorder>());
    }

    [Fact]
    public void BallBouncesBetweenBoxesAndBothSidesAreTold()
    {
        var left = Cell("left", new Vector2(-3, 0), new Vector2(1, 4));
        var right = Cell("right", new Vector2(3, 0), new Vector2(1, 4));
        var (ball, body, recorder) = Ball(Vector2.Zero, new Vector2(10, 0));
        Host.StepSeconds(2);

        // 2 s at 10 units/s in a corridor 4.66 units wide: the first wall after 2.33 units, then one every 4.66.
        Assert.Equal(4, recorder.Contacts.Count);
        for (int i = 0; i < recorder.Contacts.Count; i++)
        {
            var contact = recorder.Contacts[i];
            var wall = i % 2 == 0 ? right : left;
            Assert.Same(wall.Cell, contact.Other);
            // A normal points from the other object towards the listener: at the right wall the
            // ball is told -1 and the wall is told +1. The contact point lies on the wall's face,
            // at 2.5 or -2.5, not at the ball's centre.
            Assert.Equal(i % 2 == 0 ? -1f : 1f, contact.Normal.X, 1e-5);
            Assert.Equal(i % 2 == 0 ? 2.5f : -2.5f, contact.Point.X, 1e-4);
        }
        Assert.Equal(2, right.Recorder.Contacts.Count);
        Assert.Equal(2, left.Recorder.Contacts.Count);
        Assert.Same(ball, right.Recorder.Contacts[0].Other);
        Assert.Equal(1f, right.Recorder.Contacts[0].Normal.X, 1e-5);

        Assert.Equal(10f, body.Velocity.Length(), 1e-4);
        // The centre can come no nearer to a face than the radius, so it stays within 2.33 of the
        // middle.
        Assert.InRange(ball.Transform.Position.X, -2.5f + 0.17f - 1e-4f, 2.5f - 0.17f + 1e-4f);
        Assert.Equal(0f, ball.Transform.Position.Y, 1e-6);
    }

    [Fact]
    public void SwitchingCollidersOffAndDestroyingInsideAHandlerIsSafe()
    {
        // Two cells side by side meet the ball in the same step; the first one's handler switches both off.
        var first = Cell("first", new Vector2(-0.5f, 2), Vector2.One);
        var second = Cell("second", new Vector2(0.5f, 2), Vector2.One);
        var behind = Cell("behind", new Vector2(0, 5), new Vector2(4, 1));
        var (_, body, recorder) = Ball(new Vector2(0, 1.2f), new Vector2(0, 10));
        // Runs while the step's events are still being delivered. The second cell's event must be
        // dropped once its collider is off, which is why its recorder stays empty and the ball
        // records one contact instead of two.
        first.Recorder.OnBegin = _ =>
        {
            first.Collider.Enabled = false;
            second.Collider.Enabled = false;
            SceneObject.Destroy(first.Cell);
        };
        Host.StepFrames(3);
        Assert.Single(recorder.Contacts);
        Assert.Empty(second.Recorder.Contacts);
        // Switching the colliders off in the handler does not undo the bounce that raised the
        // event.
        Assert.True(body.Velocity.Y < 0, "the ball bounced off the row");

        // Sent up again, the ball must pass where the row was and meet the lower face of the far
        // cell at y = 4.5, which shows that both colliders are really gone.
        body.Velocity = new Vector2(0, 10);
        Host.StepSeconds(1);
        Assert.Same(behind.Cell, recorder.Contacts[1].Other);
        Assert.Equal(2, recorder.Contacts.Count);
        Assert.True(first.Cell.IsDestroyed);
    }

    [Fact]
    public void TriggerHandlerMayRedirectTheBallWhichEntersOncePerPass()
    {
        var zone = new SceneObject("shifter") { Layer = CellLayer };
        zone.Transform.Position = new Vector3(0, 3, 0);
        var trigger = zone.AddComponent<CircleCollider>();
        trigger.Radius = 0.5f;
        trigger.IsTrigger = true;
        var zoneRecorder = zone.AddComponent<ContactRecorder>();
        var (ball, body, recorder) = Ball(Vector2.Zero, new Vector2(0, 10));
        // The new position puts the ball's centre on the zone's rim, so the two still overlap when
        // the handler returns. That must not count as a second entry, and the ball must fly on
        // along y = 3 without being pushed.
        zoneRecorder.OnEnter = other =>
        {
            // What a shifter does: the ball leaves from its rim in a new direction.
            other.Transform.Position = new Vector3(0.5f, 3, 0);
            other.SceneObject.GetComponent<CircleBody>()!.Velocity = new Vector2(10, 0);
        };
        Host.StepSeconds(1);
        Assert.Single(zoneRecorder.Entered);
        Assert.Same(trigger, Assert.Single(recorder.Entered));
        Assert.Empty(recorder.Contacts);
        Assert.Equal(3f, ball.Transform.Position.Y, 1e-4);
        // Entry comes at y = 2.33 after about 0.23 s, and the remaining 0.77 s at 10 units/s
        // carries the ball from 0.5 to about 8.2.
        Assert.True(ball.Transform.Position.X > 5);
        Assert.Equal(new Vector2(10, 0), body.Velocity);
    }

    [Fact]
    public void CollidersFollowMovingTurningAndScaledObjects()
    {
        var board = new SceneObject("board");
        var cell = Cell("cell", new Vector2(0, 2), Vector2.One, parent: board.Transform);
        Assert.True(Physics2D.Raycast(new Vector2(0, -5), Vector2.UnitY, 100, 1 << CellLayer, out var hit));
        Assert.Equal(6.5f, hit.Distance, 1e-4);

        // Only the parent moves; the cell's lower face drops from 1.5 to 0.5, so the distance
        // falls from 6.5 to 5.5.
        board.Transform.Position = new Vector3(0, -1, 0);
        Assert.True(Physics2D.Raycast(new Vector2(0, -5), Vector2.UnitY, 100, 1 << CellLayer, out hit));
        Assert.Equal(5.5f, hit.Distance, 1e-4);

        cell.Cell.Transform.LocalAngle = 45f;
        Assert.True(Physics2D.Raycast(new Vector2(0, -5), Vector2.UnitY, 100, 1 << CellLayer, out hit));
        // Turned by 45 degrees, the unit box points a corner at the ray, half a diagonal (0.707)
        // below its centre at y = 1. The normal belongs to one of the two faces meeting there, so
        // only its Y is checked.
        Assert.Equal(6f - MathF.Sqrt(0.5f), hit.Distance, 1e-4);
        Assert.Equal(-MathF.Sqrt(0.5f), hit.Normal.Y, 1e-4);

        board.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Same(cell.Collider, hit.Collider);
        Assert.True(Physics2D.Raycast(new Vector2(0, -5), Vector2.UnitY, 100, 1 << CellLayer, out hit));
        // The parent's scale doubles both the cell's local offset and its size: the centre is at
        // -1 + 4 = 3 and the corner 1.414 below it, 6.586 from the ray's start.
        Assert.Equal(-1f + 4f - 2f * MathF.Sqrt(0.5f) + 5f, hit.Distance, 1e-4);

        var disc = new SceneObject("disc") { Layer = CellLayer };
        disc.Transform.Position = new Vector3(10, 0, 0);
        disc.Transform.LocalScale = new Vector3(3, 1, 1);
        var circle = disc.AddComponent<CircleCollider>();
        // The offset is scaled with the object, putting the centre at 10 + 3 * 1 = 13. The rim
        // must then fall between 14.4 and 14.6, which fits a radius of 0.5 grown by the x scale of
        // 3.
        circle.Offset = new Vector2(1, 0);
        var found = new List<Collider>();
        Assert.Equal(1, Physics2D.OverlapPoint(new Vector2(14.4f, 0), 1 << CellLayer, found));
        Assert.Equal(0, Physics2D.OverlapPoint(new Vector2(14.6f, 0), 1 << CellLayer, []));
    }

    [Fact]
    public void BallSwitchedOnAtTheBottomLineLeavesItWithOneBegin()
    {
        var bottom = Cell("bottom", new Vector2(0, -0.5f), new Vector2(10, 1));
        var (ball, body, recorder) = Ball(new Vector2(0, 0.1f), Vector2.Zero);
        var collider = ball.GetComponent<CircleCollider>()!;
        collider.Enabled = false;
        body.Sleep();
        Host.StepFrames(5);
        Assert.Equal(0.1f, ball.Transform.Position.Y, 1e-6);

        collider.Enabled = true;
        // Setting a velocity is enough to get the sleeping body moving again. The ball still
        // overlaps the line by 0.07 here, but it is leaving, so it gets its begin without being
        // turned or pushed.
        body.Velocity = new Vector2(0, 12);
        Host.StepSeconds(0.5);
        var contact = Assert.Single(recorder.Contacts);
        Assert.Same(bottom.Cell, contact.Other);
        Assert.Equal(new Vector2(0, 12), body.Velocity);
        Assert.Equal(0.1f + 12f * 0.5f, ball.Transform.Position.Y, 1e-3);
    }

    [Fact]
    public void GrowingTheColliderRadiusMovesTheContactOut()
    {
        var wall = Cell("wall", new Vector2(0, 5.5f), new Vector2(10, 1));
        var (ball, _, recorder) = Ball(Vector2.Zero, new Vector2(0, 10));
        // Changed after the collider was added, so the new radius has to reach the solver. The
        // centre now turns back at 4.745, while the contact point stays on the wall's face at y =
        // 5.
        ball.GetComponent<CircleCollider>()!.Radius = 0.255f;
        Host.StepSeconds(1);
        var contact = Assert.Single(recorder.Contacts);
        Assert.Same(wall.Cell, contact.Other);
        Assert.Equal(5f, contact.Point.Y, 1e-4);
        Assert.True(ball.Transform.Position.Y < 5f - 0.255f + 1e-4f);
    }

    [Fact]
    public void QueriesReturnCollidersOfTheMaskedLayers()
    {
        var row = new List<BoxCollider>();
        for (int i = 0; i < 4; i++)
        {
            row.Add(Cell($"cell {i}", new Vector2(i, 0), new Vector2(0.9f, 0.9f)).Collider);
        }
        var other = Cell("other layer", new Vector2(5, 0), Vector2.One);
        // The layer changes after the collider exists, and the masks below must go by the new one.
        other.Cell.Layer = 2;
        var hits = new List<RaycastHit2D>();
        Assert.Equal(4, Physics2D.RaycastAll(new Vector2(-10, 0), Vector2.UnitX, float.PositiveInfinity, 1 << CellLayer, hits));
        Assert.Equal(row, hits.Select(h => (BoxCollider)h.Collider));
        // Results are appended to the list, and the return value counts only this call's hits: 4
        // from before plus 5 make 9.
        Assert.Equal(5, Physics2D.RaycastAll(new Vector2(-10, 0), Vector2.UnitX, float.PositiveInfinity, Physics2D.AllLayers, hits));
        Assert.Equal(9, hits.Count);

        var inBox = new List<Collider>();
        // The box spans x 0 to 2. Cell 2 begins at 1.55 and is found; cell 3 begins at 2.55 and is
        // not.
        Assert.Equal(3, Physics2D.OverlapBox(new Vector2(1, 0), new Vector2(2, 2), 1 << CellLayer, inBox));
        Assert.True(Physics2D.CircleCast(new Vector2(2, -5), 0.17f, Vector2.UnitY, 20, 1 << CellLayer, out var hit));
        Assert.Same(row[2], hit.Collider);
        Assert.Equal(5f - 0.45f - 0.17f, hit.Distance, 1e-4);

        row[2].Enabled = false;
        // The neighbours end at 1.45 and begin again at 2.55, so with cell 2 off nothing is left
        // in the circle's path.
        Assert.False(Physics2D.CircleCast(new Vector2(2, -5), 0.1f, Vector2.UnitY, 20, 1 << CellLayer, out _));
    }
}
