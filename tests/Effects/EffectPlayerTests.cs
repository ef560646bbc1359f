/*
 * Checks two ways particles are shown: as pooled one-shot effects and as part of a UI canvas. The
 * first test takes a copy from the pool, steps time past its systems' durations and watches it go
 * back, then takes it out again. The second builds a small canvas by hand, pauses game time and
 * inspects the recorded draw call of one particle.
 */
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;
using Microsoft.Xna.Framework;
using Quorvex.Tests.Rendering;
using Quorvex.Tests.TestSupport;
using Zarnog.Vfx;
using Zef;

namespace Quorvex.Tests.Effects;

/// <summary>The pooled one-shot player and particles drawn inside the UI.</summary>
public sealed class EffectPlayerTests : SceneTest
{
    /// <summary>
    /// The durations of 0.5 and 1.2 seconds differ so that the return can be tied to the longer
    /// one: still active at 1.15, gone at 1.25.
    /// </summary>
    private static readonly Template s_twoSystems = new("Two Systems", root =>
    {
        var shortOne = new SceneObject("Short", root.Transform).AddComponent(new ParticleSystem { Duration = 0.5f });
        shortOne.Emitter.Bursts = [new ParticleBurst(0f, 5)];
        var longOne = new SceneObject("Long", root.Transform).AddComponent(new ParticleSystem { Duration = 1.2f });
        longOne.Emitter.Bursts = [new ParticleBurst(0f, 5)];
        root.AddComponent<ParticleSystemPlayer>();
    });

    [Fact]
    public void A_pooled_effect_plays_every_system_and_goes_back_to_the_pool_after_the_longest_one()
    {
        var copy = ObjectPoolManager.InstantiateWithPool(s_twoSystems)!;
        var systems = copy.GetComponentsInChildren<ParticleSystem>();
        Assert.All(systems, s => Assert.True(s.IsPlaying));

        Host.StepSeconds(1.15);
        Assert.True(copy.ActiveSelf);
        Host.StepSeconds(0.1);
        Assert.False(copy.ActiveSelf);
        Assert.Equal(0, ObjectPoolManager.Instance!.FindCache(s_twoSystems)!.UsedCount);

        // Handed out again it plays its full length again.
        var again = ObjectPoolManager.InstantiateWithPool(s_twoSystems)!;
        Assert.Same(copy, again);
        Host.StepSeconds(1.15);
        Assert.True(again.ActiveSelf);
        // Stop must give the copy back at once, without a frame in between, and the used count
        // must fall to 0 just as it does after a natural end.
        again.GetComponent<ParticleSystemPlayer>()!.Stop();
        Assert.False(again.ActiveSelf);
        Assert.Equal(0, ObjectPoolManager.Instance!.FindCache(s_twoSystems)!.UsedCount);
    }

    [Fact]
    public void UI_particles_draw_at_their_node_under_the_group_opacity_on_real_time_and_not_through_the_camera()
    {
        ScreenCanvas.Reset();
        new SceneObject("Main").AddComponent<Camera>().OrthographicSize = 5f;
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<UIRect>();
        canvasObject.AddComponent<UICanvasScaler>();
        canvasObject.AddComponent<UICanvas>();
        var node = new SceneObject("Stars", canvasObject.Transform);
        var rect = node.AddComponent<UIRect>();
        // With both anchors at zero the anchored position is measured from the canvas origin, so
        // the node stands at (300, 500).
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(300f, 500f);
        node.AddComponent<UIGroup>().Alpha = 0.5f;
        var system = node.AddComponent(new ParticleSystem { StartSpeed = 100f, StartSize = 20f, StartLifetime = 5f, Seed = 3 });
        // Zero direction and zero spread send the single particle straight right, which makes its
        // position predictable.
        system.Emitter.Direction = 0f;
        system.Emitter.Spread = 0f;
        system.Emitter.Bursts = [new ParticleBurst(0f, 1)];
        node.AddComponent<UIParticleSystem>();
        // With game time stopped, movement can come from real time alone.
        Time.TimeScale = 0f;

        Host.StepSeconds(1);
        var context = new RecordingDrawContext();
        World.GetSystem<RenderWorld>().Render(context);

        var quad = Assert.Single(context.Calls, c => c.Kind == "quad");
        Assert.True(quad.ScreenPass);
        // Born at the node, flown to the right at 100 canvas units a second of real time (within a frame).
        var centre = quad.Position + new Vector2(quad.Source.Width * quad.Scale.X, quad.Source.Height * quad.Scale.Y) * 0.5f;
        var canvasPoint = ScreenCanvas.ViewToCanvas(centre);
        // One second at 100 units from X 300 gives 400. The lower limit allows one frame of 1/60
        // second less, about 1.67 units.
        Assert.InRange(canvasPoint.X, 400f - 100f / 60f - 0.01f, 400f + 0.01f);
        Assert.Equal(500f, canvasPoint.Y, 2);
        // The group's alpha of 0.5 must reach the particle's colour; two decimals allow for its
        // 8-bit steps.
        Assert.Equal(0.5f, quad.Color.A / 255f, 2);
    }
}
