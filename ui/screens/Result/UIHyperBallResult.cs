/*
 * Build lays out three counters and binds home and retry; UIResult.OnOpen then fills Mode and
 * Score from the arguments and calls UpdateStageInfo, which runs the counters. Only the score
 * comes with the arguments; the best and cumulative figures are looked up in PlayerManager by mode
 * name.
 */
using Engine.UI.Skin;
using Quorvex.Screens;
using Zef.UI;

namespace Quorvex;

/// <summary>
/// The end of a 100-ball play ("UI/Ball100Result"): the score, the mode's best and its cumulative score, each
/// counting up; the volley's end is its success, so it sounds like one.
/// </summary>
public sealed class UIHyperBallResult : UIResult
{
    public const string LAYER_NAME = ScreenNames.BALL100_RESULT;
    public const float COUNT_TIME = 1f;

    public ProgressivePoint? m_score;
    public ProgressivePoint? m_bestScore;
    public ProgressivePoint? m_accScore;

    public override void OnOpen()
    {
        base.OnOpen();
        ScreenServices.PlaySound(Data.GameSounds.SUCCESS);
    }

    protected override void UpdateStageInfo()
    {
        base.UpdateStageInfo();
        // Without a player manager or a mode name there is nothing to look up, so both stored
        // figures show 0 while the score still counts.
        bool player = PlayerManager.Instance != null && Mode.Length > 0;
        m_score?.SetValue(0, Score, COUNT_TIME);
        m_bestScore?.SetValue(0, player ? Clamp(PlayerManager.GetBestScore(Mode)) : 0, COUNT_TIME);
        m_accScore?.SetValue(0, player ? Clamp(PlayerManager.GetCumulativeScore(Mode)) : 0, COUNT_TIME);
    }

    /// <summary>
    /// Stored scores are unsigned but counters take an int: 3,000,000,000 becomes 2,147,483,647,
    /// where a plain unchecked cast would turn negative.
    /// </summary>
    private static int Clamp(uint value) => value > int.MaxValue ? int.MaxValue : (int)value;

    public static void Build(SceneObject root)
    {
        var layer = new UIHyperBallResult();
        root.AddComponent(layer);
        var panel = ResultLayout.Build(root, layer, ResultTexts.VOLLEY_DONE, UIPalette.Positive, 1180f);
        // Hidden, as this screen shows no level; the base class still sets its text.
        layer.m_stageText!.SceneObject.SetActive(false);
        layer.m_score = ResultLayout.Counter(panel, "Score", ResultTexts.SCORE, ResultLayout.CONTENT_TOP - 20f, 120f, UIPalette.Text);
        layer.m_bestScore = ResultLayout.Counter(panel, "Best", ResultTexts.BEST, ResultLayout.CONTENT_TOP - 260f, 60f, UIPalette.Accent);
        layer.m_accScore = ResultLayout.Counter(panel, "Total", ResultTexts.TOTAL, ResultLayout.CONTENT_TOP - 420f, 60f, UIPalette.Gold);
        var buttons = ResultLayout.Buttons(panel,
            ("Home", ResultTexts.HOME, UIButtonStyle.Secondary, UIIcon.Home),
            ("Retry", ResultTexts.RETRY, UIButtonStyle.Primary, UIIcon.Back));
        layer.Bind(buttons[0], buttons[1], null);
    }
}
