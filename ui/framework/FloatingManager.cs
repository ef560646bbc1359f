using Engine.Rendering;

namespace Zef.UI;

/// <summary>The cameras floating elements map through: the game camera, and the UI camera.</summary>
public sealed class FloatingManager : SingletonBehaviour<FloatingManager>
{
    public Camera? m_mainCamera;
    public Camera? m_uiCamera;

    public static Camera? MainCamera => IsValidInstance ? s_instance!.m_mainCamera : null;

    public static Camera? UICamera => IsValidInstance ? s_instance!.m_uiCamera : null;
}
