/*
 * Checks the services a host offers: resources by path, device settings, permissions and quitting.
 * Each test gets its own host with an empty scene from TestHost.Single and talks to the services
 * directly. Resources are registered as a finished object or as a factory; a load that fails gives
 * null and a log line instead of an exception.
 */
using Quorimel.Engine;
using SkiaSharp;

namespace Quorimel.Engine.Tests.Runtime;

public class DeviceAndResourceTests
{
    private static Sprite Solid(string name) => new(name, Texture.Draw(name, 8, 8, k => k.Clear(SKColors.Red)));

    [Fact]
    public void A_resource_is_made_on_its_first_load_and_kept()
    {
        using var g = TestHost.Single(_ => { });
        int made = 0;
        // The factory counts its runs: none on registration, one after two loads.
        g.Host.Resources.Register("7 Coloring Screen/Update/Brush-b", () => { made++; return Solid("Brush-b"); });
        Assert.Equal(0, made);
        var a = g.Host.Resources.LoadSprite("7 Coloring Screen/Update/Brush-b");
        // A leading slash and backslashes must lead to the same entry, otherwise the factory would
        // run again or the load would find nothing.
        var b = g.Host.Resources.Load<Sprite>("/7 Coloring Screen\\Update/Brush-b");
        Assert.NotNull(a);
        Assert.Same(a, b);
        Assert.Equal("Brush-b", a!.Name);
        Assert.Equal(1, made);
    }

    [Theory]
    [InlineData("7 Coloring Screen/Update/paintbucket", "No resource at")]
    [InlineData("clip", "is a AudioClip, not a Sprite")]
    [InlineData("broken", "could not be made")]
    [InlineData("empty", "was made empty")]
    public void A_missing_or_wrong_resource_loads_as_none_with_a_log_line(string path, string line)
    {
        // All three bad entries are registered for each row; only the path in the first row has
        // none. A throwing factory and one returning null are reported with different messages.
        using var g = TestHost.Single(_ => { });
        var r = g.Host.Resources;
        r.Register("clip", new AudioClip("click", new float[10], 44100));
        r.Register<Sprite>("broken", () => throw new InvalidOperationException("no art"));
        r.Register<Sprite>("empty", () => null!);
        Assert.Null(r.LoadSprite(path));
        Assert.Contains(g.Log.Lines, l => l.Level != LogLevel.Info && l.Message.Contains(line));
    }

    [Fact]
    public void A_later_registration_replaces_the_earlier_one()
    {
        using var g = TestHost.Single(_ => { });
        var r = g.Host.Resources;
        r.Register("tool", Solid("brush"));
        // Loading before the second registration matters: the sprite already handed out must not
        // be served again.
        Assert.Equal("brush", r.LoadSprite("tool")!.Name);
        r.Register("tool", Solid("bucket"));
        Assert.Equal("bucket", r.LoadSprite("tool")!.Name);
        Assert.True(r.Contains("tool"));
        Assert.False(r.Contains("other"));
    }

    [Fact]
    public void Resources_belong_to_their_host()
    {
        using var a = TestHost.Single(_ => { });
        // Both hosts are alive together, so a registry shared between them would let b find the
        // sprite of a.
        using var b = TestHost.Single(_ => { });
        a.Host.Resources.Register("x", Solid("x"));
        Assert.NotNull(a.Host.Resources.LoadSprite("x"));
        Assert.Null(b.Host.Resources.LoadSprite("x"));
    }

    [Theory]
    [InlineData(ScreenOrientation.LandscapeLeft)]
    [InlineData(ScreenOrientation.Portrait)]
    [InlineData(ScreenOrientation.AutoRotation)]
    public void The_orientation_and_sleep_time_out_are_kept_as_asked(ScreenOrientation orientation)
    {
        using var g = TestHost.Single(_ => { });
        var d = g.Host.Device;
        // LandscapeLeft is the starting value, so the other two rows are the ones that show a
        // change. The screen stays 1920×1080 even when Portrait is asked for.
        Assert.Equal(ScreenOrientation.LandscapeLeft, d.Orientation);
        d.Orientation = orientation;
        d.SleepTimeout = DeviceSettings.NeverSleep;
        g.Frame();
        Assert.Equal(orientation, d.Orientation);
        Assert.Equal(-1, d.SleepTimeout);
        Assert.Equal((1920, 1080), (d.ScreenWidth, d.ScreenHeight));
    }

    [Fact]
    public void Permissions_are_granted_on_the_desktop_and_a_refused_one_comes_back_on_request()
    {
        using var g = TestHost.Single(_ => { });
        var p = g.Host.Permissions;
        Assert.True(p.IsGranted(PermissionService.WriteExternalStorage));
        Assert.True(p.IsGranted(PermissionService.ReadExternalStorage));

        p.Deny(PermissionService.WriteExternalStorage);
        Assert.False(p.IsGranted(PermissionService.WriteExternalStorage));
        Assert.True(p.IsGranted(PermissionService.ReadExternalStorage));

        // GrantOnRequest decides how a request ends. The refused request is recorded as well,
        // which makes two entries in Requests, while IsGranted adds none.
        p.GrantOnRequest = false;
        p.Request(PermissionService.WriteExternalStorage);
        Assert.False(p.IsGranted(PermissionService.WriteExternalStorage));
        p.GrantOnRequest = true;
        p.Request(PermissionService.WriteExternalStorage);
        Assert.True(p.IsGranted(PermissionService.WriteExternalStorage));
        Assert.Equal(new[] { PermissionService.WriteExternalStorage, PermissionService.WriteExternalStorage }, p.Requests);
        Assert.Equal("android.permission.READ_EXTERNAL_STORAGE", PermissionService.ReadExternalStorage);
    }

    [Fact]
    public void Quitting_ends_a_headless_wait()
    {
        using var g = TestHost.Single(_ => { });
        g.Host.Quit();
        double before = g.Host.Time.TimeExact;
        // After Quit the wait must return without running a frame, so the time can be compared
        // exactly.
        g.Wait(5f);
        Assert.True(g.Host.QuitRequested);
        Assert.Equal(before, g.Host.Time.TimeExact);
    }
}
