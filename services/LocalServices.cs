namespace Quorvex.Services;

/// <summary>The local stand-ins of one run, as <see cref="LocalPlatform.Install"/> put them into the world.</summary>
public sealed record LocalServices(LocalSocialPlatform Social, AnalyticsManagecr Analytics, ADManager Ads,
    NotificationManager Notifications, HouseBanner Banner);
