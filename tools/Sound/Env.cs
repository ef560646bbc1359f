namespace Quorvex.Tools.Sound;

/// <summary>Envelope shapes. Attacks and releases are raised cosines so no sound starts or stops on a corner.</summary>
public static class Env
{
    /// <summary>0 → 1 over the attack time, then 1.</summary>
    public static double Attack(double t, double attack)
    {
        if (t <= 0)
        {
            return 0;
        }
        return t >= attack ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * t / attack);
    }

    /// <summary>1 until the release starts, then down to exactly 0 at the end.</summary>
    public static double Release(double t, double end, double release)
    {
        if (t >= end)
        {
            return 0;
        }
        double left = end - t;
        return left >= release ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * left / release);
    }

    public static double Decay(double t, double tau) => Math.Exp(-t / tau);

    /// <summary>A struck sound: soft attack, exponential decay, closing to silence at the end.</summary>
    public static double Strike(double t, double attack, double tau, double end)
        => Attack(t, attack) * Decay(t, tau) * Release(t, end, Math.Min(0.03, end * 0.25));

    /// <summary>A held note: attack, decay to a sustain level, release after the gate closes.</summary>
    public static double Adsr(double t, double attack, double decay, double sustain, double gate, double release)
    {
        double level = t < attack
            ? Attack(t, attack)
            : sustain + (1 - sustain) * Math.Exp(-(t - attack) / Math.Max(decay, 1e-6));
        if (t > gate)
        {
            level *= Release(t, gate + release, release);
        }
        return level;
    }

    /// <summary>Exponential glide between two frequencies, which sounds even to the ear.</summary>
    public static double Glide(double from, double to, double t) => from * Math.Pow(to / from, Math.Clamp(t, 0, 1));
}
