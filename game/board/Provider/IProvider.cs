namespace Quorvex.Provider;

/// <summary>A value a cell hands out when it is destroyed; the entity indexes its providers by type.</summary>
public interface IProvider
{
    ProviderType Type { get; }

    int Value { get; }
}
