using Quorvex.Platform;

namespace Quorvex.Tests.Flow;

/// <summary>Platform services that write down every call and hold their completions until the test releases them.</summary>
public sealed class RecordingPlatform : ISocialPlatform, IAnalytics, IFacebookSdk
{
    public List<string> Calls { get; } = [];

    public Action<bool>? PendingAnalytics { get; private set; }

    public Action? PendingFacebook { get; private set; }

    public bool IsSignedIn { get; private set; }

    bool IAnalytics.IsInitialized => AnalyticsReady;

    bool IFacebookSdk.IsInitialized => FacebookReady;

    public bool AnalyticsReady { get; set; }

    public bool FacebookReady { get; set; }

    /// <summary>Start-up calls complete as soon as they are made, as the local stand-ins do.</summary>
    public bool CompleteAtOnce { get; set; }

    /// <summary>Installs this in place of the local stand-ins, keeping their remote configuration and banner.</summary>
    public void Install()
        => GamePlatform.Install(this, this, this, GamePlatform.RemoteConfig, GamePlatform.Banner);

    public void Initialize(Action? done)
    {
        Calls.Add("social start");
        done?.Invoke();
    }

    public void SignIn(Action<bool> result)
    {
        Calls.Add("sign in");
        IsSignedIn = true;
        result(true);
    }

    public void SignOut() => IsSignedIn = false;

    public void Initialize(Action<bool> done)
    {
        Calls.Add("analytics start");
        PendingAnalytics = done;
        if (CompleteAtOnce)
        {
            CompleteAnalytics(true);
        }
    }

    public void Init(Action onInitComplete)
    {
        Calls.Add("facebook start");
        PendingFacebook = onInitComplete;
        if (CompleteAtOnce)
        {
            CompleteFacebook();
        }
    }

    public void ActivateApp() => Calls.Add("app activation");

    public void UserSignup(string authorizationNetwork) => Calls.Add("user signup " + authorizationNetwork);

    public void LevelStart(string mode, int level) => Calls.Add("level start " + mode + " " + level);

    public void LevelComplete(string mode, int level) => Calls.Add("level complete " + mode + " " + level);

    public void LevelFail(string mode, int level) => Calls.Add("level fail " + mode + " " + level);

    public void LevelReplay(string mode, int level) => Calls.Add("level replay " + mode + " " + level);

    public void ItemSpent(string mode, string itemId, int count, int level) => Calls.Add("item spent " + itemId);

    /// <summary>The analytics service reports back from a worker thread, as the real one may.</summary>
    public void CompleteAnalytics(bool ok)
    {
        AnalyticsReady = ok;
        var done = PendingAnalytics!;
        PendingAnalytics = null;
        Task.Run(() => done(ok)).Wait();
    }

    public void CompleteFacebook()
    {
        FacebookReady = true;
        var done = PendingFacebook!;
        PendingFacebook = null;
        done();
    }
}
