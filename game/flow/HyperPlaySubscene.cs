using Quorvex.Screens;
using Zarnog.Vimble.Ostrel;
using Zef;

namespace Quorvex;

/// <summary>The 100-ball mode: a random level of its list, one volley (the board does not scroll), the score as the result.</summary>
public sealed class HyperPlaySubscene : PlaySubscene
{
    public HyperPlaySubscene() => m_playMode = LevelData.Mode.Ball100;

    public override void OnActive(object?[] args)
    {
        base.OnActive(args);
        if (m_playBoard?.m_launcher != null)
        {
            m_playBoard.m_launcher.UseRandomDeploy = true;
        }
    }

    /// <summary>Whatever number was asked for, a random level of the list.</summary>
    protected override bool LoadLevel(int level)
    {
        int max = LevelManager.Instance?.GetMaxLevel(m_playMode) ?? 0;
        Log.Trace("Max level: " + max);
        return max > 0 && base.LoadLevel(1 + Random.Next(max));
    }

    protected override Level.Row? BuildRowData(int row) => m_level?.GetRow(row);

    protected override void VerifyRowData(Level.Row row)
    {
    }

    protected override void ShowResult(bool isClear)
    {
        if (HasPlayerRecord())
        {
            PlayerManager.UpdateBestScore(Mode, (uint)Math.Max(0, m_score));
            uint total = PlayerManager.AddCumulativeScore(Mode, (uint)Math.Max(0, m_score));
            SystemConfigure.Instance?.ReportScore("Cumulative100Score", total, null);
        }
        OpenResult(ScreenNames.BALL100_RESULT, Mode, true, 1, m_score);
        base.ShowResult(true);
    }
}
