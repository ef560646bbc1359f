namespace Quorvex.Tools.Sound;

/// <summary>
/// A soft mallet on a tuned bar (marimba-like partials 1 : 4 : 10, the upper ones dying first), with a faint
/// felt knock at the strike. The game's basic "hit" voice.
/// </summary>
public static class Mallet
{
    public static Signal Render(int rate, double freq, double decay, double brightness = 1.0, double attack = 0.003, ulong seed = 1)
    {
        double length = Math.Min(decay * 6, 3.0);
        var signal = Signal.OfSeconds(rate, length);
        var rng = new Rng(seed);
        var knockFilter = new OnePole(rate, 2500);
        double w = 2 * Math.PI * freq / rate;
        double b = brightness;
        for (int i = 0; i < signal.Length; i++)
        {
            double t = (double)i / rate;
            double body = Math.Sin(w * i) * Env.Decay(t, decay)
                + 0.12 * Math.Sin(2 * w * i) * Env.Decay(t, decay * 0.5)
                + 0.30 * b * Math.Sin(4 * w * i) * Env.Decay(t, decay * 0.28)
                + 0.07 * b * Math.Sin(10 * w * i) * Env.Decay(t, decay * 0.1);
            double knock = knockFilter.LowPass(rng.NextNoise()) * 0.35 * b * Env.Decay(t, 0.004);
            signal.Data[i] = (float)((body + knock) * Env.Attack(t, attack) * Env.Release(t, length, 0.02));
        }
        return signal;
    }
}
