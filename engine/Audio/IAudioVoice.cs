namespace Engine.Audio;

/// <summary>One playing copy of a clip on a backend. Voices hold no playback state the game reads back.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts from the beginning, cutting off a play still running.</summary>
    void Play(bool loop);

    void Stop();

    void Pause();

    void Resume();

    /// <summary>May change while playing; a looping voice finishes its current pass when turned off.</summary>
    void SetLoop(bool loop);

    /// <summary>0 to 1; 0 keeps the voice running silently.</summary>
    void SetVolume(float volume);
}
