namespace Quorvex.Tools.Sound;

/// <summary>A feedback delay whose repeats get darker, as echoes do in a large space.</summary>
public sealed class Echo
{
    private readonly double[] m_buffer;
    private readonly double m_feedback;
    private readonly OnePole m_damp;
    private int m_index;

    public Echo(int sampleRate, double delaySeconds, double feedback, double dampCutoff)
    {
        m_buffer = new double[Math.Max(1, (int)Math.Round(delaySeconds * sampleRate))];
        m_feedback = feedback;
        m_damp = new OnePole(sampleRate, dampCutoff);
    }

    /// <summary>Returns the wet signal only (the echoes, without the input).</summary>
    public double Process(double x)
    {
        double delayed = m_buffer[m_index];
        m_buffer[m_index] = x + m_damp.LowPass(delayed) * m_feedback;
        if (++m_index == m_buffer.Length)
        {
            m_index = 0;
        }
        return delayed;
    }
}
