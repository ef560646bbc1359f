using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Zef.Table;
using Zef.UI;

namespace Quorvex.Services;

/// <summary>
/// The social platform's two screens, drawn by the game: the leaderboards and the achievements. Both are popups in
/// one frame: a dimmed screen, a tall panel with the title, who the values belong to, and a close button.
/// </summary>
public static class PlatformScreens
{
    public const float WIDTH = 984f;

    /// <summary>Short enough to clear a top banner (150) with a gap on the 1920 reference.</summary>
    public const float HEIGHT = 1560f;

    /// <summary>Where the content starts below the panel's top.</summary>
    public const float CONTENT_TOP = 300f;

    public static void Register(string folder = "UI")
    {
        Add(folder, LocalSocialPlatform.LEADERBOARDS_SCREEN, UIPlatformLeaderboards.Build);
        Add(folder, LocalSocialPlatform.ACHIEVEMENTS_SCREEN, UIPlatformAchievements.Build);
    }

    /// <summary>The frame's parts: the panel the content goes in, and the line under the title.</summary>
    public static (UIRect Panel, UIText Subtitle) Frame(SceneObject root, UILayer layer, string titleKey)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        layer.m_closeByBackkey = true;
        UIFactory.Scrim(rect);
        var panel = UIFactory.Panel(rect, "Panel", new Vector2(WIDTH, HEIGHT));
        layer.m_contentTransform = panel.Transform;
        var title = UIFactory.Text(panel, "Title", TextTable.Localize(titleKey), UISkin.TitleSize, TextAnchor.MiddleCenter, UIPalette.Text,
            FontStyle.Bold);
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(WIDTH - 2f * (UISkin.Padding + 120f), 100f));
        title.WordWrap = false;
        title.Overflow = UITextOverflow.Ellipsis;
        var subtitle = UIFactory.Text(panel, "Subtitle", "", UISkin.SmallSize, TextAnchor.MiddleCenter, UIPalette.SecondaryText);
        subtitle.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -172f), new Vector2(WIDTH - 2f * UISkin.Padding, 56f));
        var close = UIFactory.IconButton(panel, "Close", UIIcon.Close);
        close.GetComponent<UIRect>()!.Place(new Vector2(1f, 1f), new Vector2(-UISkin.Padding, -58f), new Vector2(UISkin.SmallButtonHeight));
        close.OnClick.AddListener(layer.Close);
        return (panel, subtitle);
    }

    /// <summary>A row's face: the list item's rounded background, stretched across, taking presses.</summary>
    public static UIImage RowFace(UIRect row)
    {
        var face = UIFactory.Image(row, "Face", UISkin.Default.ListItem, Color.White, UIImageType.Sliced);
        face.RaycastTarget = true;
        return face;
    }

    private static void Add(string folder, string name, Action<SceneObject> build)
    {
        if (!Resources.Contains(folder + "/" + name))
        {
            Resources.Register(new Template(name, build), folder);
        }
    }
}
