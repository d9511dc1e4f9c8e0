/*
 * Plays the whole lesson once per seed, from the level selection through tidying, seating, sums
 * and counting to the drawing studio. Each stage is finished through the classroom helpers before
 * the next is opened, and the counters and progress bars are checked at each change. No exception
 * may be left in the host at the end.
 */
using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.Maths;

namespace Quorimel.Game.Tests.Maths;

[Collection("Scenes")]
public class MathsFullPathTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(58)]
    public void A_child_goes_from_the_level_selection_through_the_classroom_to_the_drawing_studio(int seed)
    {
        using var c = new MathsClassroom(seed, boot: "LevelSelection");
        var ads = c.Host.CreateObject("MobAdsNetwork");
        MobAdsNetwork.instance = ads.AddComponent(new MobAdsNetwork { PackageName = "org.quorimel.school" });
        // Leaving the level selection loads another scene, and the advert object has to outlive
        // that for the later requests to reach it.
        c.Host.KeepAcrossLoads(ads);
        c.Game.Wait(2f);
        c.Game.Tap("Maths");
        Assert.True(c.Game.WaitUntil(() => c.Game.Scene == MathsScene.Name, 3f));
        c.Game.Frames(2);
        Assert.Equal(1, c.Game.Log.CountOf("Advert stand-in: HideBanner"));

        c.BinAll();
        Assert.Equal(8, MathSceneManager.garbagecounter);
        c.SeatAll();
        Assert.Equal(3, MathSceneManager.StudentCounter);

        c.OpenSums();
        for (int q = 0; q < 8; q++)
        {
            var offered = c.Offered(MathsClassroom.Answers);
            Assert.Equal(3, offered.Distinct().Count());
            c.Game.Tap(c.ButtonShowing(MathsClassroom.Answers, c.ShownSum()));
            // The sum is still on the board right after the tap; this must be compared before the
            // wait, which brings the next question.
            Assert.Equal(c.ShownSum().ToString(), c.TextOf("Answer"));
            c.Game.Wait(2.1f);
        }
        Assert.Equal(1f, c.Game.Get<Image>("ProgressBar").FillAmount, 4);
        // The counter starts again at 0 after eight right sums, so counting begins from nothing;
        // after the counting questions below it stays at 8.
        Assert.Equal(0, MathSceneManager.CorrectEquationsCounter);

        c.OpenCounting();
        for (int q = 0; q < 8; q++)
        {
            var offered = c.Offered(MathsClassroom.ItemsAnswers);
            Assert.Equal(3, offered.Distinct().Count());
            c.Game.Tap(c.ButtonShowing(MathsClassroom.ItemsAnswers, c.ShownCount()));
            c.Game.Wait(2.1f);
        }
        Assert.Equal(1f, c.Game.Get<Image>("ProgressBarItems").FillAmount, 4);
        Assert.Equal(8, MathSceneManager.CorrectEquationsCounter);

        // The last 2.1 s wait has already used up part of the time before the request, so four
        // more seconds are enough for the three-second bar.
        Assert.True(c.Game.WaitUntil(() => c.Game.Log.CountOf("Advert stand-in: ShowInterstitial") == 1, 4f));
        c.Game.Wait(1f);
        c.Game.Tap("NextButton");
        Assert.True(c.Game.WaitUntil(() => c.Game.Scene == MathSceneManager.NextSceneName, 1.5f));
        Assert.Empty(c.Host.Exceptions);
    }
}
