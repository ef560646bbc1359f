/*
 * Build assembles the panel once, storing its two counters in the layer's fields and binding home
 * and retry. On each opening the base class reads the arguments and then calls UpdateStageInfo,
 * which starts both counters from zero. Closing and what follows it stay with UIResult.
 */
using Engine.UI.Skin;
using Quorvex.Screens;
using Zef.UI;

namespace Quorvex;

/// <summary>The end of a classic play ("UI/ClassicResult"): the level reached and the score, counting up.</summary>
public sealed class UIClassicResult : UIResult
{
    public const string LAYER_NAME = ScreenNames.CLASSIC_RESULT;
    public const float COUNT_TIME = 1f;

    public ProgressivePoint? m_score;
    public ProgressivePoint? m_level;

    protected override void UpdateStageInfo()
    {
        base.UpdateStageInfo();
        m_score?.SetValue(0, Score, COUNT_TIME);
        m_level?.SetValue(0, CurrentLevel, COUNT_TIME);
    }

    public static void Build(SceneObject root)
    {
        var layer = new UIClassicResult();
        root.AddComponent(layer);
        var panel = ResultLayout.Build(root, layer, ResultTexts.GAME_OVER, UIPalette.Warning, 1080f);
        // The base still writes the level line into this text, so it is hidden rather than
        // removed; the level counter shows the number instead.
        layer.m_stageText!.SceneObject.SetActive(false);
        layer.m_level = ResultLayout.Counter(panel, "Level", ResultTexts.LEVEL_REACHED, ResultLayout.CONTENT_TOP - 20f, 120f, UIPalette.Accent);
        layer.m_score = ResultLayout.Counter(panel, "Score", ResultTexts.SCORE, ResultLayout.CONTENT_TOP - 280f, 84f, UIPalette.Text);
        var buttons = ResultLayout.Buttons(panel,
            ("Home", ResultTexts.HOME, UIButtonStyle.Secondary, UIIcon.Home),
            ("Retry", ResultTexts.RETRY, UIButtonStyle.Primary, UIIcon.Back));
        // With no next button, the screen can only lead to a retry or the lobby.
        layer.Bind(buttons[0], buttons[1], null);
    }
}
