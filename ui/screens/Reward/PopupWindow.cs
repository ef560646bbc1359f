using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;

namespace Quorvex.Screens;

/// <summary>
/// The frame of the reward and mission popups: the screen dimmed behind, and a dialog with its title in the
/// header band, as the message boxes have it.
/// </summary>
public static class PopupWindow
{
    /// <summary>Makes the popup's root (stretched, with the group its layer fades) on the template's root object.</summary>
    public static UIRect Root(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        return rect;
    }

    /// <summary>The scrim over the whole screen and the dialog of a size, raised by <paramref name="y"/>; the title is returned too.</summary>
    public static UIRect Build(UIRect root, Vector2 size, string title, out UIText titleText, float y = 0f)
    {
        var skin = UISkin.Default;
        UIFactory.Scrim(root);
        var dialog = UIFactory.Node(root, "Dialog", size);
        dialog.AnchoredPosition = new Vector2(0f, y);
        var shadow = UIFactory.Image(dialog, "Shadow", skin.PanelShadow, Color.White, UIImageType.Sliced);
        shadow.RaycastTarget = false;
        float s = UISkinSprites.ShadowSpread;
        shadow.Rect.Stretch(-s, -s - 8f, -s, -s + 8f);
        UIFactory.Image(dialog, "Face", skin.Dialog, Color.White, UIImageType.Sliced).RaycastTarget = true;
        titleText = UIFactory.Text(dialog, "Title", title, UISkin.HeaderSize, TextAnchor.MiddleCenter, UIPalette.Text, FontStyle.Bold);
        titleText.Rect.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size.X - 2f * UISkin.Padding, UISkinSprites.DialogHeader));
        titleText.WordWrap = false;
        titleText.Overflow = UITextOverflow.Ellipsis;
        return dialog;
    }
}
