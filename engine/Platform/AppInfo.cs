using System.Globalization;
using System.Reflection;
using Engine.Core;

namespace Engine.Platform;

/// <summary>
/// What the game asks of the platform about itself: the device language, the platform's name, the version,
/// and the two requests to the desktop (open a web page, quit).
/// </summary>
public static class AppInfo
{
    private static string? s_version;

    /// <summary>Raised on the calling thread by <see cref="Quit"/>; the desktop host ends its loop.</summary>
    public static event Action? QuitRequested;

    /// <summary>Replaces the device language (tests, and players who want another language than the system's; see <see cref="AppIdentity"/>).</summary>
    public static SystemLanguage? LanguageOverride { get; set; }

    /// <summary>The device language: <see cref="LanguageOverride"/>, else the locale of the environment.</summary>
    public static SystemLanguage SystemLanguage => LanguageOverride
        ?? LocaleLanguage.FromEnvironment(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name);

    /// <summary>"Linux", "Windows" or "macOS".</summary>
    public static string PlatformName { get; } =
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";

    /// <summary>Phones and tablets of one maker get their own sign-in; no desktop is one of them.</summary>
    public static bool IsApplePlatform { get; } = OperatingSystem.IsIOS() || OperatingSystem.IsTvOS() || OperatingSystem.IsMacCatalyst();

    /// <summary>The application's name, as its <see cref="AppIdentity"/> gives it.</summary>
    public static string ProductName { get; set; } = "";

    /// <summary>The entry assembly's informational version without its build metadata, else "1.0.0".</summary>
    public static string Version => s_version ??= ReadVersion(Assembly.GetEntryAssembly());

    public static bool IsQuitRequested { get; private set; }

    /// <summary>Asks the host to end the application after the current frame.</summary>
    public static void Quit()
    {
        EngineLog.Info("Quit requested.");
        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }

    /// <summary>Opens an http or https address in the desktop's browser; anything else is refused.</summary>
    public static bool OpenUrl(string? url) => UrlOpener.Open(url);

    /// <summary>Forgets a quit request (a host that starts again, or a test).</summary>
    public static void ClearQuitRequest() => IsQuitRequested = false;

    internal static string ReadVersion(Assembly? assembly)
    {
        string? version = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(version))
        {
            return "1.0.0";
        }
        // The SDK appends "+<commit>" as build metadata; players see the version alone.
        int plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? version[..plus] : version;
    }
}
