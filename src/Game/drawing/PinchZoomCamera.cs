using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Drawing.Canvas;

namespace Quorimel.Game.Drawing;

// One finger pans the drawing camera and two fingers pinch its view larger or smaller, within fixed bounds;
// while it runs the canvas is held in pan/zoom mode, so these touches never paint.
public sealed class PinchZoomCamera : Component
{
    public float orthoZoomSpeed = 1f;
    public readonly float minOrthoZoom = 10f;
    public readonly float maxOrthoZoom = 1.75f;
    public bool panEnabled = true;
    public bool zoomEnabled = true;
    public Vector2 panLimitMin;
    public Vector2 panLimitMax;
    public Camera? cam;
    private PaintCanvas? _canvas;

    protected override void OnStart() => cam = Host.MainCamera;

    protected override void OnStep()
    {
        // The canvas is looked up again only when it is gone, so the frame step walks no object list.
        if (_canvas == null || !_canvas.Owner.ActiveInHierarchy || _canvas.Owner.IsDestroyed)
            _canvas = Host.Find(PaintCanvas.ObjectName)?.GetComponent<PaintCanvas>();
        _canvas?.SetPanZoomMode(true);
        if (cam == null) return;
        var o = cam.Owner;
        if (panEnabled && Input.TouchCount == 1)
        {
            var d = Input.GetTouch(0).Delta;
            float t = Time.DeltaTime;
            var p = o.Position;
            o.Position = new Vector3(Clamp(p.X - d.X * t, panLimitMin.X, panLimitMax.X), Clamp(p.Y - d.Y * t, panLimitMin.Y, panLimitMax.Y), p.Z);
        }
        else if (zoomEnabled && Input.TouchCount == 2)
        {
            var a = Input.GetTouch(0);
            var b = Input.GetTouch(1);
            float before = ((a.Position - a.Delta) - (b.Position - b.Delta)).Length();
            float now = (a.Position - b.Position).Length();
            if (cam.Orthographic)
                cam.OrthographicSize = Clamp(cam.OrthographicSize + (before - now) * orthoZoomSpeed, maxOrthoZoom, minOrthoZoom);
        }
    }

    private static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;
}
