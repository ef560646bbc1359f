/*
 * Reuses scene objects by keeping one ObjectCache per template. The static spawn methods find or
 * create the manager and pass the work to SpawnImpl, which takes an instance from the cache,
 * notifies it, places it, activates it and records it as handed out; DestroyImpl notifies it again
 * and parks it. The record in m_activatedObjects decides whether a release parks an object, so
 * only objects spawned here can go back to a cache. Once the singleton is torn down the cache
 * table is null and SpawnImpl returns null.
 */
using Microsoft.Xna.Framework;
using Zef.Internal;

namespace Zef;

/// <summary>
/// Hands out instances of templates from one cache per template and takes them back, so objects that come and go
/// many times per play are created once.
/// </summary>
public sealed class ObjectPoolManager : SingletonBehaviour<ObjectPoolManager>
{
    public const string OBJECT_NAME = "[[[ ZARNOG_OBJECT_POOL_MANAGER ]]]";

    /// <summary>Templates warmed up at initialization; set by whoever builds the scene.</summary>
    public Template[] m_preInstantiates = [];

    /// <summary>
    /// Parent of the cache groups; set at initialization, before the warm-up spawns use it.
    /// </summary>
    private Transform? m_rootTransform;
    /// <summary>
    /// Used as a set: a key present means handed out, and the value is not read.
    /// </summary>
    private readonly Dictionary<SceneObject, bool> m_activatedObjects = [];
    private Dictionary<Template, ObjectCache>? m_cacheTable = [];

    public static SceneObject? InstantiateWithPool(Template? template, Vector3 position, Quaternion rotation)
    {
        if (template == null)
        {
            return null;
        }
        var manager = IsValidInstance ? s_instance! : CreateInstance();
        return manager.SpawnImpl(template, position, rotation);
    }

    public static SceneObject? InstantiateWithPool(Template? template, Vector3 position)
        => InstantiateWithPool(template, position, Quaternion.Identity);

    public static SceneObject? InstantiateWithPool(Template? template)
        => InstantiateWithPool(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>The spawned object's component of type T, or null; an object without one stays handed out.</summary>
    public static T? InstantiateWithPool<T>(Template? template, Vector3 position, Quaternion rotation) where T : class
        => InstantiateWithPool(template, position, rotation)?.GetComponent<T>();

    public static T? InstantiateWithPool<T>(Template? template, Vector3 position) where T : class
        => InstantiateWithPool<T>(template, position, Quaternion.Identity);

    public static T? InstantiateWithPool<T>(Template? template) where T : class
        => InstantiateWithPool<T>(template, Vector3.Zero, Quaternion.Identity);

    public static void DestroyWithPool(SceneObject? instance)
    {
        // Unlike spawning, releasing does not create a manager when there is none.
        if (instance != null && IsValidInstance)
        {
            s_instance!.DestroyImpl(instance);
        }
    }

    public static void DestroyWithPool(Component? component)
    {
        if (component != null)
        {
            // The whole object holding the component goes back, not the component alone.
            DestroyWithPool(component.SceneObject);
        }
    }

    public static ObjectPoolManager CreateInstance()
    {
        var owner = new SceneObject(OBJECT_NAME);
        return owner.AddComponent<ObjectPoolManager>();
    }

    /// <summary>The cache of a template, or null before its first spawn.</summary>
    public ObjectCache? FindCache(Template template)
        => m_cacheTable != null && m_cacheTable.TryGetValue(template, out var cache) ? cache : null;

    public SceneObject? SpawnImpl(Template? template, Vector3 position, Quaternion rotation)
    {
        if (template == null || m_cacheTable == null)
        {
            return null;
        }
        if (!m_cacheTable.TryGetValue(template, out var cache))
        {
            // The constructor already parks one instance, so the first spawn takes number 0; a
            // second spawn before any release finds the list empty and makes number 1.
            cache = new ObjectCache(template, m_rootTransform);
            m_cacheTable.Add(template, cache);
        }
        var instance = cache.GetAvailableObject();
        // The cache has logged the failed instantiation and stays in the table, so a later spawn
        // tries again.
        if (instance == null)
        {
            return null;
        }
        // The hook runs first, so a position or rotation it sets is overwritten below.
        instance.GetComponent<IReusableObject>()?.OnActiveReusable();
        instance.Transform.Position = position;
        instance.Transform.Rotation = rotation;
        if (!instance.ActiveSelf)
        {
            instance.SetActive(true);
        }
        m_activatedObjects[instance] = true;
        return instance;
    }

    public void DestroyImpl(SceneObject instance)
    {
        if (!m_activatedObjects.ContainsKey(instance))
        {
            Log.Error("Not managed object - " + instance.Name);
            // A second release of a parked instance must not destroy an object its cache will hand out again.
            var parkedIn = instance.GetComponent<ObjectCacheHelper>()?.m_cache;
            // An object without a cache marker, such as one that was never pooled, has a null
            // parkedIn and is destroyed.
            if (parkedIn == null || !parkedIn.IsParked(instance))
            {
                SceneObject.Destroy(instance);
            }
            return;
        }
        instance.GetComponent<IReusableObject>()?.OnInactiveResuable();
        // Deactivates the instance, moves it under the cache's group and resets its local
        // position, scale and rotation.
        instance.GetComponent<ObjectCacheHelper>()?.m_cache?.Restore(instance);
        m_activatedObjects.Remove(instance);
    }

    protected override void OnInitialize()
    {
        m_rootTransform = Transform;
        for (int i = 0; i < m_preInstantiates.Length; i++)
        {
            // Spawning and releasing at once leaves one instance parked; a template listed twice
            // gets the same instance back the second time, so it still has one. A null entry
            // spawns nothing and is skipped.
            var instance = SpawnImpl(m_preInstantiates[i], Vector3.Zero, Quaternion.Identity);
            if (instance != null)
            {
                DestroyImpl(instance);
            }
        }
    }

    protected override void OnDestroySingleton()
    {
        if (m_cacheTable != null)
        {
            foreach (var cache in m_cacheTable.Values)
            {
                // Destroys the instances still handed out as well as the parked ones.
                cache.Clear();
            }
            m_cacheTable.Clear();
            m_cacheTable = null;
        }
        base.OnDestroySingleton();
    }
}
