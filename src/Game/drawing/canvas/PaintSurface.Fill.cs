namespace Quorimel.Game.Drawing.Canvas;

public sealed partial class PaintSurface
{
    private int[]? _stack;
    private byte[]? _seen;

    /// Fills the area around (x, y) that the outline closes in, whatever was painted there before; the outline
    /// pixels at its rim are coloured too, so no white seam shows under the line's soft edge. A press on the line
    /// itself fills nothing. One step for undo; false when nothing changed.
    public bool Fill(int x, int y, uint color, PaintPattern? pattern = null)
    {
        if ((uint)x >= Width || (uint)y >= Height || IsWall(x, y)) return false;
        if (_inStroke) EndStroke();
        BeginChange();
        var seen = _seen ??= new byte[Width * Height];
        Array.Clear(seen);
        var stack = _stack ??= new int[Math.Max(1024, Width * 4)];
        int top = 0;
        stack[top++] = y * Width + x;
        int minX = Width, maxX = -1, minY = Height, maxY = -1;
        while (top > 0)
        {
            int seed = stack[--top];
            if (seen[seed] != 0) continue;
            int sy = seed / Width, row = sy * Width;
            int l = seed - row, r = l;
            while (l > 0 && seen[row + l - 1] == 0 && _wall[row + l - 1] < WallAlpha) l--;
            while (r < Width - 1 && seen[row + r + 1] == 0 && _wall[row + r + 1] < WallAlpha) r++;
            for (int i = row + l; i <= row + r; i++) seen[i] = 1;
            // The line's pixels just beside the span take the colour as well (the rim).
            if (l > 0 && _wall[row + l - 1] >= WallAlpha) seen[row + l - 1] = 2;
            if (r < Width - 1 && _wall[row + r + 1] >= WallAlpha) seen[row + r + 1] = 2;
            if (l < minX) minX = l;
            if (r > maxX) maxX = r;
            if (sy < minY) minY = sy;
            if (sy > maxY) maxY = sy;
            if (sy > 0) top = ScanRow(seen, top, row - Width, l, r);
            if (sy < Height - 1) top = ScanRow(seen, top, row + Width, l, r);
            stack = _stack!;
        }
        if (maxX < 0) return false;
        minX = Math.Max(0, minX - 1); maxX = Math.Min(Width - 1, maxX + 1);
        minY = Math.Max(0, minY - 1); maxY = Math.Min(Height - 1, maxY + 1);
        TouchTiles(minX, minY, maxX, maxY);
        for (int yy = minY; yy <= maxY; yy++)
        {
            int row = yy * Width;
            for (int xx = minX; xx <= maxX; xx++)
                if (seen[row + xx] != 0) _px[row + xx] = pattern != null ? pattern.ColorAt(xx, yy, color) : color;
        }
        return CommitChange();
    }

    // Pushes one seed per run of open pixels in the row next to a span; wall pixels met there join the rim.
    private int ScanRow(byte[] seen, int top, int row, int l, int r)
    {
        var stack = _stack!;
        bool inRun = false;
        for (int x = l; x <= r; x++)
        {
            int i = row + x;
            if (_wall[i] >= WallAlpha)
            {
                if (seen[i] == 0) seen[i] = 2;
                inRun = false;
                continue;
            }
            if (seen[i] != 0) { inRun = false; continue; }
            if (inRun) continue;
            inRun = true;
            if (top == stack.Length) Array.Resize(ref _stack, stack.Length * 2);
            stack = _stack!;
            stack[top++] = i;
        }
        return top;
    }
}
