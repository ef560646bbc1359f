namespace Engine.Input;

/// <summary>The gamepad buttons the game reads, named by their place on an Xbox-style pad.</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Start,
    Back,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
