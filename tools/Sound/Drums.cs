namespace Quorvex.Tools.Sound;

/// <summary>Soft electronic percussion: a round kick, airy hats and a shaker, kept low so they pulse rather than hit.</summary>
public static class Drums
{
    /// <summary>A sine whose pitch drops from a soft knock to a low thud.</summary>
    public static Signal Kick(int rate, double from = 110, double to = 44, double decay = 0.16)
    {
        double length = decay * 5;
        var signal = Signal.OfSeconds(rate, length);
        double phase = 0;
        for (int i = 0; i < signal.Length; i++)
        {
            double t = (double)i / rate;
            double f = to + (from - to) * Env.Decay(t, 0.035);
            phase += 2 * Math.PI * f / rate;
            signal.Data[i] = (float)(Math.Sin(phase) * Env.Attack(t, 0.002) * Env.Decay(t, decay) * Env.Release(t, length, 0.05));
        }
        return signal;
    }

    /// <summary>High-passed noise with a short decay.</summary>
    public static Signal Hat(int rate, Rng rng, double decay = 0.035, double cutoff = 7000)
    {
        double length = decay * 5;
        var signal = Signal.OfSeconds(rate, length);
        var filter = new Svf(rate);
        filter.Tune(cutoff, 0.8);
        for (int i = 0; i < signal.Length; i++)
        {
            double t = (double)i / rate;
            double y = filter.HighPass(rng.NextNoise());
            signal.Data[i] = (float)(y * Env.Attack(t, 0.001) * Env.Decay(t, decay) * Env.Release(t, length, 0.01));
        }
        return signal;
    }

    /// <summary>Band-passed noise that swells and fades, a soft shaker on the off-beats.</summary>
    public static Signal Shaker(int rate, Rng rng, double length = 0.09, double centre = 5500)
    {
        var signal = Signal.OfSeconds(rate, length);
        var filter = new Svf(rate);
        filter.Tune(centre, 1.2);
        for (int i = 0; i < signal.Length; i++)
        {
            double t = (double)i / rate;
            double shape = Math.Sin(Math.PI * t / length);
            double y = filter.BandPass(rng.NextNoise());
            signal.Data[i] = (float)(y * shape * shape * shape);
        }
        return signal;
    }
}
