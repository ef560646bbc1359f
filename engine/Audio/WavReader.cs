/*
 * Turns the bytes of a WAV file into an AudioClip, or throws a WavFormatException naming the file
 * and the first problem found. Read hands the bytes to Decode, which checks the RIFF header, walks
 * the chunks once and then unpacks the samples. ReadFormat checks the 'fmt ' chunk during that
 * walk, while the 'data' chunk is only remembered, so their order does not matter. No state is
 * kept between calls.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Reads RIFF/WAVE files holding 16-bit PCM, mono or stereo, 8–48 kHz (plain PCM or WAVE_FORMAT_EXTENSIBLE with
/// the PCM subformat). Unknown chunks are skipped and the fmt and data chunks may come in either order. Anything else is refused with a message naming the problem,
/// because a silently misread sound is much harder to track down than a clear error at load time.
/// </summary>
public static class WavReader
{
    /// <summary>
    /// Format tags as stored in the first two bytes of the 'fmt ' chunk. Only PCM is accepted; the
    /// float tag is known just to give a clearer message, and the extensible tag means the real one
    /// sits further on.
    /// </summary>
    private const ushort FormatPcm = 0x0001;
    private const ushort FormatFloat = 0x0003;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>The tail of the KSDATAFORMAT_SUBTYPE_PCM GUID after its first two bytes (which hold the format tag).</summary>
    private static ReadOnlySpan<byte> PcmGuidTail =>
        [0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71];

    /// <summary>
    /// Decoding finishes before the clip is created, so a refused file never leaves a half-made
    /// clip behind.
    /// </summary>
    public static AudioClip Read(string name, ReadOnlySpan<byte> wav)
    {
        var (samples, channels, sampleRate) = Decode(name, wav);
        return AudioClip.Create(name, samples, channels, sampleRate);
    }

    /// <summary>The file's interleaved samples and format, checked as <see cref="Read"/> checks them.</summary>
    internal static (short[] Samples, int Channels, int SampleRate) Decode(string name, ReadOnlySpan<byte> wav)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (wav.Length < 12)
        {
            throw Fail(name, $"{wav.Length} bytes is too short for a WAV file (a RIFF header alone is 12).");
        }
        string riffId = FourCc(wav[..4]);
        if (riffId != "RIFF")
        {
            throw Fail(name, riffId switch
            {
                "RIFX" => "big-endian RIFX files are not supported; save as little-endian RIFF.",
                "RF64" => "RF64 (64-bit) WAV files are not supported.",
                _ => $"does not start with 'RIFF' (found {Quote(riffId)}); this is not a WAV file.",
            });
        }
        string formType = FourCc(wav.Slice(8, 4));
        if (formType != "WAVE")
        {
            throw Fail(name, $"RIFF form type is {Quote(formType)}, not 'WAVE'.");
        }
        // The size field leaves out the eight bytes of the id and itself, so a 44-byte file stores
        // 36. The sum is a long because a size near the uint maximum would wrap round and pass the
        // length check.
        long riffEnd = 8L + BinaryPrimitives.ReadUInt32LittleEndian(wav[4..]);
        if (riffEnd > wav.Length)
        {
            throw Fail(name, $"RIFF header claims {riffEnd} bytes but the file has {wav.Length} (truncated?).");
        }

        Format? format = null;
        ReadOnlySpan<byte> data = default;
        // A separate flag is needed because an empty 'data' chunk yields the same empty span as no
        // chunk at all, and the two get different messages.
        bool haveData = false;
        int pos = 12;
        while (pos < riffEnd)
        {
            if (riffEnd - pos < 8)
            {
                throw Fail(name, $"{riffEnd - pos} stray bytes at offset {pos} where a chunk header (8 bytes) should be.");
            }
            string id = FourCc(wav.Slice(pos, 4));
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(wav[(pos + 4)..]);
            int body = pos + 8;
            // Checked before the slice: riffEnd is within the span, so a size that passes also
            // fits an int and the cast below loses nothing.
            if (size > riffEnd - body)
            {
                throw Fail(name, $"chunk {Quote(id)} at offset {pos} claims {size} bytes but only {riffEnd - body} remain (truncated?).");
            }
            var chunk = wav.Slice(body, (int)size);
            // Other ids match no case and are skipped by the step below. An odd size moves one
            // byte further: a 5-byte body at 20 puts the next header at 26.
            switch (id)
            {
                case "fmt ":
                    if (format != null)
                    {
                        throw Fail(name, "has two 'fmt ' chunks.");
                    }
                    format = ReadFormat(name, chunk);
                    break;
                case "data":
                    if (haveData)
                    {
                        throw Fail(name, "has two 'data' chunks.");
                    }
                    data = chunk;
                    haveData = true;
                    break;
            }
            // Chunks are word-aligned; a writer may leave out the pad byte of the last one.
            pos = body + (int)size + (int)(size & 1);
        }

        if (format == null)
        {
            throw Fail(name, "has no 'fmt ' chunk.");
        }
        if (!haveData)
        {
            throw Fail(name, "has no 'data' chunk.");
        }
        var f = format.Value;
        // BlockAlign is 2 or 4 once ReadFormat has accepted it, so this never divides by zero.
        // Zero bytes pass here, hence the next check.
        if (data.Length % f.BlockAlign != 0)
        {
            throw Fail(name, $"'data' holds {data.Length} bytes, not a whole number of {f.BlockAlign}-byte frames.");
        }
        if (data.IsEmpty)
        {
            throw Fail(name, "'data' chunk is empty: the file holds no sound.");
        }
        // One entry per channel sample, not per frame: 8 bytes of stereo give 4 shorts, which are
        // 2 left-right pairs.
        var samples = new short[data.Length / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]);
        }
        return (samples, f.Channels, f.SampleRate);
    }

    /// <summary>
    /// Expects the chunk body without its 8-byte header. Bytes past the fields read here are
    /// ignored.
    /// </summary>
    private static Format ReadFormat(string name, ReadOnlySpan<byte> fmt)
    {
        if (fmt.Length < 16)
        {
            throw Fail(name, $"'fmt ' chunk is {fmt.Length} bytes; at least 16 are needed.");
        }
        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        uint sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        uint byteRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[8..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);

        if (tag == FormatExtensible)
        {
            if (fmt.Length < 40)
            {
                throw Fail(name, $"WAVE_FORMAT_EXTENSIBLE 'fmt ' chunk is {fmt.Length} bytes; 40 are needed.");
            }
            // The subformat GUID starts with the real tag, which replaces the extensible one and
            // goes through the same checks below. Extensible float therefore gets the float
            // message.
            var subFormat = fmt.Slice(24, 16);
            tag = BinaryPrimitives.ReadUInt16LittleEndian(subFormat);
            if (!subFormat[2..].SequenceEqual(PcmGuidTail))
            {
                throw Fail(name, "WAVE_FORMAT_EXTENSIBLE with an unknown subformat; only PCM is supported.");
            }
        }
        if (tag == FormatFloat)
        {
            throw Fail(name, $"samples are {bits}-bit IEEE float; only 16-bit integer PCM is supported.");
        }
        if (tag != FormatPcm)
        {
            throw Fail(name, $"format tag 0x{tag:X4} is a compressed encoding; only 16-bit PCM (tag 0x0001) is supported.");
        }
        if (bits != 16)
        {
            throw Fail(name, $"{bits} bits per sample; only 16-bit PCM is supported.");
        }
        if (channels is not (1 or 2))
        {
            throw Fail(name, $"{channels} channels; only mono or stereo is supported.");
        }
        if (sampleRate < AudioClip.MinSampleRate || sampleRate > AudioClip.MaxSampleRate)
        {
            throw Fail(name, $"sample rate {sampleRate} Hz is outside {AudioClip.MinSampleRate}–{AudioClip.MaxSampleRate} Hz.");
        }
        int expectedAlign = channels * 2;
        if (blockAlign != expectedAlign)
        {
            throw Fail(name, $"block align is {blockAlign} but {channels}-channel 16-bit PCM needs {expectedAlign}.");
        }
        // The range check above keeps this product small: 44100 Hz stereo gives 44100 × 4 =
        // 176400.
        if (byteRate != sampleRate * (uint)expectedAlign)
        {
            throw Fail(name, $"byte rate is {byteRate} but {sampleRate} Hz × {expectedAlign} bytes per frame is {sampleRate * expectedAlign}.");
        }
        return new Format(channels, (int)sampleRate, blockAlign);
    }

    /// <summary>
    /// Unprintable bytes become '?', which keeps messages readable. None of the ids compared
    /// against contains '?', so the replacement cannot cause a false match.
    /// </summary>
    private static string FourCc(ReadOnlySpan<byte> bytes)
    {
        Span<char> chars = stackalloc char[4];
        for (int i = 0; i < 4; i++)
        {
            byte b = bytes[i];
            chars[i] = b is >= 0x20 and < 0x7F ? (char)b : '?';
        }
        return new string(chars);
    }

    private static string Quote(string fourCc) => "'" + fourCc + "'";

    /// <summary>
    /// Returns the exception instead of throwing it, so each caller's own throw shows the compiler
    /// that the path ends there.
    /// </summary>
    private static WavFormatException Fail(string name, string problem) => new($"WAV '{name}': {problem}");

    /// <summary>
    /// Holds only values ReadFormat has accepted; Decode keeps it nullable, with null meaning no
    /// 'fmt ' chunk seen yet.
    /// </summary>
    private readonly record struct Format(int Channels, int SampleRate, int BlockAlign);
}
