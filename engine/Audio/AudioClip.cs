namespace Engine.Audio;

/// <summary>
/// A sound held in memory as interleaved 16-bit PCM. Clips are immutable once ready, so one clip can back any
/// number of sources and backend voices at once. A clip may be made <see cref="Pending"/> and filled later from
/// a worker thread (long music read while the game starts): until then it is not ready and sources skip it.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Rates every backend can play back (OpenAL through MonoGame takes 8–48 kHz).</summary>
    public const int MinSampleRate = 8000;

    public const int MaxSampleRate = 48000;

    private short[] m_samples;
    private volatile bool m_ready;

    private AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        Name = name;
        m_samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
        LengthSeconds = (double)FrameCount / sampleRate;
        m_ready = samples.Length > 0;
    }

    public string Name { get; }

    /// <summary>False while a <see cref="Pending"/> clip waits for its samples; it then holds none and lasts 0 s.</summary>
    public bool IsReady => m_ready;

    /// <summary>1 (mono) or 2 (stereo, left first).</summary>
    public int Channels { get; private set; }

    public int SampleRate { get; private set; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)LengthSeconds;

    public double LengthSeconds { get; private set; }

    /// <summary>Interleaved samples, <see cref="FrameCount"/> × <see cref="Channels"/> of them.</summary>
    public ReadOnlySpan<short> Samples => m_samples;

    /// <summary>Makes a clip from a copy of interleaved samples.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<short> interleaved, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        }
        if (sampleRate < MinSampleRate || sampleRate > MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate,
                $"Sample rate must be {MinSampleRate}–{MaxSampleRate} Hz.");
        }
        if (interleaved.IsEmpty)
        {
            throw new ArgumentException($"Clip '{name}' has no samples.", nameof(interleaved));
        }
        if (interleaved.Length % channels != 0)
        {
            throw new ArgumentException(
                $"Clip '{name}': {interleaved.Length} samples do not split into whole {channels}-channel frames.",
                nameof(interleaved));
        }
        var clip = new AudioClip(name, interleaved.ToArray(), channels, sampleRate);
        // Clips are made while loading: converting one at its first play would stall that frame of play.
        AudioSystem.Backend.Prepare(clip);
        return clip;
    }

    /// <summary>A clip of that name with no samples yet; <see cref="Fill"/> gives it its sound.</summary>
    public static AudioClip Pending(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return new AudioClip(name, [], 1, MinSampleRate);
    }

    /// <summary>
    /// Reads a pending clip's sound from a WAV file's bytes and prepares it for the backend; it is ready once this
    /// returns. Safe on a worker thread while sources use the clip; a bad file throws and the clip stays pending.
    /// </summary>
    public void Fill(ReadOnlySpan<byte> wav)
    {
        if (m_ready)
        {
            throw new InvalidOperationException($"Clip '{Name}' already holds its sound.");
        }
        var (samples, channels, sampleRate) = WavReader.Decode(Name, wav);
        m_samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = samples.Length / channels;
        LengthSeconds = (double)FrameCount / sampleRate;
        AudioSystem.Backend.Prepare(this);
        m_ready = true;
    }

    /// <summary>Reads a 16-bit PCM WAV file; see <see cref="WavReader"/> for what is accepted.</summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> wav) => WavReader.Read(name, wav);

    /// <summary>Loads a WAV file; the clip is named after the file without its extension.</summary>
    public static AudioClip Load(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        try
        {
            return WavReader.Read(Path.GetFileNameWithoutExtension(path), bytes);
        }
        catch (WavFormatException e)
        {
            throw new WavFormatException($"{e.Message} (file {path})", e);
        }
    }

    /// <summary>The samples as little-endian bytes, the layout of a WAV data chunk.</summary>
    public byte[] ToPcmBytes()
    {
        var bytes = new byte[m_samples.Length * 2];
        for (int i = 0; i < m_samples.Length; i++)
        {
            short s = m_samples[i];
            bytes[2 * i] = (byte)s;
            bytes[2 * i + 1] = (byte)(s >> 8);
        }
        return bytes;
    }

    public override string ToString() => $"{Name} ({Channels} ch, {SampleRate} Hz, {LengthSeconds:0.###} s)";
}
