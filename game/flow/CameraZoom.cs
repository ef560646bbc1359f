using Engine.Rendering;
using Engine.Tweening;

namespace Quorvex;

/// <summary>
/// The subscenes' zooms of the main camera: a new zoom takes over from the one still running, so two subscenes'
/// zooms never fight over the camera. Under reduced motion a zoom is a cut to its size.
/// </summary>
public static class CameraZoom
{
    private static TweenHandle s_zoom;

    /// <summary>The camera the running zoom belongs to; a zoom of another world's camera is left alone.</summary>
    private static Camera? s_camera;

    public static void To(float size, float seconds, Ease ease = Ease.Linear)
    {
        if (DisplayAids.ReducedMotion)
        {
            Set(size);
            return;
        }
        var camera = Camera.Main;
        Stop(camera);
        if (camera == null)
        {
            return;
        }
        s_camera = camera;
        s_zoom = Tweens.ValueTo(camera.OrthographicSize, size, seconds, value =>
        {
            if (!camera.IsDestroyed)
            {
                camera.OrthographicSize = value;
            }
        }).SetEase(ease);
    }

    public static void Set(float size)
    {
        var camera = Camera.Main;
        Stop(camera);
        if (camera != null)
        {
            camera.OrthographicSize = size;
        }
    }

    private static void Stop(Camera? camera)
    {
        if (ReferenceEquals(camera, s_camera))
        {
            s_zoom.Cancel();
        }
    }
}
