/*
 * Generates one sawtooth sample per call, advancing a phase and smoothing the jump where it wraps.
 */
namespace Quorvex.Tools.Sound;

/// <summary>A band-limited sawtooth (polyBLEP), the raw material of the pads.</summary>
public sealed class Saw(double phase)
{
    private double m_phase = phase;

    public double Next(double increment)
    {
        double t = m_phase;
        double y = 2 * t - 1;
        if (t < increment)
        {
            // At t = 0 this lifts y from -1 to 0, the middle of the jump.
            double x = t / increment;
            y -= x + x - x * x - 1;
        }
        else if (t > 1 - increment)
        {
            double x = (t - 1) / increment;
            y -= x * x + x + x + 1;
        }
        m_phase += increment;
        if (m_phase >= 1)
        {
            m_phase -= 1;
        }
        return y;
    }
}
