using Quorimel.Game.Abc;
using Quorimel.Game.Tracing.Book;
using SkiaSharp;
using Xunit.Abstractions;

namespace Quorimel.Game.Tests.Help;

// The balloon game's blurred letter stays a blur but is told apart from its look-alike at a glance: shrunk to a
// glance-sized thumbnail, each blurred letter is nearer its own clear letter than the look-alike's.
public class BlurTests(ITestOutputHelper output)
{
    private const int Glance = 28;
    private const float Margin = 0.8f;

    public static TheoryData<char, char> LookAlikes() => new() { { 'O', 'Q' }, { 'C', 'G' }, { 'E', 'F' }, { 'P', 'R' } };

    [Theory]
    [MemberData(nameof(LookAlikes))]
    public void Each_blurred_letter_is_nearer_its_own_clear_letter_than_its_look_alike(char a, char b)
    {
        var (clearA, clearB) = (Thumb(Clear(a)), Thumb(Clear(b)));
        var (blurA, blurB) = (Thumb(Blurred(a)), Thumb(Blurred(b)));
        float ownA = Distance(blurA, clearA), otherA = Distance(blurA, clearB);
        float ownB = Distance(blurB, clearB), otherB = Distance(blurB, clearA);
        output.WriteLine($"{a}: own {ownA:0.000} other {otherA:0.000}; {b}: own {ownB:0.000} other {otherB:0.000}");
        // Clearly nearer: at most four fifths of the distance to the look-alike.
        Assert.True(ownA < Margin * otherA, $"blurred {a}: {ownA:0.000} from {a}, {otherA:0.000} from {b}");
        Assert.True(ownB < Margin * otherB, $"blurred {b}: {ownB:0.000} from {b}, {otherB:0.000} from {a}");
        // The blur is still a blur: the thumbnail differs from the clear one.
        Assert.True(ownA > 0.01f && ownB > 0.01f);
        // The measure can fail: a blur six times as strong makes one of the pair nearer its look-alike.
        var (hA, hB) = (Thumb(Blurrier(Blurred(a), 6)), Thumb(Blurrier(Blurred(b), 6)));
        Assert.True(Distance(hA, clearA) >= Distance(hA, clearB) || Distance(hB, clearB) >= Distance(hB, clearA));
    }

    // The same letter blurred k times as strongly (blurs add in quadrature).
    private static SKBitmap Blurrier(SKBitmap blurred, float k)
    {
        float sigma = ABCArt.BlurLetterHeight / 1.32f * LetterArt.OutlineWidth * 1.1f * MathF.Sqrt(k * k - 1);
        var bmp = new SKBitmap(blurred.Info);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { ImageFilter = SKImageFilter.CreateBlur(sigma, sigma) };
        using var image = SKImage.FromBitmap(blurred);
        canvas.DrawImage(image, 0, 0, paint);
        return bmp;
    }

    private static SKBitmap Clear(char c)
    {
        using var picture = LetterArt.Render(LetterShapes.Get(c), ABCArt.BlurLetterHeight, new LetterArtOptions { Color = ABCArt.ColorOf(c), Padding = 0.16f });
        return picture.Bitmap.Copy();
    }

    private static SKBitmap Blurred(char c) => ABCArt.BlurredLetter(c).Texture.Pixels;

    // Coverage (alpha) on a square thumbnail, the letter centred in it.
    private static float[] Thumb(SKBitmap src)
    {
        using var thumb = new SKBitmap(new SKImageInfo(Glance, Glance, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(thumb))
        {
            canvas.Clear(SKColors.Transparent);
            float s = Glance / (float)Math.Max(src.Width, src.Height);
            float w = src.Width * s, h = src.Height * s;
            using var image = SKImage.FromBitmap(src);
            canvas.DrawImage(image, new SKRect((Glance - w) / 2, (Glance - h) / 2, (Glance + w) / 2, (Glance + h) / 2), new SKSamplingOptions(SKCubicResampler.Mitchell));
        }
        var a = new float[Glance * Glance];
        for (int y = 0; y < Glance; y++)
            for (int x = 0; x < Glance; x++) a[y * Glance + x] = thumb.GetPixel(x, y).Alpha / 255f;
        return a;
    }

    private static float Distance(float[] p, float[] q)
    {
        float d = 0;
        for (int i = 0; i < p.Length; i++) d += MathF.Abs(p[i] - q[i]);
        return d / p.Length;
    }
}
