namespace Quorvex;

public sealed partial class Level
{
    /// <summary>A run-time slot: the cell id to build here, its durability and the live cell once built.</summary>
    public sealed class Slot
    {
        public Component? m_entity;
        public int m_cell;
        public int m_durability;
        public string m_param = string.Empty;

        /// <summary>Whether this slot keeps its row from being clear.</summary>
        public bool HoldsDurability
        {
            get
            {
                if (m_cell <= 0 || m_durability <= 0)
                {
                    return false;
                }
                // A cell not built yet, or destroyed without the board clearing the slot, still counts.
                return !Component.IsAlive(m_entity) || m_entity is ICellKind { IsDestroyable: true };
            }
        }

        public void Clear()
        {
            m_cell = 0;
            m_durability = 0;
            m_entity = null;
        }
    }
}
