using Zef.Internal;

namespace Zef;

/// <summary>The game's events without arguments, named by the values of an enumeration ("Pause" for Message.Pause).</summary>
public static class EventMessenger<T> where T : struct, Enum
{
    private static readonly Dictionary<T, string> s_names = BuildNames();

    public static void AddListener(T message, Action action) => Messenger.AddListener(NameOf(message), action);

    public static void RemoveListener(T message, Action action) => Messenger.RemoveListener(NameOf(message), action);

    public static void Broadcast(T message) => Messenger.Broadcast(NameOf(message), MessengerInternal.DEFAULT_MODE);

    public static void Broadcast(T message, MessengerMode mode) => Messenger.Broadcast(NameOf(message), mode);

    /// <summary>The event name of a value; cached so broadcasting does not format the name each time.</summary>
    public static string NameOf(T message) => s_names.TryGetValue(message, out var name) ? name : message.ToString();

    private static Dictionary<T, string> BuildNames()
    {
        var names = new Dictionary<T, string>();
        foreach (var value in Enum.GetValues<T>())
        {
            names.TryAdd(value, value.ToString());
        }
        return names;
    }
}
