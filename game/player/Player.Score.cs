namespace Quorvex;

public sealed partial class Player
{
    /// <summary>Best and cumulative results of one play mode.</summary>
    public sealed class Score
    {
        /// <summary>The play mode's name in lower case.</summary>
        public string? m_type;

        public uint m_score;

        /// <summary>Sum of every score of the mode; wraps modulo 2^32.</summary>
        public uint m_cumulativeScore;

        /// <summary>Best level reached.</summary>
        public int m_level;

        public Score()
        {
        }

        public Score(string type)
        {
            m_type = type;
        }
    }
}
