namespace Quorvex.Tools.Sound;

/// <summary>A one-pole low-pass (6 dB/octave), for damping inside feedback loops and a gentle top roll-off.</summary>
public sealed class OnePole
{
    private double m_coefficient;
    private double m_state;

    public OnePole(int sampleRate, double cutoff) => Tune(sampleRate, cutoff);

    public void Tune(int sampleRate, double cutoff) => m_coefficient = Math.Exp(-2 * Math.PI * cutoff / sampleRate);

    public double LowPass(double x)
    {
        m_state = x + m_coefficient * (m_state - x);
        return m_state;
    }
}
