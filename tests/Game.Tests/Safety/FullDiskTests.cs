using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.App;

namespace Quorimel.Game.Tests.Safety;

// A disk with no room left: the game starts and plays, log lines that cannot be written are dropped, the
// sign shows, and the first save after room is made keeps everything.
[Collection("Scenes")]
public sealed class FullDiskTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quorimel-full-" + Guid.NewGuid().ToString("N"));
    private readonly AtomicWriter _writer = new();
    private readonly SmallDisk _disk;

    /// <summary>
    /// Created before anything is written: a tmpfs mounted later would hide the files already in
    /// the folder.
    /// </summary>
    public FullDiskTests() => _disk = new SmallDisk(_dir, _writer);

    public void Dispose()
    {
        MobAdsNetwork.instance = null;
        // Unmounted first, since a folder still serving as a mount point cannot be removed.
        _disk.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_game_started_on_a_full_disk_plays_on_and_saves_once_there_is_room()
    {
        // Progress from an earlier day is on the disk before it fills.
        var earlier = new SettingsStore(Path.Combine(_dir, "settings.json"), new Log());
        earlier.SetInt("Uppercase-Shape-1-Stars", 3);
        earlier.SetInt("PrivacyPanelShown", 1);
        // This save must succeed, or finding the 3 stars later would prove nothing.
        Assert.True(earlier.Flush());
        _disk.Fill();

        HomeManager.ExitIsOk = false;
        MobAdsNetwork.instance = null;
        // Not a using: the game is closed in the finally, and its exceptions and saved file are
        // examined after that.
        var g = new HeadlessGame(Scenes.List(), seed: 3, dataDir: _dir, writer: _writer);
        try
        {
            g.Boot(HomeScene.Name);
            g.Wait(1f);
            Assert.Equal(3, g.Settings.GetInt("Uppercase-Shape-1-Stars"));
            g.Settings.SetInt("Uppercase-Shape-2-isLocked", 0);
            Assert.False(g.Settings.Flush());
            // The sign is looked for one frame after the failed save.
            g.Frame();
            Assert.True(g.Find("NotSavedSign")!.ActiveInHierarchy);
            if (_disk.Real) Assert.True(g.Log.DroppedLines > 0);
            Assert.Contains("space", g.Host.SaveProblem);

            _disk.Free();
            g.Tap("PlayButton");
            g.Wait(1.5f);
            Assert.Equal("LevelSelection", g.Scene);
            // The value refused earlier was not set again, so it must have been kept in memory
            // until this save.
            Assert.True(g.Settings.Flush());
            Assert.Null(g.Host.SaveProblem);
        }
        finally { g.Dispose(); }
        Assert.Empty(g.Host.Exceptions);
        var back = new SettingsStore(Path.Combine(_dir, "settings.json"), new Log());
        Assert.Equal(3, back.GetInt("Uppercase-Shape-1-Stars"));
        // The default of -1 tells a stored 0 from a key that was never saved.
        Assert.Equal(0, back.GetInt("Uppercase-Shape-2-isLocked", -1));
    }

    [Fact]
    public void A_picture_written_in_the_background_on_a_full_disk_fails_quietly_and_the_old_one_stays()
    {
        string picture = Path.Combine(_dir, "screenshots", "TS.png");
        Directory.CreateDirectory(Path.GetDirectoryName(picture)!);
        File.WriteAllBytes(picture, [1, 2, 3]);
        _disk.Fill();
        var log = new Log();
        var files = new FileService(log, _writer);
        // 200,000 bytes are fewer than the tmpfs's 262,144, so it is the filler that leaves no
        // room. Join waits for the background write before the files are checked.
        files.WriteInBackground(picture, new byte[200_000]).Join();
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(picture));
        Assert.Single(log.Lines, l => l.Message.Contains("TS.png", StringComparison.Ordinal));
        // The failed write must not leave its temporary file behind either.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(picture)!, "*" + AtomicWriter.TempSuffix));
    }
}
