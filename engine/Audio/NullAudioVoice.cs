namespace Engine.Audio;

/// <summary>A voice that does nothing; stateless, so one instance serves every source.</summary>
internal sealed class NullAudioVoice : IAudioVoice
{
    public static readonly NullAudioVoice Instance = new();

    public void Play(bool loop)
    {
    }

    public void Stop()
    {
    }

    public void Pause()
    {
    }

    public void Resume()
    {
    }

    public void SetLoop(bool loop)
    {
    }

    public void SetVolume(float volume)
    {
    }

    public void SetPitch(float pitch)
    {
    }

    public void Dispose()
    {
    }
}
