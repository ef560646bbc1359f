namespace Engine.Particles;

/// <summary>Where live particles are kept.</summary>
public enum ParticleSpace
{
    /// <summary>In the system's own space: they move, turn and scale with its object.</summary>
    Local,

    /// <summary>In the world: once emitted they stay behind when the object moves (trails, debris).</summary>
    World,
}
