using System.Diagnostics;

namespace Quorimel.Engine.Raylib;

/// <summary>
/// Keeps frames 1/60 s (or another interval) apart with our own clock and sleeps in between, so the window never spins
/// a core waiting and never depends on vertical sync being available.
/// </summary>
public sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _frameStart;

    public FramePacer(double framesPerSecond = 60)
    {
        Interval = 1.0 / framesPerSecond;
        _frameStart = Now;
    }

    /// <summary>Seconds between frame starts; a change takes effect from the current frame's start.</summary>
    public double Interval { get; set; }
    /// <summary>Seconds since the pacer was made.</summary>
    public double Now => _clock.Elapsed.TotalSeconds;
    /// <summary>When the current frame began.</summary>
    public double FrameStart => _frameStart;
    /// <summary>When the next frame is due.</summary>
    public double NextFrameTime => _frameStart + Interval;

    /// <summary>Sleeps until the next frame is due and starts it.</summary>
    public void WaitNextFrame()
    {
        double due = NextFrameTime;
        SleepUntil(due);
        double now = Now;
        // Keep the cadence when on time; after a stall, start afresh instead of racing to catch up.
        _frameStart = now - due > Interval ? now : due;
    }

    /// <summary>Sleeps (without spinning) until the clock reads <paramref name="seconds"/>.</summary>
    public void SleepUntil(double seconds)
    {
        while (true)
        {
            double left = seconds - Now;
            if (left <= 0.0002) return;
            Thread.Sleep((int)Math.Ceiling(left * 1000));
        }
    }
}
