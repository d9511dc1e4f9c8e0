using SkiaSharp;
using Quorimel.Game.Art;

namespace Quorimel.Game.Tracing.Book;

public enum LetterArtStyle
{
    Solid,      // each stroke filled in its colour, shadow and dark outline
    Unfinished, // only a grey outline, for letters never finished
    Guide,      // faint fill, dashed centre line and direction arrows
}

public sealed class LetterArtOptions
{
    public LetterArtStyle Style = LetterArtStyle.Solid;
    public SKColor Color = Palette.Red;
    // Per stroke, in stroke order (the colours a letter was traced in); strokes beyond the list use Color.
    public IReadOnlyList<SKColor>? StrokeColors;
    public bool Blurred;
    public bool Shadow = true;
    // Empty space around the letter box on each side, in cap heights; leaves room for outline, shadow and blur.
    public float Padding = 0.1f;
}

public sealed record LetterPicture(SKBitmap Bitmap, LetterLayout Layout) : IDisposable
{
    public void Dispose() => Bitmap.Dispose();
}

// Letters for learning are drawn from the tracing strokes themselves: every stroke is a thick band with round
// ends, the bands share one outline so joints read as one letter.
public static partial class LetterArt
{
    public const float OutlineWidth = 0.025f;

    /// Draws the letter into a new bitmap pixelHeight tall, as wide as the letter needs.
    public static LetterPicture Render(LetterShape shape, int pixelHeight, LetterArtOptions? options = null)
    {
        options ??= new LetterArtOptions();
        var (width, layout) = Measure(shape, pixelHeight, options);
        var bitmap = new SKBitmap(new SKImageInfo(width, pixelHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            Draw(canvas, shape, layout, options);
        }
        return new LetterPicture(bitmap, layout);
    }

    /// The width and layout of the letter drawn pixelHeight tall, without drawing it.
    public static (int Width, LetterLayout Layout) Measure(LetterShape shape, int pixelHeight, LetterArtOptions options)
    {
        if (pixelHeight < 8) throw new ArgumentOutOfRangeException(nameof(pixelHeight), "A letter needs at least 8 pixels.");
        float pad = Math.Max(0, options.Padding);
        float scale = pixelHeight / (1 + 2 * pad);
        int width = (int)MathF.Ceiling((shape.Width + 2 * pad) * scale);
        return (width, LetterLayout.At(new SKPoint(pad * scale, pad * scale), scale, shape.Width));
    }

    /// Draws the letter onto a canvas at the given layout.
    public static void Draw(SKCanvas canvas, LetterShape shape, LetterLayout layout, LetterArtOptions? options = null)
    {
        options ??= new LetterArtOptions();
        float o = Math.Max(1f, layout.Scale * OutlineWidth);
        if (options.Blurred)
        {
            using var blur = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(o * 1.1f, o * 1.1f) };
            canvas.SaveLayer(blur);
        }
        switch (options.Style)
        {
            case LetterArtStyle.Unfinished: DrawUnfinished(canvas, shape, layout, o); break;
            case LetterArtStyle.Guide: DrawGuide(canvas, shape, layout, options, o); break;
            default: DrawSolid(canvas, shape, layout, options, o); break;
        }
        if (options.Blurred) canvas.Restore();
    }

    public static SKColor StrokeColor(LetterArtOptions options, int index) =>
        options.StrokeColors != null && index < options.StrokeColors.Count ? options.StrokeColors[index] : options.Color;

    /// The centre line of a stroke in the layout's pixels.
    public static SKPath CenterLinePath(LetterStroke stroke, LetterLayout layout)
    {
        var path = new SKPath();
        switch (stroke.Kind)
        {
            case LetterStrokeKind.Linear:
                path.MoveTo(layout.ToPixel(stroke.Start));
                path.LineTo(layout.ToPixel(stroke.End));
                break;
            case LetterStrokeKind.Radial:
                var c = layout.ToPixel(stroke.Center);
                float r = stroke.Radius * layout.Scale;
                var oval = new SKRect(c.X - r, c.Y - r, c.X + r, c.Y + r);
                // Pixels run y down, so angles and sweeps change sign.
                if (Math.Abs(stroke.SweepDeg) >= 360f)
                    path.AddOval(oval, stroke.SweepDeg > 0 ? SKPathDirection.CounterClockwise : SKPathDirection.Clockwise);
                else
                    path.AddArc(oval, -stroke.StartAngleDeg, -stroke.SweepDeg);
                break;
            default:
                path.MoveTo(layout.ToPixel(stroke.Position));
                path.LineTo(layout.ToPixel(stroke.Position));
                break;
        }
        return path;
    }

    /// The filled outline of one stroke's thick round-ended band, in the layout's pixels.
    public static SKPath StrokeBandPath(LetterStroke stroke, LetterLayout layout, float bandWidth = LetterShapes.BandWidth)
    {
        var band = new SKPath();
        if (stroke.Kind == LetterStrokeKind.Point)
        {
            // A dot reads better a little fuller than the band.
            band.AddCircle(layout.ToPixel(stroke.Position).X, layout.ToPixel(stroke.Position).Y, bandWidth * 0.6f * layout.Scale);
            return band;
        }
        using var centre = CenterLinePath(stroke, layout);
        using var paint = ArtKit.Stroke(SKColors.Black, bandWidth * layout.Scale);
        paint.GetFillPath(centre, band);
        return band;
    }

    /// The same band with the letter box's top-left corner at boxTopLeft and scale pixels per cap height.
    public static SKPath StrokeBandPath(LetterStroke stroke, float scale, SKPoint boxTopLeft = default, float bandWidth = LetterShapes.BandWidth) =>
        StrokeBandPath(stroke, LetterLayout.At(boxTopLeft, scale, 0), bandWidth);

    /// All bands of a letter merged into one outline.
    /// bandWidth 0 takes the letter's own band.
    public static SKPath LetterPath(LetterShape shape, LetterLayout layout, float bandWidth = 0)
    {
        var union = new SKPath();
        foreach (var stroke in shape.Strokes)
        {
            using var band = StrokeBandPath(stroke, layout, bandWidth > 0 ? bandWidth : shape.Band);
            var merged = union.Op(band, SKPathOp.Union);
            if (merged == null) { union.AddPath(band); continue; }
            union.Dispose();
            union = merged;
        }
        return union;
    }
}
