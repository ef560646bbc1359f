namespace Engine.Particles;

/// <summary>
/// A number of particles at once, <paramref name="Time"/> seconds into the system's cycle, repeated
/// <paramref name="Cycles"/> times <paramref name="Interval"/> seconds apart.
/// </summary>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0f);
