using Engine.UI;
using Microsoft.Xna.Framework;
using Zarnog.Vfx;
using Zef;

namespace Quorvex;

/// <summary>
/// An earned star: each time it appears a burst of gold glints lands with it, and it twinkles while it stays.
/// Put it on the star's picture, built hidden; the twinkle is a child and shows and hides with the star.
/// </summary>
public sealed class StarLanding : Behaviour
{
    private SceneObject? m_burst;

    /// <summary>Makes the star picture land with a burst and twinkle while shown.</summary>
    public static void Add(SceneObject star)
    {
        star.AddComponent<StarLanding>();
        var glow = SceneObject.Instantiate(InterfaceEffects.StarGlow, star.Transform);
        var rect = glow.GetComponent<UIRect>();
        if (rect != null)
        {
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = Vector2.Zero;
        }
    }

    protected override void OnEnable()
    {
        var rect = GetComponent<UIRect>();
        m_burst = rect != null ? InterfaceEffects.Play(InterfaceEffects.StarBurst, rect, Vector2.Zero) : null;
    }

    protected override void OnDisable()
    {
        // A burst cut short goes back to the pool now; parked under this star it would fire again when next shown.
        if (m_burst != null && !m_burst.IsDestroyed && m_burst.Transform.Parent == Transform)
        {
            ObjectPoolManager.DestroyWithPool(m_burst);
        }
        m_burst = null;
    }
}
