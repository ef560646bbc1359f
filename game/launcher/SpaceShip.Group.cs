namespace Quorvex;

public sealed partial class SpaceShip
{
    /// <summary>One wave: the slots that share a value of the pattern.</summary>
    public sealed class Group
    {
        public readonly int m_delay;
        public readonly List<Target> m_targetList = [];

        public Group(int delay) => m_delay = delay;
    }
}
