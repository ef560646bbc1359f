using Microsoft.Xna.Framework;

namespace Engine.Particles;

/// <summary>One live particle, kept in its system's fixed buffer (local or world units, as the system simulates).</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;

    /// <summary>Degrees, anticlockwise.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;

    /// <summary>The size it was born with, before the size curve.</summary>
    public float StartSize;

    /// <summary>The colour it was born with (premultiplied), before the colour and alpha curves.</summary>
    public Vector4 StartColor;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Seconds it has lived.</summary>
    public float Age;

    /// <summary>Its picture on the texture sheet when frames are not animated.</summary>
    public int Frame;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
