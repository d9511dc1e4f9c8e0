using System.Numerics;

namespace Quorimel.Engine;

public sealed partial class GameHost
{
    /// <summary>Where an object shows on screen, in virtual pixels: a UI element's rectangle centre, or a world object's position through the main camera.</summary>
    public Vector2 ScreenPositionOf(SceneObject o)
    {
        var canvas = o.GetComponentInParent<Canvas>();
        var rt = o.GetComponent<RectTransform>();
        Vector3 world = o.Position;
        if (rt != null)
        {
            var (min, max) = rt.LocalRect;
            world = o.LocalToWorld(new Vector3((min + max) / 2, 0));
        }
        if (canvas != null && canvas.Mode == CanvasMode.ScreenSpace) return new Vector2(world.X, world.Y);
        var cam = MainCamera;
        if (cam == null) return new Vector2(world.X, world.Y);
        var s = cam.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }
}
