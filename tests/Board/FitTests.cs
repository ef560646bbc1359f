/*
 * Checks that BrickPlayBoard scales and places itself so that the play field lands inside a HUD
 * rectangle, centred and nearly filling it. A test builds an area with BoardArea, runs the fit on
 * the board, then projects the field's corners back to canvas units with FrameOnCanvas and
 * compares the two rectangles, mostly through AssertFits. Because the measurement goes through the
 * live camera and board transform, view size, camera size and layout configuration must be in
 * place before the step that depends on them. ScreenCanvas is shared static state, reset before
 * each case.
 */
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Rect = Engine.UI.Rect;

namespace Quorvex.Tests.Board;

/// <summary>The board fitted into the screen area the play HUD leaves it, on tall, reference and wide views.</summary>
public sealed class FitTests : BoardTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the reset runs before every row of a
    /// theory and no canvas carries over.
    /// </summary>
    public FitTests() => ScreenCanvas.Reset();

    /// <summary>
    /// Width over height gives about 0.46, 0.56 and 0.75, so the limiting side of the area can
    /// differ between the shapes.
    /// </summary>
    public static TheoryData<int, int> Shapes => new()
    {
        { 443, 960 },
        { 540, 960 },
        { 720, 960 },
    };

    /// <summary>The HUD's board area: the canvas less a top bar, a bottom bar and side margins.</summary>
    private static UIRect BoardArea(float left = 40f, float bottom = 220f, float right = 40f, float top = 300f)
    {
        var canvas = UIFactory.Canvas("Play HUD");
        return UIFactory.Node(canvas.Rect, "Board Area").Stretch(left, bottom, right, top);
    }

    /// <summary>Where the field's frame and the launcher's strip under it land on the screen canvas.</summary>
    private Rect FrameOnCanvas()
    {
        // Starting from inverted extremes lets the first corner replace both bounds; later corners
        // can only widen them.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var local in new[]
        {
            new Vector2(-BoardScene.FIELD_HALF_WIDTH, BoardScene.FIELD_TOP),
            new Vector2(BoardScene.FIELD_HALF_WIDTH, BoardScene.FIELD_TOP),
            // The launcher stands on the failure line; its ship takes about a slot below it.
            new Vector2(-BoardScene.FIELD_HALF_WIDTH, BoardScene.FIELD_BOTTOM - 1f),
            new Vector2(BoardScene.FIELD_HALF_WIDTH, BoardScene.FIELD_BOTTOM - 1f),
        })
        {
            // BaseTransform carries the fitted scale and position, so the corner goes from board
            // to world, to screen, to canvas units, the space the area's bounds are compared in.
            var world = Board.BaseTransform.TransformPoint(new Vector3(local, 0f));
            var canvas = ScreenCanvas.ViewToCanvas(Scene.Camera.WorldToScreen(world));
            min = Vector2.Min(min, canvas);
            max = Vector2.Max(max, canvas);
        }
        return Rect.FromMinMax(min, max);
    }

    private static void AssertFits(Rect frame, Rect area)
    {
        // Each edge may overshoot its own side by half a canvas unit, which absorbs rounding. The
        // opposite bound catches a frame lying wholly outside.
        Assert.InRange(frame.XMin, area.XMin - 0.5f, area.XMax);
        Assert.InRange(frame.XMax, area.XMin, area.XMax + 0.5f);
        Assert.InRange(frame.YMin, area.YMin - 0.5f, area.YMax);
        Assert.InRange(frame.YMax, area.YMin, area.YMax + 0.5f);
        Assert.Equal(area.Center.X, frame.Center.X, 0.5f);
        // Fitted, not merely inside: one side of the area is nearly filled.
        Assert.True(Math.Max(frame.Width / area.Width, frame.Height / area.Height) > 0.85f,
            $"The frame {frame} leaves the area {area} mostly empty.");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_board_fits_the_HUDs_area_centred_and_filling_it_on_any_view(int width, int height)
    {
        Screen.SetView(width, height, Screen.DefaultDpi);
        var area = BoardArea();

        Board.UpdateScaleAndPosition(area);

        AssertFits(FrameOnCanvas(), area.WorldBounds);
        Assert.Equal(Board.BaseTransform.LocalScale.X, Board.m_effectGroup!.LocalScale.X);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Without_an_area_the_board_fits_the_view_between_the_HUDs_bars_and_still_takes_one_later(int width, int height)
    {
        Screen.SetView(width, height, Screen.DefaultDpi);

        Board.FitDefaultArea();

        // No area exists yet, so the view itself is the reference: the frame must keep 100 units
        // clear at the bottom and 150 at the top.
        var view = new Rect(0f, 0f, ScreenCanvas.Size.X, ScreenCanvas.Size.Y);
        var frame = FrameOnCanvas();
        Assert.InRange(frame.XMin, view.XMin, view.XMax);
        Assert.InRange(frame.XMax, view.XMin, view.XMax);
        Assert.InRange(frame.YMin, view.YMin + 100f, view.YMax - 150f);
        Assert.InRange(frame.YMax, view.YMin + 100f, view.YMax - 150f);

        // Uneven insets move the centre 100 units left of the canvas centre, so a board left at
        // its default fit would fail the centring check.
        var area = BoardArea(100f, 400f, 300f, 300f);
        Board.UpdateScaleAndPosition(area);
        AssertFits(FrameOnCanvas(), area.WorldBounds);
    }

    [Fact]
    public void A_fit_made_while_the_opening_zooms_in_holds_at_the_plays_framing()
    {
        var area = BoardArea();
        // The camera is at a passing zoom during the fit and reaches ZOOM_IN_SIZE only before
        // measuring. A fit worked out from the momentary size would miss the area afterwards.
        Scene.Camera.OrthographicSize = 4f;

        Board.UpdateScaleAndPosition(area);

        Scene.Camera.OrthographicSize = BrickPlayBoard.ZOOM_IN_SIZE;
        AssertFits(FrameOnCanvas(), area.WorldBounds);
    }

    [Fact]
    public void The_layouts_board_scale_applies_within_the_area_and_the_first_fit_holds()
    {
        var manager = Zef.UI.UIManager.Create();
        manager.m_ratioConfigs =
        [
            new Zef.UI.UIManager.RatioConfig { m_comment = "phone", m_ratio = 0.6f, m_canvasScalerMatch = 0.5f, m_boardScale = 0.5f },
        ];
        Zef.Scene.InitializeSingleton();
        var area = BoardArea();

        Board.UpdateScaleAndPosition(area);

        Assert.Equal(0.5f, Board.BaseTransform.LocalScale.X, 4);
        Assert.Equal(0.5f, Board.m_effectGroup!.LocalScale.X, 4);
        Assert.Equal(area.WorldBounds.Center.X, FrameOnCanvas().Center.X, 0.5f);

        // An area given after an earlier area changes nothing, although this one is centred 140
        // units further right. A default fit does not lock the board this way, as the test above
        // shows.
        var position = Board.Transform.Position;
        Board.UpdateScaleAndPosition(BoardArea(300f, 600f, 20f, 20f));
        Assert.Equal(0.5f, Board.BaseTransform.LocalScale.X, 4);
        Assert.Equal(position, Board.Transform.Position);
    }

    /// <summary>
    /// The rows are, in order, a scale of 5 that is too large, a layout whose match is 0, and a
    /// layout with no scale. Each must end in the plain area fit.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.5f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, 0.5f)]
    public void A_layout_scale_too_large_an_unmatched_layout_or_none_lets_the_area_decide(float boardScale, float match)
    {
        var manager = Zef.UI.UIManager.Create();
        manager.m_ratioConfigs =
        [
            new Zef.UI.UIManager.RatioConfig { m_comment = "any", m_ratio = 1f, m_canvasScalerMatch = match, m_boardScale = boardScale },
        ];
        Zef.Scene.InitializeSingleton();
        var area = BoardArea();

        Board.UpdateScaleAndPosition(area);

        AssertFits(FrameOnCanvas(), area.WorldBounds);
    }
}
