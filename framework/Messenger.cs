/*
 * Sends events without arguments by name, using the listener table in MessengerInternal that the
 * generic Messenger classes share. Listeners register first; a broadcast then checks the name,
 * fetches its listeners and calls them in the order added. A name holds one exact delegate type at
 * a time, so Action and Func listeners cannot mix under it.
 */
using Zef.Internal;

namespace Zef;

/// <summary>The message bus for events without arguments.</summary>
public static class Messenger
{
    public static void AddListener(string eventType, Action handler) => MessengerInternal.AddListener(eventType, handler);

    public static void AddListener<TReturn>(string eventType, Func<TReturn> handler) => MessengerInternal.AddListener(eventType, handler);

    public static void RemoveListener(string eventType, Action handler) => MessengerInternal.RemoveListener(eventType, handler);

    public static void RemoveListener<TReturn>(string eventType, Func<TReturn> handler) => MessengerInternal.RemoveListener(eventType, handler);

    public static void Broadcast(string eventType) => Broadcast(eventType, MessengerInternal.DEFAULT_MODE);

    public static void Broadcast(string eventType, MessengerMode mode)
    {
        MessengerInternal.OnBroadcasting(eventType, mode);
        // Adding or removing a listener replaces the table's array, so a handler that unsubscribes
        // during the loop does not disturb this pass.
        var listeners = MessengerInternal.GetInvocationList<Action>(eventType);
        for (int i = 0; i < listeners.Length; i++)
        {
            ((Action)listeners[i])();
        }
    }

    /// <summary>Calls every listener and hands each result, in order, to <paramref name="returnCall"/>.</summary>
    public static void Broadcast<TReturn>(string eventType, Action<TReturn> returnCall)
        => Broadcast(eventType, returnCall, MessengerInternal.DEFAULT_MODE);

    public static void Broadcast<TReturn>(string eventType, Action<TReturn> returnCall, MessengerMode mode)
    {
        ArgumentNullException.ThrowIfNull(returnCall);
        MessengerInternal.OnBroadcasting(eventType, mode);
        var listeners = MessengerInternal.GetInvocationList<Func<TReturn>>(eventType);
        for (int i = 0; i < listeners.Length; i++)
        {
            // Each result is delivered before the next listener runs.
            returnCall(((Func<TReturn>)listeners[i])());
        }
    }
}
