using Engine.UI.Events;
using Microsoft.Xna.Framework;

namespace Quorvex;

public partial class UIPlay
{
    /// <summary>The handle's tilt at either end of the slider, in degrees.</summary>
    public const float HANDLE_MAX_ANGLE = 18f;

    /// <summary>A press on the slider takes the aim: the launcher aims along the pressed point.</summary>
    public void OnLauncherSliderPointerDown(PointerEventData eventData)
    {
        var launcher = Launcher;
        if (launcher != null && (launcher.IsStandby || launcher.IsAiming))
        {
            m_activeLauncherSlider = true;
            launcher.EndKeyAim();
            if (!launcher.IsAiming)
            {
                launcher.SetState(Launcher.STATE_AIMING);
            }
            ApplySlideValue(GetSlideValue(eventData));
        }
        eventData.Use();
    }

    public void OnLauncherSliderPointerDrag(PointerEventData eventData)
    {
        if (m_activeLauncherSlider && Launcher is { IsAiming: true })
        {
            ApplySlideValue(GetSlideValue(eventData));
        }
        eventData.Use();
    }

    /// <summary>The release fires along the released point, and the handle stands upright again.</summary>
    public void OnLauncherSliderPointerUp(PointerEventData eventData)
    {
        var launcher = Launcher;
        if (m_activeLauncherSlider && launcher != null && launcher.IsAiming)
        {
            ApplySlideValue(GetSlideValue(eventData));
            launcher.RequestFire();
        }
        m_activeLauncherSlider = false;
        if (m_sliderHandleTransform != null)
        {
            m_sliderHandleTransform.Transform.LocalAngle = 0f;
        }
        eventData.Use();
    }

    /// <summary>Where along the slider a pointer is: 0 at its left end, 1 at its right, clamped.</summary>
    public float GetSlideValue(PointerEventData eventData)
    {
        if (m_sliderRectTransform == null || !m_sliderRectTransform.ScreenPointToLocal(eventData.Position, out Vector2 local))
        {
            return 0.5f;
        }
        var rect = m_sliderRectTransform.Rect;
        return rect.Width > 0f ? Math.Clamp((local.X - rect.X) / rect.Width, 0f, 1f) : 0.5f;
    }

    /// <summary>Tilts the handle (+18° at the left end, −18° at the right) and aims the launcher, while it aims.</summary>
    private void ApplySlideValue(float value)
    {
        var launcher = Launcher;
        if (launcher == null || !launcher.IsAiming)
        {
            return;
        }
        if (m_sliderHandleTransform != null)
        {
            m_sliderHandleTransform.Transform.LocalAngle = HANDLE_MAX_ANGLE - 2f * HANDLE_MAX_ANGLE * value;
        }
        launcher.OnUpdateAngle(value);
    }
}
