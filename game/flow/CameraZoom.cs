using Engine.Rendering;
using Engine.Tweening;

namespace Quorvex;

/// <summary>
/// The subscenes' zooms of the main camera: a new zoom takes over from the one still running, so two subscenes'
/// zooms never fight over the camera.
/// </summary>
public static class CameraZoom
{
    private static TweenHandle s_zoom;

    public static void To(float size, float seconds, Ease ease = Ease.Linear)
    {
        s_zoom.Cancel();
        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }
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
        s_zoom.Cancel();
        if (Camera.Main is { } camera)
        {
            camera.OrthographicSize = size;
        }
    }
}
