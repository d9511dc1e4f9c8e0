/*
 * Copies the game's voice files to a temporary folder, damages three of them there and points the
 * static SoundLibrary.VoicesOverride at the copy, so the real assets stay as they are. Damage is
 * called before the HeadlessGame is created, and the test then plays through scenes and compares
 * the sounds asked for with the errors logged. The last test leaves the voices alone and adds a
 * scene that throws while it is built. The override and the other statics outlive a test, so they
 * are reset around each one.
 */
using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.App;
using Quorimel.Game.Audio;

namespace Quorimel.Game.Tests.Safety;

// Voice files cut short or gone: each logs one error naming its file and plays as silence; the scene builds
// whole and goes on. A scene whose building throws anyway gives way to the level selection.
[Collection("Scenes")]
public sealed class DamagedAssetTests : IDisposable
{
    private readonly string _voices = Path.Combine(Path.GetTempPath(), "quorimel-voices-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Names without extension, because they serve twice: with ".wav" as the file to damage, and
    /// bare as the Clip of a played sound.
    /// </summary>
    private static readonly string[] Damaged = ["LetsPlay", "ABCWelcome", "SeatStudents"];

    public DamagedAssetTests()
    {
        var game = new SoundLibrary().VoicesDirectory ?? throw new InvalidOperationException("no assets/voices");
        Directory.CreateDirectory(_voices);
        foreach (var f in Directory.GetFiles(game)) File.Copy(f, Path.Combine(_voices, Path.GetFileName(f)));
        // Statics that an earlier test in the process may have left set.
        HomeManager.ExitIsOk = false;
        MobAdsNetwork.instance = null;
    }

    public void Dispose()
    {
        // Cleared before the folder goes, so that no later test looks for voices in a deleted
        // place.
        SoundLibrary.VoicesOverride = null;
        MobAdsNetwork.instance = null;
        Directory.Delete(_voices, true);
    }

    private void Damage(string how)
    {
        foreach (var name in Damaged)
        {
            string path = Path.Combine(_voices, name + ".wav");
            if (how == "missing") File.Delete(path);
            else File.WriteAllBytes(path, File.ReadAllBytes(path)[..30]);
        }
        SoundLibrary.VoicesOverride = _voices;
    }

    private static void AssertOneErrorPerPlayedFile(HeadlessGame g)
    {
        // Only voices the scene asked for are expected in the log, since a file nobody plays need
        // not be noticed. NotEmpty keeps the check from passing when none was played.
        var played = Damaged.Where(n => g.Host.Sounds.Any(s => s.Clip == n)).ToList();
        Assert.NotEmpty(played);
        foreach (var name in played)
            Assert.Single(g.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(name + ".wav", StringComparison.Ordinal));
        Assert.Empty(g.Host.Exceptions);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("missing")]
    public void The_splash_goes_on_to_a_home_screen_that_plays(string how)
    {
        Damage(how);
        using var g = new HeadlessGame(Scenes.List(), seed: 5);
        g.Settings.SetInt("PrivacyPanelShown", 1);
        g.Boot(0);
        Assert.True(g.WaitUntil(() => g.Scene == HomeScene.Name, 10f), $"still on {g.Scene}");
        g.Wait(1f);
        // The scene's name alone would not show that the home screen was really built.
        Assert.NotNull(g.Host.FindComponent<HomeManager>());
        g.Tap("PlayButton");
        g.Wait(1.5f);
        Assert.Equal("LevelSelection", g.Scene);
        AssertOneErrorPerPlayedFile(g);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("missing")]
    public void The_classroom_builds_whole_asks_to_seat_the_students_and_the_back_key_works(string how)
    {
        Damage(how);
        using var g = new HeadlessGame(Scenes.List(), seed: 5);
        g.Boot("ABCScene");
        g.Wait(4f);
        Assert.NotNull(g.Host.FindWithTag("Manager"));
        // The request to play is recorded even though this voice is one of the damaged ones and
        // gives silence.
        Assert.Contains(g.Host.Sounds, s => s.Clip == "SeatStudents");
        AssertOneErrorPerPlayedFile(g);
        g.BackDown();
        g.Frames(2);
        Assert.Equal("LevelSelection", g.Scene);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_scene_whose_building_throws_is_logged_and_the_level_selection_opens(int at)
    {
        // At 0 the broken scene is the one the game starts with; at 2 it is loaded by name from a
        // home screen already running.
        var scenes = Scenes.List().All.ToList();
        scenes.Insert(at, new SceneDefinition("Broken", h =>
        {
            // Made before the throw, so the test can see that a half-built scene's objects are
            // cleared away.
            h.CreateObject("HalfBuilt");
            throw new InvalidDataException("a picture is damaged");
        }));
        using var g = new HeadlessGame(new SceneList("LevelSelection", scenes), seed: 5);
        if (at == 0) g.Boot(0);
        else
        {
            g.Boot(HomeScene.Name);
            g.Host.LoadScene("Broken");
            g.Frames(2);
        }
        Assert.Equal("LevelSelection", g.Scene);
        Assert.Null(g.Find("HalfBuilt"));
        // The message carries the scene's name, the exception's short type name and its text, and
        // is logged once.
        Assert.Single(g.Log.Lines, l => l.Level == LogLevel.Error && l.Message == "Scene 'Broken' failed to build: InvalidDataException: a picture is damaged");
        // The selection is a working screen: the back key takes the child home.
        g.Back();
        g.Frames(70);
        Assert.Equal(HomeScene.Name, g.Scene);
    }
}
