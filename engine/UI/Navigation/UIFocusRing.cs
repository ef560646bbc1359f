using Engine.Core;
using Microsoft.Xna.Framework;

namespace Engine.UI.Navigation;

/// <summary>
/// The visible focus: a glowing outline (the image on this node, sliced) around the navigator's focused widget.
/// It glides from one widget to the next and fades in when keys take over and out when the pointer does, on
/// unscaled time so it works while the game is paused. Its node should be the last child of a node stretched
/// over the canvas, so it draws above every screen; it never takes the pointer.
/// </summary>
public sealed class UIFocusRing : Behaviour
{
    /// <summary>How far the outline stands outside the widget, in canvas units, past the sprite's own glow margin.</summary>
    public const float Gap = 6f;

    /// <summary>Canvas units of glow the ring sprite keeps outside its stroke.</summary>
    public const float GlowMargin = 18f;

    /// <summary>Rate of the glide: the remaining distance shrinks by e every 1/Sharpness seconds (about 0.12 s to settle).</summary>
    public const float Sharpness = 24f;

    public const float FadeSeconds = 0.12f;

    private UIRect? m_rect;
    private UIImage? m_image;
    private Rect m_current;
    private float m_alpha;
    private float m_screenAlpha = 1f;

    public UIFocusNavigator? Navigator { get; set; }

    /// <summary>False jumps straight to each widget (reduced motion).</summary>
    public bool Glide { get; set; } = true;

    /// <summary>The rectangle the outline covers now, in canvas space.</summary>
    public Rect Current => m_current;

    /// <summary>How far the ring has faded in, 0 to 1 (before the focused screen's own opacity).</summary>
    public float Opacity => m_alpha;

    protected override void Awake()
    {
        m_rect = GetComponent<UIRect>();
        m_image = GetComponent<UIImage>();
        if (m_image != null)
        {
            m_image.RaycastTarget = false;
        }
        Apply();
    }

    protected override void LateUpdate()
    {
        var navigator = Navigator;
        var focused = navigator != null && navigator.IsShown ? navigator.Focused : null;
        var focusedRect = focused != null && !focused.IsDestroyed ? focused.GetComponent<UIRect>() : null;
        float dt = Math.Clamp(Time.UnscaledDeltaTime, 0f, 0.1f);
        if (focusedRect != null)
        {
            var bounds = focusedRect.WorldBounds;
            float grow = Gap + GlowMargin;
            var target = bounds.Inset(-grow, -grow, -grow, -grow);
            bool fresh = m_alpha <= 0f || m_current.IsEmpty;
            float k = !Glide || fresh ? 1f : 1f - MathF.Exp(-dt * Sharpness);
            m_current = new Rect(
                MathHelper.Lerp(m_current.X, target.X, k),
                MathHelper.Lerp(m_current.Y, target.Y, k),
                MathHelper.Lerp(m_current.Width, target.Width, k),
                MathHelper.Lerp(m_current.Height, target.Height, k));
            m_alpha = Glide ? MathF.Min(1f, m_alpha + dt / FadeSeconds) : 1f;
            m_screenAlpha = GroupAlpha(focusedRect.Transform);
        }
        else
        {
            m_alpha = Glide ? MathF.Max(0f, m_alpha - dt / FadeSeconds) : 0f;
        }
        Apply();
    }

    private static float GroupAlpha(Transform node)
    {
        float alpha = 1f;
        for (var t = node; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<UIGroup>();
            if (group != null && group.IsActiveAndEnabled)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return alpha;
    }

    private void Apply()
    {
        if (m_image != null)
        {
            // A screen fading out takes its ring with it.
            m_image.Alpha = m_alpha * m_screenAlpha;
            m_image.Enabled = m_alpha > 0f;
        }
        var parent = Transform.Parent?.SceneObject.GetComponent<UIRect>();
        if (m_rect == null || parent == null || m_current.IsEmpty
            || !parent.WorldToLocal(m_current.Min, out var min) || !parent.WorldToLocal(m_current.Max, out var max))
        {
            return;
        }
        var area = parent.Rect;
        m_rect.AnchorMin = Vector2.Zero;
        m_rect.AnchorMax = Vector2.Zero;
        m_rect.Pivot = Vector2.Zero;
        m_rect.AnchoredPosition = min - area.Min;
        m_rect.SizeDelta = max - min;
    }
}
