namespace Engine.Audio;

/// <summary>The silent backend of headless runs and of machines without a sound device.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public static readonly NullAudioBackend Instance = new();

    private NullAudioBackend()
    {
    }

    public string Name => "silent";

    public bool HasDevice => false;

    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return NullAudioVoice.Instance;
    }

    public void Dispose()
    {
    }
}
