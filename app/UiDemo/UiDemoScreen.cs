/*
 * Builds a showcase screen in code and keeps it moving. The static Build adds the component to the
 * template's root, fills the item numbers, then lays out the header, the controls panel, the
 * mission list and the message button. Start scrolls the list, while Update drives the loading
 * bar, the timer and the optional self-opening message. The list calls back into CreateRow to make
 * a row and BindRow to fill it for an item; a click goes to Claim, which changes the per-item
 * state and has that item refreshed.
 */
using System.Globalization;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Engine.UI.Skin;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;

namespace Quorvex.App.UiDemo;

/// <summary>
/// The demo screen: a controls panel (check box, switch, slider with its value, progress bar, radial timer, the
/// button styles and icon buttons), a recycling list of 100 missions, and a button that opens a message box.
/// </summary>
internal sealed class UiDemoScreen : Behaviour
{
    private const int ItemCount = 100;
    private const float ContentWidth = 984f;

    /// <summary>
    /// Made once in Build so that binding a row while scrolling does not format the number again.
    /// Index 0 holds "1".
    /// </summary>
    private readonly string[] m_numbers = new string[ItemCount];
    /// <summary>
    /// Kept per item and not per row, because a recycled row goes on to show other items.
    /// </summary>
    private readonly bool[] m_claimed = new bool[ItemCount];
    private UIText? m_volumeValue;
    private UIText? m_loadingLabel;
    private UISlider? m_loading;
    private UIImage? m_timer;
    private RecyclingList? m_list;
    /// <summary>
    /// Starts at -1, which no real percentage equals, so the first Update writes the label.
    /// </summary>
    private int m_shownPercent = -1;

    /// <summary>Seconds after start at which the message box opens by itself; negative: only by its button.</summary>
    public float OpenMessageAfter { get; set; } = -1f;

    public static void Build(SceneObject root)
    {
        var rect = root.AddComponent<UIRect>().Stretch();
        var screen = root.AddComponent<UiDemoScreen>();
        for (int i = 0; i < ItemCount; i++)
        {
            screen.m_numbers[i] = (i + 1).ToString(CultureInfo.InvariantCulture);
        }
        screen.BuildHeader(rect);
        var controls = UIFactory.Panel(rect, "Controls", new Vector2(ContentWidth, 716f));
        var list = UIFactory.Panel(rect, "Missions", new Vector2(ContentWidth, 684f));
        var message = UIFactory.Button(rect, "ShowMessage", "Show a message", UIButtonStyle.Primary, new Vector2(560f, UISkin.ButtonHeight), UIIcon.Info);
        // The three blocks are created first and positioned together here; BuildControls and
        // BuildList then place their parts relative to the panels.
        UIFactory.StackDown(232f, 28f, controls, list, message.GetComponent<UIRect>()!);
        screen.BuildControls(controls);
        screen.BuildList(list);
        message.OnClick.AddListener(screen.ShowMessage);
    }

    /// <summary>
    /// Index 24 is the row titled "Mission 25", as BindRow's titles are one above the index.
    /// </summary>
    protected override void Start() => m_list?.ScrollToItem(24, 0f, 1.2f);

    protected override void Update()
    {
        float t = Time.UnscaledTime;
        if (OpenMessageAfter >= 0f && t >= OpenMessageAfter)
        {
            // Going back to a negative value makes this happen once; otherwise each later frame
            // would open another box.
            OpenMessageAfter = -1f;
            ShowMessage();
        }
        if (m_timer != null)
        {
            // One turn takes four seconds: at t = 5 the product is 1.25 and the remainder 0.25, a
            // quarter filled.
            m_timer.FillAmount = t * 0.25f % 1f;
        }
        if (m_loading != null && m_loadingLabel != null)
        {
            // Starts at 0.15 and is capped at 1, reached after about 2.4 seconds (0.85 / 0.35).
            float progress = MathF.Min(1f, t * 0.35f + 0.15f);
            m_loading.Value = progress;
            // The cast cuts off the fraction, so 99.9 still shows 99 and "Ready" waits for 100.
            // The label is rebuilt only when the whole number changes, not in each frame.
            int percent = (int)(progress * 100f);
            if (percent != m_shownPercent)
            {
                m_shownPercent = percent;
                m_loadingLabel.Text = percent < 100 ? "Loading <color=#27D3F5>" + percent + "%</color>" : "<color=#5CFF9D>Ready</color>";
            }
        }
    }

    private void BuildHeader(UIRect root)
    {
        var title = UIFactory.Text(root, "Title", "QUORVEX", UISkin.TitleSize, TextAnchor.UpperCenter, null, FontStyle.Bold);
        // The title covers 72 to 162 below the top edge and the subtitle 168 to 208, which keeps
        // both above the 232 that Build passes to StackDown.
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(ContentWidth, 90f));
        title.OutlineColor = UIPalette.Accent * 0.3f;
        title.OutlineWidth = 0.04f;
        var subtitle = UIFactory.Text(root, "Subtitle", "UI toolkit · panels, buttons, toggles, sliders and a recycling list",
            UISkin.SmallSize, TextAnchor.UpperCenter, UIPalette.SecondaryText);
        subtitle.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -168f), new Vector2(ContentWidth, 40f));
    }

    private void BuildControls(UIRect panel)
    {
        const float pad = UISkin.Padding;
        var header = UIFactory.Text(panel, "Header", "Controls", UISkin.HeaderSize, TextAnchor.MiddleLeft, null, FontStyle.Bold);
        header.Rect.Place(new Vector2(0f, 1f), new Vector2(pad, -32f), new Vector2(600f, 64f));

        var music = UIFactory.Toggle(panel, "Music", "Music", true, 400f);
        music.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(pad, -114f), new Vector2(400f, 72f));
        var effectsLabel = UIFactory.Text(panel, "EffectsLabel", "Sound effects", UISkin.BodySize, TextAnchor.MiddleRight);
        // Anchored to the right edge, so x is negative; it leaves room for the padding, the
        // 128-wide switch and a gap. Label and switch are both centred 150 below the panel's top:
        // 114 + 36 and 118 + 32.
        effectsLabel.Rect.Place(new Vector2(1f, 1f), new Vector2(-pad - 128f - UISkin.Gap, -114f), new Vector2(360f, 72f));
        var effects = UIFactory.Switch(panel, "Effects", false);
        effects.GetComponent<UIRect>()!.Place(new Vector2(1f, 1f), new Vector2(-pad, -118f), new Vector2(128f, 64f));

        var volumeLabel = UIFactory.Text(panel, "VolumeLabel", "Volume", UISkin.BodySize, TextAnchor.MiddleLeft);
        volumeLabel.Rect.Place(new Vector2(0f, 1f), new Vector2(pad, -214f), new Vector2(200f, 72f));
        var volume = UIFactory.Slider(panel, "Volume", 560f, 0.7f);
        volume.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(pad + 200f, -214f), new Vector2(560f, 72f));
        // The text has to match the slider's starting 0.7, because the listener below only writes
        // it when the value changes.
        m_volumeValue = UIFactory.Text(panel, "VolumeValue", "70", UISkin.BodySize, TextAnchor.MiddleRight, UIPalette.Accent, FontStyle.Bold);
        m_volumeValue.Rect.Place(new Vector2(1f, 1f), new Vector2(-pad, -214f), new Vector2(120f, 72f));
        // Rounds to the nearest whole number, where the loading label cuts off: 0.456 shows as 46.
        volume.OnValueChanged.AddListener(v => m_volumeValue.Text = ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture));

        m_loadingLabel = UIFactory.Text(panel, "LoadingLabel", "Loading", UISkin.SmallSize, TextAnchor.MiddleLeft, UIPalette.SecondaryText);
        m_loadingLabel.Rect.Place(new Vector2(0f, 1f), new Vector2(pad, -310f), new Vector2(560f, 40f));
        // The starting 0.3 is replaced by the first Update.
        m_loading = UIFactory.ProgressBar(panel, "Loading", 720f, 0.3f);
        m_loading.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(pad, -362f), new Vector2(720f, 24f));
        m_timer = UIFactory.RadialTimer(panel, "Timer", 112f);
        m_timer.Rect.Place(new Vector2(1f, 1f), new Vector2(-pad - 16f, -290f), new Vector2(104f));

        // Three buttons and two gaps fill the padded width exactly. Row then steps by width + Gap:
        // its span is 2 * width + 2 * Gap, divided over two steps.
        float width = (ContentWidth - 2f * pad - 2f * UISkin.Gap) / 3f;
        var play = UIFactory.Button(panel, "Play", "Play", UIButtonStyle.Primary, new Vector2(width, UISkin.ButtonHeight), UIIcon.Play);
        var buy = UIFactory.Button(panel, "Buy", "1,200", UIButtonStyle.Gold, new Vector2(width, UISkin.ButtonHeight), UIIcon.Plus);
        var locked = UIFactory.Button(panel, "Locked", "Locked", UIButtonStyle.Secondary, new Vector2(width, UISkin.ButtonHeight), UIIcon.Lock);
        locked.Interactable = false;
        Row(-486f, width, play.GetComponent<UIRect>()!, buy.GetComponent<UIRect>()!, locked.GetComponent<UIRect>()!);

        UIIcon[] icons = [UIIcon.Back, UIIcon.Home, UIIcon.Pause, UIIcon.Sound, UIIcon.Settings, UIIcon.Close];
        // Matched to icons by index, so both arrays must keep the same length and order; Sound
        // gets the positive style and Close the warning one.
        UIButtonStyle[] styles = [UIButtonStyle.Secondary, UIButtonStyle.Secondary, UIButtonStyle.Secondary, UIButtonStyle.Positive,
            UIButtonStyle.Secondary, UIButtonStyle.Warning];
        var buttons = new UIRect[icons.Length];
        for (int i = 0; i < icons.Length; i++)
        {
            buttons[i] = UIFactory.IconButton(panel, icons[i].ToString(), icons[i], styles[i]).GetComponent<UIRect>()!;
        }
        Row(-628f, UISkin.SmallButtonHeight, buttons);
    }

    /// <summary>Spreads same-width rectangles evenly across the panel's padded width, at a height below its top.</summary>
    private static void Row(float y, float width, params UIRect[] items)
    {
        // The distance between the first and the last centre: half a width plus the padding is
        // kept free at both ends.
        float span = ContentWidth - 2f * UISkin.Padding - width;
        for (int i = 0; i < items.Length; i++)
        {
            // A single item takes the left position, which also avoids dividing by zero. With
            // three items the middle one lies at half the span.
            float x = UISkin.Padding + width * 0.5f + (items.Length == 1 ? 0f : span * i / (items.Length - 1));
            // The width argument only sets the spacing; the size is the item's own and must be set
            // before Row is called.
            var size = items[i].SizeDelta;
            // x and y are the centre, while Place with this anchor takes the top left corner,
            // hence the half sizes.
            items[i].Place(new Vector2(0f, 1f), new Vector2(x - size.X * 0.5f, y + size.Y * 0.5f), size);
        }
    }

    private void BuildList(UIRect panel)
    {
        var header = UIFactory.Text(panel, "Header", "Missions", UISkin.HeaderSize, TextAnchor.MiddleLeft, null, FontStyle.Bold);
        header.Rect.Place(new Vector2(0f, 1f), new Vector2(UISkin.Padding, -32f), new Vector2(600f, 64f));
        var count = UIFactory.Text(panel, "Count", ItemCount + " items", UISkin.SmallSize, TextAnchor.MiddleRight, UIPalette.DimText);
        count.Rect.Place(new Vector2(1f, 1f), new Vector2(-UISkin.Padding, -32f), new Vector2(300f, 64f));
        var area = UIFactory.Node(panel, "ListArea");
        // The 112 kept free at the top clears the header, which ends at 32 + 64 = 96.
        area.Stretch(8f, 16f, 8f, 112f);
        m_list = UIFactory.List(area, "List", 132f, CreateRow, BindRow, ItemCount);
        m_list.Spacing = 16f;
        m_list.Padding = 8f;
        m_list.CrossPadding = 32f;
    }

    private UIRect CreateRow(Transform parent)
    {
        var row = UIFactory.ListItem(parent, "Row");
        var item = row.SceneObject.AddComponent<UiDemoItem>();
        item.Number = UIFactory.Text(row, "Number", "", UISkin.BodySize, TextAnchor.MiddleCenter, UIPalette.Accent, FontStyle.Bold);
        item.Number.Rect.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(84f, 84f));
        item.Title = UIFactory.Text(row, "Title", "", UISkin.BodySize, TextAnchor.LowerLeft, null, FontStyle.Bold);
        // In a row 132 high this leaves the title 48 (132 - 66 - 18) and the detail under it 36
        // (132 - 22 - 74), with 8 between. The 280 on the right clears the button, which takes 200
        // plus its 20 margin.
        item.Title.Rect.Stretch(120f, 66f, 280f, 18f);
        item.Title.WordWrap = false;
        item.Title.Overflow = UITextOverflow.Ellipsis;
        item.Detail = UIFactory.Text(row, "Detail", "", UISkin.SmallSize, TextAnchor.UpperLeft, UIPalette.SecondaryText);
        item.Detail.Rect.Stretch(120f, 22f, 280f, 74f);
        item.Detail.WordWrap = false;
        item.Detail.Overflow = UITextOverflow.Ellipsis;
        item.Action = UIFactory.Button(row, "Action", "Go", UIButtonStyle.Secondary, new Vector2(200f, UISkin.SmallButtonHeight - 8f));
        item.Action.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 2f), new Vector2(200f, UISkin.SmallButtonHeight - 8f));
        item.ActionLabel = UIFactory.LabelOf(item.Action);
        // Added once, when the row is made. It captures the row's item and not an index, so a
        // click acts on whatever the row shows at that moment; adding it in BindRow would stack up
        // listeners.
        item.Action.OnClick.AddListener(() => Claim(item));
        return row;
    }

    private void BindRow(UIRect view, int index)
    {
        var item = view.GetComponent<UiDemoItem>()!;
        // A reused row still carries its previous item's look, so whatever depends on the index or
        // claim state must be set again here, in both directions.
        item.Index = index;
        item.Number!.Text = m_numbers[index];
        item.Title!.Text = "Mission " + m_numbers[index];
        // Goals cycle from 25 to 175 in steps of 25. Index 24 gives (3 + 1) * 25 = 100 bricks and,
        // at four gold each, 400 gold; as 24 divides by 3, it is ready.
        int goal = (index % 7 + 1) * 25;
        bool ready = index % 3 == 0;
        item.Detail!.Text = m_claimed[index]
            ? "<color=#5CFF9D>Reward collected</color>"
            : ready ? "Destroy " + goal + " bricks · <color=#FFC83D>+" + goal * 4 + " gold</color>" : "Clear " + (index % 5 + 2) + " stages in a row";
        // The claimed state is tested before ready, since a collected item still meets the ready
        // rule.
        item.ActionLabel!.Text = m_claimed[index] ? "Done" : ready ? "Claim" : "Go";
        var face = item.Action!.GetComponent<UIImage>()!;
        face.Color = ready && !m_claimed[index] ? UIPalette.PositiveFace : UIPalette.SecondaryFace;
        item.ActionLabel.Color = ready && !m_claimed[index] ? UIPalette.DarkText : UIPalette.Text;
        item.Action.Interactable = !m_claimed[index];
    }

    private void Claim(UiDemoItem item)
    {
        // Index is -1 until a row is first bound. The test for 3 repeats BindRow's ready rule and
        // must change with it; rows labelled "Go" end here without effect.
        if (item.Index < 0 || item.Index % 3 != 0)
        {
            return;
        }
        // The flag is set before the refresh, so that binding the row again finds it and shows
        // "Done" with the button disabled.
        m_claimed[item.Index] = true;
        m_list?.RefreshItem(item.Index);
    }

    private void ShowMessage()
    {
        Zef.UI.UIManager.MessageBoxIndirect("Quorvex",
            "Message boxes grow with their text, which wraps at the dialog's width. <color=#FFC83D>Rich colour tags</color> work too. "
            + "Escape closes this one.",
            null, "Cancel", null, "OK");
    }
}
