namespace Quorvex;

public sealed partial class Player
{
    /// <summary>The best grade reached on one stage level.</summary>
    public sealed partial class Stage
    {
        /// <summary>1-based stage level.</summary>
        public int m_level;

        /// <summary>Best grade: 0 not cleared, 1–3 stars.</summary>
        public int m_result;

        public Stage()
        {
        }

        public Stage(int level)
        {
            m_level = level;
        }
    }
}
