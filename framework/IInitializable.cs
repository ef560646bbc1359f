namespace Zef;

/// <summary>Something an <see cref="Initializer"/> prepares when its scene object is created.</summary>
public interface IInitializable
{
    int InitializeOrder { get; }

    void Initialize();
}
