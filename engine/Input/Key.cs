namespace Engine.Input;

/// <summary>The keys the game reads. Escape is the back key; Shift and Alt stand for either side's key.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
    Back,
    F1,
    F2,
    F12,
    A,
    D,
    P,
    R,
    S,
    W,
    Plus,
    Minus,
    F11,
    Shift,
    Alt,
    F,
    Z,
    Digit1,
    Digit2,
    Digit3,
}
