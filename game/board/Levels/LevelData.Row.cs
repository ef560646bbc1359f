/*
 * Keeps one grid row in which the sign of a slot's type tells its role: Set writes an anchor,
 * Reserve writes the negated id on a covered slot, and Clear returns a slot to type 0.
 * LevelData.SetBrick clears the footprint first, then calls Set once and Reserve for the remaining
 * slots.
 */
using System.Text.Json.Serialization;
using Quorvex;

namespace Zarnog.Vimble.Ostrel;

public sealed partial class LevelData
{
    /// <summary>One authored row of nine slots, column 0 first.</summary>
    [JsonConverter(typeof(LevelRowJsonConverter))]
    public sealed class Row
    {
        public readonly int m_row;
        public readonly Slot[] m_slots;

        public Row(int row)
        {
            m_row = row;
            m_slots = new Slot[MAX_COLUMN];
            for (int column = 0; column < MAX_COLUMN; column++)
            {
                m_slots[column] = new Slot(new Point(column, row));
            }
        }

        public Slot this[int column] => m_slots[column];

        public void Set(int column, int cellId, int durability)
        {
            var slot = m_slots[column];
            slot.m_type = cellId;
            slot.m_durability = durability;
            // Restores the slot's own position, which an earlier Clear or Reserve may have
            // replaced.
            slot.m_point = new Point(column, m_row);
        }

        /// <summary>Marks the slot as part of a larger cell anchored elsewhere.</summary>
        public void Reserve(int column, int cellId, Point anchor)
        {
            var slot = m_slots[column];
            // Cell 12 anchored at (3, 4) leaves type -12 and point (3, 4) here. Durability is not
            // touched.
            slot.m_type = -cellId;
            slot.m_point = anchor;
        }

        /// <summary>Empties the slot; its parameter text stays for the author to reuse.</summary>
        public void Clear(int column)
        {
            var slot = m_slots[column];
            slot.m_type = 0;
            slot.m_durability = 0;
            // A point off the grid, so looking it up finds no slot.
            slot.m_point = new Point(-1, -1);
        }

        public bool IsEmpty(int column) => m_slots[column].m_type == 0;

        public bool IsEmpty()
        {
            for (int column = 0; column < m_slots.Length; column++)
            {
                if (m_slots[column].m_type != 0)
                {
                    return false;
                }
            }
            return true;
        }
    }
}
