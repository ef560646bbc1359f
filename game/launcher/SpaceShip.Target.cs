namespace Quorvex;

public sealed partial class SpaceShip
{
    /// <summary>A slot of the pattern: row 0 is the bottom row of the field.</summary>
    public readonly struct Target
    {
        public readonly int m_row;
        public readonly int m_col;

        public Target(int row, int col)
        {
            m_row = row;
            m_col = col;
        }
    }
}
