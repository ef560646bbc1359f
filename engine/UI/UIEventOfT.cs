/*
 * Holds callbacks in an array that adding and removing replace rather than edit, so a running
 * Invoke finishes over the array it started with.
 */
namespace Engine.UI;

/// <summary>A list of callbacks taking one value (see <see cref="UIEvent"/>).</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] m_listeners = [];

    public int ListenerCount => m_listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<T>[m_listeners.Length + 1];
        m_listeners.CopyTo(next, 0);
        next[^1] = listener;
        m_listeners = next;
    }

    /// <summary>Removes the last registration of the listener, if any.</summary>
    public void RemoveListener(Action<T> listener)
    {
        int index = Array.LastIndexOf(m_listeners, listener);
        if (index < 0)
        {
            return;
        }
        var next = new Action<T>[m_listeners.Length - 1];
        Array.Copy(m_listeners, 0, next, 0, index);
        // Closes the gap: removing index 1 of 4 gives a next of length 3, so 3 - 1 = 2 entries
        // move down from index 2.
        Array.Copy(m_listeners, index + 1, next, index, next.Length - index);
        m_listeners = next;
    }

    public void RemoveAllListeners() => m_listeners = [];

    public void Invoke(T value)
    {
        var listeners = m_listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            // An exception from a listener leaves the loop, so the listeners after it are not
            // called.
            listeners[i](value);
        }
    }
}
