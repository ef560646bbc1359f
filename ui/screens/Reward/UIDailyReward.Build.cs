/*
 * Builds the objects of the attendance popup and stores them in the fields the rest of the class
 * works with. Build lays out the window, the guide, the calendar and the collect button, and calls
 * Day for each card; Day gives its DailyRewardInfo the nodes that UpdateText later fills, dims or
 * switches. No reward is read here: OnOpen finds the cards under m_rewardElementRoot, sorts them
 * by name and pairs them with the table rows by index.
 */
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Zef.Table;

namespace Quorvex.Screens;

public sealed partial class UIDailyReward
{
    /// <summary>A week: four days above, then two and the seventh, twice as wide, below.</summary>
    public const int DAY_COUNT = 7;

    private const float CARD_WIDTH = 200f;
    private const float CARD_HEIGHT = 270f;

    /// <summary>Room for today's tag, which stands out above its card.</summary>
    private const float ROW_GAP = 48f;
    private static readonly Vector2 s_window = new(980f, 1090f);

    public static void Build(SceneObject root)
    {
        var rect = PopupWindow.Root(root);
        var layer = root.AddComponent<UIDailyReward>();
        var window = PopupWindow.Build(rect, s_window, TextTable.Localize("daily_reward_title"), out _);
        layer.m_contentTransform = window.Transform;

        var guide = UIFactory.Text(window, "Guide", TextTable.Localize("daily_reward_guide"), UISkin.SmallSize, TextAnchor.MiddleCenter,
            UIPalette.SecondaryText);
        guide.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -UISkinSprites.DialogHeader - UISkin.Gap), new Vector2(s_window.X - 2f * UISkin.Padding, 80f));
        guide.LineSpacing = 1.2f;

        float rowWidth = 4f * CARD_WIDTH + 3f * UISkin.Gap;
        var calendar = UIFactory.Node(window, "Calendar", new Vector2(rowWidth, 2f * CARD_HEIGHT + ROW_GAP));
        calendar.Place(new Vector2(0.5f, 1f), new Vector2(0f, -UISkinSprites.DialogHeader - 140f), calendar.SizeDelta);
        layer.m_rewardElementRoot = calendar;
        for (int i = 0; i < DAY_COUNT; i++)
        {
            bool last = i == DAY_COUNT - 1;
            // Indexes 4, 5 and 6 start over at columns 0, 1 and 2 of the lower row.
            int column = i < 4 ? i : i - 4;
            float x = column * (CARD_WIDTH + UISkin.Gap);
            // Offsets run down from the calendar's top left corner, so the lower row lies at -(270
            // + 48) = -318.
            float y = i < 4 ? 0f : -(CARD_HEIGHT + ROW_GAP);
            // The seventh card takes what is left of the row: from column 2 that is 2 * 200 plus
            // one gap, so its right edge meets that of the fourth card above.
            float width = last ? rowWidth - x : CARD_WIDTH;
            // The name decides which day a card shows, since OnOpen sorts the cards by ordinal
            // comparison. Day1 to Day7 sort correctly; a Day10 would come before Day2.
            Day(calendar, "Day" + (i + 1), new Vector2(x, y), new Vector2(width, CARD_HEIGHT), last);
        }

        layer.m_collectButton = UIFactory.Button(window, "Collect", TextTable.Localize("reward_collect"), UIButtonStyle.Primary,
            new Vector2(560f, UISkin.ButtonHeight), UIIcon.Check);
        layer.m_collectButton.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, UISkin.Padding),
            new Vector2(560f, UISkin.ButtonHeight));
        // One button serves the whole calendar: the layer itself knows which row is today's, and
        // the cards carry no button of their own.
        layer.m_collectButton.OnClick.AddListener(layer.OnCollect);
    }

    /// <summary>
    /// A day's card: the day, the reward's icon and count, dimmed with a check once collected; today's carries a
    /// lit frame, a glow behind the icon and a tag.
    /// </summary>
    private static void Day(UIRect calendar, string name, Vector2 at, Vector2 size, bool big)
    {
        var skin = UISkin.Default;
        var card = UIFactory.Node(calendar, name, size);
        card.Place(new Vector2(0f, 1f), at, size);
        var face = card.SceneObject.AddComponent<UIImage>();
        face.Sprite = skin.ListItem;
        face.Type = UIImageType.Sliced;
        face.RaycastTarget = false;
        // Its m_nameText stays null, which steers UpdateText: game points write name and count
        // together into m_countText, other rewards write only their count there.
        var info = card.SceneObject.AddComponent<DailyRewardInfo>();

        var today = UIFactory.Node(card, "Today");
        var glow = UIFactory.Image(today, "Glow", RewardArt.Glow, UIPalette.Accent * 0.35f);
        glow.RaycastTarget = false;
        glow.Rect.Place(new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(big ? 260f : 200f));
        info.m_todayObject = today.SceneObject;

        // Made after the today node, so it draws over the glow. Its group dims only the day, icon
        // and count, to 0.55 once collected.
        var content = UIFactory.Node(card, "Content");
        info.m_dayGroup = content.SceneObject.AddComponent<UIGroup>();
        info.m_dayText = UIFactory.Text(content, "Day", "", UISkin.SmallSize, TextAnchor.MiddleCenter, UIPalette.SecondaryText, FontStyle.Bold);
        info.m_dayText.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(size.X - 24f, 44f));
        info.m_iconImage = UIFactory.Image(content, "Icon", null, Color.White);
        info.m_iconImage.RaycastTarget = false;
        info.m_iconImage.PreserveAspect = true;
        info.m_iconImage.Rect.Place(new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(big ? 150f : 112f));
        var countGroup = UIFactory.Node(content, "Count", new Vector2(size.X - 16f, 52f));
        countGroup.Place(new Vector2(0.5f, 0f), new Vector2(0f, 22f), countGroup.SizeDelta);
        info.m_countGroup = countGroup.SceneObject;
        info.m_countText = UIFactory.Text(countGroup, "Value", "", UISkin.BodySize, TextAnchor.MiddleCenter, UIPalette.Gold, FontStyle.Bold);
        info.m_countText.WordWrap = false;

        // Behind the content: the glow sits under the icon; the frame and the tag overlap no text.
        var frame = UIFactory.Image(today, "Frame", RewardArt.Outline, UIPalette.Accent, UIImageType.Sliced);
        frame.RaycastTarget = false;
        var tag = UIFactory.Node(today, "Tag", new Vector2(148f, 44f));
        // The 44 high tag rises 30 above the card and overlaps it by 14, which fits within the 48
        // between the rows.
        tag.Place(new Vector2(0.5f, 1f), new Vector2(0f, 30f), tag.SizeDelta);
        var tagFace = tag.SceneObject.AddComponent<UIImage>();
        tagFace.Sprite = RewardArt.Plate;
        tagFace.Type = UIImageType.Sliced;
        tagFace.BorderScale = 0.8f;
        tagFace.Color = UIPalette.Accent;
        tagFace.RaycastTarget = false;
        UIFactory.Text(tag, "Label", TextTable.Localize("daily_reward_today"), UISkin.SmallSize - 4f, TextAnchor.MiddleCenter,
            UIPalette.DarkText, FontStyle.Bold);

        // A child of the card and not of the content, so the check keeps its full strength while
        // the content is dimmed; made last, it draws on top.
        var check = RewardArt.Picture(card, "Checked", RewardArt.CHECK_ICON, 104f);
        check.Rect.AnchoredPosition = new Vector2(0f, 4f);
        info.m_checkedObject = check.SceneObject;
    }
}
