namespace Quorvex.Platform;

/// <summary>
/// The social platform's games services: leaderboards, achievements and the platform's own screens for them.
/// Reports need a signed-in player; the platform answers each through its completion, on the main thread.
/// </summary>
public interface IPlatformGames
{
    /// <summary>The platform writes what it does to the log.</summary>
    bool DebugLogEnabled { get; set; }

    /// <summary>Submits a score to the leaderboard of that platform id.</summary>
    void ReportScore(string leaderboardId, long score, Action<bool>? done);

    /// <summary>Sets an achievement's progress in percent: 0 reveals a hidden one, 100 unlocks it.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool>? done);

    /// <summary>Adds steps to an incremental achievement, which unlocks when they reach its total.</summary>
    void IncrementAchievement(string achievementId, int steps, Action<bool>? done);

    void ShowAchievementsUI();

    void ShowLeaderboardUI();
}
