/*
 * Checks WavFile in both directions: writing stereo floats as 16-bit samples, and reading streams
 * or paths into mono clips. Files that Write does not produce, such as float data, extra chunks or
 * broken headers, are put together in memory by Fmt, Chunk and Riff, nested in that order. Broken
 * input has to end in an InvalidDataException that names the clip.
 */
using System.Buffers.Binary;
using System.Text;
using Quorimel.Engine;

namespace Quorimel.Engine.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void Write_then_read_round_trips_and_mixes_stereo_to_mono()
    {
        // Five left and right pairs. Reading averages a pair, so -0.25 and -0.75 give -0.5, and
        // the out-of-range 2 and -2 must still cancel to 0.
        float[] stereo = [0f, 0f, 0.5f, 0.5f, -0.25f, -0.75f, 1f, 1f, 2f, -2f];
        using var stream = new MemoryStream();
        WavFile.Write(stream, stereo, 22050);
        Assert.Equal(WavFile.HeaderSize + stereo.Length * 2, stream.Length);

        // Writing leaves the stream at its end, so it has to be rewound before reading.
        stream.Position = 0;
        var clip = WavFile.Read("round", stream);

        Assert.Equal("round", clip.Name);
        Assert.Equal(22050, clip.SampleRate);
        float[] expected = [0f, 0.5f, -0.5f, 1f, 0f];
        Assert.Equal(expected.Length, clip.Samples.Length);
        // Samples pass through 16 bits, so they come back only to about three decimals.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], clip.Samples[i], 3);
    }

    [Fact]
    public void Reads_mono_float_files_and_skips_unknown_chunks()
    {
        float[] samples = [0.25f, -0.5f, 0.125f];
        var data = new byte[samples.Length * 4];
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(i * 4), samples[i]);
        // Format 3 is IEEE float. The LIST body has an odd 3 bytes, so the reader must also step
        // over the pad byte to find the data chunk.
        var bytes = Riff(Chunk("fmt ", Fmt(format: 3, channels: 1, rate: 8000, bits: 32)), Chunk("LIST", [1, 2, 3]), Chunk("data", data));

        var clip = WavFile.Read("f", new MemoryStream(bytes));

        Assert.Equal(8000, clip.SampleRate);
        Assert.Equal(samples, clip.Samples);
    }

    [Fact]
    public void Read_from_path_names_the_clip_after_the_file()
    {
        string path = Path.Combine(Path.GetTempPath(), $"quorimel-{Guid.NewGuid():N}", "Hello.wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            using (var f = File.Create(path)) WavFile.Write(f, new float[] { 0.5f, 0.5f }, 44100);
            var clip = WavFile.Read(path);
            Assert.Equal("Hello", clip.Name);
            // The two floats are one stereo frame, hence a single mono sample.
            Assert.Single(clip.Samples);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, true);
        }
    }

    /// <summary>
    /// Each entry breaks one thing. "not wave" overwrites bytes 8 to 11, where the WAVE tag stands;
    /// "short fmt" has 4 bytes of the usual 16; "truncated data" drops the last 2 of 4 bytes while
    /// the chunk header still promises 4.
    /// </summary>
    public static TheoryData<string, byte[]> Malformed => new()
    {
        { "empty", [] },
        { "not riff", Encoding.ASCII.GetBytes("JUNKxxxxWAVE") },
        { "not wave", Riff(Chunk("fmt ", Fmt(1, 1, 44100, 16))).Select((b, i) => i is >= 8 and < 12 ? (byte)'X' : b).ToArray() },
        { "no data chunk", Riff(Chunk("fmt ", Fmt(1, 1, 44100, 16))) },
        { "data before fmt", Riff(Chunk("data", [0, 0])) },
        { "8-bit", Riff(Chunk("fmt ", Fmt(1, 1, 44100, 8)), Chunk("data", [0, 0])) },
        { "zero channels", Riff(Chunk("fmt ", Fmt(1, 0, 44100, 16)), Chunk("data", [0, 0])) },
        { "zero rate", Riff(Chunk("fmt ", Fmt(1, 1, 0, 16)), Chunk("data", [0, 0])) },
        { "short fmt", Riff(Chunk("fmt ", [1, 0, 1, 0])) },
        { "truncated data", Riff(Chunk("fmt ", Fmt(1, 1, 44100, 16)), Chunk("data", [0, 0, 0, 0]))[..^2] },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_data_throws_a_clear_error(string why, byte[] bytes)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavFile.Read("bad", new MemoryStream(bytes)));
        Assert.Contains("'bad'", e.Message);
        // The label only tells the cases apart in the test results.
        Assert.False(string.IsNullOrEmpty(why));
    }

    /// <summary>
    /// Builds the 16-byte body of a fmt chunk. Byte rate and block size follow from the arguments:
    /// 44100 Hz mono at 16 bits gives 88,200 bytes per second and 2 per frame. Nothing is
    /// validated, because the malformed cases need zero rates and channels.
    /// </summary>
    private static byte[] Fmt(ushort format, ushort channels, int rate, ushort bits)
    {
        var f = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(f, format);
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(2), channels);
        BinaryPrimitives.WriteInt32LittleEndian(f.AsSpan(4), rate);
        BinaryPrimitives.WriteInt32LittleEndian(f.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(14), bits);
        return f;
    }

    private static byte[] Chunk(string id, byte[] body)
    {
        // RIFF chunks start on even offsets. A 3-byte body takes 8 + 3 + 1 bytes, while the size
        // field still says 3, without the padding.
        var c = new byte[8 + body.Length + (body.Length & 1)];
        Encoding.ASCII.GetBytes(id).CopyTo(c, 0);
        BinaryPrimitives.WriteInt32LittleEndian(c.AsSpan(4), body.Length);
        body.CopyTo(c, 8);
        return c;
    }

    private static byte[] Riff(params byte[][] chunks)
    {
        var body = chunks.SelectMany(c => c).ToArray();
        // The RIFF size counts what follows it: 4 bytes of WAVE tag plus the chunks.
        return [.. Encoding.ASCII.GetBytes("RIFF"), .. BitConverter.GetBytes(4 + body.Length), .. Encoding.ASCII.GetBytes("WAVE"), .. body];
    }
}
