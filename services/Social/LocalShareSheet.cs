using Engine.Platform;
using Quorvex.Platform;
using Zef;
using Zef.UI;

namespace Quorvex.Services;

/// <summary>
/// Sharing on the desktop: the text (the invitation and the store address) goes to the window's clipboard, ready
/// to paste anywhere, and a toast says whether it did. The icon stays in the cache folder; the log names it.
/// </summary>
public sealed class LocalShareSheet : IShareSheet
{
    public const string TOAST_SCREEN = "Noti";
    public const string COPIED_TEXT = "share_copied";
    public const string NOT_COPIED_TEXT = "share_not_copied";

    public void Share(string title, string subject, string text, string? filePath)
    {
        bool copied = Clipboard.SetText(text);
        Log.Info("Share " + title + " - " + subject + (filePath != null ? " (icon " + filePath + ")" : "")
            + (copied ? ": copied to the clipboard." : ": could not be copied."));
        if (UIManager.IsValidInstance)
        {
            UIManager.Instance!.Open(TOAST_SCREEN, copied ? COPIED_TEXT : NOT_COPIED_TEXT);
        }
    }
}
