using System.Collections;
using Engine.Platform;
using Quorvex.Data.Content;
using Quorvex.Platform;
using Zef;

namespace Quorvex;

/// <summary>
/// The social platform as the game uses it: start-up, sign-in and sign-out, the platform's achievement and
/// leaderboard screens, platform achievements mirrored from the game's goals, leaderboard scores, and sharing the
/// game with the share icon attached.
/// </summary>
public sealed partial class MainScene : IPlatformAchievements
{
    public const string SHARE_ICON_FILE = "share_icon.png";
    public const string CACHE_FOLDER_NAME = "cache";

    /// <summary>The sign-in event's network on this platform: neither of the two phone platforms.</summary>
    public const string AUTHORIZATION_NETWORK = "None";

    private Action? m_onOpenLeaderboards;
    private Action? m_onOpenAchievements;
    private string? m_shareIconSource;
    private string? m_cacheFolder;

    public bool IsSignedIn => GamePlatform.Social?.IsSignedIn == true;

    /// <summary>The packaged share icon; the shipped content's unless a test points elsewhere.</summary>
    public string ShareIconSource
    {
        get => m_shareIconSource ??= ContentPaths.Resolve(SHARE_ICON_FILE);
        set => m_shareIconSource = value;
    }

    /// <summary>The game's temporary cache folder (in the data folder), where the share icon is copied once.</summary>
    public string CacheFolder
    {
        get => m_cacheFolder ??= Path.Combine(DataFolder.Path, CACHE_FOLDER_NAME);
        set => m_cacheFolder = value;
    }

    /// <summary>Starts the platform, mirrors platform goals and reports scores to it from now on.</summary>
    public void InitPlatform(Action? resultCallback)
    {
        InitGooglePlayGames();
        if (AchievementsManager.IsValidInstance)
        {
            AchievementsManager.Instance!.PlatformAchievements = this;
        }
        if (SystemConfigure.IsValidInstance && GamePlatform.Games is { } games)
        {
            SystemConfigure.Instance!.ScoreReporter = games.ReportScore;
        }
        resultCallback?.Invoke();
    }

    public void InitGooglePlayGames()
    {
        Log.Info("Initialize Google Play Games.");
        if (GamePlatform.Social == null)
        {
            Log.Warning("No social platform to start.");
            return;
        }
        GamePlatform.Social.Initialize(null);
        if (GamePlatform.Games != null)
        {
            GamePlatform.Games.DebugLogEnabled = SystemConfigure.IsValidInstance && SystemConfigure.Instance!.m_isDebugMode;
        }
    }

    /// <summary>
    /// Signs in. A player already signed in hears true at the end of this frame, never during the call; otherwise
    /// the platform's answer becomes the auto sign-in option (a player who declines is not asked again at the next
    /// start), is passed on and is reported to the analytics.
    /// </summary>
    public void SignIn(Action<bool>? resultCallback)
    {
        var social = GamePlatform.Social;
        if (social == null)
        {
            Log.Warning("No social platform to sign in to.");
            resultCallback?.Invoke(false);
            return;
        }
        if (social.IsSignedIn)
        {
            StartRoutine(SignInDelayedCallback(resultCallback));
            return;
        }
        social.SignIn(ok =>
        {
            Options.AudoSignIn = ok;
            resultCallback?.Invoke(ok);
            GamePlatform.Analytics?.UserSignup(AUTHORIZATION_NETWORK);
        });
    }

    public void SignOut()
    {
        if (IsSignedIn)
        {
            GamePlatform.Social!.SignOut();
        }
    }

    /// <summary>The platform's achievement screen, signing in first when needed; a failed sign-in shows nothing.</summary>
    public void OnOpenAchievements() => ShowSignedIn(static games => games.ShowAchievementsUI());

    /// <summary>The platform's leaderboard screen, signing in first when needed.</summary>
    public void OnOpenLeaderboards() => ShowSignedIn(static games => games.ShowLeaderboardUI());

    /// <summary>
    /// Mirrors a platform goal's progress: 0 points reveal it, points on a goal above 1 are steps of an incremental
    /// achievement, other points unlock it. Progress that went down (an update below the points reached) tells the
    /// platform nothing: it would otherwise unlock a single-step goal. Platform goals are never claimed in the game,
    /// so a completed one counts as rewarded at once.
    /// </summary>
    public void OnIncrementPlatformAchievement(Player.Achievement entry, int point)
    {
        var record = entry.Ref;
        string id = record?.PlatformId ?? "";
        Log.Trace("Increment Platform Achievement: " + id + ", point: " + point);
        var games = GamePlatform.Games;
        if (games != null && record != null && point >= 0)
        {
            if (point == 0)
            {
                games.ReportProgress(id, 0.0, null);
            }
            else if (record.m_goal > 1)
            {
                games.IncrementAchievement(id, point, null);
            }
            else
            {
                games.ReportProgress(id, 100.0, null);
            }
        }
        if (entry.IsCompletion)
        {
            entry.m_state = Player.Achievement.State.Rewarded;
        }
    }

    /// <summary>Shares the game: at once when the icon is in the cache already, else after copying it there.</summary>
    public void ShareApplication(string subject, string text)
    {
        string cached = Path.Combine(CacheFolder, SHARE_ICON_FILE);
        if (File.Exists(cached))
        {
            ShareImplement(subject, text, cached);
            return;
        }
        StartRoutine(CopyIconFileAndShare(subject, text, cached));
    }

    private IEnumerator CopyIconFileAndShare(string subject, string text, string cached)
    {
        string source = ShareIconSource;
        byte[]? data;
        if (source.Contains("://", StringComparison.Ordinal))
        {
            Log.Trace("Copy share icon - " + source);
            // Packaged files are plain files on the desktop; only a file address can be read here.
            data = Uri.TryCreate(source, UriKind.Absolute, out var uri) && uri.IsFile ? TryRead(uri.LocalPath) : null;
        }
        else
        {
            data = TryRead(source);
        }
        yield return null;
        if (data != null)
        {
            TryWrite(cached, data);
        }
        else
        {
            Log.Trace("Invalid icon file.");
        }
        ShareImplement(subject, text, File.Exists(cached) ? cached : null);
    }

    private static void ShareImplement(string subject, string text, string? iconPath)
    {
        if (GamePlatform.Share == null)
        {
            Log.Warning("No share sheet to share the game with.");
            return;
        }
        GamePlatform.Share.Share(AppInfo.ProductName, subject, text, iconPath);
    }

    private static IEnumerator SignInDelayedCallback(Action<bool>? resultCallback)
    {
        yield return Wait.EndOfFrame;
        resultCallback?.Invoke(true);
    }

    private void ShowSignedIn(Action<IPlatformGames> show)
    {
        if (GamePlatform.Games == null)
        {
            Log.Warning("No platform screens to show.");
            return;
        }
        if (IsSignedIn)
        {
            show(GamePlatform.Games);
            return;
        }
        SignIn(ok =>
        {
            if (ok && GamePlatform.Games != null)
            {
                show(GamePlatform.Games);
            }
        });
    }

    private void AddSocialListeners()
    {
        m_onOpenLeaderboards ??= OnOpenLeaderboards;
        m_onOpenAchievements ??= OnOpenAchievements;
        EventMessenger<Message>.AddListener(Message.OpenLeaderboards, m_onOpenLeaderboards);
        EventMessenger<Message>.AddListener(Message.OpenAchievements, m_onOpenAchievements);
    }

    private void RemoveSocialListeners()
    {
        EventMessenger<Message>.RemoveListener(Message.OpenLeaderboards, m_onOpenLeaderboards!);
        EventMessenger<Message>.RemoveListener(Message.OpenAchievements, m_onOpenAchievements!);
    }

    private static byte[]? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The share icon " + path + " cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Written beside and moved in whole: a cut-short copy would otherwise count as cached for good.</summary>
    private static void TryWrite(string path, byte[] data)
    {
        string temp = path + ".part";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(temp, data);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The share icon could not be copied to " + path + ": " + e.Message + ". Sharing without it.");
        }
    }
}
