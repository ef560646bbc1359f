namespace Engine.Input;

/// <summary>
/// The keys the game reads. Escape is the back key. The gamepad's menu buttons read as keys too (the first pad's
/// D-pad and left stick as directions, A and B), so menus take them the same way.
/// </summary>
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
    Tab,

    /// <summary>Either shift key.</summary>
    Shift,
    PadUp,
    PadDown,
    PadLeft,
    PadRight,
    PadA,
    PadB,
}
