namespace Engine.Input;

/// <summary>
/// Counts key presses between two polls. A device polled once a frame misses a key pressed and released in
/// between (a quick tap, a scripted one, or several while a slow frame lasts); the host feeds every press and
/// release here as they arrive, and the next poll reports each pressed key as held for that frame, with how
/// many times it went down. A press of a key already down (the system's auto-repeat) is not counted.
/// </summary>
public sealed class KeyLatch
{
    private readonly bool[] m_down = new bool[Enum.GetValues<Key>().Length];
    private readonly int[] m_presses = new int[Enum.GetValues<Key>().Length];

    public void Press(Key key)
    {
        if (key != Key.None && !m_down[(int)key])
        {
            m_down[(int)key] = true;
            m_presses[(int)key]++;
        }
    }

    public void Release(Key key) => m_down[(int)key] = false;

    /// <summary>Writes the presses since the last call into the state (a pressed key reads as held), then forgets them.</summary>
    public void ApplyTo(InputState state)
    {
        for (int i = 0; i < m_presses.Length; i++)
        {
            state.SetPresses((Key)i, m_presses[i]);
            if (m_presses[i] > 0)
            {
                state.SetKey((Key)i, true);
                m_presses[i] = 0;
            }
        }
    }
}
