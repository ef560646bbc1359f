using Quorvex.Data;
using Quorvex.Platform;
using Zef;

namespace Quorvex.Services;

/// <summary>
/// No video network on the desktop: no rewarded video is ever ready, so nothing is offered and no callback is
/// left waiting. A show asked for anyway is refused and logged.
/// </summary>
public sealed class LocalRewardedAds : IRewardedAds
{
    public bool IsReadyToRewardAdvertising() => false;

    public bool ShowRewardAds(Reward reward, Action<bool> resultCallback)
    {
        Log.Info("No rewarded video to show.");
        return false;
    }
}
