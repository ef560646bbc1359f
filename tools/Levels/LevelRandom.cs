namespace Quorvex.Tools.Levels;

/// <summary>SplitMix64: a seeded generator whose sequence is the same on every machine and run.</summary>
public sealed class LevelRandom(ulong seed)
{
    private ulong m_state = seed;

    public ulong NextBits()
    {
        ulong z = m_state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [0, maxExclusive).</summary>
    public int Next(int maxExclusive) => maxExclusive <= 0 ? 0 : (int)(NextBits() % (ulong)maxExclusive);

    /// <summary>Uniform in [min, max], both included.</summary>
    public int Range(int min, int max) => min + Next(max - min + 1);

    public bool Chance(double probability) => NextDouble() < probability;

    /// <summary>A generator for one level, independent of how many draws other levels made.</summary>
    public static LevelRandom For(ulong seed, int mode, int level)
        => new(seed ^ ((ulong)(mode + 1) * 0xD1B54A32D192ED03UL) ^ ((ulong)level * 0x8CB92BA72F3D8DD7UL));
}
