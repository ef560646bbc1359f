namespace Engine.Particles;

/// <summary>
/// How a system gives birth: a steady rate and timed bursts, from a shape, in a direction. Directions are degrees
/// in the system's local space, anticlockwise from the x axis (90 is up); <see cref="Spread"/> is the full width
/// of the fan around <see cref="Direction"/>, 360 for any direction. <see cref="Radial"/> sends each particle
/// straight out from the origin instead (an explosion), still jittered by the spread.
/// </summary>
public sealed class ParticleEmitter
{
    private float m_rate;
    private float m_radius = 0.5f;
    private float m_length = 1f;

    /// <summary>Particles per second while the system plays.</summary>
    public float Rate
    {
        get => m_rate;
        set => m_rate = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    public ParticleBurst[] Bursts { get; set; } = [];

    public EmitterShape Shape { get; set; }

    /// <summary>The circle's radius.</summary>
    public float Radius
    {
        get => m_radius;
        set => m_radius = Math.Max(0f, value);
    }

    /// <summary>The box's width and height.</summary>
    public Microsoft.Xna.Framework.Vector2 BoxSize { get; set; } = Microsoft.Xna.Framework.Vector2.One;

    /// <summary>The line's length.</summary>
    public float Length
    {
        get => m_length;
        set => m_length = Math.Max(0f, value);
    }

    /// <summary>Circle and box emit on their outline rather than inside.</summary>
    public bool FromEdge { get; set; }

    public float Direction { get; set; } = 90f;

    public float Spread { get; set; } = 360f;

    public bool Radial { get; set; }
}
