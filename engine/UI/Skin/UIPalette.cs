/*
 * Holds fixed colours that the running UI and the sprite painter both read. UISkin passes some on
 * as text, accent and scrim colours and pairs others as face and label in ButtonColors. A colour
 * painted into a sprite file changes on screen only once that file is painted again.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Engine.UI.Skin;

/// <summary>The colours of the UI look (premultiplied), shared by the skin and the tool that paints its sprites.</summary>
public static class UIPalette
{
    /// <summary>Panel faces: #1A2350, drawn at 92 % opacity.</summary>
    public static readonly Color Panel = Colors.FromHex("1A2350");

    /// <summary>
    /// Kept apart from Panel, whose hex value carries no alpha, so whoever paints a panel must
    /// apply it; Scrim and Shadow have theirs built in.
    /// </summary>
    public const float PanelOpacity = 0.92f;

    public static readonly Color Border = Colors.FromHex("3A4A8A");
    public static readonly Color Header = Colors.FromHex("24306A");
    public static readonly Color Item = Colors.FromHex("222C5E");
    public static readonly Color ItemBorder = Colors.FromHex("303D78");
    public static readonly Color Track = Colors.FromHex("0E1533");
    /// <summary>
    /// Equal to Border but set separately, so a change to one leaves the other behind.
    /// </summary>
    public static readonly Color TrackBorder = Colors.FromHex("3A4A8A");
    public static readonly Color BoxBorder = Colors.FromHex("5A6CB8");

    public static readonly Color Text = Colors.FromHex("F2F5FF");
    public static readonly Color SecondaryText = Colors.FromHex("A9B4E8");
    public static readonly Color DimText = Colors.FromHex("6E7AB8");
    public static readonly Color DarkText = Colors.FromHex("0B1026");

    public static readonly Color Accent = Colors.FromHex("27D3F5");
    public static readonly Color AccentLight = Colors.FromHex("6FE6FF");
    public static readonly Color AccentDeep = Colors.FromHex("179BD0");
    public static readonly Color Gold = Colors.FromHex("FFC83D");
    public static readonly Color Positive = Colors.FromHex("5CFF9D");
    /// <summary>
    /// Serves both as the skin's WarningColor and as the Warning button's face, whereas Positive
    /// has a separate PositiveFace.
    /// </summary>
    public static readonly Color Warning = Colors.FromHex("FF5A6E");
    public static readonly Color SecondaryFace = Colors.FromHex("4A5BA8");
    public static readonly Color PositiveFace = Colors.FromHex("4BE37A");
    public static readonly Color GoldLabel = Colors.FromHex("3A2600");

    /// <summary>The dimmer behind popups.</summary>
    public static readonly Color Scrim = Colors.FromHex("05081A", 0.72f);

    public static readonly Color Shadow = Colors.FromHex("02040E", 0.6f);
}
