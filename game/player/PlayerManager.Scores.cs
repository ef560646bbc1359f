namespace Quorvex;

public static partial class PlayerManager
{
    public static int GetBestLevel(string type) => FindScore(type)?.m_level ?? 0;

    /// <summary>Raises the mode's best level and saves; a level no better answers the stored one without saving.</summary>
    public static int UpdateBestLevel(string type, int level)
    {
        var score = FindOrAddScore(type);
        if (score.m_level >= level)
        {
            return score.m_level;
        }
        score.m_level = level;
        Save();
        return level;
    }

    public static uint GetBestScore(string type) => FindScore(type)?.m_score ?? 0;

    /// <summary>Raises the mode's best score and saves; a score no better answers the stored one without saving.</summary>
    public static uint UpdateBestScore(string type, uint score)
    {
        var record = FindOrAddScore(type);
        if (record.m_score >= score)
        {
            return record.m_score;
        }
        record.m_score = score;
        Save();
        return score;
    }

    public static uint GetCumulativeScore(string type) => FindScore(type)?.m_cumulativeScore ?? 0;

    /// <summary>Adds to the mode's cumulative score, modulo 2^32, saves and answers the new sum.</summary>
    public static uint AddCumulativeScore(string type, uint score)
    {
        var record = FindOrAddScore(type);
        record.m_cumulativeScore = unchecked(record.m_cumulativeScore + score);
        Save();
        return record.m_cumulativeScore;
    }

    /// <summary>Score records are keyed by the mode's name in lower case, whatever case the caller uses.</summary>
    private static Player.Score? FindScore(string type)
    {
        string key = type.ToLowerInvariant();
        var scores = Current.m_scoreRecords;
        for (int i = 0; i < scores.Count; i++)
        {
            if (string.Equals(scores[i].m_type, key, StringComparison.Ordinal))
            {
                return scores[i];
            }
        }
        return null;
    }

    private static Player.Score FindOrAddScore(string type)
    {
        var score = FindScore(type);
        if (score == null)
        {
            score = new Player.Score(type.ToLowerInvariant());
            Current.m_scoreRecords.Add(score);
        }
        return score;
    }
}
