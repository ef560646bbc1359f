namespace Quorvex;

/// <summary>The social platform's achievement service, as the achievements manager reports to it.</summary>
public interface IPlatformAchievements
{
    /// <summary>
    /// Mirrors progress of a Platform-category goal: <paramref name="point"/> points more (0 reveals the goal).
    /// Called synchronously while the event is applied.
    /// </summary>
    void OnIncrementPlatformAchievement(Player.Achievement entry, int point);
}
