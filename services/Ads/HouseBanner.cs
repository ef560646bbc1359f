using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Microsoft.Xna.Framework;
using Zef.Table;

namespace Quorvex.Services;

/// <summary>
/// The house banner: a strip across the top or the bottom of the screen in the game's panel look, with a small
/// "house ad" tag and one of the game's tips. It draws over the screens, as a network's banner does, but takes no
/// clicks, so it never swallows a press meant for the screen under it; a full-screen advertisement covers it.
/// </summary>
public sealed class HouseBanner : Behaviour
{
    public const int SORT_ORDER = 150;
    public const float HEIGHT = 150f;

    private UIRect? m_strip;
    private UIText? m_tag;
    private UIText? m_tip;

    private bool m_showing;
    private bool m_covered;

    /// <summary>The banner is up (though a full-screen advertisement may cover it for now).</summary>
    public bool IsShowing => m_showing;

    public bool IsTop { get; private set; } = true;

    /// <summary>The text key of the tip shown.</summary>
    public string TipKey { get; private set; } = "";

    /// <summary>A banner on a canvas of its own, hidden until shown.</summary>
    public static HouseBanner Create()
    {
        var canvas = UIFactory.Canvas("House Banner", SORT_ORDER);
        var banner = canvas.SceneObject.AddComponent<HouseBanner>();
        banner.m_strip = UIFactory.Node(canvas.Rect, "Strip");
        var face = UIFactory.Image(banner.m_strip, "Face", UISkin.Default.Panel, Color.White, UIImageType.Sliced);
        face.RaycastTarget = false;
        var tag = UIFactory.Image(banner.m_strip, "Tag", UISkin.Default.Button, UIPalette.Accent, UIImageType.Sliced);
        tag.RaycastTarget = false;
        tag.Rect.Place(new Vector2(0f, 0.5f), new Vector2(UISkin.Padding, 0f), new Vector2(192f, 64f));
        banner.m_tag = UIFactory.Text(tag.Rect, "Label", "", UISkin.SmallSize - 4f, TextAnchor.MiddleCenter, UIPalette.DarkText, FontStyle.Bold);
        banner.m_tag.WordWrap = false;
        banner.m_tip = UIFactory.Text(banner.m_strip, "Tip", "", UISkin.SmallSize, TextAnchor.MiddleLeft, UIPalette.Text);
        banner.m_tip.Rect.Stretch(UISkin.Padding + 192f + UISkin.Gap, 16f, UISkin.Padding, 16f);
        banner.m_tip.LineSpacing = 1.15f;
        banner.m_tip.Overflow = UITextOverflow.Ellipsis;
        canvas.SceneObject.SetActive(false);
        return banner;
    }

    public void Show(bool isTop, string tipKey)
    {
        IsTop = isTop;
        TipKey = tipKey;
        var strip = m_strip!;
        strip.AnchorMin = new Vector2(0f, isTop ? 1f : 0f);
        strip.AnchorMax = new Vector2(1f, isTop ? 1f : 0f);
        strip.Pivot = new Vector2(0.5f, isTop ? 1f : 0f);
        strip.SizeDelta = new Vector2(0f, HEIGHT);
        strip.AnchoredPosition = Vector2.Zero;
        // Localized on each showing: the banner is made before the text table is loaded, and the language may change.
        m_tag!.Text = TextTable.Localize("house_ad_tag");
        m_tip!.Text = TextTable.Localize(tipKey);
        m_showing = true;
        Apply();
    }

    public void Hide()
    {
        m_showing = false;
        Apply();
    }

    /// <summary>Covered while a full-screen card stands; it comes back after, if it is still up.</summary>
    public void Cover(bool covered)
    {
        m_covered = covered;
        Apply();
    }

    private void Apply() => SceneObject.SetActive(m_showing && !m_covered);
}
