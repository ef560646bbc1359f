using Microsoft.Xna.Framework;

namespace Engine.Input;

/// <summary>Input a test or a script sets by hand; the host reads it once per frame like a device.</summary>
public sealed class InjectedInput : IInputSource
{
    private readonly InputState m_state = new();

    public Vector2 PointerPosition => m_state.PointerPosition;

    public void MovePointer(Vector2 position) => m_state.PointerPosition = position;

    public void PressPointer(Vector2 position)
    {
        m_state.PointerPosition = position;
        m_state.PointerHeld = true;
    }

    public void ReleasePointer() => m_state.PointerHeld = false;

    public void Scroll(float notches) => m_state.ScrollDelta += notches;

    public void SetKey(Key key, bool held) => m_state.SetKey(key, held);

    public void Poll(InputState state)
    {
        state.CopyFrom(m_state);
        m_state.ScrollDelta = 0f;
    }
}
