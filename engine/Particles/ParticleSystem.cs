using Engine.Core;
using Microsoft.Xna.Framework;

namespace Engine.Particles;

/// <summary>
/// A particle effect: an emitter gives birth to particles that fly under gravity and drag, turn, and change
/// colour, opacity, size and speed over their life, drawn as quads of one sprite (or frames of a sheet) in one
/// batch by the <see cref="ParticleRenderer"/> on the same object (added when missing). Particles live in a buffer
/// of <see cref="MaxParticles"/> made once, so a warm system allocates nothing. A cycle lasts <see cref="Duration"/>
/// seconds and repeats while <see cref="Loop"/> is set; stopping ends the emission and lets live particles finish.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    private static uint s_seedCounter;

    private Particle[] m_particles = [];
    private int m_count;
    private int m_maxParticles = 1000;
    private float m_duration = 1f;
    private float m_time;
    private float m_rateCarry;
    // Counts per burst, with room for an effect's usual few made with the system: one first played mid-turn
    // (a cell's hit flash, never woken while its cell was built hidden) must not allocate them then.
    private int[] m_burstsFired = new int[BURST_ROOM];

    private const int BURST_ROOM = 8;
    private bool m_emitting;
    private ParticleRandom m_random;
    private ParticleRenderer? m_renderer;

    public ParticleSystem()
    {
        s_seedCounter += 0x9E3779B9u;
        m_random = new ParticleRandom(s_seedCounter);
    }

    /// <summary>Seconds in one cycle of emission.</summary>
    public float Duration
    {
        get => m_duration;
        set => m_duration = float.IsFinite(value) ? Math.Max(0.001f, value) : 1f;
    }

    public bool Loop { get; set; }

    /// <summary>Start playing whenever the object becomes enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>The most particles alive at once; further births are skipped until some die.</summary>
    public int MaxParticles
    {
        get => m_maxParticles;
        set
        {
            m_maxParticles = Math.Max(1, value);
            // Sized here, as the system is built: one switched off until mid-play must not grow it then.
            if (m_particles.Length != m_maxParticles)
            {
                m_count = Math.Min(m_count, m_maxParticles);
                Array.Resize(ref m_particles, m_maxParticles);
            }
        }
    }

    public ParticleEmitter Emitter { get; } = new();

    public ParticleRange StartLifetime { get; set; } = 1f;

    /// <summary>Units per second along the emitter's direction.</summary>
    public ParticleRange StartSpeed { get; set; } = 1f;

    /// <summary>Units across.</summary>
    public ParticleRange StartSize { get; set; } = 0.2f;

    /// <summary>Degrees.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public ParticleRange AngularVelocity { get; set; } = 0f;

    /// <summary>Premultiplied; each particle takes a colour between this and <see cref="StartColorAlt"/> when that is set.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color? StartColorAlt { get; set; }

    /// <summary>
    /// A flash: the effect intensity dims its particles instead of thinning them, so a toned-down flash is still
    /// there, only softer (thinning a single particle would drop it at random).
    /// </summary>
    public bool DimWithIntensity { get; set; }

    /// <summary>Units per second squared, in the world's frame.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Share of speed lost per second (0 keeps it).</summary>
    public float Drag { get; set; }

    public ParticleGradient? ColorOverLifetime { get; set; }

    public ParticleCurve? AlphaOverLifetime { get; set; }

    public ParticleCurve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies how far particles move at each age (a burst that brakes, a swirl that speeds up).</summary>
    public ParticleCurve? SpeedOverLifetime { get; set; }

    public ParticleSheet? Sheet { get; set; }

    public ParticleSpace SimulationSpace { get; set; }

    /// <summary>What draws the particles: the renderer on the same object.</summary>
    public ParticleRenderer Renderer => m_renderer ??= GetComponent<ParticleRenderer>() ?? SceneObject.AddComponent<ParticleRenderer>();

    public ParticleTimeMode TimeMode { get; set; }

    /// <summary>Restarts the random draws, so the next plays repeat exactly.</summary>
    public uint Seed
    {
        set => m_random = new ParticleRandom(value);
    }

    /// <summary>Emitting: a cycle is running (particles may still be alive after it stops).</summary>
    public bool IsPlaying => m_emitting;

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsRunning => m_emitting || m_count > 0;

    public int ParticleCount => m_count;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => m_time;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => new(m_particles, 0, m_count);

    /// <summary>Starts a new cycle from its beginning; particles already alive carry on.</summary>
    public void Play()
    {
        EnsureBuffer();
        m_time = 0f;
        m_rateCarry = 0f;
        Array.Clear(m_burstsFired);
        m_emitting = true;
        // Bursts at the very start are out at once, so a one-shot shows on the frame it is played.
        EmitDueBursts();
    }

    /// <summary>Ends the emission; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        m_emitting = false;
        if (clear)
        {
            m_count = 0;
        }
    }

    /// <summary>Removes every live particle; emission goes on if it was running.</summary>
    public void Clear() => m_count = 0;

    /// <summary>Gives birth to particles now, outside the bursts and the rate (scaled by the effect intensity).</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        SpawnScaled(count);
    }

    protected override void Awake()
    {
        _ = Renderer;
        // While the system is being built (a loading moment), not at its first play in the middle of a turn.
        EnsureBuffer();
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        Stop(clear: true);
    }

    protected override void Update()
    {
        switch (TimeMode)
        {
            case ParticleTimeMode.Scaled:
                Simulate(Core.Time.DeltaTime);
                break;
            case ParticleTimeMode.Unscaled:
                Simulate(Core.Time.UnscaledDeltaTime);
                break;
        }
    }

    private void EnsureBuffer()
    {
        if (m_particles.Length != m_maxParticles)
        {
            Array.Resize(ref m_particles, m_maxParticles);
        }
        if (m_burstsFired.Length < Emitter.Bursts.Length)
        {
            m_burstsFired = new int[Emitter.Bursts.Length];
        }
    }
}
