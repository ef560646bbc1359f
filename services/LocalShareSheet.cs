using Quorvex.Platform;
using Zef;

namespace Quorvex.Services;

/// <summary>
/// The desktop has no share sheet: what would be shared is written to the log, and the last share is kept for
/// whoever wants to show it.
/// </summary>
public sealed class LocalShareSheet : IShareSheet
{
    public string? LastSubject { get; private set; }

    public string? LastText { get; private set; }

    public void ShareApplication(string subject, string text)
    {
        LastSubject = subject;
        LastText = text;
        Log.Info("Share - subject: " + subject + ", text: " + text.ReplaceLineEndings(" "));
    }
}
