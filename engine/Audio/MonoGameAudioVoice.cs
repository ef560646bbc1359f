using Microsoft.Xna.Framework.Audio;

namespace Engine.Audio;

/// <summary>One playing copy of a clip on OpenAL; disposing it hands it back to the backend for the clip's next play.</summary>
internal sealed class MonoGameAudioVoice(MonoGameAudioBackend backend, AudioClip clip, SoundEffectInstance instance) : IAudioVoice
{
    public AudioClip Clip => clip;

    public void Play(bool loop)
    {
        // MonoGame ignores Play on a voice that is already playing, so a restart needs the stop first.
        instance.Stop();
        instance.IsLooped = loop;
        try
        {
            instance.Play();
        }
        catch (InstancePlayLimitException)
        {
            backend.ReportPlayLimit();
        }
    }

    public void Stop() => instance.Stop();

    public void Pause() => instance.Pause();

    public void Resume() => instance.Resume();

    public void SetLoop(bool loop) => instance.IsLooped = loop;

    public void SetVolume(float volume) => instance.Volume = Math.Clamp(volume, 0f, 1f);

    /// <summary>MonoGame takes the pitch in octaves, -1 to 1.</summary>
    public void SetPitch(float pitch) => instance.Pitch = Math.Clamp(MathF.Log2(pitch), -1f, 1f);

    public void Dispose() => backend.Return(this, instance);

    internal void DisposeInstance() => instance.Dispose();
}
