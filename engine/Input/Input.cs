using Microsoft.Xna.Framework;

namespace Engine.Input;

/// <summary>
/// Input for the current frame. Edges (pressed, released) are derived from two polled states, so they hold for
/// exactly one frame. The game reads a single pointer and does not care whether it is a mouse or a touch.
/// </summary>
public static class Input
{
    private static readonly InputState s_previous = new();
    private static readonly InputState s_current = new();

    public static Vector2 PointerPosition => s_current.PointerPosition;

    public static bool PointerHeld => s_current.PointerHeld;

    public static bool PointerPressed => s_current.PointerHeld && !s_previous.PointerHeld;

    public static bool PointerReleased => !s_current.PointerHeld && s_previous.PointerHeld;

    public static float ScrollDelta => s_current.ScrollDelta;

    public static bool IsTouch => s_current.IsTouch;

    /// <summary>When false every query reports nothing held (set while a modal system overlay owns input).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Multi-touch is not read; the flag records what the game asked for.</summary>
    public static bool MultiTouchEnabled { get; set; } = true;

    public static bool GetKey(Key key) => s_current.IsKeyHeld(key);

    public static bool GetKeyDown(Key key) => s_current.IsKeyHeld(key) && !s_previous.IsKeyHeld(key);

    /// <summary>
    /// How many times the key went down since the last frame: taps that came faster than the frames each count
    /// (at least 1 when it went down this frame).
    /// </summary>
    public static int GetKeyPresses(Key key) => Math.Max(s_current.PressCount(key), GetKeyDown(key) ? 1 : 0);

    public static bool GetKeyUp(Key key) => !s_current.IsKeyHeld(key) && s_previous.IsKeyHeld(key);

    /// <summary>A gamepad is plugged in; it may come and go at any frame.</summary>
    public static bool PadConnected => s_current.PadConnected;

    /// <summary>The pad's left stick, each axis −1..1, y up; zero without a pad.</summary>
    public static Vector2 LeftStick => s_current.LeftStick;

    public static bool GetPadButton(PadButton button) => s_current.IsPadButtonHeld(button);

    public static bool GetPadButtonDown(PadButton button) => s_current.IsPadButtonHeld(button) && !s_previous.IsPadButtonHeld(button);

    /// <summary>
    /// The back key went down this frame: Escape on the desktop, the system back button elsewhere, B on a gamepad.
    /// </summary>
    public static bool BackPressed => GetKeyDown(Key.Escape) || GetKeyDown(Key.Back) || GetPadButtonDown(PadButton.B);

    /// <summary>Reads the device for a new frame; hosts call this before the world's step.</summary>
    public static void BeginFrame(IInputSource source)
    {
        s_previous.CopyFrom(s_current);
        source.Poll(s_current);
        if (!Enabled)
        {
            s_current.PointerHeld = false;
            s_current.ClearKeys();
        }
    }

    internal static void Reset()
    {
        s_previous.CopyFrom(new InputState());
        s_current.CopyFrom(new InputState());
        Enabled = true;
        MultiTouchEnabled = true;
    }
}
