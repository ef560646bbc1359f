using Engine.Rendering;

namespace Engine.UI.Skin;

/// <summary>
/// The sprites of the UI look, as the art tool paints them into content/ui and the skin loads them. One texel is
/// one canvas unit of the 1080 x 1920 reference. Borders leave a few plain texels inside the stretched middle,
/// so filtering never blends a corner into an edge.
/// </summary>
public static class UISkinSprites
{
    public const string Panel = "panel";
    public const string PanelShadow = "panel_shadow";
    public const string Dialog = "dialog";
    public const string Button = "button";
    public const string ButtonPressed = "button_pressed";
    public const string ListItem = "list_item";
    public const string ToggleBox = "toggle_box";
    public const string ToggleCheck = "toggle_check";
    public const string SwitchOff = "switch_off";
    public const string SwitchOn = "switch_on";
    public const string SliderTrack = "slider_track";
    public const string SliderFill = "slider_fill";
    public const string SliderHandle = "slider_handle";
    public const string Scrollbar = "scrollbar";
    public const string Badge = "badge";
    public const string Ring = "ring";
    public const string FocusRing = "focus_ring";

    /// <summary>Corner radius of panels and dialogs.</summary>
    public const int PanelRadius = 28;

    /// <summary>How far the panel shadow reaches beyond the panel's edge.</summary>
    public const int ShadowSpread = 28;

    /// <summary>Height of the dialog's caption band.</summary>
    public const int DialogHeader = 120;

    public const int ButtonRadius = 28;

    /// <summary>The darker lip under a button's face; pressing pushes the face down onto it.</summary>
    public const int ButtonLip = 10;

    public const int IconSize = 64;

    /// <summary>The stroke of every icon.</summary>
    public const float IconStroke = 6f;

    public static IReadOnlyList<UISkinSpriteInfo> All { get; } = Build();

    public static string IconName(UIIcon icon) => "icon_" + icon.ToString().ToLowerInvariant();

    private static UISkinSpriteInfo[] Build()
    {
        var list = new List<UISkinSpriteInfo>
        {
            new(Panel, 96, 96, SpriteBorder.Uniform(40)),
            new(PanelShadow, 96 + 2 * ShadowSpread, 96 + 2 * ShadowSpread, SpriteBorder.Uniform(40 + ShadowSpread)),
            new(Dialog, 96, DialogHeader + 2 + 16 + 40 + 8, new SpriteBorder(40, 40, 40, DialogHeader + 2 + 16)),
            new(Button, 96, 128, new SpriteBorder(40, 40 + ButtonLip, 40, 40)),
            new(ButtonPressed, 96, 128, new SpriteBorder(40, 40 + ButtonLip, 40, 40)),
            new(ListItem, 64, 64, SpriteBorder.Uniform(26)),
            new(ToggleBox, 64, 64, SpriteBorder.None),
            new(ToggleCheck, 64, 64, SpriteBorder.None),
            new(SwitchOff, 128, 64, SpriteBorder.None),
            new(SwitchOn, 128, 64, SpriteBorder.None),
            new(SliderTrack, 40, 24, new SpriteBorder(12, 0, 12, 0)),
            new(SliderFill, 40, 24, new SpriteBorder(12, 0, 12, 0)),
            new(SliderHandle, 72, 72, SpriteBorder.None),
            new(Scrollbar, 20, 20, SpriteBorder.Uniform(7)),
            new(Badge, 48, 48, SpriteBorder.None),
            new(Ring, 128, 128, SpriteBorder.None),
            new(FocusRing, 128, 128, SpriteBorder.Uniform(56)),
        };
        foreach (var icon in Enum.GetValues<UIIcon>())
        {
            list.Add(new UISkinSpriteInfo(IconName(icon), IconSize, IconSize, SpriteBorder.None));
        }
        return [.. list];
    }
}
