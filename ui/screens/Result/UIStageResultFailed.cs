/*
 * Builds the layer shown after a lost stage: Build attaches it to the root, lays out the shared
 * result panel, adds a wrapped message under the heading and binds the two buttons to the layer.
 */
using Engine.Text;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Quorvex.Screens;

namespace Quorvex;

/// <summary>A lost stage ("UI/StageResultFailed"): the common parts, retry first.</summary>
public sealed class UIStageResultFailed : UIResult
{
    public const string LAYER_NAME = ScreenNames.STAGE_RESULT_FAILED;

    public static void Build(SceneObject root)
    {
        var layer = new UIStageResultFailed();
        root.AddComponent(layer);
        var panel = ResultLayout.Build(root, layer, ResultTexts.FAILED, UIPalette.Warning, 860f);
        var message = ScreenParts.Label(panel, "Message", ResultTexts.FAILED_MESSAGE, UISkin.BodySize, TextAnchor.MiddleCenter,
            UIPalette.SecondaryText);
        message.WordWrap = true;
        message.Rect.CentreAt(new Vector2(0.5f, 1f), new Vector2(0f, ResultLayout.CONTENT_TOP - 110f), new Vector2(ResultLayout.INNER_WIDTH, 160f));
        var buttons = ResultLayout.Buttons(panel,
            ("Home", ResultTexts.HOME, UIButtonStyle.Secondary, UIIcon.Home),
            ("Retry", ResultTexts.RETRY, UIButtonStyle.Primary, UIIcon.Back));
        // Bind takes home, retry and next by position, so the indexes must follow the tuples
        // above; a lost stage offers no next, hence null.
        layer.Bind(buttons[0], buttons[1], null);
    }
}
