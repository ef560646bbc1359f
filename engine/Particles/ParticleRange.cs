namespace Engine.Particles;

/// <summary>A value drawn evenly between two ends for each new particle; equal ends make it a constant.</summary>
public readonly record struct ParticleRange(float Min, float Max)
{
    public static implicit operator ParticleRange(float value) => new(value, value);

    internal float Draw(ref ParticleRandom random) => Min == Max ? Min : Min + (Max - Min) * random.NextFloat();
}
