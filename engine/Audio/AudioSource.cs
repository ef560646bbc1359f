using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time. The source keeps its own playback position, advanced by unscaled time (times the
/// pitch) each frame, so <see cref="IsPlaying"/> and <see cref="Time"/> read the same with or without a sound
/// device; the backend voice only renders the sound. Audio ignores the time scale: a paused game still hears its
/// music. Under <see cref="AudioSystem.MaxVoices"/> a new play may take the voice of a less important one.
/// A clip that is not ready yet (still being read) is skipped by a one-shot play, which would be late by then;
/// a looping source starts it on the first frame it is ready.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Pitch limits: an octave down and up, what every backend can play.</summary>
    public const float MinPitch = 0.5f;

    public const float MaxPitch = 2f;

    /// <summary>The most important priority; music uses it so effects never take its voice.</summary>
    public const int HighestPriority = 0;

    public const int DefaultPriority = 128;

    private AudioClip? m_clip;
    private float m_volume = 1f;
    private bool m_mute;
    private bool m_loop;
    private bool m_playing;
    private bool m_paused;
    private bool m_waitingForClip;
    private double m_position;
    private int m_startFrame = -1;
    private IAudioVoice? m_voice;
    private int m_voiceGeneration;
    private float m_pitch = 1f;

    internal int m_limiterIndex = -1;
    internal long m_startSerial;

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
            m_waitingForClip = false;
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

    /// <summary>Playback rate as a ratio: 2 plays an octave up in half the time; clamped to <see cref="MinPitch"/>–<see cref="MaxPitch"/>.</summary>
    public float Pitch
    {
        get => m_pitch;
        set
        {
            m_pitch = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : 1f;
            m_voice?.SetPitch(m_pitch);
        }
    }

    /// <summary>0 (most important) to 256; when voices run short the highest number gives way first.</summary>
    public int Priority { get; set; } = DefaultPriority;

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

    /// <summary>What the voice limit compares: muted sources count as silent.</summary>
    internal float AudibleVolume => EffectiveVolume;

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
        if (!m_clip.IsReady)
        {
            Stop();
            m_waitingForClip = m_loop;
            return;
        }
        m_waitingForClip = false;
        if (!VoiceLimiter.Admit(this))
        {
            Stop();
            return;
        }
        m_playing = true;
        m_paused = false;
        m_position = 0;
        // The frame that started the play has already spent its time step; counting starts with the next one.
        m_startFrame = Core.Time.FrameCount;
        var voice = AcquireVoice(m_clip);
        voice.SetVolume(EffectiveVolume);
        voice.SetPitch(m_pitch);
        voice.Play(m_loop);
    }

    public void Stop()
    {
        m_waitingForClip = false;
        if (!m_playing)
        {
            return;
        }
        m_playing = false;
        m_paused = false;
        m_position = 0;
        VoiceLimiter.Release(this);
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
        if (m_waitingForClip)
        {
            if (m_clip!.IsReady)
            {
                Play();
            }
            return;
        }
        if (!m_playing || m_paused || m_startFrame == Core.Time.FrameCount)
        {
            return;
        }
        m_position += Core.Time.UnscaledDeltaTime * m_pitch;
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
            VoiceLimiter.Release(this);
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
