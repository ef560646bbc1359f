namespace Quorvex.Tools.Sound;

/// <summary>
/// Sounds of the board. The frequent ones (fire, bounce, hit) are short and soft-edged because a volley plays
/// them dozens of times a second; pitched ones are notes of the scale, so a flurry of hits forms a chord.
/// </summary>
public static class PlaySounds
{
    private const int Rate = SoundCatalogue.EffectRate;

    /// <summary>A soft upward "fwip" (E5 to E6) with a breath of air: a ball leaving the launcher.</summary>
    public static Signal BallFire()
    {
        var s = Signal.OfSeconds(Rate, 0.16);
        s.Mix(Gestures.Glide(Rate, Pitch.DegreeHz(3), Pitch.DegreeHz(8), 0.05, 0.004, 0.035, 0.16), 0, 0.7f);
        s.Mix(Gestures.HighPassed(Gestures.Whoosh(Rate, 31, 0.07, 2500, 6000, 0.9, 0.012), 1500), 0, 0.35f);
        return s;
    }

    /// <summary>
    /// The stream of balls after the first of a volley: a short round pip on E5 without the breath of air, softer
    /// and shorter than the full launch, so a dozen a second read as a pulse rather than a hiss.
    /// </summary>
    public static Signal BallFireSoft()
    {
        var s = Gestures.Glide(Rate, Pitch.DegreeHz(3), Pitch.DegreeHz(5), 0.03, 0.006, 0.022, 0.09);
        return Gestures.LowPassed(s, 2500);
    }

    /// <summary>A muted wooden tap on E5, the quietest sound of the board.</summary>
    public static Signal WallBounce()
    {
        var tap = Mallet.Render(Rate, Pitch.DegreeHz(3), 0.03, 0.45, 0.002, 32);
        return Gestures.LowPassed(tap, 3000);
    }

    /// <summary>
    /// A soft mallet note on E5 with a little plucked body and a small room around it. The game plays it at the
    /// pitch of its combo, a note of the scale from A4 up to E6.
    /// </summary>
    public static Signal BrickHit()
    {
        const int degree = 3;
        double f = Pitch.DegreeHz(degree);
        var s = Signal.OfSeconds(Rate, 0.3);
        s.Mix(Mallet.Render(Rate, f, 0.075, 0.8, 0.0025, 40 + (ulong)degree), 0, 0.8f);
        s.Mix(Pluck.Render(Rate, f, 0.1, 0.6, 0.003), 0, 0.25f);
        return Gestures.WithReverb(s, 0.35, 0.4, 0.55, 0.15);
    }

    /// <summary>A bright bell on A6 over E6 with a short sparkle running up: a brick breaking into light.</summary>
    public static Signal BrickDestroy()
    {
        var s = Signal.OfSeconds(Rate, 0.6);
        s.Mix(Bell.Render(Rate, Pitch.Hz(Pitch.A6), 0.16, 3, 1.6, 0.002, 0.0025), 0, 0.55f);
        s.Mix(Bell.Render(Rate, Pitch.DegreeHz(8), 0.2, 2, 0.8, 0.003), 0, 0.35f);
        s.Mix(Gestures.Sparkle(Rate, 51, 6, 0.22, 11, 15, 0.4), 0.03, 0.22f);
        return Gestures.WithReverb(s, 0.45, 0.55, 0.5, 0.3);
    }

    /// <summary>A dull felt knock on A4 with a faint metallic ring: the blow landed on a cover.</summary>
    public static Signal CoveredHit()
    {
        var s = Signal.OfSeconds(Rate, 0.22);
        s.Mix(Gestures.LowPassed(Mallet.Render(Rate, Pitch.Hz(Pitch.A4), 0.05, 0.3, 0.002, 60), 1600), 0, 0.9f);
        s.Mix(Bell.Render(Rate, Pitch.DegreeHz(8), 0.05, 3.5, 0.6, 0.002), 0, 0.16f);
        return s;
    }

    /// <summary>
    /// A low-passed noise thump closing from 5 kHz, a crack of mid noise and a sine dropping 150 → 40 Hz, saturated
    /// so the drop has harmonics a small speaker can play, in a large space.
    /// </summary>
    public static Signal BombExplosion()
    {
        var s = Signal.OfSeconds(Rate, 1.0);
        s.Mix(Gestures.Rumble(Rate, 71, 0.9, 5000, 150, 0.5, 0.004, 0.22), 0, 1.0f);
        s.Mix(Gestures.Whoosh(Rate, 73, 0.12, 1600, 900, 0.8, 0.004), 0, 1.3f);
        s.Mix(Gestures.Glide(Rate, 150, 40, 0.4, 0.003, 0.28, 1.0), 0, 0.7f);
        s.Mix(Gestures.Rumble(Rate, 72, 0.5, 2200, 300, 0.3, 0.02, 0.12), 0.05, 0.4f);
        var blast = Gestures.Saturated(s, 2.2);
        return Gestures.WithReverb(blast, 0.45, 0.7, 0.55, 0.8);
    }

    /// <summary>A bright FM zap sweeping up two octaves to a chime on A6, echoing along the line.</summary>
    public static Signal Striker()
    {
        var s = Signal.OfSeconds(Rate, 0.45);
        s.Mix(Gestures.Zap(Rate, Pitch.Hz(Pitch.A4), Pitch.Hz(Pitch.A6), 0.11, 2, 2.2, 0.003, 0.09, 0.3), 0, 0.55f);
        s.Mix(Gestures.HighPassed(Gestures.Whoosh(Rate, 81, 0.16, 1500, 8000, 1.0, 0.05), 1200), 0, 0.3f);
        s.Mix(Bell.Render(Rate, Pitch.Hz(Pitch.A6), 0.12, 3, 1.2, 0.003), 0.1, 0.4f);
        return Gestures.WithEcho(s, 0.085, 0.35, 0.45, 0.3);
    }

    /// <summary>Two detuned sines swirling up from A4 to A6 with growing vibrato, trailing echoes: folding space.</summary>
    public static Signal Warp()
    {
        var s = Signal.OfSeconds(Rate, 0.55);
        s.Mix(Gestures.Glide(Rate, Pitch.Hz(Pitch.A4), Pitch.Hz(Pitch.A6), 0.35, 0.03, 0.2, 0.55, 11, 70), 0, 0.5f);
        s.Mix(Gestures.Glide(Rate, Pitch.Hz(Pitch.A4) * 1.004, Pitch.Hz(Pitch.A6) * 1.004, 0.35, 0.03, 0.2, 0.55, 7, 90), 0, 0.4f);
        s.Mix(Gestures.Whoosh(Rate, 91, 0.4, 500, 4000, 2.5, 0.15), 0, 0.25f);
        return Gestures.WithEcho(s, 0.07, 0.4, 0.4, 0.35);
    }

    /// <summary>Three quick chimes climbing (A5, C6, E6), the last one left to ring.</summary>
    public static Signal AbilityPickup()
    {
        var s = Signal.OfSeconds(Rate, 0.5);
        s.Mix(Bell.Render(Rate, Pitch.DegreeHz(5), 0.07, 2, 1.1, 0.003), 0, 0.45f);
        s.Mix(Bell.Render(Rate, Pitch.DegreeHz(6), 0.07, 2, 1.1, 0.003), 0.055, 0.45f);
        s.Mix(Bell.Render(Rate, Pitch.DegreeHz(8), 0.18, 2, 1.2, 0.003, 0.003), 0.11, 0.55f);
        return Gestures.WithReverb(s, 0.35, 0.5, 0.5, 0.2);
    }

    /// <summary>A round "bloop" rising E5 to A5 and a soft chime an octave above: one more ball.</summary>
    public static Signal BallGain()
    {
        var s = Signal.OfSeconds(Rate, 0.35);
        s.Mix(Gestures.Glide(Rate, Pitch.DegreeHz(3), Pitch.DegreeHz(5), 0.05, 0.004, 0.08, 0.3), 0, 0.7f);
        s.Mix(Bell.Render(Rate, Pitch.Hz(Pitch.A6), 0.1, 1, 0.6, 0.003), 0.045, 0.35f);
        return Gestures.WithReverb(s, 0.3, 0.45, 0.5, 0.15);
    }

    /// <summary>Two bright chimes, a short E6 then a ringing A6, with a pinch of sparkle.</summary>
    public static Signal Coin()
    {
        var s = Signal.OfSeconds(Rate, 0.5);
        s.Mix(Bell.Render(Rate, Pitch.DegreeHz(8), 0.045, 2, 1.4, 0.002), 0, 0.45f);
        s.Mix(Bell.Render(Rate, Pitch.Hz(Pitch.A6), 0.16, 2, 1.4, 0.002, 0.002), 0.065, 0.55f);
        s.Mix(Gestures.Sparkle(Rate, 101, 3, 0.12, 12, 14, 0.25), 0.09, 0.12f);
        return Gestures.WithReverb(s, 0.3, 0.45, 0.5, 0.2);
    }

    /// <summary>A gentle "whoomp": darkening air, a sine sliding A3 to E3 and a soft low mallet as the rows step down.</summary>
    public static Signal ScrollDown()
    {
        var s = Signal.OfSeconds(Rate, 0.45);
        s.Mix(Gestures.Rumble(Rate, 111, 0.4, 2400, 400, 0.3, 0.03, 0.14), 0, 0.6f);
        s.Mix(Gestures.Glide(Rate, Pitch.Hz(Pitch.A3), Pitch.Hz(Pitch.A3 - 5), 0.25, 0.02, 0.14, 0.4), 0, 0.35f);
        s.Mix(Mallet.Render(Rate, Pitch.Hz(Pitch.A4), 0.09, 0.6, 0.006, 112), 0.02, 0.6f);
        return s;
    }

    /// <summary>A tight FM "pew" falling A6 to A5: the ship's shot, brighter and shorter than a ball.</summary>
    public static Signal ProjectileFire()
    {
        var s = Gestures.Zap(Rate, Pitch.Hz(Pitch.A6), Pitch.Hz(Pitch.A5), 0.07, 1, 1.6, 0.002, 0.045, 0.22);
        return Gestures.LowPassed(s, 6000);
    }

    /// <summary>A small pop: a band of noise closing down with a short sine drop and a D6 glint.</summary>
    public static Signal ProjectileImpact()
    {
        var s = Signal.OfSeconds(Rate, 0.3);
        s.Mix(Gestures.Rumble(Rate, 121, 0.25, 4500, 700, 0.12, 0.002, 0.05), 0, 0.8f);
        s.Mix(Gestures.Glide(Rate, 360, 110, 0.1, 0.002, 0.06, 0.25), 0, 0.3f);
        s.Mix(Mallet.Render(Rate, Pitch.DegreeHz(7), 0.04, 0.6, 0.002, 122), 0, 0.4f);
        return Gestures.WithReverb(s, 0.25, 0.45, 0.6, 0.12);
    }
}
