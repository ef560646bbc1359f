namespace Zef;

/// <summary>
/// The game events the framework listens to itself. Events travel by name (<see cref="EventMessenger{T}"/>), so
/// these values carry the names of the game's own messages: the game's broadcast of its OptionChanged reaches a
/// listener added here, and the framework needs no game type.
/// </summary>
public enum FrameworkMessage
{
    OptionChanged,
    LanguageChanged,
}
