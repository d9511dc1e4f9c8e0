using System.Numerics;
using Quorimel.Engine;

namespace Quorimel.Game.Common;

// Small builders for scenes made in code: a camera, canvases and UI elements with the usual fields filled.
public static class SceneKit
{
    public static Camera MainCamera(GameHost host, Color background)
    {
        var o = host.CreateObject("Main Camera");
        o.Tag = "MainCamera";
        o.Position = new Vector3(0, 0, -10);
        return o.AddComponent(new Camera { BackgroundColor = background, OrthographicSize = 5.4f });
    }

    /// A 1920×1080 screen-space canvas: its elements' world positions are screen pixels.
    public static SceneObject ScreenCanvas(GameHost host, string name, int order = 0)
    {
        var o = host.CreateObject(name);
        o.AddComponent(new RectTransform { SizeDelta = new Vector2(DrawList.VirtualWidth, DrawList.VirtualHeight) });
        o.Position = new Vector3(DrawList.VirtualWidth / 2f, DrawList.VirtualHeight / 2f, 0);
        o.AddComponent(new Canvas { Mode = CanvasMode.ScreenSpace, SortingOrder = order });
        return o;
    }

    /// A UI element at a screen position (pixels from the bottom-left when the parent is a full-screen canvas).
    public static SceneObject Element(SceneObject parent, string name, Vector2 screenPos, Vector2 size)
    {
        var o = parent.CreateChild(name);
        var rt = o.AddComponent(new RectTransform { SizeDelta = size });
        // Anchor to the parent's bottom-left corner so anchored positions read as pixels from there.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = new Vector3(screenPos, 0);
        return o;
    }

    /// A UI element placed relative to its parent's centre (local pixels).
    public static SceneObject Centered(SceneObject parent, string name, Vector2 offset, Vector2 size)
    {
        var o = parent.CreateChild(name);
        var rt = o.AddComponent(new RectTransform { SizeDelta = size });
        rt.AnchoredPosition = new Vector3(offset, 0);
        return o;
    }

    public static Image Image(SceneObject parent, string name, Sprite? sprite, Vector2 pos, Vector2? size = null, bool centered = false)
    {
        var s = size ?? sprite?.PixelSize ?? new Vector2(100);
        var o = centered ? Centered(parent, name, pos, s) : Element(parent, name, pos, s);
        return o.AddComponent(new Image { Sprite = sprite });
    }

    public static Text Label(SceneObject parent, string name, string text, Vector2 pos, Vector2 size, float fontSize, Color color, bool centered = false, float outline = 0)
    {
        var o = centered ? Centered(parent, name, pos, size) : Element(parent, name, pos, size);
        return o.AddComponent(new Text { Value = text, FontSize = fontSize, Color = color, OutlineWidth = outline });
    }

    public static Button Button(SceneObject parent, string name, Sprite? sprite, Vector2 pos, Action onClick, Vector2? size = null, bool centered = false)
    {
        var img = Image(parent, name, sprite, pos, size, centered);
        var b = img.Owner.AddComponent(new Button());
        b.OnClick(onClick);
        return b;
    }

    /// A world sprite object at a world position.
    public static SpriteRenderer SpriteObject(GameHost host, SceneObject? parent, string name, Sprite? sprite, Vector3 position, int order = 0, string layer = "Default")
    {
        var o = parent != null ? parent.CreateChild(name) : host.CreateObject(name);
        o.Position = position;
        return o.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order, SortingLayer = layer });
    }
}
