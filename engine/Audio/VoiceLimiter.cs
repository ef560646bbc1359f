using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Holds the number of sources playing at once to <see cref="AudioSystem.MaxVoices"/>: a source that starts when
/// all voices are taken stops the least important one (the highest <see cref="AudioSource.Priority"/> number, then
/// the quietest, then the oldest), or is refused if every playing source matters more than it does. A burst of
/// sounds then thins out instead of piling up past full scale.
/// </summary>
internal static class VoiceLimiter
{
    private static readonly List<AudioSource> s_playing = [];
    private static long s_serial;

    public static int PlayingCount => s_playing.Count;

    /// <summary>Makes room for <paramref name="source"/>, which is about to start; false when it must stay silent.</summary>
    public static bool Admit(AudioSource source)
    {
        int max = AudioSystem.MaxVoices;
        if (source.m_limiterIndex >= 0)
        {
            // A restart keeps its voice.
            source.m_startSerial = ++s_serial;
            return true;
        }
        if (max > 0)
        {
            Forget();
            if (s_playing.Count >= max)
            {
                var victim = LeastImportant();
                if (victim == null || victim.Priority < source.Priority)
                {
                    return false;
                }
                victim.Stop();
            }
        }
        source.m_startSerial = ++s_serial;
        source.m_limiterIndex = s_playing.Count;
        s_playing.Add(source);
        return true;
    }

    /// <summary>The source is silent again: its place is free.</summary>
    public static void Release(AudioSource source)
    {
        int index = source.m_limiterIndex;
        if (index < 0)
        {
            return;
        }
        int last = s_playing.Count - 1;
        var moved = s_playing[last];
        s_playing[index] = moved;
        moved.m_limiterIndex = index;
        s_playing.RemoveAt(last);
        source.m_limiterIndex = -1;
    }

    private static AudioSource? LeastImportant()
    {
        AudioSource? pick = null;
        for (int i = 0; i < s_playing.Count; i++)
        {
            var s = s_playing[i];
            if (pick == null || s.Priority > pick.Priority
                || (s.Priority == pick.Priority && (s.AudibleVolume < pick.AudibleVolume
                    || (s.AudibleVolume == pick.AudibleVolume && s.m_startSerial < pick.m_startSerial))))
            {
                pick = s;
            }
        }
        return pick;
    }

    /// <summary>Drops sources of a world that is gone: they will never stop by themselves.</summary>
    private static void Forget()
    {
        for (int i = s_playing.Count - 1; i >= 0; i--)
        {
            var s = s_playing[i];
            if (s.IsDestroyed || !World.HasCurrent || !ReferenceEquals(s.SceneObject.World, World.Current))
            {
                Release(s);
            }
        }
    }
}
