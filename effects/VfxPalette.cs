/*
 * Parses each hex string once, when the class is initialised, so effect builders such as
 * InterfaceEffects share ready colour values and one edit here retints every effect using that
 * field.
 */
using Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Zarnog.Vfx;

/// <summary>The effects' colours, from the game's look: warm blasts, cool strikes, violet warps, gold rewards.</summary>
internal static class VfxPalette
{
    public static readonly Color WarmWhite = Colors.FromHex("FFF4E0");
    public static readonly Color Fire = Colors.FromHex("FFB347");
    public static readonly Color Orange = Colors.FromHex("FF9A3C");
    public static readonly Color Ember = Colors.FromHex("FF5A2C");
    public static readonly Color Yellow = Colors.FromHex("FFD23F");
    /// <summary>
    /// At most 0x40 (64 of 255) in a channel, so additive blending would only brighten faintly;
    /// darkening what lies behind takes alpha blending.
    /// </summary>
    public static readonly Color Smoke = Colors.FromHex("2B2440");
    public static readonly Color Strike = Colors.FromHex("5C8CFF");
    public static readonly Color StrikeCore = Colors.FromHex("D8E4FF");
    public static readonly Color Warp = Colors.FromHex("8A7BFF");
    public static readonly Color WarpExit = Colors.FromHex("FF7A45");
    public static readonly Color Positive = Colors.FromHex("5CFF9D");
    /// <summary>
    /// Tints the star burst, star glow and celebration motes together.
    /// </summary>
    public static readonly Color Gold = Colors.FromHex("FFC83D");
    public static readonly Color Cyan = Colors.FromHex("27D3F5");
    public static readonly Color Pink = Colors.FromHex("FF4F8B");
    public static readonly Color Violet = Colors.FromHex("9B5CFF");
    /// <summary>
    /// Unlock draws it additively in the flash but alpha-blended in the shards, so a change shows
    /// differently in each.
    /// </summary>
    public static readonly Color Silver = Colors.FromHex("C8D2E6");
}
