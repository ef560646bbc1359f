using Microsoft.Xna.Framework;

namespace Engine.Input;

/// <summary>Input a test or a script sets by hand; the host reads it once per frame like a device.</summary>
public sealed class InjectedInput : IInputSource
{
    private readonly InputState m_state = new();
    private readonly KeyLatch m_latch = new();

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

    /// <summary>A key pressed and released again before the next frame, as a quick tap or a script sends it.</summary>
    public void TapKey(Key key)
    {
        m_latch.Press(key);
        m_latch.Release(key);
    }

    /// <summary>Plugs the pad in or out; an unplugged pad holds nothing, as a real one reads.</summary>
    public void ConnectPad(bool connected)
    {
        m_state.PadConnected = connected;
        if (!connected)
        {
            foreach (var button in Enum.GetValues<PadButton>())
            {
                m_state.SetPadButton(button, false);
            }
            m_state.LeftStick = Vector2.Zero;
        }
    }

    public void SetPadButton(PadButton button, bool held) => m_state.SetPadButton(button, held);

    public void SetLeftStick(Vector2 stick) => m_state.LeftStick = stick;

    public void Poll(InputState state)
    {
        state.CopyFrom(m_state);
        m_latch.ApplyTo(state);
        m_state.ScrollDelta = 0f;
    }
}
