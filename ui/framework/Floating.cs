using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;
using Zef.Tween;

namespace Zef.UI;

/// <summary>
/// A screen element that follows a point of the game world (a floating number over a destroyed cell): it is
/// placed where the game camera shows that point, every frame, and releases itself when its time runs out.
/// </summary>
public class Floating : Behaviour
{
    public bool m_autoDisappear = true;

    /// <summary>Lifetime after activation, when its tweeners play; 0 leaves the release to the element.</summary>
    public float m_duration;

    public Vector3 m_position;
    public bool m_autoPlayTweener = true;

    protected Transform? m_transform;
    protected Camera? m_mainCamera;
    protected Camera? m_uiCamera;
    protected Transform? m_mainCameraTransform;
    protected float m_tweenDuration;
    protected Tweener[]? m_tweenerArray;
    protected int[] m_widgetDefDepthArray = [];

    private UIRect? m_rect;

    public bool IsValid { get; private set; }

    protected override void Awake()
    {
        m_transform = Transform;
        m_rect = GetComponent<UIRect>();
    }

    protected override void OnDestroy() => m_widgetDefDepthArray = [];

    public virtual void ResetStatus()
    {
    }

    /// <summary>Where the game camera shows a world point, in the UI's screen space (the canvas's own units).</summary>
    public virtual Vector3 CalcPosition(Vector3 worldPosition)
    {
        var camera = m_mainCamera;
        if (camera == null || camera.IsDestroyed)
        {
            return Vector3.Zero;
        }
        return ToCanvas(camera, worldPosition);
    }

    /// <summary>The game camera's view pixel of a world point, as a screen-canvas point.</summary>
    public static Vector3 ToCanvas(Camera camera, Vector3 worldPosition)
    {
        var canvas = ScreenCanvas.ViewToCanvas(camera.WorldToScreen(worldPosition));
        return new Vector3(canvas.X, canvas.Y, 0f);
    }

    public virtual int GetOrderValue() => (int)(m_transform ?? Transform).Position.Y;

    protected override void LateUpdate()
    {
        if (!IsValid)
        {
            return;
        }
        Place();
        if (m_autoDisappear && m_tweenDuration > 0f)
        {
            m_tweenDuration -= Time.DeltaTime;
            if (m_tweenDuration <= 0f)
            {
                m_tweenDuration = 0f;
                Release();
            }
        }
    }

    public virtual void Activate(Vector3 position)
    {
        IsValid = true;
        m_mainCamera = FloatingManager.MainCamera ?? Camera.Main;
        m_uiCamera = FloatingManager.UICamera ?? UIManager.Camera;
        m_mainCameraTransform = m_mainCamera?.Transform;
        m_position = position;
        Place();
        if (!m_autoPlayTweener)
        {
            return;
        }
        m_tweenerArray ??= SceneObject.GetComponentsInChildren<Tweener>(true).ToArray();
        foreach (var tweener in m_tweenerArray)
        {
            tweener.ResetToBeginning();
            tweener.PlayForward();
        }
        m_tweenDuration = m_duration;
    }

    public void Activate() => Activate(Vector3.Zero);

    public virtual void Release() => IsValid = false;

    public virtual int UpdateDepth(int depth) => depth + 10;

    private void Place()
    {
        var point = CalcPosition(m_position);
        if (m_rect != null)
        {
            m_rect.WorldPosition = new Vector2(point.X, point.Y);
        }
        else
        {
            (m_transform ?? Transform).Position = point;
        }
    }
}
