/*
 * Checks the texture RadialFill draws for a sprite that is filled like a clock face. A white
 * square goes in with an amount, a start side and a direction, and the alpha of chosen texels
 * tells whether the wedge covers them. The second test watches Texture.Version to see when the
 * wedge is drawn again.
 */
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.UI;

public sealed class RadialFillTests
{
    private static Sprite Square()
    {
        var texture = new Texture(64, 64, "Square");
        texture.Pixels.Fill(Color.White);
        return Sprite.Create(texture);
    }

    /// <summary>Points as (x, y) texels from the top left, around a 64-texel square.</summary>
    [Theory]
    [InlineData(UIFillOrigin.Top, true, 0.25f, 48, 16, true)]
    [InlineData(UIFillOrigin.Top, true, 0.25f, 16, 16, false)]
    [InlineData(UIFillOrigin.Top, true, 0.25f, 48, 48, false)]
    [InlineData(UIFillOrigin.Top, false, 0.25f, 16, 16, true)]
    [InlineData(UIFillOrigin.Top, false, 0.25f, 48, 16, false)]
    [InlineData(UIFillOrigin.Top, true, 0.75f, 16, 48, true)]
    [InlineData(UIFillOrigin.Top, true, 0.75f, 16, 16, false)]
    [InlineData(UIFillOrigin.Right, true, 0.25f, 48, 48, true)]
    [InlineData(UIFillOrigin.Bottom, true, 0.5f, 16, 32, true)]
    [InlineData(UIFillOrigin.Bottom, true, 0.5f, 48, 32, false)]
    public void AWedgeSweepsFromItsStartInItsDirection(UIFillOrigin origin, bool clockwise, float amount, int x, int y, bool covered)
    {
        var fill = new RadialFill();
        var texture = fill.Get(Square(), amount, origin, clockwise);

        // A quarter turn clockwise from the top covers the upper right quadrant, so (48, 16) is
        // opaque; three quarters leave out only the upper left one, where (16, 16) stays clear.
        Assert.Equal(covered ? 255 : 0, texture.GetPixel(x, y).A);
    }

    [Fact]
    public void TheWedgeIsRedrawnOnlyWhenItsAmountMoves()
    {
        var fill = new RadialFill();
        var sprite = Square();
        var texture = fill.Get(sprite, 0.5f, UIFillOrigin.Top, true);
        int version = texture.Version;

        // A step of 1/8192, about 0.00012, is too small to cause a redraw.
        fill.Get(sprite, 0.5f + 1f / 8192f, UIFillOrigin.Top, true);
        Assert.Equal(version, texture.Version);

        fill.Get(sprite, 0.6f, UIFillOrigin.Top, true);
        Assert.NotEqual(version, texture.Version);
        // An amount of 0.6 sweeps 216 degrees. From the centre (32, 32), texel (24, 56) lies at
        // about 198 degrees and is covered, while (16, 48) lies at 225 and is not.
        Assert.Equal(255, texture.GetPixel(24, 56).A);
        Assert.Equal(0, texture.GetPixel(16, 48).A);
        fill.Get(sprite, 1f, UIFillOrigin.Top, true);
        Assert.Equal(255, texture.GetPixel(16, 16).A);
    }
}
