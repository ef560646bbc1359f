using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The process's audio backend. The host calls <see cref="Initialize(bool)"/> once at start-up; until then, and whenever
/// no device can be opened, audio is the silent backend and everything else behaves the same.
/// </summary>
public static class AudioSystem
{
    private static float s_volume = 1f;

    private static int s_maxVoices;
    private static World? s_limitWorld;

    public static IAudioBackend Backend { get; private set; } = NullAudioBackend.Instance;

    /// <summary>
    /// Most sources playing at once; 0 (the default) sets no limit. See <see cref="VoiceLimiter"/> for who gives
    /// way. The game that sets it owns it: a new world starts without a limit.
    /// </summary>
    public static int MaxVoices
    {
        get => World.HasCurrent && ReferenceEquals(s_limitWorld, World.Current) ? s_maxVoices : 0;
        set
        {
            s_maxVoices = Math.Max(0, value);
            s_limitWorld = World.HasCurrent ? World.Current : null;
        }
    }

    /// <summary>Sources playing now, as the voice limit counts them.</summary>
    public static int PlayingVoices => VoiceLimiter.PlayingCount;

    /// <summary>Changes whenever the backend is replaced, so sources know their voices are stale.</summary>
    internal static int Generation { get; private set; }

    /// <summary>Global volume, 0 to 1, applied to every voice (what the listener's volume sets).</summary>
    public static float Volume
    {
        get => s_volume;
        set
        {
            s_volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Backend.MasterVolume = s_volume;
        }
    }

    /// <summary>
    /// Opens the sound device when allowed; without one (no hardware, no driver, any start-up failure) audio runs
    /// silent after a single log line. Headless hosts and tests pass false.
    /// </summary>
    public static void Initialize(bool allowDevice)
        => Initialize(allowDevice ? MonoGameAudioBackend.Open : null);

    internal static void Initialize(Func<IAudioBackend>? openDevice)
    {
        IAudioBackend backend = NullAudioBackend.Instance;
        if (openDevice != null)
        {
            try
            {
                backend = openDevice();
                EngineLog.Info($"Audio: {backend.Name} device open.");
            }
            catch (Exception e)
            {
                EngineLog.Warning($"Audio: no sound device ({e.GetType().Name}: {e.Message}); running silent.");
            }
        }
        Use(backend);
        Volume = 1f;
    }

    /// <summary>Puts a backend in place (tests use recording backends), releasing the previous one.</summary>
    internal static void Use(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (!ReferenceEquals(Backend, backend))
        {
            Backend.Dispose();
        }
        Backend = backend;
        Backend.MasterVolume = s_volume;
        Generation++;
    }

    /// <summary>Releases the device at shutdown; audio is silent afterwards.</summary>
    public static void Shutdown() => Use(NullAudioBackend.Instance);
}
