/*
 * Checks how UIScrollView moves its content: coasting after a drag, springing back, clamping,
 * normalised positions and timed scrolling. NewScrollView puts 3000 units of content into a
 * 600-unit viewport, which leaves 2400 units of travel, and most expected numbers follow from
 * that. Flick plays a drag as a few pointer moves, and the tests then step the host and read the
 * content's AnchoredPosition. That position is 0 at the top and grows on the way down.
 */
using Engine.UI;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.UI;

public sealed class ScrollViewTests : UITest
{
    private UIScrollView? m_scroll;
    private UIRect? m_content;

    /// <summary>A 600-unit viewport at canvas y 660..1260 over 3000 units of content, at the top.</summary>
    private UIScrollView NewScrollView(UIMovementType movement = UIMovementType.Elastic)
    {
        var canvas = NewCanvas();
        var view = Box(canvas.Rect, "View", new Vector2(540f, 960f), new Vector2(800f, 600f));
        view.SceneObject.AddComponent<UIMask>();
        m_scroll = view.SceneObject.AddComponent<UIScrollView>();
        m_scroll.MovementType = movement;
        m_content = Box(view.Rect, "Content", Vector2.Zero, Vector2.Zero).Rect;
        // With anchors and pivot on the top edge and a width offset of 0, the content is as wide
        // as the view and its AnchoredPosition.Y is the distance scrolled.
        m_content.AnchorMin = new Vector2(0f, 1f);
        m_content.AnchorMax = Vector2.One;
        m_content.Pivot = new Vector2(0.5f, 1f);
        m_content.SizeDelta = new Vector2(0f, 3000f);
        // With the content out of raycasts, the pointer hits the view itself.
        m_content.SceneObject.GetComponent<UIImage>()!.RaycastTarget = false;
        m_scroll.Content = m_content;
        MoveTo(new Vector2(540f, 960f));
        return m_scroll;
    }

    /// <summary>Drags by a distance in canvas units over a few frames (a quick flick), then lets go.</summary>
    private void Flick(float canvasUnitsUp, int frames = 4)
    {
        var start = new Vector2(540f, 960f);
        Press(start);
        for (int i = 1; i <= frames; i++)
        {
            // The distance is split evenly, so 400 units over four moves gives steps of 100, and
            // the speed at release depends on both arguments.
            MoveTo(start + new Vector2(0f, canvasUnitsUp * i / frames));
        }
        Release();
    }

    [Fact]
    public void ALetGoDragCoastsOnAndSlowsToAStop()
    {
        var scroll = NewScrollView();
        Flick(400f);
        float released = m_content!.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 1000f);

        Host.StepFrames(20);
        float later = m_content.AnchoredPosition.Y;
        Assert.True(later > released + 200f);

        Host.StepSeconds(5);
        // The speed must become exactly zero, not merely small; otherwise the position would still
        // creep in the ten frames compared below.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        float resting = m_content.AnchoredPosition.Y;
        Host.StepFrames(10);
        Assert.Equal(resting, m_content.AnchoredPosition.Y);
    }

    [Fact]
    public void PulledPastTheTopItResistsAndSpringsBack()
    {
        var scroll = NewScrollView();
        var start = new Vector2(540f, 960f);
        Press(start);
        // The first, short move gets the drag going before the long pull. The pointer ends 340
        // units down, and the content has to follow by clearly less.
        MoveTo(start + new Vector2(0f, -40f));
        MoveTo(start + new Vector2(0f, -340f));
        float pulled = m_content!.AnchoredPosition.Y;
        Assert.True(pulled < -20f && pulled > -300f, $"pulled {pulled}");
        Release();

        Host.StepSeconds(1);
        Assert.Equal(0f, m_content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void AClampedViewStopsAtTheEnd()
    {
        var scroll = NewScrollView(UIMovementType.Clamped);
        Flick(6000f, frames: 6);
        Host.StepSeconds(2);

        // The drag asks for 6000 units, but only 3000 - 600 = 2400 are there, and the bottom is
        // normalised position 0.
        Assert.Equal(2400f, m_content!.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void NormalisedPositionsMapToTheContentsTravel()
    {
        var scroll = NewScrollView();
        var seen = new List<Vector2>();
        scroll.OnValueChanged.AddListener(seen.Add);

        scroll.VerticalNormalizedPosition = 0.25f;

        // Normalised 1 is the top, so 0.25 lies three quarters of the way down: 0.75 * 2400 =
        // 1800.
        Assert.Equal(1800f, m_content!.AnchoredPosition.Y, 2);
        Assert.Equal(0.25f, seen[^1].Y, 4);
        // The target here is a content position in units, not a normalised one; 0.6 seconds of
        // stepping outlasts the half-second animation.
        scroll.ScrollTo(new Vector2(0f, 600f), 0.5f);
        Host.StepSeconds(0.6);
        Assert.Equal(600f, m_content.AnchoredPosition.Y, 2);
        Assert.False(scroll.IsAnimating);
    }

    [Fact]
    public void ScrollingRunsWhileTheGameIsPaused()
    {
        NewScrollView();
        // With a time scale of 0, scaled time stands still, so the coasting below has to run on
        // unscaled time.
        Engine.Core.Time.TimeScale = 0f;

        Flick(400f);
        float released = m_content!.AnchoredPosition.Y;
        Host.StepFrames(10);

        Assert.True(m_content.AnchoredPosition.Y > released + 100f);
    }
}
