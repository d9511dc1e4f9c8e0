/*
 * Plays the game headlessly and checks the adverts by what a child would see, hear and tap, with
 * the log and the recorded sounds as evidence. HomeWithAdverts reaches a running banner by way of
 * the privacy notice; the classroom tests have no home screen, so they place the service and start
 * it themselves. The service, its banner and its interstitial are static members of MobAdsNetwork,
 * so the tests share the Scenes collection, which xUnit does not run in parallel within itself.
 * Waits are in game time, and each has to outlast a load, a countdown or an animation before the
 * asserts after it hold.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.Abc;
using Quorimel.Game.Ads;
using Quorimel.Game.Ads.Sdk;
using Quorimel.Game.App;
using Quorimel.Game.Tests.Abc;
using Quorimel.Game.Tests.App;

namespace Quorimel.Game.Tests.Ads;

// The adverts as a child meets them: the banner from the home screen on, the card at the end of an activity.
[Collection("Scenes")]
public class AdvertScreensTests
{
    /// <summary>
    /// Goes the way of a first run: no acknowledgement is stored, so the notice is up and the tap
    /// on its button is what starts the adverts. The banner needs the SDK's start and then a load,
    /// hence the wait of up to two seconds. Find gives null until the banner object exists, which
    /// the condition reads as not yet. The caller owns the returned game and disposes it.
    /// </summary>
    private static AppGame HomeWithAdverts()
    {
        var app = new AppGame();
        app.Game.Boot("Home");
        app.Game.Wait(0.5f);
        app.Game.Tap("OkButton");
        Assert.True(app.Game.WaitUntil(() => app.Game.Find(Adverts.Banner)?.ActiveInHierarchy == true, 2));
        return app;
    }

    /// <summary>
    /// Checks the banner's geometry, then its art, then its pixels, and taps it only at the end,
    /// because the tap makes it wiggle.
    /// </summary>
    [Fact]
    public void After_the_privacy_notice_the_home_screen_shows_a_thin_full_width_banner_at_the_top_kept_out_of_pictures()
    {
        using var app = HomeWithAdverts();
        var g = app.Game;
        var banner = g.Get(Adverts.Banner);
        var rect = banner.GetComponent<RectTransform>()!;
        Assert.Equal(DrawList.VirtualWidth, rect.Width);
        Assert.InRange(rect.Height / DrawList.VirtualHeight, 0.05f, 0.06f);
        // A centre half the banner's height below the top of the screen means that its upper edge
        // touches the top.
        Assert.Equal(DrawList.VirtualHeight - rect.Height / 2, banner.Position.Y, 1);
        Assert.Equal(MobileAds.NotInPicturesTag, g.Get(AdOverlay.BannerCanvasName).Tag);
        Assert.Equal(MobileAds.NotInPicturesTag, g.Get(AdOverlay.CardCanvasName).Tag);
        // It invites to an activity of the game.
        Assert.Contains(LevelSelectionScene.Levels, l => l.Scene == MobAdsNetwork.bannerView!.Invites);
        Assert.Equal(HouseAdArt.BannerFor(MobAdsNetwork.bannerView!.Invites!), g.Get<Image>(Adverts.Banner).Sprite!.Name);

        using var shot = app.Shot("advert-banner-home");
        // The blue strip across the top, the home screen's sky right below it.
        var strip = shot.GetPixel(300, 20);
        Assert.True(strip.Blue > 180 && strip.Red < 140, $"banner pixel {strip}");
        var sky = shot.GetPixel(300, 90);
        Assert.NotEqual(strip, sky);

        // A tap answers with a wiggle and a pop, and leaves the game where it is.
        int sounds = g.Host.Sounds.Count;
        g.Tap(Adverts.Banner);
        Assert.Contains(g.SoundsSince(sounds), s => s.Clip == "Pop");
        Assert.Equal("Home", g.Scene);
        Assert.Equal(1, g.Log.CountOf("HandleAdOpened event received"));
    }

    /// <summary>
    /// Each Home load brings a service copy of its own, which has to give way to the kept one.
    /// Object identity is compared before and after, since a replaced service would also lose its
    /// loaded adverts.
    /// </summary>
    [Fact]
    public void The_service_outlives_loads_and_the_copies_of_later_home_visits_destroy_themselves()
    {
        using var app = HomeWithAdverts();
        var g = app.Game;
        var first = MobAdsNetwork.instance!;
        var banner = MobAdsNetwork.bannerView;
        var interstitial = MobAdsNetwork.interstitial;
        Assert.True(first.Owner.KeptAcrossLoads);
        // Home comes twice in a row so that a reload of the same scene is covered as well as a
        // return from another one.
        foreach (var scene in new[] { "LevelSelection", "Home", "Home" })
        {
            g.Host.LoadScene(scene);
            // A second gives the newcomer time to remove itself before the objects are counted.
            g.Wait(1);
            Assert.Same(first, MobAdsNetwork.instance);
            Assert.Single(g.Host.AllObjects(), o => o.Name == "MobAdsNetwork");
        }
        Assert.Same(banner, MobAdsNetwork.bannerView);
        Assert.Same(interstitial, MobAdsNetwork.interstitial);
        Assert.Equal(1, app.Adverts.InitializeCalls);
        Assert.Equal(1, g.Log.CountOf("Package Name IS :org.quorimel.school"));
        // Home visits after the first show the banner that exists.
        Assert.Equal(2, app.AdvertCalls("showBanner"));
        Assert.True(g.Get(Adverts.Banner).ActiveInHierarchy);
        Assert.Empty(g.Host.Exceptions);
    }

    /// <summary>
    /// The banner outlives scene loads, so it would stay over the classroom unless that scene hid
    /// it. Its IsShowing flag is read because the object itself is kept, not destroyed.
    /// </summary>
    [Fact]
    public void The_classroom_hides_the_banner_and_the_home_screen_brings_it_back()
    {
        using var app = HomeWithAdverts();
        var g = app.Game;
        g.Host.LoadScene(ABCScene.Name);
        g.Frames(2);
        Assert.False(MobAdsNetwork.bannerView!.IsShowing);
        g.Host.LoadScene("Home");
        g.Frames(2);
        Assert.True(MobAdsNetwork.bannerView!.IsShowing);
    }

    /// <summary>
    /// Follows one card from opening to closing on a single clock: nothing reacts during the
    /// countdown, then the button, the hand and the spoken line arrive, and a tap gives the game
    /// back. The steps depend on the time already spent, so a longer wait early on would break the
    /// later checks.
    /// </summary>
    [Fact]
    public void The_card_cheers_the_activity_and_its_close_button_comes_after_three_seconds_with_the_hand_and_the_spoken_line()
    {
        using var app = HomeWithAdverts();
        var g = app.Game;
        // The banner being visible does not prove that the interstitial has loaded, and showing
        // one that is not loaded does nothing.
        g.Wait(1);
        int sounds = g.Host.Sounds.Count;
        MobAdsNetwork.instance!.ShowInterstitial();
        var card = app.Adverts.OpenCard!;
        Assert.NotNull(card);
        // Taken right after opening, as the start from which the delay of the close button is
        // measured below.
        double opened = g.Host.Time.TimeExact;
        Assert.Equal(1, g.Log.CountOf("HandleInterstitialOpened event received"));
        Assert.Contains(g.SoundsSince(sounds), s => s.Clip == AdCard.CheerLine);

        // Before 3 s: a ring fills where the button will be, and taps on its place or on the play button below
        // do nothing.
        g.Wait(1.5f);
        using (var shot = app.Shot("advert-card-waiting"))
        {
            var spot = g.ScreenPositionOf(Adverts.CloseButton);
            // Screen positions count upwards from the bottom and bitmap rows downwards from the
            // top, so Y is turned over before the pixel is read.
            var middle = shot.GetPixel((int)spot.X, DrawList.VirtualHeight - (int)spot.Y);
            Assert.False(middle.Red > 180 && middle.Green < 110, $"the close button shows early: {middle}");
            // 1.5 s of the three have passed, so the ring is half full: 1.5 / 3 = 0.5, compared to
            // one decimal.
            Assert.Equal(0.5f, card.CloseRing.FillAmount, 1);
        }
        g.Tap(g.ScreenPositionOf(Adverts.CloseButton));
        g.Tap("PlayButton");
        // With the 1.5 s before, this comes to about 2.5 s, still short of the three at which the
        // button appears.
        g.Wait(1f);
        Assert.True(card.IsOpen);
        Assert.False(card.CloseShown);
        // The play button lies under the card. Had the tap reached it, a load of level selection
        // would be pending now.
        Assert.False(g.Host.LoadPending);
        // The count dates from before the card opened, so this covers its whole life so far: no
        // click was heard and the closing line has not been spoken early.
        Assert.DoesNotContain(g.SoundsSince(sounds), s => s.Clip is "buttonClick" or AdCard.CloseLine);

        // About half a second of the countdown is left, so a limit of one second is enough.
        Assert.True(g.WaitUntil(() => card.CloseShown, 1));
        Assert.Equal(AdCard.CloseAfter, g.Host.Time.TimeExact - opened, 1);
        Assert.True(card.CloseHand.ActiveInHierarchy);
        // The line is looked for one frame after the button shows, not in the same frame.
        g.Frames(1);
        Assert.Contains(g.SoundsSince(sounds), s => s.Clip == AdCard.CloseLine);
        // Lets the button finish popping in, so that its rectangle and its pixels are those of the
        // resting state.
        g.Wait(0.6f);
        // The fingertip is on the button, wherever the hand is in its bob.
        for (int f = 0; f < 60; f++, g.Frame())
        {
            var tip = g.ScreenPositionOf(card.CloseHand) + AdCard.HandTip;
            Assert.True(card.CloseButton.GetComponent<RectTransform>()!.ContainsWorldPoint(tip), $"fingertip at {tip}");
        }
        using (var shot = app.Shot("advert-card"))
        {
            // The same turn of Y as above, now read 60 pixels left of the button's centre.
            var button = g.ScreenPositionOf(Adverts.CloseButton);
            var red = shot.GetPixel((int)button.X - 60, DrawList.VirtualHeight - (int)button.Y);
            Assert.True(red.Red > 180 && red.Green < 110, $"close button pixel {red}");
        }

        g.Tap(Adverts.CloseButton);
        Assert.False(card.IsOpen);
        Assert.Contains(g.SoundsSince(sounds), s => s.Clip == "buttonClick");
        Assert.Equal(1, g.Log.CountOf("HandleInterstitialClosed event received"));
        // The game below plays on.
        g.Tap("PlayButton");
        // The play button loads level selection a second after the press, so two seconds leave
        // room.
        Assert.True(g.WaitUntil(() => g.Scene == "LevelSelection", 2));
    }

    /// <summary>
    /// The line is spoken when the button appears and once more RemindAfter later. The hand still
    /// moves then, and has stopped after a further RemindAfter, while the card stays open until it
    /// is tapped.
    /// </summary>
    [Fact]
    public void A_child_who_waits_hears_the_line_again_and_the_hand_then_rests()
    {
        using var app = HomeWithAdverts();
        var g = app.Game;
        g.Wait(1);
        MobAdsNetwork.instance!.ShowInterstitial();
        var card = app.Adverts.OpenCard!;
        int sounds = g.Host.Sounds.Count;
        // The extra 0.2 s puts the check just past the second speaking of the line, not on its
        // edge.
        g.Wait(AdCard.CloseAfter + AdCard.RemindAfter + 0.2f);
        Assert.Equal(2, g.SoundsSince(sounds).Count(s => s.Clip == AdCard.CloseLine));
        Assert.True(g.Host.Tweens.IsTweening(card.CloseHand));
        g.Wait(AdCard.RemindAfter);
        Assert.False(g.Host.Tweens.IsTweening(card.CloseHand));
        Assert.True(card.IsOpen);
    }

    /// <summary>
    /// Covers the switch set before the adverts start and the switch set while a card is open. Two
    /// games are used because the first must never have had an advert to show.
    /// </summary>
    [Fact]
    public void A_parent_who_switches_adverts_off_gets_no_loads_and_what_was_shown_goes_at_once()
    {
        using (var app = new AppGame())
        {
            app.Game.Settings.SetInt(MobileAds.AdsOffKey, 1);
            // With the acknowledgement stored, the home screen starts the adverts by itself,
            // without a tap on the notice.
            app.Game.Settings.SetInt("PrivacyPanelShown", 1);
            app.Game.Boot("Home");
            app.Game.Wait(3);
            // Switched off does not mean silent: requests are still made and each is answered with
            // a failure, so the service goes through its ordinary no-fill path.
            Assert.NotEmpty(app.Adverts.Requests);
            Assert.Null(app.Game.Find(Adverts.Banner));
            Assert.Contains(app.Game.Log.Lines, l => l.Message == "HandleFailedToReceiveAd event received with message: No fill: adverts are switched off by a grown-up");
            MobAdsNetwork.instance!.ShowInterstitial();
            app.Game.Frames(2);
            Assert.False(Adverts.CardOpen(app));
        }
        using (var app = HomeWithAdverts())
        {
            var g = app.Game;
            g.Wait(1);
            MobAdsNetwork.instance!.ShowInterstitial();
            Assert.True(Adverts.CardOpen(app));
            g.Settings.SetInt(MobileAds.AdsOffKey, 1);
            // One frame is all the switch needs to close the card and hide the banner. The close
            // is reported like one by hand, which the log line confirms.
            g.Frames(1);
            Assert.False(Adverts.CardOpen(app));
            Assert.False(g.Get(Adverts.Banner).ActiveInHierarchy);
            Assert.Equal(1, g.Log.CountOf("HandleInterstitialClosed event received"));
            // Home again: the banner is asked for and stays away.
            g.Host.LoadScene("Home");
            // Long enough for a load to have been answered, so an interstitial that is not loaded
            // here was refused and is not merely late.
            g.Wait(2);
            Assert.False(MobAdsNetwork.bannerView!.IsShowing);
            Assert.False(MobAdsNetwork.interstitial!.IsLoaded());
        }
    }

    /// <summary>
    /// Ties the classroom's ending to the card: which activity it praises, which one it invites to,
    /// and that the button for the album is usable once the card is gone.
    /// </summary>
    [Fact]
    public void At_the_end_of_the_abc_classroom_the_card_comes_and_a_child_closes_it_to_find_the_album_button()
    {
        using var c = new AbcClassroom();
        // No home screen has run in this game, so the service is put in place and started here,
        // before the rounds that give its first loads time to finish.
        var ads = MobAdsNetwork.Place(c.Host);
        ads.InitializeAds();
        c.OpenBalons();
        // Seven balloons go through the helper and the eighth is tapped directly, because the test
        // takes over from there and waits for the card.
        for (int q = 0; q < 7; q++) c.PopRight();
        c.Game.Tap(c.RightBalon());
        var sdk = MobileAds.For(c.Host);
        Assert.True(c.Game.WaitUntil(() => sdk.OpenCard != null, 6));
        var card = sdk.OpenCard!;
        Assert.Equal(ABCScene.Name, card.Finished);
        Assert.Equal("UppercaseAlbum", card.Invites);
        Assert.Equal("LevelABC", card.FinishedPicture.Sprite!.Name);
        Assert.Equal("LevelTracing", card.NextPicture.Sprite!.Name);
        // The album button is already active while the card still covers it, so closing the card
        // is all that stands between the child and the album.
        Assert.True(c.Manager.FilltheLettersButton!.ActiveSelf);

        Assert.True(c.Game.WaitUntil(() => card.CloseShown, AdCard.CloseAfter + 0.2f));
        c.Game.Wait(0.5f);
        // This picture is written straight through the game and not by AppGame.Shot, which would
        // have created the folder.
        Directory.CreateDirectory(AppGame.ShotsFolder);
        c.Game.Screenshot(Path.Combine(AppGame.ShotsFolder, "advert-card-abc.png"));
        c.Game.Tap(Adverts.CloseButton);
        Assert.Null(sdk.OpenCard);
        c.Game.Wait(1);
        c.Game.Tap(c.Game.ScreenPositionOf(c.Manager.FilltheLettersButton));
        Assert.True(c.Game.WaitUntil(() => c.Game.Scene == "UppercaseAlbum", 3));
        Assert.Empty(c.Host.Exceptions);
    }

    /// <summary>
    /// Leaving the scene has to close the card properly, not just drop it: the close event is what
    /// makes the service ask for its next interstitial.
    /// </summary>
    [Fact]
    public void A_child_who_leaves_the_classroom_with_the_back_key_while_the_card_shows_leaves_the_card_behind_too()
    {
        using var c = new AbcClassroom();
        var ads = MobAdsNetwork.Place(c.Host);
        ads.InitializeAds();
        c.OpenBalons();
        for (int q = 0; q < 7; q++) c.PopRight();
        c.Game.Tap(c.RightBalon());
        var sdk = MobileAds.For(c.Host);
        Assert.True(c.Game.WaitUntil(() => sdk.OpenCard != null, 6));
        c.Game.Wait(1);
        // Noted while the card is open, so that any growth afterwards comes from leaving.
        int requests = sdk.Requests.Count;

        c.Game.BackDown();
        c.Game.Wait(0.2f);
        c.Game.BackUp();
        Assert.Equal("LevelSelection", c.Game.Scene);
        Assert.Null(sdk.OpenCard);
        Assert.Contains(c.Game.Log.Lines, l => l.Message == "HandleInterstitialClosed event received");
        Assert.True(c.Game.WaitUntil(() => sdk.Requests.Count > requests, 2), "no next interstitial was asked for");
        Assert.Empty(c.Host.Exceptions);
    }

    /// <summary>
    /// Walks through the scenes while no load succeeds, calling the service in each. The retry
    /// chain has to run on across scene loads without being started a second time.
    /// </summary>
    [Fact]
    public void With_loads_failing_every_scene_plays_and_each_back_off_step_is_logged_at_most_once()
    {
        using var app = new AppGame(frameTime: 0.05f);
        var g = app.Game;
        g.Settings.SetInt("PrivacyPanelShown", 1);
        // Set before Boot, because the home screen makes the first requests as it starts.
        app.Adverts.FailLoads = true;
        g.Boot("Home");
        for (int i = 0; i < g.Host.Scenes.Count; i++)
        {
            g.Host.LoadScene(i);
            g.Wait(6);
            MobAdsNetwork.instance!.ShowInterstitial();
            MobAdsNetwork.instance.HideBanner();
            MobAdsNetwork.instance.showBanner();
        }
        g.Host.LoadScene("Home");
        g.Wait(6);
        var steps = Adverts.RetrySteps(g);
        // The fifth step is logged after waits of 1 + 2 + 4 + 8 = 15 s and five failed loads,
        // which the six seconds per scene have to cover.
        Assert.True(steps.Length >= 5, string.Join(",", steps));
        // Step k waits 2 to the power k seconds, at most 60: 1, 2, 4, 8, 16, 32, 60. A second
        // chain running alongside would repeat a number and break the sequence.
        Assert.Equal(steps.Select((_, k) => (int)Math.Min(60, Math.Pow(2, k))), steps);
        Assert.False(Adverts.CardOpen(app));
        Assert.Null(g.Find(Adverts.Banner));
        Assert.Empty(g.Host.Exceptions);
    }
}
