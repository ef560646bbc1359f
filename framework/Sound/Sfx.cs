using Engine.Audio;

namespace Zef.Sound;

/// <summary>
/// A sound effect as a gameplay object carries it: the clip (or clips to pick from at random), its volume and
/// how a repeat of the same clip is treated while an earlier one still plays.
/// </summary>
[Serializable]
public sealed partial class Sfx
{
    /// <summary>0 to 1.</summary>
    public float m_volume = 1f;

    public PlayMode m_playMode = PlayMode.None;

    /// <summary>Seconds within which <see cref="PlayMode.Ignore"/> and <see cref="PlayMode.Replay"/> treat a repeat as the same sound.</summary>
    public float m_overrapTime = 0.1f;

    /// <summary>Played when the random list does not apply.</summary>
    public AudioClip? m_audipClip;

    /// <summary>Used only when it holds two clips or more.</summary>
    public AudioClip[]? m_randomAudipClip;

    /// <summary>Playback rate as a ratio (2 is an octave up).</summary>
    public float m_pitch = 1f;

    /// <summary>Each play's pitch is off by up to this share either way (0.03 is ±3 %), so repeats do not drone.</summary>
    public float m_pitchVariation;
}
