using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI.Widgets;
using Microsoft.Xna.Framework;

namespace Engine.UI.Skin;

/// <summary>
/// Builds the toolkit's widgets in the look of a <see cref="UISkin"/> (the default one unless given), so screens
/// are a few lines of code. Every method creates named objects under a parent rectangle, centred in it unless
/// said otherwise, and returns the widget; place it with <see cref="UIRect.Place"/> or <see cref="UIRect.Stretch"/>.
/// Sizes are canvas units of the 1080 x 1920 reference.
/// </summary>
public static class UIFactory
{
    /// <summary>How far a button's label sinks while pressed, following the face onto its lip.</summary>
    public const float PressDepth = 6f;

    /// <summary>A root canvas with a scaler for the 1080 x 1920 reference, matched between width (0) and height (1).</summary>
    public static UICanvas Canvas(string name = "Canvas", int sortOrder = 0, float match = 0.5f)
    {
        var o = new SceneObject(World.Current, name);
        o.AddComponent<UIRect>();
        var scaler = o.AddComponent<UICanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        var canvas = o.AddComponent<UICanvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty node stretched over its parent.</summary>
    public static UIRect Node(UIRect parent, string name) => NewRect(parent, name).Stretch();

    /// <summary>An empty node of a size, centred in its parent.</summary>
    public static UIRect Node(UIRect parent, string name, Vector2 size) => NewRect(parent, name).Place(new Vector2(0.5f), Vector2.Zero, size);

    /// <summary>An image stretched over its parent (a solid colour without a sprite).</summary>
    public static UIImage Image(UIRect parent, string name, Sprite? sprite, Color color, UIImageType type = UIImageType.Simple)
    {
        var rect = NewRect(parent, name).Stretch();
        var image = rect.SceneObject.AddComponent<UIImage>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = type;
        return image;
    }

    /// <summary>
    /// Keyboard and gamepad focus over everything under <paramref name="parent"/>: a navigator on a node stretched
    /// over it and, as that node's only child, the glowing ring in a pale accent. Build it after the screens'
    /// layers so it draws above them.
    /// </summary>
    public static Navigation.UIFocusNavigator FocusLayer(UIRect parent, string name = "Focus Layer", UISkin? skin = null)
    {
        skin ??= UISkin.Default;
        var layer = NewRect(parent, name).Stretch();
        var navigator = layer.SceneObject.AddComponent<Navigation.UIFocusNavigator>();
        // Paler than the accent, so the ring still reads around the accent's own primary buttons.
        var image = Image(layer, "Focus Ring", skin.FocusRing, Color.Lerp(UIPalette.Accent, Color.White, 0.45f), UIImageType.Sliced);
        image.RaycastTarget = false;
        image.SceneObject.AddComponent<Navigation.UIFocusRing>().Navigator = navigator;
        return navigator;
    }

    /// <summary>One of the look's icons at a size, centred, tinted (white by default); it does not take the pointer.</summary>
    public static UIImage Icon(UIRect parent, string name, UIIcon icon, float size = 64f, Color? color = null, UISkin? skin = null)
    {
        skin ??= UISkin.Default;
        var rect = NewRect(parent, name).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(size));
        var image = rect.SceneObject.AddComponent<UIImage>();
        image.Sprite = skin.Icon(icon);
        image.Color = color ?? skin.TextColor;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text stretched over its parent; it does not take the pointer (set <see cref="UIGraphic.RaycastTarget"/> to make it).</summary>
    public static UIText Text(UIRect parent, string name, string text, float size = UISkin.BodySize,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, FontStyle style = FontStyle.Regular, UISkin? skin = null)
    {
        skin ??= UISkin.Default;
        var rect = NewRect(parent, name).Stretch();
        var label = rect.SceneObject.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        label.Color = color ?? skin.TextColor;
        label.Style = style;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A rounded panel of a size: a soft shadow, the face, and room for content (add children to the returned
    /// node; they draw over the face). The face takes the pointer, so nothing behind a panel is clicked through it.
    /// </summary>
    public static UIRect Panel(UIRect parent, string name, Vector2 size, bool shadow = true, UISkin? skin = null)
    {
        skin ??= UISkin.Default;
        var root = Node(parent, name, size);
        if (shadow)
        {
            AddShadow(root, skin);
        }
        var face = Image(root, "Face", skin.Panel, Color.White, UIImageType.Sliced);
        face.RaycastTarget = true;
        return root;
    }

    /// <summary>The dimmer behind popups: full screen, it takes every press so nothing behind is touched.</summary>
    public static UIImage Scrim(UIRect parent, string name = "Scrim", UISkin? skin = null)
    {
        skin ??= UISkin.Default;
        return Image(parent, name, null, skin.ScrimColor);
    }

    /// <summary>An invisible full-screen node that takes every press (a blank progress indicator).</summary>
    public static UIImage Blocker(UIRect parent, string name = "Blocker") => Image(parent, name, null, Color.Transparent);

    /// <summary>
    /// A button with a centred label (and an optional icon before it) in one of the look's styles. It tints for its
    /// states and swaps to the pressed sprite, whose face sits lower; the label sinks with it. A primary button is
    /// where keyboard focus starts on its screen.
    /// </summary>
    public static UIButton Button(UIRect parent, string name, string label, UIButtonStyle style = UIButtonStyle.Primary,
        Vector2? size = null, UIIcon? icon = null, UISkin? skin = null)
    {
        skin ??= UISkin.Default;
        var colors = skin.ButtonColors(style);
        var root = Node(parent, name, size ?? new Vector2(480f, UISkin.ButtonHeight));
        var face = root.SceneObject.AddComponent<UIImage>();
        face.Sprite = skin.Button;
        face.Type = UIImageType.Sliced;
        face.Color = colors.Face;
        var button = root.SceneObject.AddComponent<UIButton>();
        button.Transition = UITransition.ColorTint | UITransition.SpriteSwap;
        button.Colors = skin.ButtonTints;
        button.Sprites = new UISpriteBlock(null, skin.ButtonPressed, null);
        var content = NewRect(root, "Content").Stretch(24f, UISkinSprites.ButtonLip, 24f, 0f);
        float fontSize = root.SizeDelta.Y < UISkin.ButtonHeight ? UISkin.SmallSize + 4f : UISkin.BodySize + 4f;
        var text = Text(content, "Label", label, fontSize, TextAnchor.MiddleCenter, colors.Label, FontStyle.Bold, skin);
        text.WordWrap = false;
        text.Overflow = UITextOverflow.Ellipsis;
        if (icon.HasValue)
        {
            // Icon and label centred together as one group.
            float iconSize = fontSize * 1.25f;
            float labelWidth = label.Length == 0 ? 0f : text.GetPreferredSize().X;
            float gap = labelWidth > 0f ? 16f : 0f;
            float left = -(iconSize + gap + labelWidth) * 0.5f;
            var glyph = Icon(content, "Icon", icon.Value, iconSize, colors.Label, skin);
            glyph.Rect.AnchoredPosition = new Vector2(left + iconSize * 0.5f, 0f);
            text.Rect.AnchorMin = new Vector2(0.5f, 0f);
            text.Rect.AnchorMax = new Vector2(0.5f, 1f);
            text.Rect.SizeDelta = new Vector2(labelWidth + 4f, 0f);
            text.Rect.AnchoredPosition = new Vector2(left + iconSize + gap + labelWidth * 0.5f, 0f);
        }
        SinkWhenPressed(button, content);
        if (style == UIButtonStyle.Primary)
        {
            // The brightest button is the screen's main action: keys start there.
            root.SceneObject.AddComponent<Navigation.UIDefaultFocus>();
        }
        return button;
    }

    /// <summary>A square button showing one icon.</summary>
    public static UIButton IconButton(UIRect parent, string name, UIIcon icon, UIButtonStyle style = UIButtonStyle.Secondary,
        float size = UISkin.SmallButtonHeight, UISkin? skin = null)
    {
        skin ??= UISkin.Default;
        var colors = skin.ButtonColors(style);
        var root = Node(parent, name, new Vector2(size));
        var face = root.SceneObject.AddComponent<UIImage>();
        face.Sprite = skin.Button;
        face.Type = UIImageType.Sliced;
        face.Color = colors.Face;
        var button = root.SceneObject.AddComponent<UIButton>();
        button.Transition = UITransition.ColorTint | UITransition.SpriteSwap;
        button.Colors = skin.ButtonTints;
        button.Sprites = new UISpriteBlock(null, skin.ButtonPressed, null);
        var content = NewRect(root, "Content").Stretch(0f, UISkinSprites.ButtonLip, 0f, 0f);
        Icon(content, "Icon", icon, size * 0.5f, colors.Label, skin);
        SinkWhenPressed(button, content);
        return button;
    }

    /// <summary>A check box with its label to the right, as one row that takes the pointer across its width.</summary>
    public static UIToggle Toggle(UIRect parent, string name, string label, bool isOn, float width = 480f, UISkin? skin = null)
    {
        skin ??= UISkin.Default;
        var root = Node(parent, name, new Vector2(width, 72f));
        var hit = root.SceneObject.AddComponent<UIImage>();
        hit.Color = Color.Transparent;
        var toggle = root.SceneObject.AddComponent<UIToggle>();
        var box = NewRect(root, "Box").Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(64f));
        var boxImage = box.SceneObject.AddComponent<UIImage>();
        boxImage.Sprite = skin.ToggleBox;
        boxImage.RaycastTarget = false;
        var check = Image(box, "Check", skin.ToggleCheck, Color.White);
        check.RaycastTarget = false;
        var text = Text(root, "Label", label, UISkin.BodySize, TextAnchor.MiddleLeft, skin.TextColor, FontStyle.Regular, skin);
        text.Rect.Stretch(64f + UISkin.Gap, 0f, 0f, 0f);
        text.WordWrap = false;
        text.Overflow = UITextOverflow.Ellipsis;
        toggle.TargetGraphic = boxImage;
        toggle.Colors = skin.ButtonTints;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        check.FadeAlpha = isOn ? 1f : 0f;
        return toggle;
    }

    /// <summary>An on/off switch: a pill whose knob slides across as it cross-fades to the lit track.</summary>
    public static UIToggle Switch(UIRect parent, string name, bool isOn, UISkin? skin = null)
    {
        skin ??= UISkin.Default;
        var root = Node(parent, name, new Vector2(128f, 64f));
        var off = root.SceneObject.AddComponent<UIImage>();
        off.Sprite = skin.SwitchOff;
        var toggle = root.SceneObject.AddComponent<UIToggle>();
        var on = Image(root, "On", skin.SwitchOn, Color.White);
        on.RaycastTarget = false;
        toggle.TargetGraphic = off;
        toggle.Colors = skin.ButtonTints;
        toggle.Graphic = on;
        toggle.SetIsOnWithoutNotify(isOn);
        on.FadeAlpha = isOn ? 1f : 0f;
        return toggle;
    }

    /// <summary>A horizontal slider: a track, a cyan fill up to the value and a round handle; it takes the pointer across its height.</summary>
    public static UISlider Slider(UIRect parent, string name, float width = 600f, float value = 0f, UISkin? skin = null)
    {
        skin ??= UISkin.Default;
        var root = Node(parent, name, new Vector2(width, 72f));
        var hit = root.SceneObject.AddComponent<UIImage>();
        hit.Color = Color.Transparent;
        var slider = root.SceneObject.AddComponent<UISlider>();
        var track = NewRect(root, "Track");
        track.AnchorMin = new Vector2(0f, 0.5f);
        track.AnchorMax = new Vector2(1f, 0.5f);
        track.SizeDelta = new Vector2(0f, 24f);
        var trackImage = track.SceneObject.AddComponent<UIImage>();
        trackImage.Sprite = skin.SliderTrack;
        trackImage.Type = UIImageType.Sliced;
        trackImage.RaycastTarget = false;
        var fill = Image(track, "Fill", skin.SliderFill, Color.White, UIImageType.Sliced);
        fill.RaycastTarget = false;
        var handle = NewRect(track, "Handle");
        handle.SizeDelta = new Vector2(72f, 72f - 24f);
        var handleImage = handle.SceneObject.AddComponent<UIImage>();
        handleImage.Sprite = skin.SliderHandle;
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle;
        slider.TargetGraphic = handleImage;
        slider.Colors = skin.ButtonTints;
        slider.Value = value;
        return slider;
    }

    /// <summary>A bar that shows a value 0..1 and does not take the pointer.</summary>
    public static UISlider ProgressBar(UIRect parent, string name, float width = 600f, float value = 0f, Color? fillColor = null, UISkin? skin = null)
    {
        skin ??= UISkin.Default;
        var root = Node(parent, name, new Vector2(width, 24f));
        var track = root.SceneObject.AddComponent<UIImage>();
        track.Sprite = skin.SliderTrack;
        track.Type = UIImageType.Sliced;
        track.RaycastTarget = false;
        var slider = root.SceneObject.AddComponent<UISlider>();
        var fill = Image(root, "Fill", skin.SliderFill, fillColor ?? Color.White, UIImageType.Sliced);
        fill.RaycastTarget = false;
        slider.Transition = UITransition.None;
        slider.Interactable = false;
        slider.FillRect = fill.Rect;
        slider.Value = value;
        return slider;
    }

    /// <summary>A ring that sweeps clockwise from the top by its fill amount over a faint track (cooldowns and timers).</summary>
    public static UIImage RadialTimer(UIRect parent, string name, float size = 128f, Color? color = null, UISkin? skin = null)
    {
        skin ??= UISkin.Default;
        var rect = NewRect(parent, name).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(size));
        var image = rect.SceneObject.AddComponent<UIImage>();
        image.Sprite = skin.Ring;
        image.Color = color ?? skin.AccentColor;
        image.Type = UIImageType.Filled;
        image.FillMethod = UIFillMethod.Radial360;
        image.FillOrigin = UIFillOrigin.Top;
        image.UnfilledColor = Color.White * 0.12f;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A small round marker (a notification dot) at the upper-right corner of its parent.</summary>
    public static UIImage Badge(UIRect parent, string name = "Badge", UISkin? skin = null)
    {
        skin ??= UISkin.Default;
        var rect = NewRect(parent, name).Place(Vector2.One, new Vector2(12f, 12f), new Vector2(48f));
        rect.Pivot = new Vector2(0.5f);
        var image = rect.SceneObject.AddComponent<UIImage>();
        image.Sprite = skin.Badge;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A scroll view stretched over its parent: a clipping viewport with its content, and a slim scroll bar along
    /// the right (or bottom) edge. Put children in <see cref="UIScrollView.Content"/> and size it, or add a
    /// <see cref="RecyclingList"/> (see <see cref="List"/>).
    /// </summary>
    public static UIScrollView ScrollView(UIRect parent, string name, bool vertical = true, UISkin? skin = null)
    {
        skin ??= UISkin.Default;
        var root = Node(parent, name);
        var view = root.SceneObject.AddComponent<UIScrollView>();
        view.Vertical = vertical;
        view.Horizontal = !vertical;
        var viewport = NewRect(root, "Viewport").Stretch();
        viewport.SceneObject.AddComponent<UIMask>();
        viewport.SceneObject.AddComponent<UIImage>().Color = Color.Transparent;
        var content = NewRect(viewport, "Content");
        content.AnchorMin = vertical ? new Vector2(0f, 1f) : Vector2.Zero;
        content.AnchorMax = vertical ? Vector2.One : new Vector2(0f, 1f);
        content.Pivot = vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
        content.SizeDelta = Vector2.Zero;
        view.Viewport = viewport;
        view.Content = content;

        var track = NewRect(root, "Scrollbar");
        if (vertical)
        {
            track.AnchorMin = new Vector2(1f, 0f);
            track.AnchorMax = Vector2.One;
            track.Pivot = new Vector2(1f, 0.5f);
            track.SizeDelta = new Vector2(14f, -32f);
            track.AnchoredPosition = new Vector2(-6f, 0f);
        }
        else
        {
            track.AnchorMin = Vector2.Zero;
            track.AnchorMax = new Vector2(1f, 0f);
            track.Pivot = new Vector2(0.5f, 0f);
            track.SizeDelta = new Vector2(-32f, 14f);
            track.AnchoredPosition = new Vector2(0f, 6f);
        }
        var trackImage = track.SceneObject.AddComponent<UIImage>();
        trackImage.Sprite = skin.Scrollbar;
        trackImage.Type = UIImageType.Sliced;
        trackImage.Color = skin.TrackColor * 0.8f;
        var bar = track.SceneObject.AddComponent<UIScrollbar>();
        var handle = Image(track, "Handle", skin.Scrollbar, skin.BorderColor, UIImageType.Sliced);
        handle.Rect.Stretch();
        bar.Direction = vertical ? UIDirection.BottomToTop : UIDirection.LeftToRight;
        bar.HandleRect = handle.Rect;
        bar.TargetGraphic = handle;
        bar.Colors = new UIColorBlock(Color.White, new Color(235, 240, 255), new Color(200, 215, 255), Color.White * 0.4f);
        if (vertical)
        {
            view.VerticalScrollbar = bar;
        }
        else
        {
            view.HorizontalScrollbar = bar;
        }
        return view;
    }

    /// <summary>
    /// A recycling list stretched over its parent: <paramref name="createView"/> makes an item view under the
    /// content (see <see cref="ListItem"/>), <paramref name="bindView"/> shows item i in a view.
    /// </summary>
    public static RecyclingList List(UIRect parent, string name, float itemSize, Func<Transform, UIRect> createView,
        Action<UIRect, int> bindView, int itemCount, bool vertical = true, UISkin? skin = null)
    {
        var view = ScrollView(parent, name, vertical, skin);
        var list = view.SceneObject.AddComponent<RecyclingList>();
        list.Horizontal = !vertical;
        list.ItemSize = itemSize;
        list.Setup(createView, bindView, itemCount);
        return list;
    }

    /// <summary>The rounded background of a list item, under a parent transform (what a list's view factory makes first).</summary>
    public static UIRect ListItem(Transform parent, string name = "Item", UISkin? skin = null)
    {
        skin ??= UISkin.Default;
        var o = new SceneObject(parent.SceneObject.World, name, parent);
        var rect = o.AddComponent<UIRect>();
        var image = o.AddComponent<UIImage>();
        image.Sprite = skin.ListItem;
        image.Type = UIImageType.Sliced;
        return rect;
    }

    /// <summary>
    /// A message box over a dimmed screen: a dialog with the caption in its header band, the message wrapped
    /// below it, and one button (or two, when <paramref name="rightLabel"/> is given) along the bottom. The dialog
    /// grows with the message. Nothing is wired: attach the buttons' clicks.
    /// </summary>
    public static UIMessageBoxParts MessageBox(UIRect parent, string name, string caption, string message, string leftLabel,
        string? rightLabel = null, UISkin? skin = null)
    {
        skin ??= UISkin.Default;
        var root = Node(parent, name);
        Scrim(root, "Scrim", skin);
        const float width = 880f;
        var dialog = Node(root, "Dialog", new Vector2(width, 400f));
        AddShadow(dialog, skin);
        Image(dialog, "Face", skin.Dialog, Color.White, UIImageType.Sliced).RaycastTarget = true;
        var captionText = Text(dialog, "Caption", caption, UISkin.HeaderSize, TextAnchor.MiddleCenter, skin.TextColor, FontStyle.Bold, skin);
        captionText.Rect.AnchorMin = new Vector2(0f, 1f);
        captionText.Rect.AnchorMax = Vector2.One;
        captionText.Rect.Pivot = new Vector2(0.5f, 1f);
        captionText.Rect.SizeDelta = new Vector2(-2f * UISkin.Padding, UISkinSprites.DialogHeader);
        captionText.Rect.AnchoredPosition = Vector2.Zero;
        captionText.WordWrap = false;
        captionText.Overflow = UITextOverflow.Ellipsis;

        float textWidth = width - 2f * UISkin.Padding;
        var messageText = Text(dialog, "Message", message, UISkin.BodySize, TextAnchor.MiddleCenter, skin.SecondaryTextColor, FontStyle.Regular, skin);
        messageText.LineSpacing = 1.25f;
        float messageHeight = MathF.Max(UISkin.BodySize * 2f, messageText.GetPreferredSize(textWidth).Y);
        float buttonsTop = UISkin.Padding + UISkin.ButtonHeight;
        float height = UISkinSprites.DialogHeader + 2f + UISkin.Padding + messageHeight + UISkin.Padding + buttonsTop;
        dialog.SizeDelta = new Vector2(width, height);
        messageText.Rect.AnchorMin = new Vector2(0f, 1f);
        messageText.Rect.AnchorMax = Vector2.One;
        messageText.Rect.Pivot = new Vector2(0.5f, 1f);
        messageText.Rect.SizeDelta = new Vector2(-2f * UISkin.Padding, messageHeight);
        messageText.Rect.AnchoredPosition = new Vector2(0f, -(UISkinSprites.DialogHeader + 2f + UISkin.Padding));

        bool two = rightLabel != null;
        float buttonWidth = two ? (textWidth - UISkin.Gap) * 0.5f : 440f;
        var left = Button(dialog, "LeftButton", leftLabel, two ? UIButtonStyle.Secondary : UIButtonStyle.Primary,
            new Vector2(buttonWidth, UISkin.ButtonHeight), null, skin);
        left.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(two ? -(buttonWidth + UISkin.Gap) * 0.5f : 0f, UISkin.Padding),
            new Vector2(buttonWidth, UISkin.ButtonHeight));
        UIButton? right = null;
        if (two)
        {
            right = Button(dialog, "RightButton", rightLabel!, UIButtonStyle.Primary, new Vector2(buttonWidth, UISkin.ButtonHeight), null, skin);
            right.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2((buttonWidth + UISkin.Gap) * 0.5f, UISkin.Padding),
                new Vector2(buttonWidth, UISkin.ButtonHeight));
        }
        return new UIMessageBoxParts(root, dialog, captionText, messageText, left, LabelOf(left), right, right == null ? null : LabelOf(right));
    }

    /// <summary>The label text of a button made here.</summary>
    public static UIText LabelOf(UIButton button)
        => button.Transform.Find("Content")?.Find("Label")?.SceneObject.GetComponent<UIText>()
            ?? throw new InvalidOperationException($"'{button.Name}' was not made by UIFactory.Button.");

    /// <summary>
    /// Places rectangles one under another from the top of their parent: each hangs <paramref name="gap"/> below the
    /// previous one (the first <paramref name="top"/> below the parent's top edge), centred across, keeping its size.
    /// </summary>
    public static void StackDown(float top, float gap, params UIRect[] items)
    {
        float y = -top;
        foreach (var item in items)
        {
            item.AnchorMin = new Vector2(item.AnchorMin.X, 1f);
            item.AnchorMax = new Vector2(item.AnchorMax.X, 1f);
            item.Pivot = new Vector2(item.Pivot.X, 1f);
            item.AnchoredPosition = new Vector2(item.AnchoredPosition.X, y);
            y -= item.SizeDelta.Y + gap;
        }
    }

    private static UIRect NewRect(UIRect parent, string name)
        => new SceneObject(parent.SceneObject.World, name, parent.Transform).AddComponent<UIRect>();

    private static void AddShadow(UIRect panel, UISkin skin)
    {
        var shadow = Image(panel, "Shadow", skin.PanelShadow, Color.White, UIImageType.Sliced);
        shadow.RaycastTarget = false;
        float s = UISkinSprites.ShadowSpread;
        shadow.Rect.Stretch(-s, -s - 8f, -s, -s + 8f);
    }

    private static void SinkWhenPressed(UISelectable widget, UIRect content)
    {
        var rest = content.AnchoredPosition;
        widget.OnStateChanged.AddListener(state =>
            content.AnchoredPosition = state == UISelectionState.Pressed ? rest - new Vector2(0f, PressDepth) : rest);
    }
}
