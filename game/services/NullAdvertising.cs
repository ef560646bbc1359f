using Quorvex.Data;

namespace Quorvex;

/// <summary>No advertising: nothing is ever ready, so no screen offers one and no callback is left waiting.</summary>
public sealed class NullAdvertising : IAdvertising
{
    public static readonly NullAdvertising Instance = new();

    public bool IsAdvertising => false;

    public void ShowBanner(bool isTop)
    {
    }

    public void HideBanner()
    {
    }

    public bool IsReadyToInterstitialAdvertising() => false;

    public bool ShowInterstitialAds(Action<bool> resultCallback) => false;

    public bool IsReadyToRewardAdvertising() => false;

    public bool ShowRewardAds(Reward reward, Action<bool> resultCallback) => false;
}
