namespace Quorvex.Tools.Sound;

/// <summary>
/// Effects run around a loop rather than along it: the input is fed through several times and only the last pass
/// is kept, so echoes and reverb tails from the end of the loop ring on into its start, as they will when it repeats.
/// </summary>
public static class LoopFx
{
    private const int Passes = 3;

    /// <summary>The reverb of the loop's mono sum, in stereo.</summary>
    public static Stereo Reverb(Stereo input, double size, double damping)
    {
        var reverb = new Reverb(input.SampleRate, size, damping);
        var wet = new Stereo(input.SampleRate, input.Length);
        for (int pass = 0; pass < Passes; pass++)
        {
            bool keep = pass == Passes - 1;
            for (int i = 0; i < input.Length; i++)
            {
                var (l, r) = reverb.Process(0.5 * (input.Left.Data[i] + input.Right.Data[i]));
                if (keep)
                {
                    wet.Left.Data[i] = (float)l;
                    wet.Right.Data[i] = (float)r;
                }
            }
        }
        return wet;
    }

    /// <summary>A low-pass run around the loop, in place: what is above the cutoff is left to the effects.</summary>
    public static void LowPass(Stereo loop, double cutoff)
    {
        foreach (var channel in new[] { loop.Left, loop.Right })
        {
            var filter = new Svf(loop.SampleRate);
            filter.Tune(cutoff, 0.707);
            var data = channel.Data;
            var output = new float[data.Length];
            for (int pass = 0; pass < Passes; pass++)
            {
                for (int i = 0; i < data.Length; i++)
                {
                    output[i] = (float)filter.LowPass(data[i]);
                }
            }
            Array.Copy(output, data, data.Length);
        }
    }

    /// <summary>Ping-pong style echoes: left and right repeat at different times.</summary>
    public static Stereo Echo(Stereo input, double leftDelay, double rightDelay, double feedback, double dampCutoff)
    {
        int rate = input.SampleRate;
        var echoL = new Echo(rate, leftDelay, feedback, dampCutoff);
        var echoR = new Echo(rate, rightDelay, feedback, dampCutoff);
        var wet = new Stereo(rate, input.Length);
        for (int pass = 0; pass < Passes; pass++)
        {
            bool keep = pass == Passes - 1;
            for (int i = 0; i < input.Length; i++)
            {
                double l = echoL.Process(input.Left.Data[i]);
                double r = echoR.Process(input.Right.Data[i]);
                if (keep)
                {
                    wet.Left.Data[i] = (float)l;
                    wet.Right.Data[i] = (float)r;
                }
            }
        }
        return wet;
    }
}
