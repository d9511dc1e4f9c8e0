using System.Numerics;

namespace Quorimel.Engine;

/// <summary>One touch as a device reports it, in virtual screen pixels (origin bottom-left, y up).</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);

/// <summary>
/// The raw state of the input devices at the start of a frame. The host turns consecutive frames
/// into went-down / held / went-up edges; sources only report what is pressed now.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Mouse position in virtual pixels (origin bottom-left, y up).</summary>
    public Vector2 MousePosition;
    public bool MouseLeftHeld;
    /// <summary>Touches currently on the screen (real, or emulated by the gesture stand-ins).</summary>
    public List<TouchPoint> Touches { get; } = new();
    public bool BackHeld;
    /// <summary>True when this device is a touch screen: the pointer then comes from the first touch.</summary>
    public bool IsTouchDevice;
    /// <summary>Window close button pressed.</summary>
    public bool CloseRequested;

    public void CopyFrom(InputFrame o)
    {
        MousePosition = o.MousePosition;
        MouseLeftHeld = o.MouseLeftHeld;
        BackHeld = o.BackHeld;
        IsTouchDevice = o.IsTouchDevice;
        CloseRequested = o.CloseRequested;
        Touches.Clear();
        Touches.AddRange(o.Touches);
    }
}

/// <summary>Where a host's input comes from: the window backend, or a script in headless runs.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> with the devices' state now.</summary>
    void Poll(InputFrame frame);
    /// <summary>Shows or hides the system cursor, where there is one.</summary>
    void SetCursorVisible(bool visible) { }
}
