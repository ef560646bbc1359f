namespace Engine.Platform;

/// <summary>The desktop's clipboard as the host reaches it.</summary>
public interface IClipboard
{
    /// <summary>Puts the text on the clipboard; false when the desktop refused it.</summary>
    bool SetText(string text);
}
