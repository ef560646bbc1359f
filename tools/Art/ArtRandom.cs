namespace Quorvex.Tools.Art;

/// <summary>A small seeded generator (SplitMix64) for scattered details, so every run draws the same picture.</summary>
public sealed class ArtRandom
{
    private ulong m_state;

    public ArtRandom(ulong seed) => m_state = seed;

    public ulong Next()
    {
        ulong z = m_state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * (float)((Next() >> 40) / (double)(1UL << 24));
}
