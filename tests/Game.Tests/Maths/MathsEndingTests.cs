/*
 * Checks how the maths lesson ends: the loading bar, the advert request, the next button and the
 * ways back to the level selection. Most tests start from a helper that plays the whole lesson up
 * to the last counting answer and hands over the running classroom at that moment. From there they
 * wait for the advert request in the log, which marks the end of the loading bar, before they use
 * the next button. The tests for going back need no finished lesson and build their own room.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.Maths;

namespace Quorimel.Game.Tests.Maths;

[Collection("Scenes")]
public class MathsEndingTests
{
    /// <summary>
    /// Log line that shows an interstitial was requested; the tests count it instead of showing an
    /// advert.
    /// </summary>
    private const string InterstitialAsked = "Advert stand-in: ShowInterstitial";

    /// <summary>
    /// The caller receives the running classroom and must dispose it, which also clears the static
    /// advert instance set here.
    /// </summary>
    private static MathsClassroom FinishedCounting(int seed, bool drawingStandIn = true)
    {
        var c = new MathsClassroom(seed, drawingStandIn: drawingStandIn);
        MobAdsNetwork.instance = c.Host.CreateObject("MobAdsNetwork").AddComponent(new MobAdsNetwork { PackageName = "org.quorimel.school" });
        c.BinAll();
        c.SeatAll();
        c.OpenSums();
        for (int q = 0; q < 8; q++)
        {
            // The right button is found by its number, so this only works while the correct result
            // is among the three offered.
            c.Game.Tap(c.ButtonShowing(MathsClassroom.Answers, c.ShownSum()));
            c.Game.Wait(2.1f);
        }
        c.OpenCounting();
        for (int q = 0; q < 8; q++)
        {
            c.Game.Tap(c.ButtonShowing(MathsClassroom.ItemsAnswers, c.ShownCount()));
            // No wait follows the eighth answer, so a test can still catch the loading bar at its
            // very start.
            if (q < 7) c.Game.Wait(2.1f);
        }
        return c;
    }

    [Fact]
    public void The_loading_bar_grows_for_three_seconds_and_the_next_button_comes_only_after_the_advert_request()
    {
        using var c = FinishedCounting(5);
        var ad = c.Game.Get("LoadingAd");
        var next = c.Game.Get("NextButton");
        var waiting = next.Position;
        Assert.True(c.Game.WaitUntil(() => ad.ActiveSelf, 2.2f));
        double start = c.Now;
        var bar = ad.GetChild(2).GetComponent<SpriteRenderer>()!;
        Assert.Equal(SpriteDrawMode.Sliced, bar.DrawMode);

        c.Game.Wait(1.5f);
        // Half of the three seconds have passed, so the width should be near half of 1.809581,
        // between about 0.81 and 1.00; the height must not change.
        Assert.InRange(bar.Size.X, 1.809581f * 0.45f, 1.809581f * 0.55f);
        Assert.Equal(0.2859682f, bar.Size.Y, 5);
        Assert.Equal(0, c.Game.Log.CountOf(InterstitialAsked));
        Assert.Equal(waiting, next.Position);

        Assert.True(c.Game.WaitUntil(() => c.Game.Log.CountOf(InterstitialAsked) == 1, 2f));
        Assert.InRange(c.Now - start, 2.95, 3.1);
        Assert.False(ad.ActiveSelf);
        Assert.Equal(1.809581f, bar.Size.X, 4);
        // The button has not moved when the advert is requested; only within the following second
        // does it come below the top edge at 1080.
        Assert.Equal(waiting, next.Position);
        c.Game.Wait(1f);
        Assert.True(c.Game.ScreenPositionOf(next).Y < 1080);
        Assert.True(c.Manager.IndicatorHand!.ActiveSelf);
        // The count covers the counting questions alone, because it is back at 0 once the sums are
        // finished.
        Assert.Equal(8, MathSceneManager.CorrectEquationsCounter);
    }

    [Fact]
    public void The_next_button_takes_one_press_and_opens_the_drawing_studio_a_second_later()
    {
        using var c = FinishedCounting(6);
        Assert.True(c.Game.WaitUntil(() => c.Game.Log.CountOf(InterstitialAsked) == 1, 6f));
        c.Game.Wait(1f);
        int mark = c.Host.Sounds.Count;
        c.Game.Tap("NextButton");
        double pressed = c.Now;
        Assert.False(c.Game.Get<Button>("NextButton").Interactable);
        Assert.Equal(1, c.SoundCount("buttonClick", mark));
        // A second tap must add no click sound, as the first one has switched the button off.
        c.Game.Tap("NextButton");
        Assert.Equal(1, c.SoundCount("buttonClick", mark));

        // Still in the classroom at 0.9 s and in the studio by 1.2 s, so the change comes about
        // one second after the press.
        c.Game.Wait((float)(pressed + 0.9 - c.Now));
        Assert.Equal(MathsScene.Name, c.Game.Scene);
        Assert.True(c.Game.WaitUntil(() => c.Game.Scene == MathSceneManager.NextSceneName, 0.3f));
    }

    [Fact]
    public void Without_the_drawing_studio_the_child_is_taken_to_the_level_selection_and_the_fault_is_logged()
    {
        using var c = FinishedCounting(7, drawingStandIn: false);
        Assert.True(c.Game.WaitUntil(() => c.Game.Log.CountOf(InterstitialAsked) == 1, 6f));
        c.Game.Wait(1f);
        c.Game.Tap("NextButton");
        Assert.True(c.Game.WaitUntil(() => c.Game.Scene == "LevelSelection", 1.5f));
        Assert.Contains(c.Game.Log.Lines, e => e.Level == LogLevel.Error && e.Message.Contains(MathSceneManager.NextSceneName));
    }

    public static TheoryData<string> WaysBack() => new() { "back key held", "back button", "back button over a panel" };

    [Theory]
    [MemberData(nameof(WaysBack))]
    public void The_back_key_held_or_the_back_button_leads_to_the_level_selection(string way)
    {
        using var c = new MathsClassroom(2);
        c.Game.Wait(1f);
        switch (way)
        {
            case "back key held":
                // The key is never let go here, so holding it must be enough to leave.
                c.Game.BackDown();
                c.Game.Frame();
                break;
            case "back button":
                c.Game.Tap("BackButton");
                break;
            // Covers the case over a panel: the sums are opened first, and the back button must
            // still take the tap.
            default:
                c.BinAll();
                c.SeatAll();
                c.OpenSums();
                c.Game.Tap("BackButton");
                break;
        }
        Assert.True(c.Game.WaitUntil(() => c.Game.Scene == "LevelSelection", 0.5f));
    }
}
