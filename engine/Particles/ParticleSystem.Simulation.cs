/*
 * Steps a particle system through time. Simulate first ages and moves the live particles, then
 * turns the elapsed time into births, by rate and by bursts, and both routes end in Spawn. Live
 * particles fill the first m_count slots of m_particles: Advance shortens that run and Spawn
 * extends it. Spawn never grows the buffer, so it has to be sized beforehand, as Play and Emit do.
 * Births draw from one random sequence, so reordering the draws changes what a given seed
 * produces.
 */
using Microsoft.Xna.Framework;

namespace Engine.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Advances the system by <paramref name="deltaTime"/> seconds: live particles age, fly and die, then the
    /// cycle moves on and gives birth to what its rate and bursts call for. The clock of <see cref="TimeMode"/>
    /// calls it each frame; a <see cref="ParticleTimeMode.Manual"/> system waits for its owner to.
    /// </summary>
    public void Simulate(float deltaTime)
    {
        // The negated test turns away NaN as well as zero and negative steps.
        if (!(deltaTime > 0f))
        {
            return;
        }
        // Moving comes before births: deaths free their slots first, and newborns stay at age zero
        // until the next step.
        if (m_count > 0)
        {
            Advance(deltaTime);
        }
        if (!m_emitting)
        {
            return;
        }
        // A one-shot's last frame emits only for the part of it inside the cycle.
        float span = Loop ? deltaTime : Math.Min(deltaTime, m_duration - m_time);
        m_time += deltaTime;
        // The carry holds fractions of a birth between steps: rate 30 over 0.02 s adds 0.6, so the
        // first step bears none and the second reaches 1.2, bears one and keeps 0.2.
        m_rateCarry += Emitter.Rate * span * (DimWithIntensity ? 1f : EffectIntensity.Value);
        if (m_rateCarry >= 1f)
        {
            int born = (int)m_rateCarry;
            m_rateCarry -= born;
            Spawn(born);
        }
        // Must run before the cycle wraps, or bursts due late in it would lose their turn when the
        // counts are cleared.
        EmitDueBursts();
        if (m_time < m_duration)
        {
            return;
        }
        if (!Loop)
        {
            m_emitting = false;
            return;
        }
        // One long step can cross several cycles: a duration of 1 and a time of 2.5 take two
        // passes and leave 0.5, with bursts fired afresh in each.
        while (m_time >= m_duration)
        {
            m_time -= m_duration;
            Array.Clear(m_burstsFired);
            EmitDueBursts();
        }
    }

    private void Advance(float dt)
    {
        var gravity = Gravity;
        if (SimulationSpace == ParticleSpace.Local && gravity != Vector2.Zero)
        {
            // Gravity pulls down the world, whatever the object's turn.
            gravity = Vector2.TransformNormal(gravity, Transform.WorldToLocal);
        }
        var step = gravity * dt;
        // Division keeps the factor above zero however long the step: drag 2 over 0.5 s halves the
        // velocity.
        float keep = Drag > 0f ? 1f / (1f + Drag * dt) : 1f;
        var speedCurve = SpeedOverLifetime;
        var particles = m_particles;
        for (int i = 0; i < m_count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and stepping the index back lets it be
                // advanced in this pass too.
                particles[i] = particles[--m_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + step) * keep;
            // The curve scales only the distance moved; stored velocity stays unscaled, so the
            // effect doesn't compound from step to step.
            float speed = speedCurve?.Evaluate(p.Age / p.Lifetime) ?? 1f;
            p.Position += p.Velocity * (speed * dt);
            p.Rotation += p.AngularVelocity * dt;
        }
    }

    private void EmitDueBursts()
    {
        var bursts = Emitter.Bursts;
        if (m_burstsFired.Length < bursts.Length)
        {
            m_burstsFired = new int[bursts.Length];
        }
        for (int b = 0; b < bursts.Length; b++)
        {
            var burst = bursts[b];
            int cycles = Math.Max(1, burst.Cycles);
            // With time 0.2, interval 0.1 and 3 cycles, a clock at 0.35 has fired two. A zero
            // interval fires all cycles together.
            while (m_burstsFired[b] < cycles && burst.Time + m_burstsFired[b] * burst.Interval <= m_time)
            {
                m_burstsFired[b]++;
                SpawnScaled(burst.Count);
            }
        }
    }

    /// <summary>A count as the effect intensity scales it; the fraction left over is a chance of one more.</summary>
    private void SpawnScaled(int count)
    {
        if (DimWithIntensity)
        {
            Spawn(count);
            return;
        }
        // A count of 5 at intensity 0.5 gives 2.5: two for certain and a third half the time.
        float scaled = count * EffectIntensity.Value;
        int whole = (int)scaled;
        if (m_random.NextFloat() < scaled - whole)
        {
            whole++;
        }
        Spawn(whole);
    }

    private void Spawn(int count)
    {
        if (count <= 0)
        {
            return;
        }
        bool world = SimulationSpace == ParticleSpace.World;
        // World particles no longer follow the object, so its placement, scale and turn are baked
        // in at birth; local ones get them when drawn.
        var placement = world ? Transform.LocalToWorld : Matrix.Identity;
        float scale = world ? new Vector2(placement.M11, placement.M12).Length() : 1f;
        float turn = world ? MathHelper.ToDegrees(MathF.Atan2(placement.M12, placement.M11)) : 0f;
        var particles = m_particles;
        // Births beyond the free room are dropped, not queued.
        int room = Math.Min(count, particles.Length - m_count);
        for (int n = 0; n < room; n++)
        {
            ref var p = ref particles[m_count++];
            var position = ShapePoint(out float direction);
            float angle = MathHelper.ToRadians(direction);
            var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * StartSpeed.Draw(ref m_random);
            if (world)
            {
                position = Vector2.Transform(position, placement);
                velocity = Vector2.TransformNormal(velocity, placement);
            }
            p.Position = position;
            p.Velocity = velocity;
            p.Rotation = StartRotation.Draw(ref m_random) + turn;
            p.AngularVelocity = AngularVelocity.Draw(ref m_random);
            p.StartSize = StartSize.Draw(ref m_random) * scale;
            // The floor keeps age divided by lifetime finite.
            p.Lifetime = Math.Max(0.001f, StartLifetime.Draw(ref m_random));
            p.Age = 0f;
            p.StartColor = StartColorAlt is { } alt
                ? Vector4.Lerp(StartColor.ToVector4(), alt.ToVector4(), m_random.NextFloat())
                : StartColor.ToVector4();
            if (DimWithIntensity)
            {
                p.StartColor *= EffectIntensity.Value;
            }
            p.Frame = Sheet != null ? (int)(m_random.NextFloat() * Sheet.FrameCount) : 0;
        }
    }

    /// <summary>A birth place on the emitter's shape and the direction (degrees) the particle sets off in.</summary>
    private Vector2 ShapePoint(out float direction)
    {
        var e = Emitter;
        Vector2 point;
        switch (e.Shape)
        {
            case EmitterShape.Circle:
            {
                float a = m_random.NextFloat() * MathHelper.TwoPi;
                // The square root spreads points evenly by area: the inner half of the radius
                // holds a quarter of the disc, so it gets a quarter of the draws.
                float r = e.FromEdge ? e.Radius : e.Radius * MathF.Sqrt(m_random.NextFloat());
                point = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                break;
            }
            case EmitterShape.Box:
                point = e.FromEdge ? BoxEdgePoint(e.BoxSize) : new Vector2(m_random.NextSigned(), m_random.NextSigned()) * (e.BoxSize * 0.5f);
                break;
            case EmitterShape.Line:
                point = new Vector2(m_random.NextSigned() * e.Length * 0.5f, 0f);
                break;
            default:
                point = Vector2.Zero;
                break;
        }
        // A point at the very centre has no outward direction, so it falls back to the emitter's.
        float centre = e.Radial && point.LengthSquared() > 1e-12f ? MathHelper.ToDegrees(MathF.Atan2(point.Y, point.X)) : e.Direction;
        direction = centre + m_random.NextSigned() * e.Spread * 0.5f;
        return point;
    }

    /// <summary>A point on the box's outline, evenly by length.</summary>
    private Vector2 BoxEdgePoint(Vector2 size)
    {
        float perimeter = 2f * (size.X + size.Y);
        if (perimeter <= 0f)
        {
            return Vector2.Zero;
        }
        // Walks the outline from one corner: on a 4 by 2 box, a distance of 7 passes sides of 4
        // and 2, leaving 1 along the third, at (1, 1).
        float d = m_random.NextFloat() * perimeter;
        var half = size * 0.5f;
        if (d < size.X)
        {
            return new Vector2(d - half.X, -half.Y);
        }
        d -= size.X;
        if (d < size.Y)
        {
            return new Vector2(half.X, d - half.Y);
        }
        d -= size.Y;
        return d < size.X ? new Vector2(half.X - d, half.Y) : new Vector2(-half.X, half.Y - (d - size.X));
    }
}
