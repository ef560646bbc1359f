using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Zef.Sound;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Screens.Lobby;

/// <summary>The pieces the lobby and the stage-group popup are built from, in the look of the UI skin.</summary>
internal static class LobbyParts
{
    public const string CLICK_SOUND = "button_click";

    /// <summary>A sprite of the map's atlas, or none before the atlases are loaded.</summary>
    public static Sprite? Map(string name) => IconTable.Find(name, IconTable.Category.Lobby);

    /// <summary>One of the game's icons ("gamepoint", "trophy", ...).</summary>
    public static Sprite? Icon(string name) => IconTable.Find(name, IconTable.Category.Icon);

    /// <summary>Fills the list with the components of the root's children that have one, sorted by object name.</summary>
    public static void ChildrenByName<T>(UIRect? root, List<T> into) where T : Component
    {
        into.Clear();
        if (root == null)
        {
            return;
        }
        var parent = root.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).SceneObject.GetComponent<T>() is { } component)
            {
                into.Add(component);
            }
        }
        into.Sort(static (a, b) => string.CompareOrdinal(a.SceneObject.Name, b.SceneObject.Name));
    }

    /// <summary>Centres a rectangle on a point of its parent, measured from the parent's lower-left corner.</summary>
    public static UIRect At(UIRect rect, Vector2 centre, Vector2 size)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A picture of a size, centred in its parent; it does not take the pointer.</summary>
    public static UIImage Picture(UIRect parent, string name, Sprite? sprite, Vector2 size, Color? color = null)
    {
        var image = UIFactory.Image(parent, name, sprite, color ?? Color.White);
        image.Rect.Place(new Vector2(0.5f), Vector2.Zero, size);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text that stays on one line, shrinking to fit.</summary>
    public static UIText Label(UIRect parent, string name, float size, TextAnchor alignment, Color color, FontStyle style = FontStyle.Regular)
    {
        var text = UIFactory.Text(parent, name, "", size, alignment, color, style);
        text.WordWrap = false;
        text.BestFit = true;
        text.MinFontSize = size * 0.6f;
        text.Overflow = UITextOverflow.Ellipsis;
        return text;
    }

    /// <summary>A square button showing a picture (an icon of the game's atlas) on a face of the given style.</summary>
    public static UIButton PictureButton(UIRect parent, string name, Sprite? picture, UIButtonStyle style = UIButtonStyle.Secondary,
        float size = UISkin.SmallButtonHeight)
    {
        var button = UIFactory.Button(parent, name, "", style, new Vector2(size));
        var content = button.Transform.Find("Content")!.SceneObject.GetComponent<UIRect>()!;
        Picture(content, "Picture", picture, new Vector2(size * 0.66f));
        return WithSound(button);
    }

    /// <summary>A bottom-bar tile: a picture over a short label.</summary>
    public static UIButton Tile(UIRect parent, string name, Sprite? picture, string textKey, Vector2 size, out UIText label,
        bool followLanguage = true)
    {
        var button = UIFactory.Button(parent, name, "", UIButtonStyle.Secondary, size);
        var content = button.Transform.Find("Content")!.SceneObject.GetComponent<UIRect>()!;
        var image = Picture(content, "Picture", picture, new Vector2(size.Y * 0.52f));
        image.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(size.Y * 0.52f));
        label = Label(content, "Caption", UISkin.SmallSize, TextAnchor.MiddleCenter, UIPalette.Text, FontStyle.Bold);
        label.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(size.X - 24f, 40f));
        if (followLanguage)
        {
            ScreenText.Follow(label, textKey);
        }
        else
        {
            label.Text = TextTable.Localize(textKey);
        }
        return WithSound(button);
    }

    /// <summary>A wide button with an optional icon and a label; its label is returned for texts that change.</summary>
    public static UIButton Button(UIRect parent, string name, UIButtonStyle style, Vector2 size, UIIcon? icon, out UIText label)
    {
        var button = UIFactory.Button(parent, name, "", style, size, icon);
        label = UIFactory.LabelOf(button);
        if (icon.HasValue)
        {
            // The factory sizes an icon's label to its first text; these labels change, so they take the rest of the face.
            float iconSpace = label.FontSize * 1.25f + 16f;
            label.Rect.Stretch(iconSpace, 0f, 0f, 0f);
            label.Alignment = TextAnchor.MiddleLeft;
            var glyph = button.Transform.Find("Content")!.Find("Icon")!.SceneObject.GetComponent<UIRect>()!;
            glyph.AnchoredPosition = new Vector2(-size.X * 0.5f + 24f + iconSpace * 0.5f, 0f);
        }
        label.BestFit = true;
        label.MinFontSize = label.FontSize * 0.6f;
        return WithSound(button);
    }

    public static UIButton WithSound(UIButton button)
    {
        button.SceneObject.AddComponent<ButtonSound>().m_sfxName = CLICK_SOUND;
        return button;
    }

    /// <summary>
    /// The click, for buttons on the map's cards and pages: those come and go as the list scrolls, and a
    /// <see cref="ButtonSound"/> listening only while enabled would cost every scroll past an episode.
    /// </summary>
    public static void PlayClick() => SoundManager.Instance?.PlayUISfx(CLICK_SOUND);

    /// <summary>A slim bar that fills with a value from 0 to 1 (a star collection).</summary>
    public static UISlider Collection(UIRect parent, string name, float width) => UIFactory.ProgressBar(parent, name, width);

    /// <summary>The gold claim button with its gift, and the tick shown once the reward is taken; it makes no sound of its own.</summary>
    public static UIButton ClaimButton(UIRect parent, Vector2 size, out UIImage rewardIndicator, out UIRect claimedIndicator)
    {
        var button = UIFactory.Button(parent, "Claim", "", UIButtonStyle.Gold, size);
        var content = button.Transform.Find("Content")!.SceneObject.GetComponent<UIRect>()!;
        var gift = Picture(content, "Gift", Icon("mission_item"), new Vector2(size.Y * 0.62f));
        gift.Rect.Place(new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(size.Y * 0.62f));
        var label = Label(content, "Label", UISkin.SmallSize + 4f, TextAnchor.MiddleCenter, UIPalette.GoldLabel, FontStyle.Bold);
        label.Rect.Stretch(size.Y * 0.62f + 16f, 0f, 8f, 0f);
        label.Text = TextTable.Localize("lobby_claim");
        rewardIndicator = UIFactory.Badge(button.GetComponent<UIRect>()!, "RewardIndicator");
        rewardIndicator.SceneObject.AddComponent<Pulse>();

        claimedIndicator = UIFactory.Node(parent, "Claimed", size);
        claimedIndicator.Place(button.GetComponent<UIRect>()!.AnchorMin, button.GetComponent<UIRect>()!.AnchoredPosition, size);
        var tick = Picture(claimedIndicator, "Tick", Icon("check"), new Vector2(size.Y * 0.7f));
        tick.Rect.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(size.Y * 0.7f));
        var claimed = Label(claimedIndicator, "Label", UISkin.SmallSize + 4f, TextAnchor.MiddleLeft, UIPalette.Positive, FontStyle.Bold);
        claimed.Rect.Stretch(size.Y * 0.7f + 20f, 0f, 0f, 0f);
        claimed.Text = TextTable.Localize("lobby_claimed");
        return button;
    }

    /// <summary>Shows a star reward as it stands: the pulsing badge while claimable, the tick once claimed.</summary>
    public static void ShowReward(StageRewards.State state, UIButton button, UIImage rewardIndicator, UIRect claimedIndicator)
    {
        rewardIndicator.SceneObject.SetActive(state == StageRewards.State.Claimable);
        claimedIndicator.SceneObject.SetActive(state == StageRewards.State.Claimed);
        button.SceneObject.SetActive(state != StageRewards.State.Claimed);
        button.Interactable = state == StageRewards.State.Claimable;
    }
}
