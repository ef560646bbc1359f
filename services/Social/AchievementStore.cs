using System.Globalization;
using System.Text.Json.Nodes;

namespace Quorvex.Services;

/// <summary>
/// The local platform's achievements, kept in achievements.json in the data folder: per achievement id its state
/// and, for an incremental one, the steps reached. An achievement nobody has touched is in its initial state
/// (hidden or revealed, as its definition says). Any progress reveals a hidden achievement; reaching the total
/// steps, or a report of 100 %, unlocks it for good.
/// </summary>
public sealed class AchievementStore
{
    public const string FILE_NAME = "achievements.json";

    private readonly Dictionary<string, Progress> m_progress = new(StringComparer.Ordinal);
    private readonly DataFile m_file;

    public AchievementStore(DataFile file)
    {
        m_file = file;
        Load();
    }

    public enum State
    {
        Hidden = 0,
        Revealed = 1,
        Unlocked = 2,
    }

    /// <summary>Where an achievement stands: its state, steps and when it was unlocked.</summary>
    public readonly record struct Progress(State State, int Steps, DateTime? UnlockedAt);

    public Progress Get(PlatformAchievement achievement)
        => m_progress.TryGetValue(achievement.Id, out var progress) ? progress
            : new Progress(achievement.InitiallyHidden ? State.Hidden : State.Revealed, 0, null);

    /// <summary>Shows a hidden achievement without unlocking it; true when it changed.</summary>
    public bool Reveal(PlatformAchievement achievement)
    {
        var progress = Get(achievement);
        return progress.State == State.Hidden && Set(achievement, progress with { State = State.Revealed });
    }

    public bool Unlock(PlatformAchievement achievement, DateTime time)
    {
        var progress = Get(achievement);
        if (progress.State == State.Unlocked)
        {
            return false;
        }
        return Set(achievement, new Progress(State.Unlocked, achievement.TotalSteps, time));
    }

    /// <summary>Adds steps (up to the total, which unlocks); an achievement without steps unlocks at once.</summary>
    public bool Increment(PlatformAchievement achievement, int steps, DateTime time)
    {
        var progress = Get(achievement);
        if (progress.State == State.Unlocked || steps <= 0)
        {
            return false;
        }
        int reached = (int)Math.Min((long)progress.Steps + steps, achievement.TotalSteps);
        return reached >= achievement.TotalSteps
            ? Unlock(achievement, time)
            : Set(achievement, new Progress(State.Revealed, reached, null));
    }

    private bool Set(PlatformAchievement achievement, Progress progress)
    {
        m_progress[achievement.Id] = progress;
        Save();
        return true;
    }

    private void Load()
    {
        var loaded = new Dictionary<string, Progress>(StringComparer.Ordinal);
        bool read = m_file.TryRead(root =>
        {
            foreach (var (id, node) in root)
            {
                if (node is not JsonObject entry)
                {
                    throw new InvalidDataException("the achievement \"" + id + "\" is not an object");
                }
                if (!Enum.TryParse(DataFile.Member(entry, "state").GetValue<string>(), false, out State state) || !Enum.IsDefined(state))
                {
                    throw new InvalidDataException("the achievement \"" + id + "\" has an unknown state");
                }
                DateTime? unlocked = entry["unlockedAt"] is { } at
                    ? DateTimeOffset.Parse(at.GetValue<string>(), CultureInfo.InvariantCulture).LocalDateTime
                    : null;
                loaded.Add(id, new Progress(state, DataFile.Member(entry, "steps").GetValue<int>(), unlocked));
            }
        });
        if (read)
        {
            foreach (var (id, progress) in loaded)
            {
                m_progress.Add(id, progress);
            }
        }
    }

    private void Save()
    {
        var root = new JsonObject();
        foreach (var (id, progress) in m_progress)
        {
            var entry = new JsonObject { ["state"] = progress.State.ToString(), ["steps"] = progress.Steps };
            if (progress.UnlockedAt is { } time)
            {
                entry["unlockedAt"] = new DateTimeOffset(time).ToString("o", CultureInfo.InvariantCulture);
            }
            root[id] = entry;
        }
        m_file.Write(root);
    }
}
