/*
 * Draws the pictures that SceneArt.All() lists into real textures and judges the resulting pixels,
 * so a picture that throws, stays blank or misses its size fails under its own name. Theories pass
 * just the name; Find turns it back into the full entry, and Texture.Draw runs that entry's Draw
 * action at its declared width and height. Coverage supplies the figures for the blank check,
 * while the background and balloon tests probe chosen pixels. The tests of PicturesObjects.Word
 * stand apart and draw nothing.
 */
using Quorimel.Engine;
using Quorimel.Game.Art;
using SkiaSharp;

namespace Quorimel.Game.Tests.ArtScenes;

public class SceneArtTests
{
    public static TheoryData<string> Names()
    {
        // The cases carry names rather than the entries themselves, because a string shows up
        // readably as a separate case in the test runner, while a drawing delegate would not.
        var data = new TheoryData<string>();
        foreach (var e in SceneArt.All()) data.Add(e.Name);
        return data;
    }

    /// <summary>
    /// Single throws when the name is missing or listed twice, so a misspelt InlineData name fails
    /// loudly instead of skipping the picture.
    /// </summary>
    private static (string Name, int Width, int Height, Action<SKCanvas> Draw, System.Numerics.Vector2? Pivot) Find(string name)
        => SceneArt.All().Single(e => e.Name == name);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_picture_draws_at_its_size_and_is_not_blank(string name)
    {
        var e = Find(name);
        using var tex = Texture.Draw(e.Name, e.Width, e.Height, e.Draw);

        Assert.Equal((e.Width, e.Height), (tex.Width, tex.Height));
        var (opaque, colours) = Coverage(tex.Pixels);
        // Even the nearly-gone balloon covers a few percent of its box; a real picture uses many colours.
        Assert.True(opaque > 0.02, $"{name}: only {opaque:P0} of the pixels are painted");
        // Coverage merges near shades before counting, so eight here means eight clearly different
        // colours; a flat fill with smoothed edges does not get there.
        Assert.True(colours >= 8, $"{name}: only {colours} distinct colours");
    }

    [Theory]
    [InlineData("HomeBackground"), InlineData("LevelSelectionBackground"), InlineData("ClassroomBackground"),
     InlineData("AlbumBackground"), InlineData("TracingBackground"), InlineData("SplashBackground")]
    public void Backgrounds_fill_the_whole_screen(string name)
    {
        var e = Find(name);
        Assert.Equal((1920, 1080), (e.Width, e.Height));
        using var tex = Texture.Draw(e.Name, e.Width, e.Height, e.Draw);
        // Pixel indexes stop one short of the size, hence 1919 and 1079. Full opacity at the four
        // corners and the middle means that nothing behind the background shows through there.
        foreach (var (x, y) in new[] { (0, 0), (1919, 0), (0, 1079), (1919, 1079), (960, 540) })
            Assert.Equal(255, tex.Pixels.GetPixel(x, y).Alpha);
    }

    [Fact]
    public void Names_are_unique()
    {
        var names = SceneArt.All().Select(e => e.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void The_26_letter_pictures_are_listed_under_distinct_letter_keys()
    {
        var keys = SceneArt.All().Select(e => e.Name).Where(n => n.StartsWith("Picture-")).ToList();
        var expected = Enumerable.Range('A', 26).Select(l => "Picture-" + (char)l).ToList();
        // The comparison is in sequence and Where keeps the listing order, so All() must give the
        // letter pictures from A to Z, with no other name starting with "Picture-".
        Assert.Equal(expected, keys);
        Assert.All(keys, k => Assert.Equal((300, 300), (Find(k).Width, Find(k).Height)));
    }

    [Fact]
    public void Each_letter_has_a_word_that_starts_with_it()
    {
        var words = new HashSet<string>();
        // The set drops repeats, so a count of 26 after the loop means that no two letters share a
        // word.
        for (char l = 'A'; l <= 'Z'; l++)
        {
            var word = PicturesObjects.Word(l);
            Assert.StartsWith(char.ToLowerInvariant(l).ToString(), word);
            Assert.Equal(word, PicturesObjects.Word(char.ToLowerInvariant(l)));
            words.Add(word);
        }
        Assert.Equal(26, words.Count);
        Assert.Equal("apple", PicturesObjects.Word('A'));
        Assert.Equal("zebra", PicturesObjects.Word('z'));
    }

    /// <summary>
    /// '@' and '[' are the characters just before 'A' and just after 'Z', so a range check that is
    /// off by one at either end is caught.
    /// </summary>
    [Theory]
    [InlineData('1'), InlineData(' '), InlineData('@'), InlineData('[')]
    public void Word_rejects_what_is_not_a_letter(char c)
        => Assert.Throws<ArgumentOutOfRangeException>(() => PicturesObjects.Word(c));

    [Theory]
    [InlineData("NormalBalon"), InlineData("BalonBurst1"), InlineData("BalonBurst2"), InlineData("BalloonRed"),
     InlineData("BalloonBlue"), InlineData("BalloonGreen"), InlineData("BalloonYellow")]
    public void Balloons_hang_from_the_knot(string name)
    {
        var e = Find(name);
        Assert.Equal(Balloons.Pivot, e.Pivot);
        using var tex = Texture.Draw(e.Name, e.Width, e.Height, e.Draw);
        // The pivot is measured from the bottom-left; the knot is painted right there.
        int kx = (int)(e.Pivot!.Value.X * e.Width), ky = (int)((1 - e.Pivot.Value.Y) * e.Height);
        // The row is flipped because pixel rows count down from the top: a pivot Y of 0.25 in a
        // picture 200 high gives row 150.
        Assert.True(tex.Pixels.GetPixel(kx, ky).Alpha > 200, $"{name}: nothing at the knot");
        // Fifty rows below the knot something must hang, anywhere in the 50 columns from kx - 25
        // to kx + 24, so a string may sway.
        Assert.Contains(Enumerable.Range(kx - 25, 50), x => tex.Pixels.GetPixel(x, ky + 50).Alpha > 100);
        // Column 5 of the same row must be clear, which shows that the hit above is a narrow
        // string and not a filled box.
        Assert.Equal(0, tex.Pixels.GetPixel(5, ky + 50).Alpha);
    }

    [Fact]
    public void The_letter_balloon_keeps_its_middle_plain_for_the_letter()
    {
        var e = Find("NormalBalon");
        using var tex = Texture.Draw(e.Name, e.Width, e.Height, e.Draw);
        // Around the middle of the body the colour changes only by the soft shading, never by a detail.
        var centre = tex.Pixels.GetPixel(110, 112);
        // Nine steps each way give 81 samples, from (70,72) to (150,152).
        for (int dy = -40; dy <= 40; dy += 10)
            for (int dx = -40; dx <= 40; dx += 10)
            {
                var p = tex.Pixels.GetPixel(110 + dx, 112 + dy);
                // The three channel differences are added up: 25 + 30 + 30 = 85 still passes as
                // shading, while 30 in all three reaches 90 and fails.
                int diff = Math.Abs(p.Red - centre.Red) + Math.Abs(p.Green - centre.Green) + Math.Abs(p.Blue - centre.Blue);
                Assert.True(diff < 90, $"detail at ({110 + dx},{112 + dy})");
            }
    }

    /// <summary>
    /// Looks at one pixel in nine, every third column of every third row, which is enough for a
    /// share and a rough colour count.
    /// </summary>
    private static (double Opaque, int Colours) Coverage(SKBitmap bmp)
    {
        int painted = 0, total = 0;
        var colours = new HashSet<uint>();
        for (int y = 0; y < bmp.Height; y += 3)
            for (int x = 0; x < bmp.Width; x += 3)
            {
                var p = bmp.GetPixel(x, y);
                total++;
                // Faint pixels count as painted, but the colour count needs alpha above 200, so
                // the blended rim of a shape adds no colours of its own.
                if (p.Alpha > 16) painted++;
                // Keeps the top four bits of each channel: (255,128,0) becomes 0xF80, and a green
                // of 143 lands on the same key as 128.
                if (p.Alpha > 200) colours.Add((uint)((p.Red >> 4) << 8 | (p.Green >> 4) << 4 | (p.Blue >> 4)));
            }
        // The cast comes before the division; dividing the integers would give 0 for any picture
        // not fully painted.
        return ((double)painted / total, colours.Count);
    }
}
