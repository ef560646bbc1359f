using System.Text;

namespace Zef.Internal;

/// <summary>
/// The message bus's table: event name to listeners of one signature (the delegate type), in the order added.
/// Lists are copied on change, never in place, so a broadcast walks a snapshot without copying it.
/// </summary>
public static class MessengerInternal
{
    public const MessengerMode DEFAULT_MODE = MessengerMode.REQUIRE_LISTENER;

    // Named as the design names it.
#pragma warning disable IDE1006
    private static readonly Dictionary<string, Delegate[]> eventTable = new(StringComparer.Ordinal);
#pragma warning restore IDE1006

    /// <summary>
    /// The world whose objects the listeners belong to. Listeners are components' methods; when a new world
    /// starts (a restarted host, or the next test) the old world's listeners are forgotten.
    /// </summary>
    private static World? s_world;

    public static void AddListener(string eventType, Delegate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        OnListenerAdding(eventType, callback);
        var list = eventTable[eventType];
        eventTable[eventType] = [.. list, callback];
    }

    public static void RemoveListener(string eventType, Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        OnListenerRemoving(eventType, handler);
        var list = eventTable[eventType];
        int index = Array.LastIndexOf(list, handler);
        if (index >= 0)
        {
            var shorter = new Delegate[list.Length - 1];
            Array.Copy(list, 0, shorter, 0, index);
            Array.Copy(list, index + 1, shorter, index, list.Length - index - 1);
            eventTable[eventType] = shorter;
        }
        OnListenerRemoved(eventType);
    }

    /// <summary>The listeners a broadcast of <typeparamref name="TDelegate"/> calls now; empty when there are none.</summary>
    public static Delegate[] GetInvocationList<TDelegate>(string eventType) where TDelegate : Delegate
    {
        SyncWorld();
        if (!eventTable.TryGetValue(eventType, out var list))
        {
            return [];
        }
        if (list.Length > 0 && list[0].GetType() != typeof(TDelegate))
        {
            throw new BroadcastException($"Broadcasting message {eventType} but listeners have a different signature than the broadcaster.");
        }
        return list;
    }

    public static void OnBroadcasting(string eventType, MessengerMode mode)
    {
        SyncWorld();
        if (mode == MessengerMode.REQUIRE_LISTENER && !eventTable.ContainsKey(eventType))
        {
            throw new BroadcastException($"Broadcasting message {eventType} but no listener found.");
        }
    }

    public static void OnListenerAdding(string eventType, Delegate listenerBeingAdded)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        SyncWorld();
        if (!eventTable.TryGetValue(eventType, out var list))
        {
            eventTable.Add(eventType, []);
            return;
        }
        if (list.Length > 0 && list[0].GetType() != listenerBeingAdded.GetType())
        {
            throw new ListenerException(
                $"Attempting to add listener with inconsistent signature for event type {eventType}. Current listeners have type {SignatureName(list[0].GetType())} and listener being added has type {SignatureName(listenerBeingAdded.GetType())}");
        }
    }

    public static void OnListenerRemoving(string eventType, Delegate listenerBeingRemoved)
    {
        ArgumentNullException.ThrowIfNull(eventType);
        SyncWorld();
        if (!eventTable.TryGetValue(eventType, out var list))
        {
            throw new ListenerException($"Attempting to remove listener for type {eventType} but Messenger doesn't know about this event type.");
        }
        if (list.Length == 0)
        {
            throw new ListenerException($"Attempting to remove listener with for event type {eventType} but current listener is null.");
        }
        if (list[0].GetType() != listenerBeingRemoved.GetType())
        {
            throw new ListenerException(
                $"Attempting to remove listener with inconsistent signature for event type {eventType}. Current listeners have type {SignatureName(list[0].GetType())} and listener being removed has type {SignatureName(listenerBeingRemoved.GetType())}");
        }
    }

    public static void OnListenerRemoved(string eventType)
    {
        if (eventTable.TryGetValue(eventType, out var list) && list.Length == 0)
        {
            eventTable.Remove(eventType);
        }
    }

    /// <summary>Forgets every listener.</summary>
    public static void Clear() => eventTable.Clear();

    private static void SyncWorld()
    {
        var world = EngineObjects.CurrentWorld;
        if (!ReferenceEquals(world, s_world))
        {
            eventTable.Clear();
            s_world = world;
        }
    }

    /// <summary>A delegate type as C# writes it: Func&lt;Int32, Boolean&gt;.</summary>
    private static string SignatureName(Type type)
    {
        if (!type.IsGenericType)
        {
            return type.Name;
        }
        var sb = new StringBuilder();
        sb.Append(type.Name, 0, type.Name.IndexOf('`'));
        sb.Append('<');
        var args = type.GetGenericArguments();
        for (int i = 0; i < args.Length; i++)
        {
            if (i > 0)
            {
                sb.Append(", ");
            }
            sb.Append(SignatureName(args[i]));
        }
        return sb.Append('>').ToString();
    }
}
