using Quorvex.Data;

namespace Quorvex.Platform;

/// <summary>
/// The interstitial and rewarded advertisements the result screens offer. A show answers whether it started; its
/// callback tells the outcome once, on the main thread, and a granted reward is already credited when it runs.
/// </summary>
public interface IAdvertising
{
    /// <summary>An advertisement covers the game now.</summary>
    bool IsAdvertising { get; }

    bool IsReadyToInterstitialAdvertising();

    bool ShowInterstitialAds(Action<bool> resultCallback);

    bool IsReadyToRewardAdvertising();

    bool ShowRewardAds(Reward reward, Action<bool> resultCallback);
}
