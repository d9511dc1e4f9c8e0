/*
 * Turns images, text, lines and particles into textured or plain-coloured triangles on the list
 * being built. The draw methods are reached from the canvas walk or, for lines and particles, also
 * from the sorted world pass, and they read the target list, camera and size that Build stores
 * beforehand. Each works out a rectangle or points in local units, then goes through Map to reach
 * target pixels. Rectangles leave through Quad or Sliced, while radial fills, line segments and
 * discs write their vertices straight to the list. The order of calls is the painting order, so
 * nothing here sorts.
 */
using System.Numerics;

namespace Quorimel.Engine;

internal sealed partial class DrawListBuilder
{
    /// <summary>
    /// An image without a RectTransform, or whose tinted alpha is zero or less, adds no vertices.
    /// Sliced images are handled first; a sliced image with no sprite falls through and becomes a
    /// plain rectangle.
    /// </summary>
    private void DrawImage(Image img, bool screenSpace)
    {
        var rt = img.Owner.GetComponent<RectTransform>();
        if (rt == null) return;
        var color = Tint(img.Color, img.StateTint);
        if (color.A <= 0) return;
        var (min, max) = rt.LocalRect;
        var m = img.Owner.WorldMatrix;
        var sp = img.Sprite;
        if (sp != null && img.PreserveAspect && img.Type != ImageType.Sliced)
        {
            // The smaller of the two ratios fits the whole sprite inside the rectangle, centred. A
            // 100×50 sprite in a 300×300 rectangle gives k = min(3, 6) = 3, so it is drawn
            // 300×150.
            float sw = sp.Rect.Width, sh = sp.Rect.Height;
            float rw = max.X - min.X, rh = max.Y - min.Y;
            float k = Math.Min(rw / sw, rh / sh);
            var c = (min + max) / 2;
            var half = new Vector2(sw * k, sh * k) / 2;
            min = c - half; max = c + half;
        }
        if (img.Type == ImageType.Sliced && sp != null)
        {
            // Sprite borders are in texture pixels and the rectangle is in canvas units, so they
            // are converted at 100 pixels per unit: a 20 pixel border stays 20 units at 100, and
            // becomes 10 at 200.
            Sliced(sp, min, max, sp.Border * (100f / sp.PixelsPerUnit), m, color, screenSpace);
            return;
        }
        var (uv0, uv1) = sp != null ? Uv(sp) : (Vector2.Zero, Vector2.One);
        var tex = sp?.Texture;
        if (img.Type != ImageType.Filled || img.FillAmount >= 1f)
        {
            Quad(tex, min, max, uv0, uv1, m, color, screenSpace);
            return;
        }
        float f = img.FillAmount;
        if (f <= 0) return;
        switch (img.FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // The texture span is cut by the rounded width, not by the raw fill, so the
                // picture is cropped without being stretched. A 200 unit bar at 0.25 gives w = 50
                // and a quarter of the u range.
                float w = WholePixels((max.X - min.X) * f, min, new Vector2(max.X, min.Y), m, screenSpace), du = (uv1.X - uv0.X) * w / (max.X - min.X);
                // Origin 1 keeps the right edge fixed and the bar grows leftwards; other values
                // anchor it on the left.
                if (img.FillOrigin == 1) Quad(tex, new Vector2(max.X - w, min.Y), max, new Vector2(uv1.X - du, uv0.Y), uv1, m, color, screenSpace);
                else Quad(tex, min, new Vector2(min.X + w, max.Y), uv0, new Vector2(uv0.X + du, uv1.Y), m, color, screenSpace);
                break;
            }
            case FillMethod.Vertical:
            {
                // Same cropping as the horizontal case, with origin 1 anchored at the top and
                // other values at the bottom.
                float h = WholePixels((max.Y - min.Y) * f, min, new Vector2(min.X, max.Y), m, screenSpace), dv = (uv1.Y - uv0.Y) * h / (max.Y - min.Y);
                // Bottom of the rectangle is uv1.Y (v grows down).
                if (img.FillOrigin == 1) Quad(tex, new Vector2(min.X, max.Y - h), max, uv0, new Vector2(uv1.X, uv0.Y + dv), m, color, screenSpace);
                else Quad(tex, min, new Vector2(max.X, min.Y + h), new Vector2(uv0.X, uv1.Y - dv), uv1, m, color, screenSpace);
                break;
            }
            default:
                Radial(tex, min, max, uv0, uv1, f, img.FillOrigin, img.FillClockwise, m, color, screenSpace);
                break;
        }
    }

    /// <summary>The sector swept from the fill origin by fill × 360°, clipped to the rectangle, as a triangle fan.</summary>
    private void Radial(Texture? tex, Vector2 min, Vector2 max, Vector2 uv0, Vector2 uv1, float fill, int origin, bool clockwise,
        Matrix4x4 m, Color color, bool screenSpace)
    {
        var c = (min + max) / 2;
        // Angles run counter-clockwise from the right with y up, so the origins are 1 right, 2
        // top, 3 left and otherwise bottom. A clockwise fill therefore needs a negative sweep.
        float start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sweep = fill * 360f * (clockwise ? -1 : 1);
        // Each step covers at most 4°: a fill of 0.25 sweeps 90° and takes ceil(22.5) = 23
        // triangles.
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 4f));
        Span<DrawVertex> tri = stackalloc DrawVertex[3];
        var vc = Vertex(c);
        var prev = Vertex(Edge(start));
        for (int i = 1; i <= steps; i++)
        {
            var cur = Vertex(Edge(start + sweep * i / steps));
            tri[0] = vc; tri[1] = prev; tri[2] = cur;
            _list.AddTriangles(tex, tri);
            prev = cur;
        }

        // Casts a ray from the centre and stops at the nearer side of the rectangle. With half
        // sizes 100×50 at 45°, tx is about 141.4 and ty about 70.7, so the point lies (50, 50)
        // from the centre. A ray parallel to a side gets float.MaxValue, which avoids dividing by
        // almost zero and lets the other axis decide.
        Vector2 Edge(float deg)
        {
            float a = deg * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var half = (max - min) / 2;
            float tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
            float ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
            return c + d * MathF.Min(tx, ty);
        }

        // Texture coordinates come from the local position before the transform, so they hold
        // under rotation and scale. A rectangle with no width or height uses 0 instead of dividing
        // by zero.
        DrawVertex Vertex(Vector2 p)
        {
            float u = max.X > min.X ? (p.X - min.X) / (max.X - min.X) : 0;
            float v = max.Y > min.Y ? (p.Y - min.Y) / (max.Y - min.Y) : 0;
            var uv = new Vector2(uv0.X + (uv1.X - uv0.X) * u, uv1.Y - (uv1.Y - uv0.Y) * v);
            return new DrawVertex(Map(Vector3.Transform(new Vector3(p, 0), m), screenSpace), uv, color);
        }
    }

    // A bar filled along a side ends on a whole pixel: a timer bar emptying slowly then changes the frame only when
    // its end moves a pixel, not at every frame (half a pixel at most, which nobody sees).
    private float WholePixels(float length, Vector2 from, Vector2 to, Matrix4x4 m, bool screenSpace)
    {
        // The side is measured both in local units and in target pixels to get the scale along it.
        // For 200 units covering 300 pixels, a length of 33.5 is 50.25 pixels, rounds to 50 and
        // returns about 33.33 units. A side of zero length or under one pixel keeps its length
        // unrounded.
        float full = Vector2.Distance(from, to);
        float pixels = Vector2.Distance(Map(Vector3.Transform(new Vector3(from, 0), m), screenSpace), Map(Vector3.Transform(new Vector3(to, 0), m), screenSpace));
        if (full <= 0 || pixels < 1) return length;
        float perUnit = pixels / full;
        return Math.Min(full, MathF.Round(length * perUnit) / perUnit);
    }

    private void DrawText(Text t, bool screenSpace)
    {
        if (string.IsNullOrEmpty(t.Value)) return;
        var rt = t.Owner.GetComponent<RectTransform>();
        if (rt == null) return;
        var color = Tint(t.Color, t.StateTint);
        if (color.A <= 0) return;
        var (min, max) = rt.LocalRect;
        var m = t.Owner.WorldMatrix;
        // Render at the pixel size it lands on, so text stays crisp at any scale.
        var p0 = Map(Vector3.Transform(Vector3.Zero, m), screenSpace);
        var p1 = Map(Vector3.Transform(Vector3.UnitY, m), screenSpace);
        // The floor keeps the divisions by pxPerUnit below finite when the object is scaled to
        // nothing.
        float pxPerUnit = Math.Max(0.01f, (p1 - p0).Length());
        float size = t.FontSize;
        float rw = max.X - min.X, rh = max.Y - min.Y;
        if (t.ShrinkToFit)
        {
            // Shrinks but does not enlarge, since k is capped at 1. If the text measures 240 wide
            // with an outline of 5 in a 200 wide rectangle, k = 200 / 250 = 0.8 and a size of 40
            // becomes 32, provided the height also fits.
            var (mw, mh) = _host.Text.Measure(t.Value, size, t.Bold);
            float k = Math.Min(1f, Math.Min(rw / Math.Max(1, mw + t.OutlineWidth * 2), rh / Math.Max(1, mh)));
            size *= k;
        }
        // The texture is requested in target pixels, and dividing its size by the same factor
        // brings it back to local units for Quad. At 1.5 pixels per unit, size 40 is requested as
        // 60, and a 300 pixel wide texture spans 200 units. The text colour is applied as the
        // quad's tint.
        var tex = _host.Text.Get(t.Value, size * pxPerUnit, t.Bold, t.OutlineWidth * pxPerUnit, t.OutlineColor);
        float w = tex.Width / pxPerUnit, h = tex.Height / pxPerUnit;
        float x = t.Align switch { TextAlign.Left => min.X, TextAlign.Right => max.X - w, _ => (min.X + max.X - w) / 2 };
        float y = (min.Y + max.Y - h) / 2;
        Quad(tex, new Vector2(x, y), new Vector2(x + w, y + h), Vector2.Zero, Vector2.One, m, color, screenSpace);
    }

    private void DrawLine(LineRenderer lr, bool screenSpace)
    {
        int n = lr.Points.Count;
        if (n == 0 || lr.Color.A <= 0) return;
        var m = lr.UseWorldSpace ? Matrix4x4.Identity : lr.Owner.WorldMatrix;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++) pts[i] = Map(Vector3.Transform(lr.Points[i], m), screenSpace);
        // Width is measured through Map alone, without the owner's matrix, so scaling the object
        // moves local points but does not thicken the line.
        var a0 = Map(Vector3.Zero, screenSpace);
        var a1 = Map(new Vector3(lr.Width, 0, 0), screenSpace);
        float half = (a1 - a0).Length() / 2;
        Span<DrawVertex> q = stackalloc DrawVertex[6];
        var col = lr.Color;
        for (int i = 0; i + 1 < n; i++)
        {
            var d = pts[i + 1] - pts[i];
            // Points that land on nearly the same pixel position have no direction, and
            // normalising a zero vector would give NaN corners.
            if (d.LengthSquared() < 1e-6f) continue;
            var nrm = Vector2.Normalize(new Vector2(-d.Y, d.X)) * half;
            var v0 = new DrawVertex(pts[i] - nrm, Vector2.Zero, col);
            var v1 = new DrawVertex(pts[i + 1] - nrm, Vector2.Zero, col);
            var v2 = new DrawVertex(pts[i + 1] + nrm, Vector2.Zero, col);
            var v3 = new DrawVertex(pts[i] + nrm, Vector2.Zero, col);
            q[0] = v0; q[1] = v1; q[2] = v2; q[3] = v0; q[4] = v2; q[5] = v3;
            _list.AddTriangles(null, q);
        }
        // Discs go on every point, not just the two ends, so joints are rounded as well. A single
        // point with caps shows as a dot; without them it draws nothing.
        if (lr.CapVertices <= 0) return;
        int seg = Math.Max(8, lr.CapVertices * 4);
        for (int i = 0; i < n; i++) Disc(pts[i], half, seg, col);
    }

    /// <summary>
    /// The centre and radius are already in target pixels, so no transform is applied here.
    /// </summary>
    private void Disc(Vector2 c, float r, int seg, Color col)
    {
        Span<DrawVertex> tri = stackalloc DrawVertex[3];
        for (int k = 0; k < seg; k++)
        {
            float a0 = k * MathF.PI * 2 / seg, a1 = (k + 1) * MathF.PI * 2 / seg;
            tri[0] = new DrawVertex(c, Vector2.Zero, col);
            tri[1] = new DrawVertex(c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r, Vector2.Zero, col);
            tri[2] = new DrawVertex(c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r, Vector2.Zero, col);
            _list.AddTriangles(null, tri);
        }
    }

    private void DrawParticles(ParticleEffect pe, bool screenSpace)
    {
        if (pe.Live.Count == 0) return;
        // Particle positions are stored in the space of the owner's parent, so using the owner's
        // own matrix would apply its offset twice.
        var parent = pe.Owner.Parent?.WorldMatrix ?? Matrix4x4.Identity;
        foreach (var p in pe.Live)
        {
            float life = p.Age / p.Life;
            float size = pe.StartSize + (pe.EndSize - pe.StartSize) * life;
            // Full opacity until 70% of the life, then a linear fade: at 0.85 the factor is 0.15 /
            // 0.3 = 0.5.
            float alpha = life > 0.7f ? (1 - life) / 0.3f : 1f;
            var color = p.Color.WithAlpha(p.Color.A * alpha);
            // Vectors multiply from the left, so the particle spins about its own centre first,
            // then moves to its position, then follows the parent. Another order would swing it
            // around the parent's origin.
            var rot = Matrix4x4.CreateRotationZ(p.Rotation * MathF.PI / 180f) * Matrix4x4.CreateTranslation(p.Position.X, p.Position.Y, 0) * parent;
            // An index of -1, given when the effect had no sprites, or one past the current list
            // draws a plain coloured square.
            var sp = p.Sprite >= 0 && p.Sprite < pe.Sprites.Count ? pe.Sprites[p.Sprite] : null;
            var (u0, u1) = sp != null ? Uv(sp) : (Vector2.Zero, Vector2.One);
            Quad(sp?.Texture, new Vector2(-size / 2), new Vector2(size / 2), u0, u1, rot, color, screenSpace);
        }
    }
}
