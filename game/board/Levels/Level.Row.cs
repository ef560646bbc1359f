using Zarnog.Vimble.Ostrel;

namespace Quorvex;

public sealed partial class Level
{
    /// <summary>A run-time row, one slot per column of its source row.</summary>
    public sealed class Row
    {
        public readonly Slot[] m_columns;

        public Row(LevelData.Row source)
        {
            var slots = source.m_slots;
            m_columns = new Slot[slots.Length];
            for (int column = 0; column < slots.Length; column++)
            {
                var from = slots[column];
                m_columns[column] = new Slot
                {
                    // Covered slots are empty at run time; the anchor's cell fills them.
                    m_cell = from.m_type > 0 ? from.m_type : 0,
                    m_durability = from.m_durability,
                    m_param = from.m_param,
                };
            }
        }

        public Slot this[int column] => m_columns[column];

        /// <summary>Clear unless a slot still holds a destroyable cell with durability, built or not.</summary>
        public bool IsClear()
        {
            for (int column = 0; column < m_columns.Length; column++)
            {
                if (m_columns[column].HoldsDurability)
                {
                    return false;
                }
            }
            return true;
        }
    }
}
