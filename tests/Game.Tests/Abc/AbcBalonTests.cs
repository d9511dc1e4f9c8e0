/*
 * Plays the balloon activity, in which a blurred letter has to be matched by popping the balloon
 * that carries it. OpenBalons must run first: it seats the students and finishes the circle
 * activity, because the balloon button only opens its panel after that. The tests then tap
 * balloons by object name, let frames pass, and read sprites, fill amounts and the host's sound
 * list. Timings are measured from the press, and the last tests follow the eighth right balloon
 * through the loading bar to the album button.
 */
using Quorimel.Engine;
using Quorimel.Game.Abc;
using Quorimel.Game.Ads;

namespace Quorimel.Game.Tests.Abc;

/// <summary>
/// xUnit does not run tests of one collection in parallel. That matters because
/// MobAdsNetwork.instance is static: one test sets it and AbcClassroom.Dispose clears it.
/// </summary>
[Collection("Scenes")]
public class AbcBalonTests
{
    private static readonly string[] Balons = { "Balon1", "Balon2", "Balon3", "Balon4" };

    private const string InterstitialAsked = "Advert stand-in: ShowInterstitial";

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(99)]
    public void Every_question_has_four_different_letters_with_the_right_one_once_and_never_again(int seed)
    {
        using var c = new AbcClassroom(seed);
        c.OpenBalons();
        // The counter is shared with the circle activity, which was just played to its end, so
        // zero here shows that its eight answers do not carry over.
        Assert.Equal(0, c.Manager.CorrectCirclesCounter);
        var asked = new List<string>();
        for (int q = 0; q < 8; q++)
        {
            string blurred = c.Shown("RandomBalonLetterSlot");
            var letters = c.BalonLetters();
            Assert.Equal(4, letters.Distinct().Count());
            Assert.Single(letters, l => l == blurred);
            Assert.DoesNotContain(blurred, asked);
            Assert.All(Balons, b => Assert.True(c.Game.Get<Button>(b).Interactable));
            Assert.All(Balons, b => Assert.Equal("NormalBalon", c.Shown(b)));
            asked.Add(blurred);
            c.PopRight();
        }
        // Each question uses up one letter from both lists, so eight questions leave 18 in each
        // and the two stay the same length.
        Assert.Equal(26 - 8, c.Manager.FullLetters.Count);
        Assert.Equal(26 - 8, c.Manager.BlurLetters.Count);
        Assert.Empty(c.Host.Exceptions);
    }

    [Fact]
    public void A_wrong_balloon_bursts_in_three_steps_and_ends_with_the_buzz()
    {
        using var c = new AbcClassroom();
        c.OpenBalons();
        string wrong = Balons.First(b => b != c.RightBalon());
        var balon = c.Game.Get(wrong);
        // The sound list only grows, so its length now serves as a mark: SoundCount skips that
        // many entries and counts only what the balloon causes.
        int mark = c.Host.Sounds.Count;

        c.Game.Tap(wrong);
        // The click runs on the release frame.
        double press = c.Now;
        // On the press the balloon's first child disappears at once, while the balloon itself
        // keeps its whole sprite until the first burst step.
        Assert.False(balon.GetChild(0).ActiveSelf);
        Assert.Equal("NormalBalon", c.Shown(wrong));
        Assert.Equal(1, c.SoundCount(c.Shown($"{wrong}/Letter"), mark));

        // Each wait aims at a fixed time after the press and subtracts what has already passed, so
        // frame rounding does not add up over the steps at 0.2, 0.4 and 0.6 seconds.
        c.Game.Wait((float)(press + 0.21 - c.Now));
        Assert.Equal("BalonBurst1", c.Shown(wrong));
        c.Game.Wait((float)(press + 0.41 - c.Now));
        Assert.Equal("BalonBurst2", c.Shown(wrong));
        Assert.True(balon.ActiveSelf);
        Assert.Equal(0, c.SoundCount("WrongSound", mark));
        c.Game.Wait((float)(press + 0.61 - c.Now));
        Assert.False(balon.ActiveSelf);
        Assert.Equal(1, c.SoundCount("WrongSound", mark));
        Assert.Equal(0f, c.Game.Get<Image>("ProgressBar1").FillAmount);
    }

    [Fact]
    public void After_three_bursts_only_the_right_balloon_is_left_and_its_letter_waits_for_it()
    {
        using var c = new AbcClassroom();
        c.OpenBalons();
        string blurred = c.Shown("RandomBalonLetterSlot");
        string right = c.RightBalon();
        // The taps follow each other without waiting, so the bursts overlap, and the right balloon
        // must stay usable during them. The 0.7 seconds afterwards cover the last burst, which
        // ends 0.6 seconds after its press.
        foreach (var w in Balons.Where(b => b != right))
        {
            c.Game.Tap(w);
            Assert.True(c.Game.Get<Button>(right).Interactable);
        }
        c.Game.Wait(0.7f);
        Assert.Equal(new[] { right }, Balons.Where(b => c.Game.Get(b).ActiveSelf));
        Assert.Equal(blurred, c.Shown("RandomBalonLetterSlot"));

        c.Game.Tap(right);
        Assert.True(c.Game.Get($"{right}/Tick").ActiveSelf);
        Assert.All(Balons, b => Assert.False(c.Game.Get<Button>(b).Interactable));
        // One right balloon out of eight fills 1/8, or 0.125, of the bar.
        Assert.Equal(0.125f, c.Game.Get<Image>("ProgressBar1").FillAmount);
        c.Game.Wait(2.05f);
        // The next question brings back the burst balloons along with their letters, not just the
        // one that was popped right.
        Assert.All(Balons, b => Assert.True(c.Game.Get(b).ActiveSelf && c.Game.Get($"{b}/Letter").ActiveSelf));
        Assert.All(Balons, b => Assert.False(c.Game.Get($"{b}/Tick").ActiveSelf));
        Assert.NotEqual(blurred, c.Shown("RandomBalonLetterSlot"));
    }

    [Fact]
    public void The_eighth_balloon_cheers_after_a_second_and_starts_the_loading_bar_after_two()
    {
        using var c = new AbcClassroom();
        c.OpenBalons();
        for (int q = 0; q < 7; q++) c.PopRight();
        var m = c.Manager;
        int mark = c.Host.Sounds.Count;

        c.Game.Tap(c.RightBalon());
        // The click runs on the release frame.
        double press = c.Now;
        // The balloon counter is back at zero as soon as the eighth tap is handled, whereas the
        // circle activity still shows 8 at that point.
        Assert.Equal(0, m.CorrectCirclesCounter);
        Assert.False(m.LoadingAd!.ActiveSelf);

        c.Game.Wait(2.05f);
        // The lower bound leaves room for rounding, and the upper one allows one frame of 1/60
        // second (about 0.017) past the due time.
        Assert.InRange(c.FirstSoundTime("CongratsSound", mark) - press, 0.999, 1.02);
        Assert.InRange(c.FirstSoundTime("CompletionSound", mark) - press, 1.999, 2.02);
        Assert.True(m.LoadingAd.ActiveSelf);
        Assert.Equal(1f, c.Game.Get<Image>("ProgressBar1").FillAmount, 4);
    }

    [Fact]
    public void The_loading_bar_grows_from_nothing_to_its_full_width_in_three_seconds_and_then_the_album_button_shows()
    {
        using var c = new AbcClassroom();
        c.OpenBalons();
        for (int q = 0; q < 7; q++) c.PopRight();
        var m = c.Manager;
        // An advert service placed by hand notes in the log what it is asked.
        MobAdsNetwork.instance = c.Host.CreateObject("MobAdsNetwork").AddComponent(new MobAdsNetwork());
        // The bar is found by its position among the children, so reordering them under LoadingAd
        // breaks this lookup. It is sliced, and its growth is read from Size rather than from the
        // object's scale.
        var bar = m.LoadingAd!.GetChild(2).GetComponent<SpriteRenderer>()!;
        Assert.Equal(SpriteDrawMode.Sliced, bar.DrawMode);

        c.Game.Tap(c.RightBalon());
        Assert.True(c.Game.WaitUntil(() => m.LoadingAd.ActiveSelf, 2.5f));
        double shown = c.Now;
        Assert.Equal(0f, bar.Size.X);
        Assert.Equal(0.2859682f, bar.Size.Y);

        float last = 0;
        while (m.LoadingAd.ActiveSelf)
        {
            Assert.False(m.FilltheLettersButton!.ActiveSelf);
            Assert.Equal(0, c.Game.Log.CountOf(InterstitialAsked));
            c.Game.Frame();
            // The frame that hides the bar also ends the stage, so the checks for a running bar
            // must not be applied to it.
            if (!m.LoadingAd.ActiveSelf) break;
            Assert.Equal(0.2859682f, bar.Size.Y);
            // Using the previous width as lower bound proves that the bar never shrinks from one
            // frame to the next.
            Assert.InRange(bar.Size.X, last, 1.809581f);
            // Growth is linear over three seconds: after 1.5 seconds the expected width is
            // 1.809581 × 0.5, about 0.905.
            double expected = 1.809581 * Math.Min(1, (c.Now - shown) / 3.0);
            Assert.Equal(expected, bar.Size.X, 1);
            last = bar.Size.X;
            Assert.True(c.Now - shown < 3.1, "the bar ran longer than three seconds");
        }
        Assert.Equal(3.0, c.Now - shown, 1);
        Assert.Equal(1.809581f, bar.Size.X);
        Assert.Equal(0.2859682f, bar.Size.Y);
        // The loop saw no request while the bar was running, so this single one came with the
        // bar's end.
        Assert.Equal(1, c.Game.Log.CountOf(InterstitialAsked));
        Assert.True(m.FilltheLettersButton!.ActiveSelf);
        Assert.True(m.IndicatorHand!.ActiveSelf);
        Assert.Equal(m.FilltheLettersButton.Position, m.IndicatorHand.Position);
    }

    [Fact]
    public void Once_the_balloon_button_has_shrunk_away_its_empty_place_stays_quiet()
    {
        using var c = new AbcClassroom();
        c.OpenBalons();
        for (int q = 0; q < 8; q++) c.PopRight();
        // The last PopRight already waited 2.05 seconds and the bar starts at 2, so 3.2 more pass
        // its three-second run.
        c.Game.Wait(3.2f);
        Assert.True(c.Manager.FilltheLettersButton!.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, c.Manager.BalonButton!.LocalScale);
        int before = c.Host.Sounds.Count;

        // The button is scaled to zero, so the tap goes to a fixed screen point instead of to the
        // object by name.
        c.Game.Tap(new System.Numerics.Vector2(1640, 900));
        c.Game.Wait(0.5f);

        Assert.Equal(0, c.SoundCount("Locked", before));
        Assert.Equal(0f, c.Manager.BalonButton.LocalEulerAngles.Z);
    }
}
