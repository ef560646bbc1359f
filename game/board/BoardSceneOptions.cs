namespace Quorvex;

/// <summary>What <see cref="BoardScene.Build"/> puts in: tests leave out the launcher or the sky.</summary>
public sealed class BoardSceneOptions
{
    public bool WithLauncher { get; init; } = true;

    public bool WithBackground { get; init; } = true;

    /// <summary>Seeds the board's draws (destroy-all order, warp exits) and the starfield.</summary>
    public int Seed { get; init; } = 1;
}
