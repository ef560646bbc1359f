namespace Quorvex.Tools.Sound;

/// <summary>
/// A plucked string built from its harmonics (plucked a fifth of the way along, the high harmonics fading
/// first), so it is exactly in tune, unlike a delay-line string at these pitches.
/// </summary>
public static class Pluck
{
    public static Signal Render(int rate, double freq, double decay, double brightness = 1.0, double attack = 0.002)
    {
        double length = Math.Min(decay * 6, 4.0);
        var signal = Signal.OfSeconds(rate, length);
        int harmonics = Math.Max(1, Math.Min(16, (int)(rate * 0.45 / freq)));
        var amp = new double[harmonics];
        var tau = new double[harmonics];
        for (int k = 1; k <= harmonics; k++)
        {
            amp[k - 1] = Math.Abs(Math.Sin(Math.PI * k * 0.2)) / k;
            tau[k - 1] = decay / (1 + 0.35 * (k - 1) * (k - 1) / Math.Max(brightness, 0.05));
        }
        double w = 2 * Math.PI * freq / rate;
        for (int i = 0; i < signal.Length; i++)
        {
            double t = (double)i / rate;
            double y = 0;
            for (int k = 0; k < harmonics; k++)
            {
                y += amp[k] * Math.Sin(w * (k + 1) * i) * Math.Exp(-t / tau[k]);
            }
            signal.Data[i] = (float)(y * Env.Attack(t, attack) * Env.Release(t, length, 0.03));
        }
        return signal;
    }
}
