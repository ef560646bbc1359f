namespace Zef.UI;

/// <summary>No advertising service: there is never a banner to show or hide.</summary>
public sealed class NullBannerAds : IBannerAds
{
    public static readonly NullBannerAds Instance = new();

    public void ShowBanner(bool isTop)
    {
    }

    public void HideBanner()
    {
    }
}
