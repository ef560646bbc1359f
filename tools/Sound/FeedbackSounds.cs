namespace Quorvex.Tools.Sound;

/// <summary>Sounds of outcomes: results, stars, rewards, the skill banner. Longer, with more space around them.</summary>
public static class FeedbackSounds
{
    private const int Rate = SoundCatalogue.EffectRate;

    /// <summary>A soft descending minor figure E5 D5 C5 … A4, plucked and muted, the last note held.</summary>
    public static Signal Failed()
    {
        int[] degrees = [3, 2, 1, 0];
        double[] times = [0, 0.2, 0.4, 0.66];
        var s = Signal.OfSeconds(Rate, 1.6);
        for (int n = 0; n < degrees.Length; n++)
        {
            bool last = n == degrees.Length - 1;
            double f = Pitch.DegreeHz(degrees[n]);
            double decay = last ? 0.4 : 0.22;
            s.Mix(Pluck.Render(Rate, f, decay, 0.45, 0.006), times[n], 0.5f);
            s.Mix(Bell.Render(Rate, f, decay, 1, 0.35, 0.008), times[n], 0.3f);
            s.Mix(Pluck.Render(Rate, f / 2, decay, 0.3, 0.01), times[n], last ? 0.3f : 0.15f);
        }
        return Gestures.WithReverb(Gestures.LowPassed(s, 3500), 0.5, 0.75, 0.55, 0.6);
    }

    /// <summary>An ascending arpeggio A4 C5 E5 A5 C6 landing on a shimmering E6 + A6, with sparkle.</summary>
    public static Signal Success()
    {
        int[] degrees = [0, 1, 3, 5, 6];
        var s = Signal.OfSeconds(Rate, 1.8);
        for (int n = 0; n < degrees.Length; n++)
        {
            s.Mix(Bell.Render(Rate, Pitch.DegreeHz(degrees[n]), 0.22, 2, 1.0, 0.004), 0.085 * n, 0.4f);
            s.Mix(Pluck.Render(Rate, Pitch.DegreeHz(degrees[n]), 0.25, 0.7, 0.004), 0.085 * n, 0.2f);
        }
        double land = 0.085 * degrees.Length;
        s.Mix(Bell.Render(Rate, Pitch.DegreeHz(8), 0.5, 2, 1.2, 0.005, 0.0025), land, 0.45f);
        s.Mix(Bell.Render(Rate, Pitch.DegreeHz(10), 0.45, 3, 1.0, 0.005, 0.002), land, 0.3f);
        s.Mix(Gestures.Sparkle(Rate, 131, 7, 0.5, 11, 15, 0.7), land + 0.05, 0.14f);
        return Gestures.WithReverb(s, 0.55, 0.75, 0.45, 0.6);
    }

    /// <summary>A bright chime cluster (A6 over E7) with tinkles trickling down: a star lighting up.</summary>
    public static Signal Star()
    {
        var s = Signal.OfSeconds(Rate, 0.9);
        s.Mix(Bell.Render(Rate, Pitch.Hz(Pitch.A6), 0.28, 3, 1.5, 0.003, 0.003), 0, 0.5f);
        s.Mix(Bell.Render(Rate, Pitch.DegreeHz(13), 0.18, 2, 0.8, 0.003), 0.02, 0.25f);
        s.Mix(Bell.Render(Rate, Pitch.DegreeHz(8), 0.3, 2, 0.6, 0.004), 0, 0.25f);
        s.Mix(Gestures.Sparkle(Rate, 141, 6, 0.35, 10, 14, 0.5), 0.06, 0.16f);
        return Gestures.WithReverb(s, 0.5, 0.7, 0.45, 0.45);
    }

    /// <summary>A warm strummed Am7 chord (A4 C5 E5 G5 A5) of plucks and bells, with a sparkle on top.</summary>
    public static Signal Reward()
    {
        int[] degrees = [0, 1, 3, 4, 5];
        var s = Signal.OfSeconds(Rate, 1.5);
        for (int n = 0; n < degrees.Length; n++)
        {
            double f = Pitch.DegreeHz(degrees[n]);
            s.Mix(Pluck.Render(Rate, f, 0.38, 0.6, 0.004), 0.028 * n, 0.28f);
            s.Mix(Bell.Render(Rate, f * 2, 0.34, 2, 0.8, 0.006, 0.002), 0.028 * n, 0.18f);
        }
        s.Mix(Pluck.Render(Rate, Pitch.Hz(Pitch.A3), 0.45, 0.4, 0.006), 0, 0.3f);
        s.Mix(Gestures.Sparkle(Rate, 151, 8, 0.6, 10, 15, 0.8), 0.12, 0.12f);
        return Gestures.WithReverb(s, 0.5, 0.75, 0.45, 0.6);
    }

    /// <summary>
    /// A soft heartbeat, "lub-dub" of low sine thumps under a muted E5, once a second: the danger warning. It dies
    /// away well before its end and keeps its full length, so a looping source repeats it evenly.
    /// </summary>
    public static Signal Warning()
    {
        var s = Signal.OfSeconds(Rate, 1.0);
        double[] beats = [0, 0.28];
        float[] gains = [1f, 0.7f];
        for (int n = 0; n < beats.Length; n++)
        {
            s.Mix(Gestures.Glide(Rate, Pitch.Hz(Pitch.A3), Pitch.Hz(Pitch.A3 - 12), 0.12, 0.006, 0.07, 0.4), beats[n], gains[n]);
            s.Mix(Gestures.LowPassed(Mallet.Render(Rate, Pitch.DegreeHz(3), 0.06, 0.3, 0.006, 171 + (ulong)n), 2200), beats[n], 0.45f * gains[n]);
        }
        return s.Resized(Signal.OfSeconds(Rate, 1.0).Length);
    }

    /// <summary>Air sweeping up into a bright FM stab on A4 + E5 + A5, echoing: the ship's skill is ready.</summary>
    public static Signal SkillBanner()
    {
        var s = Signal.OfSeconds(Rate, 0.9);
        s.Mix(Gestures.Whoosh(Rate, 161, 0.32, 400, 6000, 1.2, 0.24), 0, 0.45f);
        int[] degrees = [0, 3, 5];
        foreach (int degree in degrees)
        {
            s.Mix(Gestures.Zap(Rate, Pitch.DegreeHz(degree), Pitch.DegreeHz(degree), 1, 1, 2.4, 0.012, 0.3, 0.6), 0.24, 0.3f);
        }
        s.Mix(Bell.Render(Rate, Pitch.Hz(Pitch.A6), 0.25, 3, 1.2, 0.004), 0.26, 0.25f);
        return Gestures.WithReverb(Gestures.WithEcho(s, 0.12, 0.3, 0.35, 0.3), 0.3, 0.6, 0.5, 0.3);
    }
}
