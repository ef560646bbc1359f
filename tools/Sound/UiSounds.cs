namespace Quorvex.Tools.Sound;

/// <summary>Sounds of the interface: popups, buttons, toggles. Light and quick, above the music's range.</summary>
public static class UiSounds
{
    private const int Rate = SoundCatalogue.EffectRate;

    /// <summary>Air rising under two soft chimes going up (A5, E6).</summary>
    public static Signal DialogOpen()
    {
        var s = Signal.OfSeconds(Rate, 0.45);
        s.Mix(Gestures.Whoosh(Rate, 11, 0.26, 700, 3800, 1.4, 0.09), 0, 0.55f);
        s.Mix(Bell.Render(Rate, Pitch.Hz(Pitch.A5), 0.12, 2, 0.7, 0.004), 0.035, 0.45f);
        s.Mix(Bell.Render(Rate, Pitch.DegreeHz(8), 0.16, 2, 0.7, 0.004), 0.105, 0.5f);
        return Gestures.WithReverb(s, 0.5, 0.45, 0.5, 0.2);
    }

    /// <summary>The mirror of the opening: air falling under two chimes going down (E6, A5).</summary>
    public static Signal DialogClose()
    {
        var s = Signal.OfSeconds(Rate, 0.4);
        s.Mix(Gestures.Whoosh(Rate, 12, 0.24, 3400, 650, 1.4, 0.05), 0, 0.5f);
        s.Mix(Bell.Render(Rate, Pitch.DegreeHz(8), 0.09, 2, 0.6, 0.004), 0.01, 0.42f);
        s.Mix(Bell.Render(Rate, Pitch.Hz(Pitch.A5), 0.13, 2, 0.6, 0.004), 0.075, 0.45f);
        return Gestures.WithReverb(s, 0.45, 0.45, 0.5, 0.18);
    }

    /// <summary>A small glassy tick (A6) over a soft wooden tap an octave down.</summary>
    public static Signal ButtonClick()
    {
        var s = Signal.OfSeconds(Rate, 0.09);
        s.Mix(Bell.Render(Rate, Pitch.Hz(Pitch.A6), 0.018, 1, 0.6, 0.0012), 0, 0.6f);
        s.Mix(Mallet.Render(Rate, Pitch.Hz(Pitch.A5), 0.014, 0.3, 0.0012, 21), 0, 0.5f);
        return s;
    }

    /// <summary>Two quick ticks stepping up (D6 then A6): a switch clicking over.</summary>
    public static Signal ButtonToggle()
    {
        var s = Signal.OfSeconds(Rate, 0.14);
        s.Mix(Mallet.Render(Rate, Pitch.DegreeHz(7), 0.014, 0.4, 0.0012, 22), 0, 0.5f);
        s.Mix(Bell.Render(Rate, Pitch.Hz(Pitch.A6), 0.02, 1, 0.5, 0.0012), 0.045, 0.55f);
        s.Mix(Mallet.Render(Rate, Pitch.Hz(Pitch.A5), 0.012, 0.3, 0.0012, 23), 0.045, 0.35f);
        return s;
    }
}
