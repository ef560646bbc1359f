namespace Quorvex.Tests.Sound;

/// <summary>Measurements of a rendered mix (mono, <see cref="RenderingAudioBackend.RATE"/>).</summary>
internal static class Listen
{
    /// <summary>Quieter than this (about -60 dBFS) counts as silence.</summary>
    public const float SILENCE = 0.001f;

    public static double Rms(float[] mix, double fromSeconds, double toSeconds)
    {
        int from = Index(mix, fromSeconds), to = Index(mix, toSeconds);
        double sum = 0;
        for (int i = from; i < to; i++)
        {
            sum += (double)mix[i] * mix[i];
        }
        return to > from ? Math.Sqrt(sum / (to - from)) : 0;
    }

    public static float Peak(float[] mix, double fromSeconds, double toSeconds)
    {
        int from = Index(mix, fromSeconds), to = Index(mix, toSeconds);
        float peak = 0f;
        for (int i = from; i < to; i++)
        {
            peak = Math.Max(peak, Math.Abs(mix[i]));
        }
        return peak;
    }

    /// <summary>Time of the first sample above silence, or -1.</summary>
    public static double FirstSound(float[] mix)
    {
        for (int i = 0; i < mix.Length; i++)
        {
            if (Math.Abs(mix[i]) > SILENCE)
            {
                return (double)i / RenderingAudioBackend.RATE;
            }
        }
        return -1;
    }

    /// <summary>Time just after the last sample above silence, or -1.</summary>
    public static double LastSound(float[] mix)
    {
        for (int i = mix.Length - 1; i >= 0; i--)
        {
            if (Math.Abs(mix[i]) > SILENCE)
            {
                return (double)(i + 1) / RenderingAudioBackend.RATE;
            }
        }
        return -1;
    }

    private static int Index(float[] mix, double seconds) => Math.Clamp((int)Math.Round(seconds * RenderingAudioBackend.RATE), 0, mix.Length);
}
