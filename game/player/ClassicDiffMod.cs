namespace Quorvex;

/// <summary>A classic-mode difficulty step: from a turn on, some cells of each new line get extra durability.</summary>
public sealed class ClassicDiffMod
{
    /// <summary>The turn from which the entry applies.</summary>
    public int m_level;

    /// <summary>How many cells of a new line get the extra durability.</summary>
    public int m_incTargetCount;

    /// <summary>The extra share of the base durability.</summary>
    public float m_incRate;
}
