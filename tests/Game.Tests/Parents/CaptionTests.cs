/*
 * Checks that spoken lines are captioned, for how long, and that the captions can be read. The
 * caption service is found by name in the running game; most tests boot a scene and let its own
 * lines trigger the captions, while the layout test hands texts straight to Show. The privacy flag
 * is set where only the welcome is wanted, since a first run also speaks the notice's line.
 */
using System.Numerics;
using Quorimel.Engine;
using Quorimel.Game.App;
using Quorimel.Game.App.Parents;
using Quorimel.Game.Art;
using Quorimel.Game.Audio;
using Quorimel.Game.Captions;
using Quorimel.Game.Common;
using Quorimel.Game.Tests.App;

namespace Quorimel.Game.Tests.Parents;

[Collection("Scenes")]
public class CaptionTests
{
    /// <summary>
    /// Looks the service up afresh by its object's name, so a scene must have been booted first.
    /// </summary>
    private static CaptionService Service(AppGame app) => app.Game.Get<CaptionService>(ParentServices.ObjectName);

    [Fact]
    public void Every_voice_clip_has_a_caption_from_the_one_table_of_lines()
    {
        var dir = SoundLibrary.Default.VoicesDirectory!;
        // The list comes from the recordings on disk, so a newly added .wav file without a caption
        // fails here.
        var clips = Directory.GetFiles(dir, "*.wav").Select(Path.GetFileNameWithoutExtension).ToList();
        Assert.NotEmpty(clips);
        Assert.All(clips, c => Assert.False(string.IsNullOrWhiteSpace(CaptionTable.Get(c!)), $"{c}.wav has no caption"));
        Assert.Equal("Let's play!", CaptionTable.Get("LetsPlay"));
    }

    [Fact]
    public void A_welcome_line_is_captioned_with_captions_off_for_as_long_as_it_sounds()
    {
        using var app = new AppGame();
        var g = app.Game;
        g.Settings.SetInt("PrivacyPanelShown", 1);
        g.Boot("Home");
        g.Frames(2);
        var service = Service(app);
        Assert.True(service.IsShowing);
        Assert.Equal("LetsPlay", service.shownClip);
        Assert.Equal("Let's play!", g.Get<Text>("CaptionCanvas/CaptionBand/Caption").Value);
        Assert.True(g.Get<Text>("CaptionCanvas/CaptionBand/Caption").FontSize >= 56);
        Assert.Equal(CaptionService.CaptionTag, g.Get("CaptionCanvas").Tag);
        // A saved picture leaves the caption out, as it leaves out the adverts.
        var hidden = Quorimel.Game.Drawing.NotInPictures.Hide(g.Host);
        // Hiding is judged by the returned list; the same list must go back to Show, or the
        // caption would stay hidden for the rest of the test.
        Assert.Contains(g.Get("CaptionCanvas"), hidden);
        Quorimel.Game.Drawing.NotInPictures.Show(hidden);
        Assert.True(service.IsShowing);
        float length = SoundLibrary.Default.Get("LetsPlay")!.Length;
        double started = g.Host.Sounds.Last(s => s.Clip == "LetsPlay").Time;
        // Stops 0.1 seconds before the clip's end, where the caption must still stand; the 0.2
        // seconds after that lead just past the end, where it must be gone.
        g.WaitUntil(() => g.Host.Time.TimeExact >= started + length - 0.1, 5);
        Assert.True(service.IsShowing);
        g.Wait(0.2f);
        Assert.False(service.IsShowing);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Other_lines_are_captioned_only_with_the_setting_on(int captions, bool shown)
    {
        using var app = new AppGame();
        var g = app.Game;
        g.Settings.SetInt(ParentSettings.Captions, captions);
        // First run: the privacy notice asks for a grown-up after the welcome.
        g.Boot("Home");
        Assert.True(g.WaitUntil(() => g.Host.Sounds.Any(s => s.Clip == "AskGrownUp"), 5));
        // One more frame lets the service take up the line that has just started.
        g.Frame();
        var service = Service(app);
        // The clip is compared as well, because with the setting off the band may still be showing
        // the welcome, which is captioned either way.
        Assert.Equal(shown, service.IsShowing && service.shownClip == "AskGrownUp");
    }

    [Fact]
    public void A_long_line_is_broken_in_two_and_every_caption_fits_its_band_at_full_size()
    {
        using var app = new AppGame();
        var g = app.Game;
        g.Settings.SetInt("PrivacyPanelShown", 1);
        g.Boot("Home");
        g.Frames(2);
        var service = Service(app);
        var label = g.Get<Text>("CaptionCanvas/CaptionBand/Caption");
        foreach (var (clip, text) in CaptionTable.All)
        {
            // Each text replaces the one before, and is measured as the label really shows it,
            // line break included, with the same size and weight.
            service.Show(clip, text, g.Host.Time.TimeExact + 1);
            var (w, h) = g.Host.Text.Measure(label.Value, label.FontSize, label.Bold);
            var size = label.Owner.GetComponent<RectTransform>()!.SizeDelta;
            Assert.True(w <= size.X && h <= size.Y && size.X <= 1800, $"{clip}: {w}x{h} in {size}");
            Assert.True(label.FontSize >= 56);
        }
        service.Show("Long", "A line much longer than any of the game's, far too wide for one band across the screen", g.Host.Time.TimeExact + 1);
        Assert.Contains("\n", label.Value);
        // Measures the broken text, so the width is that of its longest line and not of the whole
        // sentence.
        var (lw, _) = g.Host.Text.Measure(label.Value, label.FontSize, label.Bold);
        Assert.True(lw <= CaptionService.MaxLineWidth, $"{lw}");
    }

    [Fact]
    public void The_band_moves_up_when_a_button_lies_under_it()
    {
        var scenes = Scenes.Checked(
            new SceneDefinition("Home", HomeScene.Build),
            new SceneDefinition("Buttons", host =>
            {
                SceneKit.MainCamera(host, Color.White);
                var canvas = SceneKit.ScreenCanvas(host, "Screen");
                // Centred at y = 100 and 160 high, the button covers 20 to 180, in the band's
                // usual place near the lower edge.
                SceneKit.Button(canvas, "LowButton", GameArt.Get("PlayButtonBig"), new Vector2(960, 100), () => { }, new Vector2(300, 160));
                SoundService.Ensure(host);
                host.CreateObject("Speaker").AddComponent(new SpokenLine { line = "ToysWelcome", delay = 0.1f });
            }));
        using var app = new AppGame(scenes: scenes);
        var g = app.Game;
        g.Boot("Buttons");
        Assert.True(g.WaitUntil(() => Service(app).IsShowing, 2));
        Assert.True(Service(app).AtTop);
        var band = g.ScreenPositionOf("CaptionCanvas/CaptionBand");
        // Screen y grows upwards, so a value above 900 is near the top; AtTop alone would not
        // prove that the band had moved.
        Assert.True(band.Y > 900, $"band at {band}");
    }
}
