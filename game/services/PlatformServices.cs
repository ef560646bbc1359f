namespace Quorvex;

/// <summary>
/// The platform services the game's screens reach. Start-up installs the real ones; until then (and in tests) the
/// null ones stand: nothing is offered, nothing is reported, and the device counts as online.
/// </summary>
public static class PlatformServices
{
    private static IAdvertising s_advertising = NullAdvertising.Instance;
    private static IAnalytics s_analytics = NullAnalytics.Instance;
    private static Func<bool> s_isOnline = AlwaysOnline;

    public static IAdvertising Advertising
    {
        get => s_advertising;
        set => s_advertising = value ?? NullAdvertising.Instance;
    }

    public static IAnalytics Analytics
    {
        get => s_analytics;
        set => s_analytics = value ?? NullAnalytics.Instance;
    }

    /// <summary>Whether the internet is reachable (the review prompt needs it).</summary>
    public static Func<bool> IsOnline
    {
        get => s_isOnline;
        set => s_isOnline = value ?? AlwaysOnline;
    }

    /// <summary>Puts the null services back.</summary>
    public static void Reset()
    {
        s_advertising = NullAdvertising.Instance;
        s_analytics = NullAnalytics.Instance;
        s_isOnline = AlwaysOnline;
    }

    private static bool AlwaysOnline() => true;
}
