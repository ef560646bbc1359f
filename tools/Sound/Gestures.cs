namespace Quorvex.Tools.Sound;

/// <summary>The building blocks the effects are made of: whooshes, glides, FM zaps, sparkles, space.</summary>
public static class Gestures
{
    /// <summary>Noise through a band-pass whose centre glides, swelling in and fading out: air moving.</summary>
    public static Signal Whoosh(int rate, ulong seed, double length, double fromHz, double toHz, double q, double swell)
    {
        var signal = Signal.OfSeconds(rate, length);
        var rng = new Rng(seed);
        var filter = new Svf(rate);
        for (int i = 0; i < signal.Length; i++)
        {
            double t = (double)i / rate;
            filter.Tune(Env.Glide(fromHz, toHz, t / length), q);
            double env = Env.Attack(t, swell) * Env.Release(t, length, length - swell);
            signal.Data[i] = (float)(filter.BandPass(rng.NextNoise()) * env);
        }
        return signal;
    }

    /// <summary>Noise through a low-pass that closes: the body of a blast or a thud.</summary>
    public static Signal Rumble(int rate, ulong seed, double length, double fromHz, double toHz, double closeTime,
        double attack, double decay)
    {
        var signal = Signal.OfSeconds(rate, length);
        var rng = new Rng(seed);
        var filter = new Svf(rate);
        for (int i = 0; i < signal.Length; i++)
        {
            double t = (double)i / rate;
            filter.Tune(Env.Glide(fromHz, toHz, t / closeTime), 0.7);
            signal.Data[i] = (float)(filter.LowPass(rng.NextNoise()) * Env.Strike(t, attack, decay, length));
        }
        return signal;
    }

    /// <summary>A sine gliding between two pitches, with optional vibrato: bloops, drops and swirls.</summary>
    public static Signal Glide(int rate, double fromHz, double toHz, double glideTime, double attack, double decay,
        double length, double vibratoHz = 0, double vibratoCents = 0)
    {
        var signal = Signal.OfSeconds(rate, length);
        double phase = 0;
        for (int i = 0; i < signal.Length; i++)
        {
            double t = (double)i / rate;
            double f = Env.Glide(fromHz, toHz, t / glideTime);
            if (vibratoHz > 0)
            {
                f *= Math.Pow(2, vibratoCents / 1200 * Math.Sin(2 * Math.PI * vibratoHz * t));
            }
            phase += 2 * Math.PI * f / rate;
            signal.Data[i] = (float)(Math.Sin(phase) * Env.Strike(t, attack, decay, length));
        }
        return signal;
    }

    /// <summary>An FM tone whose pitch glides and whose brightness (index) falls: zaps and lasers.</summary>
    public static Signal Zap(int rate, double fromHz, double toHz, double glideTime, double ratio, double index,
        double attack, double decay, double length)
    {
        var signal = Signal.OfSeconds(rate, length);
        double carrier = 0;
        double modulator = 0;
        for (int i = 0; i < signal.Length; i++)
        {
            double t = (double)i / rate;
            double f = Env.Glide(fromHz, toHz, t / glideTime);
            carrier += 2 * Math.PI * f / rate;
            modulator += 2 * Math.PI * f * ratio / rate;
            double mod = index * Env.Decay(t, decay * 0.6) * Math.Sin(modulator);
            signal.Data[i] = (float)(Math.Sin(carrier + mod) * Env.Strike(t, attack, decay, length));
        }
        return signal;
    }

    /// <summary>A scatter of tiny high chimes from the scale: the glitter after a reward or a break.</summary>
    public static Signal Sparkle(int rate, ulong seed, int count, double spread, int lowDegree, int highDegree, double length)
    {
        var signal = Signal.OfSeconds(rate, length);
        var rng = new Rng(seed);
        for (int n = 0; n < count; n++)
        {
            double at = spread * n / count + rng.Range(0, spread / count);
            int degree = lowDegree + rng.Next(highDegree - lowDegree + 1);
            var blip = Bell.Render(rate, Pitch.DegreeHz(degree), 0.05, 1, 0.4, 0.0015);
            signal.Mix(blip, at, (float)(rng.Range(0.5, 1.0) * (1 - 0.5 * n / count)));
        }
        return signal;
    }

    /// <summary>The dry sound plus a mono fold of the reverb, lengthened by the tail.</summary>
    public static Signal WithReverb(Signal dry, double wet, double size, double damping, double tail)
    {
        var reverb = new Reverb(dry.SampleRate, size, damping);
        var output = dry.Resized(dry.Length + (int)(tail * dry.SampleRate));
        for (int i = 0; i < output.Length; i++)
        {
            var (l, r) = reverb.Process(i < dry.Length ? dry.Data[i] : 0);
            output.Data[i] += (float)(0.5 * (l + r) * wet);
        }
        return output;
    }

    /// <summary>The dry sound plus darkening echoes.</summary>
    public static Signal WithEcho(Signal dry, double delay, double feedback, double wet, double tail)
    {
        var echo = new Echo(dry.SampleRate, delay, feedback, 3500);
        var output = dry.Resized(dry.Length + (int)(tail * dry.SampleRate));
        for (int i = 0; i < output.Length; i++)
        {
            output.Data[i] += (float)(echo.Process(i < dry.Length ? dry.Data[i] : 0) * wet);
        }
        return output;
    }

    public static Signal LowPassed(Signal signal, double cutoff, double q = 0.707)
    {
        var filter = new Svf(signal.SampleRate);
        filter.Tune(cutoff, q);
        for (int i = 0; i < signal.Length; i++)
        {
            signal.Data[i] = (float)filter.LowPass(signal.Data[i]);
        }
        return signal;
    }

    public static Signal HighPassed(Signal signal, double cutoff, double q = 0.707)
    {
        var filter = new Svf(signal.SampleRate);
        filter.Tune(cutoff, q);
        for (int i = 0; i < signal.Length; i++)
        {
            signal.Data[i] = (float)filter.HighPass(signal.Data[i]);
        }
        return signal;
    }

    /// <summary>Gentle tanh saturation (on the sound brought to full scale) that rounds off peaks and thickens a blast.</summary>
    public static Signal Saturated(Signal signal, double drive)
    {
        double scale = drive / Math.Max(signal.Peak(), 1e-9);
        double norm = Math.Tanh(drive);
        for (int i = 0; i < signal.Length; i++)
        {
            signal.Data[i] = (float)(Math.Tanh(scale * signal.Data[i]) / norm);
        }
        return signal;
    }
}
