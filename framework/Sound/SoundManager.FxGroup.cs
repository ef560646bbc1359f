using Engine.Audio;

namespace Zef.Sound;

public sealed partial class SoundManager
{
    /// <summary>The effect sources lent to one clip, in the order they were lent.</summary>
    internal sealed class FxGroup
    {
        public string m_name = "";

        public readonly List<AudioSource> m_list = [];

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
