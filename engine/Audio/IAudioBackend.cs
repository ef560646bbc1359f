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

    /// <summary>
    /// A voice that plays the clip; each source owns the voice it is given and disposes it, which may hand it back
    /// to the backend for the next source that plays the same clip.
    /// </summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Turns the clip into whatever the backend plays from, now (while loading) rather than at its first play.</summary>
    void Prepare(AudioClip clip)
    {
    }
}
