namespace Quorvex.Provider;

/// <summary>What a destroyed cell gives: score units, balls for the launcher or game points.</summary>
public enum ProviderType
{
    Score = 0,
    Life = 1,
    Money = 2,
}
