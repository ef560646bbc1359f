namespace Engine.Particles;

/// <summary>
/// The particle picture as a grid of frames on the sprite, numbered row by row from the top left. Animated
/// frames run through the sheet <see cref="Cycles"/> times over a particle's life; otherwise each particle keeps
/// one frame drawn at random when it is born.
/// </summary>
public sealed class ParticleSheet
{
    public ParticleSheet(int tilesX, int tilesY, bool animated = true, float cycles = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(tilesX, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(tilesY, 1);
        TilesX = tilesX;
        TilesY = tilesY;
        Animated = animated;
        Cycles = Math.Max(0f, cycles);
    }

    public int TilesX { get; }

    public int TilesY { get; }

    public int FrameCount => TilesX * TilesY;

    public bool Animated { get; }

    public float Cycles { get; }

    /// <summary>The frame a particle shows at a normalized age: the age times the cycles, wrapped to the sheet.</summary>
    public int FrameAt(float normalizedAge, int fixedFrame)
    {
        if (!Animated)
        {
            return fixedFrame % FrameCount;
        }
        float cycle = normalizedAge * Cycles;
        cycle -= MathF.Floor(cycle);
        return Math.Min(FrameCount - 1, (int)(cycle * FrameCount));
    }
}
