namespace Engine.UI.Widgets;

public enum UISelectionState
{
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,

    /// <summary>Pressed, with the pointer still over it.</summary>
    Pressed,

    /// <summary>Not interactable, by itself or through a group above it.</summary>
    Disabled,
}
