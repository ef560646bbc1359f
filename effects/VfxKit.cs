using Engine.Particles;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Zarnog.Vfx;

/// <summary>The few steps every effect template repeats: a child with a particle system, its picture, blend and layer.</summary>
internal static class VfxKit
{
    public const string EFFECT_LAYER = "Effect";

    /// <summary>
    /// A particle system on a new child, simulated in the child's space (so a copy spawned at the board's scale
    /// draws at that scale), started by its owner rather than by itself.
    /// </summary>
    public static ParticleSystem AddSystem(SceneObject parent, string name, Sprite sprite, ParticleBlend blend,
        string layer = EFFECT_LAYER, int order = 0)
    {
        var child = new SceneObject(name, parent.Transform);
        var system = child.AddComponent(new ParticleSystem { PlayOnEnable = false, SimulationSpace = ParticleSpace.Local });
        system.Renderer.Sprite = sprite;
        system.Renderer.Blend = blend;
        system.Renderer.SortingLayerName = layer;
        system.Renderer.SortingOrder = order;
        return system;
    }

    /// <summary>One burst of <paramref name="count"/> at the start of the cycle.</summary>
    public static ParticleBurst[] Once(int count) => [new ParticleBurst(0f, count)];

    /// <summary>A single soft flash that swells and fades: the bright instant of a break or a blast.</summary>
    public static ParticleSystem AddFlash(SceneObject parent, float size, float lifetime, Color color, int order = 3,
        string layer = EFFECT_LAYER)
    {
        var flash = AddSystem(parent, "Flash", VfxArt.Glow, ParticleBlend.Additive, layer, order);
        flash.Duration = lifetime + 0.05f;
        flash.StartLifetime = lifetime;
        flash.StartSpeed = 0f;
        flash.StartSize = size;
        flash.StartColor = color;
        flash.SizeOverLifetime = ParticleCurve.Linear(0.6f, 1.4f);
        flash.AlphaOverLifetime = ParticleCurve.Linear(1f, 0f);
        flash.Emitter.Bursts = Once(1);
        flash.DimWithIntensity = true;
        return flash;
    }

    /// <summary>A ring that grows from a point to <paramref name="size"/> across and fades: a shock wave or a halo.</summary>
    public static ParticleSystem AddRing(SceneObject parent, float size, float lifetime, Color color, ParticleBurst[] bursts,
        bool collapse = false, int order = 2, string layer = EFFECT_LAYER)
    {
        var ring = AddSystem(parent, "Ring", VfxArt.Ring, ParticleBlend.Additive, layer, order);
        ring.StartLifetime = lifetime;
        ring.StartSpeed = 0f;
        ring.StartSize = size;
        ring.StartColor = color;
        ring.SizeOverLifetime = collapse ? ParticleCurve.Linear(1f, 0.08f) : new ParticleCurve((0f, 0.12f), (0.4f, 0.8f), (1f, 1f));
        ring.AlphaOverLifetime = collapse ? ParticleCurve.InOut(0.3f, 0.6f) : ParticleCurve.FadeOut(0.25f);
        ring.Emitter.Bursts = bursts;
        float last = 0f;
        foreach (var burst in bursts)
        {
            last = Math.Max(last, burst.Time + (Math.Max(1, burst.Cycles) - 1) * burst.Interval);
        }
        ring.Duration = last + lifetime + 0.05f;
        return ring;
    }

    /// <summary>Sparks that fly out, point where they fly and brake: the light of every impact.</summary>
    public static ParticleSystem AddSparks(SceneObject parent, int count, ParticleRange speed, ParticleRange lifetime, ParticleRange size,
        ParticleGradient colors, int order = 1, string layer = EFFECT_LAYER)
    {
        var sparks = AddSystem(parent, "Sparks", VfxArt.Spark, ParticleBlend.Additive, layer, order);
        sparks.StartLifetime = lifetime;
        sparks.Duration = lifetime.Max + 0.05f;
        sparks.StartSpeed = speed;
        sparks.StartSize = size;
        sparks.Drag = 4f;
        sparks.ColorOverLifetime = colors;
        sparks.AlphaOverLifetime = ParticleCurve.FadeOut(0.35f);
        sparks.Emitter.Shape = EmitterShape.Circle;
        sparks.Emitter.Radius = 0.2f;
        sparks.Emitter.Radial = true;
        sparks.Emitter.Spread = 30f;
        sparks.Emitter.Bursts = Once(count);
        sparks.Renderer.AlignToVelocity = true;
        sparks.Renderer.VelocityStretch = 0.12f;
        return sparks;
    }
}
