/*
 * Carries events with one argument through MessengerInternal, where the event name alone is the
 * key and T is no part of it. Classes built from different T therefore meet in the same entry:
 * while a name has an int listener, adding a string listener to it throws ListenerException. Both
 * kinds of broadcast check the name first and then pass the same argument to each listener in
 * turn.
 */
using Zef.Internal;

namespace Zef;

/// <summary>The message bus for events with one argument.</summary>
public static class Messenger<T>
{
    public static void AddListener(string eventType, Action<T> handler) => MessengerInternal.AddListener(eventType, handler);

    public static void AddListener<TReturn>(string eventType, Func<T, TReturn> handler) => MessengerInternal.AddListener(eventType, handler);

    public static void RemoveListener(string eventType, Action<T> handler) => MessengerInternal.RemoveListener(eventType, handler);

    public static void RemoveListener<TReturn>(string eventType, Func<T, TReturn> handler) => MessengerInternal.RemoveListener(eventType, handler);

    public static void Broadcast(string eventType, T arg1) => Broadcast(eventType, arg1, MessengerInternal.DEFAULT_MODE);

    public static void Broadcast(string eventType, T arg1, MessengerMode mode)
    {
        // With REQUIRE_LISTENER, a name without an entry throws BroadcastException here; in
        // another mode the list comes back empty and nothing is called.
        MessengerInternal.OnBroadcasting(eventType, mode);
        var listeners = MessengerInternal.GetInvocationList<Action<T>>(eventType);
        for (int i = 0; i < listeners.Length; i++)
        {
            ((Action<T>)listeners[i])(arg1);
        }
    }

    /// <summary>Calls every listener and hands each result, in order, to <paramref name="returnCall"/>.</summary>
    public static void Broadcast<TReturn>(string eventType, T arg1, Action<TReturn> returnCall)
        => Broadcast(eventType, arg1, returnCall, MessengerInternal.DEFAULT_MODE);

    public static void Broadcast<TReturn>(string eventType, T arg1, Action<TReturn> returnCall, MessengerMode mode)
    {
        ArgumentNullException.ThrowIfNull(returnCall);
        MessengerInternal.OnBroadcasting(eventType, mode);
        var listeners = MessengerInternal.GetInvocationList<Func<T, TReturn>>(eventType);
        for (int i = 0; i < listeners.Length; i++)
        {
            // With arg1 = 5 and listeners returning x + 1 and x * 2, returnCall gets 6, then 10.
            returnCall(((Func<T, TReturn>)listeners[i])(arg1));
        }
    }
}
