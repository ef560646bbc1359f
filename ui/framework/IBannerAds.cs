namespace Zef.UI;

/// <summary>The banner advertisement as screens show and hide it; the advertising service installs itself.</summary>
public interface IBannerAds
{
    /// <summary>Shows the banner at the top of the screen, or at the bottom.</summary>
    void ShowBanner(bool isTop);

    void HideBanner();
}
