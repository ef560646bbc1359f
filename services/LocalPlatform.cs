using Quorvex.Platform;

namespace Quorvex.Services;

/// <summary>The desktop's stand-ins for the platform services, installed together.</summary>
public static class LocalPlatform
{
    /// <summary>Installs a fresh set (reading the shipped remote configuration) for a new run.</summary>
    public static void Install()
        => GamePlatform.Install(new LocalSocialPlatform(), new LocalAnalytics(), new LocalFacebookSdk(), new LocalRemoteConfig(), new LocalBanner(),
            shareSheet: new LocalShareSheet());
}
