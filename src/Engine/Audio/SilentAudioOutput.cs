namespace Quorimel.Engine;

/// <summary>An output with no device: renders each frame's audio and throws it away, so voices still end on time.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private FramePacer _pacer;
    private float[] _scratch = [];

    /// <inheritdoc />
    public void Pump(Mixer mixer, float frameSeconds)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        int frames = _pacer.Next(frameSeconds, mixer.SampleRate);
        if (frames == 0) return;
        if (_scratch.Length < frames * 2) _scratch = new float[frames * 2];
        mixer.Render(_scratch.AsSpan(0, frames * 2));
    }

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
