namespace Quorvex.Platform;

/// <summary>The banner advertisement the lobby requests and the play hides.</summary>
public interface IBannerAds
{
    void ShowBanner(bool top);

    void HideBanner();
}
