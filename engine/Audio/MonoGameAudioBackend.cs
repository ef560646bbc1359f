using Engine.Core;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Audio;

/// <summary>
/// Plays clips through MonoGame's OpenAL sound effects. Each clip becomes one static buffer when it is made (or,
/// for a clip made before this device opened, the first time a voice asks for it); looping is done by OpenAL on
/// that buffer, so a clip whose ends meet loops without a click. Voices handed back by their sources wait, per
/// clip, for the next source that plays that clip, so steady play makes no new voices.
/// </summary>
internal sealed class MonoGameAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, SoundEffect> m_effects = [];
    private readonly Dictionary<AudioClip, Stack<MonoGameAudioVoice>> m_idle = [];
    private bool m_reportedPlayLimit;
    private bool m_disposed;

    private MonoGameAudioBackend()
    {
    }

    public string Name => "OpenAL";

    public bool HasDevice => true;

    public float MasterVolume
    {
        get => SoundEffect.MasterVolume;
        set => SoundEffect.MasterVolume = value;
    }

    /// <summary>Opens the device; throws (usually <see cref="NoAudioHardwareException"/>) when there is none.</summary>
    public static MonoGameAudioBackend Open()
    {
        SoundEffect.Initialize();
        // A failed first initialisation leaves MonoGame answering later calls without error, so prove the device
        // by making and starting a real (silent) voice.
        using var probe = new SoundEffect(new byte[256], 44100, AudioChannels.Mono);
        using var voice = probe.CreateInstance();
        voice.Volume = 0f;
        voice.Play();
        voice.Stop();
        return new MonoGameAudioBackend();
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (m_idle.TryGetValue(clip, out var idle) && idle.Count > 0)
        {
            return idle.Pop();
        }
        return new MonoGameAudioVoice(this, clip, EffectOf(clip).CreateInstance());
    }

    public void Prepare(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        EffectOf(clip);
    }

    /// <summary>A voice its source let go of: silent, and kept for the clip's next play.</summary>
    internal void Return(MonoGameAudioVoice voice, SoundEffectInstance instance)
    {
        instance.Stop();
        if (m_disposed)
        {
            instance.Dispose();
            return;
        }
        if (!m_idle.TryGetValue(voice.Clip, out var idle))
        {
            idle = new Stack<MonoGameAudioVoice>();
            m_idle.Add(voice.Clip, idle);
        }
        idle.Push(voice);
    }

    // Clips filled on a worker thread are prepared there while the main thread plays others.
    private SoundEffect EffectOf(AudioClip clip)
    {
        lock (m_effects)
        {
            if (!m_effects.TryGetValue(clip, out var effect))
            {
                var channels = clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
                effect = new SoundEffect(clip.ToPcmBytes(), clip.SampleRate, channels) { Name = clip.Name };
                m_effects.Add(clip, effect);
            }
            return effect;
        }
    }

    /// <summary>OpenAL ran out of sources: that play stays silent. Said once, since it tends to repeat.</summary>
    internal void ReportPlayLimit()
    {
        if (!m_reportedPlayLimit)
        {
            m_reportedPlayLimit = true;
            EngineLog.Warning("Audio: too many sounds at once; extra ones are silent.");
        }
    }

    public void Dispose()
    {
        m_disposed = true;
        foreach (var idle in m_idle.Values)
        {
            foreach (var voice in idle)
            {
                voice.DisposeInstance();
            }
        }
        m_idle.Clear();
        lock (m_effects)
        {
            foreach (var effect in m_effects.Values)
            {
                effect.Dispose();
            }
            m_effects.Clear();
        }
    }
}
