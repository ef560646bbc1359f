using Quorvex.Data;

namespace Quorvex.Platform;

/// <summary>The rewarded video the lobby offers for the configured advertising reward.</summary>
public interface IRewardedAds
{
    /// <summary>A rewarded video may be offered now.</summary>
    bool IsReadyToRewardAdvertising();

    /// <summary>
    /// Shows a rewarded video for the reward; false when none could be shown, and then the callback never runs.
    /// Otherwise the callback runs once, on the main thread, with whether the video earned the reward (which is
    /// credited by then).
    /// </summary>
    bool ShowRewardAds(Reward reward, Action<bool> resultCallback);
}
