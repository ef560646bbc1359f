/*
 * Builds the lobby's buttons and texts, fills them from the player's records and turns each tap
 * into a subscene change, a message or a service call. Build creates and wires the widgets; OnOpen
 * then writes the texts through Refresh and sets the advertisement button through
 * RefreshAdvertising, which Update repeats about once a second. The play and hangar handlers go
 * through Go, which hands the subscene its arguments. Build must come before OnOpen, because the
 * refresh methods use the widgets without null checks.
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
/// The lobby until the episode map exists: the next stage as the one bright button, the two endless modes with
/// their best results, the hangar along the bottom, and above the modes the rewarded advertisement, sharing and
/// the platform's leaderboards and achievements.
/// </summary>
public sealed class PlainLobby : UILayer
{
    private UIButton? m_stageButton;
    private UIButton? m_classicButton;
    private UIButton? m_ball100Button;
    private UIButton? m_hangarButton;
    /// <summary>
    /// The label inside m_stageButton, kept so that Refresh can rewrite the stage number without
    /// rebuilding the button.
    /// </summary>
    private UIText? m_stageLabel;
    private UIText? m_progressText;
    private UIText? m_classicBest;
    private UIText? m_ball100Best;
    private UIButton? m_advertisingButton;
    private UIButton? m_shareButton;
    private UIButton? m_leaderboardsButton;
    private UIButton? m_achievementsButton;
    /// <summary>
    /// Unscaled seconds gathered since Update last checked the advertisement.
    /// </summary>
    private float m_readyCheck;

    public UIButton? StageButton => m_stageButton;

    public UIButton? ClassicButton => m_classicButton;

    public UIButton? Ball100Button => m_ball100Button;

    public UIButton? HangarButton => m_hangarButton;

    public UIButton? AdvertisingButton => m_advertisingButton;

    public UIButton? ShareButton => m_shareButton;

    public UIButton? LeaderboardsButton => m_leaderboardsButton;

    public UIButton? AchievementsButton => m_achievementsButton;

    public static void Build(SceneObject root)
    {
        var rect = PlainScreens.Root(root);
        var layer = root.AddComponent<PlainLobby>();
        layer.m_layerType = Type.Hud;
        var title = UIFactory.Text(rect, "Title", "QUORVEX", UISkin.TitleSize, TextAnchor.MiddleCenter, UIPalette.Text, FontStyle.Bold);
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(984f, 100f));
        layer.m_progressText = UIFactory.Text(rect, "Progress", "", UISkin.BodySize, TextAnchor.MiddleCenter, UIPalette.Gold);
        layer.m_progressText.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -240f), new Vector2(984f, 56f));

        var panel = UIFactory.Panel(rect, "Modes", new Vector2(984f, 760f));
        panel.Place(new Vector2(0.5f), new Vector2(0f, -40f), new Vector2(984f, 760f));
        layer.m_stageButton = UIFactory.Button(panel, "Stage", "", UIButtonStyle.Primary, new Vector2(888f, 176f), UIIcon.Play);
        layer.m_stageLabel = UIFactory.LabelOf(layer.m_stageButton);
        layer.m_stageButton.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -144f), new Vector2(888f, 176f));
        // Offsets of -228 and 228 with buttons 432 wide give spans of -444 to -12 and 12 to 444: a
        // gap of 24 in the middle, and outer edges in line with the 888 wide stage button.
        layer.m_classicButton = ModeButton(panel, "Classic", "flow_classic", -228f);
        layer.m_ball100Button = ModeButton(panel, "Ball100", "flow_ball100", 228f);
        layer.m_classicBest = BestText(panel, "ClassicBest", -228f);
        layer.m_ball100Best = BestText(panel, "Ball100Best", 228f);

        layer.m_hangarButton = UIFactory.Button(rect, "Hangar", TextTable.Localize("flow_hangar"), UIButtonStyle.Secondary,
            new Vector2(480f, UISkin.ButtonHeight));
        layer.m_hangarButton.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 168f), new Vector2(480f, UISkin.ButtonHeight));

        // The amount is put in the label only here, as 0 when there is no reward; OnAdvertising
        // looks the reward up again for itself.
        var reward = ContentConfigure.IsValidInstance ? ContentConfigure.Instance!.GetAdvertisingReward() : null;
        layer.m_advertisingButton = SocialButton(rect, "Advertising", TextTable.FormattedLocalize("services_watch_ad_button", reward?.m_count ?? 0),
            UIButtonStyle.Gold, -228f, -360f);
        layer.m_shareButton = SocialButton(rect, "Share", TextTable.Localize("services_share_button"), UIButtonStyle.Secondary, 228f, -360f);
        layer.m_leaderboardsButton = SocialButton(rect, "Leaderboards", TextTable.Localize("platform_leaderboards_title"), UIButtonStyle.Secondary,
            -228f, -488f);
        layer.m_achievementsButton = SocialButton(rect, "Achievements", TextTable.Localize("platform_achievements_title"), UIButtonStyle.Secondary,
            228f, -488f);

        layer.m_advertisingButton.OnClick.AddListener(layer.OnAdvertising);
        layer.m_shareButton.OnClick.AddListener(layer.OnShare);
        // This handler and the next are static: they only broadcast a message and need nothing
        // from the layer.
        layer.m_leaderboardsButton.OnClick.AddListener(OnLeaderboards);
        layer.m_achievementsButton.OnClick.AddListener(OnAchievements);
        layer.m_stageButton.OnClick.AddListener(layer.OnPlay);
        layer.m_classicButton.OnClick.AddListener(layer.OnClassicModePlay);
        layer.m_ball100Button.OnClick.AddListener(layer.On100BallModePlay);
        layer.m_hangarButton.OnClick.AddListener(layer.OnCollection);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        Refresh();
        // Sets the button at once, rather than leaving it as it was until the next check in
        // Update.
        RefreshAdvertising();
    }

    /// <summary>The advertisement may become ready while the lobby stands (its minute since the last one runs out).</summary>
    protected override void Update()
    {
        m_readyCheck += Time.UnscaledDeltaTime;
        // Checking once a second spares asking the manager on every frame. The counter restarts
        // from 0 and drops any excess, so after a check at 1.02 the next is again a full second
        // away.
        if (m_readyCheck >= 1f)
        {
            m_readyCheck = 0f;
            RefreshAdvertising();
        }
    }

    /// <summary>A rewarded advertisement for the configured reward; whatever its outcome, it counts as viewed.</summary>
    public void OnAdvertising()
    {
        var reward = ContentConfigure.IsValidInstance ? ContentConfigure.Instance!.GetAdvertisingReward() : null;
        // Without a reward or a manager the tap does nothing, and the button keeps its state.
        if (reward == null || !ADManager.IsValidInstance)
        {
            return;
        }
        // Turned off before the show begins, so a second tap cannot request another. The callback
        // does not turn it on again; RefreshAdvertising does, once the manager reports that no
        // advertisement is running and one is ready.
        m_advertisingButton!.Interactable = false;
        ADManager.Instance!.ShowRewardAds(reward, _ =>
        {
            // Redraws the stage, stars and best results as they stand after the show; the argument
            // with the outcome is ignored.
            Refresh();
            AchievementsManager.Instance?.IncrementAchievements(AchievementCondition.AD_VIEW, 1);
        });
    }

    /// <summary>Shares the game with the invitation and the store address, and counts one share.</summary>
    public void OnShare()
    {
        string store = SystemConfigure.IsValidInstance ? SystemConfigure.Instance!.StoreUrl : "";
        MainScene.Instance?.ShareApplication(TextTable.Localize("share_subject"), TextTable.Localize("share_text") + "\n" + store);
        // Counted as soon as the call above returns, without consulting a result of the sharing.
        AchievementsManager.Instance?.IncrementAchievements(AchievementCondition.SHARE, 1);
    }

    public static void OnLeaderboards() => EventMessenger<Message>.Broadcast(Message.OpenLeaderboards, MessengerMode.DONT_REQUIRE_LISTENER);

    public static void OnAchievements() => EventMessenger<Message>.Broadcast(Message.OpenAchievements, MessengerMode.DONT_REQUIRE_LISTENER);

    /// <summary>
    /// IsValidInstance is tested first and &amp;&amp; stops at the first false, so Instance is not
    /// touched without a manager and the button is then simply disabled.
    /// </summary>
    private void RefreshAdvertising()
        => m_advertisingButton!.Interactable = ADManager.IsValidInstance && !ADManager.Instance!.IsAdvertising
            && ADManager.Instance.IsReadyToRewardAdvertising();

    /// <summary>
    /// Places the button from the middle of the parent's top edge, so x picks the column and a more
    /// negative y a lower row: -360 for the first, -488 for the second.
    /// </summary>
    private static UIButton SocialButton(UIRect parent, string name, string label, UIButtonStyle style, float x, float y)
    {
        var size = new Vector2(432f, UISkin.SmallButtonHeight);
        var button = UIFactory.Button(parent, name, label, style, size);
        button.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(x, y), size);
        return button;
    }

    /// <summary>
    /// The level is worked out anew at the tap, so a label drawn earlier does not decide which
    /// stage is played.
    /// </summary>
    public void OnPlay() => Go(SubsceneNames.STAGE_PLAY, SubsceneNames.PLAY_FADE, StagePlaySubscene.NextLevelToPlay(), SubsceneNames.STAGE_MODE);

    /// <summary>
    /// Passes 1 where OnPlay passes the next level.
    /// </summary>
    public void OnClassicModePlay() => Go(SubsceneNames.CLASSIC_PLAY, SubsceneNames.PLAY_FADE, 1, SubsceneNames.CLASSIC_MODE);

    public void On100BallModePlay() => Go(SubsceneNames.BALL100_PLAY, SubsceneNames.PLAY_FADE, 1, SubsceneNames.BALL100_MODE);

    public void OnCollection() => Go(SubsceneNames.HANGAR, SubsceneNames.HANGAR_FADE);

    /// <summary>
    /// The params array carries the level and the mode to the subscene; OnCollection gives neither,
    /// so an empty array is handed over. Without a SubsceneManager the call does nothing.
    /// </summary>
    private static void Go(string subscene, float fade, params object?[] args) => SubsceneManager.Instance?.Activate(subscene, fade, args);

    private void Refresh()
    {
        // Written before the check below, so the stage button gets its label even without a
        // PlayerManager.
        m_stageLabel!.Text = TextTable.FormattedLocalize("flow_play_stage", StagePlaySubscene.NextLevelToPlay());
        if (PlayerManager.Instance == null)
        {
            // The star total and the best results then keep the text they had.
            return;
        }
        m_progressText!.Text = TextTable.FormattedLocalize("flow_stars", TotalStars());
        string classic = PlayRequest.NameOf(LevelData.Mode.Classic);
        // Classic shows a best level and Ball100 a best score; both are looked up by the name
        // PlayRequest gives the mode.
        m_classicBest!.Text = TextTable.FormattedLocalize("best_level_format", PlayerManager.GetBestLevel(classic));
        m_ball100Best!.Text = TextTable.FormattedLocalize("best_score_format", PlayerManager.GetBestScore(PlayRequest.NameOf(LevelData.Mode.Ball100)));
    }

    /// <summary>
    /// Adds up m_result from level 1 until GetClearInfo returns null. Results of 3, 2 and 1 with no
    /// record for level 4 give 6; a record beyond such a gap is not reached, and with none for
    /// level 1 the total is 0.
    /// </summary>
    private static int TotalStars()
    {
        int stars = 0;
        for (int level = 1; PlayerManager.GetClearInfo(level) is { } record; level++)
        {
            stars += record.m_result;
        }
        return stars;
    }

    /// <summary>
    /// The mode buttons share one row, so callers give only x. The same x goes to BestText, whose
    /// row lies 120 units lower, which sets each best result under its button.
    /// </summary>
    private static UIButton ModeButton(UIRect panel, string name, string textKey, float x)
    {
        var button = UIFactory.Button(panel, name, TextTable.Localize(textKey), UIButtonStyle.Secondary, new Vector2(432f, UISkin.ButtonHeight));
        button.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(x, -400f), new Vector2(432f, UISkin.ButtonHeight));
        return button;
    }

    private static UIText BestText(UIRect panel, string name, float x)
    {
        var text = UIFactory.Text(panel, name, "", UISkin.SmallSize, TextAnchor.MiddleCenter, UIPalette.SecondaryText);
        text.Rect.Place(new Vector2(0.5f, 1f), new Vector2(x, -520f), new Vector2(432f, 48f));
        return text;
    }
}
