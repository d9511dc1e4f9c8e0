namespace Quorimel.Game.Drawing.Canvas;

// A brush pattern: a small repeating tile of light and dark marks tinted with the paint colour.
public sealed class PaintPattern
{
    private readonly byte[] _shade;

    public PaintPattern(string name, int size, Func<int, int, float> shade)
    {
        Name = name;
        Size = size;
        _shade = new byte[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                _shade[y * size + x] = (byte)Math.Clamp((int)(shade(x, y) * 255f), 0, 255);
    }

    public string Name { get; }
    public int Size { get; }

    /// The colour at a canvas pixel: the paint colour where the tile's mark is, a pale tint of it between marks.
    public uint ColorAt(int x, int y, uint color)
    {
        byte s = _shade[(y % Size) * Size + x % Size];
        uint pale = PaintSurface.Blend(color, PaintSurface.Paper, 170);
        return PaintSurface.Blend(pale, color, s);
    }

    public static readonly PaintPattern Stripes = new("Stripes", 32, (x, y) => Smooth(MathF.Abs(((x + y) % 32) - 16f) - 7f));
    public static readonly PaintPattern Dots = new("Dots", 36, (x, y) => Smooth(Dist(x, y, 18, 18) - 8f));
    public static readonly PaintPattern Checks = new("Checks", 40, (x, y) => (x < 20) == (y < 20) ? 1f : 0f);
    public static readonly PaintPattern Hearts = new("Hearts", 48, Heart);

    /// The patterns the studio offers, in the order of its pattern panel.
    public static IReadOnlyList<PaintPattern> All { get; } = new[] { Stripes, Dots, Checks, Hearts };

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));

    // 1 inside a shape whose signed distance is d, with a one-pixel soft edge.
    private static float Smooth(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    private static float Heart(int px, int py)
    {
        // Two discs and a triangle below them, about 28 pixels wide in a 48-pixel tile.
        float x = px + 0.5f - 24f, y = py + 0.5f;
        float a = Smooth(Dist(px, py, 17, 18) - 7.5f), b = Smooth(Dist(px, py, 31, 18) - 7.5f);
        float tri = y >= 18 && y <= 34 && MathF.Abs(x) <= (34 - y) * 0.85f ? 1f : 0f;
        return MathF.Max(tri, MathF.Max(a, b));
    }
}
