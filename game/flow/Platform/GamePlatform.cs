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

    /// <summary>Interstitial and rewarded advertisements; without it none is ever offered.</summary>
    public static IAdvertising? Advertising { get; private set; }

    /// <summary>Whether the internet is reachable (the review prompt needs it); online unless told otherwise.</summary>
    public static Func<bool> IsOnline { get; private set; } = AlwaysOnline;

    /// <summary>The social platform's leaderboards, achievements and their screens.</summary>
    public static IPlatformGames? Games { get; private set; }

    public static IShareSheet? Share { get; private set; }

    /// <summary>In-app purchases, started once the tables are loaded.</summary>
    public static IPurchases? Purchases { get; private set; }

    /// <summary>Replaces every service at once, so nothing of an earlier run is left behind.</summary>
    public static void Install(ISocialPlatform? social, IAnalytics? analytics, IFacebookSdk? facebook, IRemoteConfig? remoteConfig,
        IBannerAds? banner, IAdvertising? advertising = null, Func<bool>? isOnline = null, IPlatformGames? games = null,
        IShareSheet? share = null, IPurchases? purchases = null)
    {
        Social = social;
        Analytics = analytics;
        Facebook = facebook;
        RemoteConfig = remoteConfig;
        Banner = banner;
        Advertising = advertising;
        IsOnline = isOnline ?? AlwaysOnline;
        Games = games;
        Share = share;
        Purchases = purchases;
    }

    private static bool AlwaysOnline() => true;
}
