using Engine.Audio;
using Microsoft.Xna.Framework;

namespace Zef.Sound;

public sealed partial class SoundManager
{
    /// <summary>Plays an effect on a pooled source; <paramref name="playMode"/> decides what a repeat of a running clip does.</summary>
    public void PlayFx(AudioClip? clip, float volume, Sfx.PlayMode playMode, float overrapTime)
        => PlayFx(clip, volume, playMode, overrapTime, 1f);

    /// <summary>
    /// The same at a pitch. Beneath the modes stand the caps: a clip started <see cref="m_maxStartsPerFrame"/> times
    /// this frame drops further requests, and one playing at its voice cap hands the new play to its quietest (else
    /// oldest) running voice instead of adding one.
    /// </summary>
    public void PlayFx(AudioClip? clip, float volume, Sfx.PlayMode playMode, float overrapTime, float pitch)
    {
        if (clip == null || IsMutedEffect)
        {
            return;
        }
        if (!m_groupTable.TryGetValue(clip.Name, out var group))
        {
            group = m_spareGroups.Count > 0 ? m_spareGroups.Pop() : new FxGroup();
            group.m_name = clip.Name;
            m_groupTable.Add(clip.Name, group);
        }
        AudioSource? source = null;
        if (playMode != Sfx.PlayMode.None)
        {
            source = group.GetAvailable(overrapTime);
            // A source that has just ended but is not collected yet is reused, not taken for a running sound:
            // dropping the request then would lose a sound that nobody hears.
            if (source != null && playMode == Sfx.PlayMode.Ignore && source.IsPlaying)
            {
                return;
            }
        }
        if (m_maxStartsPerFrame > 0 && group.StartsThisFrame >= m_maxStartsPerFrame)
        {
            return;
        }
        if (source == null)
        {
            int cap = VoiceCapOf(clip.Name);
            if (cap > 0 && group.PlayingCount() >= cap)
            {
                source = group.QuietestOrOldest();
            }
        }
        if (source == null)
        {
            source = TakeFromPool();
            group.m_list.Add(source);
        }
        source.Volume = volume * EffectLevel;
        source.Pitch = pitch;
        source.Clip = clip;
        source.Play();
        group.CountStart();
    }

    /// <summary>The same as without a position: effects are not positional, so sources stay where they are.</summary>
    public void PlayFx(AudioClip? clip, float volume, Sfx.PlayMode playMode, float overrapTime, Vector3 position)
        => PlayFx(clip, volume, playMode, overrapTime);

    /// <summary>Plays the record's clip, or one of its random clips when it has two or more, at the record's pitch.</summary>
    public void PlayFx(Sfx? sfx) => PlayFx(sfx, 1f);

    /// <summary>The same, its pitch times <paramref name="pitchScale"/> (a rising note for a combo, say).</summary>
    public void PlayFx(Sfx? sfx, float pitchScale)
    {
        if (sfx == null)
        {
            return;
        }
        var random = Random;
        var clips = sfx.m_randomAudipClip;
        var clip = clips != null && clips.Length >= 2 ? clips[random.Next(clips.Length)] : sfx.m_audipClip;
        float pitch = sfx.m_pitch * pitchScale;
        if (sfx.m_pitchVariation > 0f)
        {
            pitch *= 1f + sfx.m_pitchVariation * (float)(random.NextDouble() * 2.0 - 1.0);
        }
        PlayFx(clip, sfx.m_volume, sfx.m_playMode, sfx.m_overrapTime, pitch);
    }

    /// <summary>Plays the clip once on the given source at full volume, over whatever the source is playing.</summary>
    public void PlayEffect(AudioSource? source, AudioClip? clip)
    {
        if (source == null || source.IsDestroyed || clip == null || IsMutedEffect)
        {
            return;
        }
        m_oneShots.Play(source, clip, EffectLevel);
    }

    /// <summary>Plays the clip once on the UI source, over whatever it is playing.</summary>
    public void PlayUISfx(AudioClip? clip)
    {
        var source = m_uiAudioSource;
        if (clip == null || IsMutedEffect || source == null || source.IsDestroyed)
        {
            return;
        }
        m_oneShots.Play(source, clip, m_fxVolume * EffectLevel);
    }

    /// <summary>Plays the UI sound of that name, in any letter case; an unknown name plays nothing.</summary>
    public void PlayUISfx(string? name)
    {
        if (string.IsNullOrEmpty(name) || IsMutedEffect)
        {
            return;
        }
        if (m_uiSfxTable.TryGetValue(name, out var sfx))
        {
            PlayUISfx(sfx.m_clip);
        }
    }

    /// <summary>Stops every lent effect source and returns it to the pool.</summary>
    public void StopAll()
    {
        foreach (var group in m_groupTable.Values)
        {
            var list = group.m_list;
            for (int i = 0; i < list.Count; i++)
            {
                var source = list[i];
                if (!source.IsDestroyed)
                {
                    source.Stop();
                    source.SceneObject.SetActive(false);
                    m_poolList.Add(source);
                }
            }
            list.Clear();
            m_spareGroups.Push(group);
        }
        m_groupTable.Clear();
    }

    /// <summary>Returns every source that has stopped to the pool and forgets the groups left empty.</summary>
    private void CollectFinished()
    {
        foreach (var group in m_groupTable.Values)
        {
            var list = group.m_list;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var source = list[i];
                if (source.IsPlaying)
                {
                    continue;
                }
                if (!source.IsDestroyed)
                {
                    source.SceneObject.SetActive(false);
                    m_poolList.Add(source);
                }
                list.RemoveAt(i);
            }
            if (list.Count == 0)
            {
                m_invalidGroupList.Add(group);
            }
        }
        for (int i = 0; i < m_invalidGroupList.Count; i++)
        {
            var group = m_invalidGroupList[i];
            m_groupTable.Remove(group.m_name);
            m_spareGroups.Push(group);
        }
        m_invalidGroupList.Clear();
    }

    private AudioSource TakeFromPool()
    {
        while (m_poolList.Count > 0)
        {
            int last = m_poolList.Count - 1;
            var source = m_poolList[last];
            m_poolList.RemoveAt(last);
            // A source destroyed from outside (its object removed with a scene) cannot play again.
            if (!source.IsDestroyed)
            {
                source.SceneObject.SetActive(true);
                return source;
            }
        }
        return CreateFxSource();
    }
}
