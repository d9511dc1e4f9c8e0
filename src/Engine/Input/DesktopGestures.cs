using System.Numerics;

namespace Quorimel.Engine;

/// <summary>
/// Mouse stand-ins for touch gestures on a desktop: the wheel pinches (two touches around the
/// mouse whose distance grows with wheel-up and shrinks with wheel-down over a few frames), and a
/// right-button drag pans (one touch following the mouse). Positions are virtual pixels.
/// </summary>
public sealed class DesktopGestures
{
    /// <summary>Touch ids of the emulated fingers, far from any real device's ids.</summary>
    public const int PinchFirstId = 1001, PinchSecondId = 1002, PanId = 1003;

    /// <summary>Distance between the two pinch fingers when a pinch starts.</summary>
    public float StartSpread { get; init; } = 300f;
    /// <summary>Change of the distance per wheel notch.</summary>
    public float SpreadPerNotch { get; init; } = 80f;
    /// <summary>Share of the remaining distance covered each frame.</summary>
    public float Follow { get; init; } = 0.4f;
    /// <summary>Frames the fingers stay down after the wheel settles.</summary>
    public int HoldFrames { get; init; } = 6;
    public float MinSpread { get; init; } = 40f;
    public float MaxSpread { get; init; } = 1600f;

    private bool _pinching;
    private Vector2 _centre;
    private float _spread, _target;
    private int _still;

    /// <summary>True while emulated pinch fingers are down.</summary>
    public bool Pinching => _pinching;

    /// <summary>Advances one frame and adds the emulated touches (if any) to <paramref name="touches"/>.</summary>
    public void Update(Vector2 mouse, float wheel, bool rightHeld, List<TouchPoint> touches)
    {
        if (wheel != 0)
        {
            if (!_pinching)
            {
                _pinching = true;
                _centre = mouse;
                _spread = _target = StartSpread;
            }
            _target = Math.Clamp(_target + wheel * SpreadPerNotch, MinSpread, MaxSpread);
            _still = 0;
        }
        else if (_pinching)
        {
            float left = _target - _spread;
            _spread = MathF.Abs(left) < 0.5f ? _target : _spread + left * Follow;
            if (_spread == _target && ++_still > HoldFrames) _pinching = false;
        }

        if (_pinching)
        {
            var half = new Vector2(_spread * 0.5f, 0);
            touches.Add(new TouchPoint(PinchFirstId, _centre - half));
            touches.Add(new TouchPoint(PinchSecondId, _centre + half));
        }
        else if (rightHeld)
        {
            touches.Add(new TouchPoint(PanId, mouse));
        }
    }
}
