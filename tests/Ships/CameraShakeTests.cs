using Engine.Rendering;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Ships;

/// <summary>The zoom shake of the main camera: it decays, ends, and leaves the camera exactly as it found it.</summary>
public sealed class CameraShakeTests : SceneTest
{
    private const float SIZE = 7f;

    private readonly Camera m_camera;

    public CameraShakeTests()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        m_camera = cameraObject.AddComponent<Camera>();
        m_camera.OrthographicSize = SIZE;
    }

    /// <summary>Frames until the shake is over, and the sizes it showed meanwhile.</summary>
    private (int Frames, List<float> Sizes) RunOut(CameraShake shake)
    {
        var sizes = new List<float>();
        int frames = 0;
        while (shake.IsRunning && frames < 600)
        {
            Host.StepFrame();
            frames++;
            sizes.Add(m_camera.OrthographicSize);
        }
        return (frames, sizes);
    }

    [Fact]
    public void ABombsShakeZoomsOutwardOnlyEndsOnceDecayedAndRestoresTheSizeExactly()
    {
        var shake = CameraShake.Main!;
        shake.Random = new Random(3);
        CameraShake.Shake(0.2f, 0.015f);

        var (frames, sizes) = RunOut(shake);

        // 0.015 shrinks by 1/60 of itself a frame: 25 frames take it to 0.01 or less, the next one restores.
        Assert.Equal(26, frames);
        Assert.False(shake.IsRunning);
        Assert.Equal(SIZE, m_camera.OrthographicSize);
        Assert.All(sizes.Take(frames - 1), s => Assert.InRange(s, SIZE, SIZE + 0.2f));
        Assert.Contains(sizes, s => s > SIZE + 0.01f);
        // The offsets' ceiling falls with the strength: late frames stay within the reduced amount.
        Assert.All(sizes.Skip(20).Take(5), s => Assert.InRange(s, SIZE, SIZE + 0.2f * 0.7f));
    }

    [Fact]
    public void ACallDuringAShakeRetunesItWithoutASecondShakeAndTheSizeStillComesBack()
    {
        var shake = CameraShake.Main!;
        CameraShake.Shake(0.5f, 0.05f);
        Host.StepFrames(10);
        Assert.NotEqual(SIZE, m_camera.OrthographicSize);

        // The size is mid-shake now; the retune must not take it for the camera's own size.
        CameraShake.Shake(0.2f, 0.015f);
        Assert.Equal(SIZE, shake.DefaultSize);
        var (frames, _) = RunOut(shake);

        Assert.Equal(26, frames);
        Assert.Same(shake, m_camera.GetComponent<CameraShake>());
        Assert.Equal(SIZE, m_camera.OrthographicSize);
    }

    [Fact]
    public void APausedClockStillEndsTheShake()
    {
        var shake = CameraShake.Main!;
        Time.TimeScale = 0f;
        try
        {
            CameraShake.Shake(0.2f, 0.015f);
            var (frames, _) = RunOut(shake);

            Assert.Equal(26, frames);
            Assert.Equal(SIZE, m_camera.OrthographicSize);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void TheDebugModeShakesOnceAtStartWithTheAuthoredValues()
    {
        var shake = m_camera.SceneObject.AddComponent<CameraShake>();
        shake.debugMode = true;
        shake.shakeAmount = 0.3f;
        shake.shakeDuration = 0.02f;

        Host.StepFrame();
        Assert.True(shake.IsRunning);
        RunOut(shake);

        Assert.Equal(SIZE, m_camera.OrthographicSize);
    }
}
