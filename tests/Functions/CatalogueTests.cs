/*
 * Runs the same checks over the ids in CellCatalog.All, so a kind added to the catalogue is
 * covered without a new test. The template tests build a board scene without a launcher, then
 * instantiate what Level.GetCellTemplate returns and compare it with the catalogue entry, with a
 * second instance, or with itself after an animation. The volley test adds a launcher, lays the
 * cell into a small stage by hand and plays one turn through the board's states. Each test builds
 * its scene before it asks for a template or a board.
 */
using Engine.Physics;
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;
using Zarnog.Vimble.Ostrel;

namespace Quorvex.Tests.Functions;

using Launcher = Quorvex.Launcher;

/// <summary>Every cell of the catalogue, as the game makes it: its template, and a real volley at it.</summary>
public sealed class CatalogueTests : SceneTest
{
    /// <summary>
    /// Hands over the id alone, and each test looks up the rest by it. Every id becomes a case of
    /// its own, so a failure names the cell.
    /// </summary>
    public static TheoryData<int> Ids()
    {
        var ids = new TheoryData<int>();
        foreach (var kind in CellCatalog.All)
        {
            ids.Add(kind.CellId);
        }
        return ids;
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_catalogue_cell_has_a_registered_template_that_matches_its_entry(int id)
    {
        BoardScene.Build(new BoardSceneOptions { WithLauncher = false, WithBackground = false });
        var kind = CellCatalog.Get(id);

        var template = Level.GetCellTemplate(id);

        Assert.NotNull(template);
        var cell = SceneObject.Instantiate(template).GetComponent<Cell>()!;
        // The tuples put six fields into one comparison, so a failure shows the whole entry beside
        // the whole cell.
        Assert.Equal((id, kind.Name, kind.Width, kind.Height, kind.Category, kind.IsDestroyable),
            (cell.m_id, cell.m_name, cell.m_width, cell.m_height, cell.m_cellCategory, cell.IsDestroyable));
        Assert.False(string.IsNullOrWhiteSpace(cell.m_comment));
        Assert.NotNull(cell.m_renderer);
    }

    [Fact]
    public void Cells_of_one_kind_share_their_pictures_rather_than_drawing_their_own()
    {
        BoardScene.Build(new BoardSceneOptions { WithLauncher = false, WithBackground = false });
        foreach (var kind in CellCatalog.All)
        {
            var template = Level.GetCellTemplate(kind.CellId)!;
            var first = SceneObject.Instantiate(template).GetComponent<Cell>()!;
            var second = SceneObject.Instantiate(template).GetComponent<Cell>()!;
            // Assert.Same compares references: two separate sprites with identical pixels would
            // still fail.
            Assert.Same(first.m_renderer!.Sprite, second.m_renderer!.Sprite);
        }
    }

    /// <summary>
    /// A hit's squeeze and the pickups' pulse run on the frame clock, so they may move pictures only: a shape they
    /// resized would meet the balls differently at every frame rate.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ids))]
    public void Frame_clock_animations_of_every_catalogue_cell_leave_its_shapes_as_they_were(int id)
    {
        BoardScene.Build(new BoardSceneOptions { WithLauncher = false, WithBackground = false });
        var cell = SceneObject.Instantiate(Level.GetCellTemplate(id)!).GetComponent<Cell>()!;
        cell.SceneObject.SetActive(true);
        var physics = World.GetSystem<PhysicsSystem>();
        var colliders = cell.SceneObject.GetComponentsInChildren<Collider>();
        // Without a collider both geometry lists would be empty and the comparison at the end
        // would pass without checking anything.
        Assert.NotEmpty(colliders);
        // Synced before each of the two readings, so that both are taken in the same condition and
        // a scaled transform would show in the second.
        physics.SyncColliders();
        var before = Geometry(colliders);
        long steps = World.FixedStepCount;

        cell.PlayPunchScaleAnimation(0.5f, 0.1f);
        // Four frames of 0.004 s make 0.016 s, which is meant to hold no physics step. The step
        // count below confirms it, so a changed shape could only come from the frame clock.
        for (int frame = 0; frame < 4; frame++)
        {
            Host.StepFrame(0.004);
        }

        Assert.Equal(steps, World.FixedStepCount);
        Assert.True(cell.m_renderer!.Transform.LocalScale.X < 1f, "the squeeze never ran");
        physics.SyncColliders();
        Assert.Equal(before, Geometry(colliders));
    }

    /// <summary>
    /// Flattens the shapes into one list that Assert.Equal can compare item by item. The radius
    /// travels as the X of a vector. The order is stable because both calls get the same collider
    /// list.
    /// </summary>
    private static List<Vector2> Geometry(IReadOnlyList<Collider> colliders)
    {
        var points = new List<Vector2>();
        foreach (var collider in colliders)
        {
            points.Add(collider.Shape.Center);
            points.Add(new Vector2(collider.Shape.Radius, 0f));
            foreach (var vertex in collider.Shape.Vertices)
            {
                points.Add(vertex);
            }
        }
        return points;
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void A_volley_at_every_catalogue_cell_plays_its_turn_through(int id)
    {
        // Seeding with the id gives each cell its own random sequence, the same on every run.
        var scene = BoardScene.Build(new BoardSceneOptions { WithBackground = false, Seed = id });
        var board = scene.Board;
        var launcher = scene.Launcher!;
        var kind = CellCatalog.Get(id);
        var data = new LevelData { m_mode = LevelData.Mode.Stage, m_levelIndex = 1, m_initialBallCount = 8 };
        data.ResizeRows(LevelData.FIELD_ROW);
        // Keeps a brick in the rows even when the tested cell is a pickup that gets cleared, or a
        // boss, which is set through m_bossId and takes no slot here.
        data.GetValidRow(9).Set(0, CellIds.BRICK, 900);
        if (kind.Category == CellCategory.Boss)
        {
            data.m_bossId = id;
            data.m_bossDurability = 30;
        }
        else
        {
            // Point takes the column first while the indexer takes the row first: Point(4, 3) and
            // data[3][4] are the same slot.
            data.SetBrick(new Point(4, 3), kind);
            data[3][4].m_durability = 6;
            data[3][4].m_param = "A";
            // A gate is paired with its exit by their slot text, so the entrance needs an exit
            // that also carries "A".
            if (id == CellIds.WARP_IN)
            {
                data.SetBrick(new Point(8, 8), CellCatalog.Get(CellIds.WARP_OUT));
                data[8][8].m_param = "A";
            }
        }
        var level = data.Instantiate();
        PlayOpening.Open(board, data, level, Host.StepSeconds);
        Assert.True(Host.StepUntil(() => launcher.IsStandby, 120));

        launcher.SetState(Launcher.STATE_AIMING);
        launcher.SetAngle(1f);
        launcher.SetState(Launcher.STATE_LAUNCHING);
        // The board stays in STATE_START while the balls fly, so leaving it marks the end of the
        // volley. A volley that hangs runs into the limit and fails with the message.
        Assert.True(Host.StepUntil(() => !board.IsState(BrickPlayBoard.STATE_START), 60 * 90), "the volley never came back");
        Host.StepSeconds(1.5);

        // After the extra 1.5 s the board may be ready for the next turn, won or waiting. A lost
        // play is not accepted.
        Assert.Contains(board.CurStateName, new[] { BrickPlayBoard.STATE_START, BrickPlayBoard.STATE_SUCCESS, BrickPlayBoard.STATE_WAIT });
        // Reaching a valid state does not prove that nothing was thrown on the way, so the world's
        // own count is checked too.
        Assert.Equal(0, World.ExceptionCount);
        if (kind.Category == CellCategory.Supporter)
        {
            // The balls flew through it: a pickup went with the first ball, the rest were triggered and cleared.
            Assert.Null(level.GetSlot(3, 4)!.m_entity);
        }
    }
}
