using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// Whether the application has the player's attention: on the desktop, whether its window has the keyboard
/// focus. The host reports it at the start of every frame, before the world's step; listeners hear each change
/// once, on the main thread.
/// </summary>
public static class AppFocus
{
    public static bool HasFocus { get; private set; } = true;

    /// <summary>Raised with the new value when the focus is lost or regained.</summary>
    public static event Action<bool>? Changed;

    public static void Report(bool focused)
    {
        if (focused == HasFocus)
        {
            return;
        }
        HasFocus = focused;
        EngineLog.Info(focused ? "Window focus regained." : "Window focus lost.");
        Changed?.Invoke(focused);
    }

    /// <summary>A new host starts focused, without the listeners of an earlier one's game.</summary>
    internal static void Reset()
    {
        HasFocus = true;
        Changed = null;
    }
}
