namespace Engine.Input;

/// <summary>The keys the game reads. Escape is the back key.</summary>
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
    F3,
    F12,
    A,
    D,
    P,
    R,
    S,
    W,
    Plus,
    Minus,
}
