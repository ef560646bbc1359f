namespace Quorvex.Tools.Sound;

/// <summary>
/// A two-operator FM bell: the modulation index falls faster than the level, so each note starts bright and
/// mellows. Whole-number ratios give glassy, in-tune chimes; a small detune adds a slow shimmer.
/// </summary>
public static class Bell
{
    public static Signal Render(int rate, double freq, double decay, double ratio = 4, double index = 1.5,
        double attack = 0.002, double detune = 0.0)
    {
        double length = Math.Min(decay * 6, 4.0);
        var signal = Signal.OfSeconds(rate, length);
        double wc = 2 * Math.PI * freq / rate;
        double wm = wc * ratio;
        double wd = wc * (1 + detune);
        for (int i = 0; i < signal.Length; i++)
        {
            double t = (double)i / rate;
            double mod = index * Env.Decay(t, decay * 0.3) * Math.Sin(wm * i);
            double tone = Math.Sin(wc * i + mod);
            if (detune != 0)
            {
                tone = 0.5 * (tone + Math.Sin(wd * i + mod));
            }
            signal.Data[i] = (float)(tone * Env.Attack(t, attack) * Env.Decay(t, decay) * Env.Release(t, length, 0.03));
        }
        return signal;
    }
}
