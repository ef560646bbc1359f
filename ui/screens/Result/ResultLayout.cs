using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Zef.UI;

namespace Quorvex;

/// <summary>
/// The shape every result screen shares: the board dimmed behind a panel with the outcome word large at its top
/// and the level line under it, the screen's own content, the rewarded-advertisement offer, and the buttons along
/// the bottom; the player's game points with the coin sit at the screen's top right.
/// </summary>
internal static class ResultLayout
{
    public const float PANEL_WIDTH = 920f;
    public const float CONTENT_TOP = -236f;
    public const float INNER_WIDTH = PANEL_WIDTH - 2f * UISkin.Padding;

    /// <summary>Builds the common parts on the root and answers the panel, as tall as the screen's content needs.</summary>
    public static UIRect Build(SceneObject root, UIResult layer, string outcomeKey, Color outcomeColor, float height)
    {
        var skin = UISkin.Default;
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        UIFactory.Scrim(rect);
        var panel = UIFactory.Panel(rect, "Panel", new Vector2(PANEL_WIDTH, height));
        panel.AnchoredPosition = new Vector2(0f, 40f);
        // A second face under the first: the outcome reads on a solid panel, not over the board's numbers.
        var backing = UIFactory.Image(panel, "Backing", skin.Panel, Color.White, UIImageType.Sliced);
        backing.RaycastTarget = false;
        backing.Transform.SetSiblingIndex(1);
        layer.m_contentTransform = panel.Transform;

        var outcome = ScreenParts.Label(panel, "Outcome", outcomeKey, UISkin.TitleSize + 8f, TextAnchor.MiddleCenter, outcomeColor, FontStyle.Bold);
        outcome.Rect.CentreAt(new Vector2(0.5f, 1f), new Vector2(0f, -104f), new Vector2(INNER_WIDTH, 100f));
        outcome.OutlineColor = UIPalette.DarkText * 0.8f;
        outcome.OutlineWidth = 0.04f;
        layer.m_stageText = ScreenParts.Value(panel, "Stage", UISkin.BodySize, TextAnchor.MiddleCenter, skin.SecondaryTextColor);
        layer.m_stageText.Rect.CentreAt(new Vector2(0.5f, 1f), new Vector2(0f, -178f), new Vector2(INNER_WIDTH, 48f));

        BuildAdvertising(layer, panel, height);
        BuildGamePoints(layer, rect);
        BuildSaveReplay(layer, panel, height);
        return panel;
    }

    /// <summary>A quiet button just under the panel: keeping the play is an extra, not one of the ways on.</summary>
    private static void BuildSaveReplay(UIResult layer, UIRect panel, float height)
    {
        var button = ScreenParts.Button(panel, "Save Replay", Replays.ReplayTexts.SAVE, UIButtonStyle.Secondary, UIIcon.Check, 0f,
            -(height + UISkin.Gap + UISkin.ButtonHeight * 0.5f), 560f);
        button.OnClick.AddListener(layer.OnSaveReplay);
        layer.m_saveReplayButton = button;
    }

    /// <summary>
    /// The buttons along the panel's bottom, left to right; the last one is the screen's primary action. A wide
    /// row of two or three that share the width.
    /// </summary>
    public static UIButton[] Buttons(UIRect panel, params (string Name, string Key, UIButtonStyle Style, UIIcon Icon)[] buttons)
    {
        float height = panel.SizeDelta.Y;
        float width = (INNER_WIDTH - UISkin.Gap * (buttons.Length - 1)) / buttons.Length;
        var result = new UIButton[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, key, style, icon) = buttons[i];
            float x = -INNER_WIDTH * 0.5f + width * 0.5f + i * (width + UISkin.Gap);
            result[i] = ScreenParts.Button(panel, name, key, style, icon, x, -(height - UISkin.Padding - UISkin.ButtonHeight * 0.5f), width);
        }
        return result;
    }

    /// <summary>A caption over a counting number, centred at a height of the panel.</summary>
    public static ProgressivePoint Counter(UIRect panel, string name, string captionKey, float y, float size, Color color)
    {
        var skin = UISkin.Default;
        var caption = ScreenParts.Label(panel, name + " Caption", captionKey, UISkin.SmallSize, TextAnchor.MiddleCenter, skin.DimTextColor);
        caption.Rect.CentreAt(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(INNER_WIDTH, 40f));
        var value = ScreenParts.Value(panel, name, size, TextAnchor.MiddleCenter, color, FontStyle.Bold);
        value.Rect.CentreAt(new Vector2(0.5f, 1f), new Vector2(0f, y - 24f - size * 0.6f), new Vector2(INNER_WIDTH, size * 1.2f));
        value.Text = "0";
        var counter = value.SceneObject.AddComponent<ProgressivePoint>();
        counter.m_text = value;
        return counter;
    }

    /// <summary>The offer of a rewarded advertisement: a gold button with its reward, and a dot while it is on offer.</summary>
    private static void BuildAdvertising(UIResult layer, UIRect panel, float height)
    {
        var skin = UISkin.Default;
        var colors = skin.ButtonColors(UIButtonStyle.Gold);
        float y = -(height - UISkin.Padding - UISkin.ButtonHeight - UISkin.Gap - 56f);
        var tile = ScreenParts.Tile(panel, "Advertising", ScreenParts.Coin, "", UIButtonStyle.Gold, 112f);
        tile.Root.CentreAt(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(560f, 112f));
        SceneObject.Destroy(tile.Caption.SceneObject);
        var play = UIFactory.Icon(tile.Content, "Play", UIIcon.Play, 40f, colors.Label);
        play.Rect.CentreAt(new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(40f));
        var watch = ScreenParts.Label(tile.Content, "Watch", ResultTexts.WATCH_AD, UISkin.BodySize - 4f, TextAnchor.MiddleLeft, colors.Label, FontStyle.Bold);
        watch.Rect.Stretch(80f, 0f, 260f, 0f);
        tile.Icon.Rect.CentreAt(new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(56f));
        layer.m_advertisingRewardText = ScreenParts.Value(tile.Content, "Reward", UISkin.BodySize, TextAnchor.MiddleLeft, colors.Label, FontStyle.Bold);
        layer.m_advertisingRewardText.Rect.Stretch(560f - 168f, 0f, 16f, 0f);
        layer.m_advertisingButton = tile.Button;
        layer.m_advertisingButton.OnClick.AddListener(layer.OnAdvertising);
        layer.m_advertisingIndicator = UIFactory.Badge(tile.Root, "Offer").SceneObject;
    }

    private static void BuildGamePoints(UIResult layer, UIRect rect)
    {
        var skin = UISkin.Default;
        var chip = UIFactory.Node(rect, "Game Points");
        // Where the play's shop button stands, so the points sit in one place over the dimmed HUD.
        chip.CentreAt(Vector2.One, new Vector2(-UISkin.Padding - 120f, -UISkin.Padding - 56f), new Vector2(240f, 112f));
        var face = chip.SceneObject.AddComponent<UIImage>();
        face.Sprite = skin.ListItem;
        face.Type = UIImageType.Sliced;
        face.RaycastTarget = false;
        var coin = ScreenParts.Picture(chip, "Coin", ScreenParts.Coin, 60f);
        coin.Rect.CentreAt(new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(60f));
        layer.m_gamePointsText = ScreenParts.Value(chip, "Points", UISkin.BodySize + 4f, TextAnchor.MiddleCenter, skin.GoldColor, FontStyle.Bold);
        layer.m_gamePointsText.Rect.Stretch(80f, 0f, 16f, 0f);
    }
}
