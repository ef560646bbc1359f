/*
 * Carries events with two arguments to listeners kept by name in MessengerInternal. Broadcasts
 * with and without results look for different listener types, Func and Action, so a sender must
 * use the form its listeners registered with, or GetInvocationList throws BroadcastException. The
 * table is emptied when the current world changes, so listeners have to be added again in a new
 * world.
 */
using Zef.Internal;

namespace Zef;

/// <summary>The message bus for events with two arguments.</summary>
public static class Messenger<T, U>
{
    public static void AddListener(string eventType, Action<T, U> handler) => MessengerInternal.AddListener(eventType, handler);

    public static void AddListener<TReturn>(string eventType, Func<T, U, TReturn> handler) => MessengerInternal.AddListener(eventType, handler);

    /// <summary>
    /// Removes one registration, the latest equal one; when the last listener goes, the name's
    /// entry goes too, and a broadcast in the default mode then throws.
    /// </summary>
    public static void RemoveListener(string eventType, Action<T, U> handler) => MessengerInternal.RemoveListener(eventType, handler);

    public static void RemoveListener<TReturn>(string eventType, Func<T, U, TReturn> handler) => MessengerInternal.RemoveListener(eventType, handler);

    public static void Broadcast(string eventType, T arg1, U arg2) => Broadcast(eventType, arg1, arg2, MessengerInternal.DEFAULT_MODE);

    public static void Broadcast(string eventType, T arg1, U arg2, MessengerMode mode)
    {
        MessengerInternal.OnBroadcasting(eventType, mode);
        var listeners = MessengerInternal.GetInvocationList<Action<T, U>>(eventType);
        for (int i = 0; i < listeners.Length; i++)
        {
            ((Action<T, U>)listeners[i])(arg1, arg2);
        }
    }

    /// <summary>Calls every listener and hands each result, in order, to <paramref name="returnCall"/>.</summary>
    public static void Broadcast<TReturn>(string eventType, T arg1, U arg2, Action<TReturn> returnCall)
        => Broadcast(eventType, arg1, arg2, returnCall, MessengerInternal.DEFAULT_MODE);

    public static void Broadcast<TReturn>(string eventType, T arg1, U arg2, Action<TReturn> returnCall, MessengerMode mode)
    {
        // Checked before the lookup, so a null callback fails before any listener has run.
        ArgumentNullException.ThrowIfNull(returnCall);
        MessengerInternal.OnBroadcasting(eventType, mode);
        var listeners = MessengerInternal.GetInvocationList<Func<T, U, TReturn>>(eventType);
        for (int i = 0; i < listeners.Length; i++)
        {
            returnCall(((Func<T, U, TReturn>)listeners[i])(arg1, arg2));
        }
    }
}
