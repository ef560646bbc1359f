namespace Engine.Particles;

/// <summary>Which clock advances a system each frame.</summary>
public enum ParticleTimeMode
{
    /// <summary>Scaled frame time: pauses with the game and speeds up with it.</summary>
    Scaled,

    /// <summary>Real frame time: keeps moving under a paused game (menus, result screens).</summary>
    Unscaled,

    /// <summary>Not advanced by itself; its owner calls <see cref="ParticleSystem.Simulate"/>.</summary>
    Manual,
}
