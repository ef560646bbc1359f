using Zef;

namespace Quorvex;

public static partial class PlayerManager
{
    /// <summary>Cleared up to the last record, the next level playable, anything beyond not yet reachable.</summary>
    public static Player.Stage.State GetClearState(int level)
    {
        int count = Current.m_stageRecords.Count;
        if (level == count + 1)
        {
            return Player.Stage.State.Play;
        }
        return level > count + 1 ? Player.Stage.State.NoPlay : Player.Stage.State.Clear;
    }

    /// <summary>The record of a level up to the last cleared one, or none.</summary>
    public static Player.Stage? GetClearInfo(int level)
    {
        var records = Current.m_stageRecords;
        return level >= 1 && level <= records.Count ? records[level - 1] : null;
    }

    /// <summary>
    /// Records a clear with a grade of 1 to 3: levels up to this one get records (skipped ones at grade 0), the
    /// level keeps its best grade. Saves and answers the player's total stars.
    /// </summary>
    public static int ClearLevel(int level, int grade)
    {
        var records = Current.m_stageRecords;
        if (level < 1)
        {
            Log.Error("Invalid stage level - " + level);
            return TotalStars(records);
        }
        while (records.Count < level)
        {
            records.Add(new Player.Stage(records.Count + 1));
        }
        var record = records[level - 1];
        if (grade > record.m_result)
        {
            record.m_result = grade;
        }
        Save();
        return TotalStars(records);
    }

    public static int GetLastLevel()
    {
        var records = Current.m_stageRecords;
        return records.Count == 0 ? 0 : records[^1].m_level;
    }

    public static bool IsPlayable(int level) => GetLastLevel() + 1 >= level;

    private static int TotalStars(List<Player.Stage> records)
    {
        int total = 0;
        for (int i = 0; i < records.Count; i++)
        {
            total += records[i].m_result;
        }
        return total;
    }
}
