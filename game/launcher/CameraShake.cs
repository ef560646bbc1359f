using Engine.Particles;
using Engine.Rendering;

namespace Quorvex;

/// <summary>
/// A short shock on the main camera: its orthographic size jumps up by a random amount every frame, the amount
/// shrinking with the remaining strength, and the size is put back exactly when the strength has decayed. Zooming
/// rather than moving keeps the board centred, so nothing on it appears to slide.
/// </summary>
public sealed class CameraShake : Behaviour
{
    /// <summary>A shake whose remaining strength is at or below this has ended.</summary>
    public const float END_DURATION = 0.01f;

    /// <summary>Shake once at start with the authored amount and duration.</summary>
    public bool debugMode;

    /// <summary>The largest zoom offset of the current frame.</summary>
    public float shakeAmount = 0.2f;

    /// <summary>The remaining strength; it loses the frame time's share of itself every frame.</summary>
    public float shakeDuration = 0.015f;

    public bool smooth;
    public float smoothAmount = 5f;

    // Named as the design names them.
#pragma warning disable IDE1006
    private float shakePercentage;
    private float startAmount;
    private float startDuration;
    private bool isRunning;
#pragma warning restore IDE1006
    private float m_defValue;
    private Camera? m_camera;

    public bool IsRunning => isRunning;

    /// <summary>The size the camera returns to when the shake ends.</summary>
    public float DefaultSize => m_defValue;

    /// <summary>The draw of the offsets, seeded; tests set their own.</summary>
    public Random Random { get; set; } = new(0);

    /// <summary>The main camera's shake, added to the camera the first time it is asked for; none without a main camera.</summary>
    public static CameraShake? Main
    {
        get
        {
            var camera = Camera.Main;
            if (camera == null)
            {
                return null;
            }
            return camera.GetComponent<CameraShake>() ?? camera.SceneObject.AddComponent<CameraShake>();
        }
    }

    /// <summary>Shakes the main camera, if there is one, as strongly as the effect intensity allows.</summary>
    public static void Shake(float amount, float duration)
    {
        float scaled = amount * EffectIntensity.Value;
        if (scaled > 0f)
        {
            Main?.ShakeCamera(scaled, duration);
        }
    }

    /// <summary>Shakes with the authored amount and duration.</summary>
    public void ShakeCamera() => ShakeCamera(shakeAmount, shakeDuration);

    /// <summary>Starts a shake, or retunes the running one to the new amount and duration.</summary>
    public void ShakeCamera(float amount, float duration)
    {
        startAmount = amount;
        shakeAmount = amount;
        startDuration = duration;
        shakeDuration = duration;
        if (isRunning)
        {
            return;
        }
        // Taken when a shake starts from rest, so a camera resized between shakes comes back to its new size.
        m_camera ??= GetComponent<Camera>();
        if (m_camera != null)
        {
            m_defValue = m_camera.OrthographicSize;
        }
        isRunning = true;
    }

    /// <summary>Ends a running shake at once, the camera back at its size.</summary>
    public void Stop()
    {
        if (!isRunning)
        {
            return;
        }
        isRunning = false;
        if (m_camera != null)
        {
            m_camera.OrthographicSize = m_defValue;
        }
    }

    protected override void Awake()
    {
        m_camera = GetComponent<Camera>();
        if (m_camera != null)
        {
            m_defValue = m_camera.OrthographicSize;
        }
    }

    protected override void Start()
    {
        if (debugMode)
        {
            ShakeCamera();
        }
    }

    protected override void OnDisable() => Stop();

    /// <summary>
    /// After the frame's updates, so the shake has the last word on the size. It runs on unscaled time: under a
    /// paused clock it would otherwise never decay and keep jittering.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!isRunning)
        {
            return;
        }
        if (!(shakeDuration > END_DURATION))
        {
            Stop();
            return;
        }
        float offset = (float)Random.NextDouble() * shakeAmount;
        shakePercentage = shakeDuration / startDuration;
        shakeAmount = startAmount * shakePercentage;
        shakeDuration -= shakeDuration * Math.Clamp(Time.UnscaledDeltaTime, 0f, 1f);
        if (m_camera != null)
        {
            m_camera.OrthographicSize = m_defValue + offset;
        }
    }
}
