/*
 * Checks the camera's conversions between world units and view pixels, and how the main camera is
 * chosen. MakeCamera builds a camera on a scene object, and the tests compare its results with
 * values worked out by hand. OrthographicSize is half the height of the view in world units, and
 * the scale in both directions follows from it and the screen height.
 */
using Engine.Platform;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Rendering;

public sealed class CameraTests : SceneTest
{
    private static Camera MakeCamera(float x, float y, float size, float angle = 0f, string name = "Camera")
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, y, -10f);
        o.Transform.Angle = angle;
        var camera = o.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    /// <summary>
    /// Size 8 shows 16 units over 960 pixels, so 60 pixels a unit. From a camera at (1, 2), the
    /// point (2, 1) is 1 right and 1 down: 270 + 60 = 330 and 480 + 60 = 540.
    /// </summary>
    [Theory]
    // Camera x, y, angle; world x, y; expected view pixels in the 540 x 960 view (origin top left, y down).
    [InlineData(0f, 0f, 0f, 0f, 0f, 270f, 480f)]
    [InlineData(0f, 0f, 0f, 4.5f, 8f, 540f, 0f)]
    [InlineData(0f, 0f, 0f, -4.5f, -8f, 0f, 960f)]
    [InlineData(1f, 2f, 0f, 1f, 2f, 270f, 480f)]
    [InlineData(1f, 2f, 0f, 2f, 1f, 330f, 540f)]
    // Turned a quarter counter-clockwise, the camera's right is the world's up.
    [InlineData(0f, 0f, 90f, 0f, 1f, 330f, 480f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 270f, 540f)]
    public void WorldPointsLandOnTheExpectedPixels(float cx, float cy, float angle, float wx, float wy, float sx, float sy)
    {
        var camera = MakeCamera(cx, cy, 8f, angle);

        var screen = camera.WorldToScreen(new Vector2(wx, wy));
        var back = camera.ScreenToWorld(screen);

        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        Assert.Equal(wx, back.X, 4);
        Assert.Equal(wy, back.Y, 4);
    }

    [Fact]
    public void TheViewFollowsTheScreenAspect()
    {
        var camera = MakeCamera(0f, 0f, 5f);
        // Set after the camera is made, so the values must come from the current view: 500 / (2 ·
        // 5) = 50 pixels a unit, and 1000 / 50 = 20 units across.
        Screen.SetView(1000, 500, Screen.DefaultDpi);

        Assert.Equal(50f, camera.PixelsPerUnit, 4);
        Assert.Equal(new Vector2(20f, 10f), camera.ViewSize);
        Assert.Equal(new Vector2(1000f, 0f), camera.WorldToScreen(new Vector2(10f, 5f)));
    }

    /// <summary>
    /// Pixel (330, 420) is 60 right of and 60 above the centre, which is 1 unit each way, so a
    /// camera at (1, -1) gives (2, 0).
    /// </summary>
    [Fact]
    public void APointerRayStartsOnTheCameraPlaneAndPointsIntoTheScene()
    {
        var camera = MakeCamera(1f, -1f, 8f);

        var ray = camera.ScreenPointToRay(new Vector2(330f, 420f));

        Assert.Equal(2f, ray.Position.X, 4);
        Assert.Equal(0f, ray.Position.Y, 4);
        Assert.Equal(-10f, ray.Position.Z, 4);
        Assert.Equal(Vector3.UnitZ, ray.Direction);
    }

    [Fact]
    public void TheMainCameraIsTheTaggedOneAndGoesWhenDisabled()
    {
        var first = MakeCamera(0f, 0f, 8f, name: "Overlay");
        first.Depth = -5f;
        var tagged = MakeCamera(0f, 0f, 8f, name: "Main");
        tagged.SceneObject.Tag = Camera.MainCameraTag;

        Assert.Same(tagged, Camera.Main);

        // With the tagged camera off, the untagged one takes over; once that is inactive too, Main
        // is null.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);

        first.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }
}
