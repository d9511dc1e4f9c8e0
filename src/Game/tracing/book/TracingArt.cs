using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Art;
using SkiaSharp;

namespace Quorimel.Game.Tracing.Book;

// Pictures of the tracing book, in the game's picture registry: the letters in their learning style, the white
// stroke bands that the pencil colour tints, number markers, pencils and album cards. Those whose look depends on a
// letter's geometry or the colours it was traced with are variants, registered by their first use.
public static class TracingArt
{
    // Enough numbers for the letter with the most strokes.
    public const int MarkerCount = 6;

    private static readonly Lazy<bool> _registered = new(Register);

    /// Puts the book's fixed pictures in the registry (once; later calls only wait for it).
    public static void RegisterPictures() => _ = _registered.Value;

    private static bool Register()
    {
        for (int n = 1; n <= MarkerCount; n++) NumberMarkerEntry(n);
        foreach (var colour in Palette.Crayons) PencilEntry(colour);
        CardEntry(false);
        CardEntry(true);
        GlowEntry();
        return true;
    }

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        RegisterPictures();
        return GameArt.Variant(key, make);
    }

    private static Sprite Fixed(string name)
    {
        RegisterPictures();
        return GameArt.Get(name);
    }

    // Registers a picture of a fixed look once and gives its name.
    private static string Entry(string name, int w, int h, Action<SKCanvas> draw, Vector2? pivot = null)
    {
        if (!GameArt.Has(name)) GameArt.Register(name, w, h, draw, pivot);
        return name;
    }

    /// A letter drawn from its tracing strokes as a sprite, pixelHeight tall (padding included).
    public static Sprite Letter(char letter, int pixelHeight, LetterArtOptions? options = null, string? key = null)
    {
        options ??= new LetterArtOptions();
        key ??= $"Letter-{letter}-{pixelHeight}-{options.Style}-{ColorKey(options)}";
        // Drawn when first shown: a book keeps every letter's page ready, but a child traces one at a time.
        return Cached(key, () =>
        {
            var shape = BookShapes.Find(letter);
            var (width, layout) = LetterArt.Measure(shape, pixelHeight, options);
            return new Sprite(letter.ToString(), Texture.Deferred(key, width, pixelHeight, c => LetterArt.Draw(c, shape, layout, options)));
        });
    }

    /// The letter in the colours it was traced with, or a grey outline when it has none.
    public static Sprite AlbumLetter(char letter, int pixelHeight, IReadOnlyList<Color?> strokeColors)
    {
        if (strokeColors.Count == 0 || strokeColors.Any(c => c == null))
            return Letter(letter, pixelHeight, new LetterArtOptions { Color = new SKColor(0xDD, 0xD9, 0xE3), Shadow = false });
        var options = new LetterArtOptions { StrokeColors = strokeColors.Select(c => ToSk(c!.Value)).ToArray() };
        string key = $"Letter-{letter}-{pixelHeight}-{options.Style}-{ColorKey(options)}";
        // Traced again in other pencils, a letter gets a new picture: only the last colours' one is kept per letter
        // (the registry keeps what it draws for ever, so a letter traced a hundred times kept a hundred pictures).
        lock (_traced)
        {
            if (_traced.TryGetValue((letter, pixelHeight), out var kept) && kept.Key == key) return kept.Sprite;
            var pic = LetterArt.Render(BookShapes.Find(letter), pixelHeight, options);
            var sprite = new Sprite(letter.ToString(), new Texture(key, pic.Bitmap));
            _traced[(letter, pixelHeight)] = (key, sprite);
            // The album that showed the old colours has closed: it is drawn from the new ones now.
            kept.Sprite?.Texture.Dispose();
            return sprite;
        }
    }

    private static readonly Dictionary<(char Letter, int Height), (string Key, Sprite Sprite)> _traced = new();

    private static string ColorKey(LetterArtOptions o) =>
        o.StrokeColors == null ? o.Color.ToString() : string.Join("_", o.StrokeColors.Select(c => c.ToString()));

    public static SKColor ToSk(Color c) => new((byte)Math.Round(Math.Clamp(c.R, 0, 1) * 255), (byte)Math.Round(Math.Clamp(c.G, 0, 1) * 255),
        (byte)Math.Round(Math.Clamp(c.B, 0, 1) * 255), (byte)Math.Round(Math.Clamp(c.A, 0, 1) * 255));

    public static Color FromSk(SKColor c) => Color.FromBytes(c.Red, c.Green, c.Blue, c.Alpha);

    private const float Margin = 6;

    /// A straight band as long as the stroke plus its round ends, lying along x; white so the pencil tints it.
    public static Sprite LinearBand(float length, float scale, float bandWidth = LetterShapes.BandWidth)
    {
        int w = (int)MathF.Ceiling((length + bandWidth) * scale + 2 * Margin);
        int h = (int)MathF.Ceiling(bandWidth * scale + 2 * Margin);
        return Cached($"Band-L-{w}-{h}-{scale}", () =>
        {
            float half = length / 2;
            var stroke = LetterStroke.Linear(-half, 0, half, 0);
            return Band($"Band-L-{w}-{h}-{scale}", w, h, stroke, scale, bandWidth);
        });
    }

    /// An arc band in a square around its centre; the picture is turned back by rotationDeg so that an image
    /// turned by rotationDeg shows the arc where it belongs.
    public static Sprite RadialBand(LetterStroke arc, float scale, float rotationDeg, float bandWidth = LetterShapes.BandWidth)
    {
        int size = RadialSize(arc, scale, bandWidth);
        string key = FormattableString.Invariant($"Band-R-{arc.Radius}-{arc.StartAngleDeg - rotationDeg}-{arc.SweepDeg}-{scale}-{bandWidth}");
        return Cached(key, () => Band(key, size, size, LetterStroke.Radial(0, 0, arc.Radius, arc.StartAngleDeg - rotationDeg, arc.SweepDeg), scale, bandWidth));
    }

    public static int RadialSize(LetterStroke arc, float scale, float bandWidth = LetterShapes.BandWidth) =>
        (int)MathF.Ceiling((2 * arc.Radius + bandWidth) * scale + 2 * Margin);

    public static Sprite DotBand(float scale, float bandWidth = LetterShapes.BandWidth)
    {
        int size = (int)MathF.Ceiling(bandWidth * 1.2f * scale + 2 * Margin);
        return Cached($"Band-P-{size}-{scale}", () => Band($"Band-P-{size}-{scale}", size, size, LetterStroke.Point(0, 0), scale, bandWidth));
    }

    // The band centred in a w×h picture: white with a soft rim and a shine, so a tint reads as a rounded crayon line.
    private static Sprite Band(string name, int w, int h, LetterStroke stroke, float scale, float bandWidth)
    {
        var tex = Texture.Deferred(name, w, h, c =>
        {
            var layout = new LetterLayout(new SKRect(w / 2f, h / 2f - scale, w / 2f, h / 2f), scale);
            using var band = LetterArt.StrokeBandPath(stroke, layout, bandWidth);
            using (var rim = ArtKit.Fill(new SKColor(0xC8, 0xC8, 0xC8))) c.DrawPath(band, rim);
            using var inner = LetterArt.StrokeBandPath(stroke, layout, bandWidth * 0.8f);
            using (var face = ArtKit.Fill(SKColors.White)) c.DrawPath(inner, face);
            if (stroke.Kind != LetterStrokeKind.Point)
            {
                using var centre = LetterArt.CenterLinePath(stroke, layout);
                using var shine = ArtKit.Stroke(new SKColor(255, 255, 255, 255), bandWidth * 0.14f * scale);
                c.Save();
                c.ClipPath(inner, antialias: true);
                c.Translate(-bandWidth * 0.18f * scale, -bandWidth * 0.18f * scale);
                c.DrawPath(centre, shine);
                c.Restore();
            }
            using var o = ArtKit.Stroke(new SKColor(0x70, 0x70, 0x70), Math.Max(2f, scale * 0.008f));
            c.DrawPath(band, o);
        });
        return new Sprite(name, tex);
    }

    /// The round marker that shows where a stroke begins, with its number.
    public static Sprite NumberMarker(int number) => Fixed(NumberMarkerEntry(number));

    private static string NumberMarkerEntry(int number) => Entry($"Marker-{number}", 76, 76, c =>
    {
        ArtKit.Circle(c, 38, 38, 31, Palette.Green, 4);
        ArtKit.Text(c, number.ToString(System.Globalization.CultureInfo.InvariantCulture), 38, 51, 38, Palette.White, 5);
    });

    /// A fat crayon pointing up in one of the pencil colours.
    public static Sprite Pencil(SKColor color) => Fixed(PencilEntry(color));

    private static string PencilEntry(SKColor color) => Entry($"Pencil-{color}", 110, 250, c =>
        {
            using var body = new SKPath();
            body.AddRoundRect(new SKRect(22, 84, 88, 244), 14, 14);
            ArtKit.Shape(c, body, color, 5);
            using var tip = new SKPath();
            tip.MoveTo(26, 92); tip.LineTo(55, 12); tip.LineTo(84, 92); tip.Close();
            ArtKit.Shape(c, tip, Palette.Lighter(color, 0.45f), 5, shadow: false);
            using var point = new SKPath();
            point.MoveTo(45, 40); point.LineTo(55, 12); point.LineTo(65, 40); point.Close();
            using (var f = ArtKit.Fill(color)) c.DrawPath(point, f);
            using (var o = ArtKit.Stroke(Palette.Outline, 4)) c.DrawPath(point, o);
            using var band = ArtKit.Fill(Palette.Darker(color, 0.25f));
            c.DrawRect(25, 130, 60, 14, band);
            c.DrawRect(25, 200, 60, 14, band);
            using var gloss = ArtKit.Fill(new SKColor(255, 255, 255, 90));
            c.DrawRoundRect(new SKRect(32, 100, 44, 230), 6, 6, gloss);
        }, pivot: new Vector2(0.5f, 0.5f));

    /// The white card behind each album letter.
    public static Sprite Card(bool locked, float scale = 1f) => Fixed(CardEntry(locked, scale));

    private static string CardEntry(bool locked, float scale = 1f) => Entry(
        scale == 1f ? $"AlbumCard-{locked}" : FormattableString.Invariant($"AlbumCard-{locked}-{scale}"),
        (int)MathF.Ceiling(172 * scale), (int)MathF.Ceiling(232 * scale), c =>
        {
            c.Scale(scale);
            var face = locked ? new SKColor(0xE4, 0xE0, 0xEA) : Palette.White;
            ArtKit.RoundRect(c, new SKRect(8, 8, 164, 222), 22, face, 5);
            using var line = ArtKit.Stroke(locked ? Palette.Grey : Palette.Lighter(Palette.Purple, 0.45f), 3);
            line.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 8f }, 0);
            c.DrawRoundRect(new SKRect(20, 20, 152, 210), 14, 14, line);
        });

    /// The soft light that follows the finger.
    public static Sprite Glow() => Fixed(GlowEntry());

    private static string GlowEntry() => Entry("TracingGlow", 160, 160, c =>
        {
            using var p = new SKPaint { IsAntialias = true };
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(80, 80), 78,
                new[] { new SKColor(255, 250, 200, 200), new SKColor(255, 240, 150, 90), new SKColor(255, 240, 150, 0) },
                new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(80, 80, 78, p);
        });
}

public static class TracingArtBars
{
    /// A white rounded bar that a tint colours (the time bar).
    public static Sprite WhitePill(int w, int h) => GameArt.Variant($"WhitePill-{w}-{h}", () => new Sprite($"WhitePill-{w}-{h}", Texture.Draw($"WhitePill-{w}-{h}", w, h, c =>
    {
        using var f = ArtKit.Fill(SKColors.White);
        c.DrawRoundRect(new SKRect(1, 1, w - 1, h - 1), h / 2f - 1, h / 2f - 1, f);
        using var gloss = ArtKit.Fill(new SKColor(255, 255, 255, 255));
        using var shade = ArtKit.Fill(new SKColor(0xD8, 0xD8, 0xD8));
        c.DrawRoundRect(new SKRect(h * 0.3f, h * 0.62f, w - h * 0.3f, h - 4), h * 0.2f, h * 0.2f, shade);
    })));
}
