using Engine.Platform;
using Quorvex.Platform;
using Quorvex.Services.Store;

namespace Quorvex.Services;

/// <summary>
/// The desktop's stand-ins for the platform services, put into the current world together: the social platform
/// and its screens, analytics with the remote configuration, the house advertisements, the reminders and the
/// share sheet. Nothing of it reaches a network. Install after the game's scene is built (the system configuration
/// receives its hooks) and before its first frame.
/// </summary>
public static class LocalPlatform
{
    /// <summary>Installs a fresh set for a new run; a broken shipped configuration is a <see cref="Data.Content.ContentException"/>.</summary>
    public static void Install()
    {
        string data = DataFolder.Path;
        var purchases = new IAPManager(
            new LocalTestStore(TestStoreConfig.Load(), Path.Combine(data, LocalTestStore.PENDING_FILE_NAME)),
            new ReceiptLog(Path.Combine(data, ReceiptLog.FILE_NAME)));
        IAPManager.Install(purchases);
        TestStoreDialog.RegisterTemplate();
        PlatformScreens.Register();
        HouseAdCard.Register();

        var remoteConfig = new LocalRemoteConfig();
        var analytics = new SceneObject("AnalyticsManagecr").AddComponent<AnalyticsManagecr>();
        analytics.RemoteConfig = remoteConfig;

        var social = new SceneObject("Local Social Platform").AddComponent<LocalSocialPlatform>();

        var advertising = AdvertisingContent.Load();
        var adsObject = new SceneObject("ADManager");
        adsObject.SetActive(false);
        var ads = adsObject.AddComponent(advertising.m_manager);
        var banner = HouseBanner.Create();
        ads.m_bannerSimulator = banner.SceneObject;
        foreach (var adapter in advertising.m_houseAdapters)
        {
            new SceneObject(nameof(HouseAdImplement), adsObject.Transform).AddComponent(adapter).Banner = banner;
        }
        adsObject.SetActive(true);

        var notificationService = new SceneObject("Local Notifications").AddComponent<LocalNotificationService>();
        var notifications = new SceneObject("NotificationManager").AddComponent(NotificationManager.Load());
        notifications.Service = notificationService;
        Options.NotificationSwitch = static enable =>
        {
            if (NotificationManager.IsValidInstance)
            {
                NotificationManager.Instance!.IsEnable = enable;
            }
        };
        if (SystemConfigure.IsValidInstance)
        {
            SystemConfigure.Instance!.NotificationStarter = notificationService.Initialize;
        }

        GamePlatform.Install(social, analytics, new LocalFacebookSdk(), remoteConfig, ads, advertising: ads,
            isOnline: static () => Reachability.IsInternetReachable, games: social, share: new LocalShareSheet(), purchases: purchases);
    }
}
