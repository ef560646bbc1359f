/*
 * Checks that a 9:16 view is fitted centred into a window and that window pixels are mapped into
 * that view. The tests call static methods with plain numbers, so they set up no scene or graphics
 * device.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Rendering;

public sealed class LetterboxTests
{
    /// <summary>
    /// For 1600 x 900 the height decides: 900 * 9 / 16 is 506.25, cut to 506, and half of the 1094
    /// left over is 547.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    // Wider than 9:16: bars left and right.
    [InlineData(1280, 960, 370, 0, 540, 960)]
    [InlineData(1600, 900, 547, 0, 506, 900)]
    // Taller than 9:16: bars above and below.
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(900, 2000, 0, 200, 900, 1600)]
    // Degenerate windows still give a view of at least a pixel.
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void TheViewIsTheLargestCentredRectangleOfTheAspect(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new Rectangle(x, y, vw, vh), Letterbox.Fit(w, h, 9, 16));
    }

    [Fact]
    public void WindowPixelsBecomeViewPixels()
    {
        var view = Letterbox.Fit(1280, 960, 9, 16);

        Assert.Equal(new Vector2(0f, 0f), Letterbox.WindowToView(new Vector2(370f, 0f), view));
        Assert.Equal(new Vector2(540f, 960f), Letterbox.WindowToView(new Vector2(910f, 960f), view));
        // A point on the left bar maps to a negative x (100 - 370), not to the view's edge.
        Assert.True(Letterbox.WindowToView(new Vector2(100f, 10f), view).X < 0f);
    }

    [Fact]
    public void AnAspectMustBePositive()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Letterbox.Fit(100, 100, 0, 16));
    }
}
