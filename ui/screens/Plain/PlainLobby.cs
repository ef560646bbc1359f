using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Zarnog.Vimble.Ostrel;
using Zef;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Screens.Plain;

/// <summary>
/// The lobby until the episode map exists: the next stage as the one bright button, the two endless modes with
/// their best results, the hangar, the shop and the missions along the bottom, the game points at the top.
/// </summary>
public sealed class PlainLobby : UILayer
{
    private UIButton? m_stageButton;
    private UIButton? m_classicButton;
    private UIButton? m_ball100Button;
    private UIButton? m_hangarButton;
    private UIButton? m_missionButton;
    private UIButton? m_shopButton;
    private UIText? m_pointsText;
    private Action? m_onAssets;
    private UIText? m_stageLabel;
    private UIText? m_progressText;
    private UIText? m_classicBest;
    private UIText? m_ball100Best;

    private readonly Action m_onLanguageChanged;

    public PlainLobby() => m_onLanguageChanged = Refresh;

    public UIButton? StageButton => m_stageButton;

    public UIButton? ClassicButton => m_classicButton;

    public UIButton? Ball100Button => m_ball100Button;

    public UIButton? HangarButton => m_hangarButton;

    public UIButton? MissionButton => m_missionButton;

    public UIButton? ShopButton => m_shopButton;

    public UIText? PointsText => m_pointsText;

    public static void Build(SceneObject root)
    {
        var rect = PlainScreens.Root(root);
        var layer = root.AddComponent<PlainLobby>();
        layer.m_layerType = Type.Hud;
        var title = UIFactory.Text(rect, "Title", "QUORVEX", UISkin.TitleSize, TextAnchor.MiddleCenter, UIPalette.Text, FontStyle.Bold);
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(984f, 100f));
        layer.m_progressText = UIFactory.Text(rect, "Progress", "", UISkin.BodySize, TextAnchor.MiddleCenter, UIPalette.Gold);
        layer.m_progressText.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -240f), new Vector2(984f, 56f));

        var panel = UIFactory.Panel(rect, "Modes", new Vector2(984f, 560f));
        panel.Place(new Vector2(0.5f), new Vector2(0f, 40f), new Vector2(984f, 560f));
        // The label changes with the player's progress, so it carries no icon laid out around a fixed text.
        layer.m_stageButton = UIFactory.Button(panel, "Stage", "", UIButtonStyle.Primary, new Vector2(888f, 176f));
        layer.m_stageLabel = UIFactory.LabelOf(layer.m_stageButton);
        layer.m_stageButton.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -UISkin.Padding), new Vector2(888f, 176f));
        layer.m_classicButton = ModeButton(panel, "Classic", "flow_classic", -228f);
        layer.m_ball100Button = ModeButton(panel, "Ball100", "flow_ball100", 228f);
        layer.m_classicBest = BestText(panel, "ClassicBest", -228f);
        layer.m_ball100Best = BestText(panel, "Ball100Best", 228f);

        layer.m_hangarButton = BarButton(rect, "Hangar", "flow_hangar", -336f, UIButtonStyle.Secondary);
        layer.m_shopButton = BarButton(rect, "Shop", "shop_title", 0f, UIButtonStyle.Gold);
        layer.m_missionButton = BarButton(rect, "Missions", "missions_title", 336f, UIButtonStyle.Secondary);
        layer.m_shopButton.OnClick.AddListener(layer.OnShop);

        // The game points stand at the top, so a purchase in the shop is seen to land.
        var pointsIcon = UIFactory.Image(rect, "PointsIcon", IconTable.Find("gamepoint", IconTable.Category.Icon), Color.White);
        pointsIcon.PreserveAspect = true;
        pointsIcon.Rect.Place(new Vector2(0f, 1f), new Vector2(UISkin.Padding, -UISkin.Padding - 28f), new Vector2(64f));
        layer.m_pointsText = UIFactory.Text(rect, "Points", "", UISkin.HeaderSize, TextAnchor.MiddleLeft, UIPalette.Gold, FontStyle.Bold);
        layer.m_pointsText.Rect.Place(new Vector2(0f, 1f), new Vector2(UISkin.Padding + 64f + 16f, -UISkin.Padding - 20f), new Vector2(360f, 80f));
        AchievementIndicator.Attach(layer.m_missionButton.GetComponent<UIRect>()!);

        layer.m_stageButton.OnClick.AddListener(layer.OnPlay);
        layer.m_classicButton.OnClick.AddListener(layer.OnClassicModePlay);
        layer.m_ball100Button.OnClick.AddListener(layer.On100BallModePlay);
        layer.m_hangarButton.OnClick.AddListener(layer.OnCollection);

        var settings = UIFactory.IconButton(rect, "Settings", UIIcon.Settings, UIButtonStyle.Secondary, 120f);
        settings.GetComponent<UIRect>()!.Place(Vector2.One, new Vector2(-UISkin.Padding, -UISkin.Padding), new Vector2(120f));
        settings.OnClick.AddListener(OnSetting);
        layer.m_missionButton.OnClick.AddListener(layer.OnMission);
    }

    public static void OnSetting() => FlowScreens.Open(ScreenNames.SETTING);

    /// <summary>The formatted texts follow a language change made in the settings over the lobby.</summary>
    protected override void OnEnable() => EventMessenger<Message>.AddListener(Message.LanguageChanged, m_onLanguageChanged);

    protected override void OnDisable() => EventMessenger<Message>.RemoveListener(Message.LanguageChanged, m_onLanguageChanged);

    public override void OnOpen()
    {
        base.OnOpen();
        m_onAssets ??= RefreshPoints;
        EventMessenger<Message>.AddListener(Message.UpdateAssets, m_onAssets);
        Refresh();
    }

    public override void OnClose()
    {
        if (m_onAssets != null)
        {
            EventMessenger<Message>.RemoveListener(Message.UpdateAssets, m_onAssets);
        }
        base.OnClose();
    }

    public void OnShop() => FlowScreens.Open(ScreenNames.SHOP);

    private void RefreshPoints()
    {
        if (PlayerManager.Instance != null)
        {
            m_pointsText!.Text = PlayerManager.GamePoints.ToString("n0", System.Globalization.CultureInfo.CurrentCulture);
        }
    }

    public void OnPlay() => Go(SubsceneNames.STAGE_PLAY, SubsceneNames.PLAY_FADE, StagePlaySubscene.NextLevelToPlay(), SubsceneNames.STAGE_MODE);

    public void OnClassicModePlay() => Go(SubsceneNames.CLASSIC_PLAY, SubsceneNames.PLAY_FADE, 1, SubsceneNames.CLASSIC_MODE);

    public void On100BallModePlay() => Go(SubsceneNames.BALL100_PLAY, SubsceneNames.PLAY_FADE, 1, SubsceneNames.BALL100_MODE);

    public void OnCollection() => Go(SubsceneNames.HANGAR, SubsceneNames.HANGAR_FADE);

    public void OnMission() => FlowScreens.Open(UIMission.LAYER_NAME);

    private static void Go(string subscene, float fade, params object?[] args) => SubsceneManager.Instance?.Activate(subscene, fade, args);

    private void Refresh()
    {
        if (m_stageLabel == null)
        {
            return;
        }
        m_stageLabel.Text = TextTable.FormattedLocalize("flow_play_stage", StagePlaySubscene.NextLevelToPlay());
        if (PlayerManager.Instance == null)
        {
            return;
        }
        m_progressText!.Text = TextTable.FormattedLocalize("flow_stars", TotalStars());
        RefreshPoints();
        string classic = PlayRequest.NameOf(LevelData.Mode.Classic);
        m_classicBest!.Text = TextTable.FormattedLocalize("best_level_format", PlayerManager.GetBestLevel(classic));
        m_ball100Best!.Text = TextTable.FormattedLocalize("best_score_format", PlayerManager.GetBestScore(PlayRequest.NameOf(LevelData.Mode.Ball100)));
    }

    private static int TotalStars()
    {
        int stars = 0;
        for (int level = 1; PlayerManager.GetClearInfo(level) is { } record; level++)
        {
            stars += record.m_result;
        }
        return stars;
    }

    private static UIButton ModeButton(UIRect panel, string name, string textKey, float x)
    {
        var button = ScreenText.Button(panel, name, textKey, UIButtonStyle.Secondary, new Vector2(432f, UISkin.ButtonHeight));
        button.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(x, -296f), new Vector2(432f, UISkin.ButtonHeight));
        return button;
    }

    private static UIButton BarButton(UIRect rect, string name, string textKey, float x, UIButtonStyle style)
    {
        const float width = 312f;
        var button = ScreenText.Button(rect, name, textKey, style, new Vector2(width, UISkin.ButtonHeight));
        button.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(x, 168f), new Vector2(width, UISkin.ButtonHeight));
        return button;
    }

    private static UIText BestText(UIRect panel, string name, float x)
    {
        var text = UIFactory.Text(panel, name, "", UISkin.SmallSize, TextAnchor.MiddleCenter, UIPalette.SecondaryText);
        text.Rect.Place(new Vector2(0.5f, 1f), new Vector2(x, -440f), new Vector2(432f, 48f));
        return text;
    }
}
