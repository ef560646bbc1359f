namespace Quorvex.Platform;

/// <summary>
/// The platform services the flow calls, installed at start-up by whoever builds the game (local stand-ins on
/// the desktop). A service left out is simply not there: the steps that need it finish at once and say so.
/// </summary>
public static class GamePlatform
{
    public static ISocialPlatform? Social { get; private set; }

    public static IAnalytics? Analytics { get; private set; }

    public static IFacebookSdk? Facebook { get; private set; }

    public static IRemoteConfig? RemoteConfig { get; private set; }

    public static IBannerAds? Banner { get; private set; }

    /// <summary>The social platform's leaderboards, achievements and their screens.</summary>
    public static IPlatformGames? Games { get; private set; }

    public static IShareSheet? Share { get; private set; }

    /// <summary>Replaces every service at once, so nothing of an earlier run is left behind.</summary>
    public static void Install(ISocialPlatform? social, IAnalytics? analytics, IFacebookSdk? facebook, IRemoteConfig? remoteConfig,
        IBannerAds? banner, IPlatformGames? games = null, IShareSheet? share = null)
    {
        Social = social;
        Analytics = analytics;
        Facebook = facebook;
        RemoteConfig = remoteConfig;
        Banner = banner;
        Games = games;
        Share = share;
    }
}
