/*
 * Checks how many particles a ParticleSystem gives birth to, where they appear, and how they are
 * aimed and coloured. Apart from the template test, each one configures a system from NewSystem,
 * then either calls Play and steps Host through simulated time or calls Emit for an immediate
 * batch, and reads ParticleCount or Particles. The expected counts are worked out from burst
 * sizes, rates, durations and lifetimes, so a change to one of those values means deriving the
 * range again.
 */
using Engine.Particles;
using Microsoft.Xna.Framework;

namespace Quorvex.Tests.Particles;

/// <summary>Births: bursts and the rate over a cycle, loops, the buffer's cap, shapes and directions, the intensity knob.</summary>
public sealed class ParticleEmissionTests : ParticleTest
{
    [Fact]
    public void A_system_built_from_a_template_makes_its_buffers_while_it_is_built_so_its_first_play_allocates_nothing()
    {
        // Effects are built when their pool grows, a loading moment; their first play may land mid-turn.
        var template = new Template("Burst", static o => o.AddComponent(new ParticleSystem
        {
            PlayOnEnable = false,
            MaxParticles = 300,
            Emitter = { Bursts = [new ParticleBurst(0f, 40)] },
        }));
        var system = SceneObject.Instantiate(template).GetComponent<ParticleSystem>()!;
        // This frame runs before the counter is read, so allocations made by instantiating and by
        // the object's first frame stay out of the measurement.
        Host.StepFrame();

        // The counter covers the current thread only, so the check sees only what Play and the
        // three frames allocate on the test's own thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        system.Play();
        Host.StepFrames(3);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, system.ParticleCount);
    }

    [Fact]
    public void A_one_shot_bursts_at_once_emits_at_its_rate_for_its_duration_then_dies_out()
    {
        var system = NewSystem();
        system.Duration = 0.5f;
        system.StartLifetime = 0.8f;
        system.Emitter.Rate = 100f;
        // The second burst fires at 0.25 s and again at 0.35 s, both inside the 0.5 s duration, so
        // it adds 10 births in all.
        system.Emitter.Bursts = [new ParticleBurst(0f, 20), new ParticleBurst(0.25f, 5, Cycles: 2, Interval: 0.1f)];

        system.Play();
        // No frame has been stepped yet, so the burst at time zero has to come from Play itself.
        Assert.Equal(20, system.ParticleCount);

        // 0.52 s is just past the duration but short of the 0.8 s lifetime, so births have ended
        // and nothing has died: the count is the total ever born.
        Host.StepSeconds(0.52);
        Assert.False(system.IsPlaying);
        // 20 + 2 x 5 from the bursts, 100/s for 0.5 s from the rate (within a frame's worth of births).
        Assert.InRange(system.ParticleCount, 20 + 10 + 48, 20 + 10 + 51);

        // At 1.02 s the opening burst is dead, and so are rate births from before 0.22 s. About 28
        // rate births and the 10 later burst particles remain, well inside the range.
        Host.StepSeconds(0.5);
        Assert.InRange(system.ParticleCount, 1, 60);
        // The last births, at about 0.5 s, die at about 1.3 s, so by 1.52 s nothing is left.
        Host.StepSeconds(0.5);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsRunning);
    }

    [Fact]
    public void A_looping_system_bursts_again_every_cycle_until_stopped_and_stop_with_clear_empties_it()
    {
        var system = NewSystem();
        system.Duration = 0.5f;
        system.Loop = true;
        // Longer than the whole test, so no particle dies of age and the count only tells how many
        // bursts fired.
        system.StartLifetime = 10f;
        system.Emitter.Bursts = [new ParticleBurst(0f, 3)];

        system.Play();
        // Cycles begin at 0, 0.5, 1.0 and 1.5 s, which gives four bursts of 3. Ending at 1.6 s
        // keeps clear of the cycle borders, where one frame more or less would change the count.
        Host.StepSeconds(1.6);
        Assert.True(system.IsPlaying);
        Assert.Equal(3 * 4, system.ParticleCount);

        system.Stop();
        // Two more cycles would have begun in this second, so a count still at 12 shows both that
        // bursts ended and that a plain Stop leaves living particles alone.
        Host.StepSeconds(1);
        Assert.Equal(12, system.ParticleCount);
        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Births_beyond_the_buffer_are_skipped_and_room_made_by_deaths_is_used_again()
    {
        var system = NewSystem();
        system.MaxParticles = 50;
        system.StartLifetime = new ParticleRange(0.2f, 0.4f);
        // At 1000 births a second and lifetimes of at least 0.2 s, 200 or more would be alive
        // without a cap, so the buffer of 50 stays under constant pressure.
        system.Emitter.Rate = 1000f;
        system.Loop = true;

        system.Play();
        for (int i = 0; i < 60; i++)
        {
            Host.StepFrame();
            Assert.InRange(system.ParticleCount, 0, 50);
        }
        Assert.Equal(50, system.ParticleCount);
        // Particles must expose living entries only; a dead one left in its slot would show an age
        // at or past its lifetime.
        Assert.All(system.Particles.ToArray(), p => Assert.True(p.Age < p.Lifetime));
    }

    /// <summary>
    /// The text ends up in the failure messages. Its sizes repeat those set in the test and
    /// hard-coded in Fits, so the three must change together.
    /// </summary>
    public static TheoryData<EmitterShape, bool, string> Shapes => new()
    {
        { EmitterShape.Point, false, "at the origin" },
        { EmitterShape.Circle, false, "inside radius 2" },
        { EmitterShape.Circle, true, "on radius 2" },
        { EmitterShape.Box, false, "inside the 4 x 2 box" },
        { EmitterShape.Box, true, "on the 4 x 2 outline" },
        { EmitterShape.Line, false, "on the x axis within 3" },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_places_its_births_where_it_says(EmitterShape shape, bool fromEdge, string where)
    {
        // The object stands away from the origin while Fits measures from zero, so the test also
        // holds that positions are relative to the emitter.
        var system = NewSystem(new Vector3(1f, -1f, 0f));
        system.Emitter.Shape = shape;
        system.Emitter.FromEdge = fromEdge;
        system.Emitter.Radius = 2f;
        system.Emitter.BoxSize = new Vector2(4f, 2f);
        system.Emitter.Length = 3f;
        system.StartSpeed = 0f;

        system.Emit(400);

        var points = system.Particles.ToArray().Select(p => p.Position).ToArray();
        Assert.Equal(400, points.Length);
        Assert.All(points, q => Assert.True(Fits(shape, fromEdge, q), $"{q} is not {where}"));
        // A point has no extent. The others are 3 (line) or 4 (circle, box) wide, so 400 births
        // should easily span more than 2.5.
        if (shape != EmitterShape.Point)
        {
            // Spread over the shape, not bunched in one spot.
            Assert.True(points.Max(q => q.X) - points.Min(q => q.X) > 2.5f, $"births are not spread {where}");
        }
    }

    [Fact]
    public void Directions_fan_around_the_emitter_direction_or_point_away_from_the_centre()
    {
        var fan = NewSystem();
        fan.Emitter.Direction = 90f;
        fan.Emitter.Spread = 40f;
        fan.StartSpeed = 2f;
        fan.Emit(300);
        var angles = fan.Particles.ToArray().Select(p => MathHelper.ToDegrees(MathF.Atan2(p.Velocity.Y, p.Velocity.X))).ToArray();
        // Spread is the full angle of the fan: 40 degrees around 90 gives 70 to 110. The next
        // check requires most of that width to be used, so a fan collapsed to one direction fails.
        Assert.All(angles, a => Assert.InRange(a, 70f - 0.01f, 110f + 0.01f));
        Assert.True(angles.Max() - angles.Min() > 35f);
        Assert.All(fan.Particles.ToArray(), p => Assert.Equal(2f, p.Velocity.Length(), 4));

        var blast = NewSystem();
        blast.Emitter.Shape = EmitterShape.Circle;
        blast.Emitter.Radial = true;
        blast.Emitter.Spread = 0f;
        blast.StartSpeed = 1f;
        blast.Emit(100);
        // With a unit position and a speed of 1, the dot product reaches 1 only when the velocity
        // points straight outwards.
        Assert.All(blast.Particles.ToArray(), p => Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(p.Position), p.Velocity), 3));
    }

    [Theory]
    [InlineData(1f, 200, 200)]
    [InlineData(0.5f, 90, 110)]
    [InlineData(0f, 0, 0)]
    public void The_effect_intensity_scales_bursts_and_the_rate(float intensity, int min, int max)
    {
        EffectIntensity.Value = intensity;
        var burst = NewSystem();
        burst.StartLifetime = 100f;
        // Twenty cycles of 10 make 200 births, the same total as the other system's 200 per second
        // for 1 s, so one row of limits serves both.
        burst.Emitter.Bursts = [new ParticleBurst(0f, 10, Cycles: 20, Interval: 0.01f)];
        var rate = NewSystem();
        rate.StartLifetime = 100f;
        rate.Duration = 1f;
        rate.Emitter.Rate = 200f;

        burst.Play();
        rate.Play();
        Host.StepSeconds(1.1);

        Assert.InRange(burst.ParticleCount, min, max);
        // The rate may fall two births short, since its total depends on how frames divide the
        // duration.
        Assert.InRange(rate.ParticleCount, min - 2, max);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.3f)]
    [InlineData(0.05f)]
    public void A_flash_keeps_its_one_particle_at_any_intensity_and_dims_instead(float intensity)
    {
        // At 0.05 a plain scaling of the single birth would leave a twentieth of a particle, yet
        // the count must stay 1.
        EffectIntensity.Value = intensity;
        var flash = NewSystem();
        flash.StartLifetime = 100f;
        flash.StartColor = new Color(200, 100, 50, 255);
        flash.DimWithIntensity = true;
        flash.Emitter.Bursts = [new ParticleBurst(0f, 1)];

        flash.Play();
        Host.StepFrame();

        Assert.Equal(1, flash.ParticleCount);
        var colour = flash.Particles[0].StartColor;
        Assert.Equal(intensity, colour.W, 3);
        // Colour is dimmed along with alpha: at 0.3, red becomes 200 / 255 x 0.3, about 0.235, and
        // alpha 0.3.
        Assert.Equal(200f / 255f * intensity, colour.X, 3);
    }

    /// <summary>
    /// Tells whether a birth lies on the shape with the sizes set by the shape test: radius 2, box
    /// 4 x 2, line length 3, hence the halves 2, 1 and 1.5 below.
    /// </summary>
    private static bool Fits(EmitterShape shape, bool edge, Vector2 q)
    {
        const float e = 1e-4f;
        // The guarded Box arm has to precede the plain one. On the outline one coordinate sits at
        // its half size while the other stays within its own: (2, 0.5) fits, (1.9, 0.5) does not.
        return shape switch
        {
            EmitterShape.Point => q == Vector2.Zero,
            EmitterShape.Circle => edge ? MathF.Abs(q.Length() - 2f) < e : q.Length() <= 2f + e,
            EmitterShape.Box when edge => (MathF.Abs(MathF.Abs(q.X) - 2f) < e && MathF.Abs(q.Y) <= 1f + e)
                || (MathF.Abs(MathF.Abs(q.Y) - 1f) < e && MathF.Abs(q.X) <= 2f + e),
            EmitterShape.Box => MathF.Abs(q.X) <= 2f + e && MathF.Abs(q.Y) <= 1f + e,
            _ => q.Y == 0f && MathF.Abs(q.X) <= 1.5f + e,
        };
    }
}
