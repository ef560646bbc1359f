using Engine.Platform;
using Quorvex.Platform;
using Quorvex.Services.Store;

namespace Quorvex.Services;

/// <summary>The desktop's stand-ins for the platform services, installed together.</summary>
public static class LocalPlatform
{
    /// <summary>Installs a fresh set (reading the shipped remote configuration and test store prices) for a new run.</summary>
    public static void Install()
    {
        string data = DataFolder.Path;
        var purchases = new IAPManager(
            new LocalTestStore(TestStoreConfig.Load(), Path.Combine(data, LocalTestStore.PENDING_FILE_NAME)),
            new ReceiptLog(Path.Combine(data, ReceiptLog.FILE_NAME)));
        IAPManager.Install(purchases);
        TestStoreDialog.RegisterTemplate();
        GamePlatform.Install(new LocalSocialPlatform(), new LocalAnalytics(), new LocalFacebookSdk(), new LocalRemoteConfig(), new LocalBanner(),
            shareSheet: new LocalShareSheet(), purchases: purchases);
    }
}
