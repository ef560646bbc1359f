using Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace Engine.Hosting;

/// <summary>
/// Reads MonoGame's mouse, first touch, keyboard and the first gamepad's menu buttons once per frame, with pointer
/// positions moved from window pixels into view pixels (inside the letterbox). Key presses are also caught as the
/// window's events arrive, so a key tapped between two frames (a quick tap on a slow frame) still counts once.
/// </summary>
internal sealed class DesktopInputSource : IInputSource
{
    /// <summary>How far the stick must lean before it counts as a direction: past half way, so a resting stick's drift never does.</summary>
    private const float StickThreshold = 0.5f;

    private static readonly Keys[][] s_keys = BuildKeyMap();

    /// <summary>Keys that went down since the last poll, by <see cref="Key"/>: a tap shorter than a frame still counts.</summary>
    private readonly bool[] m_pressedSincePoll = new bool[s_keys.Length];

    private int m_lastWheel;
    private bool m_wheelRead;

    /// <summary>The view's rectangle in window pixels; the host keeps it current.</summary>
    public Rectangle View { get; set; }

    /// <summary>False while the window is in the background: no clicks or keys then.</summary>
    public bool Active { get; set; } = true;

    /// <summary>Takes the window's key events, which arrive as the host pumps them, between polls.</summary>
    public void Listen(GameWindow window) => window.KeyDown += OnKeyDown;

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
            state.SetKey((Key)k, held || (Active && m_pressedSincePoll[k]));
            m_pressedSincePoll[k] = false;
        }
        PollPad(state);
    }

    /// <summary>
    /// The first gamepad's menu buttons. A pad that is not plugged in reads as nothing held, so unplugging one
    /// mid-press releases its buttons and plugging one in needs nothing more than the next poll.
    /// </summary>
    private void PollPad(InputState state)
    {
        var pad = GamePad.GetState(PlayerIndex.One);
        bool on = Active && pad.IsConnected;
        var stick = on ? pad.ThumbSticks.Left : Vector2.Zero;
        state.SetKey(Key.PadUp, on && (pad.DPad.Up == ButtonState.Pressed || stick.Y > StickThreshold));
        state.SetKey(Key.PadDown, on && (pad.DPad.Down == ButtonState.Pressed || stick.Y < -StickThreshold));
        state.SetKey(Key.PadLeft, on && (pad.DPad.Left == ButtonState.Pressed || stick.X < -StickThreshold));
        state.SetKey(Key.PadRight, on && (pad.DPad.Right == ButtonState.Pressed || stick.X > StickThreshold));
        state.SetKey(Key.PadA, on && pad.Buttons.A == ButtonState.Pressed);
        state.SetKey(Key.PadB, on && pad.Buttons.B == ButtonState.Pressed);
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        for (int k = 0; k < s_keys.Length; k++)
        {
            if (Array.IndexOf(s_keys[k], e.Key) >= 0)
            {
                m_pressedSincePoll[k] = true;
            }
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
                Key.F12 => [Keys.F12],
                Key.A => [Keys.A],
                Key.D => [Keys.D],
                Key.P => [Keys.P],
                Key.R => [Keys.R],
                Key.S => [Keys.S],
                Key.W => [Keys.W],
                Key.Plus => [Keys.OemPlus, Keys.Add],
                Key.Minus => [Keys.OemMinus, Keys.Subtract],
                Key.Tab => [Keys.Tab],
                Key.Shift => [Keys.LeftShift, Keys.RightShift],
                _ => [],
            };
        }
        return map;
    }
}
