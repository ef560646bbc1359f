using Microsoft.Xna.Framework;

namespace Engine.Input;

/// <summary>What the input device reports for one frame: one pointer (mouse or first touch) and the held keys.</summary>
public sealed class InputState
{
    private readonly bool[] m_keys = new bool[Enum.GetValues<Key>().Length];

    /// <summary>Pointer position in view pixels, origin at the top left, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>Wheel movement this frame, in notches (positive away from the user).</summary>
    public float ScrollDelta { get; set; }

    /// <summary>True when the pointer is a touch rather than a mouse.</summary>
    public bool IsTouch { get; set; }

    public bool IsKeyHeld(Key key) => m_keys[(int)key];

    public void SetKey(Key key, bool held) => m_keys[(int)key] = held;

    public void CopyFrom(InputState other)
    {
        PointerPosition = other.PointerPosition;
        PointerHeld = other.PointerHeld;
        ScrollDelta = other.ScrollDelta;
        IsTouch = other.IsTouch;
        Array.Copy(other.m_keys, m_keys, m_keys.Length);
    }

    public void ClearKeys() => Array.Clear(m_keys);
}
