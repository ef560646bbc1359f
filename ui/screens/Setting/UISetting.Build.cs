/*
 * Builds the settings popup's template and connects its controls to the handlers in the other half
 * of the class. Build walks down the panel with a running y, the distance from the panel's top
 * edge to the next free place. Section and caption helpers return the y below what they built,
 * while the row helpers do not, so their caller adds the row's height. Switches and sliders get
 * placeholder states here; OnOpen later sets the stored options without raising the change events.
 * The panel's height is set last, once y is known.
 */
using Engine.Platform;
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;

namespace Quorvex.Screens;

public sealed partial class UISetting
{
    private const float PANEL_WIDTH = PopupPanel.WIDTH;
    private const float PAD = UISkin.Padding;
    private const float ROW_HEIGHT = 112f;
    /// <summary>
    /// Room a section's heading adds to y; with two plain rows a section takes 56 + 2 * 112 = 280.
    /// </summary>
    private const float CAPTION_HEIGHT = 56f;
    private const float LABEL_WIDTH = 280f;
    private const float SWITCH_WIDTH = 128f;
    private const float ARROW_SIZE = 120f;
    private const float HELP_BUTTON_HEIGHT = UISkin.SmallButtonHeight;
    /// <summary>
    /// Extra height a row gets for its explaining line, making it 112 + 40 = 152; the line's own
    /// box is slightly taller, see NoteRow.
    /// </summary>
    private const float NOTE_HEIGHT = 40f;

    /// <summary>The screen's template: a dimmed screen and one panel of sections, built top down.</summary>
    public static void Build(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIGroup>();
        var layer = root.AddComponent<UISetting>();
        layer.m_closeByBackkey = true;
        // The height of 400 only lasts until the end of this method, where the panel takes the
        // height of its content.
        var panel = PopupPanel.Build(rect, layer, "setting_title", 400f, closable: true);

        float y = PopupPanel.CONTENT_TOP + 8f;
        y = Caption(panel, "SoundCaption", "setting_sound", y);
        (layer.m_bgmToggle, layer.m_bgmSlider) = SoundRow(panel, "Music", "setting_music", y);
        // The handlers store the option and broadcast the change, which is why OnOpen sets these
        // controls through the calls that do not notify.
        layer.m_bgmToggle.OnValueChanged.AddListener(layer.OnMusicToggle);
        layer.m_bgmSlider.OnValueChanged.AddListener(layer.OnMusicVolume);
        y += ROW_HEIGHT;
        (layer.m_sfxToggle, layer.m_sfxSlider) = SoundRow(panel, "Effects", "setting_effects", y);
        layer.m_sfxToggle.OnValueChanged.AddListener(layer.OnSfxToggle);
        layer.m_sfxSlider.OnValueChanged.AddListener(layer.OnSfxVolume);
        y += ROW_HEIGHT;

        y = Caption(panel, "GameCaption", "setting_game", y);
        layer.m_pushToggle = SwitchRow(panel, "Notifications", "setting_notifications", y);
        layer.m_pushToggle.OnValueChanged.AddListener(layer.OnPushToggle);
        y += ROW_HEIGHT;
        // The row writes its controls into the layer itself, so nothing comes back and y is
        // advanced here.
        LanguageRow(panel, layer, y);
        y += ROW_HEIGHT;

        y = BuildDisplaySection(panel, layer, y);
        y = BuildAccountSection(panel, layer, y);
        y = BuildHelpSection(panel, layer, y);

        // Left empty because SetLanguage writes the version, on each opening and after each
        // language step.
        layer.m_versionText = UIFactory.Text(panel, "Version", "", UISkin.SmallSize, TextAnchor.MiddleCenter, UIPalette.DimText);
        layer.m_versionText.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -y - 8f), new Vector2(PANEL_WIDTH - 2f * PAD, 48f));
        // Adds the gap of 8 above the version text, its height of 48 and a bottom margin of 32:
        // content ending at y gives a panel y + 88 high. The first two numbers must match the
        // placement above. Content hung from the panel's top edge keeps its distance from that
        // edge when the height changes.
        panel.SizeDelta = new Vector2(PANEL_WIDTH, y + 8f + 48f + 32f);
    }

    /// <summary>
    /// The desktop's display options: the window mode where the host has a window, then reduced motion and
    /// colour assist, each explained by a line under its name.
    /// </summary>
    private static float BuildDisplaySection(UIRect panel, UISetting layer, float y)
    {
        y = Caption(panel, "DisplayCaption", "setting_display", y);
        // Without a window the switch's field stays null, which the layer's code checks for, and
        // the rows below start 112 higher.
        if (WindowMode.IsAvailable)
        {
            layer.m_fullScreenToggle = SwitchRow(panel, "FullScreen", "setting_fullscreen", y);
            layer.m_fullScreenToggle.OnValueChanged.AddListener(layer.OnFullScreenToggle);
            y += ROW_HEIGHT;
        }
        layer.m_reducedMotionToggle = NoteRow(panel, "ReducedMotion", "setting_reduced_motion", "setting_reduced_motion_note", y);
        layer.m_reducedMotionToggle.OnValueChanged.AddListener(layer.OnReducedMotionToggle);
        y += ROW_HEIGHT + NOTE_HEIGHT;
        layer.m_colorAssistToggle = NoteRow(panel, "ColorAssist", "setting_color_assist", "setting_color_assist_note", y);
        layer.m_colorAssistToggle.OnValueChanged.AddListener(layer.OnColorAssistToggle);
        return y + ROW_HEIGHT + NOTE_HEIGHT;
    }

    /// <summary>A switch row whose name has a line under it saying what the switch does.</summary>
    private static UIToggle NoteRow(UIRect panel, string name, string key, string noteKey, float y)
    {
        // Starts as a plain switch row and is then enlarged: the row hangs from its top edge and
        // grows downward, and the switch, anchored to the row's middle, stays centred.
        var toggle = SwitchRow(panel, name, key, y);
        var row = toggle.Transform.Parent!.SceneObject.GetComponent<UIRect>()!;
        row.SizeDelta = new Vector2(PANEL_WIDTH, ROW_HEIGHT + NOTE_HEIGHT);
        // The name and its line stand together in the middle of the row, beside the switch.
        const float nameHeight = 56f, noteHeight = NOTE_HEIGHT + 4f;
        // Equal space above and below the two texts: (152 - 56 - 44) / 2 = 26, so the name covers
        // 26 to 82 and the note 82 to 126.
        float top = (ROW_HEIGHT + NOTE_HEIGHT - nameHeight - noteHeight) * 0.5f;
        float width = PANEL_WIDTH - 2f * PAD - SWITCH_WIDTH - UISkin.Gap;
        // Fetched before the note is added, while the name is the row's own label. It is placed
        // again because RowLabel centred it for a plain row and gave it only LABEL_WIDTH.
        var label = row.SceneObject.GetComponentInChildren<UIText>()!;
        label.Rect.Place(new Vector2(0f, 1f), new Vector2(PAD, -top), new Vector2(width, nameHeight));
        var note = ScreenText.Label(row, "Note", noteKey, UISkin.SmallSize, TextAnchor.MiddleLeft, UIPalette.SecondaryText);
        note.Rect.Place(new Vector2(0f, 1f), new Vector2(PAD, -top - nameHeight), new Vector2(width, noteHeight));
        note.WordWrap = false;
        note.Overflow = UITextOverflow.Ellipsis;
        return toggle;
    }

    private static float BuildAccountSection(UIRect panel, UISetting layer, float y)
    {
        // The caption sits inside the group, not on the panel as in other sections, so that Awake
        // can show or hide the heading together with the buttons.
        var group = Row(panel, "SignGroup", y);
        var caption = ScreenText.Label(group, "Caption", "setting_account", UISkin.SmallSize, TextAnchor.MiddleLeft, UIPalette.DimText,
            FontStyle.Bold);
        caption.Rect.Place(new Vector2(0f, 1f), new Vector2(PAD, 0f), new Vector2(PANEL_WIDTH - 2f * PAD, CAPTION_HEIGHT));
        var label = ScreenText.Label(group, "Label", "setting_account_note", UISkin.SmallSize, TextAnchor.MiddleLeft, UIPalette.SecondaryText);
        // Anchored to the group's bottom, so it fills the lower 112 once the group has grown to
        // 168, under the caption's 56. The 330 kept free is the 300 wide button and a gap of 30.
        label.Rect.Place(new Vector2(0f, 0f), new Vector2(PAD, 0f), new Vector2(PANEL_WIDTH - 2f * PAD - 330f, ROW_HEIGHT));
        var size = new Vector2(300f, HELP_BUTTON_HEIGHT);
        layer.m_signInButton = ScreenText.Button(group, "SignIn", "setting_sign_in", UIButtonStyle.Secondary, size);
        layer.m_signOutButton = ScreenText.Button(group, "SignOut", "setting_sign_out", UIButtonStyle.Secondary, size);
        // Both buttons take the same place, because RefreshSignState shows just one of them at a
        // time. The offset centres them in the lower 112 of the group.
        foreach (var button in new[] { layer.m_signInButton, layer.m_signOutButton })
        {
            button.GetComponent<UIRect>()!.Place(new Vector2(1f, 0f), new Vector2(-PAD, (ROW_HEIGHT - size.Y) * 0.5f), size);
        }
        layer.m_signInButton.OnClick.AddListener(layer.OnSignIn);
        layer.m_signOutButton.OnClick.AddListener(layer.OnSignOut);
        group.SizeDelta = new Vector2(PANEL_WIDTH, CAPTION_HEIGHT + ROW_HEIGHT);
        layer.m_signGroup = group.SceneObject;
        return y + CAPTION_HEIGHT + ROW_HEIGHT;
    }

    private static float BuildHelpSection(UIRect panel, UISetting layer, float y)
    {
        y = Caption(panel, "HelpCaption", "setting_help", y);
        // Two equal columns share the width between the paddings, with one gap between them.
        float width = (PANEL_WIDTH - 2f * PAD - UISkin.Gap) * 0.5f;
        (string Name, string Key, Action Handler)[] buttons =
        [
            ("HowToPlay", "setting_how_to_play", layer.OnHowToPlay),
            ("Terms", "setting_terms", layer.OnTermsAndPrivacy),
            ("Review", "setting_review", layer.OnReview),
            ("FanPage", "setting_fan_page", layer.OnFanPage),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            var button = ScreenText.Button(panel, buttons[i].Name, buttons[i].Key, UIButtonStyle.Secondary, new Vector2(width, HELP_BUTTON_HEIGHT));
            // The remainder picks the column and the whole quotient the line: button 3 has 3 % 2 =
            // 1 and 3 / 2 = 1, so it stands right in the second line.
            float x = PAD + i % 2 * (width + UISkin.Gap);
            float top = y + 8f + i / 2 * (HELP_BUTTON_HEIGHT + UISkin.Gap);
            button.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(x, -top), new Vector2(width, HELP_BUTTON_HEIGHT));
            button.OnClick.AddListener(buttons[i].Handler);
        }
        // Counts exactly two lines of buttons with one gap, plus 8 above and 16 below. A fifth
        // button would open a third line and need this sum changed.
        return y + 8f + 2f * HELP_BUTTON_HEIGHT + UISkin.Gap + 16f;
    }

    /// <summary>
    /// Places a section heading at y and returns the y just below it, where the section's first row
    /// starts.
    /// </summary>
    private static float Caption(UIRect panel, string name, string key, float y)
    {
        var caption = ScreenText.Label(panel, name, key, UISkin.SmallSize, TextAnchor.MiddleLeft, UIPalette.DimText, FontStyle.Bold);
        caption.Rect.Place(new Vector2(0f, 1f), new Vector2(PAD, -y), new Vector2(PANEL_WIDTH - 2f * PAD, CAPTION_HEIGHT));
        return y + CAPTION_HEIGHT;
    }

    /// <summary>A full-width row whose background takes the pointer (for rows that flip their switch).</summary>
    private static UIRect Row(UIRect panel, string name, float y)
    {
        var row = UIFactory.Node(panel, name, new Vector2(PANEL_WIDTH, ROW_HEIGHT));
        // The anchor is the panel's top left corner and up is positive, so the downward distance y
        // goes in negated.
        row.Place(new Vector2(0f, 1f), new Vector2(0f, -y), new Vector2(PANEL_WIDTH, ROW_HEIGHT));
        return row;
    }

    private static UIText RowLabel(UIRect row, string key)
    {
        var label = ScreenText.Label(row, "Label", key, UISkin.BodySize, TextAnchor.MiddleLeft);
        label.Rect.Place(new Vector2(0f, 0.5f), new Vector2(PAD, 0f), new Vector2(LABEL_WIDTH, ROW_HEIGHT));
        label.WordWrap = false;
        // A translation wider than LABEL_WIDTH is cut with an ellipsis, so it cannot run into the
        // controls beside it.
        label.Overflow = UITextOverflow.Ellipsis;
        return label;
    }

    private static UIToggle SwitchRow(UIRect panel, string name, string key, float y)
    {
        var row = Row(panel, name, y);
        // An invisible image over the whole row gives the pointer something to hit beside the
        // switch; RowToggle on the same object then passes the click to the switch.
        var hit = row.SceneObject.AddComponent<UIImage>();
        hit.Color = Color.Transparent;
        RowLabel(row, key);
        var toggle = UIFactory.Switch(row, "Switch", true);
        toggle.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(-PAD, 0f), new Vector2(SWITCH_WIDTH, 64f));
        row.SceneObject.AddComponent<RowToggle>().m_toggle = toggle;
        return toggle;
    }

    /// <summary>Label, volume slider and switch: the switch silences, the slider sets how loud.</summary>
    private static (UIToggle Toggle, UISlider Slider) SoundRow(UIRect panel, string name, string key, float y)
    {
        var toggle = SwitchRow(panel, name, key, y);
        // SwitchRow returns only the switch, whose parent is the row the slider must join.
        var row = toggle.Transform.Parent!.SceneObject.GetComponent<UIRect>()!;
        // The handle reaches half its width past the track's ends: the gaps leave it room at 0 and at full.
        const float handleRoom = 36f;
        // What remains after both paddings, the label's 280, the switch's 128, two gaps and twice
        // the handle's room of 36.
        float width = PANEL_WIDTH - 2f * PAD - LABEL_WIDTH - SWITCH_WIDTH - 2f * (UISkin.Gap + handleRoom);
        // The slider runs from 0 to 1: OnOpen divides the stored volume by MAX_VOLUME, and
        // StoreVolume multiplies it back and rounds.
        var slider = UIFactory.Slider(row, "Volume", width, 1f);
        slider.GetComponent<UIRect>()!.Place(new Vector2(0f, 0.5f), new Vector2(PAD + LABEL_WIDTH + handleRoom, 0f), new Vector2(width, 72f));
        return (toggle, slider);
    }

    /// <summary>
    /// Lays the controls out from the right edge: next arrow, language name, previous arrow. The
    /// arrows step through the supported languages and wrap round: from index 0 of 5, back gives (0
    /// - 1 + 5) % 5 = 4.
    /// </summary>
    private static void LanguageRow(UIRect panel, UISetting layer, float y)
    {
        var row = Row(panel, "Language", y);
        RowLabel(row, "setting_language");
        var next = UIFactory.IconButton(row, "Next", UIIcon.Next, UIButtonStyle.Secondary, ARROW_SIZE);
        next.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(-PAD, 0f), new Vector2(ARROW_SIZE));
        // Takes all the width the label, arrows, gaps and paddings leave, so the previous arrow's
        // left edge falls exactly where the label's box ends.
        float nameWidth = PANEL_WIDTH - 2f * PAD - LABEL_WIDTH - 2f * ARROW_SIZE - 2f * UISkin.Gap;
        var name = UIFactory.Text(row, "Name", "", UISkin.BodySize, TextAnchor.MiddleCenter, UIPalette.Accent, FontStyle.Bold);
        name.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-PAD - ARROW_SIZE - UISkin.Gap, 0f), new Vector2(nameWidth, ROW_HEIGHT));
        name.WordWrap = false;
        name.Overflow = UITextOverflow.Ellipsis;
        var prev = UIFactory.IconButton(row, "Prev", UIIcon.Back, UIButtonStyle.Secondary, ARROW_SIZE);
        prev.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(-PAD - ARROW_SIZE - 2f * UISkin.Gap - nameWidth, 0f),
            new Vector2(ARROW_SIZE));
        layer.m_prevLanguageButton = prev;
        layer.m_nextLanguageButton = next;
        // SetLanguage writes the translated language name here, so the text is built empty.
        layer.m_languageText = name;
        prev.OnClick.AddListener(layer.OnPrevLanguage);
        next.OnClick.AddListener(layer.OnNextLanguage);
    }
}
