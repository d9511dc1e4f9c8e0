using System.Numerics;
using Quorimel.Engine;
using Quorimel.Engine.Raylib;

namespace Quorimel;

// On software GL every presented frame costs its painted pixels, so the window presents only what changed and at
// the rate the eye needs: 60 frames a second while someone touches the screen (and a second after), 30 for moving
// pictures nobody touches, 12 once nobody has touched it for the rest time, and half that while each untouched frame repaints over a
// tenth of the screen (a bouncing title, a row of pulsing buttons). A still screen is not presented at all, and after a second
// without change or touch it is polled half as often.
public sealed class IdlePacing
{
    public const double StillBeforeSlowing = 1.0;
    // At rest (an idle hint's hand included) twelve, the rate of drawn cartoons "on twos".
    public const double TouchedFps = 60, UntouchedFps = 30, RestingFps = 12;
    // A touch keeps the full rate this long, so a drag and what answers it stay smooth.
    public const double TouchKeepsFullRate = 1.0;
    // A home title's bounce (an eighth of the screen) already counts: measured, it halves the notice screen's idle.
    public const double BigChange = 0.1;
    private double _lastActive = double.NegativeInfinity;
    private double _lastTouched = double.NegativeInfinity;
    private Vector2 _lastPointer;

    /// <summary>Presents the frame if it changed, else sleeps one or two frame intervals, polling input once.</summary>
    public void Finish(RaylibWindow window, GameHost host)
    {
        var input = host.Input;
        bool touched = input.PointerHeld || input.BackHeld || input.TouchCount > 0 || input.PointerPosition != _lastPointer;
        _lastPointer = input.PointerPosition;
        bool big = window.LastPaintedPixels > BigChange * window.Width * window.Height;
        // An idle hint at rest plays at the resting rate too: a hand showing the way reads as well at 12 frames.
        window.FrameRate = Rate(window.Now, touched, host.Rest.Untouched, big);
        double? idleUntil = Decide(window.Now, window.Shows(host.Frame), touched, window.NextFrameTime, window.NextFrameTime - window.FrameStart);
        if (idleUntil is double until) window.Idle(until);
        else window.Present(host.Frame);
    }

    /// <summary>Frames a second for the next frame: full while touched (and shortly after), lower when untouched, lowest at rest; halved untouched after a big repaint.</summary>
    public double Rate(double now, bool touched, bool resting, bool bigChange = false)
    {
        if (touched) _lastTouched = now;
        if (now - _lastTouched < TouchKeepsFullRate) return TouchedFps;
        double fps = resting ? RestingFps : UntouchedFps;
        return bigChange ? fps / 2 : fps;
    }

    /// <summary>Null when the frame must be presented; otherwise when the idle wait ends.</summary>
    public double? Decide(double now, bool unchanged, bool touched, double nextFrameTime, double interval)
    {
        if (!unchanged || touched) _lastActive = now;
        if (!unchanged) return null;
        return now - _lastActive > StillBeforeSlowing ? nextFrameTime + interval : nextFrameTime;
    }
}
