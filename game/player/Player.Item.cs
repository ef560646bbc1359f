namespace Quorvex;

public sealed partial class Player
{
    /// <summary>Units held of one authored item.</summary>
    public sealed class Item
    {
        /// <summary>Id of the authored item record.</summary>
        public string? m_refId;

        /// <summary>Units held; may fall to 0, and the entry then stays.</summary>
        public int m_count;

        private Data.Item? m_ref;

        public Item()
        {
        }

        public Item(string refId, Data.Item? record)
        {
            m_refId = refId;
            m_ref = record;
        }

        /// <summary>
        /// The authored record, kept from when the entry was made; after loading, the copy the save carried.
        /// </summary>
        public Data.Item? Ref
        {
            get => m_ref;
            internal set => m_ref = value;
        }
    }
}
