/*
 * Tests reading and writing of 16-bit PCM WAV data through AudioClip and WavWriter. Clips are
 * written and read back unchanged, unusual but valid layouts are accepted, and malformed files
 * must be refused with a WavFormatException that says what is wrong. The malformed files come from
 * s_malformed, a table of named recipes built on WavBuilder, and the theory below it pairs each
 * name with a piece of the expected message. WithChunkSize and Extensible make the faults that the
 * builder's properties cannot express.
 */
using System.Buffers.Binary;
using Engine.Audio;
using Quorvex.Tests.TestSupport;

namespace Quorvex.Tests.Audio;

public sealed class WavFileTests
{
    /// <summary>
    /// The first byte is the format tag that Extensible replaces. The array is shared by the tests,
    /// so change a copy only.
    /// </summary>
    private static readonly byte[] s_pcmGuid =
        [0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71];

    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 22050)]
    [InlineData(2, 48000)]
    [InlineData(1, 8000)]
    public void Written_clip_reads_back_sample_for_sample(int channels, int rate)
    {
        var samples = new short[channels * 1001];
        for (int i = 0; i < samples.Length; i++)
        {
            // Neighbouring samples differ widely, so swapped channels or a shift by one would
            // show. The result runs from -32768 to 32767 and fits a short; i = 1 gives -24849.
            samples[i] = (short)(i * 7919 % 65536 - 32768);
        }
        // Makes sure that both extremes of the range take part in the round trip.
        samples[0] = short.MinValue;
        samples[1] = short.MaxValue;
        var clip = AudioClip.Create("tone", samples, channels, rate);

        byte[] wav = WavWriter.Write(clip);
        var back = AudioClip.FromWav("tone", wav);

        // The 44 bytes are 12 of RIFF header, 24 of fmt chunk and 8 of data chunk header. The mono
        // case makes 44 + 2002 = 2046.
        Assert.Equal(44 + samples.Length * 2, wav.Length);
        Assert.Equal(channels, back.Channels);
        Assert.Equal(rate, back.SampleRate);
        Assert.Equal(1001, back.FrameCount);
        Assert.Equal(1001.0 / rate, back.LengthSeconds, 12);
        Assert.Equal(samples, back.Samples.ToArray());
        // Writing the clip that was read back gives the same bytes, so reading lost nothing that
        // the writer uses.
        Assert.Equal(wav, WavWriter.Write(back));
    }

    [Fact]
    public void Unknown_chunks_odd_padding_either_chunk_order_and_extensible_pcm_are_accepted()
    {
        var builder = new WavBuilder { Channels = 2, Data = [1, 0, 2, 0, 3, 0, 4, 0] };
        // The body has 5 bytes, so the reader has to skip a padding byte to find the next chunk.
        builder.Extra.Add(("LIST", [(byte)'I', (byte)'N', (byte)'F', (byte)'O', 0x41]));
        builder.Extra.Add(("cue ", [0, 0, 0, 0]));
        var plain = AudioClip.FromWav("a", builder.Build());
        Assert.Equal(new short[] { 1, 2, 3, 4 }, plain.Samples.ToArray());
        Assert.Equal(2, plain.FrameCount);

        // The same builder is reused, so the extra chunks are still there. The sample data now
        // comes before the format that describes it.
        builder.DataFirst = true;
        var dataFirst = AudioClip.FromWav("b", builder.Build());
        Assert.Equal(new short[] { 1, 2, 3, 4 }, dataFirst.Samples.ToArray());

        // Put back first, so that the extensible header is tried with the usual chunk order.
        builder.DataFirst = false;
        builder.MakeExtensible();
        var extensible = AudioClip.FromWav("c", builder.BuildExtensible(s_pcmGuid));
        Assert.Equal(new short[] { 1, 2, 3, 4 }, extensible.Samples.ToArray());
    }

    /// <summary>
    /// The recipes are functions, so a file is built only when its case runs. Some set a second
    /// field to keep the rest of the file plausible: "no channels" gives a block align of 2,
    /// "24-bit" has 6 bytes for two whole frames, and "six channels" has 12 for one. "half a stereo
    /// frame" has 6 bytes where a frame takes 4.
    /// </summary>
    private static readonly Dictionary<string, Func<byte[]>> s_malformed = new()
    {
        ["empty file"] = () => [],
        ["only part of a header"] = () => new WavBuilder().Build()[..10],
        ["not RIFF"] = () => new WavBuilder { RiffId = "OggS" }.Build(),
        ["big-endian"] = () => new WavBuilder { RiffId = "RIFX" }.Build(),
        ["not WAVE"] = () => new WavBuilder { FormType = "AVI " }.Build(),
        ["truncated file"] = () => new WavBuilder().Build()[..^3],
        ["chunk runs past the end"] = () => WithChunkSize(new WavBuilder().Build(), "data", 4000),
        ["no fmt"] = () => new WavBuilder { IncludeFmt = false }.Build(),
        ["no chunks at all"] = () => new WavBuilder { IncludeFmt = false, IncludeData = false }.Build(),
        ["no data"] = () => new WavBuilder { IncludeData = false }.Build(),
        ["two fmt chunks"] = () => new WavBuilder { DuplicateFmt = true }.Build(),
        ["short fmt"] = () => new WavBuilder { FmtSize = 14 }.Build(),
        ["float samples"] = () => new WavBuilder { FormatTag = 3, BitsPerSample = 32 }.Build(),
        ["ADPCM"] = () => new WavBuilder { FormatTag = 2, BitsPerSample = 4 }.Build(),
        ["8-bit"] = () => new WavBuilder { BitsPerSample = 8 }.Build(),
        ["24-bit"] = () => new WavBuilder { BitsPerSample = 24, Data = new byte[6] }.Build(),
        ["six channels"] = () => new WavBuilder { Channels = 6, Data = new byte[12] }.Build(),
        ["no channels"] = () => new WavBuilder { Channels = 0, BlockAlign = 2 }.Build(),
        ["96 kHz"] = () => new WavBuilder { SampleRate = 96000 }.Build(),
        ["zero rate"] = () => new WavBuilder { SampleRate = 0 }.Build(),
        ["wrong block align"] = () => new WavBuilder { BlockAlign = 4 }.Build(),
        ["wrong byte rate"] = () => new WavBuilder { ByteRate = 1234 }.Build(),
        ["half a stereo frame"] = () => new WavBuilder { Channels = 2, Data = new byte[6] }.Build(),
        ["empty data"] = () => new WavBuilder { Data = [] }.Build(),
        ["extensible float"] = () => Extensible(0x03, knownGuid: true),
        ["extensible unknown"] = () => Extensible(0x01, knownGuid: false),
    };

    /// <summary>
    /// The first value has to be a key of s_malformed. A new recipe is run only once it has a row
    /// here.
    /// </summary>
    [Theory]
    [InlineData("empty file", "too short")]
    [InlineData("only part of a header", "too short")]
    [InlineData("not RIFF", "does not start with 'RIFF' (found 'OggS')")]
    [InlineData("big-endian", "big-endian")]
    [InlineData("not WAVE", "form type is 'AVI ', not 'WAVE'")]
    [InlineData("truncated file", "truncated")]
    [InlineData("chunk runs past the end", "claims 4000 bytes")]
    [InlineData("no fmt", "no 'fmt ' chunk")]
    [InlineData("no chunks at all", "no 'fmt ' chunk")]
    [InlineData("no data", "no 'data' chunk")]
    [InlineData("two fmt chunks", "two 'fmt ' chunks")]
    [InlineData("short fmt", "at least 16")]
    [InlineData("float samples", "IEEE float")]
    [InlineData("ADPCM", "compressed")]
    [InlineData("8-bit", "8 bits per sample")]
    [InlineData("24-bit", "24 bits per sample")]
    [InlineData("six channels", "6 channels")]
    [InlineData("no channels", "0 channels")]
    [InlineData("96 kHz", "96000 Hz is outside")]
    [InlineData("zero rate", "0 Hz is outside")]
    [InlineData("wrong block align", "block align is 4")]
    [InlineData("wrong byte rate", "byte rate is 1234")]
    [InlineData("half a stereo frame", "not a whole number")]
    [InlineData("empty data", "holds no sound")]
    [InlineData("extensible float", "IEEE float")]
    [InlineData("extensible unknown", "unknown subformat")]
    public void Malformed_file_is_refused_with_a_message_naming_the_problem(string fault, string expected)
    {
        // Built outside the assertion, so an error in the recipe itself is not taken for a refusal
        // by the reader.
        byte[] file = s_malformed[fault]();

        var e = Assert.Throws<WavFormatException>(() => AudioClip.FromWav("bad", file));

        // The name passed to FromWav opens the message, so a log line shows which clip failed.
        Assert.StartsWith("WAV 'bad': ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Loading_from_disk_names_the_clip_after_the_file_and_errors_name_the_path()
    {
        using var dir = new TempDirectory();
        // This name must not come back: Load takes the clip's name from the file name without its
        // extension.
        var clip = AudioClip.Create("ignored", [10, -10, 20], 1, 22050);
        string good = dir.File("soft_ping.wav");
        WavWriter.Write(good, clip);
        string bad = dir.File("broken.wav");
        File.WriteAllBytes(bad, new WavBuilder { BitsPerSample = 8 }.Build());

        var loaded = AudioClip.Load(good);
        var e = Assert.Throws<WavFormatException>(() => AudioClip.Load(bad));

        Assert.Equal("soft_ping", loaded.Name);
        Assert.Equal(new short[] { 10, -10, 20 }, loaded.Samples.ToArray());
        Assert.Contains("WAV 'broken'", e.Message);
        // The message has to hold the full path as well as the clip name, since files in different
        // folders can share a name.
        Assert.Contains(bad, e.Message);
    }

    /// <summary>
    /// Overwrites the size field, 4 bytes into the chunk header, and leaves the body alone. The
    /// array passed in is changed and returned, not copied.
    /// </summary>
    private static byte[] WithChunkSize(byte[] file, string id, uint size)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(WavBuilder.FindChunk(file, id) + 4), size);
        return file;
    }

    /// <summary>
    /// Gives an extensible file with the chosen format tag in its GUID. With tag 1 and knownGuid
    /// false the tag still says PCM but the rest does not match, so a reader that looked at the tag
    /// alone would wrongly accept it.
    /// </summary>
    private static byte[] Extensible(byte subFormatTag, bool knownGuid)
    {
        var builder = new WavBuilder();
        builder.MakeExtensible();
        // Cloned because the edits below would otherwise change the GUID for the other tests.
        var guid = (byte[])s_pcmGuid.Clone();
        guid[0] = subFormatTag;
        if (!knownGuid)
        {
            // Flips every bit of the last byte, so it is certain to differ from the known one.
            guid[15] ^= 0xFF;
        }
        return builder.BuildExtensible(guid);
    }
}
