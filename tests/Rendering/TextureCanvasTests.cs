/*
 * Draws shapes on small in-memory canvases, turns them into textures with ToTexture and asserts on
 * single pixels, so most expected values follow from the geometry. The shader test reads the
 * canvas itself, whose pixels are float vectors, so blending is compared without rounding to
 * bytes. The PNG and hex tests check that colours coming from outside arrive premultiplied, the
 * form the overlap test demands of drawn shapes. Tests share only one colour constant, and each
 * makes its own canvas or texture.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Rendering;

public sealed class TextureCanvasTests
{
    private static readonly Color s_cyan = Colors.FromHex("27D3F5");

    [Fact]
    public void ARoundedRectIsClearAtItsCornersSolidInsideAndSoftAtItsEdges()
    {
        var canvas = new TextureCanvas(100, 100);
        canvas.FillRoundedRect(0, 0, 100, 100, 12, s_cyan);
        var texture = canvas.ToTexture();

        Assert.Equal(0, texture.GetPixel(0, 0).A);
        Assert.Equal(0, texture.GetPixel(99, 99).A);
        Assert.Equal(255, texture.GetPixel(50, 50).A);
        Assert.Equal(s_cyan, texture.GetPixel(50, 50));
        // Straight edges are fully covered; the arc passes through partly covered pixels.
        Assert.Equal(255, texture.GetPixel(0, 50).A);
        int partial = 0;
        // The diagonal crosses the arc of radius 12 centred on (12, 12). Pixel 3 has its centre
        // 8.5 * 1.414 = 12.02 from there, almost on the arc, so it is about half covered; pixel 0
        // is 16.3 away and stays empty.
        for (int i = 0; i < 12; i++)
        {
            byte a = texture.GetPixel(i, i).A;
            if (a is > 0 and < 255)
            {
                partial++;
            }
        }
        Assert.True(partial > 0, "the corner arc is anti-aliased");
    }

    [Fact]
    public void AShaderCompositesOverItsClippedBoxAtPixelCentresAndLeavesTransparentPixelsAlone()
    {
        var canvas = new TextureCanvas(4, 4);
        var seen = new List<System.Numerics.Vector2>();
        // Half-transparent white left of x = 2, nothing to the right; the box reaches past the canvas on two sides.
        Func<System.Numerics.Vector2, System.Numerics.Vector4> shader = p =>
        {
            seen.Add(p);
            return p.X < 2f ? new System.Numerics.Vector4(0.5f) : System.Numerics.Vector4.Zero;
        };
        // The four numbers are edges, not a position and size: x from -3 to 3 and y from 1 to 9
        // clip to columns 0 to 2 and rows 1 to 3, nine shader calls a pass. The second pass tests
        // blending over the first: 0.5 + 0.5 * (1 - 0.5) = 0.75.
        canvas.Composite(-3, 1, 3, 9, shader);
        canvas.Composite(-3, 1, 3, 9, shader);

        Assert.Equal(new System.Numerics.Vector2(0.5f, 1.5f), seen[0]);
        Assert.Equal(2 * 3 * 3, seen.Count);
        Assert.Equal(new Vector4(0.75f), canvas[1, 3]);
        // Row 0 lies above the box. Pixel (2, 2) is inside it, but its centre x of 2.5 makes the
        // shader return zero, which must leave it untouched.
        Assert.Equal(Vector4.Zero, canvas[1, 0]);
        Assert.Equal(Vector4.Zero, canvas[2, 2]);
    }

    [Fact]
    public void AVerticalGradientRunsFromTopToBottom()
    {
        var canvas = new TextureCanvas(10, 100);
        canvas.FillRoundedRect(0, 0, 10, 100, 0, Color.White, Color.Black);
        var texture = canvas.ToTexture();

        // A linear ramp sampled at pixel centres gives about 249 at row 2, 126 at row 50 and 6 at
        // row 97.
        Assert.True(texture.GetPixel(5, 2).R > 240);
        Assert.True(texture.GetPixel(5, 97).R < 15);
        Assert.InRange(texture.GetPixel(5, 50).R, 110, 145);
    }

    [Fact]
    public void ShapesStayPremultipliedWhereTheyOverlap()
    {
        var canvas = new TextureCanvas(64, 64);
        canvas.GlowRoundedRect(12, 12, 40, 40, 5, 12, Colors.FromHex("FF4F8B", 0.5f));
        // Multiplying a Color by a number scales alpha along with the channels, so these inputs
        // are already premultiplied.
        canvas.FillCircle(32, 32, 14, Color.White * 0.7f, s_cyan * 0.4f);
        canvas.Ring(32, 32, 20, 3, Colors.FromHex("9B5CFF"));
        canvas.Glow(10, 10, 10, Color.White * 0.3f);
        var texture = canvas.ToTexture();

        foreach (var p in texture.Pixels)
        {
            Assert.True(p.R <= p.A && p.G <= p.A && p.B <= p.A, $"{p} has more colour than alpha");
        }
    }

    [Fact]
    public void ARingHasAHoleAndAGlowFadesOut()
    {
        var canvas = new TextureCanvas(64, 64);
        canvas.Ring(32, 32, 20, 4, Color.White);
        canvas.Glow(32, 32, 31, Color.White * 0.5f, 0f);
        // The glow fills the ring's hole, so the hole is checked on a second canvas that has the
        // ring alone.
        var ring = new TextureCanvas(64, 64);
        ring.Ring(32, 32, 20, 4, Color.White);
        var ringOnly = ring.ToTexture();
        var both = canvas.ToTexture();

        Assert.Equal(0, ringOnly.GetPixel(32, 32).A);
        // This pixel's centre is about 20.5 from the middle, on the band; (60, 32) is 28.5 away,
        // beyond it.
        Assert.Equal(255, ringOnly.GetPixel(52, 32).A);
        Assert.Equal(0, ringOnly.GetPixel(60, 32).A);
        // The glow is strongest at its centre and gone at its radius.
        Assert.True(both.GetPixel(32, 32).A > both.GetPixel(42, 32).A);
        Assert.Equal(0, both.GetPixel(0, 0).A);
    }

    [Fact]
    public void ConvexPolygonsFillEitherWayRound()
    {
        // Both arrays hold the same square with opposite winding; an inside test that accepts one
        // sign only would leave one of them empty.
        Vector2[] clockwise = [new(10, 10), new(50, 10), new(50, 50), new(10, 50)];
        Vector2[] counter = [new(10, 10), new(10, 50), new(50, 50), new(50, 10)];
        foreach (var points in new[] { clockwise, counter })
        {
            var canvas = new TextureCanvas(60, 60);
            canvas.FillConvexPolygon(points, Color.White);
            var texture = canvas.ToTexture();
            Assert.Equal(255, texture.GetPixel(30, 30).A);
            Assert.Equal(0, texture.GetPixel(5, 30).A);
        }
    }

    [Fact]
    public void PngPixelsArePremultipliedOnLoad()
    {
        // Three straight-alpha pixels: 255 * 128 / 255 = 128 for the half-transparent red, no
        // change for the opaque one, and zero for the transparent one.
        byte[] rgba = [255, 0, 0, 128, 10, 200, 30, 255, 0, 0, 0, 0];
        var texture = Texture.FromPng(PngEncoder.Encode(3, 1, rgba), "fixture");

        Assert.Equal(3, texture.Width);
        Assert.Equal(new Color(128, 0, 0, 128), texture.GetPixel(0, 0));
        Assert.Equal(new Color(10, 200, 30, 255), texture.GetPixel(1, 0));
        Assert.Equal(new Color(0, 0, 0, 0), texture.GetPixel(2, 0));
    }

    [Fact]
    public void ABrokenImageIsReportedWithItsName()
    {
        var e = Assert.Throws<InvalidDataException>(() => Texture.FromPng([1, 2, 3, 4], "Cell/Broken"));
        Assert.Contains("Cell/Broken", e.Message);
    }

    [Fact]
    public void HexColoursArePremultiplied()
    {
        Assert.Equal(new Color(0x27, 0xD3, 0xF5, 255), Colors.FromHex("#27D3F5"));
        Assert.Equal(new Color(0x3A, 0x4A, 0x8A) * 0.6f, Colors.FromHex("3A4A8A", 0.6f));
        Assert.True(Colors.TryParse("FF000080", out var half));
        Assert.Equal(128, half.A);
        // Full red at alpha 128 premultiplies to 128; 127 is accepted too, for a conversion that
        // truncates.
        Assert.InRange(half.R, 127, 128);
        Assert.Equal(0, half.G);
        Assert.False(Colors.TryParse("nope", out _));
    }
}
