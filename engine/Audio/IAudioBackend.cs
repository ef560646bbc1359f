namespace Engine.Audio;

/// <summary>Where voices come from: a sound device or nothing at all. Sources never need to know which.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Short description for logs, e.g. "OpenAL" or "silent".</summary>
    string Name { get; }

    /// <summary>True when voices reach a real output device.</summary>
    bool HasDevice { get; }

    /// <summary>Scales every voice, 0 to 1 (the listener's global volume).</summary>
    float MasterVolume { get; set; }

    /// <summary>A voice that plays the clip; each source owns the voice it is given and disposes it.</summary>
    IAudioVoice CreateVoice(AudioClip clip);
}
