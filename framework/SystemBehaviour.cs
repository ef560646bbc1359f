using Zef.Internal;

namespace Zef;

/// <summary>
/// Base of the system services: one live instance that survives scene changes, initialized explicitly by a
/// start-up step through <see cref="Initialize"/> rather than by the scene.
/// </summary>
public abstract class SystemBehaviour<T> : Behaviour where T : SystemBehaviour<T>
{
    protected static T? s_instance;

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

    public static void ResetSystem()
    {
        if (EngineObjects.IsLive(s_instance))
        {
            s_instance!.Reset();
        }
    }

    public virtual bool IsValidStatus() => true;

    /// <summary>Prepares the service; <paramref name="callback"/> (when given) receives whether it succeeded.</summary>
    public abstract void Initialize(Action<bool>? callback);

    public void Reset() => OnResetSingleton();

    protected sealed override void Awake()
    {
        if (EngineObjects.IsLive(s_instance))
        {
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

    protected virtual void OnAwakeSingleton()
    {
        if (Transform.Parent == null)
        {
            SceneObject.Persistent = true;
        }
    }

    protected virtual void OnResetSingleton()
    {
    }

    protected virtual void OnDestroySingleton()
    {
    }
}
