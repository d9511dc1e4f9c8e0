/*
 * Draws one ring around a chosen scene object, on a canvas built the first time Show needs it and
 * kept across scene loads. Show sets the target, sizes the ring, places it through Follow and
 * starts the pulse; Hide clears the target, stops the pulse and switches the canvas off. Follow
 * must be called again whenever the item may have moved, which TapToMove does on its steps while
 * something is lifted.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Art;
using Quorimel.Game.Common;
using SkiaSharp;

namespace Quorimel.Game.TapMove;

// The pulsing glow round a lifted item: a soft ring on a canvas of its own over the scene, kept out of saved
// pictures, following the item while it is lifted.
public sealed class TapMoveGlow
{
    public const string CanvasName = "TapMoveCanvas";
    private readonly GameHost _host;
    private SceneObject? _canvas;
    private Image? _ring;
    private SceneObject? _target;

    public TapMoveGlow(GameHost host) => _host = host;

    public static void RegisterPictures()
    {
        if (GameArt.Has("TapMoveGlow")) return;
        GameArt.Register("TapMoveGlow", 256, 256, c =>
        {
            // Strokes narrow from 26 to 6 while alpha climbs from 40 to 190, so the glow is
            // densest at radius 104 and fades to both sides.
            for (int i = 0; i < 6; i++)
            {
                using var p = ArtKit.Stroke(new SKColor(0xFF, 0xE0, 0x4A, (byte)(40 + i * 30)), 26 - i * 4);
                c.DrawCircle(128, 128, 104, p);
            }
            using var edge = ArtKit.Stroke(Palette.White, 4);
            c.DrawCircle(128, 128, 104, edge);
        });
    }

    public bool Showing => _canvas != null && !_canvas.IsDestroyed && _canvas.ActiveSelf;

    public void Show(SceneObject item)
    {
        // A destroyed canvas takes its ring with it, so both are built anew together.
        if (_canvas == null || _canvas.IsDestroyed)
        {
            RegisterPictures();
            _canvas = SceneKit.ScreenCanvas(_host, CanvasName, 80);
            _canvas.Tag = Ads.Sdk.MobileAds.NotInPicturesTag;
            _host.KeepAcrossLoads(_canvas);
            _ring = SceneKit.Image(_canvas, "Glow", GameArt.Get("TapMoveGlow"), Vector2.Zero, new Vector2(256, 256), centered: true);
            // Keeps the ring out of UI hit tests, which TapToMove uses to find what lies under the
            // second tap.
            _ring.RaycastTarget = false;
        }
        _target = item;
        _canvas.SetActive(true);
        // An item 200 long gets a ring of 250; one of 80 is raised to 140, one of 400 held at 460.
        float size = Math.Clamp(SizeOf(item) * 1.25f, 140, 460);
        _ring!.Owner.GetComponent<RectTransform>()!.SizeDelta = new Vector2(size);
        Follow();
        // The old pulse goes before the scale is reset, or it would keep driving the ring beside
        // the new one.
        _host.Tweens.Remove(_ring.Owner);
        _ring.Owner.LocalScale = Vector3.One;
        _host.Tweens.Scale(_ring.Owner, new Vector3(1.12f), 0.45f).SetEase(Ease.InOutSine).SetLoopPingPong();
    }

    public void Hide()
    {
        _target = null;
        if (_ring != null && !_ring.Owner.IsDestroyed) _host.Tweens.Remove(_ring.Owner);
        if (_canvas != null && !_canvas.IsDestroyed) _canvas.SetActive(false);
    }

    public void Follow()
    {
        if (_target == null || _ring == null || _target.IsDestroyed) return;
        var at = ScreenOf(_host, _target);
        // Screen points count from a corner, the ring from the centre: (1160, 440) becomes (200,
        // -100).
        _ring.Owner.GetComponent<RectTransform>()!.AnchoredPosition = new Vector3(at.X - 960, at.Y - 540, 0);
    }

    public static Vector2 ScreenOf(GameHost host, SceneObject o) => host.ScreenPositionOf(o);

    /// <summary>
    /// Gives the longer side in screen pixels. Only a screen-space canvas already measures in
    /// pixels; other sizes are world units and need the camera's factor.
    /// </summary>
    private float SizeOf(SceneObject o)
    {
        var scale = o.LossyScale;
        var rt = o.GetComponent<RectTransform>();
        var canvas = o.GetComponentInParent<Canvas>();
        if (rt != null && canvas is { Mode: CanvasMode.ScreenSpace })
            return MathF.Max(rt.Size.X * scale.X, rt.Size.Y * scale.Y);
        var cam = _host.MainCamera;
        // The orthographic size is half the view's height, so a size of 5.4 on a 1080-high screen
        // gives 100 pixels per unit.
        float pixelsPerUnit = cam != null ? DrawList.VirtualHeight / (2 * cam.OrthographicSize) : 100;
        var sprite = o.GetComponent<SpriteRenderer>()?.Sprite;
        if (sprite != null) return MathF.Max(sprite.WorldSize.X * scale.X, sprite.WorldSize.Y * scale.Y) * pixelsPerUnit;
        if (rt != null) return MathF.Max(rt.Size.X * scale.X, rt.Size.Y * scale.Y) * pixelsPerUnit;
        return 200;
    }
}
