/*
 * Ties a transform, a list of components and an activation state together into one scene node. The
 * tree itself lives in the transforms; searches and activation changes walk it through them. An
 * object is active in the hierarchy when its own flag is on and its parent is active, and that
 * result is cached and pushed down whenever a flag or a parent changes. Behaviours are woken
 * through the World once their object is both active and no longer suspended by a template build,
 * which AddComponent, RefreshActiveInHierarchy and Wake each check for their own case.
 */
using Microsoft.Xna.Framework;

namespace Engine.Core;

/// <summary>A node of the scene: a name, a transform, activation, a physics layer and a list of components.</summary>
public sealed class SceneObject
{
    /// <summary>
    /// Shared by all worlds; ids count up from 1 and are not reused.
    /// </summary>
    private static int s_nextInstanceId = 1;

    private readonly List<Component> m_components = [];
    /// <summary>
    /// The object's own switch; m_activeInHierarchy is the effective state, which also depends on
    /// the ancestors.
    /// </summary>
    private bool m_activeSelf = true;
    private int m_layer;

    internal bool m_activeInHierarchy;

    /// <summary>Built inside a template and not yet brought to life: hooks wait until the build ends.</summary>
    internal bool m_suspended;

    internal bool m_destroyPending;

    public SceneObject(string name, Transform? parent = null)
        : this(World.Current, name, parent)
    {
    }

    public SceneObject(World world, string name, Transform? parent = null)
    {
        World = world;
        Name = name;
        InstanceId = s_nextInstanceId++;
        Transform = new Transform();
        Transform.Attach(this);
        // The transform is always the first component, at index 0.
        m_components.Add(Transform);
        m_suspended = world.IsBuilding;
        Transform.AppendSibling(world.RootTransforms, Transform);
        m_activeInHierarchy = true;
        if (m_suspended)
        {
            world.TrackBuilt(this);
        }
        // The object begins as an active root and is parented last, because OnParentChanged reads
        // the flags and the component list set up above.
        if (parent != null)
        {
            Transform.SetParent(parent, false);
        }
    }

    public World World { get; }

    public string Name { get; set; }

    public int InstanceId { get; }

    public Transform Transform { get; }

    public string Tag { get; set; } = string.Empty;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => m_layer;
        set
        {
            // The cast turns negative values into very large ones, so one comparison rejects both
            // -1 and 32.
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
            }
            m_layer = value;
        }
    }

    /// <summary>Kept when the game changes scenes. The engine has one scene, so this only records the wish.</summary>
    public bool Persistent { get; set; }

    public bool ActiveSelf => m_activeSelf;

    public bool ActiveInHierarchy => m_activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    public int ComponentCount => m_components.Count;

    public Component GetComponentAt(int index) => m_components[index];

    /// <summary>
    /// Under an inactive parent this only records the flag; the effective state follows once the
    /// parent becomes active.
    /// </summary>
    public void SetActive(bool active)
    {
        if (m_activeSelf == active || IsDestroyed)
        {
            return;
        }
        m_activeSelf = active;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Attaches a component created by the caller (for components without a parameterless constructor).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to '{Name}': the object was destroyed.");
        }
        // The component is attached, listed and given its hook mask before it is woken, so its
        // hooks can already find it through GetComponent.
        component.Attach(this);
        m_components.Add(component);
        if (component is Behaviour behaviour)
        {
            behaviour.m_hooks = HookMaskCache.Get(behaviour.GetType());
            // Otherwise waking is left to Wake when a build ends, or to RefreshActiveInHierarchy
            // when the object becomes active.
            if (!m_suspended && m_activeInHierarchy)
            {
                World.AwakeAndEnable(behaviour);
            }
        }
        return component;
    }

    /// <summary>
    /// T may also be an interface or a base class; the earliest added match wins. Destroyed
    /// components can still be in the list, so they are skipped.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < m_components.Count; i++)
        {
            if (m_components[i] is T found && !m_components[i].IsDestroyed)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// The out value is null when this returns false, despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        AppendComponents(results);
    }

    /// <summary>
    /// Searches depth first, the object itself before its children: with children A and B, and A1
    /// under A, the order is self, A, A1, B. An inactive object ends its whole branch, since
    /// nothing below it can be active either.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !m_activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>
    /// Starts with the object itself and goes up to the root, inactive objects included.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? sceneObject)
    {
        // Repeated calls are ignored while a destruction is pending. Until it is carried out,
        // IsAlive still answers true.
        if (sceneObject == null || sceneObject.IsDestroyed || sceneObject.m_destroyPending)
        {
            return;
        }
        sceneObject.World.QueueDestroy(sceneObject);
    }

    public static bool IsAlive(SceneObject? sceneObject) => sceneObject != null && !sceneObject.IsDestroyed;

    /// <summary>Builds a fresh object tree from a template; its hooks run once the whole tree is built.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null)
        => World.Current.Instantiate(template, parent);

    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => World.Current.Instantiate(template, parent, position, rotation);

    public override string ToString() => Name;

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    internal void RemoveComponent(Component component) => m_components.Remove(component);

    internal int ComponentIndex(Component component) => m_components.IndexOf(component);

    /// <summary>
    /// Adds without clearing, so that CollectInChildren can gather a whole tree into one list.
    /// </summary>
    private void AppendComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < m_components.Count; i++)
        {
            if (m_components[i] is T found && !m_components[i].IsDestroyed)
            {
                results.Add(found);
            }
        }
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !m_activeInHierarchy)
        {
            return;
        }
        AppendComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.CollectInChildren(results, includeInactive);
        }
    }

    private void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool now = m_activeSelf && (parent == null || parent.SceneObject.m_activeInHierarchy);
        // The descendants depend on this object only through this value, so when it is unchanged
        // the whole branch is still right and the walk stops.
        if (now == m_activeInHierarchy)
        {
            return;
        }
        // Set before any hook runs, so hooks see the new state.
        m_activeInHierarchy = now;
        // While suspended only the flag is kept up to date; the hooks are left to Wake.
        if (!m_suspended)
        {
            if (now)
            {
                // Walked by index because a hook may add a component, which would break an
                // enumerator over the list.
                for (int i = 0; i < m_components.Count; i++)
                {
                    if (m_components[i] is Behaviour b && !b.IsDestroyed)
                    {
                        World.AwakeAndEnable(b);
                    }
                }
            }
            else
            {
                for (int i = 0; i < m_components.Count; i++)
                {
                    if (m_components[i] is Behaviour b && b.m_live)
                    {
                        World.DisableBehaviour(b);
                    }
                }
                // Comes after the disable calls, so routines started during them end too. Stopped
                // routines do not come back on reactivation and must be started again.
                World.Routines.StopAll(this);
            }
        }
        // Children follow their parent, both when switching on and when switching off.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.RefreshActiveInHierarchy();
        }
    }

    /// <summary>Ends the suspension of a template-built object; its hooks run if it is active.</summary>
    internal void Wake()
    {
        // Cleared first, so that a component added by one of the hooks below is woken by
        // AddComponent instead of staying suspended.
        m_suspended = false;
        // An inactive object is woken later, by RefreshActiveInHierarchy. Children are not visited
        // here; each needs its own Wake.
        if (!m_activeInHierarchy)
        {
            return;
        }
        for (int i = 0; i < m_components.Count; i++)
        {
            if (m_components[i] is Behaviour b && !b.IsDestroyed)
            {
                World.AwakeAndEnable(b);
            }
        }
    }
}
