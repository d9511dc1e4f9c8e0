namespace Quorimel.Game.Drawing.Canvas;

// Canvas-sized buffers kept between visits to the painting. Each visit used to ask for some 20 MB of new
// large-object memory (pixels, the picture under a stroke, coverage, the outline's wall, the fill's marks) and
// undo tiles on top, so the heap swung by tens of megabytes while painting. A few of each size are kept; more
// at once (a test, the bench) are simply new and left to the collector.
internal static class PaintBuffers
{
    private const int KeptWords = 2, KeptBytes = 4, KeptTiles = 40;
    private static readonly object Gate = new();
    private static readonly List<uint[]> Words = new();
    private static readonly List<byte[]> Bytes = new();
    private static readonly Stack<uint[]> Tiles = new();

    /// A buffer of exactly this many pixels; its content is whatever was left in it.
    public static uint[] RentWords(int length) => Take(Words, length) ?? new uint[length];

    public static byte[] RentBytes(int length) => Take(Bytes, length) ?? new byte[length];

    public static void Return(uint[] buffer) => Put(Words, buffer, KeptWords);

    public static void Return(byte[] buffer) => Put(Bytes, buffer, KeptBytes);

    /// A tile-sized buffer for undo; its content is whatever was left in it.
    public static uint[] RentTile()
    {
        lock (Gate) return Tiles.Count > 0 ? Tiles.Pop() : new uint[PaintSurface.TileSize * PaintSurface.TileSize];
    }

    public static void ReturnTile(uint[] tile)
    {
        lock (Gate) if (Tiles.Count < KeptTiles) Tiles.Push(tile);
    }

    private static T[]? Take<T>(List<T[]> kept, int length)
    {
        lock (Gate)
        {
            for (int i = kept.Count - 1; i >= 0; i--)
                if (kept[i].Length == length) { var b = kept[i]; kept.RemoveAt(i); return b; }
        }
        return null;
    }

    private static void Put<T>(List<T[]> kept, T[] buffer, int limit)
    {
        lock (Gate)
        {
            foreach (var b in kept) if (ReferenceEquals(b, buffer)) return;
            // The newest size wins: a canvas of another size leaves the old ones to the collector.
            kept.RemoveAll(b => b.Length != buffer.Length);
            if (kept.Count < limit) kept.Add(buffer);
        }
    }
}
