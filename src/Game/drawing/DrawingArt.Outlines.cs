/*
 * Holds the line drawings a child picks from and colours in, as a table of names and drawing
 * methods. A caller takes an entry and runs its method with a canvas and a paint; the methods keep
 * no state and use fixed page coordinates, with y growing downwards. Shapes are placed so that
 * their lines meet or overlap slightly, because a gap would let a fill run into the next area.
 * Where one shape must hide another, path operations cut the hidden part away before anything is
 * drawn, with Union gathering what lies on top.
 */
using SkiaSharp;

namespace Quorimel.Game.Drawing;

// The five colouring outlines, drawn on a 1600×900 page as clean closed dark lines. Every area a child may want
// to fill is closed, so a tap of the paint bucket colours just that part.
public static partial class DrawingArt
{
    public const int PageWidth = 1600, PageHeight = 900;
    public static readonly SKColor Ink = new(0x2A, 0x22, 0x30);

    /// <summary>
    /// The order matters: ChoiceScene takes the entries by index for its five card places, passes
    /// index + 1 on as the chosen number, and finds each card picture as the name plus "Card".
    /// Moving an entry changes which number it answers to.
    /// </summary>
    public static readonly (string Name, Action<SKCanvas, SKPaint> Draw)[] Outlines =
    {
        ("OutlineCat", Cat),
        ("OutlineHouse", House),
        ("OutlineCar", Car),
        ("OutlineFlower", Flower),
        ("OutlineFish", Fish),
    };

    /// <summary>
    /// The head circle ends at y 530 and the body oval starts at 535, so the two outlines all but
    /// touch without crossing. Moving either one opens a gap or cuts a sliver out of the body.
    /// </summary>
    private static void Cat(SKCanvas c, SKPaint p)
    {
        // Body behind the head, then the tail, head, ears and face.
        c.DrawOval(800, 700, 250, 165, p);
        using (var tail = new SKPath())
        {
            // Both ends of the tail, (1030, 760) and (1040, 700), lie just inside the body oval,
            // so its outline seals the tail's base.
            tail.MoveTo(1030, 760);
            tail.CubicTo(1200, 780, 1250, 600, 1180, 500);
            tail.CubicTo(1160, 470, 1120, 480, 1130, 515);
            tail.CubicTo(1180, 610, 1150, 700, 1040, 700);
            tail.Close();
            c.DrawPath(tail, p);
        }
        c.DrawOval(690, 845, 70, 38, p);
        c.DrawOval(910, 845, 70, 38, p);
        using (var ears = new SKPath())
        {
            // The ears are left open at the bottom. Their ends lie 11 to 16 units inside the head
            // circle of radius 200, and that circle closes them.
            ears.MoveTo(640, 230); ears.LineTo(610, 50); ears.LineTo(760, 150);
            ears.MoveTo(960, 230); ears.LineTo(990, 50); ears.LineTo(840, 150);
            c.DrawPath(ears, p);
        }
        using (var inner = new SKPath())
        {
            inner.MoveTo(650, 180); inner.LineTo(635, 95); inner.LineTo(715, 150); inner.Close();
            inner.MoveTo(950, 180); inner.LineTo(965, 95); inner.LineTo(885, 150); inner.Close();
            c.DrawPath(inner, p);
        }
        c.DrawCircle(800, 330, 200, p);
        c.DrawOval(725, 300, 30, 40, p);
        c.DrawOval(875, 300, 30, 40, p);
        using (var face = new SKPath())
        {
            face.MoveTo(780, 375); face.LineTo(820, 375); face.LineTo(800, 400); face.Close();
            face.MoveTo(800, 400); face.CubicTo(790, 440, 750, 445, 735, 420);
            face.MoveTo(800, 400); face.CubicTo(810, 440, 850, 445, 865, 420);
            // The whiskers start inside the head and run out past its edge. Their inner ends stay
            // loose, so the strip between two of them is still joined to the rest of the face.
            face.MoveTo(690, 380); face.LineTo(560, 360);
            face.MoveTo(690, 405); face.LineTo(565, 420);
            face.MoveTo(910, 380); face.LineTo(1040, 360);
            face.MoveTo(910, 405); face.LineTo(1035, 420);
            c.DrawPath(face, p);
        }
    }

    private static void House(SKCanvas c, SKPaint p)
    {
        c.DrawCircle(1360, 170, 85, p);
        using (var roof = new SKPath())
        using (var chimney = new SKPath())
        {
            roof.MoveTo(440, 400); roof.LineTo(800, 110); roof.LineTo(1160, 400); roof.Close();
            // The chimney stands behind the roof: only its top shows, and the roof stays one area.
            chimney.AddRect(SKRect.Create(880, 130, 80, 170));
            // Op returns null when it fails; the copy then shows the whole chimney, and being a
            // separate path it can be disposed along with the original. Normally what remains runs
            // from y 130 down to the roof's slope, about 174 on the left side and 239 on the
            // right.
            using var shown = chimney.Op(roof, SKPathOp.Difference) ?? new SKPath(chimney);
            c.DrawPath(shown, p);
            c.DrawPath(roof, p);
        }
        // The walls begin at y 400, on the roof's base line, and end at 840, where the door and
        // the ground line also lie. Change one of these and the others must follow.
        c.DrawRect(500, 400, 600, 440, p);
        c.DrawRoundRect(new SKRect(720, 600, 880, 840), 18, 18, p);
        c.DrawCircle(855, 725, 10, p);
        // The windows span x 560 to 670 and 940 to 1050, clear of the door at 720 to 880. The two
        // lines split each into four panes of 55 by 55.
        foreach (float x in new[] { 560f, 940f })
        {
            c.DrawRect(x, 480, 110, 110, p);
            c.DrawLine(x + 55, 480, x + 55, 590, p);
            c.DrawLine(x, 535, x + 110, 535, p);
        }
        c.DrawCircle(800, 290, 45, p);
        c.DrawLine(150, 840, 1450, 840, p);
        // Both bushes rest on the ground: 760 + 80 and 770 + 70 each give 840.
        c.DrawOval(1300, 760, 90, 80, p);
        c.DrawOval(290, 770, 100, 70, p);
    }

    private static void Car(SKCanvas c, SKPaint p)
    {
        using (var body = new SKPath())
        {
            body.MoveTo(330, 700);
            body.LineTo(330, 520);
            body.CubicTo(330, 480, 360, 460, 420, 455);
            body.LineTo(520, 450);
            body.LineTo(620, 270);
            body.LineTo(1010, 270);
            body.LineTo(1130, 450);
            body.LineTo(1210, 460);
            body.CubicTo(1260, 470, 1280, 500, 1280, 540);
            body.LineTo(1280, 700);
            // Wheel arches: the wheels sit in them whole, so each tyre is one area to fill.
            body.LineTo(1185, 700);
            // The arc starts at the right end of its box, (1185, 705), and a sweep of -180 carries
            // it over the top to (935, 705). Passing false joins it to the current point with a
            // short line; true would start a new contour and break the body's outline.
            body.ArcTo(new SKRect(935, 580, 1185, 830), 0, -180, false);
            body.LineTo(665, 700);
            body.ArcTo(new SKRect(415, 580, 665, 830), 0, -180, false);
            body.Close();
            c.DrawPath(body, p);
        }
        using (var windows = new SKPath())
        {
            windows.MoveTo(570, 440); windows.LineTo(650, 305); windows.LineTo(790, 305); windows.LineTo(790, 440); windows.Close();
            windows.MoveTo(840, 440); windows.LineTo(840, 305); windows.LineTo(985, 305); windows.LineTo(1070, 440); windows.Close();
            c.DrawPath(windows, p);
        }
        // The door line at x 815 runs midway between the windows, which end at 790 and begin at
        // 840.
        c.DrawLine(815, 450, 815, 700, p);
        c.DrawRoundRect(new SKRect(870, 490, 940, 515), 10, 10, p);
        c.DrawCircle(1235, 530, 28, p);
        c.DrawRoundRect(new SKRect(335, 560, 385, 620), 10, 10, p);
        // The wheel centres match the arches at x 540 and 1060. A tyre of radius 105 inside an
        // arch of radius 125 leaves about 20 units at the sides and 25 at the top.
        foreach (float x in new[] { 540f, 1060f })
        {
            c.DrawCircle(x, 710, 105, p);
            c.DrawCircle(x, 710, 42, p);
        }
        c.DrawLine(120, 820, 1480, 820, p);
    }

    private static void Flower(SKCanvas c, SKPaint p)
    {
        // Drawn as if cut out and laid on top of each other: each shape shows only where nothing laid later
        // covers it, so no line runs through the face, a petal or the stem, and each fills as one area.
        var middle = new SKPath();
        middle.AddCircle(800, 300, 95);
        var petals = new List<SKPath>();
        // Each petal starts as an upright oval from y 50 to 250 and is turned about the face's
        // centre (800, 300) in steps of 45 degrees; i = 2 lands it around (950, 300). The inner
        // ends reach 45 units under the face, whose top edge is at 205, so no gap shows between
        // them.
        for (int i = 0; i < 8; i++)
        {
            var petal = new SKPath();
            petal.AddOval(new SKRect(800 - 62, 150 - 100, 800 + 62, 150 + 100));
            petal.Transform(SKMatrix.CreateRotationDegrees(i * 45, 800, 300));
            petals.Add(petal);
        }
        // The stem's top at y 385 is hidden under the face, which reaches down to 395, and the
        // leaves' inner points lie within the stem.
        var stem = new SKPath();
        stem.MoveTo(785, 385); stem.CubicTo(770, 600, 800, 720, 790, 850);
        stem.LineTo(820, 850); stem.CubicTo(830, 720, 800, 600, 815, 385);
        stem.Close();
        var leaves = new SKPath();
        leaves.MoveTo(795, 700); leaves.CubicTo(720, 600, 620, 620, 560, 650); leaves.CubicTo(620, 720, 720, 730, 795, 700); leaves.Close();
        leaves.MoveTo(812, 620); leaves.CubicTo(880, 520, 990, 530, 1050, 560); leaves.CubicTo(990, 640, 890, 650, 812, 620); leaves.Close();

        // From the bottom of the pile to its top.
        var layers = new List<SKPath> { leaves, stem };
        layers.AddRange(petals);
        layers.Add(middle);
        // Each layer loses whatever the layers after it cover. The first petal is cut by its
        // neighbours and the face, the last petal by the face alone, and the face has an empty
        // cover and is drawn whole.
        for (int i = 0; i < layers.Count; i++)
        {
            var cover = new SKPath();
            // Union disposes the cover it is given and returns a new one, so the result must
            // replace the variable. The layers themselves stay intact for later passes.
            for (int j = i + 1; j < layers.Count; j++) cover = Union(cover, layers[j]);
            using var shown = layers[i].Op(cover, SKPathOp.Difference) ?? new SKPath(layers[i]);
            c.DrawPath(shown, p);
            cover.Dispose();
        }
        foreach (var layer in layers) layer.Dispose();
        c.DrawCircle(770, 280, 12, p);
        c.DrawCircle(830, 280, 12, p);
        using (var smile = new SKPath())
        {
            smile.MoveTo(760, 320); smile.QuadTo(800, 355, 840, 320);
            c.DrawPath(smile, p);
        }
        c.DrawLine(150, 850, 1450, 850, p);
        c.DrawCircle(1320, 180, 60, p);
        c.DrawCircle(300, 250, 40, p);
    }

    private static void Fish(SKCanvas c, SKPaint p)
    {
        using (var tail = new SKPath())
        {
            tail.MoveTo(1080, 450);
            tail.LineTo(1400, 250);
            tail.CubicTo(1360, 380, 1360, 520, 1400, 650);
            tail.Close();
            c.DrawPath(tail, p);
        }
        using (var fins = new SKPath())
        {
            // The fins are open curves whose ends lie just inside the body oval, so the body's
            // outline closes them.
            fins.MoveTo(640, 250); fins.CubicTo(700, 120, 860, 120, 930, 264);
            fins.MoveTo(700, 650); fins.CubicTo(740, 760, 850, 760, 880, 650);
            c.DrawPath(fins, p);
        }
        c.DrawOval(760, 450, 360, 215, p);
        using (var stripes = new SKPath())
        {
            stripes.MoveTo(600, 256); stripes.CubicTo(660, 380, 660, 520, 600, 644);
            stripes.MoveTo(800, 236); stripes.CubicTo(860, 380, 860, 520, 800, 664);
            stripes.MoveTo(990, 300); stripes.CubicTo(1030, 400, 1030, 500, 990, 600);
            c.DrawPath(stripes, p);
        }
        c.DrawCircle(500, 400, 48, p);
        c.DrawCircle(512, 390, 16, p);
        using (var mouth = new SKPath())
        {
            mouth.MoveTo(420, 500); mouth.QuadTo(460, 530, 500, 505);
            c.DrawPath(mouth, p);
        }
        c.DrawCircle(300, 260, 36, p);
        c.DrawCircle(250, 160, 24, p);
        c.DrawCircle(320, 90, 16, p);
        using (var weed = new SKPath())
        {
            weed.MoveTo(170, 880); weed.CubicTo(120, 780, 230, 720, 170, 600); weed.CubicTo(260, 700, 170, 780, 230, 880); weed.Close();
            weed.MoveTo(1450, 880); weed.CubicTo(1400, 790, 1510, 740, 1460, 640); weed.CubicTo(1550, 740, 1460, 800, 1510, 880); weed.Close();
            c.DrawPath(weed, p);
        }
    }

    /// <summary>
    /// Takes ownership of a and disposes it; b still belongs to the caller. If the operation fails,
    /// the result is a copy of a without b. Don't use a after the call, and don't pass a path as a
    /// that is needed again.
    /// </summary>
    private static SKPath Union(SKPath a, SKPath b)
    {
        var u = a.Op(b, SKPathOp.Union) ?? new SKPath(a);
        a.Dispose();
        return u;
    }
}
