/*
 * Checks the counting of the tracing timer, the bar and stars that follow it, and the average
 * shown in the album. The timer already runs once a letter is open, so tests that need an exact
 * time reset or stop it first. The bar's fill is 1 - time / (twoStarsTimePeriod + 1), never below
 * 0, and the star limits are read from the current shape, so tests set them there before time
 * counts or SetProgress is called.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Tracing;
using Quorimel.Game.Tracing.Book;
using TracingTimer = Quorimel.Game.Tracing.Timer;

namespace Quorimel.Game.Tests.Tracing;

// The count-up timer, the star bar's limits and the book's average stars.
[Collection("Scenes")]
public class TimerTests
{
    [Fact]
    public void TheLabelShowsWholeSecondsCounted()
    {
        using var t = new TracingGame();
        t.OpenFromAlbum('A');
        var timer = t.Manager.timer!;
        // Clears the time counted while the scene opened, so that the wait below is the whole
        // count.
        timer.Reset();
        t.G.Wait(3.456f);
        Assert.Equal(3, timer.timeInSeconds);
        Assert.Equal("3", t.G.Get<Text>("TimerText").Value);
        // One step of 0.01 s for every 0.01 s of scene time, even within a long frame.
        t.G.Frame(0.25f);
        // 3.456 + 0.25 gives 3.706; the range leaves room for the 0.01 steps and for the wait
        // ending on a whole frame.
        Assert.InRange(timer.TimeCounter, 3.70f, 3.73f);
    }

    [Fact]
    public void StopOnAStoppedTimerDoesNothingAndResetStartsFromZero()
    {
        using var t = new TracingGame();
        t.OpenFromAlbum('A');
        var timer = t.Manager.timer!;
        t.G.Wait(1.5f);
        timer.Stop();
        float at = timer.TimeCounter;
        timer.Stop();
        t.G.Wait(1f);
        Assert.False(timer.IsRunning);
        // Compared without tolerance: a stopped timer may not gain even one step during the second
        // of waiting.
        Assert.Equal(at, timer.TimeCounter);
        Assert.Equal("1", t.G.Get<Text>("TimerText").Value);
        // Reset both clears the count and sets a stopped timer running; no separate start is
        // needed.
        timer.Reset();
        Assert.True(timer.IsRunning);
        Assert.Equal(0f, timer.TimeCounter);
        t.G.Wait(0.5f);
        Assert.InRange(timer.TimeCounter, 0.45f, 0.55f);
    }

    /// <summary>
    /// The limits are inclusive: 10 s still gives three stars and 20 s two, while 20.01 s gives
    /// one. With a second limit of 20 the fill divides by 21, so 10.5 s is exactly half; 30 s would
    /// be negative and stays at 0.
    /// </summary>
    public static TheoryData<float, int, string, float> BarRows() => new()
    {
        // time, stars, bar colour, bar fill (three stars up to 10 s, two up to 20 s)
        { 0f, 3, "green", 1f },
        { 10f, 3, "green", 1 - 10f / 21f },
        { 10.5f, 2, "yellow", 0.5f },
        { 20f, 2, "yellow", 1 - 20f / 21f },
        { 20.01f, 1, "red", 1 - 20.01f / 21f },
        { 21f, 1, "red", 0f },
        { 30f, 1, "red", 0f },
    };

    [Theory]
    [MemberData(nameof(BarRows))]
    public void TheStarBarDecidesByTheShapesTimeLimits(float time, int stars, string colour, float fill)
    {
        using var t = new TracingGame();
        t.OpenFromAlbum('A');
        // Holds the clock, so the time given to SetProgress by hand is the only one the bar shows.
        t.Manager.timer!.Stop();
        t.Shape.threeStarsTimePeriod = 10;
        t.Shape.twoStarsTimePeriod = 20;
        var bar = t.G.Get<TracingProgressBar>("TimeBar");
        bar.SetProgress(time);
        Assert.Equal(stars, bar.StarCount);
        var expected = colour switch { "green" => TracingProgressBar.Green, "yellow" => TracingProgressBar.Yellow, _ => TracingProgressBar.Red };
        Assert.Equal(expected, bar.progressImage!.Color);
        Assert.Equal(fill, bar.progressImage.FillAmount, 3);
        // The images are numbered from 1: with two stars, LevelStar1 and LevelStar2 are on and
        // LevelStar3 is off.
        for (int i = 0; i < 3; i++)
            Assert.Equal(i < stars ? "StarOn" : "StarOff", t.G.Get<Image>("LevelStar" + (i + 1)).Sprite!.Name);
    }

    [Fact]
    public void LeftAloneTheBarStepsWithTheShownSecondsAndATouchMakesItSmoothAgain()
    {
        using var t = new TracingGame();
        t.OpenFromAlbum('A');
        t.Shape.threeStarsTimePeriod = 30;
        t.Shape.twoStarsTimePeriod = 60;
        t.Manager.timer!.Reset();
        var bar = t.G.Get<Image>("TimeBar");
        t.G.Wait(5.5f);
        Assert.Equal(1 - t.Manager.timer.TimeCounter / 61f, bar.FillAmount, 4);
        // Brings the count to about 13.5 s with no touch. The bar then uses whole seconds: 1 -
        // 13/61 is about 0.787, where the smooth value would be about 0.779.
        t.G.Wait(8f);
        Assert.True(t.G.Host.Rest.Untouched);
        float counted = t.Manager.timer.TimeCounter;
        // Makes sure the count has a fraction; on a whole second both formulas agree and the next
        // check would prove nothing.
        Assert.NotEqual(MathF.Floor(counted), counted, 2);
        Assert.Equal(1 - MathF.Floor(counted) / 61f, bar.FillAmount, 4);
        t.G.Host.Rest.Wake();
        t.G.Frame(0.05f);
        Assert.Equal(1 - t.Manager.timer.TimeCounter / 61f, bar.FillAmount, 4);
    }

    [Fact]
    public void StarsOnlyComeBackWhenTheCountStartsAgain()
    {
        using var t = new TracingGame();
        t.OpenFromAlbum('A');
        // Limits of 1 and 2 seconds bring the bar down to one star within the 2.5 s wait.
        t.Shape.threeStarsTimePeriod = 1;
        t.Shape.twoStarsTimePeriod = 2;
        t.G.Wait(2.5f);
        var bar = t.G.Get<TracingProgressBar>("TimeBar");
        Assert.Equal(1, bar.StarCount);
        t.Manager.timer!.Reset();
        t.G.Wait(0.2f);
        Assert.Equal(3, bar.StarCount);
        Assert.Equal("StarOn", t.G.Get<Image>("LevelStar3").Sprite!.Name);
    }

    [Fact]
    public void NumbersBelowTenGetALeadingZero()
    {
        Assert.Equal("07", TracingTimer.GetNumberWithZeroFormat(7));
        Assert.Equal("09", TracingTimer.GetNumberWithZeroFormat(9));
        Assert.Equal("10", TracingTimer.GetNumberWithZeroFormat(10));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(26, 1)]
    [InlineData(52, 2)]
    [InlineData(77, 2)]
    [InlineData(78, 3)]
    public void TheAlbumShowsTheBooksAverageStars(int collected, int lit)
    {
        using var t = new TracingGame(s =>
        {
            // Hands out three stars per entry until the rest runs out: 77 gives 25 entries three
            // and entry 26 two; 0 writes no key. The entries are not unlocked, yet their stars
            // count.
            for (int id = 1, left = collected; id <= 26 && left > 0; id++, left -= 3)
                s.SetInt($"Uppercase-Shape-{id}-Stars", Math.Min(3, left));
        });
        t.G.Frames(2);
        Assert.Equal(collected, t.Store.CollectedStars(26));
        var avg = t.G.Get<StarsAVG>("StarsAVG");
        // The average over 26 entries is rounded down: 77 / 26 is about 2.96 and lights two stars,
        // and only the full 78 lights three.
        Assert.Equal(lit, avg.Shown);
        for (int i = 0; i < 3; i++)
            Assert.Equal(i < lit ? "StarOn" : "StarOff", t.G.Get<Image>("AverageStar" + (i + 1)).Sprite!.Name);
    }
}
