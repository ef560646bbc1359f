namespace Engine.UI;

/// <summary>
/// A list of callbacks. Invoking it allocates nothing; listeners may add or remove listeners (themselves too)
/// while it runs, which takes effect from the next invocation.
/// </summary>
public sealed class UIEvent
{
    private Action[] m_listeners = [];

    public int ListenerCount => m_listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[m_listeners.Length + 1];
        m_listeners.CopyTo(next, 0);
        next[^1] = listener;
        m_listeners = next;
    }

    /// <summary>Removes the last registration of the listener, if any.</summary>
    public void RemoveListener(Action listener)
    {
        int index = Array.LastIndexOf(m_listeners, listener);
        if (index < 0)
        {
            return;
        }
        var next = new Action[m_listeners.Length - 1];
        Array.Copy(m_listeners, 0, next, 0, index);
        Array.Copy(m_listeners, index + 1, next, index, next.Length - index);
        m_listeners = next;
    }

    public void RemoveAllListeners() => m_listeners = [];

    public void Invoke()
    {
        var listeners = m_listeners;
        for (int i = 0; i < listeners.Length; i++)
        {
            listeners[i]();
        }
    }
}
