using Zef;

namespace Quorvex;

/// <summary>
/// The subscene switch the screens ask for (home to the lobby). The game flow installs its subscene manager's
/// activation at start-up; without one the request is logged as a subscene nobody registered.
/// </summary>
public static class ScreenNavigation
{
    public const string LOBBY = "Lobby";

    /// <summary>Switches to the named subscene behind a fade of the given seconds.</summary>
    public static Action<string, float>? Activate { get; set; }

    public static void ActivateSubscene(string name, float fadeTime)
    {
        if (Activate == null)
        {
            Log.Error("Not registered subscene - " + name);
            return;
        }
        Activate(name, fadeTime);
    }
}
