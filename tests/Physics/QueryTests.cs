/*
 * Checks the solver world's ray, circle, box and point queries against distances that can be
 * worked out by hand. No test calls Step: shapes can be queried as soon as they are added. Most
 * tests share one row of cells, with a wall and a trigger to tell apart layers and trigger
 * handling, while the overlap tests build their own worlds. Masks hold one bit per layer, and -1
 * sets them all.
 */
using Engine.Physics.Solver;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Physics;

public class QueryTests
{
    private const int CellLayer = 3;

    /// <summary>A row of five unit cells centred at x = 0..4, y = 0, plus a wall on another layer and a trigger.</summary>
    private static (PhysicsWorld World, PhysicsShape[] Cells, PhysicsShape Wall, PhysicsShape Trigger) Row()
    {
        var world = new PhysicsWorld();
        var cells = new PhysicsShape[5];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = PhysicsShape.Box(new Vector2(i, 0), Vector2.One);
            cells[i].Layer = CellLayer;
            world.Add(cells[i]);
        }
        var wall = PhysicsShape.Box(new Vector2(6, 0), new Vector2(1, 10));
        wall.Layer = 5;
        world.Add(wall);
        var trigger = PhysicsShape.Circle(new Vector2(2, 3), 0.5f);
        trigger.Layer = CellLayer;
        trigger.IsTrigger = true;
        world.Add(trigger);
        return (world, cells, wall, trigger);
    }

    [Fact]
    public void RaycastFindsTheNearestShapeOfTheMaskedLayers()
    {
        var (world, cells, wall, _) = Row();
        Assert.True(world.Raycast(new Vector2(-3, 0.2f), Vector2.UnitX, float.PositiveInfinity, 1 << CellLayer, out var hit));
        Assert.Same(cells[0], hit.Shape);
        Assert.Equal(2.5f, hit.Distance, 1e-5);
        Assert.Equal(new Vector2(-0.5f, 0.2f), hit.Point);
        Assert.Equal(-Vector2.UnitX, hit.Normal);

        Assert.True(world.Raycast(new Vector2(-3, 0.2f), Vector2.UnitX, 100, 1 << 5, out hit));
        Assert.Same(wall, hit.Shape);
        // The first face is 2.5 away, so a limit of 2.4 misses it. The next two rays find nothing
        // either: one points away from every shape, and one has no direction at all.
        Assert.False(world.Raycast(new Vector2(-3, 0.2f), Vector2.UnitX, 2.4f, -1, out _));
        Assert.False(world.Raycast(new Vector2(-3, 0.2f), -Vector2.UnitX, 100, -1, out _));
        Assert.False(world.Raycast(new Vector2(-3, 0.2f), Vector2.Zero, 100, -1, out _));
    }

    [Fact]
    public void RaycastAllListsEveryShapeNearestFirstIncludingTheOneItStartsIn()
    {
        var (world, cells, _, _) = Row();
        // The list starts with one entry to show that hits are appended: three are found, the
        // count becomes four, and the new ones begin at index 1.
        var hits = new List<ShapeHit> { default };
        int found = world.RaycastAll(new Vector2(2, 0), -Vector2.UnitX, float.PositiveInfinity, 1 << CellLayer, hits);
        Assert.Equal(3, found);
        Assert.Equal(4, hits.Count);
        Assert.Same(cells[2], hits[1].Shape);
        // The ray starts inside cell 2, which is reported first at distance 0. Cells 3 and 4 lie
        // behind the start and are left out.
        Assert.Equal(0f, hits[1].Distance);
        Assert.Same(cells[1], hits[2].Shape);
        Assert.Equal(0.5f, hits[2].Distance, 1e-5);
        Assert.Same(cells[0], hits[3].Shape);
        Assert.Equal(1.5f, hits[3].Distance, 1e-5);

        cells[1].Enabled = false;
        hits.Clear();
        world.RaycastAll(new Vector2(-10, 0), Vector2.UnitX, float.PositiveInfinity, -1, hits);
        // Shapes are indexed in the order they were added, so index 5 is the wall. The disabled
        // cell is skipped, and the trigger at y = 3 is off the ray's line.
        Assert.Equal([cells[0], cells[2], cells[3], cells[4], world.GetShape(5)], hits.Select(h => h.Shape));
    }

    [Fact]
    public void TriggersAnswerQueriesUnlessTurnedOff()
    {
        var (world, _, _, trigger) = Row();
        Assert.True(world.Raycast(new Vector2(2, 10), -Vector2.UnitY, 100, 1 << CellLayer, out var hit));
        Assert.Same(trigger, hit.Shape);
        // With triggers turned off the same ray goes on to the top of cell 2, and even a point at
        // the trigger's centre finds nothing.
        world.QueriesHitTriggers = false;
        Assert.True(world.Raycast(new Vector2(2, 10), -Vector2.UnitY, 100, 1 << CellLayer, out hit));
        Assert.NotSame(trigger, hit.Shape);
        Assert.Equal(0, world.OverlapPoint(new Vector2(2, 3), -1, []));
    }

    [Fact]
    public void CircleCastStopsOneRadiusShortAndStartsOverlappingAtZero()
    {
        var (world, cells, _, _) = Row();
        Assert.True(world.CircleCast(new Vector2(3, -3), 0.17f, Vector2.UnitY, float.PositiveInfinity, 1 << CellLayer, out var hit));
        Assert.Same(cells[3], hit.Shape);
        // The centroid is the circle's centre at the moment of contact and the point is on the
        // cell's face, so the two lie one radius apart.
        Assert.Equal(3 - 0.5f - 0.17f, hit.Distance, 1e-5);
        Assert.True(Vector2.Distance(new Vector2(3, -0.5f - 0.17f), hit.Centroid) < 1e-5);
        Assert.True(Vector2.Distance(new Vector2(3, -0.5f), hit.Point) < 1e-5);
        Assert.Equal(-Vector2.UnitY, hit.Normal);

        // The centre is 0.1 below the face, an overlap of 0.07. The cast reports this at distance
        // 0 although it heads away, with the normal pointing from the cell to the circle.
        Assert.True(world.CircleCast(new Vector2(3, -0.6f), 0.17f, -Vector2.UnitY, 10, 1 << CellLayer, out hit));
        Assert.Equal(0f, hit.Distance);
        Assert.Equal(-Vector2.UnitY, hit.Normal);
        Assert.True(Vector2.Distance(new Vector2(3, -0.5f), hit.Point) < 1e-5);
    }

    [Fact]
    public void BoxOverlapFindsTheRingAroundACellButNotTheCellsItOnlyTouches()
    {
        var world = new PhysicsWorld();
        var grid = new Dictionary<(int X, int Y), PhysicsShape>();
        for (int x = -3; x <= 3; x++)
        {
            for (int y = -3; y <= 3; y++)
            {
                var cell = PhysicsShape.Box(new Vector2(x, y), Vector2.One);
                world.Add(cell);
                grid[(x, y)] = cell;
            }
        }
        var found = new List<PhysicsShape>();
        // The box spans -1 to 1. Cells centred at 1 begin at 0.5 and count; those centred at 2
        // begin at 1.5 and do not.
        Assert.Equal(9, world.OverlapBox(Vector2.Zero, new Vector2(2, 2), -1, found));
        Assert.All(found, s => Assert.True(MathF.Abs(s.Center.X) <= 1 && MathF.Abs(s.Center.Y) <= 1));

        found.Clear();
        // This box matches the middle cell exactly and shares only edges or corners with the eight
        // around it, which must not count.
        Assert.Equal(1, world.OverlapBox(Vector2.Zero, new Vector2(1, 1), -1, found));
        Assert.Same(grid[(0, 0)], found[0]);

        var turned = PhysicsShape.Box(new Vector2(10, 0), Vector2.One, MathHelper.PiOver4);
        world.Add(turned);
        found.Clear();
        // The turned cell is a diamond reaching 0.707 from its centre along each axis. This box's
        // nearest corner is offset by (0.5, 0.5), inside the diamond's bounds but beyond its
        // slanted face; the next box has a corner at (0.4, 0), which is inside.
        Assert.Equal(0, world.OverlapBox(new Vector2(10.6f, 0.6f), new Vector2(0.2f, 0.2f), -1, found));
        Assert.Equal(1, world.OverlapBox(new Vector2(10.5f, 0.1f), new Vector2(0.2f, 0.2f), -1, found));
    }

    [Fact]
    public void PointOverlapIncludesBoundariesAndRespectsShapesNotTheirBounds()
    {
        var world = new PhysicsWorld();
        var left = PhysicsShape.Box(new Vector2(-0.5f, 0), Vector2.One);
        var right = PhysicsShape.Box(new Vector2(0.5f, 0), Vector2.One);
        var disc = PhysicsShape.Circle(new Vector2(5, 0), 1);
        world.Add(left);
        world.Add(right);
        world.Add(disc);
        var found = new List<PhysicsShape>();
        // The point lies on the face both boxes share. Unlike a box overlap, a point overlap
        // counts the boundary, so both are found.
        Assert.Equal(2, world.OverlapPoint(new Vector2(0, 0.2f), -1, found));
        found.Clear();
        Assert.Equal(1, world.OverlapPoint(new Vector2(5.5f, 0.5f), -1, found));
        Assert.Same(disc, found[0]);
        found.Clear();
        // The point is 1.27 from the centre of a disc of radius 1, yet within its bounding square,
        // so a test of bounds alone would wrongly report it.
        Assert.Equal(0, world.OverlapPoint(new Vector2(5.9f, 0.9f), -1, found));
    }
}
