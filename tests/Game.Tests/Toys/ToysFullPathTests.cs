/*
 * Walks one whole visit, from the level selection through shadows, letters and drum to the Maths
 * scene, once for each of four seeds. ToysRoom does the playing; between its steps the test checks
 * the counters, the closing of the finished panel and the indicator hand, which must stand on the
 * button of the next activity. The closing checks look back over the whole run: exceptions, error
 * lines in the log and the sounds heard.
 */
using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.Toys;

namespace Quorimel.Game.Tests.Toys;

[Collection("Scenes")]
public class ToysFullPathTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(11)]
    public void A_child_goes_from_the_level_selection_through_the_three_activities_to_the_maths_classroom(int seed)
    {
        using var room = new ToysRoom(seed, boot: "LevelSelection");
        var g = room.Game;
        var ads = room.Host.CreateObject("MobAdsNetwork");
        MobAdsNetwork.instance = ads.AddComponent(new MobAdsNetwork { PackageName = "org.quorimel.school" });
        // The object is made in the level selection and must outlive the change to the toys room.
        // The static instance is cleared again when the room is disposed.
        room.Host.KeepAcrossLoads(ads);
        g.Wait(1.5f);
        g.Tap(ToysRoomScene.Name);
        Assert.True(g.WaitUntil(() => g.Scene == ToysRoomScene.Name, 3f));
        g.Frame();
        Assert.Equal(1, room.SoundCount("ToysWelcome"));
        var m = room.Manager;
        Assert.True(m.IndicatorHand!.ActiveSelf);
        Assert.Equal(m.MatchingShadowButton!.Position, m.IndicatorHand.Position);

        room.OpenShadows();
        Assert.False(m.IndicatorHand.ActiveSelf);
        room.FinishShadows();
        Assert.Equal(8, ToysManager.ToysCounter);
        Assert.Equal("ToyShelfFull", m.FinalToys!.GetComponent<Image>()!.Sprite!.Name);
        Assert.False(m.ShadowObjs!.ActiveSelf);
        Assert.Equal(m.MatchAlphabetsButton!.Position, m.IndicatorHand.Position);

        room.OpenLetters();
        room.FinishLetters();
        Assert.Equal(6, ToysManager.LCOunter);
        Assert.False(m.LettersPlusObjs!.ActiveSelf);
        Assert.Equal(m.DrumRepairingButton!.Position, m.IndicatorHand.Position);

        room.OpenDrum();
        var nextAway = m.NextButton!.Position;
        room.FinishDrum();
        Assert.Equal((1, 5, 10), (ToysManager.DrumUpperPartCounter, ToysManager.StringCounter, ToysManager.HukCounter));
        // The panel comes about one second after the last part and stays for the three seconds of
        // its bar; each limit leaves half a second to spare.
        Assert.True(g.WaitUntil(() => m.LoadingAd!.ActiveSelf, 1.5f));
        Assert.False(m.Drum!.ActiveSelf);
        Assert.True(g.WaitUntil(() => !m.LoadingAd!.ActiveSelf, 3.5f));
        Assert.Equal(1.809581f, m.LoadingAd!.GetChild(2).GetComponent<SpriteRenderer>()!.Size.X, 4);
        g.Wait(1f);
        Assert.NotEqual(nextAway, m.NextButton.Position);
        Assert.Contains(g.Log.Lines, l => l.Message == "Advert stand-in: HideBanner");
        Assert.Contains(g.Log.Lines, l => l.Message == "Advert stand-in: ShowInterstitial");

        g.Tap("NextButton");
        Assert.False(g.Get<Button>("NextButton").Interactable);
        // Brackets the delay of the scene change: 0.9 s after the tap the room is still there, at
        // 1.1 s Maths has replaced it.
        g.Wait(0.9f);
        Assert.Equal(ToysRoomScene.Name, g.Scene);
        g.Wait(0.2f);
        Assert.Equal("Maths", g.Scene);
        Assert.Empty(room.Host.Exceptions);
        Assert.DoesNotContain(g.Log.Lines, l => l.Level == LogLevel.Error);
        foreach (var voice in new[] { "ToysShadows", "ToysLetters", "ToysDrum", "ToysDrumPlay", "CongratsSound", "CompletionSound", "buttonClick", "WellDone", "teddy", "apple" })
            Assert.True(room.SoundCount(voice) > 0, $"{voice} was never heard");
    }
}
