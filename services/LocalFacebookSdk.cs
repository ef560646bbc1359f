using Quorvex.Platform;
using Zef;

namespace Quorvex.Services;

/// <summary>No Facebook SDK runs on the desktop: initializing it finishes at once, and app activations are only logged.</summary>
public sealed class LocalFacebookSdk : IFacebookSdk
{
    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public void Init(Action onInitComplete)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp()
    {
        Activations++;
        Log.Trace("App activation (not sent: no Facebook SDK on this platform).");
    }
}
