/*
 * Builds the whole file in one array, header then samples, and the stream and path overloads only
 * pass that array on.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Writes a clip as a canonical 44-byte-header 16-bit PCM WAV file, byte for byte reproducible.</summary>
public static class WavWriter
{
    private const int HeaderSize = 44;

    public static byte[] Write(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var samples = clip.Samples;
        // Samples.Length is taken as the total over all channels, so the channel count does not
        // enter here.
        int dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderSize + dataBytes];
        var span = bytes.AsSpan();
        int blockAlign = clip.Channels * 2;

        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the 8 bytes up to its own end: 3 samples give 36 + 6 = 42.
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(HeaderSize - 8 + dataBytes));
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)clip.SampleRate);
        // Bytes per second: 44100 Hz stereo gives 44100 * 4 = 176400.
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(clip.SampleRate * blockAlign));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + 2 * i)..], samples[i]);
        }
        return bytes;
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.Write(Write(clip));
    }

    /// <summary>
    /// The bytes are built before the file is opened, so a null clip throws and leaves an existing
    /// file untouched.
    /// </summary>
    public static void Write(string path, AudioClip clip) => File.WriteAllBytes(path, Write(clip));
}
