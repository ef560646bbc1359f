using Quorvex.Platform;
using Zef;

namespace Quorvex.Services;

/// <summary>Keeps whether a banner is asked for; the desktop has no ad network to show one.</summary>
public sealed class LocalBanner : IBannerAds
{
    public bool IsShowing { get; private set; }

    public bool IsTop { get; private set; }

    public void ShowBanner(bool top)
    {
        IsShowing = true;
        IsTop = top;
        Log.Trace("Banner asked for (" + (top ? "top" : "bottom") + ").");
    }

    public void HideBanner() => IsShowing = false;
}
