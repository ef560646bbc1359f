/*
 * Builds the reward popup's scene once and hands its parts to the layer's fields, which the other
 * half of the class reads when the popup opens. Build lays out the window, light, reward row and
 * collect button, and calls Slot for each reward widget. Texts, icons and horizontal slot
 * positions stay unset here, because OnOpen fills them from the opening's arguments. The rays'
 * transform is kept so that Update can turn it.
 */
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Zef.Table;

namespace Quorvex.Screens;

public sealed partial class UIRewardMessage
{
    /// <summary>Rewards shown at once; a shop package holds at most three.</summary>
    public const int SLOT_COUNT = 3;
    /// <summary>
    /// Slot centres stand 240 + 24 = 264 apart, so three slots lie at -264, 0 and 264 and span 768
    /// of the window's 920.
    /// </summary>
    public const float SLOT_WIDTH = 240f;
    public const float SLOT_GAP = 24f;

    private static readonly Vector2 s_window = new(920f, 860f);

    public static void Build(SceneObject root)
    {
        var rect = PopupWindow.Root(root);
        var layer = root.AddComponent<UIRewardMessage>();
        layer.m_closeByBackkey = true;
        // The reward sound stands for the opening one.
        layer.m_openClipName = "";
        var window = PopupWindow.Build(rect, s_window, "", out var title, 40f);
        // The title is built empty; OnOpen writes the translated text key into it.
        layer.m_messageText = title;
        layer.m_contentTransform = window.Transform;

        var light = UIFactory.Node(window, "Light", new Vector2(760f));
        light.AnchoredPosition = new Vector2(0f, 20f);
        var rays = UIFactory.Image(light, "Rays", RewardArt.Rays, UIPalette.Gold * 0.22f);
        rays.RaycastTarget = false;
        layer.m_rays = rays.Transform;
        var glow = UIFactory.Image(light, "Glow", RewardArt.Glow, UIPalette.Accent * 0.18f);
        glow.RaycastTarget = false;
        glow.Rect.Stretch(140f, 140f, 140f, 140f);

        var row = UIFactory.Node(window, "Rewards", new Vector2(s_window.X, 320f));
        row.AnchoredPosition = new Vector2(0f, 10f);
        // OnOpen shows at most as many rewards as this array holds and switches the remaining
        // widgets off.
        layer.m_rewardInfoArray = new RewardInfo[SLOT_COUNT];
        for (int i = 0; i < SLOT_COUNT; i++)
        {
            // The slots are all built at the same place: OnOpen spreads them according to how many
            // are shown, changing only X.
            layer.m_rewardInfoArray[i] = Slot(row, "Reward" + (i + 1));
        }

        layer.m_collectButton = UIFactory.Button(window, "Collect", TextTable.Localize("reward_collect"), UIButtonStyle.Primary,
            new Vector2(520f, UISkin.ButtonHeight), UIIcon.Check);
        layer.m_collectButton.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, UISkin.Padding),
            new Vector2(520f, UISkin.ButtonHeight));
        layer.m_collectButton.OnClick.AddListener(layer.OnCollect);
    }

    /// <summary>One reward: a halo with the icon in it, the name, and the count in gold below.</summary>
    private static RewardInfo Slot(UIRect row, string name)
    {
        var slot = UIFactory.Node(row, name, new Vector2(SLOT_WIDTH, 320f));
        var info = slot.SceneObject.AddComponent<RewardInfo>();
        var halo = UIFactory.Image(slot, "Halo", RewardArt.Glow, UIPalette.Gold * 0.5f);
        halo.RaycastTarget = false;
        halo.Rect.Place(new Vector2(0.5f), new Vector2(0f, 56f), new Vector2(240f));
        info.m_iconImage = UIFactory.Image(slot, "Icon", null, Color.White);
        info.m_iconImage.RaycastTarget = false;
        info.m_iconImage.PreserveAspect = true;
        // The same 56 offset as the halo keeps the 160 icon centred in the 240 glow.
        info.m_iconImage.Rect.Place(new Vector2(0.5f), new Vector2(0f, 56f), new Vector2(160f));
        info.m_nameText = UIFactory.Text(slot, "Name", "", UISkin.BodySize, TextAnchor.MiddleCenter, UIPalette.Text, FontStyle.Bold);
        info.m_nameText.Rect.Place(new Vector2(0.5f), new Vector2(0f, -64f), new Vector2(SLOT_WIDTH, 56f));
        info.m_nameText.WordWrap = false;
        // A long name stays on one line and shrinks instead, down to the minimum size set below.
        info.m_nameText.BestFit = true;
        info.m_nameText.MinFontSize = UISkin.SmallSize - 6f;
        var countGroup = UIFactory.Node(slot, "Count", new Vector2(SLOT_WIDTH, 64f));
        countGroup.AnchoredPosition = new Vector2(0f, -120f);
        info.m_countGroup = countGroup.SceneObject;
        info.m_countText = UIFactory.Text(countGroup, "Value", "", UISkin.HeaderSize, TextAnchor.MiddleCenter, UIPalette.Gold, FontStyle.Bold);
        info.m_countText.WordWrap = false;
        return info;
    }
}
