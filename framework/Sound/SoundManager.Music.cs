using System.Collections;
using Engine.Audio;
using Microsoft.Xna.Framework;

namespace Zef.Sound;

public sealed partial class SoundManager
{
    /// <summary>
    /// Fades the current music out and the clip in, each over <paramref name="fadeTime"/> seconds of scaled time.
    /// A clip of the same name as the current music changes nothing, even while it fades or is muted.
    /// </summary>
    public void PlayMusic(AudioClip? clip, float fadeTime)
    {
        if (clip != null && m_bgmCurrent != null && m_bgmCurrent.Name == clip.Name)
        {
            return;
        }
        StartMusic(clip, fadeTime);
    }

    /// <summary>Fades the current music out and stops it; 0 stops it at once.</summary>
    public void StopMusic(float fadeTime) => StartMusic(null, fadeTime);

    private void StartMusic(AudioClip? clip, float fadeTime)
    {
        if (m_bgmAudioSource == null || m_bgmAudioSource.IsDestroyed)
        {
            return;
        }
        // A routine still running is not cancelled: the later one takes over the source when it gets there.
        StartRoutine(MusicRoutine(m_bgmAudioSource, clip, fadeTime));
    }

    private IEnumerator MusicRoutine(AudioSource source, AudioClip? clip, float fadeTime)
    {
        float t = 0f;
        if (m_bgmCurrent != null)
        {
            if (fadeTime > 0f)
            {
                float startVolume = source.Volume;
                m_musicFades++;
                while (t < fadeTime)
                {
                    t += Time.DeltaTime;
                    source.Volume = Lerp(startVolume, 0f, t / fadeTime);
                    yield return null;
                }
                m_musicFades--;
            }
            source.Volume = 0f;
            source.Stop();
            source.Clip = null;
        }
        m_bgmCurrent = clip;
        source.Clip = m_bgmCurrent;
        if (clip == null)
        {
            yield break;
        }
        source.Mute = IsMutedMusic;
        if (fadeTime > 0f)
        {
            source.Volume = 0f;
            source.Play();
            t = 0f;
            m_musicFades++;
            while (t < fadeTime)
            {
                t += Time.DeltaTime;
                source.Volume = Lerp(0f, FullMusicVolume, t / fadeTime);
                yield return null;
            }
            m_musicFades--;
        }
        else
        {
            source.Volume = FullMusicVolume;
            source.Play();
        }
    }

    /// <summary>Where music ends its fade-in: the authored full volume at the player's music level.</summary>
    private float FullMusicVolume => m_bgmVolume * MusicLevel;

    private static float Lerp(float from, float to, float fraction) => MathHelper.Lerp(from, to, Math.Clamp(fraction, 0f, 1f));
}
