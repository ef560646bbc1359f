using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Zef.Table;
using Zef.UI.Helper;

namespace Quorvex.Screens;

/// <summary>
/// Texts of the screens that follow the language option: each shows its key's translation from the start and
/// again after every language change (a <see cref="Localize"/> component keeps the key).
/// </summary>
public static class ScreenText
{
    /// <summary>The key's translation; a key without one shows itself, so a gap is seen rather than blank.</summary>
    public static string Translate(string key)
    {
        string text = TextTable.Localize(key);
        return text.Length == 0 ? key : text;
    }

    public static UIText Label(UIRect parent, string name, string key, float size = UISkin.BodySize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, FontStyle style = FontStyle.Regular)
    {
        var text = UIFactory.Text(parent, name, key, size, alignment, color, style);
        Follow(text, key);
        return text;
    }

    /// <summary>A button of the look whose label follows the language.</summary>
    public static UIButton Button(UIRect parent, string name, string key, UIButtonStyle style, Vector2 size)
    {
        var button = UIFactory.Button(parent, name, key, style, size);
        Follow(UIFactory.LabelOf(button), key);
        return button;
    }

    /// <summary>Makes an existing text follow the language with the key.</summary>
    public static void Follow(UIText text, string key)
    {
        // The key is on the text when the component wakes, whether that is now or at the end of a template's build.
        text.Text = key;
        text.SceneObject.AddComponent<Localize>().m_textId = key;
        text.Text = Translate(key);
    }
}
