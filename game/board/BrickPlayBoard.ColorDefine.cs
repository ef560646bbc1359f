namespace Quorvex;

public sealed partial class BrickPlayBoard
{
    /// <summary>A durability band: durabilities below <see cref="m_maxDurability"/> take the colour index.</summary>
    public sealed class ColorDefine
    {
        public int m_maxDurability;
        public int m_colorIndex;

        public ColorDefine(int maxDurability, int colorIndex)
        {
            m_maxDurability = maxDurability;
            m_colorIndex = colorIndex;
        }
    }
}
