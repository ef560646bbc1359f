namespace Quorvex.Tools.Sound;

/// <summary>A small seeded generator (xorshift64*), so every noise burst is the same on every run.</summary>
public sealed class Rng(ulong seed)
{
    private ulong m_state = seed == 0 ? 0x9E3779B97F4A7C15UL : seed;

    public ulong NextBits()
    {
        m_state ^= m_state >> 12;
        m_state ^= m_state << 25;
        m_state ^= m_state >> 27;
        return m_state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public float NextNoise() => (float)(NextDouble() * 2.0 - 1.0);

    public double Range(double min, double max) => min + (max - min) * NextDouble();

    public int Next(int maxExclusive) => (int)(NextDouble() * maxExclusive);
}
