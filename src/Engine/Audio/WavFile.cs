/*
 * Turns RIFF WAVE data into one-channel float clips, and floats back into 16-bit stereo data. Both
 * path readers end in Read(name, stream), where ReadChunks walks the chunk list until it meets the
 * samples and Decode averages the channels. Damaged data surfaces as InvalidDataException, which
 * ReadOrSilence turns into a silent clip. Write puts out a header and then encoded blocks;
 * WavRecorderOutput calls the same WriteHeader and EncodePcm16 for its own file. The class keeps
 * no state, and streams passed in stay open.
 */
using System.Buffers.Binary;

namespace Quorimel.Engine;

/// <summary>Reads RIFF WAVE files into mono clips and writes 16-bit stereo mixes.</summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    /// <summary>Size of the canonical 16-bit header written by <see cref="Write"/>.</summary>
    public const int HeaderSize = 44;

    /// <summary>Reads the WAV file at <paramref name="path"/>; the clip is named after the file.</summary>
    public static AudioClip Read(string path)
    {
        using var stream = File.OpenRead(path);
        return Read(Path.GetFileNameWithoutExtension(path), stream);
    }

    /// <summary>
    /// Reads the WAV file at <paramref name="path"/>; a file that is missing or damaged gives a silent clip of the
    /// file's name whose <see cref="AudioClip.Problem"/> names the file and says what is wrong. Never throws.
    /// </summary>
    public static AudioClip ReadOrSilence(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        try
        {
            if (!File.Exists(path)) return Silence(name, $"{path} is missing");
            // Decode holds the sample data in one byte array with an int length, so a larger file
            // is refused before it is opened.
            if (new FileInfo(path).Length > int.MaxValue) return Silence(name, $"{path} is too large");
            using var stream = NativeFile.OpenRead(path);
            if (!stream.CanSeek) return Silence(name, $"{path} is not a regular file");
            return Read(name, stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or OverflowException or ArgumentException or OutOfMemoryException)
        {
            return Silence(name, $"{path} could not be read: {e.Message}");
        }
    }

    /// <summary>A silent stand-in clip (one sample long) with the reason it stands in.</summary>
    public static AudioClip Silence(string name, string problem) => new(name, new float[1]) { Problem = problem };

    /// <summary>Reads 16-bit PCM or 32-bit float WAV data (any channel count and rate), mixed down to mono.</summary>
    /// <exception cref="InvalidDataException">The data is not a WAV file this reader understands.</exception>
    public static AudioClip Read(string name, Stream s)
    {
        ArgumentNullException.ThrowIfNull(s);
        // leaveOpen keeps the reader's disposal from closing a stream that belongs to the caller.
        using var reader = new BinaryReader(s, System.Text.Encoding.ASCII, leaveOpen: true);
        try
        {
            return ReadChunks(name, reader);
        }
        catch (EndOfStreamException e)
        {
            // A file with no data chunk ends here too: ReadChunks keeps looping until Tag runs out
            // of bytes.
            throw new InvalidDataException($"WAV '{name}' ends too early.", e);
        }
    }

    /// <summary>
    /// Chunks may come in any order as long as the format precedes the samples. The first data
    /// chunk ends the walk, so whatever follows it is not read.
    /// </summary>
    private static AudioClip ReadChunks(string name, BinaryReader r)
    {
        if (Tag(r) != "RIFF") throw Bad(name, "no RIFF header");
        // The overall RIFF size is read only to move past it; the walk relies on each chunk's own
        // size.
        r.ReadUInt32();
        if (Tag(r) != "WAVE") throw Bad(name, "not a WAVE file");

        ushort format = 0, channels = 0, bits = 0;
        int rate = 0;
        bool haveFormat = false;
        while (true)
        {
            string id = Tag(r);
            uint size = r.ReadUInt32();
            if (id == "fmt ")
            {
                if (size < 16) throw Bad(name, "format chunk too short");
                format = r.ReadUInt16();
                channels = r.ReadUInt16();
                rate = r.ReadInt32();
                // Byte rate and block size are dropped, because Decode works out the frame size
                // from the channels and bits.
                r.ReadUInt32();
                r.ReadUInt16();
                bits = r.ReadUInt16();
                // Reading the remainder keeps the stream aligned on the next chunk: a size of 40
                // leaves 24 bytes here, a plain size of 16 leaves none.
                byte[] rest = r.ReadBytes(checked((int)size - 16));
                if (rest.Length != size - 16) throw new EndOfStreamException();
                if (format == FormatExtensible)
                {
                    if (rest.Length < 10) throw Bad(name, "extensible format without sub-format");
                    // The sub-format starts at byte 24 of the chunk, which is index 8 once the 16
                    // fixed bytes are gone. Its first two bytes hold the ordinary format code, so
                    // Decode sees 1 or 3 as in a plain file.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(rest.AsSpan(8));
                }
                haveFormat = true;
            }
            else if (id == "data")
            {
                if (!haveFormat) throw Bad(name, "data before format chunk");
                return Decode(name, r, size, format, channels, bits, rate);
            }
            else
            {
                Skip(r, size);
            }
            // RIFF pads chunks to an even length that the size leaves out: a size of 5 occupies 6
            // bytes. Without this step the next tag would be read one byte early.
            if ((size & 1) != 0) Skip(r, 1);
        }
    }

    /// <summary>
    /// Checks the format values before using them, since a zero channel count would make the frame
    /// size zero and the division below fail.
    /// </summary>
    private static AudioClip Decode(string name, BinaryReader r, uint size, ushort format, ushort channels, ushort bits, int rate)
    {
        if (channels == 0) throw Bad(name, "zero channels");
        if (rate <= 0) throw Bad(name, $"sample rate {rate}");
        int bytesPerSample = (format, bits) switch
        {
            (FormatPcm, 16) => 2,
            (FormatFloat, 32) => 4,
            _ => throw Bad(name, $"unsupported encoding (format {format}, {bits} bits); use 16-bit PCM or 32-bit float"),
        };
        int frameBytes = bytesPerSample * channels;
        if (size > int.MaxValue) throw Bad(name, "data chunk too large");
        byte[] data = r.ReadBytes((int)size);
        if (data.Length != size) throw Bad(name, $"data chunk holds {data.Length} of {size} bytes");

        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo at 4 bytes a
        // frame give 2 frames.
        int frames = data.Length / frameBytes;
        var samples = new float[frames];
        float scale = 1f / channels;
        for (int f = 0; f < frames; f++)
        {
            float sum = 0f;
            for (int c = 0; c < channels; c++)
            {
                var at = data.AsSpan(f * frameBytes + c * bytesPerSample);
                // 16-bit samples are scaled to -1 up to just under 1, while floats are taken as
                // they are. A stereo frame of 16384 and 0 sums to 0.5 and is stored as 0.25.
                sum += bytesPerSample == 2
                    ? BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f
                    : BinaryPrimitives.ReadSingleLittleEndian(at);
            }
            samples[f] = sum * scale;
        }
        return new AudioClip(name, samples, rate);
    }

    /// <summary>Writes interleaved stereo floats as a 16-bit stereo WAV.</summary>
    public static void Write(Stream s, ReadOnlySpan<float> stereoInterleaved, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(s);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if ((stereoInterleaved.Length & 1) != 0)
            throw new ArgumentException("Stereo data must hold whole frames.", nameof(stereoInterleaved));
        int dataBytes = stereoInterleaved.Length * 2;
        Span<byte> header = stackalloc byte[HeaderSize];
        WriteHeader(header, sampleRate, dataBytes);
        s.Write(header);
        // Encoding goes through a block of at most 64 KiB, or 32768 floats, so a long mix needs no
        // second full-size array. Empty input writes just the header.
        var buffer = new byte[Math.Min(dataBytes, 64 * 1024)];
        int done = 0;
        while (done < stereoInterleaved.Length)
        {
            int count = Math.Min(buffer.Length / 2, stereoInterleaved.Length - done);
            EncodePcm16(stereoInterleaved.Slice(done, count), buffer);
            s.Write(buffer, 0, count * 2);
            done += count;
        }
    }

    /// <summary>Fills a 44-byte header for 16-bit stereo data of <paramref name="dataBytes"/> bytes.</summary>
    internal static void WriteHeader(Span<byte> h, int sampleRate, int dataBytes)
    {
        "RIFF"u8.CopyTo(h);
        // The RIFF size counts everything after its own field: the 44 header bytes less the first
        // 8, plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 2);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        // Bytes per second: two channels of two bytes make 4 a frame, so 44100 Hz gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * 4);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 4);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
    }

    /// <summary>Converts floats to little-endian 16-bit samples, clamping to the valid range.</summary>
    internal static void EncodePcm16(ReadOnlySpan<float> source, Span<byte> destination)
    {
        for (int i = 0; i < source.Length; i++)
        {
            float v = Math.Clamp(source[i], -1f, 1f);
            // Scaling by 32767 keeps +1 inside the range of a short; -1 becomes -32767. Halves
            // round to even, so 0.5 gives 16383.5 and then 16384.
            short q = (short)MathF.Round(v * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(destination[(i * 2)..], q);
        }
    }

    private static string Tag(BinaryReader r)
    {
        // ReadBytes returns a short array at the end of the stream instead of throwing, hence the
        // length check.
        byte[] b = r.ReadBytes(4);
        if (b.Length != 4) throw new EndOfStreamException();
        return System.Text.Encoding.ASCII.GetString(b);
    }

    private static void Skip(BinaryReader r, uint count)
    {
        var s = r.BaseStream;
        if (s.CanSeek)
        {
            // A seek past the end may succeed silently, so the end is tested first to report a
            // truncated chunk.
            if (s.Position + count > s.Length) throw new EndOfStreamException();
            s.Seek(count, SeekOrigin.Current);
        }
        else if (r.ReadBytes((int)count).Length != count)
        {
            throw new EndOfStreamException();
        }
    }

    private static InvalidDataException Bad(string name, string why) => new($"WAV '{name}' is malformed: {why}.");
}
