/*
 * Runs without a start call: OnEnable resets the clock and draws the first frame, then Update
 * fades and stretches the band until its time is up. The template is built once, on first use.
 */
using Engine.Particles;
using Engine.Rendering;
using Microsoft.Xna.Framework;
using Zef;

namespace Quorvex;

/// <summary>
/// A band of light across a removed line that fades and puts itself back in the pool; the effect intensity dims it
/// (reduced motion).
/// </summary>
public sealed class LineFlash : Behaviour
{
    public const float DURATION = 0.35f;

    public SpriteRenderer? m_renderer;
    public Color m_color = Color.White;

    private float m_time;

    private static Template? s_template;

    public static Template Template => s_template ??= new Template("Line Flash", Build);

    protected override void OnEnable()
    {
        // A pooled copy still holds the time of its last run, at least DURATION, and would
        // otherwise end on its first Update.
        m_time = 0f;
        Apply(0f);
    }

    protected override void Update()
    {
        m_time += Time.DeltaTime;
        if (m_time >= DURATION)
        {
            ObjectPoolManager.DestroyWithPool(SceneObject);
            return;
        }
        Apply(m_time / DURATION);
    }

    private void Apply(float t)
    {
        if (m_renderer != null)
        {
            // Halfway at intensity 1 the colour is at 0.5 and the height at 1.5 times.
            m_renderer.Color = m_color * ((1f - t) * EffectIntensity.Value);
            m_renderer.Transform.LocalScale = new Vector3(1f, 1f + t, 1f);
        }
    }

    private static void Build(SceneObject root)
    {
        var renderer = root.AddComponent<SpriteRenderer>();
        renderer.Sprite = BoardArt.GlowLine;
        renderer.DrawMode = SpriteDrawMode.Sliced;
        renderer.Size = new Vector2(2f * BoardScene.FIELD_HALF_WIDTH, 1.2f);
        renderer.SortingLayerName = "Effect";
        // The initializer fills both fields before the component is added, so OnEnable cannot find
        // them unset.
        root.AddComponent(new LineFlash { m_renderer = renderer, m_color = BoardArt.FailLine });
    }
}
