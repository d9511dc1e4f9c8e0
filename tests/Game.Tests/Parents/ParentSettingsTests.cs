/*
 * Checks that each control in the parent corner stores its setting and takes effect at once, not
 * only after a restart. Most tests boot Home, pass the gate with OpenCorner, work a control and
 * then look at both the settings store and the part of the game it governs. Group volumes and the
 * star rule are tested on their own, without a scene.
 */
using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.App.Parents;
using Quorimel.Game.Tests.App;
using static Quorimel.Game.Tests.Parents.ParentGateTests;

namespace Quorimel.Game.Tests.Parents;

[Collection("Scenes")]
public class ParentSettingsTests
{
    [Theory]
    [InlineData("MusicSlider", ParentSettings.MusicVolume, ParentSettings.MusicGroup)]
    [InlineData("EffectsSlider", ParentSettings.EffectsVolume, ParentSettings.EffectsGroup)]
    [InlineData("VoiceSlider", ParentSettings.VoiceVolume, ParentSettings.VoiceGroup)]
    public void A_slider_moved_stores_its_volume_reaches_the_mixer_at_once_and_plays_a_sample(string slider, string key, string group)
    {
        using var app = Home();
        OpenCorner(app);
        var g = app.Game;
        var at = g.ScreenPositionOf(slider);
        int before = g.Host.Sounds.Count;
        // From the middle to a quarter of the way along (the track is 640 wide).
        g.Drag(at, at - new System.Numerics.Vector2(160, 0), 0.4f);
        // The fallback of -1 lies outside the range below, so a volume that was never stored
        // fails. Moving 160 of 640 left from the middle gives 0.5 - 0.25 = 0.25.
        float v = g.Settings.GetFloat(key, -1);
        Assert.InRange(v, 0.2f, 0.3f);
        Assert.Equal(v, g.Host.Mixer.GroupVolume(group), 3);
        Assert.Contains(g.SoundsSince(before), s => s.Source.EndsWith(slider, StringComparison.Ordinal));
        // The key must be in the file already, so the choice survives even if the game ends right
        // after.
        Assert.Contains(key, File.ReadAllText(g.Settings.FilePath!));
    }

    [Fact]
    public void Group_volumes_scale_what_plays_in_that_group_only()
    {
        var mixer = new Mixer(100);
        var voice = new AudioClip("v", Enumerable.Repeat(0.5f, 100).ToArray(), 100) { Group = "Voice" };
        // Has no group set, so the Voice volume must leave it alone.
        var pop = new AudioClip("p", Enumerable.Repeat(0.5f, 100).ToArray(), 100);
        mixer.SetGroupVolume("Voice", 0.5f);
        mixer.Play(voice);
        var buffer = new float[8];
        mixer.Render(buffer);
        // Samples of 0.5 at group volume 0.5 come out as 0.25.
        Assert.Equal(0.25f, buffer[0], 3);
        // Without this the voice would go on sounding and add its 0.25 to the pop's 0.5.
        mixer.StopAll();
        mixer.Play(pop);
        mixer.Render(buffer);
        Assert.Equal(0.5f, buffer[0], 3);
        // A playing voice follows a change at once.
        mixer.StopAll();
        mixer.Play(voice);
        // Set after Play on purpose: the volume has to be looked up while rendering, not fixed
        // when the clip starts.
        mixer.SetGroupVolume("Voice", 0f);
        mixer.Render(buffer);
        Assert.Equal(0f, buffer[0], 3);
    }

    [Theory]
    [InlineData("FullscreenSwitch", ParentSettings.FullScreen)]
    [InlineData("ChildlockSwitch", ParentSettings.ChildLock)]
    [InlineData("AdvertsoffSwitch", ParentSettings.AdsOff)]
    [InlineData("NohurrySwitch", ParentSettings.NoHurry)]
    [InlineData("CaptionsSwitch", ParentSettings.Captions)]
    public void A_switch_tapped_stores_its_key_and_a_second_tap_clears_it(string name, string key)
    {
        using var app = Home();
        OpenCorner(app);
        var g = app.Game;
        g.Tap(name);
        Assert.Equal(1, g.Settings.GetInt(key));
        // The On child is the visible half of the switch, and must agree with the stored value.
        Assert.True(g.Get(name + "/On").ActiveSelf);
        g.Tap(name);
        Assert.Equal(0, g.Settings.GetInt(key));
        Assert.False(g.Get(name + "/On").ActiveSelf);
    }

    [Fact]
    public void Full_screen_on_is_the_windows_wish_at_once()
    {
        using var app = Home();
        OpenCorner(app);
        // Null means no wish has been expressed yet, so the value checked below comes from the
        // tap.
        Assert.Null(app.Game.Host.Device.FullScreenWanted);
        app.Game.Tap("FullscreenSwitch");
        Assert.True(app.Game.Host.Device.FullScreenWanted);
    }

    [Fact]
    public void Adverts_off_takes_the_banner_away_and_nothing_new_is_shown()
    {
        using var app = new AppGame();
        app.Game.Settings.SetInt("PrivacyPanelShown", 1);
        // The adverts go in before the boot, and a banner has to be up first, or its disappearance
        // would prove nothing.
        app.InstallAdverts(initialized: true);
        app.Game.Boot("Home");
        Assert.True(app.Game.WaitUntil(() => MobAdsNetwork.bannerView?.IsShowing == true, 5));
        OpenCorner(app);
        app.Game.Tap("AdvertsoffSwitch");
        app.Game.Wait(1f);
        Assert.True(app.Adverts.AdsOff);
        Assert.False(MobAdsNetwork.bannerView!.IsShowing);
        // Back home, the banner is asked for again, and nothing shows.
        app.Game.Host.LoadScene("Home");
        app.Game.Wait(2f);
        // Holds for no banner at all as well as for one that is not showing.
        Assert.False(MobAdsNetwork.bannerView?.IsShowing == true);
    }

    [Fact]
    public void Reset_asks_first_naming_what_goes_then_empties_progress_but_keeps_parent_settings()
    {
        using var app = Home();
        var g = app.Game;
        // A star count and a lock state stand for progress, and the captions setting for what a
        // parent chose; only the first two may go.
        g.Settings.SetInt("Uppercase-Shape-1-Stars", 3);
        g.Settings.SetInt("Uppercase-Shape-2-isLocked", 0);
        g.Settings.SetInt(ParentSettings.Captions, 1);
        OpenCorner(app);
        g.Tap("ResetButton");
        Assert.True(g.Get("ResetConfirm").ActiveInHierarchy);
        Assert.Contains("star", g.Get<Text>("ResetQuestion").Value);
        Assert.Contains("saved pictures stay", g.Get<Text>("ResetQuestion").Value);
        g.Tap("ResetNo");
        // Answering no must leave the stars alone, so the question is opened a second time for the
        // yes.
        Assert.Equal(3, g.Settings.GetInt("Uppercase-Shape-1-Stars"));
        g.Tap("ResetButton");
        g.Tap("ResetYes");
        Assert.False(g.Settings.HasKey("Uppercase-Shape-1-Stars"));
        Assert.False(g.Settings.HasKey("Uppercase-Shape-2-isLocked"));
        Assert.Equal(1, g.Settings.GetInt(ParentSettings.Captions));
        // The privacy notice has been dealt with by a grown-up and is not progress, so it does not
        // return after a reset.
        Assert.Equal(1, g.Settings.GetInt("PrivacyPanelShown"));
        // Checked in the file too, since stars removed only from memory would be back at the next
        // start.
        Assert.DoesNotContain("Shape-1-Stars", File.ReadAllText(g.Settings.FilePath!));
    }

    [Fact]
    public void The_data_folder_is_shown_and_copy_puts_it_on_the_clipboard()
    {
        using var app = Home();
        OpenCorner(app);
        var g = app.Game;
        Assert.Equal(g.Host.Paths!.DataFolder, g.Get<Text>("DataPath").Value);
        g.Tap("CopyButton");
        Assert.Equal(g.Host.Paths.DataFolder, g.Host.Device.ClipboardText);
        // The label that showed the path now confirms the copy, so the path has to be compared
        // before the tap.
        Assert.StartsWith("Copied: ", g.Get<Text>("DataPath").Value);
    }

    /// <summary>
    /// With the setting off the timed stars pass through, 1 as 1 and 2 as 2; with it on, 1 is
    /// raised to 3 and 3 stays 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(0, 2, 2)]
    [InlineData(1, 1, 3)]
    [InlineData(1, 3, 3)]
    public void No_hurry_gives_three_stars_for_any_finished_letter(int noHurry, int timed, int stored)
    {
        var settings = new SettingsStore(null, new Log());
        settings.SetInt(ParentSettings.NoHurry, noHurry);
        Assert.Equal(stored, ParentSettings.StarsFor(settings, timed));
    }
}
