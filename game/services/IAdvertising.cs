using Quorvex.Data;

namespace Quorvex;

/// <summary>
/// What the screens ask of the advertising service: banners, and whether an interstitial or a rewarded video may
/// be offered and shown. A show answers whether it started; its callback tells the outcome once, on the main
/// thread, and a granted reward is already credited when it runs.
/// </summary>
public interface IAdvertising
{
    /// <summary>An advertisement covers the game now.</summary>
    bool IsAdvertising { get; }

    void ShowBanner(bool isTop);

    void HideBanner();

    bool IsReadyToInterstitialAdvertising();

    bool ShowInterstitialAds(Action<bool> resultCallback);

    bool IsReadyToRewardAdvertising();

    bool ShowRewardAds(Reward reward, Action<bool> resultCallback);
}
