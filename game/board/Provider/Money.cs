namespace Quorvex.Provider;

/// <summary>Game points credited to the player at the end of the turn in which the cell is destroyed.</summary>
public sealed class Money : Component, IProvider
{
    public int m_value = 1;

    public ProviderType Type => ProviderType.Money;

    public int Value => m_value;
}
