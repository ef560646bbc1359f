using Zef.Internal;

namespace Zef;

/// <summary>
/// Base of the scene managers: one live instance reached through <see cref="Instance"/>, registered at creation
/// with the scene and initialized by it after start-up, in ascending <see cref="m_initializeOrder"/>.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>
{
    protected static T? s_instance;

    /// <summary>Rank among scene singletons; set by whoever builds the scene, before the object wakes.</summary>
    public int m_initializeOrder = -1;

    /// <summary>The live instance, or null (logged) when there is none.</summary>
    public static T? Instance
    {
        get
        {
            if (EngineObjects.IsLive(s_instance))
            {
                return s_instance;
            }
            EngineLog.Warning("Invalid instance - " + typeof(T).FullName);
            return null;
        }
    }

    public static bool IsValidInstance => EngineObjects.IsLive(s_instance);

    public int InitializeOrder => m_initializeOrder;

    public static void ResetSystem()
    {
        if (EngineObjects.IsLive(s_instance))
        {
            s_instance!.Reset();
        }
    }

    public virtual bool IsValidStatus() => true;

    public void Reset() => OnResetSingleton();

    protected sealed override void Awake()
    {
        if (EngineObjects.IsLive(s_instance))
        {
            // A second copy stays inert: the first keeps its state and its registration.
            EngineLog.Info("Already allocated instance. Instance type: " + typeof(T).FullName);
            return;
        }
        s_instance = (T)this;
        OnAwakeSingleton();
    }

    protected sealed override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this))
        {
            OnDestroySingleton();
        }
    }

    /// <summary>Overrides call the base first so that every scene singleton is registered.</summary>
    protected virtual void OnAwakeSingleton() => Scene.RegisterSingleton(m_initializeOrder, OnInitialize);

    protected virtual void OnInitialize()
    {
    }

    protected virtual void OnResetSingleton() => Log.Trace("Reset singletone - " + Name);

    protected virtual void OnDestroySingleton() => Log.Trace("Destroyed singletone - " + Name);
}
