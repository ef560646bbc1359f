using Engine.Rendering;
using Microsoft.Xna.Framework;
using Quorvex.Tests.Rendering;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Board;

/// <summary>What the board's frame shows: the field, and nothing of what stands above its top edge.</summary>
public sealed class FrameTests : BoardTest
{
    /// <summary>The quads of a frame that cover a point of the board's cell layer, in drawing order.</summary>
    private List<DrawCall> QuadsOver(Vector2 cellLayerPoint)
    {
        var layer = Board.m_cellLayer!;
        var view = Scene.Camera.WorldToScreen(layer.TransformPoint(new Vector3(cellLayerPoint, 0f)));
        var context = new RecordingDrawContext();
        World.GetSystem<RenderWorld>().Render(context);
        return context.Calls.FindAll(call => call.Kind == "quad" && call.Rotation == 0f
            && view.X >= call.Position.X && view.X <= call.Position.X + call.Source.Width * call.Scale.X
            && view.Y >= call.Position.Y && view.Y <= call.Position.Y + call.Source.Height * call.Scale.Y);
    }

    /// <summary>A cell two rows tall in the first screen's top row: its upper half lies above the field.</summary>
    private Destroyable PlayTallCellInTopRow()
    {
        var data = LevelText.Bricks(". . . . . . . . .", ". . . . . 3 . . .");
        data.ResizeRows(10);
        data.SetBrick(new Point(0, 9), CellCatalog.Get(CellIds.TALL_BRICK));
        data[9][0].m_durability = 25;
        Play(data);
        return BrickAt(0, 9);
    }

    [Fact]
    public void A_tall_cell_in_the_top_row_shows_below_the_top_edge_and_is_hidden_above_it()
    {
        var tall = PlayTallCellInTopRow();
        // The board's pictures share one texture: the body is its texture and its place there.
        var sprite = tall.m_renderer!.Sprite!;
        bool IsBody(DrawCall call) => call.What == sprite.Texture.Name && call.Source == sprite.Rect;

        // Row 9 is the field's top row; row 10 lies above the field's top edge.
        var inField = QuadsOver(Board.GetSlotPosition(0, 9));
        var aboveField = QuadsOver(Board.GetSlotPosition(0, 10));

        Assert.True(IsBody(inField[^1]));
        Assert.Contains(aboveField, IsBody);
        Assert.False(IsBody(aboveField[^1]));
        Assert.Equal(255, aboveField[^1].Color.A);
        Assert.True(aboveField.FindLastIndex(IsBody) < aboveField.Count - 1);
    }

    [Fact]
    public void A_cell_reaching_above_the_top_edge_shows_its_number_in_its_part_below_and_centres_it_once_in()
    {
        var tall = PlayTallCellInTopRow();
        var layer = Board.m_cellLayer!;
        float NumberY() => layer.InverseTransformPoint(tall.m_durabilityText!.Transform.Position).Y;

        Assert.Equal(Board.GetSlotPosition(0, 9).Y, NumberY(), 2);

        EndVolley();
        Assert.Equal(tall.Transform.LocalPosition.Y, NumberY(), 2);
        Assert.Equal(Board.GetSlotPosition(0, 8).Y + 0.5f * Board.BrickSize.Y, NumberY(), 2);
    }

    [Fact]
    public void The_boss_enters_over_the_top_edge_and_then_stands_under_it_like_every_cell()
    {
        var data = LevelText.Bricks(". . . . . . . . .", ". . . . . . . . 5");
        data.m_bossId = CellIds.SENTINEL;
        data.m_bossDurability = 40;
        var cover = SortingLayer.ValueOf(Board.BaseTransform.Find("Top Cover")!.SceneObject.GetComponent<SpriteRenderer>()!.SortingLayerName);
        int BossLayer() => SortingLayer.ValueOf(Assert.Single(Board.BossCells).m_renderer!.SortingLayerName);

        Play(data);
        Assert.True(BossLayer() >= cover);

        Host.StepSeconds(0.5);
        Assert.True(BossLayer() < cover);
    }
}
