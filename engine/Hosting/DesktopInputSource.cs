using Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Engine.Hosting;

/// <summary>
/// Reads MonoGame's mouse, first touch, keyboard and first connected gamepad once per frame, with pointer
/// positions moved from window pixels into view pixels (inside the letterbox). Key presses are also caught as
/// the window's events arrive, so a key tapped between two frames still counts.
/// </summary>
internal sealed class DesktopInputSource : IInputSource
{
    private static readonly Keys[][] s_keys = BuildKeyMap();
    private static readonly Key[] s_keyOf = BuildReverseMap();
    private static readonly InputState s_discard = new();
    private static readonly int s_padButtonCount = Enum.GetValues<PadButton>().Length;

    private readonly KeyLatch m_latch = new();
    private int m_lastWheel;
    private bool m_wheelRead;
    private int m_padIndex = -1;

    /// <summary>The view's rectangle in window pixels; the host keeps it current.</summary>
    public Rectangle View { get; set; }

    /// <summary>False while the window is in the background: no clicks or keys then.</summary>
    public bool Active { get; set; } = true;

    /// <summary>Listens to the window's key events, which arrive as the host pumps them, between polls.</summary>
    public void Listen(GameWindow window)
    {
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
    }

    public void Poll(InputState state)
    {
        var mouse = Mouse.GetState();
        if (!m_wheelRead)
        {
            m_lastWheel = mouse.ScrollWheelValue;
            m_wheelRead = true;
        }
        state.ScrollDelta = Active ? (mouse.ScrollWheelValue - m_lastWheel) / 120f : 0f;
        m_lastWheel = mouse.ScrollWheelValue;

        var touches = TouchPanel.GetState();
        TouchLocation? touch = null;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].State is TouchLocationState.Pressed or TouchLocationState.Moved)
            {
                touch = touches[i];
                break;
            }
        }
        if (touch.HasValue)
        {
            state.IsTouch = true;
            state.PointerHeld = Active;
            state.PointerPosition = ToView(touch.Value.Position);
        }
        else
        {
            state.IsTouch = false;
            // A press that was already released again still counts as held for this one frame.
            bool pressedSincePoll = SdlButtonLatch.TakePress();
            state.PointerHeld = Active && (mouse.LeftButton == ButtonState.Pressed || pressedSincePoll);
            state.PointerPosition = ToView(new Vector2(mouse.X, mouse.Y));
        }

        var keyboard = Keyboard.GetState();
        for (int k = 0; k < s_keys.Length; k++)
        {
            bool held = false;
            var alternatives = s_keys[k];
            for (int a = 0; a < alternatives.Length && Active; a++)
            {
                held |= keyboard.IsKeyDown(alternatives[a]);
            }
            state.SetKey((Key)k, held);
        }
        if (Active)
        {
            m_latch.ApplyTo(state);
        }
        else
        {
            // Keys pressed while the window was in the background belong to another application.
            m_latch.ApplyTo(s_discard);
        }
        PollPad(state);
    }

    private static ButtonState ButtonOf(in GamePadState pad, PadButton button) => button switch
    {
        PadButton.A => pad.Buttons.A,
        PadButton.B => pad.Buttons.B,
        PadButton.X => pad.Buttons.X,
        PadButton.Y => pad.Buttons.Y,
        PadButton.LeftShoulder => pad.Buttons.LeftShoulder,
        PadButton.RightShoulder => pad.Buttons.RightShoulder,
        PadButton.Start => pad.Buttons.Start,
        PadButton.Back => pad.Buttons.Back,
        PadButton.DPadUp => pad.DPad.Up,
        PadButton.DPadDown => pad.DPad.Down,
        PadButton.DPadLeft => pad.DPad.Left,
        _ => pad.DPad.Right,
    };

    private void OnKeyDown(object? sender, InputKeyEventArgs e) => m_latch.Press(KeyOf(e.Key));

    private void OnKeyUp(object? sender, InputKeyEventArgs e) => m_latch.Release(KeyOf(e.Key));

    private static Key KeyOf(Keys key) => (int)key >= 0 && (int)key < s_keyOf.Length ? s_keyOf[(int)key] : Key.None;

    /// <summary>The first connected pad; one plugged in or out between frames is picked up or dropped here.</summary>
    private void PollPad(InputState state)
    {
        int found = -1;
        GamePadState pad = default;
        for (int i = 0; i < GamePad.MaximumGamePadCount; i++)
        {
            pad = GamePad.GetState(i);
            if (pad.IsConnected)
            {
                found = i;
                break;
            }
        }
        if (found != m_padIndex)
        {
            if (found >= 0)
            {
                Engine.Core.EngineLog.Info($"Gamepad connected: {GamePad.GetCapabilities(found).DisplayName} (#{found}).");
            }
            else
            {
                Engine.Core.EngineLog.Info("Gamepad disconnected.");
            }
            m_padIndex = found;
        }
        state.PadConnected = found >= 0;
        bool on = found >= 0 && Active;
        state.LeftStick = on ? pad.ThumbSticks.Left : Vector2.Zero;
        for (int b = 0; b < s_padButtonCount; b++)
        {
            state.SetPadButton((PadButton)b, on && ButtonOf(pad, (PadButton)b) == ButtonState.Pressed);
        }
    }

    private Vector2 ToView(Vector2 window) => Engine.Rendering.Letterbox.WindowToView(window, View);

    private static Keys[][] BuildKeyMap()
    {
        var map = new Keys[Enum.GetValues<Key>().Length][];
        for (int i = 0; i < map.Length; i++)
        {
            map[i] = (Key)i switch
            {
                Key.Escape => [Keys.Escape],
                Key.Enter => [Keys.Enter],
                Key.Space => [Keys.Space],
                Key.Left => [Keys.Left],
                Key.Right => [Keys.Right],
                Key.Up => [Keys.Up],
                Key.Down => [Keys.Down],
                Key.Back => [Keys.BrowserBack],
                Key.F1 => [Keys.F1],
                Key.F2 => [Keys.F2],
                Key.F3 => [Keys.F3],
                Key.F12 => [Keys.F12],
                Key.A => [Keys.A],
                Key.D => [Keys.D],
                Key.P => [Keys.P],
                Key.R => [Keys.R],
                Key.S => [Keys.S],
                Key.W => [Keys.W],
                Key.Plus => [Keys.OemPlus, Keys.Add],
                Key.Minus => [Keys.OemMinus, Keys.Subtract],
                Key.Control => [Keys.LeftControl, Keys.RightControl],
                Key.Z => [Keys.Z],
                Key.Y => [Keys.Y],
                Key.Delete => [Keys.Delete],
                Key.F11 => [Keys.F11],
                Key.Shift => [Keys.LeftShift, Keys.RightShift],
                Key.Alt => [Keys.LeftAlt, Keys.RightAlt],
                Key.Tab => [Keys.Tab],
                Key.F => [Keys.F],
                Key.Digit1 => [Keys.D1, Keys.NumPad1],
                Key.Digit2 => [Keys.D2, Keys.NumPad2],
                Key.Digit3 => [Keys.D3, Keys.NumPad3],
                _ => [],
            };
        }
        return map;
    }

    /// <summary>Our key for each MonoGame key, indexed by the key's number; None for keys the game does not read.</summary>
    private static Key[] BuildReverseMap()
    {
        var reverse = new Key[256];
        for (int k = 0; k < s_keys.Length; k++)
        {
            foreach (var key in s_keys[k])
            {
                reverse[(int)key] = (Key)k;
            }
        }
        return reverse;
    }
}
