namespace Engine.Core;

/// <summary>Something attached to a scene object. Behaviours add the lifecycle hooks.</summary>
public abstract class Component
{
    private SceneObject? m_sceneObject;

    public SceneObject SceneObject => m_sceneObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => SceneObject.Transform;

    public string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>True once the component or its object has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    internal void Attach(SceneObject owner) => m_sceneObject = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Removes the component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.m_sceneObject == null || component is Transform)
        {
            return;
        }
        component.SceneObject.World.QueueDestroy(component);
    }

    /// <summary>True when the reference is null or the engine object behind it is gone.</summary>
    public static bool IsAlive(Component? component) => component != null && !component.IsDestroyed;

    public override string ToString() => $"{(m_sceneObject == null ? "?" : m_sceneObject.Name)} ({GetType().Name})";
}
