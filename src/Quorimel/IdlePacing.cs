using System.Numerics;
using Quorimel.Engine;
using Quorimel.Engine.Raylib;

namespace Quorimel;

// After a second in which nothing moved on screen and nobody touched anything, the window steps at 30 frames a
// second instead of 60: a still screen then costs half as much, and the first change brings 60 back at once.
public sealed class IdlePacing
{
    public const double StillBeforeSlowing = 1.0;
    private double _lastActive = double.NegativeInfinity;
    private Vector2 _lastPointer;

    /// <summary>Presents the frame if it changed, else sleeps one or two frame intervals, polling input once.</summary>
    public void Finish(RaylibWindow window, GameHost host)
    {
        var input = host.Input;
        bool touched = input.PointerHeld || input.BackHeld || input.TouchCount > 0 || input.PointerPosition != _lastPointer;
        _lastPointer = input.PointerPosition;
        double? idleUntil = Decide(window.Now, window.Shows(host.Frame), touched, window.NextFrameTime, window.NextFrameTime - window.FrameStart);
        if (idleUntil is double until) window.Idle(until);
        else window.Present(host.Frame);
    }

    /// <summary>Null when the frame must be presented; otherwise when the idle wait ends.</summary>
    public double? Decide(double now, bool unchanged, bool touched, double nextFrameTime, double interval)
    {
        if (!unchanged || touched) _lastActive = now;
        if (!unchanged) return null;
        return now - _lastActive > StillBeforeSlowing ? nextFrameTime + interval : nextFrameTime;
    }
}
