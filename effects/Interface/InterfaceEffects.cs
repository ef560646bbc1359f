using Engine.Particles;
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;
using Zef;
using P = Zarnog.Vfx.VfxPalette;

namespace Zarnog.Vfx;

/// <summary>
/// Particle effects for screens, in canvas units, drawn inside the UI (<see cref="UIParticleSystem"/>) on real
/// time: a star landing (result screens, the HUD's star marks, star collection), the glow of an earned star, a
/// stage group opening, the shimmer of an open group, and the rising motes behind a cleared level's result.
/// One-shots come from the pool and go back by themselves; <see cref="Play"/> puts one on a screen's node.
/// </summary>
public static class InterfaceEffects
{
    private static Template? s_starBurst;
    private static Template? s_starGlow;
    private static Template? s_unlock;
    private static Template? s_groupShimmer;
    private static Template? s_celebration;

    /// <summary>A star lands: gold glints thrown out, a ring and a flash (0.9 s, pooled).</summary>
    public static Template StarBurst => s_starBurst ??= OneShot("StarBurst", BuildStarBurst);

    /// <summary>A lock breaks: silver shards falling, a ring and a flash (1 s, pooled).</summary>
    public static Template Unlock => s_unlock ??= OneShot("Unlock", BuildUnlock);

    /// <summary>An earned star twinkles, for as long as its node is shown.</summary>
    public static Template StarGlow => s_starGlow ??= new Template("StarGlow", BuildStarGlow);

    /// <summary>An open stage group's slow shimmer (stopped while it is locked).</summary>
    public static Template GroupShimmer => s_groupShimmer ??= new Template("GroupShimmer", BuildGroupShimmer);

    /// <summary>
    /// Motes of gold and cyan and pink glints rising from its node across the whole width of the screen, for as
    /// long as a cleared level's result is shown (place it at the bottom of the screen).
    /// </summary>
    public static Template Celebration => s_celebration ??= new Template("Celebration", BuildCelebration);

    /// <summary>A pooled one-shot on <paramref name="parent"/> at a point of its rectangle (canvas units from its centre).</summary>
    public static SceneObject? Play(Template template, UIRect parent, Vector2 at)
    {
        var copy = ObjectPoolManager.InstantiateWithPool(template);
        if (copy == null)
        {
            return null;
        }
        copy.Transform.SetParent(parent.Transform, false);
        var rect = copy.GetComponent<UIRect>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = at;
        return copy;
    }

    private static Template OneShot(string name, Action<SceneObject> build) => new(name, root =>
    {
        Node(root);
        build(root);
        root.AddComponent<ParticleSystemPlayer>();
    });

    private static UIRect Node(SceneObject o)
    {
        var rect = o.GetComponent<UIRect>() ?? o.AddComponent<UIRect>();
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    private static ParticleSystem AddSystem(SceneObject parent, string name, Sprite sprite, bool looping)
    {
        var child = new SceneObject(name, parent.Transform);
        Node(child);
        var system = child.AddComponent(new ParticleSystem { PlayOnEnable = looping, Loop = looping });
        system.Renderer.Sprite = sprite;
        system.Renderer.Blend = ParticleBlend.Additive;
        child.AddComponent<UIParticleSystem>();
        return system;
    }

    private static void BuildStarBurst(SceneObject root)
    {
        var flash = AddSystem(root, "Flash", VfxArt.Glow, false);
        flash.Duration = 0.3f;
        flash.StartLifetime = 0.25f;
        flash.StartSpeed = 0f;
        flash.StartSize = 220f;
        flash.StartColor = P.Gold;
        flash.SizeOverLifetime = ParticleCurve.Linear(0.5f, 1.3f);
        flash.AlphaOverLifetime = ParticleCurve.Linear(1f, 0f);
        flash.Emitter.Bursts = VfxKit.Once(1);
        flash.DimWithIntensity = true;
        var ring = AddSystem(root, "Ring", VfxArt.Ring, false);
        ring.Duration = 0.5f;
        ring.StartLifetime = 0.45f;
        ring.StartSpeed = 0f;
        ring.StartSize = 280f;
        ring.StartColor = P.Gold;
        ring.SizeOverLifetime = new ParticleCurve((0f, 0.2f), (0.4f, 0.85f), (1f, 1f));
        ring.AlphaOverLifetime = ParticleCurve.FadeOut(0.2f);
        ring.Emitter.Bursts = VfxKit.Once(1);
        var glints = AddSystem(root, "Glints", VfxArt.Glint, false);
        glints.Duration = 0.9f;
        glints.StartLifetime = new ParticleRange(0.45f, 0.8f);
        glints.StartSpeed = new ParticleRange(260f, 620f);
        glints.StartSize = new ParticleRange(26f, 52f);
        glints.StartRotation = new ParticleRange(0f, 45f);
        glints.AngularVelocity = new ParticleRange(-200f, 200f);
        glints.StartColor = P.Gold;
        glints.StartColorAlt = Color.White;
        glints.Drag = 3.5f;
        glints.AlphaOverLifetime = ParticleCurve.FadeOut(0.4f);
        glints.SizeOverLifetime = ParticleCurve.Linear(1f, 0.5f);
        glints.Emitter.Shape = EmitterShape.Circle;
        glints.Emitter.Radius = 30f;
        glints.Emitter.Radial = true;
        glints.Emitter.Bursts = VfxKit.Once(16);
    }

    private static void BuildUnlock(SceneObject root)
    {
        var flash = AddSystem(root, "Flash", VfxArt.Glow, false);
        flash.Duration = 0.3f;
        flash.StartLifetime = 0.22f;
        flash.StartSpeed = 0f;
        flash.StartSize = 260f;
        flash.StartColor = P.Silver;
        flash.AlphaOverLifetime = ParticleCurve.Linear(1f, 0f);
        flash.Emitter.Bursts = VfxKit.Once(1);
        flash.DimWithIntensity = true;
        var shards = AddSystem(root, "Shards", VfxArt.Shard, false);
        shards.Renderer.Blend = ParticleBlend.Alpha;
        shards.Duration = 1f;
        shards.StartLifetime = new ParticleRange(0.6f, 0.95f);
        shards.StartSpeed = new ParticleRange(250f, 600f);
        shards.StartSize = new ParticleRange(18f, 34f);
        shards.StartRotation = new ParticleRange(0f, 360f);
        shards.AngularVelocity = new ParticleRange(-540f, 540f);
        shards.StartColor = P.Silver;
        shards.Gravity = new Vector2(0f, -1400f);
        shards.Drag = 1.2f;
        shards.AlphaOverLifetime = ParticleCurve.FadeOut(0.6f);
        shards.Emitter.Shape = EmitterShape.Circle;
        shards.Emitter.Radius = 40f;
        shards.Emitter.Radial = true;
        shards.Emitter.Bursts = VfxKit.Once(16);
        var ring = AddSystem(root, "Ring", VfxArt.Ring, false);
        ring.Duration = 0.55f;
        ring.StartLifetime = 0.5f;
        ring.StartSpeed = 0f;
        ring.StartSize = 320f;
        ring.StartColor = P.Cyan;
        ring.SizeOverLifetime = ParticleCurve.Linear(0.2f, 1f);
        ring.AlphaOverLifetime = ParticleCurve.FadeOut(0.2f);
        ring.Emitter.Bursts = VfxKit.Once(1);
    }

    private static void BuildStarGlow(SceneObject root)
    {
        Node(root);
        var glints = AddSystem(root, "Twinkle", VfxArt.Glint, true);
        glints.Duration = 1f;
        glints.MaxParticles = 16;
        glints.StartLifetime = new ParticleRange(0.6f, 1f);
        glints.StartSpeed = new ParticleRange(0f, 20f);
        glints.StartSize = new ParticleRange(16f, 30f);
        glints.StartColor = P.Gold;
        glints.StartColorAlt = Color.White;
        glints.AlphaOverLifetime = ParticleCurve.InOut(0.3f, 0.6f);
        glints.Emitter.Shape = EmitterShape.Circle;
        glints.Emitter.Radius = 40f;
        glints.Emitter.Rate = 5f;
    }

    private static void BuildGroupShimmer(SceneObject root)
    {
        Node(root);
        var glints = AddSystem(root, "Shimmer", VfxArt.Glint, true);
        glints.Duration = 2f;
        glints.MaxParticles = 24;
        glints.StartLifetime = new ParticleRange(0.8f, 1.4f);
        glints.StartSpeed = new ParticleRange(0f, 12f);
        glints.StartSize = new ParticleRange(14f, 28f);
        glints.StartColor = P.Cyan;
        glints.StartColorAlt = Color.White;
        glints.AlphaOverLifetime = ParticleCurve.InOut(0.3f, 0.6f);
        glints.Emitter.Shape = EmitterShape.Box;
        glints.Emitter.BoxSize = new Vector2(300f, 200f);
        glints.Emitter.Rate = 4f;
    }

    private static void BuildCelebration(SceneObject root)
    {
        Node(root);
        var motes = AddSystem(root, "Motes", VfxArt.Glow, true);
        motes.Duration = 4f;
        motes.MaxParticles = 160;
        motes.StartLifetime = new ParticleRange(4f, 6.5f);
        motes.StartSpeed = new ParticleRange(120f, 320f);
        motes.StartSize = new ParticleRange(22f, 54f);
        motes.StartColor = P.Gold;
        motes.StartColorAlt = P.Cyan;
        motes.AlphaOverLifetime = new ParticleCurve((0f, 0f), (0.1f, 0.85f), (0.6f, 0.7f), (1f, 0f));
        motes.Emitter.Shape = EmitterShape.Box;
        motes.Emitter.BoxSize = new Vector2(1100f, 40f);
        motes.Emitter.Direction = 90f;
        motes.Emitter.Spread = 24f;
        motes.Emitter.Rate = 22f;
        var glints = AddSystem(root, "Glints", VfxArt.Glint, true);
        glints.Duration = 4f;
        glints.MaxParticles = 60;
        glints.StartLifetime = new ParticleRange(3f, 5f);
        glints.StartSpeed = new ParticleRange(160f, 360f);
        glints.StartSize = new ParticleRange(30f, 60f);
        glints.StartColor = P.Pink;
        glints.StartColorAlt = Color.White;
        glints.AngularVelocity = new ParticleRange(-90f, 90f);
        glints.AlphaOverLifetime = ParticleCurve.InOut(0.15f, 0.6f);
        glints.Emitter.Shape = EmitterShape.Box;
        glints.Emitter.BoxSize = new Vector2(1100f, 40f);
        glints.Emitter.Direction = 90f;
        glints.Emitter.Spread = 30f;
        glints.Emitter.Rate = 8f;
    }
}
