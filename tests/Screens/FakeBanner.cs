using Quorvex.Platform;

namespace Quorvex.Tests.Screens;

/// <summary>Remembers what the screens asked of the banner, in order: "top", "bottom" or "hide".</summary>
public sealed class FakeBanner : IBannerAds
{
    public List<string> Calls { get; } = [];

    public void ShowBanner(bool top) => Calls.Add(top ? "top" : "bottom");

    public void HideBanner() => Calls.Add("hide");
}
