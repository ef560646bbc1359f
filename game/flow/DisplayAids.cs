using Engine.Particles;
using Zef.UI;

namespace Quorvex;

/// <summary>
/// The desktop's comfort options put into effect: reduced motion turns the effect intensity down (fewer particles,
/// dimmer flashes, smaller shakes), makes camera zooms cuts and the focus ring jump; colour assist switches the bands to the assist
/// palette and shows their marks. Applied at start-up and by the settings screen whenever one changes; the board
/// recolours its cells when the change is broadcast.
/// </summary>
public static class DisplayAids
{
    /// <summary>The effect intensity under reduced motion: a third of the particles, flashes at a third of their light.</summary>
    public const float REDUCED_INTENSITY = 0.3f;

    /// <summary>Reduced motion as last applied.</summary>
    public static bool ReducedMotion { get; private set; }

    /// <summary>Reads both options and applies them.</summary>
    public static void Apply() => Apply(Options.ReducedMotion, Options.ColorAssist);

    public static void Apply(bool reducedMotion, bool colorAssist)
    {
        ReducedMotion = reducedMotion;
        EffectIntensity.Value = reducedMotion ? REDUCED_INTENSITY : 1f;
        if (ContentConfigure.IsValidInstance)
        {
            ContentConfigure.Instance!.SetColorAssist(colorAssist);
        }
        if (UIManager.IsValidInstance)
        {
            UIManager.Instance!.FocusRingGlides = !reducedMotion;
        }
    }
}
