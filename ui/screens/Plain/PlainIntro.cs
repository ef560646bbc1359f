/*
 * Shows the title and holds the start button back until the game may begin. Build leaves the
 * button inactive, OnOpen hides it again and clears the started flag, OnReadyToStart reveals it,
 * and a tap runs OnStart, which fades the layer and broadcasts GameStart. OnReadyToStart has to
 * come after OnOpen, or the button stays hidden.
 */
using Engine.Text;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Screens.Plain;

/// <summary>The intro's HUD until its own screen exists: the title, and a start button once loading has finished.</summary>
public sealed class PlainIntro : UILayer, IIntroHud
{
    public const float START_FADE = 1f;

    private UIButton? m_startButton;
    /// <summary>
    /// Set by the first OnStart and cleared by OnOpen, so each opening lets one start through.
    /// </summary>
    private bool m_isStarted;

    public UIButton? StartButton => m_startButton;

    public static void Build(SceneObject root)
    {
        var rect = PlainScreens.Root(root);
        var layer = root.AddComponent<PlainIntro>();
        layer.m_layerType = Type.Hud;
        var title = UIFactory.Text(rect, "Title", "QUORVEX", 120f, TextAnchor.MiddleCenter, UIPalette.Text, FontStyle.Bold);
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -360f), new Vector2(984f, 160f));
        var tagline = UIFactory.Text(rect, "Tagline", TextTable.Localize("flow_tagline"), UISkin.BodySize, TextAnchor.MiddleCenter,
            UIPalette.SecondaryText);
        tagline.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -500f), new Vector2(984f, 60f));
        layer.m_startButton = UIFactory.Button(rect, "Start", TextTable.Localize("flow_tap_to_start"), UIButtonStyle.Primary,
            new Vector2(560f, UISkin.ButtonHeight), UIIcon.Play);
        layer.m_startButton.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 360f), new Vector2(560f, UISkin.ButtonHeight));
        layer.m_startButton.OnClick.AddListener(layer.OnStart);
        layer.m_startButton.SceneObject.SetActive(false);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        m_isStarted = false;
        m_startButton?.SceneObject.SetActive(false);
    }

    public void OnReadyToStart() => m_startButton?.SceneObject.SetActive(true);

    /// <summary>Once: the screen fades away and the game starts.</summary>
    public void OnStart()
    {
        // The button is not deactivated here, so a second tap can arrive during the fade; without
        // this check it would broadcast GameStart again.
        if (m_isStarted)
        {
            return;
        }
        m_isStarted = true;
        if (m_canvasGroup != null)
        {
            // Unscaled, so the fade runs even while game time is stopped.
            Tweens.FadeTo(m_canvasGroup, 0f, START_FADE).SetUnscaled();
        }
        // Sent at once, not after the fade: listeners act while the screen is still fading.
        EventMessenger<Message>.Broadcast(Message.GameStart, MessengerMode.DONT_REQUIRE_LISTENER);
    }
}
