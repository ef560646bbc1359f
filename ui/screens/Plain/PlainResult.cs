/*
 * Presents the outcome of a play and turns the player's choice into the next step of the game.
 * Build wires the three buttons, and OnOpen fills the card from its arguments. Each button goes
 * through CloseWith, which stores the choice in m_closeType and closes the layer. OnClose then
 * reads that choice and runs FollowUp, either at once or from the advertisement's callback. The
 * choice therefore has to be stored before Close is called.
 */
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Services;
using Zarnog.Vimble.Ostrel;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Screens.Plain;

/// <summary>
/// One result card for every mode until the result screens exist, opened with [mode name, cleared, level, score,
/// star step, star progress]: the outcome on top, the stars of a cleared stage, the score, then Next (after a
/// stage clear, when there is a next stage), Retry and Home. It leaves as the result screens will: Next fades
/// and asks for the next level, Retry asks for the level again, Home (also by closing) returns to the lobby; after
/// a cleared play, an interstitial advertisement comes first when the pacing allows one.
/// </summary>
public sealed class PlainResult : UILayer, IResultScreen
{
    public enum CloseType
    {
        Retry = 0,
        Home = 1,
        Next = 2,
    }

    public const float NEXT_FADE = 0.5f;

    private UIText? m_outcomeText;
    private UIText? m_levelText;
    private UIText? m_starsText;
    private UIText? m_scoreText;
    private UIButton? m_nextButton;
    private UIButton? m_retryButton;
    private UIButton? m_homeButton;
    /// <summary>
    /// Home is the value in force unless a button changes it, so closing the card by another route
    /// leads to the lobby.
    /// </summary>
    private CloseType m_closeType = CloseType.Home;

    public bool IsClear { get; private set; }

    public UIButton? NextButton => m_nextButton;

    public UIButton? RetryButton => m_retryButton;

    public UIButton? HomeButton => m_homeButton;

    public static void Build(SceneObject root)
    {
        var rect = PlainScreens.Root(root);
        var layer = root.AddComponent<PlainResult>();
        UIFactory.Scrim(rect);
        var panel = UIFactory.Panel(rect, "Panel", new Vector2(840f, 1080f));
        layer.m_contentTransform = panel.Transform;
        layer.m_outcomeText = UIFactory.Text(panel, "Outcome", "", UISkin.TitleSize, TextAnchor.MiddleCenter, UIPalette.Text, FontStyle.Bold);
        layer.m_outcomeText.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(744f, 100f));
        layer.m_levelText = Line(panel, "Level", UISkin.BodySize, UIPalette.SecondaryText, -200f);
        layer.m_starsText = Line(panel, "Stars", 96f, UIPalette.Gold, -320f);
        layer.m_scoreText = Line(panel, "Score", UISkin.HeaderSize, UIPalette.Text, -440f);
        // The buttons are placed up from the panel's bottom edge in steps of 160, so hiding Next
        // leaves Retry and Home where they are. Their labels are looked up here, at build time,
        // unlike the texts OnOpen sets.
        layer.m_nextButton = Button(panel, "Next", "flow_next", UIButtonStyle.Primary, UIIcon.Next, 544f);
        layer.m_retryButton = Button(panel, "Retry", "flow_retry", UIButtonStyle.Secondary, UIIcon.Play, 384f);
        layer.m_homeButton = Button(panel, "Home", "flow_home", UIButtonStyle.Secondary, UIIcon.Home, 224f);
        layer.m_nextButton.OnClick.AddListener(layer.OnNext);
        layer.m_retryButton.OnClick.AddListener(layer.OnRetry);
        layer.m_homeButton.OnClick.AddListener(layer.OnHome);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        var args = Arguments ?? [];
        // Every argument is optional and type-checked: a missing or mistyped one becomes an empty
        // mode, not cleared, level 1, score 0 or no stars.
        string mode = args.Length > 0 && args[0] as string is { } name ? name : "";
        IsClear = args.Length > 1 && args[1] is true;
        int level = args.Length > 2 && args[2] is int number ? number : 1;
        int score = args.Length > 3 && args[3] is int points ? points : 0;
        // The clamp keeps both star counts below from going negative: a step of 1 gives ★★☆, and a
        // step of 5 is treated as 2 and gives ★★★.
        int rating = args.Length > 4 && args[4] is int step ? Math.Clamp(step, -1, 2) : -1;
        bool stage = string.Equals(mode, PlayRequest.NameOf(LevelData.Mode.Stage), StringComparison.OrdinalIgnoreCase);
        // Clears the choice left by an earlier opening of the same layer.
        m_closeType = CloseType.Home;
        // Only a stage can be won or lost here; other modes show the neutral play-over text
        // whatever the cleared flag says.
        m_outcomeText!.Text = TextTable.Localize(!stage ? "flow_play_over" : IsClear ? "flow_stage_clear" : "flow_game_over");
        m_outcomeText.Color = stage && !IsClear ? UIPalette.Warning : UIPalette.Text;
        // Any mode that is neither stage nor classic, including an empty name, ends up with the
        // Ball100 text.
        m_levelText!.Text = stage ? TextTable.FormattedLocalize("stage_formated", level)
            : string.Equals(mode, PlayRequest.NameOf(LevelData.Mode.Classic), StringComparison.OrdinalIgnoreCase)
                ? TextTable.FormattedLocalize("level_format", level) : TextTable.Localize("flow_ball100");
        m_starsText!.Text = stage && IsClear ? new string('★', rating + 1) + new string('☆', 2 - rating) : "";
        m_scoreText!.Text = TextTable.FormattedLocalize("flow_score", score);
        // Next needs a cleared stage and a level manager that has level + 1; after the last
        // available stage, or without a manager, the button is hidden.
        bool next = stage && IsClear && LevelManager.IsValidInstance && LevelManager.Instance!.IsAvailableLevel(LevelData.Mode.Stage, level + 1);
        m_nextButton!.SceneObject.SetActive(next);
        // One bright button: Next after a clear, Retry otherwise.
        Restyle(m_retryButton!, next ? UIButtonStyle.Secondary : UIButtonStyle.Primary);
    }

    public void OnRetry() => CloseWith(CloseType.Retry);

    public void OnHome() => CloseWith(CloseType.Home);

    public void OnNext() => CloseWith(CloseType.Next);

    public override void OnClose()
    {
        // Copied to a local so the advertisement's callback carries this closing's choice,
        // whatever the field holds by then.
        var follow = m_closeType;
        base.OnClose();
        // The checks run left to right, so an advertisement is requested only after a clear and
        // when the manager reports ready. A true result leaves FollowUp to the callback, and
        // returning here prevents a second one; a false result falls through to the direct call.
        if (IsClear && ADManager.IsValidInstance && ADManager.Instance!.IsReadyToInterstitialAdvertising()
            && ADManager.Instance.ShowInterstitialAds(_ => FollowUp(follow)))
        {
            return;
        }
        FollowUp(follow);
    }

    /// <summary>
    /// Static, so it uses nothing of the layer and can run from the callback after the card has
    /// closed.
    /// </summary>
    private static void FollowUp(CloseType follow)
    {
        switch (follow)
        {
            case CloseType.Next:
                // Without a UI manager there is no fade to run the broadcast, so it is sent
                // directly and the next level is still requested.
                if (UIManager.IsValidInstance)
                {
                    UIManager.Instance!.FadeCall(BroadcastNext, NEXT_FADE);
                }
                else
                {
                    BroadcastNext();
                }
                break;
            case CloseType.Retry:
                EventMessenger<Message>.Broadcast(Message.ReplayLevel, MessengerMode.DONT_REQUIRE_LISTENER);
                break;
            default:
                SubsceneManager.Instance?.Activate(SubsceneNames.LOBBY, SubsceneNames.LOBBY_FADE);
                break;
        }
    }

    private static void BroadcastNext() => EventMessenger<Message>.Broadcast(Message.NextLevel, MessengerMode.DONT_REQUIRE_LISTENER);

    private void CloseWith(CloseType type)
    {
        // Once closing has begun, further presses are ignored, so a second tap cannot replace the
        // stored choice.
        if (IsClosing)
        {
            return;
        }
        m_closeType = type;
        Close();
    }

    /// <summary>
    /// Recolours face, label and icon of an existing button. OnOpen calls it with one style or the
    /// other on each opening, so an earlier result's colours do not linger. A button without a
    /// Content/Icon child just skips the icon.
    /// </summary>
    private static void Restyle(UIButton button, UIButtonStyle style)
    {
        var colors = UISkin.Default.ButtonColors(style);
        button.GetComponent<UIImage>()!.Color = colors.Face;
        UIFactory.LabelOf(button).Color = colors.Label;
        if (button.Transform.Find("Content")?.Find("Icon")?.SceneObject.GetComponent<UIImage>() is { } icon)
        {
            icon.Color = colors.Label;
        }
    }

    private static UIText Line(UIRect panel, string name, float size, Color color, float y)
    {
        var text = UIFactory.Text(panel, name, "", size, TextAnchor.MiddleCenter, color);
        // The line height follows the font size: the stars at 96 get 153.6.
        text.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(744f, size * 1.6f));
        return text;
    }

    private static UIButton Button(UIRect panel, string name, string key, UIButtonStyle style, UIIcon icon, float y)
    {
        var button = UIFactory.Button(panel, name, TextTable.Localize(key), style, new Vector2(560f, UISkin.ButtonHeight), icon);
        button.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(560f, UISkin.ButtonHeight));
        return button;
    }
}
