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

    /// <summary>Playback rate as a ratio (2 is an octave up and twice as fast), within <see cref="AudioSource.MinPitch"/>–<see cref="AudioSource.MaxPitch"/>.</summary>
    void SetPitch(float pitch);
}
