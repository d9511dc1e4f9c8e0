/*
 * Gives GameArt the maths room's pictures, each as a name, a pixel size and a callback that paints
 * it. RegisterPictures is the way in and has to run before the panels look up names such as
 * NumberCard or CountTray. The callbacks lead to the private Draw methods here, to DrawGarbage, or
 * to drawers shared with other rooms, such as PicturesObjects and CharacterBodies. Those Draw
 * methods paint from back to front, so moving a call can hide a shape.
 */
using System.Globalization;
using System.Numerics;
using Quorimel.Game.Art;
using SkiaSharp;

namespace Quorimel.Game.Maths;

// The maths classroom's pictures, each at the size it is shown: the room with its number board, the bin and its
// lid, eight pieces of rubbish, the activity buttons, number cards and answer bubbles, and the pictures to count.
public static partial class MathsArt
{
    private const float O = 6;

    /// <summary>
    /// The position of a name is the kind number given to DrawGarbage: "TinCan" at index 3 gets
    /// case 3. Reordering the names alone would put the wrong picture under each moved name.
    /// </summary>
    public static readonly string[] GarbagePictures =
        { "PaperBall", "BananaPeel", "AppleCore", "TinCan", "JuiceBox", "SweetWrapper", "BrokenPencil", "PaperPlane" };

    // Fruit, toys and animals, named by what they show, with the object picture each is drawn from.
    public static readonly (string Name, char Letter)[] CountPictures =
    {
        ("CountApple", 'A'), ("CountBall", 'B'), ("CountCat", 'C'), ("CountDog", 'D'),
        ("CountFish", 'F'), ("CountKite", 'K'), ("CountOwl", 'O'), ("CountPig", 'P'),
    };

    public const int GarbageSize = 140;
    /// <summary>
    /// Also the size at which the counting panel lays the pictures out. Its corner places are 100
    /// from the tray's centre, so a picture reaches 160 of the 164 allowed inside the border;
    /// anything above 128 would cross it.
    /// </summary>
    public const int CountSize = 120;
    // The bin stands at twice its unit scale (its press pulse dips to 1.5 and back), so it is drawn at 200 a unit.
    public const float BinPixelsPerUnit = 200;

    /// <summary>
    /// 0 until the first RegisterPictures call, then 1; an int so that Interlocked can swap it.
    /// </summary>
    private static int _registered;

    /// <summary>
    /// 231 by 418 is 0.55 of the full 420 by 760 picture on both axes; change width and height
    /// together or the teacher is stretched.
    /// </summary>
    private const int TeacherInRoomWidth = 231;
    private const int TeacherInRoomHeight = 418;

    private static void Shrunk(SKCanvas c, Action draw)
    {
        c.Save();
        c.Scale(TeacherInRoomWidth / 420f, TeacherInRoomHeight / 760f);
        draw();
        c.Restore();
    }

    public static void RegisterPictures()
    {
        // Exchange sets the flag and returns its old value in one atomic step, so one caller sees
        // 0 and registers, and later calls see 1 and leave.
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        GameArt.Register("MathsBackground", 1920, 1080, c => DrawRoom(c, 1920, 1080));
        // The teacher as she stands in the room, drawn at that size; the big teacher beside the panels uses the
        // full-size picture.
        GameArt.Register("TeacherInRoom", TeacherInRoomWidth, TeacherInRoomHeight, c => Shrunk(c, () => CharacterBodies.DrawTeacher(c, GameArt.TeacherLook)));
        // Same size and same shrinking as the teacher above, so the closed eyes line up with her
        // face when laid over it.
        GameArt.Register("TeacherInRoomEyesClosed", TeacherInRoomWidth, TeacherInRoomHeight, c => Shrunk(c, () => CharacterRig.DrawClosedEyes(c, CharacterBodies.TeacherHead, GameArt.TeacherLook)));
        GameArt.Register("Dustbin", 260, 300, c => DrawBin(c, 260, 300), null, default, BinPixelsPerUnit);
        // 280 pixels against the bin's 260 at the same pixels per unit, so the lid overhangs the
        // bin slightly: 1.4 units to 1.3.
        GameArt.Register("DustbinLid", 280, 90, c => DrawLid(c, 280, 90), new Vector2(0.08f, 0.3f), default, BinPixelsPerUnit);
        for (int i = 0; i < GarbagePictures.Length; i++)
        {
            // Each callback needs its own copy, because a for loop shares one i among its lambdas.
            // A callback run after the loop would see i as 8 and draw the paper plane.
            int k = i;
            GameArt.Register(GarbagePictures[i], GarbageSize, GarbageSize, c => DrawGarbage(c, k, GarbageSize));
        }
        foreach (var (name, letter) in CountPictures)
        {
            var draw = PicturesObjects.DrawerFor(letter);
            GameArt.Register(name, CountSize, CountSize, c => draw(c, CountSize, CountSize));
        }
        GameArt.Register("ShowEquationsButton", 300, 240, c => DrawSumsButton(c, 300, 240));
        GameArt.Register("ItemsCountingButton", 300, 240, c => DrawCountingButton(c, 300, 240));
        // The card is shown sliced, at 220 or 340 wide. The 50-pixel borders contain the rounded
        // corners (inset 10 plus radius 30), so these keep their shape while the middle stretches.
        GameArt.Register("NumberCard", 220, 250, c => ArtKit.RoundRect(c, new SKRect(10, 8, 210, 238), 30, Palette.White, O), null, new Vector4(50, 50, 50, 50));
        GameArt.Register("AnswerBubble", 340, 280, c => DrawBubble(c, 340, 280, Palette.Yellow));
        GameArt.Register("AnswerBubbleBlue", 340, 280, c => DrawBubble(c, 340, 280, Palette.Lighter(Palette.Blue, 0.35f)));
        GameArt.Register("CountTray", 360, 360, c => ArtKit.RoundRect(c, new SKRect(10, 10, 350, 346), 50, Palette.Lighter(Palette.Yellow, 0.6f), 5));
        GameArt.Register("MathsNextButton", 260, 260, c => GameArt.DrawRoundButton(c, 260, Palette.Green, Icons.ArrowRight));
        // The 24-pixel borders clear the corners, which end at 4 + 18 = 22, so this small picture
        // can be sliced up to the 1440 by 900 shade behind a panel.
        GameArt.Register("PanelShade", 64, 64, c => ArtKit.RoundRect(c, new SKRect(4, 4, 60, 60), 18, new SKColor(0x2A, 0x1A, 0x30, 0x50), 0, shadow: false), null, new Vector4(24, 24, 24, 24));
    }

    // The classroom of the ABC room with a number board: chalk sums on the board and a row of number cards above it.
    private static void DrawRoom(SKCanvas c, int w, int h)
    {
        Backgrounds.DrawClassroom(c, w, h);
        // Fixed positions for a 1920-wide picture: 600 to 1320 is centred on 960. The board does
        // not follow w and h.
        var board = new SKRect(600, 70, 1320, 400);
        using (var p = new SKPath())
        {
            p.AddRoundRect(board, 10, 10);
            using var f = ArtKit.Fill(new SKColor(0x2F, 0x7A, 0x4F));
            // The gradient takes the place of the flat green. Its radius is 468 and a board corner
            // lies about 396 from the centre, so the corners come close to the darker green.
            f.Shader = SKShader.CreateRadialGradient(new SKPoint(board.MidX, board.MidY), board.Width * 0.65f,
                new[] { new SKColor(0x3A, 0x8E, 0x5C), new SKColor(0x27, 0x66, 0x42) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(p, f);
            using var s = ArtKit.Stroke(Palette.Outline, O);
            c.DrawPath(p, s);
        }
        using (var font = new SKFont(ArtKit.Face, 130) { Embolden = true })
        {
            Chalk(c, font, "1 + 2 = 3", board.MidX, board.Top + 145, Palette.White, 3);
            Chalk(c, font, "5 − 1 = 4", board.MidX, board.Top + 290, Palette.Lighter(Palette.Yellow, 0.3f), 9);
        }
        // Number cards 0 to 9 strung above the room, five each side of the board, each in its own crayon colour.
        for (int i = 0; i <= 9; i++)
        {
            // Left cards are centred from 250 to 550 and right ones from 1370 to 1670. With a half
            // width of 31 they stop at 581 and start again at 1339, clear of the board.
            float x = i < 5 ? 250 + i * 75 : 1370 + (i - 5) * 75;
            var r = new SKRect(x - 31, 14, x + 31, 80);
            ArtKit.RoundRect(c, r, 10, Palette.Crayons[i % Palette.Crayons.Length], 4);
            ArtKit.Text(c, i.ToString(CultureInfo.InvariantCulture), x, 64, 44, Palette.White, 5);
        }
    }

    private static void Chalk(SKCanvas c, SKFont font, string text, float x, float y, SKColor colour, uint seed)
    {
        using var chalk = ArtKit.Fill(colour.WithAlpha(235));
        // Breaks the letter edges into 3-pixel pieces shifted by up to 1.5, which gives the chalky
        // look; a fixed seed repeats the same roughness at every drawing.
        chalk.PathEffect = SKPathEffect.CreateDiscrete(3, 1.5f, seed);
        c.DrawText(text, x, y, SKTextAlign.Center, font, chalk);
    }

    private static void DrawBin(SKCanvas c, int w, int h)
    {
        var green = new SKColor(0x3E, 0xA8, 0x5A);
        // Tapers from 200 pixels wide at the top to 160 at the bottom.
        using (var body = PicturesKit.Poly(30, 40, w - 30, 40, w - 50, h - 14, 50, h - 14))
            ArtKit.Shape(c, body, green, O);
        using var rib = ArtKit.Stroke(Palette.Darker(green, 0.25f), 8);
        for (int i = 0; i < 3; i++)
        {
            float x = w * (0.32f + i * 0.18f);
            c.DrawLine(x, 75, x + (i - 1) * 6, h - 40, rib);
        }
        // Painted after the body and ribs so that the rim covers the body's top edge at 40.
        ArtKit.RoundRect(c, new SKRect(16, 22, w - 16, 58), 14, Palette.Darker(green, 0.12f), O);
        // The recycling arrows, friendly and simple.
        ArtKit.Circle(c, w / 2f, h * 0.6f, 44, Palette.White, 4, shadow: false);
        using var arrow = ArtKit.Stroke(green, 10);
        using var arc = new SKPath();
        // One open arc, starting at 200 degrees and sweeping 260, which leaves a 100-degree gap at
        // the lower left.
        arc.AddArc(new SKRect(w / 2f - 26, h * 0.6f - 26, w / 2f + 26, h * 0.6f + 26), 200, 260);
        c.DrawPath(arc, arrow);
    }

    private static void DrawLid(SKCanvas c, int w, int h)
    {
        var green = Palette.Darker(new SKColor(0x3E, 0xA8, 0x5A), 0.05f);
        ArtKit.RoundRect(c, new SKRect(8, 30, w - 8, 70), 16, green, O);
        // The handle reaches down to 38, 8 pixels over the bar's top at 30, so no gap shows
        // between them.
        ArtKit.RoundRect(c, new SKRect(w / 2f - 40, 8, w / 2f + 40, 38), 12, Palette.Darker(green, 0.2f), O);
    }

    private static void DrawBubble(SKCanvas c, int w, int h, SKColor colour)
    {
        ArtKit.RoundRect(c, new SKRect(12, 10, w - 12, h - 18), 70, colour, O);
        ArtKit.Gloss(c, new SKRect(40, 22, w - 40, h / 2f));
    }

    private static void DrawSumsButton(SKCanvas c, int w, int h)
    {
        ArtKit.RoundRect(c, new SKRect(10, 10, w - 10, h - 14), 30, Palette.Brown, O);
        ArtKit.RoundRect(c, new SKRect(30, 30, w - 30, h - 34), 16, new SKColor(0x2F, 0x7A, 0x4F), 4, shadow: false);
        ArtKit.Text(c, "1+2", w / 2f, h / 2f + 40, 110, Palette.White, 0);
    }

    private static void DrawCountingButton(SKCanvas c, int w, int h)
    {
        ArtKit.RoundRect(c, new SKRect(10, 10, w - 10, h - 14), 30, Palette.Lighter(Palette.Blue, 0.2f), O);
        var apple = PicturesObjects.DrawerFor('A');
        for (int i = 0; i < 3; i++)
        {
            c.Save();
            // The apples start at 28, 110 and 192, and the last ends at 272, inside the button.
            // Without the Restore the shifts would add up and put the second at 138.
            c.Translate(28 + i * 82, 34);
            apple(c, 80, 80);
            c.Restore();
        }
        ArtKit.Text(c, "1 2 3", w / 2f, h - 42, 78, Palette.White, 6);
    }
}
