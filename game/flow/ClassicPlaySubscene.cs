using Quorvex.Platform;
using Quorvex.Screens;
using Zarnog.Vimble.Ostrel;
using Zef;

namespace Quorvex;

/// <summary>
/// The endless mode: layouts from the classic list in groups of ten (a random level of group 1, then one of each
/// next group whenever the board reaches the end), every new cell as tough as the turn counter, and from a
/// configured turn on a few cells of some lines tougher still. The play runs until it is lost.
/// </summary>
public sealed class ClassicPlaySubscene : PlaySubscene
{
    public const int LEVEL_PER_GROUP = 10;

    private readonly List<Destroyable> m_candidates = [];
    private bool m_noMoreLevel;

    public ClassicPlaySubscene() => m_playMode = LevelData.Mode.Classic;

    public override void OnActive(object?[] args)
    {
        base.OnActive(args);
        if (m_playBoard?.m_launcher != null)
        {
            m_playBoard.m_launcher.UseRandomDeploy = false;
        }
    }

    /// <summary>A random level of the group; the colour set stays as it is.</summary>
    protected override bool LoadLevel(int group)
    {
        m_noMoreLevel = false;
        m_levelData = LoadLevelImpl(group);
        if (m_levelData == null)
        {
            return false;
        }
        m_level = InstantiateLevel(m_levelData);
        return true;
    }

    /// <summary>The level's lowest filled row starts on the top visible row.</summary>
    protected override Level InstantiateLevel(LevelData levelData)
    {
        var level = levelData.Instantiate();
        level.m_scrollPos = levelData.GetBottomRow() - (BrickPlayBoard.VISIBLE_ROWS - 1);
        return level;
    }

    /// <summary>Group 1 holds levels 1 to 10, group 2 levels 11 to 20, and so on.</summary>
    public LevelData? LoadLevelImpl(int group)
    {
        int number = group * LEVEL_PER_GROUP - (LEVEL_PER_GROUP - 1) + Random.Next(LEVEL_PER_GROUP);
        Log.Trace("Load classic level: " + number);
        return LevelManager.Instance?.LoadLevel(m_playMode, number);
    }

    /// <summary>Appends a level of the group after the running level's last row; false when there is none.</summary>
    public bool LoadAdditiveLevel(int group)
    {
        var next = LoadLevelImpl(group);
        if (next == null || m_level == null)
        {
            return false;
        }
        m_level.Append(next);
        return true;
    }

    protected override Level.Row? BuildRowData(int row)
    {
        if (m_level == null)
        {
            return null;
        }
        if (row >= m_level.MaxRow - 1 && !m_noMoreLevel)
        {
            int groups = (LevelManager.Instance?.GetMaxLevel(m_playMode) ?? 0) / LEVEL_PER_GROUP;
            // A play that starts in the last group (the command line's --level) appends that group too: the mode is endless.
            if (LoadAdditiveLevel(Math.Min(CurrentLevel + 1, Math.Max(groups, 1))))
            {
                // The last group's levels keep coming once it is reached.
                if (CurrentLevel + 1 < groups)
                {
                    CurrentLevel++;
                }
            }
            else
            {
                m_noMoreLevel = true;
            }
        }
        return m_level.GetRow(row);
    }

    protected override void VerifyRowData(Level.Row row) => ApplyTurnDurability(row, m_playBoard?.Phase ?? 1);

    /// <summary>Every live cell of the row gets the turn as its durability; on the configured turns some get an extra share.</summary>
    public void ApplyTurnDurability(Level.Row row, int turn)
    {
        m_candidates.Clear();
        var columns = row.m_columns;
        for (int column = 0; column < columns.Length; column++)
        {
            if (columns[column].m_entity is Destroyable cell && Component.IsAlive(cell))
            {
                cell.SetDurability(turn);
                m_candidates.Add(cell);
            }
        }
        var mod = m_candidates.Count > 0 ? ContentConfigure.Instance?.GetClassicDiffMode(turn) : null;
        if (mod == null)
        {
            return;
        }
        int boosted = turn + (int)(turn * mod.m_incRate);
        for (int i = 0; i < mod.m_incTargetCount && m_candidates.Count > 0; i++)
        {
            int pick = Random.Next(m_candidates.Count);
            m_candidates[pick].SetDurability(boosted);
            m_candidates.RemoveAt(pick);
        }
    }

    /// <summary>Best score, best turn and the cumulative score recorded and reported; the classic result screen.</summary>
    protected override void ShowResult(bool isClear)
    {
        int turns = m_playBoard?.Phase ?? 0;
        if (HasPlayerRecord())
        {
            PlayerManager.UpdateBestScore(Mode, (uint)Math.Max(0, m_score));
            int best = PlayerManager.UpdateBestLevel(Mode, turns);
            SystemConfigure.Instance?.ReportScore("Classic", best, null);
            uint total = PlayerManager.AddCumulativeScore(Mode, (uint)Math.Max(0, m_score));
            SystemConfigure.Instance?.ReportScore("CumulativeClassicScore", total, null);
        }
        OpenResult(ScreenNames.CLASSIC_RESULT, Mode, true, turns, m_score);
        GamePlatform.Analytics?.LevelComplete(Mode, turns);
        base.ShowResult(true);
    }

    protected override void OnReplayLevel()
    {
        CurrentLevel = 1;
        base.OnReplayLevel();
    }
}
