namespace Quorimel.Engine;

/// <summary>Something that renders interleaved stereo float samples on demand (the mixer).</summary>
public interface IAudioRenderSource
{
    /// <summary>Samples per second per channel.</summary>
    int SampleRate { get; }
    /// <summary>Fills the whole span with interleaved left/right samples (−1…1).</summary>
    void Render(Span<float> stereo);
}
