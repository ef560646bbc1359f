using Quorvex.Platform;
using Zef;

namespace Quorvex.Services;

/// <summary>
/// The desktop has no platform account: the player on this computer is the local player, signed in as soon as
/// asked and out when asked, with nothing sent anywhere.
/// </summary>
public sealed class LocalSocialPlatform : ISocialPlatform
{
    public bool IsSignedIn { get; private set; }

    public bool IsStarted { get; private set; }

    public void Initialize(Action? done)
    {
        IsStarted = true;
        done?.Invoke();
    }

    public void SignIn(Action<bool> result)
    {
        IsSignedIn = true;
        Log.Trace("Signed in as the local player.");
        result(true);
    }

    public void SignOut() => IsSignedIn = false;
}
