/*
 * Walks the scene once per Build, gathers what can be drawn, sorts it and writes triangles in
 * painting order. Collect splits the tree into world entries and screen canvases, taking a canvas
 * as a single entry; DrawCanvasTree later walks that canvas's own subtree. Every point passes
 * through Map, which picks the camera or the letterboxed canvas scale. The list, camera and size
 * fields are shared by all the draw methods and are set at the start of Build, so drawing depends
 * on Build having stored them first.
 */
using System.Numerics;

namespace Quorimel.Engine;

/// <summary>
/// Turns the scene into a draw list: world renderers and world-space canvases sorted by layer, order and hierarchy,
/// then screen-space canvases by their order, each canvas in hierarchy order (sibling order is draw order).
/// </summary>
internal sealed partial class DrawListBuilder
{
    private readonly GameHost _host;
    private DrawList _list = null!;
    private Camera? _cam;
    private int _w, _h;
    /// <summary>
    /// Target pixels per virtual canvas pixel, the same on both axes.
    /// </summary>
    private float _uiScale;

    public DrawListBuilder(GameHost host) => _host = host;

    /// <summary>
    /// Index is the visiting number from Collect, used to break ties between equal layers and
    /// orders.
    /// </summary>
    private readonly record struct WorldItem(int Layer, int Order, int Index, Component Item);

    /// <summary>
    /// Replaces the whole content of the list. With no camera, world renderers and world-space
    /// canvases are skipped and the background is black, but screen canvases can still be drawn.
    /// </summary>
    public void Build(DrawList list, Camera? camera, int width, int height, bool includeScreenUi)
    {
        _list = list;
        _cam = camera;
        _w = width;
        _h = height;
        // The smaller ratio keeps the whole canvas visible. A 1280×1024 target gives min(0.667,
        // 0.948) = 0.667, so the canvas covers 1280×720.
        _uiScale = Math.Min(width / (float)DrawList.VirtualWidth, height / (float)DrawList.VirtualHeight);
        list.Clear();
        list.Width = width;
        list.Height = height;
        list.ClearColor = camera?.BackgroundColor ?? Color.Black;

        var world = new List<WorldItem>();
        var screen = new List<(int Order, int Index, Canvas Canvas)>();
        int index = 0;
        foreach (var r in _host.RootObjects) Collect(r, world, screen, ref index, insideCanvas: false);

        if (camera != null)
        {
            // List.Sort is not stable, so without the index, objects with equal layer and order
            // could swap places between frames.
            world.Sort((a, b) => a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
            foreach (var it in world)
            {
                if (it.Item is Canvas wc) DrawCanvasTree(wc.Owner, screenSpace: false);
                else DrawRenderer(it.Item, screenSpace: false);
            }
        }
        if (includeScreenUi)
        {
            screen.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
            foreach (var (_, _, c) in screen) DrawCanvasTree(c.Owner, screenSpace: true);
        }
        // Must stay after both passes, because DrawText asks the same text service for textures
        // while they run.
        _host.Text.EndFrame();
    }

    /// <summary>Canvases in draw order (world-space by layer and order, then screen-space by order).</summary>
    public static List<Canvas> CanvasOrder(GameHost host)
    {
        var all = new List<(int Group, int Layer, int Order, int Index, Canvas C)>();
        int i = 0;
        foreach (var c in host.ActiveComponents<Canvas>())
        {
            // A canvas below another one is drawn as part of the outer canvas's tree, so it gets
            // no place of its own in the order.
            if (c.Owner.Parent?.GetComponentInParent<Canvas>() != null) { i++; continue; }
            bool ws = c.Mode == CanvasMode.WorldSpace;
            // Group 0 puts world-space canvases before screen-space ones. Screen canvases all take
            // layer 0, which leaves their sorting order to decide.
            all.Add((ws ? 0 : 1, ws ? LayerIndex(host, c.SortingLayer) : 0, c.SortingOrder, i++, c));
        }
        all.Sort((a, b) => a.Group != b.Group ? a.Group.CompareTo(b.Group) : a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer) : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        return all.Select(x => x.C).ToList();
    }

    private static int LayerIndex(GameHost host, string name)
    {
        // An unknown layer name falls back to the position of "Default", or to 0 when that is
        // absent too. With layers Back, Default, Front, an unknown name gives 1.
        int i = host.SortingLayers.IndexOf(name);
        return i >= 0 ? i : Math.Max(0, host.SortingLayers.IndexOf("Default"));
    }

    private void Collect(SceneObject o, List<WorldItem> world, List<(int, int, Canvas)> screen, ref int index, bool insideCanvas)
    {
        // Returning here drops the whole subtree, so children of an inactive object are not
        // visited.
        if (!o.ActiveSelf || o.IsDestroyed) return;
        // Numbered before the children are visited, so on a tie a parent is painted before, and
        // thus beneath, its descendants.
        index++;
        if (!insideCanvas)
        {
            var canvas = o.GetComponent<Canvas>();
            if (canvas != null && canvas.Enabled)
            {
                if (canvas.Mode == CanvasMode.ScreenSpace) screen.Add((canvas.SortingOrder, index, canvas));
                else world.Add(new WorldItem(LayerIndex(_host, canvas.SortingLayer), canvas.SortingOrder, index, canvas));
                // Stops at the canvas because DrawCanvasTree visits everything below it; going on
                // would draw its world renderers twice. A disabled canvas does not stop the walk,
                // so renderers below it are collected as ordinary world items.
                return;
            }
            foreach (var c in o.ComponentList)
                if (c is WorldRenderer wr && wr.Enabled && !wr.IsDestroyed)
                    world.Add(new WorldItem(LayerIndex(_host, wr.SortingLayer), wr.SortingOrder, index, wr));
        }
        foreach (var ch in o.ChildList) Collect(ch, world, screen, ref index, insideCanvas);
    }

    /// <summary>
    /// Paints an object's components in list order, then its children, so later siblings cover
    /// earlier ones. Nested canvases are walked like any other object, and their mode and sorting
    /// order have no effect here.
    /// </summary>
    private void DrawCanvasTree(SceneObject o, bool screenSpace)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        foreach (var c in o.ComponentList)
        {
            if (!c.Enabled || c.IsDestroyed) continue;
            // Remembers where this component's vertices begin; NoteSource records nothing if the
            // count has not grown.
            int from = _list.Vertices.Count;
            switch (c)
            {
                case Image img: DrawImage(img, screenSpace); break;
                case Text txt: DrawText(txt, screenSpace); break;
                // Calls the variant that does not note a source, since this loop notes it below
                // and would otherwise record it twice.
                case WorldRenderer wr: DrawRendererOnly(wr, screenSpace); break;
            }
            _list.NoteSource(o, from);
        }
        foreach (var ch in o.ChildList) DrawCanvasTree(ch, screenSpace);
    }

    /// <summary>A world (or screen-canvas) point in target pixels, y up.</summary>
    private Vector2 Map(Vector3 p, bool screenSpace)
    {
        // Scales the canvas and centres it, leaving equal bars on the spare axis. On a 1280×1024
        // target the y offset is (1024 - 720) / 2 = 152.
        if (screenSpace) return new Vector2(p.X * _uiScale + (_w - DrawList.VirtualWidth * _uiScale) / 2, p.Y * _uiScale + (_h - DrawList.VirtualHeight * _uiScale) / 2);
        if (_cam == null) return new Vector2(p.X, p.Y);
        var s = _cam.WorldToScreen(p, _w, _h);
        return new Vector2(s.X, s.Y);
    }

    private static Color Tint(Color c, Color state) => state == Color.White ? c : c * state;

    private void DrawRenderer(Component item, bool screenSpace)
    {
        int from = _list.Vertices.Count;
        DrawRendererOnly(item, screenSpace);
        _list.NoteSource(item.Owner, from);
    }

    private void DrawRendererOnly(Component item, bool screenSpace)
    {
        switch (item)
        {
            case SpriteRenderer sr: DrawSprite(sr, screenSpace); break;
            case LineRenderer lr: DrawLine(lr, screenSpace); break;
            case ParticleEffect pe: DrawParticles(pe, screenSpace); break;
        }
    }

    private void DrawSprite(SpriteRenderer sr, bool screenSpace)
    {
        var sp = sr.Sprite;
        if (sp == null || sr.Color.A <= 0) return;
        var m = sr.Owner.WorldMatrix;
        if (sr.DrawMode == SpriteDrawMode.Sliced)
        {
            var size = sr.Size;
            // The pivot is a fraction of the size and lands on the object's origin: pivot (0.5,
            // 0.5) with size (4, 2) gives a lower corner of (-2, -1).
            var min = -sp.Pivot * size;
            var b = sp.Border / sp.PixelsPerUnit;
            Sliced(sp, min, min + size, b, m, sr.Color, screenSpace);
            return;
        }
        var ws = sp.WorldSize;
        var lo = -sp.Pivot * ws;
        var hi = lo + ws;
        var (u0, u1) = Uv(sp);
        // Flipping swaps the texture ends and leaves the corners alone, so the sprite mirrors
        // within its own rectangle even when its pivot is off centre.
        if (sr.FlipX) (u0.X, u1.X) = (u1.X, u0.X);
        if (sr.FlipY) (u0.Y, u1.Y) = (u1.Y, u0.Y);
        Quad(sp.Texture, lo, hi, u0, u1, m, sr.Color, screenSpace);
    }

    private static (Vector2 Min, Vector2 Max) Uv(Sprite sp)
    {
        // Converts the sprite's pixel rectangle to fractions of its texture. A 32×32 sprite at
        // (64, 0) in a 128×64 texture gives (0.5, 0) to (0.75, 0.5).
        float tw = sp.Texture.Width, th = sp.Texture.Height;
        return (new Vector2(sp.Rect.X / tw, sp.Rect.Y / th), new Vector2((sp.Rect.X + sp.Rect.Width) / tw, (sp.Rect.Y + sp.Rect.Height) / th));
    }

    private void Quad(Texture? tex, Vector2 lo, Vector2 hi, Vector2 uvMin, Vector2 uvMax, Matrix4x4 m, Color color, bool screenSpace)
    {
        // Each corner is transformed separately, so rotated or skewed rectangles keep their shape
        // instead of becoming axis-aligned boxes.
        var bl = Map(Vector3.Transform(new Vector3(lo.X, lo.Y, 0), m), screenSpace);
        var br = Map(Vector3.Transform(new Vector3(hi.X, lo.Y, 0), m), screenSpace);
        var tr = Map(Vector3.Transform(new Vector3(hi.X, hi.Y, 0), m), screenSpace);
        var tl = Map(Vector3.Transform(new Vector3(lo.X, hi.Y, 0), m), screenSpace);
        _list.AddQuad(tex, bl, br, tr, tl, uvMin, uvMax, color);
    }

    /// <summary>Nine-slice: corners keep their size, edges and middle stretch. Border is (left, bottom, right, top).</summary>
    private void Sliced(Sprite sp, Vector2 min, Vector2 max, Vector4 border, Matrix4x4 m, Color color, bool screenSpace)
    {
        var (uv0, uv1) = Uv(sp);
        float w = max.X - min.X, h = max.Y - min.Y;
        float l = border.X, bo = border.Y, r = border.Z, t = border.W;
        // Borders wider than the rectangle shrink in proportion so they meet without overlapping.
        // With l = 30, r = 10 and w = 20, kx is 0.5 and they become 15 and 5. The border argument
        // must be in the same units as min and max.
        float kx = l + r > w && l + r > 0 ? w / (l + r) : 1, ky = bo + t > h && bo + t > 0 ? h / (bo + t) : 1;
        l *= kx; r *= kx; bo *= ky; t *= ky;
        float[] xs = { min.X, min.X + l, max.X - r, max.X };
        float[] ys = { min.Y, min.Y + bo, max.Y - t, max.Y };
        float tw = sp.Texture.Width, th = sp.Texture.Height;
        // Texture cuts use the sprite's own unscaled border, so a squeezed corner still shows its
        // full picture.
        float bu = sp.Border.X / tw, bv = sp.Border.Y / th, bu2 = sp.Border.Z / tw, bv2 = sp.Border.W / th;
        float[] us = { uv0.X, uv0.X + bu, uv1.X - bu2, uv1.X };
        // v grows downwards: the bottom row of the picture is at uv1.Y.
        float[] vs = { uv1.Y, uv1.Y - bv, uv0.Y + bv2, uv0.Y };
        for (int iy = 0; iy < 3; iy++)
            for (int ix = 0; ix < 3; ix++)
            {
                // Skips cells with no area, such as the middle column after shrinking or the edges
                // of a sprite without borders.
                if (xs[ix + 1] - xs[ix] <= 0 || ys[iy + 1] - ys[iy] <= 0) continue;
                // Rows go upwards while vs decreases, so the cell's top edge, vs[iy + 1], supplies
                // the smaller v that Quad expects in uvMin.
                Quad(sp.Texture, new Vector2(xs[ix], ys[iy]), new Vector2(xs[ix + 1], ys[iy + 1]),
                    new Vector2(us[ix], vs[iy + 1]), new Vector2(us[ix + 1], vs[iy]), m, color, screenSpace);
            }
    }
}
