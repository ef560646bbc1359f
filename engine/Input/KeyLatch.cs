namespace Engine.Input;

/// <summary>
/// Remembers key presses between two polls. A device polled once a frame misses a key pressed and released
/// in between (a quick tap, or a scripted one); the host feeds every press here as it arrives and the next
/// poll reports the key as held for that one frame.
/// </summary>
public sealed class KeyLatch
{
    private readonly bool[] m_pressed = new bool[Enum.GetValues<Key>().Length];

    public void Press(Key key)
    {
        if (key != Key.None)
        {
            m_pressed[(int)key] = true;
        }
    }

    /// <summary>Marks every key pressed since the last call as held in the state, then forgets them.</summary>
    public void ApplyTo(InputState state)
    {
        for (int i = 0; i < m_pressed.Length; i++)
        {
            if (m_pressed[i])
            {
                state.SetKey((Key)i, true);
                m_pressed[i] = false;
            }
        }
    }
}
