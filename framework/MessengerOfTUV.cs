/*
 * Carries events with three arguments by name: adding and removing go straight to
 * MessengerInternal, and a broadcast fetches the listener array from it and runs through it in a
 * loop. The calls are made directly on the caller's thread, so a listener that throws ends the
 * broadcast, and those after it are not called.
 */
using Zef.Internal;

namespace Zef;

/// <summary>The message bus for events with three arguments.</summary>
public static class Messenger<T, U, V>
{
    /// <summary>
    /// The listeners already under a name fix its delegate type; adding one of another type throws
    /// ListenerException.
    /// </summary>
    public static void AddListener(string eventType, Action<T, U, V> handler) => MessengerInternal.AddListener(eventType, handler);

    public static void AddListener<TReturn>(string eventType, Func<T, U, V, TReturn> handler) => MessengerInternal.AddListener(eventType, handler);

    public static void RemoveListener(string eventType, Action<T, U, V> handler) => MessengerInternal.RemoveListener(eventType, handler);

    public static void RemoveListener<TReturn>(string eventType, Func<T, U, V, TReturn> handler) => MessengerInternal.RemoveListener(eventType, handler);

    /// <summary>
    /// The default mode is REQUIRE_LISTENER, so the name must have a listener.
    /// </summary>
    public static void Broadcast(string eventType, T arg1, U arg2, V arg3) => Broadcast(eventType, arg1, arg2, arg3, MessengerInternal.DEFAULT_MODE);

    public static void Broadcast(string eventType, T arg1, U arg2, V arg3, MessengerMode mode)
    {
        MessengerInternal.OnBroadcasting(eventType, mode);
        var listeners = MessengerInternal.GetInvocationList<Action<T, U, V>>(eventType);
        for (int i = 0; i < listeners.Length; i++)
        {
            ((Action<T, U, V>)listeners[i])(arg1, arg2, arg3);
        }
    }

    /// <summary>Calls every listener and hands each result, in order, to <paramref name="returnCall"/>.</summary>
    public static void Broadcast<TReturn>(string eventType, T arg1, U arg2, V arg3, Action<TReturn> returnCall)
        => Broadcast(eventType, arg1, arg2, arg3, returnCall, MessengerInternal.DEFAULT_MODE);

    public static void Broadcast<TReturn>(string eventType, T arg1, U arg2, V arg3, Action<TReturn> returnCall, MessengerMode mode)
    {
        ArgumentNullException.ThrowIfNull(returnCall);
        MessengerInternal.OnBroadcasting(eventType, mode);
        // TReturn must match exactly: listeners returning int and a callback taking long make this
        // throw BroadcastException.
        var listeners = MessengerInternal.GetInvocationList<Func<T, U, V, TReturn>>(eventType);
        for (int i = 0; i < listeners.Length; i++)
        {
            returnCall(((Func<T, U, V, TReturn>)listeners[i])(arg1, arg2, arg3));
        }
    }
}
