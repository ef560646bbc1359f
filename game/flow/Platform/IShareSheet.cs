namespace Quorvex.Platform;

/// <summary>The platform's way to share the game with someone: a title, a subject, a text and an optional file.</summary>
public interface IShareSheet
{
    /// <summary>Shares; <paramref name="filePath"/> is attached when given.</summary>
    void Share(string title, string subject, string text, string? filePath);
}
