using Engine.Platform;

namespace Quorvex.Tests.Services;

/// <summary>A window clipboard that keeps what it is given, or refuses it when told.</summary>
public sealed class FakeClipboard : IClipboard
{
    public string? Text { get; private set; }

    public bool Refuses { get; set; }

    public bool SetText(string text)
    {
        if (Refuses)
        {
            return false;
        }
        Text = text;
        return true;
    }
}
