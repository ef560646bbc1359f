namespace Quorvex;

public sealed partial class Player
{
    /// <summary>Progress toward one mission or achievement.</summary>
    public sealed partial class Achievement
    {
        /// <summary>Id of the authored achievement record.</summary>
        public string? m_id;

        /// <summary>Progress points, never above the record's goal.</summary>
        public int m_point;

        public State m_state;

        private Data.Achievement? m_ref;

        private bool m_isUpdated;

        /// <summary>The authored record, as bound by <see cref="Update"/> (or restored from a save).</summary>
        public Data.Achievement? Ref
        {
            get => m_ref;
            internal set => m_ref = value;
        }

        /// <summary>Set whenever the points change; screens clear it once they have shown the change.</summary>
        public bool IsUpdated
        {
            get => m_isUpdated;
            set => m_isUpdated = value;
        }

        public bool IsOnGoing => m_state == State.Progress;

        public bool IsCompletion => m_state == State.Completion;

        public bool IsRewarded => m_state == State.Rewarded;

        /// <summary>Share of the goal reached, 0 … 1; 0 without a record or with a goal of 0.</summary>
        public float Progress => m_ref != null && m_ref.m_goal > 0 ? m_point / (float)m_ref.m_goal : 0f;

        /// <summary>A new entry in progress at 0 points, bound to its record.</summary>
        public static Achievement Create(string refId)
        {
            var entry = new Achievement { m_id = refId, m_point = 0, m_state = State.Progress };
            entry.Update();
            return entry;
        }

        /// <summary>Binds the achievement record whose id is <see cref="m_id"/>; none when the table has no such row.</summary>
        public void Update() => m_ref = PlayerTables.FindAchievement(m_id);

        /// <summary>
        /// Sets the points, capped at the goal; reaching the goal completes the entry. Only entries in progress
        /// move; an entry whose record is unknown cannot tell its goal and stays as it is.
        /// </summary>
        public bool UpdatePoint(int newPoint)
        {
            if (m_state != State.Progress || newPoint == m_point || m_ref == null)
            {
                return false;
            }
            int goal = m_ref.m_goal;
            m_point = Math.Min(newPoint, goal);
            if (m_point >= goal)
            {
                m_state = State.Completion;
            }
            m_isUpdated = true;
            return true;
        }

        public void IncrementPoint(int additionalPoint)
            => UpdatePoint((int)Math.Clamp((long)m_point + additionalPoint, int.MinValue, int.MaxValue));
    }
}
