/*
 * Renders one chord into a new stereo buffer in two stages. The first loop gives each sawtooth
 * voice a random start, a pitch step and left and right gains; the second sums the voices per
 * sample, filters each side and applies the envelope. Both sides share the envelope and cutoff
 * movement, so their difference comes from the panned voices.
 */
namespace Quorvex.Tools.Sound;

/// <summary>
/// A warm chord pad: three detuned sawtooths per note spread across the stereo field, through a low-pass whose
/// cutoff breathes slowly, with slow attack and release so chord changes blur into each other.
/// </summary>
public static class Pad
{
    /// <summary>
    /// Paired with s_pans by index, so both arrays need the same length.
    /// </summary>
    private static readonly double[] s_detuneCents = [-9, 0, 8];
    private static readonly double[] s_pans = [-0.7, 0, 0.7];

    public static Stereo Render(int rate, double[] freqs, double gate, double attack, double release, double cutoff, Rng rng)
    {
        double length = gate + release;
        var pad = new Stereo(rate, (int)Math.Ceiling(length * rate));
        var filterL = new Svf(rate);
        var filterR = new Svf(rate);
        int voices = freqs.Length * s_detuneCents.Length;
        var saws = new Saw[voices];
        var increments = new double[voices];
        var gainsL = new double[voices];
        var gainsR = new double[voices];
        for (int n = 0; n < freqs.Length; n++)
        {
            for (int d = 0; d < s_detuneCents.Length; d++)
            {
                int v = n * s_detuneCents.Length + d;
                saws[v] = new Saw(rng.NextDouble());
                increments[v] = freqs[n] * Math.Pow(2, s_detuneCents[d] / 1200) / rate;
                // Maps pan -1..1 to 0..π/2, so the squared gains sum to 1 and loudness holds
                // across the field. Pan -0.7 gives about 0.97 left and 0.23 right.
                double angle = (s_pans[d] + 1) * Math.PI / 4;
                gainsL[v] = Math.Cos(angle);
                gainsR[v] = Math.Sin(angle);
            }
        }
        // Detuned voices add roughly by power, so dividing by the square root keeps big chords
        // level; freqs must not be empty.
        double norm = 1.0 / Math.Sqrt(voices);
        double lfoRate = rng.Range(0.15, 0.25);
        double lfoPhase = rng.NextDouble() * 2 * Math.PI;
        for (int i = 0; i < pad.Length; i++)
        {
            double t = (double)i / rate;
            double env = Env.Adsr(t, attack, gate * 0.5, 0.8, gate, release);
            double breath = 1 + 0.25 * Math.Sin(2 * Math.PI * lfoRate * t + lfoPhase);
            double fc = cutoff * breath * (0.6 + 0.4 * env);
            filterL.Tune(fc, 0.6);
            filterR.Tune(fc, 0.6);
            double l = 0;
            double r = 0;
            for (int v = 0; v < voices; v++)
            {
                double s = saws[v].Next(increments[v]);
                l += s * gainsL[v];
                r += s * gainsR[v];
            }
            // The envelope follows the filter, so it also fades any filter ringing.
            pad.Left.Data[i] = (float)(filterL.LowPass(l * norm) * env);
            pad.Right.Data[i] = (float)(filterR.LowPass(r * norm) * env);
        }
        return pad;
    }
}
