/*
 * Plays the tracing game headless over a temporary folder whose writes a switch can make fail, and
 * checks what the child and the parent then see. Each test starts the game while the folder still
 * takes files, turns the switch on, finishes the first letter, opens the home scene and quits
 * through the exit dialog. One test keeps the failure to the end; the other lifts it before
 * leaving and reads the settings file back. The switch and the game hold the same writer, so
 * flipping the switch affects a game already running.
 */
using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.App;
using Quorimel.Game.Tracing;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tests.Safety;

// A data folder that stops taking files in the middle of a game: the child never notices, the parent sees the
// sign on the home screen, and everything is saved once the folder takes files again.
[Collection("Scenes")]
public sealed class UnwritableFolderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quorimel-unwritable-" + Guid.NewGuid().ToString("N"));
    private readonly AtomicWriter _writer = new();
    private readonly UnwritableSwitch _switch;
    /// <summary>
    /// Kept so that Dispose can close the game when an assertion throws halfway. A test that closes
    /// the game itself sets this back to null, so it is not disposed twice.
    /// </summary>
    private HeadlessGame? _game;

    public UnwritableFolderTests()
    {
        Directory.CreateDirectory(_dir);
        _switch = new UnwritableSwitch(_dir, _writer);
    }

    public void Dispose()
    {
        MobAdsNetwork.instance = null;
        _game?.Dispose();
        _switch.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private HeadlessGame Start()
    {
        HomeManager.ExitIsOk = false;
        MobAdsNetwork.instance = null;
        _game = new HeadlessGame(Scenes.List(), seed: 7, dataDir: _dir, writer: _writer);
        // Written and flushed here, before a test turns the switch on, so this flag reaches the
        // disk while saving still works.
        _game.Settings.SetInt("PrivacyPanelShown", 1);
        _game.Settings.Flush();
        _game.Boot(AlbumScene.Name);
        return _game;
    }

    private static void FinishLetterA(HeadlessGame g)
    {
        g.Tap("Card-A");
        g.Frames(3);
        Assert.Equal(TracingScene.Name, g.Scene);
        var manager = g.Host.FindComponent<GameManager1>()!;
        var shape = manager.shape!;
        foreach (var p in shape.paths.ToList())
        {
            // 25 points at i / 24 cover the path with both ends included: i = 0 gives 0, i = 12
            // gives 0.5, i = 24 gives 1.
            var points = Enumerable.Range(0, 25).Select(i => g.Host.MainCamera!.WorldToScreen(p.WorldPointAt(i / 24f))).Select(s => new System.Numerics.Vector2(s.X, s.Y)).ToList();
            g.Drag(points, 2f);
            g.Wait(0.3f);
        }
        // The child's side of it: the win panel, the next letter open, the timer stopped.
        Assert.True(g.Get("WinPanel").ActiveSelf);
        // Reads the running game's settings in memory, so the unlock must hold even though nothing
        // can be written.
        Assert.False(new ProgressStore(g.Settings, "Uppercase").IsLocked(2));
        Assert.False(manager.timer!.IsRunning);
    }

    private static void OpenHome(HeadlessGame g)
    {
        g.Host.LoadScene(HomeScene.Name);
        g.Frames(3);
        Assert.Equal(HomeScene.Name, g.Scene);
    }

    [Fact]
    public void Unwritable_to_the_end_the_letter_celebrates_the_sign_shows_the_exit_quits_and_closing_is_clean()
    {
        var g = Start();
        _switch.On();
        FinishLetterA(g);
        OpenHome(g);
        Assert.True(g.Find("NotSavedSign")!.ActiveInHierarchy);
        g.Wait(2f);
        g.Back();
        g.Tap("YesButton");
        Assert.True(g.Host.QuitRequested);
        // Closed before the last checks, so that an exception or a second error line caused by
        // closing would be caught by them too.
        g.Dispose();
        _game = null;
        Assert.Empty(g.Host.Exceptions);
        Assert.Equal(1, g.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("Settings could not be saved", StringComparison.Ordinal)));
        Assert.Contains("Read-only", g.Host.SaveProblem);
    }

    [Fact]
    public void Writable_again_the_next_save_keeps_everything_and_the_sign_goes()
    {
        var g = Start();
        _switch.On();
        FinishLetterA(g);
        OpenHome(g);
        var sign = g.Find("NotSavedSign")!;
        Assert.True(sign.ActiveInHierarchy);
        _switch.Off();
        g.Wait(2f);
        g.Back();
        g.Tap("YesButton");
        Assert.True(g.Host.QuitRequested);
        g.Frame();
        Assert.False(sign.ActiveSelf);
        Assert.Null(g.Host.SaveProblem);
        g.Dispose();
        _game = null;
        // A new store over the same file sees only what reached the disk, not what the closed game
        // held in memory.
        var saved = new ProgressStore(new SettingsStore(Path.Combine(_dir, "settings.json"), new Log()), "Uppercase");
        Assert.InRange(saved.GetStars(1), 1, 3);
        Assert.False(saved.IsLocked(2));
    }
}
