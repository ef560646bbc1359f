using Engine.Platform;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Platform;

/// <summary>A remembered window is kept on the screens there are at the next start.</summary>
public sealed class WindowPlacementTests
{
    private static readonly Rectangle s_main = new(0, 0, 1920, 1080);
    private static readonly Rectangle s_right = new(1920, 0, 1280, 1024);

    [Theory]
    // On a screen: kept as it is, also on the second one and touching the edges.
    [InlineData("both", 100, 50, 540, 960, 100, 50, 540, 960)]
    [InlineData("both", 2000, 20, 540, 960, 2000, 20, 540, 960)]
    [InlineData("both", 0, 0, 1920, 1080, 0, 0, 1920, 1080)]
    // Hanging over an edge: pulled in, size kept.
    [InlineData("both", 1700, 600, 540, 960, 1380, 120, 540, 960)]
    [InlineData("both", -300, -40, 540, 960, 0, 0, 540, 960)]
    // Its centre on the second screen: pulled inside that one.
    [InlineData("both", 2900, 500, 540, 960, 2660, 64, 540, 960)]
    // The second screen went away: brought to the main one, no larger than it.
    [InlineData("main", 2000, 20, 540, 960, 1380, 20, 540, 960)]
    [InlineData("main", 2100, 100, 1280, 1400, 640, 0, 1280, 1080)]
    [InlineData("main", -5000, 9000, 540, 960, 0, 120, 540, 960)]
    // Too small to use: grown to the minimum.
    [InlineData("main", 10, 10, 40, 30, 10, 10, 270, 480)]
    public void A_placement_stays_on_the_display_that_holds_its_centre_else_comes_to_the_main_one(
        string screens, int x, int y, int width, int height, int keptX, int keptY, int keptWidth, int keptHeight)
    {
        Rectangle[] displays = screens == "both" ? [s_main, s_right] : [s_main];

        var kept = new WindowPlacement(x, y, width, height).KeptOn(displays, 270, 480);

        Assert.Equal(new WindowPlacement(keptX, keptY, keptWidth, keptHeight), kept);
    }

    [Fact]
    public void A_display_smaller_than_the_minimum_holds_the_window_at_its_own_size()
    {
        var kept = new WindowPlacement(0, 0, 540, 960).KeptOn([new Rectangle(0, 0, 200, 300)], 270, 480);

        Assert.Equal(new WindowPlacement(0, 0, 200, 300), kept);
    }
}
