using Engine.Core;

namespace Engine.UI.Events;

/// <summary>
/// Sends pointer events to handler components. An event goes to every live handler of its kind on one object;
/// bubbling starts at the hit object and stops at the first object up the parents that has such a handler.
/// A handler's exception is reported for its component and does not stop the others.
/// </summary>
public static class UIEventDispatch
{
    /// <summary>Calls <paramref name="call"/> on every live handler of T on the object; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return false;
        }
        bool handled = false;
        for (int i = 0; i < target.ComponentCount; i++)
        {
            var component = target.GetComponentAt(i);
            if (component is not T handler || !IsLive(component))
            {
                continue;
            }
            handled = true;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                target.World.ReportException(e, component);
            }
        }
        return handled;
    }

    /// <summary>Sends the event to the nearest object at or above <paramref name="start"/> with a handler of T; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = GetHandler<T>(start);
        if (target != null)
        {
            Execute(target, data, call);
        }
        return target;
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with a live handler of T.</summary>
    public static SceneObject? GetHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            if (CanHandle<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }
        return null;
    }

    public static bool CanHandle<T>(SceneObject o) where T : class
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
        {
            return false;
        }
        for (int i = 0; i < o.ComponentCount; i++)
        {
            var component = o.GetComponentAt(i);
            if (component is T && IsLive(component))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsLive(Component component)
        => !component.IsDestroyed && (component is not Behaviour b || b.IsActiveAndEnabled);
}
