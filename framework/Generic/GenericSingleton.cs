namespace Zef.Generic;

/// <summary>A plain (non-scene) single instance, created on first use of <see cref="Instance"/>.</summary>
public abstract class GenericSingleton<T> where T : class, new()
{
    private static T? s_instance;

    static GenericSingleton() => s_instance ??= new T();

    public static T Instance => s_instance ?? throw new InvalidOperationException(typeof(T).FullName + " is being replaced.");

    public virtual bool Initialize() => true;

    /// <summary>Replaces the instance with a fresh one; the old one is dropped first.</summary>
    public virtual void Reset()
    {
        s_instance = null;
        s_instance = new T();
    }
}
