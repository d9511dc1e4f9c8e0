/*
 * Draws named pictures into a grid on one bitmap and reports which of them failed. Run takes the
 * whole registry through the parameterless Draw, saves the sheet as a PNG and lists the failures
 * on the console; they do not change its exit code of 0. The other Draw does the work for any list
 * of names and any way of getting a sprite, and catches errors per picture so that one failure
 * leaves the rest of the sheet intact.
 */
using Quorimel.Engine;
using Quorimel.Game;
using Quorimel.Game.Art;
using SkiaSharp;

namespace Quorimel;

// Every registered picture of the game on one sheet, each in its cell with its name, for review. A picture that
// fails to draw (or draws nothing) shows a red frame instead.
public static class PictureSheet
{
    public const int Columns = 12;
    public const int Cell = 260;
    public const int LabelHeight = 36;

    public sealed record Entry(string Name, bool Drawn, string? Problem);

    public static int Run(string path)
    {
        var (sheet, entries) = Draw();
        using (sheet)
        {
            Program.SavePng(path, sheet);
        }
        int failed = entries.Count(e => !e.Drawn);
        Console.WriteLine($"picture sheet: {entries.Count} pictures, {failed} failed to draw, written to {path}");
        foreach (var e in entries.Where(e => !e.Drawn)) Console.WriteLine($"  {e.Name}: {e.Problem}");
        return 0;
    }

    /// Draws the sheet of every picture in the registry (after every activity registered its own).
    public static (SKBitmap Sheet, IReadOnlyList<Entry> Entries) Draw()
    {
        // Must come before the names are read, or pictures not yet registered would be missing
        // from the sheet.
        Scenes.RegisterAll();
        var names = GameArt.Names.ToList();
        return Draw(names, name => GameArt.Get(name));
    }

    /// <summary>
    /// The caller owns the returned bitmap and disposes it, as Run does. Entries keep the order of
    /// the names.
    /// </summary>
    public static (SKBitmap Sheet, IReadOnlyList<Entry> Entries) Draw(IReadOnlyList<string> names, Func<string, Sprite> get)
    {
        // Rounds up: 25 names give (25 + 11) / 12 = 3 rows. No names still give one row, as a
        // bitmap needs a height.
        int rows = Math.Max(1, (names.Count + Columns - 1) / Columns);
        var sheet = new SKBitmap(Columns * Cell, rows * Cell, SKColorType.Rgba8888, SKAlphaType.Premul);
        var entries = new List<Entry>(names.Count);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0xF4, 0xF1, 0xEA));
        using var font = new SKFont(ArtKit.Face, 20);
        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0x3B, 0x2A, 0x3F) };
        using var red = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = SKColors.Red };
        using var grid = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 1, Color = new SKColor(0xD0, 0xC8, 0xBC) };
        using var image = new SKPaint { IsAntialias = true };
        for (int i = 0; i < names.Count; i++)
        {
            string name = names[i];
            // Whole-number arithmetic: picture 13 lands in column 1, row 1, at 260, 260.
            float x = i % Columns * Cell, y = i / Columns * Cell;
            var box = new SKRect(x + 10, y + 8, x + Cell - 10, y + Cell - LabelHeight - 4);
            canvas.DrawRect(SKRect.Create(x, y, Cell, Cell), grid);
            string? problem = null;
            try
            {
                var sprite = get(name);
                if (sprite.Rect.Width <= 1 && sprite.Rect.Height <= 1) problem = "empty picture";
                else
                {
                    var src = SKRect.Create(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
                    // Shrinks to fit the 240 by 212 box but never enlarges: a 480 by 300 picture
                    // gets min(1, 0.5, 0.71) = 0.5 and is drawn 240 by 150, centred.
                    float scale = Math.Min(1f, Math.Min(box.Width / src.Width, box.Height / src.Height));
                    float w = src.Width * scale, h = src.Height * scale;
                    var dest = SKRect.Create(box.MidX - w / 2, box.MidY - h / 2, w, h);
                    using var img = SKImage.FromBitmap(sprite.Texture.Pixels);
                    canvas.DrawImage(img, src, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), image);
                }
            }
            catch (Exception e)
            {
                problem = e.GetType().Name + ": " + e.Message;
            }
            if (problem != null) canvas.DrawRect(box, red);
            entries.Add(new Entry(name, problem == null, problem));
            // A cut name keeps 21 characters plus the ellipsis, so no label is longer than 22.
            string label = name.Length > 22 ? name[..21] + "…" : name;
            canvas.DrawText(label, x + Cell / 2f, y + Cell - 12, SKTextAlign.Center, font, ink);
        }
        canvas.Flush();
        return (sheet, entries);
    }
}
