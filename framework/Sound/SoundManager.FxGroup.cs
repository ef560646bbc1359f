using Engine.Audio;

namespace Zef.Sound;

public sealed partial class SoundManager
{
    /// <summary>The effect sources lent to one clip, in the order they were lent.</summary>
    internal sealed class FxGroup
    {
        public string m_name = "";

        public readonly List<AudioSource> m_list = [];

        private int m_startFrame = -1;
        private int m_startCount;

        /// <summary>Plays started for this clip in the current frame.</summary>
        public int StartsThisFrame => m_startFrame == Time.FrameCount ? m_startCount : 0;

        public void CountStart()
        {
            if (m_startFrame != Time.FrameCount)
            {
                m_startFrame = Time.FrameCount;
                m_startCount = 0;
            }
            m_startCount++;
        }

        public int PlayingCount()
        {
            int count = 0;
            for (int i = 0; i < m_list.Count; i++)
            {
                if (m_list[i].IsPlaying)
                {
                    count++;
                }
            }
            return count;
        }

        /// <summary>The playing source to give a new play when the clip is at its cap: the quietest, then the one furthest in.</summary>
        public AudioSource? QuietestOrOldest()
        {
            AudioSource? pick = null;
            for (int i = 0; i < m_list.Count; i++)
            {
                var s = m_list[i];
                if (s.IsPlaying && (pick == null || s.Volume < pick.Volume || (s.Volume == pick.Volume && s.Time > pick.Time)))
                {
                    pick = s;
                }
            }
            return pick;
        }

        /// <summary>The most recently lent source that is idle or started no more than the overlap time ago.</summary>
        public AudioSource? GetAvailable(float overrapTime)
        {
            for (int i = m_list.Count - 1; i >= 0; i--)
            {
                var source = m_list[i];
                if (!source.IsPlaying || source.Time <= overrapTime)
                {
                    return source;
                }
            }
            return null;
        }
    }
}
