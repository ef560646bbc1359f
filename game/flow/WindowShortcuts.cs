using Engine.Input;

namespace Quorvex;

/// <summary>F11 and Alt+Enter switch between the window and the whole screen, on every screen of the game.</summary>
public sealed class WindowShortcuts : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F11) || (Input.GetKeyDown(Key.Enter) && Input.GetKey(Key.Alt)))
        {
            WindowMemory.ToggleFullScreen();
        }
    }
}
