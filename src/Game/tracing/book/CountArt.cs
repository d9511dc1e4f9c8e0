using Quorimel.Engine;
using Quorimel.Game.Art;
using SkiaSharp;

namespace Quorimel.Game.Tracing.Book;

// The numbers book's pictures: as many things as the number says, to count with a finger; zero is an empty plate.
public static class CountArt
{
    private const int Size = 300;

    private static readonly (string One, string Many, char Letter)[] Things =
    {
        ("plate", "plate", ' '), ("sun", "suns", 'S'), ("ball", "balls", 'B'), ("apple", "apples", 'A'), ("fish", "fish", 'F'),
        ("egg", "eggs", 'E'), ("hat", "hats", 'H'), ("owl", "owls", 'O'), ("moon", "moons", 'M'), ("pig", "pigs", 'P'),
    };

    private static readonly string[] Numbers = { "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine" };

    public static string Key(int n) => "Count" + n;

    /// What the picture shows, as it is written under it: "three apples", "empty plate" (said "zero, an empty plate").
    public static string Phrase(int n) => n == 0 ? "empty plate" : Numbers[n] + " " + (n == 1 ? Things[n].One : Things[n].Many);

    public static void RegisterPictures()
    {
        for (int n = 0; n <= 9; n++)
        {
            int count = n;
            if (!GameArt.Has(Key(n))) GameArt.Register(Key(n), Size, Size, c => Draw(c, count));
        }
    }

    public static Sprite Picture(int n)
    {
        RegisterPictures();
        return GameArt.Get(Key(n));
    }

    /// Where the things sit: rows from the top, centred, fewer and bigger for small numbers.
    public static IReadOnlyList<(float X, float Y, float Size)> Places(int n)
    {
        var rows = n switch
        {
            1 => new[] { 1 }, 2 => new[] { 2 }, 3 => new[] { 2, 1 }, 4 => new[] { 2, 2 }, 5 => new[] { 3, 2 },
            6 => new[] { 3, 3 }, 7 => new[] { 3, 2, 2 }, 8 => new[] { 3, 2, 3 }, 9 => new[] { 3, 3, 3 }, _ => Array.Empty<int>(),
        };
        int most = rows.Length == 0 ? 1 : rows.Max();
        float cell = Math.Min(Size / (float)most, Size / (float)Math.Max(1, rows.Length));
        cell = Math.Min(cell, 170);
        var list = new List<(float, float, float)>();
        float top = (Size - cell * rows.Length) / 2;
        for (int r = 0; r < rows.Length; r++)
        {
            float left = (Size - cell * rows[r]) / 2;
            for (int k = 0; k < rows[r]; k++) list.Add((left + k * cell, top + r * cell, cell));
        }
        return list;
    }

    private static void Draw(SKCanvas c, int n)
    {
        if (n == 0)
        {
            DrawPlate(c);
            return;
        }
        var draw = PicturesObjects.DrawerFor(Things[n].Letter);
        foreach (var (x, y, size) in Places(n))
        {
            c.Save();
            c.Translate(x + size * 0.04f, y + size * 0.04f);
            int s = (int)(size * 0.92f);
            draw(c, s, s);
            c.Restore();
        }
    }

    // A round plate seen from above: rim, well and a shine, nothing on it.
    private static void DrawPlate(SKCanvas c)
    {
        using (var shadow = ArtKit.Fill(Palette.Shadow)) c.DrawOval(new SKRect(40, 238, 260, 282), shadow);
        using (var rim = new SKPath())
        {
            rim.AddOval(new SKRect(22, 52, 278, 262));
            ArtKit.Shape(c, rim, new SKColor(0xF4, 0xF7, 0xFB), 7);
        }
        using (var well = new SKPath())
        {
            well.AddOval(new SKRect(70, 90, 230, 224));
            ArtKit.Shape(c, well, new SKColor(0xDD, 0xE6, 0xF2), 4, shadow: false);
        }
        using (var band = ArtKit.Stroke(Palette.Blue, 6)) c.DrawOval(new SKRect(44, 70, 256, 244), band);
        using var shine = ArtKit.Fill(new SKColor(255, 255, 255, 170));
        c.DrawOval(new SKRect(96, 104, 150, 128), shine);
    }
}
