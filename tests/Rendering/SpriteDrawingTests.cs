/*
 * Checks the position, scale, rotation and flips that sprites get when world units become view
 * pixels. The constructor adds a camera, Add places one sprite, and rendering fills the shared
 * recorder, whose calls are compared with hand-computed numbers. DrawOnly serves the cases where a
 * sprite must give a single call; the sliced cases render directly because they give several.
 * Positions are those of a quad's top-left corner, measured from the view's top left with y down.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Rendering;

/// <summary>Where sprites land in view pixels: the camera's y flip, pivots, rotation, flips and nine-slicing.</summary>
public sealed class SpriteDrawingTests : SceneTest
{
    /// <summary>
    /// xUnit creates a new instance per test, so calls do not leak between tests. Within one test
    /// they add up, so DrawOnly can be used just once.
    /// </summary>
    private readonly RecordingDrawContext m_context = new();

    public SpriteDrawingTests()
    {
        // 540 x 960 view, 10 units high: 96 pixels per unit, origin at the view's centre.
        new SceneObject("Main").AddComponent<Camera>().OrthographicSize = 5f;
    }

    private SpriteRenderer Add(Sprite sprite, Vector3 position, float angle = 0f)
    {
        var o = new SceneObject("Sprite");
        o.Transform.Position = position;
        o.Transform.Angle = angle;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        return r;
    }

    private DrawCall DrawOnly()
    {
        World.GetSystem<RenderWorld>().Render(m_context);
        return Assert.Single(m_context.Calls);
    }

    /// <summary>
    /// At 96 pixels per unit the texture measures 1 x 0.5 units. The view also has 96 pixels per
    /// unit, which is why an unscaled sprite is drawn at scale 1.
    /// </summary>
    private static Sprite Square(Vector2? pivot = null) => new(new Texture(96, 48, "tex"), null, pivot, 96f);

    [Fact]
    public void AnUprightSpriteIsNotMirroredByTheCamerasFlip()
    {
        Add(Square(), new Vector3(1f, 1f, 0f));

        var call = DrawOnly();

        // 1 x 0.5 units centred on (1, 1): its top-left corner at world (0.5, 1.25).
        Assert.Equal(270f + 0.5f * 96f, call.Position.X, 3);
        // World y grows upwards and view y downwards, so height is subtracted: 480 - 120 = 360.
        Assert.Equal(480f - 1.25f * 96f, call.Position.Y, 3);
        Assert.Equal(0f, call.Rotation, 4);
        Assert.Equal(new Vector2(1f, 1f), call.Scale);
        Assert.False(call.FlipX);
        Assert.False(call.FlipY);
    }

    [Fact]
    public void ThePivotIsWhereTheTransformSits()
    {
        Add(Square(new Vector2(0f, 0f)), Vector3.Zero);

        var call = DrawOnly();

        // Bottom-left pivot: the sprite rises from the view's centre, so its top edge is half a unit above it.
        Assert.Equal(270f, call.Position.X, 3);
        Assert.Equal(480f - 48f, call.Position.Y, 3);
    }

    [Fact]
    public void ACounterClockwiseTurnIsAClockwiseScreenRotationOfMinusTheAngle()
    {
        Add(Square(), Vector3.Zero, angle: 90f);

        var call = DrawOnly();

        // The y flip reverses the sense of rotation, hence the minus sign.
        Assert.Equal(-MathHelper.PiOver2, call.Rotation, 4);
        // The top-left corner (-0.5, 0.25) turned a quarter counter-clockwise is (-0.25, -0.5).
        Assert.Equal(270f - 0.25f * 96f, call.Position.X, 3);
        // A corner at world y -0.5 lies below the centre, at 480 + 48 = 528.
        Assert.Equal(480f + 0.5f * 96f, call.Position.Y, 3);
    }

    [Fact]
    public void FlippingMirrorsAboutThePivot()
    {
        // With the pivot on the left edge the sprite covers x 0 to 1. Mirrored, it covers -1 to 0,
        // so its left edge moves to 270 - 96 = 174.
        var r = Add(Square(new Vector2(0f, 0.5f)), Vector3.Zero);
        r.FlipX = true;

        var call = DrawOnly();

        Assert.True(call.FlipX);
        Assert.Equal(270f - 96f, call.Position.X, 3);
    }

    [Fact]
    public void ANegativeScaleMirrorsTheTextureNotThePlacement()
    {
        var r = Add(Square(), Vector3.Zero);
        // The pivot is central, so the box stays where it was, with its top at 480 - 24 = 456. The
        // mirroring shows up as FlipY, not as a half turn.
        r.Transform.LocalScale = new Vector3(1f, -1f, 1f);

        var call = DrawOnly();

        Assert.True(call.FlipY);
        Assert.Equal(480f - 24f, call.Position.Y, 3);
        Assert.Equal(0f, call.Rotation, 4);
    }

    [Fact]
    public void SlicedCornersKeepTheirSizeAndTheCentreStretches()
    {
        // Borders of 10 cut the 30-pixel texture into nine patches of 10 x 10.
        var sprite = new Sprite(new Texture(30, 30, "panel"), null, null, 96f, SpriteBorder.Uniform(10));
        var r = Add(sprite, Vector3.Zero);
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(3f, 2f);

        World.GetSystem<RenderWorld>().Render(m_context);

        Assert.Equal(9, m_context.Calls.Count);
        var topLeft = m_context.Calls.Single(c => c.Source == new Rectangle(0, 0, 10, 10));
        var centre = m_context.Calls.Single(c => c.Source == new Rectangle(10, 10, 10, 10));
        Assert.Equal(new Vector2(1f, 1f), topLeft.Scale);
        Assert.Equal(270f - 1.5f * 96f, topLeft.Position.X, 3);
        Assert.Equal(480f - 96f, topLeft.Position.Y, 3);
        // The size is 288 x 192 pixels. Taking off two 10-pixel borders leaves 268 x 172 for the
        // centre, so its scales are 26.8 and 17.2.
        Assert.Equal((3f * 96f - 20f) / 10f, centre.Scale.X, 3);
        Assert.Equal((2f * 96f - 20f) / 10f, centre.Scale.Y, 3);
    }

    [Fact]
    public void SlicedBordersShrinkWhenTheSizeIsSmallerThanThey()
    {
        var sprite = new Sprite(new Texture(30, 30, "panel"), null, null, 100f, SpriteBorder.Uniform(10));
        var r = Add(sprite, Vector3.Zero);
        r.DrawMode = SpriteDrawMode.Sliced;
        r.Size = new Vector2(0.1f, 0.1f);

        World.GetSystem<RenderWorld>().Render(m_context);

        // No room for a centre: four corners, each half the size.
        Assert.Equal(4, m_context.Calls.Count);
        // The whole sprite is 9.6 pixels wide, so each corner gets 4.8 pixels from a 10-pixel
        // source: scale 0.48.
        Assert.All(m_context.Calls, c => Assert.Equal(0.05f * 96f / 10f, c.Scale.X, 4));
    }

    [Fact]
    public void SpriteRectsMustFitTheirTexture()
    {
        var texture = new Texture(16, 16);
        // The rectangle would end at 24 in a 16-pixel texture.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new Rectangle(8, 8, 16, 16)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, null, null, 0f));
        // Two borders of 9 need 18 pixels, more than the 16 there are.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, null, null, 100f, SpriteBorder.Uniform(9)));
    }
}
