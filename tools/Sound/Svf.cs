namespace Quorvex.Tools.Sound;

/// <summary>
/// A state-variable filter (trapezoidal, after Simper): stable under fast cutoff sweeps, which the noise whooshes
/// and the pads rely on. Call <see cref="Tune"/> then <see cref="Process"/>; read the band you want.
/// </summary>
public sealed class Svf(int sampleRate)
{
    private double m_ic1;
    private double m_ic2;
    private double m_a1;
    private double m_a2;
    private double m_a3;
    private double m_k;

    public double Low { get; private set; }

    public double Band { get; private set; }

    public double High { get; private set; }

    /// <summary>Cutoff in Hz (kept below Nyquist) and resonance q (0.5 gentle, 0.707 flat, higher rings).</summary>
    public void Tune(double cutoff, double q)
    {
        double fc = Math.Clamp(cutoff, 10, sampleRate * 0.45);
        double g = Math.Tan(Math.PI * fc / sampleRate);
        m_k = 1 / q;
        m_a1 = 1 / (1 + g * (g + m_k));
        m_a2 = g * m_a1;
        m_a3 = g * m_a2;
    }

    public void Process(double x)
    {
        double v3 = x - m_ic2;
        double v1 = m_a1 * m_ic1 + m_a2 * v3;
        double v2 = m_ic2 + m_a2 * m_ic1 + m_a3 * v3;
        m_ic1 = 2 * v1 - m_ic1;
        m_ic2 = 2 * v2 - m_ic2;
        Low = v2;
        Band = v1;
        High = x - m_k * v1 - v2;
    }

    public double LowPass(double x)
    {
        Process(x);
        return Low;
    }

    public double BandPass(double x)
    {
        Process(x);
        return Band;
    }

    public double HighPass(double x)
    {
        Process(x);
        return High;
    }
}
