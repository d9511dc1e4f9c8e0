using Quorimel.Engine;

namespace Quorimel.Game.Common;

public class UPixelPerfectCamera : Component
{
    public float pixelsToUnits = 100;

    // The virtual frame is 1080 pixels high; tests may give another screen.
    public Func<float> screenHeight = () => DrawList.VirtualHeight;

    // Sizes the camera before anything else reads it.
    public override int StartOrder => -1000;

    protected override void OnStart()
    {
        var cam = GetComponent<Camera>();
        if (cam != null) cam.OrthographicSize = screenHeight() / pixelsToUnits * 0.5f;
    }
}
