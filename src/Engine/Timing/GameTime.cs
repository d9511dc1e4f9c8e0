namespace Quorimel.Engine;

/// <summary>The host's clock: scene time advances by each frame's time; kept as a double so long runs do not drift.</summary>
public sealed class GameTime
{
    /// <summary>Seconds of the current frame.</summary>
    public float DeltaTime { get; internal set; }
    /// <summary>Seconds since the host started, at the current frame.</summary>
    public double TimeExact { get; internal set; }
    public float Time => (float)TimeExact;
    /// <summary>Number of frames stepped so far; the first frame is 1.</summary>
    public long FrameCount { get; internal set; }
    /// <summary>Fixed physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Seconds since the current scene was loaded.</summary>
    public double SceneTime => TimeExact - SceneStartTime;
    internal double SceneStartTime { get; set; }
}
