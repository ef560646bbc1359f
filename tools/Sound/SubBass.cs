namespace Quorvex.Tools.Sound;

/// <summary>A round bass note: a sine with a little second harmonic and gentle saturation so it carries on small speakers.</summary>
public static class SubBass
{
    public static Signal Render(int rate, double freq, double gate, double release = 0.08)
    {
        double length = gate + release;
        var signal = Signal.OfSeconds(rate, length);
        double w = 2 * Math.PI * freq / rate;
        for (int i = 0; i < signal.Length; i++)
        {
            double t = (double)i / rate;
            double env = Env.Attack(t, 0.012) * Env.Release(t, length, release) * (0.75 + 0.25 * Env.Decay(t, 0.25));
            double y = Math.Sin(w * i) + 0.22 * Math.Sin(2 * w * i) + 0.06 * Math.Sin(3 * w * i);
            signal.Data[i] = (float)(Math.Tanh(1.3 * y) / Math.Tanh(1.3) * env);
        }
        return signal;
    }
}
