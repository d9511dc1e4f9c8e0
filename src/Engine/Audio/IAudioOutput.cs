namespace Quorimel.Engine;

/// <summary>Pulls mixed audio from the host's mixer and plays it (a sound device, a file, or nothing).</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Called once per frame on the frame loop, after the frame's sounds were started.</summary>
    void Pump(Mixer mixer, float frameSeconds);
}
