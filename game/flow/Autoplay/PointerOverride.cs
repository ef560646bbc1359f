using Engine.Input;
using Microsoft.Xna.Framework;

namespace Quorvex.Autoplay;

/// <summary>
/// Puts a scripted pointer in place of the device for the rest of the frame, in a window as well as headless.
/// The host has already read the device; replaying the scripted pointer's previous state first makes the frame's
/// pressed and released edges come from the script alone.
/// </summary>
public sealed class PointerOverride
{
    private readonly InjectedInput m_previous = new();
    private readonly InjectedInput m_current = new();

    public void Apply(bool held, Vector2 position)
    {
        Engine.Input.Input.BeginFrame(m_previous);
        Set(m_current, held, position);
        Engine.Input.Input.BeginFrame(m_current);
        Set(m_previous, held, position);
    }

    private static void Set(InjectedInput input, bool held, Vector2 position)
    {
        if (held)
        {
            input.PressPointer(position);
        }
        else
        {
            input.MovePointer(position);
            input.ReleasePointer();
        }
    }
}
