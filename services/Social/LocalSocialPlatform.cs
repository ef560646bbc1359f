using Engine.Platform;
using Quorvex.Platform;
using Zef;
using Zef.UI;

namespace Quorvex.Services;

/// <summary>
/// The desktop's social platform, kept on this computer: the player here is one local profile, signed in when
/// asked unless <see cref="AcceptsSignIn"/> says the player declines; leaderboards and achievements live in the
/// data folder; the platform's two screens are drawn by the game. Nothing is sent anywhere and no account exists.
/// Like a real platform, it answers a sign-in after the frame's updates, never during the call, and it refuses
/// reports while nobody is signed in.
/// </summary>
public sealed class LocalSocialPlatform : Behaviour, ISocialPlatform, IPlatformGames
{
    public const string LEADERBOARDS_SCREEN = "PlatformLeaderboards";
    public const string ACHIEVEMENTS_SCREEN = "PlatformAchievements";

    private readonly List<Action<bool>> m_pendingAnswers = [];
    private readonly List<Action<bool>> m_answering = [];
    private LeaderboardStore? m_leaderboards;
    private AchievementStore? m_achievements;
    private List<PlatformAchievement>? m_definitions;
    private string? m_folder;

    public bool IsStarted { get; private set; }

    public bool IsSignedIn { get; private set; }

    public bool DebugLogEnabled { get; set; }

    /// <summary>How the local player answers the next sign-in: yes, unless a test (or a player's setting) says no.</summary>
    public bool AcceptsSignIn { get; set; } = true;

    /// <summary>Where the platform keeps its files: the data folder unless set before first use.</summary>
    public string Folder
    {
        get => m_folder ??= DataFolder.Path;
        set => m_folder = value;
    }

    public LeaderboardStore Leaderboards
        => m_leaderboards ??= new LeaderboardStore(new DataFile(Path.Combine(Folder, LeaderboardStore.FILE_NAME), "leaderboards"));

    public AchievementStore Achievements
        => m_achievements ??= new AchievementStore(new DataFile(Path.Combine(Folder, AchievementStore.FILE_NAME), "achievements"));

    /// <summary>The leaderboards the platform knows: the system configuration's, in its order.</summary>
    public IReadOnlyList<SystemConfigure.Leaderboard> Boards
        => SystemConfigure.IsValidInstance ? SystemConfigure.Instance!.m_leaderBoards : [];

    /// <summary>The achievements the platform knows: the game's Platform records, read once the tables are loaded.</summary>
    public IReadOnlyList<PlatformAchievement> Definitions => m_definitions ??= PlatformAchievement.FromTables();

    public void Initialize(Action? done)
    {
        IsStarted = true;
        Trace("started, " + Boards.Count + " leaderboards, " + Definitions.Count + " achievements.");
        done?.Invoke();
    }

    public void SignIn(Action<bool> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        m_pendingAnswers.Add(result);
    }

    public void SignOut()
    {
        IsSignedIn = false;
        Trace("signed out.");
    }

    public void ReportScore(string leaderboardId, long score, Action<bool>? done)
    {
        bool known = false;
        foreach (var board in Boards)
        {
            known |= board.Id == leaderboardId;
        }
        if (!CanReport("leaderboard", leaderboardId, known))
        {
            done?.Invoke(false);
            return;
        }
        bool best = Leaderboards.Submit(leaderboardId, score, PlayerManager.DateSource.Now);
        Trace("score " + score + " on " + leaderboardId + (best ? ", a new best." : "."));
        done?.Invoke(true);
    }

    public void ReportProgress(string achievementId, double progress, Action<bool>? done)
    {
        var achievement = Find(achievementId);
        if (!CanReport("achievement", achievementId, achievement != null))
        {
            done?.Invoke(false);
            return;
        }
        var now = PlayerManager.DateSource.Now;
        if (progress >= 100.0)
        {
            Achievements.Unlock(achievement!, now);
        }
        else if (progress > 0.0 && achievement!.IsIncremental)
        {
            int target = (int)(achievement.TotalSteps * progress / 100.0);
            Achievements.Increment(achievement, target - Achievements.Get(achievement).Steps, now);
        }
        Achievements.Reveal(achievement!);
        Trace("progress " + progress + " % of " + achievementId + ".");
        done?.Invoke(true);
    }

    public void IncrementAchievement(string achievementId, int steps, Action<bool>? done)
    {
        var achievement = Find(achievementId);
        if (!CanReport("achievement", achievementId, achievement != null))
        {
            done?.Invoke(false);
            return;
        }
        Achievements.Increment(achievement!, steps, PlayerManager.DateSource.Now);
        Achievements.Reveal(achievement!);
        Trace(steps + " steps of " + achievementId + ".");
        done?.Invoke(true);
    }

    public void ShowAchievementsUI() => Open(ACHIEVEMENTS_SCREEN);

    public void ShowLeaderboardUI() => Open(LEADERBOARDS_SCREEN);

    public PlatformAchievement? Find(string achievementId)
    {
        foreach (var achievement in Definitions)
        {
            if (achievement.Id == achievementId)
            {
                return achievement;
            }
        }
        return null;
    }

    /// <summary>Sign-in answers arrive after the frame's updates, as a platform's callbacks reach the main thread.</summary>
    protected override void LateUpdate()
    {
        if (m_pendingAnswers.Count == 0)
        {
            return;
        }
        m_answering.AddRange(m_pendingAnswers);
        m_pendingAnswers.Clear();
        IsSignedIn = AcceptsSignIn;
        Trace(IsSignedIn ? "signed in as the local player." : "the player declined to sign in.");
        for (int i = 0; i < m_answering.Count; i++)
        {
            m_answering[i](IsSignedIn);
        }
        m_answering.Clear();
    }

    private bool CanReport(string kind, string id, bool known)
    {
        if (!IsSignedIn)
        {
            Trace("refused a report to the " + kind + " " + id + ": nobody is signed in.");
            return false;
        }
        if (!known)
        {
            Log.Warning("The local platform has no " + kind + " " + id + "; the report is refused.");
            return false;
        }
        return true;
    }

    private void Trace(string line)
    {
        if (DebugLogEnabled)
        {
            Log.Trace("Local platform: " + line);
        }
    }

    private void Open(string screen)
    {
        if (!UIManager.IsValidInstance)
        {
            Log.Warning("No UI to show the platform screen - " + screen);
            return;
        }
        UIManager.Instance!.Open(screen, this);
    }
}
