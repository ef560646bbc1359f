namespace Quorvex.Provider;

/// <summary>Balls the launcher gains at the start of the next turn when the cell is destroyed.</summary>
public sealed class Life : Component, IProvider
{
    public int m_life = 1;

    public ProviderType Type => ProviderType.Life;

    public int Value => m_life;
}
