namespace Quorvex;

/// <summary>No platform service signed in: platform goals progress in the record only.</summary>
public sealed class NullPlatformAchievements : IPlatformAchievements
{
    public static readonly NullPlatformAchievements Instance = new();

    public void OnIncrementPlatformAchievement(Player.Achievement entry, int point)
    {
    }
}
