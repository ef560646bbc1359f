namespace Engine.Particles;

/// <summary>How a particle's colour meets what is behind it.</summary>
public enum ParticleBlend
{
    /// <summary>Covers by its opacity, like every sprite.</summary>
    Alpha,

    /// <summary>Adds its light: sparks and glows brighten, overlapping ones bloom instead of hiding each other.</summary>
    Additive,
}
