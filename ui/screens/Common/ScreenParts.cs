using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Quorvex.Data;
using Zef.Table;
using Zef.UI.Helper;

namespace Quorvex;

/// <summary>
/// Pieces the game's screens are built from, in the look of the UI skin: localized labels, square tile buttons
/// with a picture and a caption, the game-point coin, and the item badge that shows a held count or a price.
/// </summary>
public static class ScreenParts
{
    public const string COIN_ICON = "gamepoint";

    private static readonly Color s_badgeFace = new Color(0x0B, 0x10, 0x26) * 0.88f;

    /// <summary>A text that shows the key's translation and follows language changes.</summary>
    public static UIText Label(UIRect parent, string name, string textKey, float size, TextAnchor alignment = TextAnchor.MiddleCenter,
        Color? color = null, FontStyle style = FontStyle.Regular)
    {
        var text = UIFactory.Text(parent, name, textKey, size, alignment, color, style);
        text.WordWrap = false;
        text.Overflow = UITextOverflow.Ellipsis;
        text.SceneObject.AddComponent<Localize>();
        return text;
    }

    /// <summary>The key's text in the current language; the key itself when it has none.</summary>
    public static string Localized(string key)
    {
        string text = TextTable.Localize(key);
        return text.Length == 0 ? key : text;
    }

    /// <summary>A button of the look labelled with a key's text, placed from its parent's top centre.</summary>
    public static UIButton Button(UIRect parent, string name, string labelKey, UIButtonStyle style, UIIcon? icon, float x, float y, float width)
    {
        var button = UIFactory.Button(parent, name, Localized(labelKey), style, new Vector2(width, UISkin.ButtonHeight), icon);
        button.GetComponent<UIRect>()!.CentreAt(new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(width, UISkin.ButtonHeight));
        return button;
    }

    /// <summary>A text for values the screen writes itself; one line, shrinking to fit.</summary>
    public static UIText Value(UIRect parent, string name, float size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null,
        FontStyle style = FontStyle.Regular)
    {
        var text = UIFactory.Text(parent, name, "", size, alignment, color, style);
        text.WordWrap = false;
        text.BestFit = true;
        text.MinFontSize = size * 0.6f;
        return text;
    }

    /// <summary>A picture at a size; without the sprite (tables not loaded) it stays invisible rather than a blank square.</summary>
    public static UIImage Picture(UIRect parent, string name, Sprite? sprite, float size, Color? color = null)
    {
        var image = UIFactory.Image(parent, name, sprite, sprite == null ? Color.Transparent : color ?? Color.White);
        image.Rect.CentreAt(new Vector2(0.5f), Vector2.Zero, new Vector2(size));
        image.RaycastTarget = false;
        return image;
    }

    public static Sprite? Coin => IconTable.Find(COIN_ICON, IconTable.Category.Icon);

    public static Sprite? Icon(string name) => IconTable.Find(name, IconTable.Category.Icon);

    /// <summary>The item of an id in the item table; none for an unknown id or without the table.</summary>
    public static Item? FindItem(string? itemId) => TableManager.Find<ItemTable>()?.Find(itemId);

    /// <summary>
    /// A square button of the look in a style, with a picture in its upper part and a small caption under it,
    /// both in the content that sinks with the face while pressed.
    /// </summary>
    public static TileButton Tile(UIRect parent, string name, Sprite? picture, string captionKey, UIButtonStyle style, float size = 168f)
    {
        var colors = UISkin.Default.ButtonColors(style);
        var button = UIFactory.Button(parent, name, "", style, new Vector2(size));
        var root = button.GetComponent<UIRect>()!;
        var label = UIFactory.LabelOf(button);
        var content = label.Rect.Transform.Parent!.SceneObject.GetComponent<UIRect>()!.Stretch(8f, UISkinSprites.ButtonLip, 8f, 0f);
        SceneObject.Destroy(label.SceneObject);
        var icon = Picture(content, "Icon", picture, size * 0.56f, picture == null ? null : Color.White);
        icon.Rect.AnchoredPosition = new Vector2(0f, size * 0.09f);
        var caption = Label(content, "Caption", captionKey, UISkin.SmallSize - 4f, TextAnchor.MiddleCenter, colors.Label, FontStyle.Bold);
        caption.Rect.AnchorMin = Vector2.Zero;
        caption.Rect.AnchorMax = new Vector2(1f, 0f);
        caption.Rect.Pivot = new Vector2(0.5f, 0f);
        caption.Rect.SizeDelta = new Vector2(-8f, 36f);
        caption.Rect.AnchoredPosition = new Vector2(0f, 10f);
        return new TileButton(button, root, content, icon, caption);
    }

    /// <summary>
    /// A pill on a corner of its parent showing what the player holds of an item ("x 3"), or its price with the
    /// coin while the player holds none.
    /// </summary>
    public static ItemInstanceInfo ItemBadge(UIRect parent, string name, Vector2 anchor, Vector2 offset)
    {
        var skin = UISkin.Default;
        var root = UIFactory.Node(parent, name, new Vector2(116f, 52f));
        root.CentreAt(anchor, offset, new Vector2(116f, 52f));
        var face = root.SceneObject.AddComponent<UIImage>();
        face.Sprite = skin.ListItem;
        face.Type = UIImageType.Sliced;
        face.Color = s_badgeFace;
        face.RaycastTarget = false;
        var info = root.SceneObject.AddComponent<ItemInstanceInfo>();
        info.m_countText = Value(root, "Count", UISkin.SmallSize, TextAnchor.MiddleCenter, skin.TextColor, FontStyle.Bold);
        info.m_priceText = Value(root, "Price", UISkin.SmallSize - 2f, TextAnchor.MiddleRight, skin.GoldColor, FontStyle.Bold);
        info.m_priceText.Rect.Stretch(40f, 0f, 12f, 0f);
        var coin = Picture(info.m_priceText.Rect, "Coin", Coin, 34f);
        coin.Rect.CentreAt(new Vector2(0f, 0.5f), new Vector2(-20f, 0f), new Vector2(34f));
        return info;
    }
}

/// <summary>The parts of a tile button, for screens that dress it further.</summary>
public sealed record TileButton(UIButton Button, UIRect Root, UIRect Content, UIImage Icon, UIText Caption);
