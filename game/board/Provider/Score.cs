namespace Quorvex.Provider;

/// <summary>Score units the cell gives when destroyed; the board multiplies them by the score unit and the combo.</summary>
public sealed class Score : Component, IProvider
{
    public int m_score = 1;

    public ProviderType Type => ProviderType.Score;

    public int Value => m_score;
}
