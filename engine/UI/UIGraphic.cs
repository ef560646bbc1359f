using Engine.Core;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws in a node's rectangle: an image, a text, or a custom graphic. Its colour is
/// premultiplied like every engine colour; <see cref="Alpha"/> changes only the opacity and keeps the hue, so
/// fading to 0 and back restores it. Two cross-fades ride on top without touching the colour: a tint (widgets
/// show their states with it) and an extra opacity (toggles fade their check mark with it); both run on
/// unscaled time unless asked otherwise and cost nothing per frame when idle. One graphic per object.
/// </summary>
public abstract class UIGraphic : Behaviour, IAlphaTarget
{
    private Vector3 m_straight = Vector3.One;
    private float m_alpha = 1f;

    private Vector4 m_tintFrom = Vector4.One;
    private Vector4 m_tintTo = Vector4.One;
    private float m_tintStart;
    private float m_tintDuration;
    private bool m_tintUnscaled = true;

    private float m_fadeFrom = 1f;
    private float m_fadeTo = 1f;
    private float m_fadeStart;
    private float m_fadeDuration;
    private bool m_fadeUnscaled = true;

    /// <summary>Premultiplied colour; setting it also sets <see cref="Alpha"/> (a fully transparent colour keeps the old hue).</summary>
    public Color Color
    {
        get => new(m_straight * m_alpha) { A = (byte)MathF.Round(m_alpha * 255f) };
        set
        {
            m_alpha = value.A / 255f;
            if (value.A > 0)
            {
                m_straight = Vector3.Clamp(value.ToVector3() / m_alpha, Vector3.Zero, Vector3.One);
            }
        }
    }

    /// <summary>Opacity of <see cref="Color"/>, 0 to 1.</summary>
    public float Alpha
    {
        get => m_alpha;
        set => m_alpha = Math.Clamp(value, 0f, 1f);
    }

    public abstract AlphaTargetKind AlphaKind { get; }

    /// <summary>The pointer can hit this graphic (and is blocked by it). Labels inside buttons usually turn it off.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The node's rectangle.</summary>
    public UIRect Rect => GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    /// <summary>The state tint as it stands now (premultiplied multiplier, white when untouched).</summary>
    public Color Tint => new(EvaluateTint());

    /// <summary>The cross-faded extra opacity as it stands now; setting it stops a running fade.</summary>
    public float FadeAlpha
    {
        get => EvaluateFade();
        set
        {
            m_fadeFrom = m_fadeTo = Math.Clamp(value, 0f, 1f);
            m_fadeDuration = 0f;
        }
    }

    /// <summary>Cross-fades the tint to <paramref name="target"/> (premultiplied) over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale = true)
    {
        m_tintFrom = EvaluateTint();
        m_tintTo = target.ToVector4();
        m_tintUnscaled = ignoreTimeScale;
        m_tintStart = Now(ignoreTimeScale);
        m_tintDuration = Math.Max(0f, duration);
        if (m_tintDuration == 0f)
        {
            m_tintFrom = m_tintTo;
        }
    }

    /// <summary>Cross-fades the extra opacity to <paramref name="alpha"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale = true)
    {
        m_fadeFrom = EvaluateFade();
        m_fadeTo = Math.Clamp(alpha, 0f, 1f);
        m_fadeUnscaled = ignoreTimeScale;
        m_fadeStart = Now(ignoreTimeScale);
        m_fadeDuration = Math.Max(0f, duration);
        if (m_fadeDuration == 0f)
        {
            m_fadeFrom = m_fadeTo;
        }
    }

    /// <summary>A finer hit test than the rectangle, in the node's local space; the rectangle itself by default.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 local) => true;

    /// <summary>Draws the graphic in <paramref name="rect"/> (local space) with its final premultiplied colour.</summary>
    protected internal abstract void OnDraw(UIPainter painter, Rect rect, Color color);

    /// <summary>Graphics need a rectangle; one is added if the object has none. Subclasses that override call this.</summary>
    protected override void Awake()
    {
        if (GetComponent<UIRect>() == null)
        {
            SceneObject.AddComponent<UIRect>();
        }
    }

    /// <summary>Colour, tint, extra opacity and the groups' opacity together.</summary>
    internal Color FinalColor(float groupAlpha)
    {
        var c = new Vector4(m_straight * m_alpha, m_alpha) * EvaluateTint() * (EvaluateFade() * groupAlpha);
        return new Color(c);
    }

    private Vector4 EvaluateTint()
    {
        if (m_tintDuration <= 0f)
        {
            return m_tintTo;
        }
        float t = (Now(m_tintUnscaled) - m_tintStart) / m_tintDuration;
        if (t >= 1f)
        {
            m_tintDuration = 0f;
            m_tintFrom = m_tintTo;
            return m_tintTo;
        }
        return Vector4.Lerp(m_tintFrom, m_tintTo, Math.Max(0f, t));
    }

    private float EvaluateFade()
    {
        if (m_fadeDuration <= 0f)
        {
            return m_fadeTo;
        }
        float t = (Now(m_fadeUnscaled) - m_fadeStart) / m_fadeDuration;
        if (t >= 1f)
        {
            m_fadeDuration = 0f;
            m_fadeFrom = m_fadeTo;
            return m_fadeTo;
        }
        return m_fadeFrom + (m_fadeTo - m_fadeFrom) * Math.Max(0f, t);
    }

    private static float Now(bool unscaled) => unscaled ? Time.UnscaledTime : Time.TimeSinceStart;
}
