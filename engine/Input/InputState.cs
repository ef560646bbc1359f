using Microsoft.Xna.Framework;

namespace Engine.Input;

/// <summary>What the input devices report for one frame: one pointer (mouse or first touch), the held keys and one gamepad.</summary>
public sealed class InputState
{
    private readonly bool[] m_keys = new bool[Enum.GetValues<Key>().Length];
    private readonly int[] m_presses = new int[Enum.GetValues<Key>().Length];
    private readonly bool[] m_padButtons = new bool[Enum.GetValues<PadButton>().Length];

    /// <summary>Pointer position in view pixels, origin at the top left, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>Wheel movement this frame, in notches (positive away from the user).</summary>
    public float ScrollDelta { get; set; }

    /// <summary>True when the pointer is a touch rather than a mouse.</summary>
    public bool IsTouch { get; set; }

    /// <summary>A gamepad is plugged in (the first one found).</summary>
    public bool PadConnected { get; set; }

    /// <summary>The pad's left stick, each axis −1..1, y up; zero inside the dead zone.</summary>
    public Vector2 LeftStick { get; set; }

    public bool IsKeyHeld(Key key) => m_keys[(int)key];

    public bool IsPadButtonHeld(PadButton button) => m_padButtons[(int)button];

    public void SetPadButton(PadButton button, bool held) => m_padButtons[(int)button] = held;

    public void SetKey(Key key, bool held) => m_keys[(int)key] = held;

    /// <summary>How many times the key went down since the last frame, when the device counts it (else 0).</summary>
    public int PressCount(Key key) => m_presses[(int)key];

    public void SetPresses(Key key, int count) => m_presses[(int)key] = count;

    public void CopyFrom(InputState other)
    {
        PointerPosition = other.PointerPosition;
        PointerHeld = other.PointerHeld;
        ScrollDelta = other.ScrollDelta;
        IsTouch = other.IsTouch;
        PadConnected = other.PadConnected;
        LeftStick = other.LeftStick;
        Array.Copy(other.m_keys, m_keys, m_keys.Length);
        Array.Copy(other.m_presses, m_presses, m_presses.Length);
        Array.Copy(other.m_padButtons, m_padButtons, m_padButtons.Length);
    }

    /// <summary>Nothing held: no key, no pad button, the stick at rest (the pad stays plugged in).</summary>
    public void ClearKeys()
    {
        Array.Clear(m_keys);
        Array.Clear(m_presses);
        Array.Clear(m_padButtons);
        LeftStick = Vector2.Zero;
    }
}
