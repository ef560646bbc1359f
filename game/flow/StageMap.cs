using Zarnog.Vimble.Ostrel;

namespace Quorvex;

/// <summary>
/// The stage mode's map: levels numbered from 1, an episode of index e holding e·100 + 1 to e·100 + 100 in five
/// groups of twenty, and where each level stands for the player. A level the catalogue does not hold yet is never
/// offered, even right after the last cleared one, so the map cannot start a play of a level that is not there.
/// </summary>
public static class StageMap
{
    public const int LEVELS_PER_EPISODE = 100;
    public const int LEVELS_PER_GROUP = 20;
    public const int GROUPS_PER_EPISODE = LEVELS_PER_EPISODE / LEVELS_PER_GROUP;
    public const int MAX_STARS_PER_LEVEL = 3;
    public const int GROUP_STARS = LEVELS_PER_GROUP * MAX_STARS_PER_LEVEL;
    public const int EPISODE_STARS = LEVELS_PER_EPISODE * MAX_STARS_PER_LEVEL;

    public static int FirstLevel(int episode) => episode * LEVELS_PER_EPISODE + 1;

    public static int LastLevel(int episode) => (episode + 1) * LEVELS_PER_EPISODE;

    public static int FirstLevel(int episode, int group) => episode * LEVELS_PER_EPISODE + group * LEVELS_PER_GROUP + 1;

    public static int LastLevel(int episode, int group) => FirstLevel(episode, group) + LEVELS_PER_GROUP - 1;

    /// <summary>The episode index of a level (from 0).</summary>
    public static int EpisodeOf(int level) => (level - 1) / LEVELS_PER_EPISODE;

    /// <summary>The group of a level within its episode (0 to 4).</summary>
    public static int GroupOf(int level) => (level - 1) % LEVELS_PER_EPISODE / LEVELS_PER_GROUP;

    /// <summary>The player's last cleared level, 0 before any clear or without a record.</summary>
    public static int LastClearedLevel() => PlayerManager.Instance != null ? PlayerManager.GetLastLevel() : 0;

    /// <summary>The level the play button starts: the one after the last cleared, at most the last stage.</summary>
    public static int NextLevel() => StagePlaySubscene.NextLevelToPlay();

    /// <summary>Cleared when the record holds it; the next one playable when the catalogue has it; else locked.</summary>
    public static Player.Stage.State StateOf(int level)
    {
        if (PlayerManager.Instance == null)
        {
            return level == 1 && IsInCatalogue(level) ? Player.Stage.State.Play : Player.Stage.State.NoPlay;
        }
        var state = PlayerManager.GetClearState(level);
        return state == Player.Stage.State.Play && !IsInCatalogue(level) ? Player.Stage.State.NoPlay : state;
    }

    public static bool IsLocked(int level) => StateOf(level) == Player.Stage.State.NoPlay;

    /// <summary>Whether the stage list holds the level.</summary>
    public static bool IsInCatalogue(int level) => LevelManager.Instance?.IsAvailableLevel(LevelData.Mode.Stage, level) ?? false;

    /// <summary>The stars won on the levels from <paramref name="first"/> to <paramref name="last"/>.</summary>
    public static int CollectedStars(int first, int last)
    {
        if (PlayerManager.Instance == null)
        {
            return 0;
        }
        int stars = 0;
        int end = Math.Min(last, PlayerManager.GetLastLevel());
        for (int level = Math.Max(1, first); level <= end; level++)
        {
            stars += PlayerManager.GetClearInfo(level)?.m_result ?? 0;
        }
        return stars;
    }

    public static int EpisodeStars(int episode) => CollectedStars(FirstLevel(episode), LastLevel(episode));

    public static int GroupStars(int episode, int group) => CollectedStars(FirstLevel(episode, group), LastLevel(episode, group));
}
