/*
 * Checks how nodes get their rectangles from anchors, offsets, pivots and the canvas scale, and
 * when that work is repeated. Canvas units have y pointing up from the lower left corner, while
 * view pixels have y pointing down, so tests that compare with the window convert through
 * ScreenCanvas.ToView. Several tests change a node and read its bounds at once, which requires
 * layout to be up to date on reading and not only after a frame.
 */
using Engine.Platform;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.UI;

public sealed class LayoutTests : UITest
{
    /// <summary>View size, match, then the view pixels per canvas unit the scaler must give.</summary>
    public static TheoryData<int, int, float, float> Views => new()
    {
        { 540, 960, 0.5f, 0.5f },
        { 1080, 1920, 0f, 1f },
        { 720, 960, 0f, 720f / 1080f },
        { 720, 960, 1f, 0.5f },
        { 720, 960, 0.5f, 0.57735f },
        { 540, 1200, 0f, 0.5f },
        { 540, 1200, 1f, 0.625f },
    };

    /// <summary>
    /// The factor blends width / 1080 and height / 1920 by match, as a geometric mean and not a
    /// plain average: at 720 by 960 these are 0.6667 and 0.5, and a match of 0.5 gives the square
    /// root of their product, 0.57735.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void ACornerAnchoredNodeKeepsItsMarginFromTheViewEdgeAtEveryWindowSize(int width, int height, float match, float factor)
    {
        Screen.SetView(width, height, Screen.DefaultDpi);
        var canvas = NewCanvas(match: match);
        var corner = Box(canvas.Rect, "Corner", Vector2.Zero, new Vector2(200f, 100f));
        // Anchors and pivot all at the top right make the anchored position the gap between the
        // two top right corners; negative values point inwards.
        corner.Rect.AnchorMin = Vector2.One;
        corner.Rect.AnchorMax = Vector2.One;
        corner.Rect.Pivot = Vector2.One;
        corner.Rect.AnchoredPosition = new Vector2(-48f, -48f);

        Assert.Equal(factor, canvas.ScaleFactor, 4);
        Assert.Equal(width / factor, canvas.Size.X, 0.02);
        Assert.Equal(height / factor, canvas.Size.Y, 0.02);
        Span<Vector2> c = stackalloc Vector2[4];
        corner.Rect.GetWorldCorners(c);
        // Corner 2 is the top right and corner 0 the bottom left. With y down in the view, the top
        // margin is simply the Y of corner 2: 24 pixels at a factor of 0.5.
        var topRight = ScreenCanvas.ToView(c[2]);
        var bottomLeft = ScreenCanvas.ToView(c[0]);
        Assert.Equal(width - 48f * factor, topRight.X, 0.02);
        Assert.Equal(48f * factor, topRight.Y, 0.02);
        Assert.Equal(200f * factor, topRight.X - bottomLeft.X, 0.02);
        Assert.Equal(100f * factor, bottomLeft.Y - topRight.Y, 0.02);
    }

    [Fact]
    public void AStretchedPanelFollowsTheViewWhenTheWindowChanges()
    {
        var canvas = NewCanvas(match: 1f);
        // The second margin is the bottom one and the fourth the top: 100 and 200 units, which
        // show up below as 50 and 100 pixels.
        var panel = Box(canvas.Rect, "Panel", Vector2.Zero, Vector2.Zero).Rect.Stretch(48f, 100f, 48f, 200f);
        Assert.Equal(new Vector2(1080f - 96f, 1920f - 300f), panel.Size);

        Screen.SetView(720, 960, Screen.DefaultDpi);
        Host.StepFrame();

        // Matching height gives a factor of 960 / 1920 = 0.5, so the canvas is now 720 / 0.5 =
        // 1440 units wide and still 1920 high.
        Assert.Equal(new Vector2(1440f - 96f, 1920f - 300f), panel.Size);
        var bounds = panel.WorldBounds;
        var lowerLeft = ScreenCanvas.ToView(bounds.Min);
        var upperRight = ScreenCanvas.ToView(bounds.Max);
        Assert.Equal(24f, lowerLeft.X, 2);
        Assert.Equal(960f - 50f, lowerLeft.Y, 2);
        Assert.Equal(720f - 24f, upperRight.X, 2);
        Assert.Equal(100f, upperRight.Y, 2);
    }

    [Fact]
    public void ChildrenAreLaidOutFromTheirParentsRectangle()
    {
        var canvas = NewCanvas();
        var parent = Box(canvas.Rect, "Parent", new Vector2(540f, 960f), new Vector2(600f, 400f)).Rect;
        var child = Box(parent, "Child", Vector2.Zero, Vector2.Zero).Rect;
        child.AnchorMin = new Vector2(0.25f, 0f);
        child.AnchorMax = new Vector2(0.75f, 0.5f);
        child.OffsetMin = new Vector2(10f, 20f);
        child.OffsetMax = new Vector2(-10f, 0f);

        // The parent spans x 240 to 840 and y 760 to 1160. The anchors pick x 390 to 690 and y 760
        // to 960, and the offsets then shrink that to 400 to 680 and 780 to 960.
        var bounds = child.WorldBounds;
        Assert.Equal(240f + 150f + 10f, bounds.XMin, 3);
        Assert.Equal(760f + 20f, bounds.YMin, 3);
        Assert.Equal(240f + 450f - 10f, bounds.XMax, 3);
        Assert.Equal(760f + 200f, bounds.YMax, 3);
        Assert.Equal(new Vector2(10f, 20f), child.OffsetMin);
        Assert.Equal(new Vector2(-10f, 0f), child.OffsetMax);

        // Widening about the centre moves the parent's left edge to 140, and a quarter of the new
        // width is 200.
        parent.SizeDelta = new Vector2(800f, 400f);
        Assert.Equal(140f + 200f + 10f, child.WorldBounds.XMin, 3);
    }

    [Fact]
    public void PointInRectFollowsTheNodesTurnAndScale()
    {
        var canvas = NewCanvas();
        var square = Box(canvas.Rect, "Square", new Vector2(500f, 500f), new Vector2(100f, 100f)).Rect;
        Assert.True(square.ContainsWorldPoint(new Vector2(545f, 545f)));
        Assert.False(square.ContainsWorldPoint(new Vector2(560f, 500f)));

        // Turned by 45 degrees, the square reaches 70.7 units along the axes but only 50 along the
        // diagonals. So 60 to the right is now inside, and (45, 45), about 63.6 away, is outside.
        square.Transform.LocalAngle = 45f;
        Assert.False(square.ContainsWorldPoint(new Vector2(545f, 545f)));
        Assert.True(square.ContainsWorldPoint(new Vector2(560f, 500f)));

        square.Transform.LocalAngle = 0f;
        // Half height leaves y 475 to 525, so 530 falls outside and 520 inside.
        square.Transform.LocalScale = new Vector3(1f, 0.5f, 1f);
        Assert.False(square.ContainsWorldPoint(new Vector2(500f, 530f)));
        Assert.True(square.ContainsScreenPoint(View(new Vector2(500f, 520f))));
    }

    [Fact]
    public void AnUnchangedLayoutIsNotRecomputedAndAChangeReachesOnlyWhatDependsOnIt()
    {
        var canvas = NewCanvas();
        var parent = Box(canvas.Rect, "Parent", new Vector2(540f, 960f), new Vector2(600f, 400f)).Rect;
        var stretched = Box(parent, "Stretched", Vector2.Zero, Vector2.Zero).Rect.Stretch(10f, 10f, 10f, 10f);
        var fixedSize = Box(parent, "Fixed", new Vector2(50f, 50f), new Vector2(40f, 40f)).Rect;
        // Lets the first layout settle, so that the versions noted next change only through what
        // the test does.
        Host.StepFrames(2);
        int stretchedVersion = stretched.LayoutVersion;
        int fixedVersion = fixedSize.LayoutVersion;
        int transformVersion = stretched.Transform.Version;

        Host.StepFrames(5);
        Assert.Equal(stretchedVersion, stretched.LayoutVersion);
        Assert.Equal(transformVersion, stretched.Transform.Version);

        parent.SizeDelta = new Vector2(700f, 400f);
        Assert.Equal(new Vector2(680f, 380f), stretched.Size);
        Assert.NotEqual(stretchedVersion, stretched.LayoutVersion);
        // The fixed node's anchors meet in a point, so the parent's new width does not alter its
        // own rectangle, unlike the stretched one.
        Assert.Equal(fixedVersion, fixedSize.LayoutVersion);
    }

    [Fact]
    public void ReparentingLaysANodeOutInItsNewParent()
    {
        var canvas = NewCanvas();
        var small = Box(canvas.Rect, "Small", new Vector2(200f, 200f), new Vector2(100f, 100f)).Rect;
        var large = Box(canvas.Rect, "Large", new Vector2(700f, 700f), new Vector2(300f, 300f)).Rect;
        var child = Box(small, "Child", Vector2.Zero, Vector2.Zero).Rect.Stretch();
        Assert.Equal(new Vector2(100f, 100f), child.Size);

        // Passing false keeps the anchors and offsets instead of the place on screen, so the
        // stretched child fills its new parent.
        child.Transform.SetParent(large.Transform, false);

        Assert.Equal(new Vector2(300f, 300f), child.Size);
        Assert.Equal(new Vector2(700f, 700f), child.WorldCenter);
    }

    [Fact]
    public void ANodeCanBePutOnAPointOfTheScreenWhateverItsAnchors()
    {
        var canvas = NewCanvas();
        var panel = Box(canvas.Rect, "Panel", new Vector2(540f, 960f), new Vector2(600f, 600f)).Rect;
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var marker = Box(panel, "Marker", Vector2.Zero, new Vector2(20f, 20f)).Rect;
        marker.AnchorMin = new Vector2(0.2f, 0.9f);
        marker.AnchorMax = new Vector2(0.4f, 1f);
        marker.Pivot = new Vector2(0f, 1f);

        // Sets where the pivot lands, so the anchored position has to be worked back through the
        // parent's scale of 2 and the anchor span.
        marker.WorldPosition = new Vector2(700f, 1100f);

        Assert.Equal(700f, marker.WorldPosition.X, 3);
        Assert.Equal(1100f, marker.WorldPosition.Y, 3);
        Assert.Equal(marker.AnchoredPosition, marker.AnchoredPositionFor(new Vector2(700f, 1100f)));
        // With the pivot at the top left, the lower left corner plus the height must be the
        // requested point.
        Assert.Equal(new Vector2(700f, 1100f), marker.WorldBounds.Min + new Vector2(0f, marker.WorldBounds.Height));
    }

    [Fact]
    public void AnchoredPositionIsWhatPositionTweensMove()
    {
        var canvas = NewCanvas();
        var node = Box(canvas.Rect, "Node", new Vector2(100f, 100f), new Vector2(10f, 10f)).Rect;
        Engine.Tweening.IAnchoredTarget target = node;

        // X and Y become the anchored position, while Z goes to the transform's local position.
        target.AnchoredPosition3D = new Vector3(300f, 400f, 2f);

        Assert.Equal(new Vector2(300f, 400f), node.WorldCenter);
        Assert.Equal(2f, node.Transform.LocalPosition.Z);
    }
}
