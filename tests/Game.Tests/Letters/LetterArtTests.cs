/*
 * Renders letters with LetterArt and checks the pixels, the band outlines and the conversion
 * between letter and picture coordinates. In letter space the height is 1 and Y points up; a
 * picture's Layout turns such a point into a pixel. Most tests therefore take a point on a stroke
 * with PointAt, convert it with ToPixel and look at the colour or opacity found there. Count
 * serves the tests that judge a whole picture. Rendered pictures and paths own native memory,
 * hence the using declarations.
 */
using System.Numerics;
using SkiaSharp;
using Quorimel.Game.Art;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tests.Letters;

public class LetterArtTests
{
    /// <summary>
    /// Visits all pixels without skipping, so the thresholds below are true pixel counts and grow
    /// with the picture's size.
    /// </summary>
    private static int Count(SKBitmap b, Func<SKColor, bool> pred)
    {
        int n = 0;
        for (int y = 0; y < b.Height; y++)
            for (int x = 0; x < b.Width; x++)
                if (pred(b.GetPixel(x, y))) n++;
        return n;
    }

    [Theory]
    [MemberData(nameof(LetterShapesTests.Letters), MemberType = typeof(LetterShapesTests))]
    public void EveryLetterRendersInkInsideItsPicture(char c)
    {
        var shape = LetterShapes.Get(c);
        using var pic = LetterArt.Render(shape, 256, new LetterArtOptions { Color = Palette.Green });
        var b = pic.Bitmap;
        Assert.Equal(256, b.Height);
        Assert.Equal(pic.Layout.Box.Width, shape.Width * pic.Layout.Scale, 2);
        // The letter box is 1 high in letter space, so the scale is simply the box height in
        // pixels.
        Assert.Equal(pic.Layout.Scale, pic.Layout.Box.Height, 2);
        Assert.True(b.Width >= pic.Layout.Box.Right);

        // Solid ink covers a fair part of the box, and no faint pixel touches the picture's edge.
        int solid = Count(b, p => p.Alpha > 200);
        // The share is taken of the letter box and not of the whole picture, so the margins do not
        // affect it.
        Assert.True(solid > pic.Layout.Box.Width * pic.Layout.Box.Height * 0.15f, $"{c}: only {solid} pixels of ink");
        // The margin must hold the soft rim as well as the solid ink; if it were too small, the
        // rim would be cut off and leave alpha on the outermost rows or columns.
        for (int x = 0; x < b.Width; x++)
        {
            Assert.True(b.GetPixel(x, 0).Alpha < 8 && b.GetPixel(x, b.Height - 1).Alpha < 8, $"{c}: ink on the top or bottom edge");
        }
        for (int y = 0; y < b.Height; y++)
            Assert.True(b.GetPixel(0, y).Alpha < 8 && b.GetPixel(b.Width - 1, y).Alpha < 8, $"{c}: ink on the left or right edge");

        // Solid ink stays in the letter box, give or take half the outline.
        float o = pic.Layout.Scale * LetterArt.OutlineWidth / 2 + 1.5f;
        // The outline is centred on the band's edge, so half of it lies outside the box; o is that
        // half in pixels plus 1.5 pixels of slack for smoothing.
        var box = pic.Layout.Box;
        for (int y = 0; y < b.Height; y++)
            for (int x = 0; x < b.Width; x++)
                if (b.GetPixel(x, y).Alpha > 200)
                    Assert.True(x >= box.Left - o && x <= box.Right + o && y >= box.Top - o && y <= box.Bottom + o, $"{c}: ink at {x},{y} outside {box}");
    }

    [Fact]
    public void EachStrokeShowsItsOwnColour()
    {
        var colours = new[] { Palette.Red, Palette.Green, Palette.Blue };
        var shape = LetterShapes.Get('H');
        // All three strokes have a colour in the list, so the yellow letter colour must not decide
        // any of them.
        using var pic = LetterArt.Render(shape, 256, new LetterArtOptions { StrokeColors = colours, Color = Palette.Yellow });
        for (int i = 0; i < 3; i++)
        {
            // A quarter of the way along, where no other stroke lies over it.
            var px = pic.Layout.ToPixel(shape.Strokes[i].PointAt(0.25f));
            var got = pic.Bitmap.GetPixel((int)px.X, (int)px.Y);
            // Compares by the nearest crayon and not for equality, so shading may shift the pixel
            // as long as it stays closest to its own colour.
            var nearest = colours.OrderBy(k => Math.Abs(k.Red - got.Red) + Math.Abs(k.Green - got.Green) + Math.Abs(k.Blue - got.Blue)).First();
            Assert.Equal(colours[i], nearest);
        }
    }

    [Fact]
    public void MissingStrokeColoursFallBackToTheLetterColour()
    {
        var shape = LetterShapes.Get('E');
        // The list holds one colour, so stroke 0 is blue and index 3 lies past the end and takes
        // the letter colour.
        var opt = new LetterArtOptions { StrokeColors = new[] { Palette.Blue }, Color = Palette.Red };
        Assert.Equal(Palette.Blue, LetterArt.StrokeColor(opt, 0));
        Assert.Equal(Palette.Red, LetterArt.StrokeColor(opt, 3));
        using var pic = LetterArt.Render(shape, 200, opt);
        // Checks the rendered picture too, so Render has to apply the same fallback as
        // StrokeColor. The red and blue limits are loose to allow for shading.
        var px = pic.Layout.ToPixel(shape.Strokes[3].PointAt(0.6f));
        var got = pic.Bitmap.GetPixel((int)px.X, (int)px.Y);
        Assert.True(got.Red > 150 && got.Blue < 120, $"bottom bar is {got}");
    }

    [Fact]
    public void UnfinishedLetterIsAnEmptyGreyOutline()
    {
        var shape = LetterShapes.Get('L');
        using var pic = LetterArt.Render(shape, 256, new LetterArtOptions { Style = LetterArtStyle.Unfinished });
        // Halfway along the first stroke, on its centre line, the farthest point from the outline
        // on both sides.
        var centre = pic.Layout.ToPixel(shape.Strokes[0].PointAt(0.5f));
        Assert.True(pic.Bitmap.GetPixel((int)centre.X, (int)centre.Y).Alpha < 8, "the inside of the band must stay empty");
        // The stem of L is upright, so moving half a band to the left lands exactly on its edge,
        // where the outline is centred.
        var edge = pic.Layout.ToPixel(shape.Strokes[0].PointAt(0.5f) - new Vector2(LetterShapes.BandWidth / 2, 0));
        // X is rounded and not cut off, because across a thin line one pixel decides between ink
        // and nothing.
        var ink = pic.Bitmap.GetPixel((int)MathF.Round(edge.X), (int)edge.Y);
        Assert.True(ink.Alpha > 128, "the band's edge is drawn");
        Assert.True(Math.Abs(ink.Red - Palette.Grey.Red) < 20 && Math.Abs(ink.Blue - Palette.Grey.Blue) < 20, $"outline is {ink}");
    }

    [Fact]
    public void GuideIsFaintAndBlurredIsSoft()
    {
        var shape = LetterShapes.Get('O');
        using var solid = LetterArt.Render(shape, 256);
        using var guide = LetterArt.Render(shape, 256, new LetterArtOptions { Style = LetterArtStyle.Guide, Color = Palette.Red });
        using var blurred = LetterArt.Render(shape, 256, new LetterArtOptions { Blurred = true });

        // The guide is greys only: no crayon colour in it.
        Assert.Equal(0, Count(guide.Bitmap, p => p.Alpha > 128 && Math.Max(p.Red, Math.Max(p.Green, p.Blue)) - Math.Min(p.Red, Math.Min(p.Green, p.Blue)) > 40));
        // Without this, an empty picture would pass the check for greys.
        Assert.True(Count(guide.Bitmap, p => p.Alpha > 200) > 5000);
        // Its dashed centre line is darker than the fill around it.
        var top = guide.Layout.ToPixel(shape.Strokes[0].PointAt(0f));
        // Covers offsets -25 to 24. A dashed line leaves gaps, so more than 5 dark pixels out of
        // 50 are enough.
        int darkOnLine = Enumerable.Range(-25, 50).Count(dx => guide.Bitmap.GetPixel((int)top.X + dx, (int)top.Y).Red < 170);
        Assert.True(darkOnLine > 5, "dashes on the centre line");

        // Blur turns hard edges into wide soft ones.
        int Soft(SKBitmap b) => Count(b, p => p.Alpha is > 20 and < 235);
        // Soft counts partly transparent pixels, alpha 21 to 234. The sharp picture has some from
        // edge smoothing, so the blurred one must have more than twice as many.
        Assert.True(Soft(blurred.Bitmap) > 2 * Soft(solid.Bitmap));
    }

    [Fact]
    public void BandPathIsTheStrokeThickenedWithRoundEnds()
    {
        // Runs from the cap line down to the baseline; the numbers are round so that the expected
        // bounds can be worked out by hand.
        var line = LetterStroke.Linear(0.1f, 0.92f, 0.1f, 0.08f);
        using var band = LetterArt.StrokeBandPath(line, 100f, new SKPoint(20, 30));
        // Band of 16 px around x = 30, from the cap line (y = 38) to the baseline (y = 122), plus round ends.
        var r = band.Bounds;
        // Half the band is 8 px: 30 - 8 = 22 and 30 + 8 = 38 across, and the round ends reach 8
        // beyond the stroke, 38 - 8 = 30 at the top and 122 + 8 = 130 at the bottom.
        Assert.Equal(22f, r.Left, 1);
        Assert.Equal(38f, r.Right, 1);
        Assert.Equal(30f, r.Top, 1);
        Assert.Equal(130f, r.Bottom, 1);
        Assert.True(band.Contains(30, 80));
        Assert.True(band.Contains(30, 128));   // inside the round end
        // The point is 7 left of and 7 below the stroke's end at (30,122), about 9.9 away and so
        // beyond the radius of 8, though still within the bounds.
        Assert.False(band.Contains(23, 129));  // the corner is rounded off

        var ring = LetterShapes.Get('O').Strokes[0];
        var layout = LetterLayout.At(new SKPoint(0, 0), 200, 1);
        using var o = LetterArt.StrokeBandPath(ring, layout);
        // The path must hold its own centre line all the way round but not the middle, so it is a
        // ring with a hole and not a filled disc.
        foreach (var p in ring.SamplePath(24))
            Assert.True(o.Contains(layout.ToPixel(p).X, layout.ToPixel(p).Y));
        var c = layout.ToPixel(ring.Center);
        Assert.False(o.Contains(c.X, c.Y));

        using var dot = LetterArt.StrokeBandPath(LetterStroke.Point(0.5f, 0.5f), layout);
        // A dot has a radius of 0.6 bands, a little fatter than a stroke's half band. With a band
        // of 0.16 at scale 200 its width is 2 x 0.16 x 0.6 x 200 = 38.4 px.
        Assert.Equal(2 * LetterShapes.BandWidth * 0.6f * 200, dot.Bounds.Width, 1);
    }

    [Fact]
    public void ArcBandFollowsTheArcNotTheWholeCircle()
    {
        var c = LetterShapes.Get('C').Strokes[0];
        var layout = LetterLayout.At(new SKPoint(0, 0), 200, 1);
        using var band = LetterArt.StrokeBandPath(c, layout);
        // Both points lie on the full circle of the arc, on opposite sides. A band that closed the
        // circle would contain the right one as well.
        var left = layout.ToPixel(c.Center + new Vector2(-c.Radius, 0));
        var right = layout.ToPixel(c.Center + new Vector2(c.Radius, 0));
        Assert.True(band.Contains(left.X, left.Y), "C is closed on the left");
        Assert.False(band.Contains(right.X, right.Y), "C is open on the right");
    }

    [Fact]
    public void LayoutConvertsBothWays()
    {
        var layout = LetterLayout.At(new SKPoint(10, 20), 100, 0.8f);
        // Letter Y points up and pixel Y down: the origin is the box's bottom-left corner, 20 +
        // 100 = 120, and the top right is at 10 + 0.8 x 100 = 90 and 20.
        Assert.Equal(new SKPoint(10, 120), layout.ToPixel(Vector2.Zero));
        Assert.Equal(new SKPoint(90, 20), layout.ToPixel(new Vector2(0.8f, 1)));
        // The way back is compared by distance, because float arithmetic need not return exactly
        // 0.3 and 0.7.
        var back = layout.ToLetter(layout.ToPixel(new Vector2(0.3f, 0.7f)));
        Assert.True(Vector2.Distance(new Vector2(0.3f, 0.7f), back) < 1e-5f);
    }

    /// <summary>
    /// Pins that a height of 4 is refused, not where the limit lies.
    /// </summary>
    [Fact]
    public void TooSmallAPictureIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => LetterArt.Render(LetterShapes.Get('A'), 4));
}
