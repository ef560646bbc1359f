namespace Quorvex.Platform;

/// <summary>The platform's way to tell others about the game.</summary>
public interface IShareSheet
{
    void ShareApplication(string subject, string text);
}
