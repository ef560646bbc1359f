namespace Engine.UI.Skin;

/// <summary>The toolkit's line icons, all drawn with one stroke weight (file "icon_" and the name in lower case).</summary>
public enum UIIcon
{
    Check,
    Close,
    Back,
    Next,
    Plus,
    Minus,
    Pause,
    Play,
    Settings,
    Home,
    Sound,
    Mute,
    Info,
    Lock,
}
