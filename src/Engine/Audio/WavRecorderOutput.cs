namespace Quorimel.Engine;

/// <summary>Records the mix to a 16-bit stereo WAV file, one frame's worth of audio per pump.</summary>
/// <remarks>The header is rewritten about once a second of audio, so a killed process still leaves a readable file.</remarks>
public sealed class WavRecorderOutput : IAudioOutput
{
    private readonly FileStream _file;
    private readonly int _sampleRate;
    private FramePacer _pacer;
    private float[] _mix = [];
    private byte[] _bytes = [];
    private long _dataBytes;
    private long _framesSinceHeader;
    private bool _disposed;

    /// <summary>Creates (or replaces) <paramref name="path"/>; the mixer pumped into it must run at <paramref name="sampleRate"/>.</summary>
    public WavRecorderOutput(string path, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _sampleRate = sampleRate;
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WriteHeader();
    }

    /// <summary>Sample frames written so far.</summary>
    public long FramesWritten => _dataBytes / 4;

    /// <inheritdoc />
    public void Pump(Mixer mixer, float frameSeconds)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (mixer.SampleRate != _sampleRate)
            throw new InvalidOperationException($"Recorder runs at {_sampleRate} Hz but the mixer at {mixer.SampleRate} Hz.");
        int frames = _pacer.Next(frameSeconds, _sampleRate);
        if (frames == 0) return;
        int samples = frames * 2;
        if (_mix.Length < samples)
        {
            _mix = new float[samples];
            _bytes = new byte[samples * 2];
        }
        var mix = _mix.AsSpan(0, samples);
        mixer.Render(mix);
        WavFile.EncodePcm16(mix, _bytes);
        _file.Write(_bytes, 0, samples * 2);
        _dataBytes += samples * 2;
        _framesSinceHeader += frames;
        if (_framesSinceHeader >= _sampleRate)
        {
            _framesSinceHeader = 0;
            WriteHeader();
        }
    }

    /// <summary>Fixes the header up and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        WriteHeader();
        _file.Dispose();
    }

    private void WriteHeader()
    {
        Span<byte> header = stackalloc byte[WavFile.HeaderSize];
        WavFile.WriteHeader(header, _sampleRate, (int)Math.Min(_dataBytes, int.MaxValue - 36));
        long end = _file.Position;
        _file.Position = 0;
        _file.Write(header);
        _file.Position = Math.Max(end, WavFile.HeaderSize);
        _file.Flush();
    }
}
