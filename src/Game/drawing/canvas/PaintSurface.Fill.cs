using System.Runtime.CompilerServices;

namespace Quorimel.Game.Drawing.Canvas;

public sealed partial class PaintSurface
{
    private int[] _stack = new int[4096];
    private byte[]? _seen;

    /// Fills the area around (x, y) that the outline closes in, whatever was painted there before; the outline
    /// pixels at its rim are coloured too, so no white seam shows under the line's soft edge. A press on the line
    /// itself fills nothing. One step for undo; false when nothing changed.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Fill(int x, int y, uint color, PaintPattern? pattern = null)
    {
        if ((uint)x >= Width || (uint)y >= Height || IsWall(x, y)) return false;
        if (_inStroke) EndStroke();
        BeginChange();
        var seen = _seen ??= PaintBuffers.RentBytes(Width * Height);
        Array.Clear(seen);
        var wall = _wall;
        int w = Width, top = 0;
        _stack[top++] = y * w + x;
        while (top > 0)
        {
            int seed = _stack[--top];
            if (seen[seed] == 1) continue;
            int sy = seed / w, row = sy * w;
            int l = seed - row, r = l;
            l = OpenFrom(seen, row, l);
            r = OpenTo(seen, row, r);
            // Colour the run as it is found; its tiles are remembered for undo first.
            int from = Math.Max(0, l - 1), to = Math.Min(w - 1, r + 1);
            TouchTiles(from, sy, to, sy);
            seen.AsSpan(row + l, r - l + 1).Fill(1);
            Paint(row, l, r, sy, color, pattern);
            // The line's pixels just beside the run take the colour as well (the rim).
            if (l > 0) Rim(row + l - 1, sy, color, pattern);
            if (r < w - 1) Rim(row + r + 1, sy, color, pattern);
            if (sy > 0) top = ScanRow(seen, top, row - w, sy - 1, l, r, color, pattern);
            if (sy < Height - 1) top = ScanRow(seen, top, row + w, sy + 1, l, r, color, pattern);
        }
        return CommitChange();
    }

    private void Paint(int row, int l, int r, int y, uint color, PaintPattern? pattern)
    {
        if (pattern == null) { _px.AsSpan(row + l, r - l + 1).Fill(color); return; }
        for (int x = l; x <= r; x++) _px[row + x] = pattern.ColorAt(x, y, color);
    }

    private void Rim(int i, int y, uint color, PaintPattern? pattern)
    {
        if (_wall[i] < WallAlpha || _seen![i] == 2) return;
        _seen[i] = 2;
        int x = i - y * Width;
        TouchTiles(x, y, x, y);
        _px[i] = pattern != null ? pattern.ColorAt(x, y, color) : color;
    }

    // The first open pixel of the run that holds x: searched backwards with vector scans for the line or a seen pixel.
    private int OpenFrom(byte[] seen, int row, int x)
    {
        if (x == 0) return 0;
        var wallLeft = _wall.AsSpan(row, x);
        int stopWall = wallLeft.LastIndexOfAnyInRange(WallAlpha, (byte)255);
        int stopSeen = seen.AsSpan(row, x).LastIndexOf((byte)1);
        return Math.Max(stopWall, stopSeen) + 1;
    }

    private int OpenTo(byte[] seen, int row, int x)
    {
        int n = Width - 1 - x;
        if (n <= 0) return x;
        int stopWall = _wall.AsSpan(row + x + 1, n).IndexOfAnyInRange(WallAlpha, (byte)255);
        int stopSeen = seen.AsSpan(row + x + 1, n).IndexOf((byte)1);
        if (stopWall < 0) stopWall = n;
        if (stopSeen < 0) stopSeen = n;
        return x + Math.Min(stopWall, stopSeen);
    }

    // Pushes one seed per run of open, unseen pixels in the row next to a run; the line's pixels met there join
    // the rim. Runs are found with vector scans, so a wide open row costs little.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int ScanRow(byte[] seen, int top, int row, int y, int l, int r, uint color, PaintPattern? pattern)
    {
        var wall = _wall;
        int from = Math.Max(0, l - 1), to = Math.Min(Width - 1, r + 1);
        int x = from;
        while (x <= to)
        {
            int i = row + x;
            if (wall[i] >= WallAlpha)
            {
                // A stretch of line: every pixel of it is on the rim.
                int end = wall.AsSpan(i, to - x + 1).IndexOfAnyInRange((byte)0, (byte)(WallAlpha - 1));
                int stop = end < 0 ? to + 1 : x + end;
                for (int k = x; k < stop; k++) if (seen[row + k] == 0) Rim(row + k, y, color, pattern);
                x = stop;
                continue;
            }
            // A stretch of open pixels up to the next line pixel.
            int lineAt = wall.AsSpan(i, to - x + 1).IndexOfAnyInRange(WallAlpha, (byte)255);
            int open = lineAt < 0 ? to + 1 : x + lineAt;
            // Only the part beside the run itself seeds (the corners beyond it only add to the rim).
            int a = Math.Max(x, l), b = Math.Min(open - 1, r);
            while (a <= b)
            {
                int unseen = seen.AsSpan(row + a, b - a + 1).IndexOfAnyExcept((byte)1);
                if (unseen < 0) break;
                a += unseen;
                if (top == _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
                _stack[top++] = row + a;
                int seenAgain = seen.AsSpan(row + a, b - a + 1).IndexOf((byte)1);
                if (seenAgain < 0) break;
                a += seenAgain;
            }
            x = open;
        }
        return top;
    }
}
