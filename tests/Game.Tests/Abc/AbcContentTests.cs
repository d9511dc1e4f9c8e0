/*
 * Checks the classroom's content instead of its play: that pictures, letters and sounds carry
 * matching names, and that the drawn letters can be told apart by their pixels. The name test
 * reads the lists of a running ABCManager, while the drawing test calls ABCArt directly, once for
 * each letter. Coverage and Edges turn a bitmap into a single share, so the limits do not depend
 * on the bitmap's size.
 */
using Quorimel.Engine;
using Quorimel.Game.Abc;
using SkiaSharp;

namespace Quorimel.Game.Tests.Abc;

[Collection("Scenes")]
public class AbcContentTests
{
    [Fact]
    public void Pictures_letters_and_sounds_pair_up_by_name()
    {
        using var c = new AbcClassroom();
        var m = c.Manager;
        var letters = Enumerable.Range('A', 26).Select(l => ((char)l).ToString()).ToArray();

        // The comparison includes the order, so each list must run from A to Z and one index means
        // the same letter in all of them.
        Assert.Equal(letters, m.AllRandomObjs.Select(s => s.Name));
        Assert.Equal(letters, m.ABCLetters.Select(s => s.Name));
        Assert.Equal(letters, m.FullLetters.Select(s => s.Name));
        Assert.Equal(letters, m.BlurLetters.Select(s => s.Name));
        Assert.Equal(letters, m.AnimalSounds.Select(s => s.Name));
        Assert.Equal(letters, m.ABCSounds.Select(s => s.Name));
        // The keys are sorted first because a dictionary promises no order.
        Assert.Equal(letters, m.PictureWords.Keys.Order());
        Assert.All(m.AnimalSounds.Concat(m.PictureWords.Values), clip => Assert.True(clip.Length > 0.2f, $"{clip.Name} is silent"));
        Assert.Equal(4, m.LettersSlots.Count);
        Assert.Equal(4, m.BalonsSlots.Count);
        // The pictures, the letters and their balloon and blurred forms are different drawings.
        Assert.Equal(26 * 4, m.AllRandomObjs.Concat(m.ABCLetters).Concat(m.FullLetters).Concat(m.BlurLetters).Select(s => s.Texture).Distinct().Count());
    }

    public static TheoryData<char> Letters()
    {
        var data = new TheoryData<char>();
        for (char l = 'A'; l <= 'Z'; l++) data.Add(l);
        return data;
    }

    [Theory]
    [MemberData(nameof(Letters))]
    public void Every_letter_draws_clear_on_cards_and_balloons_and_soft_when_blurred(char letter)
    {
        // Only the ratio of the two edge shares is tested, so the blurred form is judged against
        // the clear drawing of the same letter.
        double clear = Edges(ABCArt.Letter(letter).Texture.Pixels);
        double blurred = Edges(ABCArt.BlurredLetter(letter).Texture.Pixels);
        var balon = ABCArt.BalonLetter(letter).Texture.Pixels;
        Assert.True(Coverage(ABCArt.Letter(letter).Texture.Pixels) > 0.08, $"{letter} is nearly empty");
        Assert.True(blurred < clear * 0.6, $"{letter}: blurred edges {blurred:0.000} vs clear {clear:0.000}");
        // The balloon letter sits on a white halo, so much of it is near white.
        int white = 0, painted = 0;
        for (int y = 0; y < balon.Height; y++)
            for (int x = 0; x < balon.Width; x++)
            {
                var p = balon.GetPixel(x, y);
                // Faint pixels at the soft rim are left out, so the halo share is taken only from
                // pixels that are nearly or fully opaque.
                if (p.Alpha < 200) continue;
                painted++;
                if (p.Red > 235 && p.Green > 230 && p.Blue > 220) white++;
            }
        Assert.True(white > painted * 0.2, $"{letter}: only {white} of {painted} pixels are halo");
    }

    private static double Coverage(SKBitmap b)
    {
        int n = 0;
        for (int y = 0; y < b.Height; y++) for (int x = 0; x < b.Width; x++) if (b.GetPixel(x, y).Alpha > 128) n++;
        return n / (double)(b.Width * b.Height);
    }

    // Of the alpha steps between neighbours, the share that are steep: outlines step hard, a blur softly.
    private static double Edges(SKBitmap b)
    {
        int steep = 0, any = 0;
        for (int y = 0; y < b.Height; y++)
            for (int x = 1; x < b.Width; x++)
            {
                // Only neighbours in a row are compared. A jump from 0 to 255 counts as steep and
                // gives 1 of 1, while a ramp in steps of 50 counts five soft steps up to 250 and
                // gives 0 of 5.
                int d = Math.Abs(b.GetPixel(x, y).Alpha - b.GetPixel(x - 1, y).Alpha);
                if (d > 4) any++;
                if (d > 64) steep++;
            }
        // An empty or even bitmap has no steps at all, and dividing by at least 1 turns that into
        // 0 instead of NaN.
        return steep / (double)Math.Max(1, any);
    }
}
