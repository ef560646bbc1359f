namespace Engine.Particles;

/// <summary>A small xorshift generator per system: seeded, so an effect plays the same way for the same seed.</summary>
internal struct ParticleRandom
{
    private uint m_state;

    public ParticleRandom(uint seed) => m_state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextBits()
    {
        uint x = m_state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_state = x;
        return x;
    }

    /// <summary>Even in [0, 1).</summary>
    public float NextFloat() => (NextBits() >> 8) * (1f / (1 << 24));

    /// <summary>Even in [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;
}
