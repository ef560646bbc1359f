namespace Quorvex.Tools.Sound;

/// <summary>
/// A small Schroeder–Moorer reverb (eight damped combs into four all-passes per side, the right side's delays a
/// little longer for width): the "space" of the game's sounds.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] s_combTuning = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] s_allPassTuning = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    private readonly Comb[] m_combsL;
    private readonly Comb[] m_combsR;
    private readonly AllPass[] m_allPassL;
    private readonly AllPass[] m_allPassR;

    /// <param name="sampleRate">Samples per second of the signal.</param>
    /// <param name="size">0..1: decay length (0.85 is a hall, 0.5 a room).</param>
    /// <param name="damping">0..1: how quickly the highs die away.</param>
    public Reverb(int sampleRate, double size, double damping)
    {
        double scale = sampleRate / 44100.0;
        double feedback = 0.7 + 0.28 * size;
        m_combsL = new Comb[s_combTuning.Length];
        m_combsR = new Comb[s_combTuning.Length];
        for (int i = 0; i < s_combTuning.Length; i++)
        {
            m_combsL[i] = new Comb((int)(s_combTuning[i] * scale), feedback, damping);
            m_combsR[i] = new Comb((int)((s_combTuning[i] + StereoSpread) * scale), feedback, damping);
        }
        m_allPassL = new AllPass[s_allPassTuning.Length];
        m_allPassR = new AllPass[s_allPassTuning.Length];
        for (int i = 0; i < s_allPassTuning.Length; i++)
        {
            m_allPassL[i] = new AllPass((int)(s_allPassTuning[i] * scale));
            m_allPassR[i] = new AllPass((int)((s_allPassTuning[i] + StereoSpread) * scale));
        }
    }

    /// <summary>Feeds one input sample and returns the wet left and right outputs.</summary>
    public (double Left, double Right) Process(double input)
    {
        double x = input * 0.015;
        double l = 0;
        double r = 0;
        for (int i = 0; i < m_combsL.Length; i++)
        {
            l += m_combsL[i].Process(x);
            r += m_combsR[i].Process(x);
        }
        for (int i = 0; i < m_allPassL.Length; i++)
        {
            l = m_allPassL[i].Process(l);
            r = m_allPassR[i].Process(r);
        }
        return (l, r);
    }

    private sealed class Comb(int length, double feedback, double damping)
    {
        private readonly double[] m_buffer = new double[length];
        private int m_index;
        private double m_filter;

        public double Process(double x)
        {
            double y = m_buffer[m_index];
            m_filter = y * (1 - damping) + m_filter * damping;
            m_buffer[m_index] = x + m_filter * feedback;
            if (++m_index == m_buffer.Length)
            {
                m_index = 0;
            }
            return y;
        }
    }

    private sealed class AllPass(int length)
    {
        private readonly double[] m_buffer = new double[length];
        private int m_index;

        public double Process(double x)
        {
            double delayed = m_buffer[m_index];
            m_buffer[m_index] = x + delayed * 0.5;
            if (++m_index == m_buffer.Length)
            {
                m_index = 0;
            }
            return delayed - x;
        }
    }
}
