using Quorimel.Game.App;
using Quorimel.Game.Art;
using SkiaSharp;

namespace Quorimel.Game.Ads.Sdk;

// Pictures of the house adverts, in the game's own style, each drawn at the size it is shown.
public static class HouseAdArt
{
    private static int _registered;

    private static int _warming;

    public static string BannerFor(string activity) => "AdBanner" + activity;

    /// Draws the card's big pictures on a worker thread, so the card opens without a pause at the moment of
    /// the child's cheer; the picture cache makes each one once, whoever asks first.
    public static void WarmUp()
    {
        RegisterPictures();
        if (Interlocked.Exchange(ref _warming, 1) == 1) return;
        var thread = new Thread(() =>
        {
            try
            {
                foreach (var name in new[] { "AdCardBackground", "AdCloseButton", "AdCloseRing", "AdNextArrow" }) GameArt.Get(name);
            }
            catch (Exception)
            {
                // The frame loop draws whatever is missing when it is first shown.
            }
        }) { IsBackground = true, Name = "Advert picture warm-up" };
        thread.Start();
    }

    public static void RegisterPictures()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        GameArt.Register("AdCardBackground", 1920, 1080, DrawCardBackground);
        GameArt.Register("AdCloseButton", 200, 200, DrawCloseButton);
        GameArt.Register("AdCloseRing", 200, 200, DrawCloseRing);
        GameArt.Register("AdNextArrow", 200, 140, DrawNextArrow);
        foreach (var (scene, _, word) in LevelSelectionScene.Levels)
        {
            var draw = LevelDrawing(scene);
            GameArt.Register(BannerFor(scene), 1920, 60, c => DrawBanner(c, word, draw));
        }
    }

    private static Action<SKCanvas, int, int> LevelDrawing(string scene) => scene switch
    {
        "ABCScene" => PicturesLevels.DrawABC,
        "UppercaseAlbum" => PicturesLevels.DrawTracing,
        "ToysRoom" => PicturesLevels.DrawToys,
        "Maths" => PicturesLevels.DrawMaths,
        "s6_Drawing" => PicturesLevels.DrawDrawing,
        _ => PicturesLevels.DrawKitchen,
    };

    // Opaque, so the card costs no blending: a sunburst, confetti and a cream board for the cheer.
    private static void DrawCardBackground(SKCanvas c)
    {
        c.Clear(Palette.Yellow);
        const float cx = 960, cy = 560;
        using (var ray = ArtKit.Fill(Palette.Lighter(Palette.Orange, 0.35f)))
        using (var path = new SKPath())
        {
            for (int i = 0; i < 24; i += 2)
            {
                double a0 = i * Math.PI / 12, a1 = (i + 1) * Math.PI / 12;
                path.MoveTo(cx, cy);
                path.LineTo(cx + 2000 * (float)Math.Cos(a0), cy + 2000 * (float)Math.Sin(a0));
                path.LineTo(cx + 2000 * (float)Math.Cos(a1), cy + 2000 * (float)Math.Sin(a1));
                path.Close();
            }
            c.DrawPath(path, ray);
        }
        var rnd = new Random(14);
        for (int i = 0; i < 70; i++)
        {
            float x = rnd.Next(20, 1900), y = rnd.Next(20, 1060);
            // Keep the board clear.
            if (x > 220 && x < 1700 && y > 110 && y < 980) continue;
            using var p = ArtKit.Fill(Palette.Crayons[i % Palette.Crayons.Length]);
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(rnd.Next(0, 180));
            c.DrawRoundRect(new SKRect(-14, -7, 14, 7), 4, 4, p);
            c.Restore();
        }
        ArtKit.RoundRect(c, new SKRect(260, 160, 1660, 960), 60, Palette.Cream, 9);
        using var band = ArtKit.Stroke(Palette.Lighter(Palette.Orange, 0.5f), 6);
        c.DrawRoundRect(new SKRect(290, 190, 1630, 930), 44, 44, band);
    }

    private static void DrawCloseButton(SKCanvas c)
    {
        ArtKit.Circle(c, 100, 98, 86, Palette.Red, 8);
        ArtKit.Gloss(c, new SKRect(14, 12, 186, 184));
        using var edge = ArtKit.Stroke(Palette.Outline, 34);
        using var cross = ArtKit.Stroke(Palette.White, 20);
        foreach (var p in new[] { edge, cross })
        {
            c.DrawLine(66, 64, 134, 132, p);
            c.DrawLine(134, 64, 66, 132, p);
        }
    }

    // The ring that fills while the close button is on its way.
    private static void DrawCloseRing(SKCanvas c)
    {
        using var under = ArtKit.Stroke(Palette.Outline, 22);
        c.DrawCircle(100, 100, 80, under);
        using var ring = ArtKit.Stroke(Palette.White, 12);
        c.DrawCircle(100, 100, 80, ring);
    }

    private static void DrawNextArrow(SKCanvas c)
    {
        using var p = new SKPath();
        p.MoveTo(14, 48); p.LineTo(110, 48); p.LineTo(110, 14); p.LineTo(186, 70);
        p.LineTo(110, 126); p.LineTo(110, 92); p.LineTo(14, 92); p.Close();
        ArtKit.Shape(c, p, Palette.Green, 7);
    }

    // A thin strip: the activity's picture at each end and an invitation to come and play it.
    private static void DrawBanner(SKCanvas c, string word, Action<SKCanvas, int, int> level)
    {
        using (var bg = ArtKit.Fill(Palette.Blue))
        {
            bg.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 60),
                new[] { Palette.Lighter(Palette.Blue, 0.2f), Palette.Blue }, null, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, 1920, 60, bg);
        }
        using (var edge = ArtKit.Fill(Palette.Yellow)) c.DrawRect(0, 54, 1920, 6, edge);
        using (var line = ArtKit.Fill(Palette.Outline)) c.DrawRect(0, 58, 1920, 2, line);
        foreach (float x in new[] { 560f, 1296f })
        {
            c.Save();
            c.Translate(x, 3);
            level(c, 62, 52);
            c.Restore();
        }
        ArtKit.Text(c, "Come and play " + word + "!", 960, 42, 36, Palette.White, 6);
        // A small mark for grown-ups.
        ArtKit.RoundRect(c, new SKRect(1852, 12, 1904, 44), 8, Palette.Yellow, 3, shadow: false);
        ArtKit.Text(c, "Ad", 1878, 36, 22, Palette.Outline);
    }
}
