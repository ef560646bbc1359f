using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Zef.Table;

namespace Quorvex.Screens;

/// <summary>
/// Builds the cards that carry an <see cref="AchievementInfo"/>: a goal of the list, the group goal over a
/// tab's list, and the announcement of a completed goal. Icon and texts on the left, progress along the
/// bottom, the reward and the claim button on the right.
/// </summary>
public static class AchievementCard
{
    public const float LIST_HEIGHT = 232f;
    public const float GROUP_HEIGHT = 256f;
    public const float NOTI_HEIGHT = 196f;

    /// <summary>How far the claimable badge's centre sits in from the card's corner; it reaches out by its half less this.</summary>
    public const float BADGE_INSET = 10f;

    private const float RIGHT_COLUMN = 264f;
    private const float TEXT_LEFT = 164f;
    private const float EDGE = 24f;

    /// <summary>The claim button: the size of a comfortable press.</summary>
    private static readonly Vector2 s_button = new(RIGHT_COLUMN - EDGE, 120f);

    public enum Kind
    {
        /// <summary>A goal in a tab's list.</summary>
        List,

        /// <summary>The goal of completing a tab's missions, with its tag, in gold.</summary>
        Group,

        /// <summary>A goal just completed: no button, the news above the name.</summary>
        Noti,
    }

    /// <summary>A card under <paramref name="parent"/>; its rectangle is left for the caller (or the list) to place.</summary>
    public static AchievementInfo Build(Transform parent, string name, Kind kind, float height, string? tag = null)
    {
        var skin = UISkin.Default;
        var rect = new SceneObject(parent.SceneObject.World, name, parent).AddComponent<UIRect>();
        var face = rect.SceneObject.AddComponent<UIImage>();
        face.Sprite = skin.ListItem;
        face.Type = UIImageType.Sliced;
        face.RaycastTarget = kind != Kind.Noti;
        var info = rect.SceneObject.AddComponent<AchievementInfo>();
        Color accent = kind == Kind.Group ? UIPalette.Gold : UIPalette.Positive;

        // A lit frame: always on the group goal and the announcement, on list goals only while claimable.
        var frame = UIFactory.Image(rect, "Frame", RewardArt.Outline, accent * (kind == Kind.List ? 1f : 0.8f), UIImageType.Sliced);
        frame.RaycastTarget = false;

        var content = UIFactory.Node(rect, "Content");
        info.m_contentGroup = content.SceneObject.AddComponent<UIGroup>();
        info.m_iconImage = UIFactory.Image(content, "Icon", null, Color.White);
        info.m_iconImage.RaycastTarget = false;
        info.m_iconImage.PreserveAspect = true;
        info.m_iconImage.Rect.Place(new Vector2(0f, 0.5f), new Vector2(EDGE + 4f, 0f), new Vector2(112f));

        float top = 34f;
        if (kind != Kind.List)
        {
            string label = kind == Kind.Noti ? TextTable.Localize("missions_completed") : tag ?? "";
            var news = UIFactory.Text(content, "Tag", label, UISkin.SmallSize, TextAnchor.MiddleLeft, accent, FontStyle.Bold);
            news.Rect.Stretch(TEXT_LEFT, height - top - 36f, RIGHT_COLUMN, top);
            news.WordWrap = false;
            top += 38f;
        }
        info.m_titleText = UIFactory.Text(content, "Title", "", UISkin.BodySize, TextAnchor.MiddleLeft, UIPalette.Text, FontStyle.Bold);
        info.m_titleText.Rect.Stretch(TEXT_LEFT, height - top - 46f, RIGHT_COLUMN, top);
        info.m_titleText.WordWrap = false;
        info.m_titleText.BestFit = true;
        info.m_titleText.MinFontSize = UISkin.SmallSize;
        info.m_titleText.Overflow = UITextOverflow.Ellipsis;
        if (kind == Kind.List)
        {
            info.m_descText = UIFactory.Text(content, "Desc", "", UISkin.SmallSize, TextAnchor.MiddleLeft, UIPalette.SecondaryText);
            info.m_descText.Rect.Stretch(TEXT_LEFT, height - 86f - 38f, RIGHT_COLUMN, 86f);
            info.m_descText.WordWrap = false;
            info.m_descText.Overflow = UITextOverflow.Ellipsis;
        }

        info.m_progressBar = UIFactory.ProgressBar(content, "Progress", 300f, 0f, kind == Kind.Group ? UIPalette.Gold : null);
        info.m_progressBar.GetComponent<UIRect>()!.Stretch(TEXT_LEFT, 48f, RIGHT_COLUMN + 124f, height - 72f);
        info.m_progressText = UIFactory.Text(content, "Count", "", UISkin.SmallSize, TextAnchor.MiddleRight, UIPalette.SecondaryText, FontStyle.Bold);
        info.m_progressText.Rect.Place(new Vector2(1f, 0f), new Vector2(-RIGHT_COLUMN - 4f, 36f), new Vector2(116f, 48f));
        info.m_progressText.WordWrap = false;

        info.m_rewardInfo = Reward(content, kind == Kind.Noti ? height * 0.5f - 32f : height - EDGE - 64f);
        if (kind != Kind.Noti)
        {
            info.m_rewardButton = UIFactory.Button(rect, "Claim", TextTable.Localize("missions_claim"), UIButtonStyle.Positive,
                s_button);
            info.m_rewardButton.GetComponent<UIRect>()!.Place(new Vector2(1f, 0f), new Vector2(-EDGE, EDGE), s_button);
            info.m_rewardButton.OnClick.AddListener(info.OnClaim);
            info.m_rewardedIndicator = Claimed(rect).SceneObject;
        }
        if (kind == Kind.List)
        {
            var claimable = UIFactory.Node(rect, "Claimable");
            frame.Transform.SetParent(claimable.Transform, false);
            // Over the corner, half outside: the list leaves room for it around its cards.
            UIFactory.Badge(claimable, "Badge").Rect.AnchoredPosition = new Vector2(-BADGE_INSET, -BADGE_INSET);
            claimable.Transform.SetAsFirstSibling();
            info.m_claimableIndicator = claimable.SceneObject;
        }
        return info;
    }

    /// <summary>The reward in the right column: its icon and its count in gold.</summary>
    private static RewardInfo Reward(UIRect content, float bottom)
    {
        var node = UIFactory.Node(content, "Reward");
        node.Place(new Vector2(1f, 0f), new Vector2(-EDGE, bottom), new Vector2(RIGHT_COLUMN - EDGE, 64f));
        var info = node.SceneObject.AddComponent<RewardInfo>();
        info.m_iconImage = UIFactory.Image(node, "Icon", null, Color.White);
        info.m_iconImage.RaycastTarget = false;
        info.m_iconImage.PreserveAspect = true;
        info.m_iconImage.Rect.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(64f));
        info.m_countText = UIFactory.Text(node, "Value", "", UISkin.BodySize, TextAnchor.MiddleLeft, UIPalette.Gold, FontStyle.Bold);
        info.m_countText.Rect.Stretch(100f, 0f, 0f, 0f);
        info.m_countText.WordWrap = false;
        info.m_countGroup = info.m_countText.SceneObject;
        return info;
    }

    /// <summary>The mark of a claimed goal, where its claim button stood.</summary>
    private static UIRect Claimed(UIRect card)
    {
        var node = UIFactory.Node(card, "Claimed");
        node.Place(new Vector2(1f, 0f), new Vector2(-EDGE, EDGE), s_button);
        var check = RewardArt.Picture(node, "Check", RewardArt.CHECK_ICON, 64f);
        check.Rect.Place(new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(64f));
        var label = UIFactory.Text(node, "Label", TextTable.Localize("missions_claimed"), UISkin.BodySize, TextAnchor.MiddleLeft,
            UIPalette.Positive, FontStyle.Bold);
        label.Rect.Stretch(92f, 0f, 0f, 0f);
        label.WordWrap = false;
        return node;
    }
}
