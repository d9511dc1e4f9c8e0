/*
 * Looks for growth over long play in three ways: games run in this process through HeadlessGame, a
 * Monkey run bounded by game time, and the game's own executable started with --soak. The texture
 * tests compare Texture.LiveCount before and after, so they judge differences and not absolute
 * numbers. That count is shared by the process, and the "Scenes" collection keeps the classes in
 * it from running beside each other and disturbing it. The growth figures are checked apart from
 * any game, on small series worked out by hand.
 */
using Quorimel.Engine;

namespace Quorimel.Game.Tests.Robustness;

// The soak's pieces: play bounded by game time with a sample each minute, the growth figures, and the leak it found
// (a closed game's text pictures were left to the finalizer, so every restart kept its texts' pixels for a while).
[Collection("Scenes")]
public sealed class SoakTests
{
    /// <summary>
    /// The test holds its own reference to one text, so the finalizer cannot have freed it: only
    /// Dispose can make IsDisposed true here.
    /// </summary>
    [Fact]
    public void ClosingAGameFreesItsTextPictures()
    {
        var game = new HeadlessGame(Scenes.List(), seed: 2) { Draw = true };
        game.Boot("Home");
        game.Frames(30);
        var text = game.Host.Text.Get("soak", 40, bold: true, outline: 2, Color.White);
        // The "soak" text counts as one, so more than one is needed to show that the scene itself
        // drew some.
        Assert.True(game.Host.Text.Count > 1, "the home screen draws texts");
        game.Dispose();
        Assert.True(text.IsDisposed);
        Assert.Equal(0, game.Host.Text.Count);
    }

    [Theory]
    [InlineData("Home")]
    [InlineData("ABCScene")]
    [InlineData("Maths")]
    public void GamesStartedAndClosedAgainLeaveNoTexturesBehind(string scene)
    {
        // One count per start. A single texture lost each time would put the fifth count 4 above
        // the first, past the 2 allowed.
        var live = new List<int>();
        for (int cycle = 0; cycle < 5; cycle++)
        {
            using (var game = new HeadlessGame(Scenes.List(), seed: 4) { Draw = true })
            {
                game.Boot(scene);
                game.Frames(90);
            }
            // Read after the using block has closed the game; inside it the game's own live
            // textures would be counted too.
            live.Add(Texture.LiveCount);
        }
        // The first start draws the scene's shared pictures, kept for the process; later ones add nothing.
        Assert.True(live[^1] - live[0] <= 2, $"live textures after each start: {string.Join(", ", live)}");
    }

    [Fact]
    public void ALetterTracedAgainInOtherPencilsKeepsOnePictureInTheAlbum()
    {
        var crayons = Quorimel.Game.Art.Palette.Crayons.Select(Quorimel.Game.Tracing.Book.TracingArt.FromSk).ToArray();
        // Turn picks the first two pencils like the digits of a number, so the pairs differ until
        // all are used up. With 5 crayons, say, turn 7 takes crayons 2 and 1; the third pencil
        // stays crayon 0.
        Sprite Album(int turn) => Quorimel.Game.Tracing.Book.TracingArt.AlbumLetter('K', 150,
            [crayons[turn % crayons.Length], crayons[turn / crayons.Length % crayons.Length], crayons[0]]);
        var first = Album(0);
        Assert.Same(first, Album(0));
        int before = Texture.LiveCount;
        // ToList draws the 20 pictures now. Without it Select would wait, and the count below
        // would be taken before anything was drawn.
        var sprites = Enumerable.Range(1, 20).Select(Album).ToList();
        Assert.True(Texture.LiveCount - before <= 1, $"{Texture.LiveCount - before} textures kept for 20 tracings");
        // The last colours' picture is the one shown, and kept while they stay.
        Assert.Same(sprites[^1], Album(20));
        Assert.False(sprites[^1].Texture.IsDisposed);
        Assert.True(first.Texture.IsDisposed);
        // The twenty names must differ, which shows that each turn really got a picture of its own
        // and the small count above is not due to repeats.
        Assert.Equal(20, sprites.Select(s => s.Texture.Name).Distinct().Count());
    }

    [Fact]
    public void LeavingThePaintingFreesTheSavedPhotosPicture()
    {
        using var studio = Quorimel.Game.Tests.Drawing.Studio.Painting(1);
        var recorder = studio.Game.Get<Quorimel.Game.Drawing.SpaScreenRecorder>("capture");
        recorder.takeScreenShot();
        // The photo is written in the background, so the write is waited for before the frames
        // after which photoTexture is read.
        recorder.LastWrite!.Join();
        studio.Game.Frames(2);
        // The texture is kept in a local so that it can still be asked about once the painting
        // scene has gone.
        var photo = recorder.photoTexture!.Texture;
        Assert.False(photo.IsDisposed);
        Assert.Equal((1920, 1080), (photo.Width, photo.Height));
        studio.Host.LoadScene("Home");
        studio.Game.Frames(2);
        Assert.True(photo.IsDisposed);
    }

    [Fact]
    public void PlayStopsAtItsGameTimeWithASampleEachMinute()
    {
        var seen = new List<double>();
        // Declared before the options because Sample captures the variable; it is assigned before
        // Run makes the first call.
        Monkey? monkey = null;
        // Events is set out of reach so that the 180 seconds end the run. With a sample every 60
        // seconds that gives exactly 3.
        var o = new MonkeyOptions
        {
            Scenes = Scenes.List(), Home = "Home", Events = int.MaxValue, Seed = 6, Scene = "LevelSelection",
            MaxGameSeconds = 180, SampleEverySeconds = 60,
            Sample = (_, _) => seen.Add(monkey!.GameSecondsNow),
        };
        monkey = new Monkey(o);
        var report = monkey.Run();
        Assert.Null(report.Failure);
        Assert.Equal(3, seen.Count);
        // A sample may come up to 20 seconds late, but not early: the three fall in 60 to 80, 120
        // to 140 and 180 to 200.
        for (int i = 0; i < 3; i++) Assert.InRange(seen[i], 60 * (i + 1), 60 * (i + 1) + 20);
        // The last event and the way home may run past the bound, never by much.
        Assert.InRange(report.GameSeconds, 180, 240);
        Assert.InRange(report.Events, 20, 1000);
    }

    /// <summary>
    /// The trend is the rise of the fitted line over its own first value. For the spike row the
    /// mean is 102 and the slope 2 a minute, so the line runs from 98 to 106: 8 / 98 is about 8.16
    /// %, and 2 * 60 gives 120 an hour.
    /// </summary>
    public static TheoryData<double[], double, double, double> Lines() => new()
    {
        // values at minutes 16, 17, ...; last/first %, trend %, MB an hour
        { [100, 100, 100, 100], 0, 0, 0 },
        { [100, 101, 102, 103, 104], 4, 4, 60 },
        { [200, 190, 180], -10, -10, -600 },
        // A spike at the end weighs on last/first, less on the trend.
        { [100, 100, 100, 100, 110], 10, 800.0 / 98, 120 },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void GrowthIsLastAgainstFirstAndTheLeastSquaresTrend(double[] values, double lastPercent, double trendPercent, double perHour)
    {
        // Minutes start at 16, not 0, so the figures must not depend on where the series begins.
        var g = SoakGrowth.Of(values.Select((v, i) => (16.0 + i, v)).ToList());
        Assert.Equal(lastPercent, g.LastPercent, 6);
        Assert.Equal(trendPercent, g.TrendPercent, 6);
        Assert.Equal(perHour, g.SlopePerHour, 6);
    }

    [Fact]
    public void TheSoakPrintsAMinuteALineAndItsVerdict()
    {
        var dir = Exe.TempDir("quorimel-soak-");
        try
        {
            // The limit of 120 real seconds is shorter than the 4 minutes asked for, so the run
            // passes only if those are minutes of game time.
            var (code, output, err) = Exe.Run(["--soak", "4", "--scene", "LevelSelection", "--seed", "2", "--data-dir", dir], timeoutSeconds: 120);
            Assert.True(code == 0, err);
            var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(SoakSample.Header, lines[0]);
            int columns = SoakSample.Header.Split(',').Length;
            // The rows end at the first line starting with '#'; the summary lines follow.
            var rows = lines.Skip(1).TakeWhile(l => !l.StartsWith('#')).ToList();
            Assert.Equal(["1", "2", "3", "4"], rows.Select(r => r.Split(',')[0]));
            Assert.All(rows, r => Assert.Equal(columns, r.Split(',').Length));
            Assert.All(rows, r => Assert.True(double.Parse(r.Split(',')[3], System.Globalization.CultureInfo.InvariantCulture) > 10, r));
            Assert.Contains(lines, l => l.StartsWith("# growth after a warm-up of 1 min", StringComparison.Ordinal));
            // Either verdict will do: the test asks that one is printed, not which.
            Assert.Contains(lines, l => l.StartsWith("# resident within 5 %", StringComparison.Ordinal) || l.StartsWith("# resident over 5 %", StringComparison.Ordinal));
            // Each load of the run was followed by a collection, as in the window.
            var collections = lines.Single(l => l.StartsWith("# collections after loads ", StringComparison.Ordinal));
            // Split at spaces, the line gives "#", "collections", "after", "loads" and then the
            // number, hence index 4.
            Assert.True(int.Parse(collections.Split(' ')[4], System.Globalization.CultureInfo.InvariantCulture) >= 1, collections);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// In the third case the word after --soak is "--scene", which is no number, so it gets the
    /// same message as 0 minutes.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--soak", "3" }, "--soak needs --scene NAME")]
    [InlineData(new[] { "--soak", "0", "--scene", "Home" }, "--soak needs a number of minutes")]
    [InlineData(new[] { "--soak", "--scene", "Home" }, "--soak needs a number of minutes")]
    public void ASoakWithoutItsSceneOrMinutesIsRefused(string[] args, string message)
    {
        var (code, _, err) = Exe.Run(args, timeoutSeconds: 30);
        Assert.Equal(2, code);
        Assert.Contains(message, err);
    }
}
