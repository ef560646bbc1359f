/*
 * Checks the draw calls that particle systems produce, and for forces the particles' own state.
 * Each test builds a system, switches off what would blur the result (often the start speed),
 * emits a known number of particles and compares position, scale, colour, source rectangle or
 * rotation with values worked out by hand. Draw returns the calls of the systems alive at that
 * moment, so a test that reuses or adds a system clears the earlier particles first. The last test
 * measures allocation instead.
 */
using Engine.Particles;
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Particles;

/// <summary>What a system draws: where quads land in local and world simulation, the lifetime curves, blending, sheets, turning.</summary>
public sealed class ParticleDrawingTests : ParticleTest
{
    /// <summary>
    /// 32 texels at 32 per unit make the dot one world unit wide, so a scale is the wanted pixel
    /// size divided by 32.
    /// </summary>
    private static readonly Sprite s_dot = new(new Texture(32, 32, "dot"), null, null, 32f);

    [Fact]
    public void Local_particles_follow_their_object_and_world_particles_stay_where_they_were_born()
    {
        var local = NewSystem(new Vector3(1f, 0f, 0f));
        var world = NewSystem(new Vector3(1f, 0f, 0f));
        world.SimulationSpace = ParticleSpace.World;
        foreach (var system in new[] { local, world })
        {
            // Without speed a particle stays where it was emitted, so any later shift can come
            // only from the moved object. The life of 10 keeps both alive until they are drawn.
            system.StartSpeed = 0f;
            system.StartLifetime = 10f;
            system.Renderer.Sprite = s_dot;
            system.Emit(1);
        }

        local.Transform.Position = new Vector3(-2f, 1f, 0f);
        world.Transform.Position = new Vector3(-2f, 1f, 0f);
        var calls = Draw();

        Assert.Equal(2, calls.Count);
        var centres = calls.Select(c => ToWorld(Centre(c))).ToArray();
        // Contains is used because the order of the two draw calls does not matter: one must be at
        // the new place and one at the birthplace.
        Assert.Contains(centres, c => Vector2.Distance(c, new Vector2(-2f, 1f)) < 1e-3f);
        Assert.Contains(centres, c => Vector2.Distance(c, new Vector2(1f, 0f)) < 1e-3f);
    }

    [Fact]
    public void Size_colour_and_alpha_follow_their_curves_over_a_life_and_the_tint_multiplies_them()
    {
        var system = NewSystem();
        system.StartSpeed = 0f;
        system.StartLifetime = 1f;
        system.StartSize = 0.5f;
        system.StartColor = new Color(255, 255, 255);
        system.SizeOverLifetime = ParticleCurve.Linear(1f, 3f);
        system.ColorOverLifetime = ParticleGradient.Linear(new Color(255, 0, 0), new Color(0, 0, 255));
        system.AlphaOverLifetime = new ParticleCurve((0f, 1f), (0.5f, 0.5f), (1f, 0f));
        system.Renderer.Sprite = s_dot;
        system.Renderer.Color = Color.White * 0.5f;
        system.Emit(1);
        // Half of a one-second life puts each curve at its middle: size factor 2 between 1 and 3,
        // and alpha 0.5 at the middle key.
        system.Simulate(0.5f);

        var call = Assert.Single(Draw());

        // Size 0.5 x 2 units = 96 px over the 32-texel dot.
        Assert.Equal(96f / 32f, call.Scale.X, 3);
        // Halfway from red to blue, at half alpha from the curve and half from the tint.
        var c = call.Color.ToVector4();
        // The colour is multiplied by its alpha. Red and blue are each 0.5 at mid-life, and alpha
        // is 0.5 x 0.5 = 0.25, which gives 0.5 x 0.25 = 0.125.
        Assert.Equal(0.125f, c.X, 2);
        Assert.Equal(0f, c.Y, 2);
        Assert.Equal(0.125f, c.Z, 2);
        Assert.Equal(0.25f, c.W, 2);
    }

    [Fact]
    public void Additive_particles_keep_their_light_and_carry_no_coverage()
    {
        var system = NewSystem();
        system.StartColor = new Color(255, 128, 0);
        system.Renderer.Blend = ParticleBlend.Additive;
        system.Emit(1);

        var call = Assert.Single(Draw());

        // With premultiplied colour, alpha 0 means that nothing behind is covered, while the red
        // and green still add their full value.
        Assert.Equal(0, call.Color.A);
        Assert.Equal(255, call.Color.R);
        Assert.Equal(128, call.Color.G);
    }

    [Fact]
    public void Sheet_frames_run_through_the_grid_over_a_life_or_stay_on_one_frame_per_particle()
    {
        var sheet = new Sprite(new Texture(64, 64, "sheet"), null, null, 64f);
        var animated = NewSystem();
        animated.StartSpeed = 0f;
        animated.StartLifetime = 1f;
        animated.Sheet = new ParticleSheet(2, 2);
        animated.Renderer.Sprite = sheet;
        animated.Emit(1);
        var frames = new List<Rectangle>();
        // Drawing comes before each step, so the ages seen are 0, 0.25, 0.5 and 0.75 of the life,
        // one in each quarter. Stepping first would lose the first frame and reach the end of the
        // life.
        for (int i = 0; i < 4; i++)
        {
            frames.Add(Assert.Single(Draw()).Source);
            animated.Simulate(0.25f);
        }
        // A 64-texel sheet cut 2 by 2 has cells of 32, read left to right and then down.
        Assert.Equal([new(0, 0, 32, 32), new(32, 0, 32, 32), new(0, 32, 32, 32), new(32, 32, 32, 32)], frames);

        animated.Clear();
        animated.Sheet = new ParticleSheet(2, 2, animated: false);
        animated.Emit(40);
        // The 40 frames are recorded in draw order and compared again half a life later, so each
        // particle must have kept its own. With 40 particles, all four cells are expected to turn
        // up.
        var first = Draw().Select(c => c.Source).ToArray();
        animated.Simulate(0.5f);
        Assert.Equal(first, Draw().Select(c => c.Source).ToArray());
        Assert.Equal(4, first.Distinct().Count());
    }

    [Fact]
    public void An_anticlockwise_turn_in_the_world_turns_anticlockwise_on_screen_and_aligned_sparks_point_and_stretch_along_their_flight()
    {
        var turned = NewSystem();
        turned.StartSpeed = 0f;
        turned.StartRotation = 30f;
        turned.Emit(1);
        // World Y points up and screen Y down, so the same turn has the opposite sign when drawn.
        Assert.Equal(-MathHelper.ToRadians(30f), Assert.Single(Draw()).Rotation, 4);
        // Draw would otherwise return this particle too, and the Single below would fail.
        turned.Clear();

        var spark = NewSystem();
        spark.Emitter.Direction = 45f;
        // No spread leaves exactly one flight direction, so the drawn angle can be compared with
        // 45 degrees.
        spark.Emitter.Spread = 0f;
        spark.StartSpeed = 2f;
        spark.StartSize = 0.25f;
        spark.Renderer.Sprite = s_dot;
        spark.Renderer.AlignToVelocity = true;
        spark.Renderer.VelocityStretch = 1.5f;
        spark.Emit(1);

        var call = Assert.Single(Draw());
        // The rotation comes from the velocity, with the same change of sign as above.
        Assert.Equal(-MathHelper.PiOver4, call.Rotation, 4);
        // 0.25 units long, four times over at speed 2, and as thick as its size.
        Assert.Equal(0.25f * 4f * PIXELS_PER_UNIT / 32f, call.Scale.X, 3);
        // Length is 0.25 x (1 + 1.5 x 2) = 1 unit, or 96 px, a scale of 3. Thickness ignores the
        // stretch: 0.25 x 96 / 32 = 0.75.
        Assert.Equal(0.25f * PIXELS_PER_UNIT / 32f, call.Scale.Y, 3);
    }

    [Fact]
    public void Gravity_pulls_drag_brakes_and_the_speed_curve_scales_the_flight()
    {
        var falling = NewSystem();
        falling.StartSpeed = 0f;
        falling.StartLifetime = 5f;
        falling.Gravity = new Vector2(0f, -10f);
        falling.Emit(1);
        var braked = NewSystem();
        braked.Emitter.Direction = 0f;
        braked.Emitter.Spread = 0f;
        braked.StartSpeed = 4f;
        braked.StartLifetime = 5f;
        braked.Drag = 3f;
        braked.Emit(1);
        var curved = NewSystem();
        curved.Emitter.Direction = 0f;
        curved.Emitter.Spread = 0f;
        curved.StartSpeed = 1f;
        curved.StartLifetime = 2f;
        // A curve of zero throughout cancels the start speed of 1, so this particle must not move
        // at all.
        curved.SpeedOverLifetime = ParticleCurve.Linear(0f, 0f);
        curved.Emit(1);

        Host.StepSeconds(1);

        var fall = falling.Particles[0];
        // After one second, speed is -10 x 1 and the fall is half of 10 x 1 squared, or -5. The
        // tolerance of 0.3 leaves room for integrating in whole frames.
        Assert.Equal(-10f, fall.Velocity.Y, 0.3f);
        Assert.Equal(-5f, fall.Position.Y, 0.3f);
        // Drag of 3 for one second leaves about 4 x 0.05 = 0.2 of the speed. The upper bound adds
        // 30 percent for frame steps, and the lower bound of 0 forbids drag from reversing the
        // flight.
        Assert.InRange(braked.Particles[0].Velocity.X, 0f, 4f * MathF.Exp(-3f) * 1.3f);
        Assert.Equal(0f, curved.Particles[0].Position.X, 4);
    }

    [Fact]
    public void A_warm_system_simulates_and_draws_without_allocating()
    {
        var system = NewSystem();
        system.Loop = true;
        system.MaxParticles = 2000;
        system.StartLifetime = new ParticleRange(0.5f, 1.5f);
        // 2000 births a second with lives averaging one second would hold about 2000 particles, so
        // the system runs close to its MaxParticles.
        system.Emitter.Rate = 2000f;
        system.Emitter.Shape = EmitterShape.Circle;
        system.Emitter.Bursts = [new ParticleBurst(0f, 50)];
        system.Gravity = new Vector2(0f, -2f);
        system.Drag = 0.5f;
        system.SizeOverLifetime = ParticleCurve.FadeOut(0.5f);
        system.AlphaOverLifetime = ParticleCurve.InOut(0.1f, 0.7f);
        system.ColorOverLifetime = ParticleGradient.Linear(Color.White, Color.Orange);
        system.SpeedOverLifetime = ParticleCurve.Linear(1f, 0.2f);
        system.Sheet = new ParticleSheet(2, 2);
        system.SimulationSpace = ParticleSpace.World;
        system.Renderer.AlignToVelocity = true;
        var render = World.GetSystem<RenderWorld>();
        var context = new Rendering.CountingDrawContext();
        system.Play();
        // Warm-up with the same calls as the measured loop, so first-use allocations and the
        // filling of the system are over before counting begins.
        for (int i = 0; i < 120; i++)
        {
            Host.StepFrame();
            render.Render(context);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Host.StepFrame();
            render.Render(context);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the zero was measured under load: the system was still well filled and within
        // its limit.
        Assert.InRange(system.ParticleCount, 1500, 2000);
    }
}
