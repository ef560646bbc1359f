using Quorvex;

namespace Zarnog.Vimble.Ostrel;

public sealed partial class LevelData
{
    /// <summary>
    /// One authored slot. A positive type anchors that cell here, 0 is empty, a negative type is covered by a
    /// larger cell whose anchor point the slot keeps.
    /// </summary>
    public sealed class Slot
    {
        public int m_type;
        public int m_durability;
        public string m_param = string.Empty;
        public Point m_point;

        public Slot(Point point)
        {
            m_point = point;
        }

        public bool IsAnchor => m_type > 0;

        public bool IsCovered => m_type < 0;

        /// <summary>Copies what the author set; the point stays, since it says where this slot is.</summary>
        public void CopyFrom(Slot slot)
        {
            m_type = slot.m_type;
            m_durability = slot.m_durability;
            m_param = slot.m_param;
        }
    }
}
