using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quorimel.Engine.Raylib;

/// <summary>
/// Streams the mixer to the sound device through a raylib audio stream (32-bit float stereo).
/// Two buffers of <see cref="BufferFrames"/> frames keep about 70 ms queued: enough to ride over a
/// slow frame at 60 fps, little enough that a tap is heard at once.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    /// <summary>Frames per stream buffer (the device plays one while the other is refilled).</summary>
    public const int BufferFrames = 1536;

    private readonly IAudioRenderSource _source;
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;
    private bool _disposed;

    private RaylibAudioOutput(IAudioRenderSource source, AudioStream stream)
    {
        _source = source;
        _stream = stream;
    }

    /// <summary>Sample rate of the stream (the source's).</summary>
    public int SampleRate => _source.SampleRate;

    /// <summary>Opens the sound device; null when there is none, so the caller can stay silent.</summary>
    public static RaylibAudioOutput? TryOpen(IAudioRenderSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        InitAudioDevice();
        if (!IsAudioDeviceReady()) return null;
        SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = LoadAudioStream((uint)source.SampleRate, 32, 2);
        if (!IsAudioStreamValid(stream))
        {
            CloseAudioDevice();
            return null;
        }
        var output = new RaylibAudioOutput(source, stream);
        output.Refill();
        PlayAudioStream(stream);
        return output;
    }

    /// <summary>Refills every buffer the device has finished with; the mixer argument is the source given at open.</summary>
    public void Pump(Mixer mixer, float frameSeconds) => Refill();

    private unsafe void Refill()
    {
        if (_disposed) return;
        // At most both buffers per call: after a long stall, older sound is not worth catching up.
        for (int i = 0; i < 2 && IsAudioStreamProcessed(_stream); i++)
        {
            _source.Render(_buffer);
            fixed (float* p = _buffer) UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
        CloseAudioDevice();
    }
}
