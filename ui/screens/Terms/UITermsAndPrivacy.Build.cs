/*
 * Lays out the consent popup: an introduction, two scrolling documents with an agree toggle under
 * each, and the continue button. Build works out the panel's height, then calls Section once per
 * document with a running distance from the top, and keeps the returned lists and toggles in the
 * layer's fields. Toggle changes go to OnToggle, and the continue button calls Close.
 */
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;

namespace Quorvex.Screens;

public sealed partial class UITermsAndPrivacy
{
    private const float PANEL_WIDTH = PopupPanel.WIDTH;
    private const float PAD = UISkin.Padding;
    private const float DOCUMENT_HEIGHT = 440f;
    private const float HEADING_HEIGHT = 56f;
    private const float TOGGLE_HEIGHT = 72f;

    public static void Build(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        var layer = root.AddComponent<UITermsAndPrivacy>();
        // Must match what Section places: 56 + 440 + 16 + 72 = 584, plus a gap before what
        // follows. A part added there without being counted here would make the sections overlap.
        float sectionHeight = HEADING_HEIGHT + DOCUMENT_HEIGHT + 16f + TOGGLE_HEIGHT + UISkin.Gap;
        // From the top: the header, the 96 high introduction, two sections, a gap, the button and
        // the bottom padding.
        float height = PopupPanel.CONTENT_TOP + 96f + 2f * sectionHeight + UISkin.Gap + UISkin.ButtonHeight + PAD;
        var panel = PopupPanel.Build(rect, layer, "terms_title", height, closable: false);
        var intro = ScreenText.Label(panel, "Intro", "terms_intro", UISkin.SmallSize, TextAnchor.UpperLeft, UIPalette.SecondaryText);
        intro.Rect.Place(new Vector2(0f, 1f), new Vector2(PAD, -PopupPanel.CONTENT_TOP), new Vector2(PANEL_WIDTH - 2f * PAD, 96f));

        // Distance down from the panel's top; it is negated when placing, as upward is positive.
        float y = PopupPanel.CONTENT_TOP + 96f;
        var service = Section(panel, layer, "Service", "terms_of_service_title", "terms_agree_service", y);
        y += sectionHeight;
        var privacy = Section(panel, layer, "Privacy", "privacy_policy_title", "terms_agree_privacy", y);
        layer.m_termsListAdapter = service.List;
        layer.m_privacyListAdapter = privacy.List;
        // Same order as the sections: service first, privacy second.
        layer.m_toggles = [service.Toggle, privacy.Toggle];
        foreach (var toggle in layer.m_toggles)
        {
            // Each pass of foreach has its own variable, so every handler passes on its own
            // toggle; the new value is not passed along.
            toggle.OnValueChanged.AddListener(_ => layer.OnToggle(toggle));
        }

        var size = new Vector2(480f, UISkin.ButtonHeight);
        layer.m_continueButton = ScreenText.Button(panel, "Continue", "terms_continue", UIButtonStyle.Primary, size);
        layer.m_continueButton.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, PAD), size);
        layer.m_continueButton.OnClick.AddListener(layer.Close);
    }

    private static (TextListAdapter List, UIToggle Toggle) Section(UIRect panel, UITermsAndPrivacy layer, string name, string headingKey,
        string agreeKey, float y)
    {
        float width = PANEL_WIDTH - 2f * PAD;
        var heading = ScreenText.Label(panel, name + "Heading", headingKey, UISkin.BodySize, TextAnchor.MiddleLeft, null, FontStyle.Bold);
        heading.Rect.Place(new Vector2(0f, 1f), new Vector2(PAD, -y), new Vector2(width, HEADING_HEIGHT));
        y += HEADING_HEIGHT;
        var box = UIFactory.Image(panel, name + "Document", UISkin.Default.ListItem, UIPalette.Track, UIImageType.Sliced);
        box.Rect.Place(new Vector2(0f, 1f), new Vector2(PAD, -y), new Vector2(width, DOCUMENT_HEIGHT));
        // A line crossing the list's edge is drawn faded rather than cut: the inset keeps it over the box.
        var area = UIFactory.Node(box.Rect, name + "Lines");
        area.Stretch(0f, 20f, 0f, 20f);
        // Item height and text size come from the same m_fontSize, so a line fits its item.
        var list = TextListAdapter.Create(area, "Lines", layer.m_fontSize, LineHeight(layer.m_fontSize, layer.m_fontStyle));
        y += DOCUMENT_HEIGHT + 16f;
        var toggle = UIFactory.Toggle(panel, name + "Agree", ScreenText.Translate(agreeKey), false, width);
        ScreenText.Follow(toggle.Transform.Find("Label")!.SceneObject.GetComponent<UIText>()!, agreeKey);
        toggle.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(PAD, -y), new Vector2(width, TOGGLE_HEIGHT));
        return (list, toggle);
    }

    /// <summary>One laid-out line of the documents, so the list's items sit exactly line under line.</summary>
    private static float LineHeight(float fontSize, FontStyle style)
    {
        // Measures a sample with the documents' own size and style instead of using a fixed
        // number.
        var probe = new TextBlock();
        probe.Update("Ag", new TextSettings(fontSize, style));
        // Rounded up so an item is never lower than its line: an advance of 33.2 gives 34.
        return MathF.Ceiling(probe.LineAdvance);
    }
}
