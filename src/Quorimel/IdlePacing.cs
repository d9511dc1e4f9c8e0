using System.Numerics;
using Quorimel.Engine;
using Quorimel.Engine.Raylib;

namespace Quorimel;

// After a second in which nothing moved on screen and nobody touched anything, the window steps at 30 frames a
// second instead of 60: a still screen then costs half as much, and the first change brings 60 back at once.
internal sealed class IdlePacing
{
    private const double StillBeforeSlowing = 1.0;
    private double _lastActive = double.NegativeInfinity;
    private Vector2 _lastPointer;

    /// <summary>Presents the frame if it changed, else sleeps one or two frame intervals, polling input once.</summary>
    public void Finish(RaylibWindow window, GameHost host)
    {
        var input = host.Input;
        bool unchanged = window.Shows(host.Frame);
        bool touched = input.PointerHeld || input.BackHeld || input.TouchCount > 0 || input.PointerPosition != _lastPointer;
        _lastPointer = input.PointerPosition;
        if (!unchanged || touched) _lastActive = window.Now;

        if (!unchanged) window.Present(host.Frame);
        else if (window.Now - _lastActive > StillBeforeSlowing) window.Idle(window.NextFrameTime + (window.NextFrameTime - window.FrameStart));
        else window.Idle(window.NextFrameTime);
    }
}
