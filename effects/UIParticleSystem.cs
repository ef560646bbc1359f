using Engine.Particles;
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;

namespace Zarnog.Vfx;

/// <summary>
/// Draws the particle system on its object inside the UI, at its place among the canvas's graphics and under
/// the groups' opacity, on real time so effects keep moving on a paused screen. The system's own renderer is
/// hidden; a system in local space draws with the node, one in world space keeps its particles where they were
/// born on the canvas. Particles are not clipped by masks.
/// </summary>
public sealed class UIParticleSystem : UIGraphic
{
    public Texture? particleTexture;
    public Sprite? particleSprite;

    private ParticleSystem? m_system;
    private ParticleRenderer? m_renderer;

    public override AlphaTargetKind AlphaKind => AlphaTargetKind.Image;

    public ParticleSystem? System => m_system;

    protected override void Awake()
    {
        base.Awake();
        RaycastTarget = false;
        m_system = GetComponent<ParticleSystem>();
        if (m_system == null)
        {
            return;
        }
        m_renderer = m_system.Renderer;
        if (particleTexture == null && m_renderer.Sprite != null)
        {
            particleTexture = m_renderer.Sprite.Texture;
        }
        if (particleSprite != null)
        {
            m_renderer.Sprite = particleSprite;
        }
        else if (particleTexture != null && (m_renderer.Sprite == null || m_renderer.Sprite.Texture != particleTexture))
        {
            m_renderer.Sprite = Sprite.Create(particleTexture, particleTexture.Width);
        }
        m_renderer.Visible = false;
        m_system.TimeMode = ParticleTimeMode.Manual;
    }

    protected override void Update() => m_system?.Simulate(Time.UnscaledDeltaTime);

    protected override void OnDraw(UIPainter painter, Rect rect, Color color)
    {
        if (m_renderer != null && SceneObject.ActiveInHierarchy)
        {
            m_renderer.Submit(painter.Context, color);
        }
    }
}
