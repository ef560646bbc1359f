using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time. The source keeps its own playback position, advanced by unscaled time each frame,
/// so <see cref="IsPlaying"/> and <see cref="Time"/> read the same with or without a sound device; the backend
/// voice only renders the sound. Audio ignores the time scale: a paused game still hears its music.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? m_clip;
    private float m_volume = 1f;
    private bool m_mute;
    private bool m_loop;
    private bool m_playing;
    private bool m_paused;
    private double m_position;
    private int m_startFrame = -1;
    private IAudioVoice? m_voice;
    private int m_voiceGeneration;

    /// <summary>The clip to play. Assigning a different clip stops the current play.</summary>
    public AudioClip? Clip
    {
        get => m_clip;
        set
        {
            if (ReferenceEquals(m_clip, value))
            {
                return;
            }
            Stop();
            ReleaseVoice();
            m_clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            m_voice?.SetVolume(EffectiveVolume);
        }
    }

    /// <summary>Silences the source without stopping it: the position keeps advancing, so unmuting resumes in time.</summary>
    public bool Mute
    {
        get => m_mute;
        set
        {
            m_mute = value;
            m_voice?.SetVolume(EffectiveVolume);
        }
    }

    /// <summary>Repeat the clip. Turned off while playing, the current pass plays to its end.</summary>
    public bool Loop
    {
        get => m_loop;
        set
        {
            m_loop = value;
            m_voice?.SetLoop(value);
        }
    }

    /// <summary>Start playing whenever the source becomes enabled with a clip.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Playing and not paused; false once a non-looping clip has played through.</summary>
    public bool IsPlaying => m_playing && !m_paused;

    public bool IsPaused => m_paused;

    /// <summary>Playback position in seconds, 0 when stopped.</summary>
    public float Time => (float)m_position;

    private float EffectiveVolume => m_mute ? 0f : m_volume;

    /// <summary>Plays the clip from the start, restarting it if it is already playing.</summary>
    public void Play()
    {
        if (m_clip == null)
        {
            return;
        }
        if (!IsActiveAndEnabled)
        {
            EngineLog.Warning($"Audio: '{Name}' cannot play while it is inactive or disabled.");
            return;
        }
        m_playing = true;
        m_paused = false;
        m_position = 0;
        // The frame that started the play has already spent its time step; counting starts with the next one.
        m_startFrame = Core.Time.FrameCount;
        var voice = AcquireVoice(m_clip);
        voice.SetVolume(EffectiveVolume);
        voice.Play(m_loop);
    }

    public void Stop()
    {
        if (!m_playing)
        {
            return;
        }
        m_playing = false;
        m_paused = false;
        m_position = 0;
        m_voice?.Stop();
    }

    public void Pause()
    {
        if (m_playing && !m_paused)
        {
            m_paused = true;
            m_voice?.Pause();
        }
    }

    public void UnPause()
    {
        if (m_paused)
        {
            m_paused = false;
            m_startFrame = Core.Time.FrameCount;
            m_voice?.Resume();
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && m_clip != null)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        ReleaseVoice();
    }

    protected override void Update()
    {
        if (!m_playing || m_paused || m_startFrame == Core.Time.FrameCount)
        {
            return;
        }
        m_position += Core.Time.UnscaledDeltaTime;
        double length = m_clip!.LengthSeconds;
        if (m_position < length)
        {
            return;
        }
        if (m_loop)
        {
            m_position %= length;
        }
        else
        {
            // The voice runs out by itself; stopping it here could clip its last milliseconds on a lagging device.
            m_playing = false;
            m_position = 0;
        }
    }

    private IAudioVoice AcquireVoice(AudioClip clip)
    {
        if (m_voice == null || m_voiceGeneration != AudioSystem.Generation)
        {
            m_voice?.Dispose();
            m_voice = AudioSystem.Backend.CreateVoice(clip);
            m_voiceGeneration = AudioSystem.Generation;
        }
        return m_voice;
    }

    private void ReleaseVoice()
    {
        m_voice?.Dispose();
        m_voice = null;
    }
}
