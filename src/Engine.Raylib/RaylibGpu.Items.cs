using Raylib_cs;
using SkiaSharp;
using static Raylib_cs.Raylib;

namespace Quorimel.Engine.Raylib;

// Drawing a list's items into a clip: what can be skipped, left unblended, folded or read unfiltered.
internal sealed partial class RaylibGpu
{
    // Clears the clip to the clear colour (a plain fill, far cheaper on software GL than a blended quad) and draws
    // every item that reaches into it: opaque ones without blending, nothing under the last opaque picture that
    // covers the whole clip, pictures shown at their own size without filtering.
    private void DrawClipped(DrawList list, Letterbox box, PixelRect clip, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(clip.X0, height - clip.Y1, clip.Width, clip.Height);
        var vclip = new FrameRect((clip.X0 - box.OffsetX) / box.Scale, (box.OffsetY + box.FrameHeight - clip.Y1) / box.Scale,
            (clip.X1 - box.OffsetX) / box.Scale, (box.OffsetY + box.FrameHeight - clip.Y0) / box.Scale);

        var vertices = list.Vertices;
        var items = list.Items;
        int first = 0;
        for (int i = items.Count - 1; i >= 0; i--)
            if (CoversOpaque(list, items[i], vclip)) { first = i; break; }
        // Black veils over the whole frame are folded into the colours below them: one less full-screen blend.
        var whole = new FrameRect(0, 0, list.Width, list.Height);
        _dim.Clear();
        float k = 1f;
        for (int i = items.Count - 1; i >= first; i--)
        {
            float veil = BlackVeil(list, items[i], whole);
            if (veil >= 0) k *= 1f - veil;
            _dim.Add(veil >= 0 ? -1f : k);
        }
        _dim.Reverse();
        if (first == 0 && !(items.Count > 0 && CoversOpaque(list, items[0], vclip))) ClearBackground(ToRaylib(list.ClearColor, k));

        Rlgl.PushMatrix();
        Rlgl.Translatef(box.OffsetX, box.OffsetY + box.FrameHeight, 0);
        Rlgl.Scalef(box.Scale, -box.Scale, 1);
        // Textures are premultiplied; tints are premultiplied per vertex below, so colours
        // come out exactly as the CPU renderer's.
        bool? blending = null;
        uint white = Rlgl.GetTextureIdDefault();
        for (int index = first; index < items.Count; index++)
        {
            var item = items[index];
            int count = item.VertexCount - item.VertexCount % 3;
            float dim = _dim[index - first];
            if (count <= 0 || dim < 0) continue;
            if (!ChangedRegion.Bounds(list, item).Intersects(vclip)) continue;
            uint id = white;
            bool opaque = OpaqueTint(list, item);
            if (item.Texture != null)
            {
                if (item.Texture.IsDisposed) continue;
                var gpu = Upload(item.Texture, vertices, item, count, box.Scale);
                id = gpu.GpuId;
                opaque &= gpu.Opaque;
                SetNearest(gpu, AtOwnSize(list, item, gpu, box));
            }
            if (blending != !opaque)
            {
                Rlgl.DrawRenderBatchActive();
                if (opaque) Rlgl.DisableColorBlend();
                else
                {
                    Rlgl.EnableColorBlend();
                    Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
                }
                blending = !opaque;
            }
            for (int start = 0; start < count; start += ChunkVertices)
            {
                int n = Math.Min(ChunkVertices, count - start);
                Rlgl.CheckRenderBatchLimit(n);
                BeginTriangles(id);
                for (int i = 0; i < n; i++)
                {
                    var v = vertices[item.VertexStart + start + i];
                    Color4(v.Color, dim);
                    Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                    Rlgl.Vertex2f(v.Position.X, v.Position.Y);
                }
                Rlgl.End();
            }
            // The filter is read when the batch is drawn: draw now while it is the one this item wants.
            if (item.Texture != null) Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetTexture(0);
        Rlgl.PopMatrix();
        Rlgl.DrawRenderBatchActive();
    }

    private readonly List<float> _dim = new();

    // The veil's alpha when the item is a plain black quad over the whole frame, else −1.
    private static float BlackVeil(DrawList list, DrawItem item, FrameRect frame)
    {
        if (item.Texture != null || item.VertexCount != 6) return -1;
        var v = list.Vertices;
        var c = v[item.VertexStart].Color;
        if (c.R != 0 || c.G != 0 || c.B != 0 || c.A <= 0 || c.A >= 1) return -1;
        for (int i = item.VertexStart + 1; i < item.VertexStart + 6; i++) if (v[i].Color != c) return -1;
        var b = ChangedRegion.Bounds(list, item);
        if (b.MinX > frame.MinX || b.MinY > frame.MinY || b.MaxX < frame.MaxX || b.MaxY < frame.MaxY) return -1;
        for (int i = item.VertexStart; i < item.VertexStart + 6; i++)
        {
            var p = v[i].Position;
            if ((p.X != b.MinX && p.X != b.MaxX) || (p.Y != b.MinY && p.Y != b.MaxY)) return -1;
        }
        return c.A;
    }

    private static bool OpaqueTint(DrawList list, DrawItem item)
    {
        var v = list.Vertices;
        for (int i = item.VertexStart, end = item.VertexStart + item.VertexCount; i < end; i++)
            if (v[i].Color.A < 1f) return false;
        return true;
    }

    // One axis-aligned quad of an opaque picture, untinted translucency, covering the whole clip.
    private bool CoversOpaque(DrawList list, DrawItem item, FrameRect clip)
    {
        if (item.VertexCount != 6 || !OpaqueTint(list, item)) return false;
        if (item.Texture != null && (item.Texture.IsDisposed || !_textures.TryGetValue(item.Texture.Id, out var gpu) || !gpu.Opaque || gpu.Version != item.Texture.Version)) return false;
        var b = ChangedRegion.Bounds(list, item);
        if (b.MinX > clip.MinX || b.MinY > clip.MinY || b.MaxX < clip.MaxX || b.MaxY < clip.MaxY) return false;
        // Axis-aligned: every vertex on a corner of the bounds.
        var v = list.Vertices;
        for (int i = item.VertexStart; i < item.VertexStart + 6; i++)
        {
            var p = v[i].Position;
            if ((p.X != b.MinX && p.X != b.MaxX) || (p.Y != b.MinY && p.Y != b.MaxY)) return false;
        }
        return true;
    }

    // A quad shown texel for texel on whole pixels samples texel centres: nearest gives the same pixels, cheaper.
    private static bool AtOwnSize(DrawList list, DrawItem item, GpuTexture gpu, Letterbox box)
    {
        if (item.VertexCount != 6 || gpu.HasMipmaps || MathF.Abs(box.Scale - 1f) > 1e-6f) return false;
        var v = list.Vertices;
        var b = ChangedRegion.Bounds(list, item);
        float uMin = float.MaxValue, uMax = float.MinValue, vMin = float.MaxValue, vMax = float.MinValue;
        for (int i = item.VertexStart; i < item.VertexStart + 6; i++)
        {
            var p = v[i];
            if ((p.Position.X != b.MinX && p.Position.X != b.MaxX) || (p.Position.Y != b.MinY && p.Position.Y != b.MaxY)) return false;
            uMin = Math.Min(uMin, p.Uv.X); uMax = Math.Max(uMax, p.Uv.X);
            vMin = Math.Min(vMin, p.Uv.Y); vMax = Math.Max(vMax, p.Uv.Y);
        }
        static bool Whole(float f) => MathF.Abs(f - MathF.Round(f)) < 1e-3f;
        float x0 = box.OffsetX + b.MinX, y0 = box.OffsetY + b.MinY;
        return Whole(x0) && Whole(y0)
            && MathF.Abs((b.MaxX - b.MinX) - (uMax - uMin) * gpu.Width) < 1e-3f
            && MathF.Abs((b.MaxY - b.MinY) - (vMax - vMin) * gpu.Height) < 1e-3f
            && Whole(uMin * gpu.Width) && Whole(vMin * gpu.Height);
    }

    private static void SetNearest(GpuTexture gpu, bool nearest)
    {
        if (gpu.Nearest == nearest) return;
        var t2d = new Texture2D { Id = gpu.GpuId, Width = gpu.Width, Height = gpu.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        SetTextureFilter(t2d, nearest ? TextureFilter.Point : gpu.HasMipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        gpu.Nearest = nearest;
    }
}
