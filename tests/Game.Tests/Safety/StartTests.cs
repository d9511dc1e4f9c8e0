/*
 * Starts HeadlessGame in this process on data folders in different states: a settings file with
 * bad values, one that cannot be opened, and an empty folder where saving works. Each test
 * prepares the folder before creating the game, then looks at the settings, the "NotSavedSign"
 * object and the files left in the folder. The last test uses the same set-up to check the
 * device's sleep setting.
 */
using Quorimel.Engine;
using Quorimel.Game.Ads;
using Quorimel.Game.App;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tests.Safety;

// What the parent finds at start on a folder that went wrong: progress read where it can be, the sign when
// saving cannot work, and the file left as it was.
[Collection("Scenes")]
public sealed class StartTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quorimel-start-" + Guid.NewGuid().ToString("N"));

    public StartTests()
    {
        Directory.CreateDirectory(_dir);
        // Statics shared by the process, put back to a known state before each test.
        HomeManager.ExitIsOk = false;
        MobAdsNetwork.instance = null;
    }

    public void Dispose()
    {
        MobAdsNetwork.instance = null;
        Directory.Delete(_dir, true);
    }

    private string SettingsFile => Path.Combine(_dir, "settings.json");

    [Fact]
    public void One_bad_value_hides_no_progress_the_album_shows_the_rest()
    {
        // Two values are bad: "abc" is no integer, and 1e39 is beyond the largest float, about
        // 3.4e38. The good ones beside them must still be read.
        File.WriteAllText(SettingsFile, """{"ints":{"PrivacyPanelShown":1,"Uppercase-Shape-1-Stars":3,"Uppercase-Shape-2-isLocked":0,"Uppercase-Shape-2-Stars":"abc"},"floats":{"Volume":1e39}}""");
        using var g = new HeadlessGame(Scenes.List(), seed: 5, dataDir: _dir);
        g.Boot(Quorimel.Game.Tracing.AlbumScene.Name);
        var progress = new ProgressStore(g.Settings, "Uppercase");
        Assert.Equal(3, progress.GetStars(1));
        Assert.False(progress.IsLocked(2));
        // One damaged copy is kept for the whole file, not one for each bad value.
        Assert.Single(Directory.GetFiles(_dir, "settings.json.damaged-*"));
        Assert.Null(g.Host.SaveProblem);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_opened_starts_empty_with_the_sign_and_stays_untouched()
    {
        // A socket where the file belongs cannot be opened by anyone, root included.
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        // Binding creates the socket's entry at the settings path, so something exists there that
        // cannot be read as a file.
        socket.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint(SettingsFile));
        var before = File.GetLastWriteTimeUtc(SettingsFile);
        // Closed by hand further down, because the exceptions and the file's time are checked
        // after closing, when a last save could have touched the file.
        var g = new HeadlessGame(Scenes.List(), seed: 5, dataDir: _dir);
        g.Boot(HomeScene.Name);
        g.Frames(2);
        Assert.True(g.Find("NotSavedSign")!.ActiveInHierarchy);
        // In the top-left corner, on the screen.
        var at = g.ScreenPositionOf("NotSavedSign");
        Assert.InRange(at.X, 0, 400);
        // Y grows upwards here, so the top of the 1080-high screen has the large values.
        Assert.InRange(at.Y, 900, 1080);
        // Gives the game something to save, so that leaving and closing would have a reason to
        // write.
        g.Settings.SetInt("Uppercase-Shape-1-Stars", 2);
        g.Back();
        g.Dispose();
        Assert.Empty(g.Host.Exceptions);
        Assert.Equal(before, File.GetLastWriteTimeUtc(SettingsFile));
        // Unlike a file with bad values, one that could not be opened gets no damaged copy.
        Assert.Empty(Directory.GetFiles(_dir, "settings.json.damaged-*"));
    }

    [Fact]
    public void The_sign_is_not_there_while_saving_works()
    {
        using var g = new HeadlessGame(Scenes.List(), seed: 5, dataDir: _dir);
        g.Boot(HomeScene.Name);
        g.Frames(2);
        Assert.True(g.Settings.Flush());
        g.Frame();
        // Inactive objects are searched too, which shows that the sign exists and is hidden, not
        // just missing.
        var sign = g.Host.Find("NotSavedSign", includeInactive: true)!;
        Assert.False(sign.ActiveInHierarchy);
    }

    [Fact]
    public void Home_keeps_the_screen_awake_on_the_device()
    {
        using var g = new HeadlessGame(Scenes.List(), seed: 5, dataDir: _dir);
        // Checked before Boot, so the change below must come from starting the home scene.
        Assert.Equal(DeviceSettings.SystemSetting, g.Host.Device.SleepTimeout);
        g.Boot(HomeScene.Name);
        Assert.Equal(DeviceSettings.NeverSleep, g.Host.Device.SleepTimeout);
    }
}
