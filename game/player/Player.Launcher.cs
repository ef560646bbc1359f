using Quorvex.Data;

namespace Quorvex;

public sealed partial class Player
{
    /// <summary>An owned spaceship: its type and its current grade.</summary>
    public sealed class Launcher
    {
        /// <summary>Ship type id shared by every grade of one ship.</summary>
        public string? m_typeId;

        /// <summary>Id of the ship record of the current grade.</summary>
        public string? m_shipId;

        /// <summary>Current grade, 1 when built.</summary>
        public int m_upgrade;

        private Ship? m_ref;

        public Launcher()
        {
        }

        public Launcher(string typeId, string shipId)
        {
            m_typeId = typeId;
            m_shipId = shipId;
            m_upgrade = 1;
        }

        /// <summary>The ship record of the current grade, as bound by <see cref="Update"/> (or restored from a save).</summary>
        public Ship? Ref
        {
            get => m_ref;
            internal set => m_ref = value;
        }

        /// <summary>Binds the ship record whose id is <see cref="m_shipId"/>; none when the table has no such row.</summary>
        public void Update() => m_ref = PlayerTables.FindShip(m_shipId);
    }
}
