/*
 * Holds the tables of toys and line objects, registers the room's pictures in GameArt and draws
 * the room, shelf, letters and game buttons. RegisterPictures has to run before the lookup methods
 * such as Toy and Shadow, because they ask GameArt for the keys it enters. It walks the two
 * tables, so a new row there brings its pictures with it. The same toy callbacks serve the toy,
 * its shadow, the shelf and the icons, which keeps them alike.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Art;
using Quorimel.Game.Tracing.Book;
using SkiaSharp;
using static Quorimel.Game.Art.PicturesKit;

namespace Quorimel.Game.Toys;

// The toys room's pictures, registered once in the game's picture registry at the size they are shown.
public static partial class ToysArt
{
    /// <summary>
    /// Toy and shadow are registered at this one size, so their outlines match when both are shown
    /// at the same scale.
    /// </summary>
    public const int ToySize = 180;
    public const int LineItemSize = 190;

    /// The toys of the shadow matching by the name their sprites (and shadows) bear.
    public static readonly (string Name, Action<SKCanvas, int, int> Draw)[] ToyPictures =
    {
        ("ball", PicturesObjects.DrawerFor('B')), ("teddy", DrawTeddy), ("car", DrawCar), ("duck", DrawDuck),
        ("robot", DrawRobot), ("kite", PicturesObjects.DrawerFor('K')), ("train", DrawTrain), ("blocks", DrawBlocks),
    };

    /// The objects of the line matching and their letters.
    public static readonly (string Word, char Letter)[] LineObjects =
    {
        ("apple", 'A'), ("ball", 'B'), ("cat", 'C'), ("dog", 'D'), ("fish", 'F'), ("sun", 'S'),
    };

    /// <summary>
    /// An int and not a bool because Interlocked.Exchange swaps it in one step: 0 until the first
    /// call, 1 from then on.
    /// </summary>
    private static int _registered;

    /// The teddy and the ball that live in the room, as big as they stand there.
    public const int RoomToySize = 170;

    public static void RegisterPictures()
    {
        // Exchange hands back the old value, so the first caller sees 0 and goes on, while a later
        // one sees 1 and leaves without registering the keys again.
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        GameArt.Register("ToysRoomBackground", 1920, 1080, c => DrawRoom(c, 1920, 1080));
        GameArt.Register("ToysRoomTeddy", RoomToySize, RoomToySize, c => DrawTeddy(c, RoomToySize, RoomToySize));
        GameArt.Register("ToysRoomBall", RoomToySize, RoomToySize, c => PicturesObjects.DrawerFor('B')(c, RoomToySize, RoomToySize));
        foreach (var (name, draw) in ToyPictures)
        {
            // The loop variables are new in each round, so each stored callback keeps its own draw
            // even if it runs after the loop.
            GameArt.Register("Toy-" + name, ToySize, ToySize, c => draw(c, ToySize, ToySize));
            GameArt.Register("ToyShadow-" + name, ToySize, ToySize, c => Silhouette(c, ToySize, ToySize, draw));
        }
        foreach (var (word, letter) in LineObjects)
        {
            var draw = PicturesObjects.DrawerFor(letter);
            GameArt.Register("LineObject-" + word, LineItemSize, LineItemSize, c => draw(c, LineItemSize, LineItemSize));
            GameArt.Register("LineLetter-" + letter, LineItemSize, LineItemSize, c => DrawLetter(c, LineItemSize, letter));
        }
        GameArt.Register("ToyShelfEmpty", 460, 300, c => DrawShelf(c, 460, 300, full: false));
        GameArt.Register("ToyShelfFull", 460, 300, c => DrawShelf(c, 460, 300, full: true));
        GameArt.Register("ShadowGameButton", 340, 340, c => GameButton(c, 340, Palette.Purple, DrawShadowIcon));
        GameArt.Register("LetterGameButton", 340, 340, c => GameButton(c, 340, Palette.Teal, DrawLetterIcon));
        GameArt.Register("DrumGameButton", 340, 340, c => GameButton(c, 340, Palette.Orange, DrawDrumIcon));
        RegisterDrum();
    }

    /// <summary>
    /// The second argument is the bare name, and Shadow passes the same one.
    /// PlaceableObjsController and ToysHint pair a toy with its shadow by comparing these sprite
    /// names, so the two must stay equal.
    /// </summary>
    public static Sprite Toy(string name) => GameArt.GetAs("Toy-" + name, name);
    public static Sprite Shadow(string name) => GameArt.GetAs("ToyShadow-" + name, name);
    public static Sprite LineObject(string word) => GameArt.GetAs("LineObject-" + word, word);
    public static Sprite LineLetter(char letter) => GameArt.GetAs("LineLetter-" + letter, letter.ToString());

    // The toy's own drawing, filled with one dark colour: its shadow has exactly its outline.
    private static void Silhouette(SKCanvas c, int w, int h, Action<SKCanvas, int, int> draw)
    {
        // SrcIn keeps the drawing's coverage and replaces its colours: a solid pixel becomes the
        // dark colour at alpha 0xD8, about 0.85, and an empty one stays empty.
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(0x4A, 0x35, 0x5E, 0xD8), SKBlendMode.SrcIn) };
        // The toy is collected in a layer and the filter is applied once, at Restore. Filtering
        // the shapes one by one would make overlapping parts darker.
        c.SaveLayer(paint);
        draw(c, w, h);
        c.Restore();
    }

    private static void DrawLetter(SKCanvas c, int size, char letter)
    {
        ArtKit.Circle(c, size / 2f, size / 2f, size / 2f - 8, Palette.White, 6);
        // The crayon follows from the letter's place after 'A' and wraps round at the end of the
        // palette. The letter must be 'A' or later, since a negative index would throw.
        var options = new LetterArtOptions { Color = Palette.Crayons[(letter - 'A') % Palette.Crayons.Length], Padding = 0.1f };
        using var picture = LetterArt.Render(LetterShapes.Get(letter), (int)(size * 0.72f), options);
        var bmp = picture.Bitmap;
        // Centred by the bitmap's own measurements: a bitmap 136 wide on a 190 card starts at 27.
        c.DrawBitmap(bmp, (size - bmp.Width) / 2f, (size - bmp.Height) / 2f);
    }

    private static void GameButton(SKCanvas c, float size, SKColor color, Action<SKCanvas, float> icon)
    {
        // For a size of 340 the radius is 156; the margin of 14 holds the outer half of the 9 wide
        // outline.
        float r = size / 2 - 14;
        ArtKit.Circle(c, size / 2, size / 2, r, color, 9);
        ArtKit.Circle(c, size / 2, size / 2, r - 24, Palette.Cream, 5, shadow: false);
        ArtKit.Gloss(c, new SKRect(size / 2 - r, size / 2 - r, size / 2 + r, size / 2 + r));
        icon(c, size);
    }

    private static void DrawShadowIcon(SKCanvas c, float size)
    {
        c.Save();
        // Only the positions follow the button's size. The teddy and its silhouette keep their
        // fixed 130 and 150 pixels, so another button size needs new numbers here.
        c.Translate(size * 0.36f, size * 0.22f);
        Silhouette(c, 150, 150, DrawTeddy);
        c.Restore();
        c.Save();
        c.Translate(size * 0.18f, size * 0.32f);
        DrawTeddy(c, 130, 130);
        c.Restore();
    }

    private static void DrawLetterIcon(SKCanvas c, float size)
    {
        c.Save();
        c.Translate(size * 0.16f, size * 0.3f);
        PicturesObjects.DrawerFor('A')(c, 120, 120);
        c.Restore();
        ArtKit.Text(c, "A", size * 0.66f, size * 0.64f, 120, Palette.Red, 8);
        Curve(c, Palette.Green, 12, size * 0.38f, size * 0.72f, size * 0.5f, size * 0.86f, size * 0.6f, size * 0.7f);
    }

    private static void DrawDrumIcon(SKCanvas c, float size)
    {
        c.Save();
        c.Translate(size * 0.2f, size * 0.24f);
        // Here width and height are fractions of the button, so the drum grows with it: 204 by
        // 176.8 at 340.
        DrawWholeDrum(c, size * 0.6f, size * 0.52f);
        c.Restore();
    }

    private static void DrawShelf(SKCanvas c, int w, int h, bool full)
    {
        var wood = Palette.Brown;
        ArtKit.RoundRect(c, new SKRect(10, 20, w - 10, h - 14), 18, Palette.Darker(wood, 0.1f), 7);
        ArtKit.RoundRect(c, new SKRect(30, 36, w - 30, h - 60), 10, Palette.Lighter(wood, 0.55f), 5, shadow: false);
        ArtKit.RoundRect(c, new SKRect(20, h - 66, w - 20, h - 40), 8, wood, 6);
        ArtKit.RoundRect(c, new SKRect(20, 120, w - 20, 142), 8, wood, 6);
        if (!full)
        {
            using var dot = ArtKit.Fill(new SKColor(0x6B, 0x42, 0x26, 0x40));
            foreach (var x in new[] { 100f, 230f, 360f }) { c.DrawCircle(x, 84, 22, dot); c.DrawCircle(x, 196, 22, dot); }
            return;
        }
        float s = 96;
        int i = 0;
        foreach (var (_, draw) in ToyPictures)
        {
            // Toys 0 to 3 stand at x 34, 134, 234 and 334 on the upper board with y 36, and toys 4
            // to 7 on the lower one with y 146 at a height of 300. There are just these two rows,
            // so a ninth toy would land on the fifth.
            float x = 34 + (i % 4) * 100, y = i < 4 ? 124 - s + 8 : h - 66 - s + 8;
            c.Save();
            c.Translate(x, y);
            draw(c, (int)s, (int)s);
            c.Restore();
            i++;
        }
    }

    private static void DrawRoom(SKCanvas c, int w, int h)
    {
        // Wall and floor stretch with w and h, but this line and the furniture are fixed in 1920
        // by 1080 coordinates.
        const float floorY = 770;
        using (var wall = ArtKit.Fill(SKColors.White))
        {
            wall.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, floorY),
                new[] { new SKColor(0xFF, 0xE4, 0xC8), new SKColor(0xFF, 0xD3, 0xB0) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, floorY, wall);
        }
        using (var stripe = ArtKit.Fill(new SKColor(0xFF, 0xFF, 0xFF, 0x40)))
            for (float x = 0; x < w; x += 120) c.DrawRect(x, 0, 56, floorY, stripe);
        // The dots start at x 88, the middle of the gap between stripes (56 to 120). The remainder
        // alternates between 0.73 and 1.73, so every second column sits 55 lower, half the spacing
        // of 110.
        using (var dots = ArtKit.Fill(new SKColor(0xF0, 0x8A, 0x6A, 0x40)))
            for (float x = 88; x < w; x += 120)
                for (float y = 60; y < floorY - 40; y += 110) c.DrawCircle(x, y + (x / 120 % 2) * 55, 7, dots);
        // Skirting board and wooden floor.
        using (var floor = ArtKit.Fill(SKColors.White))
        {
            floor.Shader = SKShader.CreateLinearGradient(new SKPoint(0, floorY), new SKPoint(0, h),
                new[] { new SKColor(0xD9, 0x9A, 0x5E), new SKColor(0xB9, 0x76, 0x42) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(0, floorY, w, h - floorY, floor);
        }
        using (var seam = ArtKit.Stroke(new SKColor(0x8A, 0x52, 0x2C, 0x70), 4))
        {
            // Seams lie at y 830, 900, 970 and 1040. The short joints below end on them, and odd
            // rows are shifted by 170, half a board, so joints do not line up from row to row.
            for (float y = floorY + 60; y < h; y += 70) c.DrawLine(0, y, w, y, seam);
            for (int row = 0; row < 6; row++)
                for (float x = (row % 2) * 170 + 60; x < w; x += 340) c.DrawLine(x, floorY + row * 70, x, floorY + row * 70 + 60, seam);
        }
        // The board covers the edge between wall and floor, and it runs 20 past both sides so that
        // its rounded ends stay out of the picture.
        ArtKit.RoundRect(c, new SKRect(-20, floorY - 30, w + 20, floorY + 8), 6, new SKColor(0xFF, 0xF5, 0xE8), 6, shadow: false);
        Backgrounds.Window(c, new SKRect(110, 150, 510, 560), 8, Palette.Pink);
        Backgrounds.Bunting(c, 560, 1900, 40, 40, 7, 2);
        // A round rug in the middle of the floor.
        Ellipse(c, 960, 930, 560, 120, Palette.Blue, 8);
        Ellipse(c, 960, 930, 470, 92, Palette.Lighter(Palette.Blue, 0.35f), 0, shadow: false);
        Ellipse(c, 960, 930, 380, 66, Palette.Yellow, 0, shadow: false);
        // A toy chest and a ball in the corners.
        ArtKit.RoundRect(c, new SKRect(1600, 800, 1880, 1010), 20, Palette.Red, 8);
        ArtKit.RoundRect(c, new SKRect(1586, 770, 1894, 830), 16, Palette.Darker(Palette.Red, 0.15f), 8);
        ArtKit.RoundRect(c, new SKRect(1716, 830, 1764, 880), 8, Palette.Yellow, 6);
        // The teddy on the chest and the ball are pictures of their own, so a tap can bounce them.
        Backgrounds.Vignette(c, w, h, 60);
    }
}
