using Engine.Platform;
using Quorvex.Platform;
using Zef;

namespace Quorvex.Services;

/// <summary>
/// The game's analytics, kept on this computer: every event the game reports is a line of the analytics file in
/// the data folder (<see cref="AnalyticsFile"/>), and nothing is sent anywhere. The service is ready once its
/// start-up check has found the file writable; before that, and for the whole run when the check failed, events
/// are dropped. It also gives the remote configuration its defaults.
/// </summary>
public sealed class AnalyticsManagecr : SystemBehaviour<AnalyticsManagecr>, IAnalytics
{
    public const string FILE_NAME = "analytics.jsonl";

    public const string EVENT_LOGIN = "login";
    public const string EVENT_LEVEL_START = "level_start";
    public const string EVENT_LEVEL_END = "level_end";
    public const string EVENT_ITEM_SPENT = "item_spent";
    public const string EVENT_LEVEL_FAIL = "level_fail";
    public const string EVENT_LEVEL_RETRY = "level_retry";
    public const string EVENT_AD_START = "ad_start";
    public const string EVENT_AD_COMPLETE = "ad_complete";

    public const string PARAMETER_LEVEL_NAME = "level_name";
    public const string PARAMETER_LEVEL = "level";
    public const string PARAMETER_ITEM_ID = "item_id";
    public const string PARAMETER_QUANTITY = "quantity";
    public const string PARAMETER_NETWORK = "advertising_network";
    public const string PARAMETER_PLACEMENT = "placement";
    public const string PARAMETER_REWARDED = "rewarded";

    public const string REWARDED = "REWARDED";
    public const string NOT_REWARDED = "NONE";

    public const string DEFAULT_VERSION = "1.0.0";

    private bool m_firebaseInitialized;
    private AnalyticsFile? m_file;

    /// <summary>The outcome of the start-up check.</summary>
    public enum DependencyStatus
    {
        Available = 0,
        UnavailablePermission = 1,
    }

    public bool IsInitialized => m_firebaseInitialized;

    /// <summary>Where the events go; the data folder's analytics file unless set before start-up.</summary>
    public AnalyticsFile EventFile
    {
        get => m_file ??= new AnalyticsFile(Path.Combine(DataFolder.Path, FILE_NAME));
        set => m_file = value;
    }

    /// <summary>The remote configuration that receives the defaults, when there is one.</summary>
    public LocalRemoteConfig? RemoteConfig { get; set; }

    /// <summary>Checks that the events can be kept, then reports; the step waiting on it goes on either way.</summary>
    public override void Initialize(Action<bool>? callback)
    {
        var status = EventFile.CanWrite(out string? problem) ? DependencyStatus.Available : DependencyStatus.UnavailablePermission;
        if (status == DependencyStatus.Available)
        {
            InitializeFirebase();
            callback?.Invoke(true);
            return;
        }
        Log.Error("Could not resolve all Firebase dependencies: " + status + " (" + EventFile.Path + ": " + problem + ")");
        callback?.Invoke(false);
    }

    public void InitializeFirebase()
    {
        Log.Trace("Enabling data collection.");
        RemoteConfig?.SetDefaults(new Dictionary<string, string>
        {
            [IntroSubscene.VERSION_IOS_KEY] = DEFAULT_VERSION,
            [IntroSubscene.VERSION_ANDROID_KEY] = DEFAULT_VERSION,
        });
        m_firebaseInitialized = true;
    }

    /// <summary>The login event carries no parameters; the network is not sent.</summary>
    public void UserSignup(string authorizationNetwork)
    {
        Log.Trace("Logging a login event.");
        Event(EVENT_LOGIN, []);
    }

    public void ItemSpent(string levelName, string itemId, int quantity, int level)
        => Event(EVENT_ITEM_SPENT, [(PARAMETER_LEVEL_NAME, levelName), (PARAMETER_ITEM_ID, itemId), (PARAMETER_QUANTITY, (long)quantity),
            (PARAMETER_LEVEL, (long)level)]);

    public void LevelStart(string levelName, int levelIndex) => LevelEvent(EVENT_LEVEL_START, levelName, levelIndex);

    public void LevelComplete(string levelName, int levelIndex) => LevelEvent(EVENT_LEVEL_END, levelName, levelIndex);

    public void LevelFail(string levelName, int levelIndex) => LevelEvent(EVENT_LEVEL_FAIL, levelName, levelIndex);

    public void LevelReplay(string levelName, int levelIndex) => LevelEvent(EVENT_LEVEL_RETRY, levelName, levelIndex);

    /// <summary>An advertisement shown; whether it is a rewarded one is not sent.</summary>
    public void AdStart(bool rewarded, string network, string placementId)
        => Event(EVENT_AD_START, [(PARAMETER_NETWORK, network), (PARAMETER_PLACEMENT, placementId)]);

    /// <summary>An advertisement that ended successfully.</summary>
    public void AdComplete(bool rewarded, string network, string placementId)
        => Event(EVENT_AD_COMPLETE, [(PARAMETER_NETWORK, network), (PARAMETER_PLACEMENT, placementId),
            (PARAMETER_REWARDED, rewarded ? REWARDED : NOT_REWARDED)]);

    private void LevelEvent(string name, string levelName, int level)
        => Event(name, [(PARAMETER_LEVEL_NAME, levelName), (PARAMETER_LEVEL, (long)level)]);

    private void Event(string name, ReadOnlySpan<(string Key, object Value)> parameters)
    {
        if (!m_firebaseInitialized)
        {
            return;
        }
        EventFile.Append(new DateTimeOffset(PlayerManager.DateSource.Now), name, parameters);
    }
}
