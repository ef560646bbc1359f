using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Zef.UI;

namespace Quorvex.Screens;

/// <summary>
/// The frame the small popups share: the dimmed screen, one panel of the look that the open animation scales,
/// its title in the top band and, for popups the player may simply leave, the close button.
/// </summary>
public static class PopupPanel
{
    public const float WIDTH = 960f;

    /// <summary>Where the panel's content starts below its top edge: under the title band.</summary>
    public const float CONTENT_TOP = 128f;

    public static UIRect Build(UIRect root, UILayer layer, string titleKey, float height, bool closable)
    {
        UIFactory.Scrim(root);
        var panel = UIFactory.Panel(root, "Panel", new Vector2(WIDTH, height));
        layer.m_contentTransform = panel.Transform;
        float titleWidth = WIDTH - 2f * UISkin.Padding - (closable ? UISkin.SmallButtonHeight : 0f);
        var title = ScreenText.Label(panel, "Title", titleKey, UISkin.HeaderSize, TextAnchor.MiddleLeft, null, FontStyle.Bold);
        title.Rect.Place(new Vector2(0f, 1f), new Vector2(UISkin.Padding, -36f), new Vector2(titleWidth, 80f));
        if (closable)
        {
            var close = UIFactory.IconButton(panel, "Close", UIIcon.Close);
            close.GetComponent<UIRect>()!.Place(Vector2.One, new Vector2(-32f, -24f), new Vector2(UISkin.SmallButtonHeight));
            close.OnClick.AddListener(layer.Close);
        }
        return panel;
    }
}
