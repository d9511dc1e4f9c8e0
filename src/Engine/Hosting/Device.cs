namespace Quorimel.Engine;

/// <summary>How the screen is turned; a desktop window stays as it is and only keeps the value asked for.</summary>
public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }

/// <summary>
/// The device's screen settings as the game asks for them. On the desktop they are kept and read back (a window
/// has no orientation or sleep time-out to apply); the screen size is that of the virtual frame.
/// </summary>
public sealed class DeviceSettings
{
    /// <summary>A sleep time-out that keeps the screen on.</summary>
    public const int NeverSleep = -1;
    /// <summary>A sleep time-out that follows the device's own setting.</summary>
    public const int SystemSetting = -2;

    /// <summary>The orientation asked for; the game is played in landscape.</summary>
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    /// <summary>Seconds of no touch before the screen sleeps, or <see cref="NeverSleep"/> / <see cref="SystemSetting"/>.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;

    /// <summary>Full screen as the game wants it; null leaves the window as it is. The window follows it each frame.</summary>
    public bool? FullScreenWanted { get; set; }

    /// <summary>Whether the window is full screen now, as the backend reports it.</summary>
    public bool IsFullScreen { get; set; }

    /// <summary>Puts text on the system clipboard where there is one; it is kept in <see cref="ClipboardText"/> too.</summary>
    public void CopyToClipboard(string text)
    {
        ClipboardText = text;
        ClipboardWriter?.Invoke(text);
    }

    /// <summary>The text last copied.</summary>
    public string? ClipboardText { get; private set; }

    /// <summary>The backend's clipboard (none headless).</summary>
    public Action<string>? ClipboardWriter { get; set; }

    /// <summary>Screen width in pixels of the frame the game draws (the virtual 1920).</summary>
    public int ScreenWidth => DrawList.VirtualWidth;

    /// <summary>Screen height in pixels of the frame the game draws (the virtual 1080).</summary>
    public int ScreenHeight => DrawList.VirtualHeight;
}

/// <summary>
/// Run-time permissions by name ("android.permission.WRITE_EXTERNAL_STORAGE"). The desktop stand-in grants every
/// permission; a test can deny one and watch the requests the game makes.
/// </summary>
public sealed class PermissionService
{
    /// <summary>Writing to the device's shared storage.</summary>
    public const string WriteExternalStorage = "android.permission.WRITE_EXTERNAL_STORAGE";
    /// <summary>Reading the device's shared storage.</summary>
    public const string ReadExternalStorage = "android.permission.READ_EXTERNAL_STORAGE";

    private readonly HashSet<string> _denied = new(StringComparer.Ordinal);
    private readonly List<string> _requests = new();

    /// <summary>Whether a request grants what it asks for (a person who says yes); true on the desktop.</summary>
    public bool GrantOnRequest { get; set; } = true;

    /// <summary>Every request made so far, in order.</summary>
    public IReadOnlyList<string> Requests => _requests;

    /// <summary>True when the permission is granted.</summary>
    public bool IsGranted(string permission) => !_denied.Contains(permission);

    /// <summary>Asks for a permission; it is granted when <see cref="GrantOnRequest"/> is on.</summary>
    public void Request(string permission)
    {
        _requests.Add(permission);
        if (GrantOnRequest) _denied.Remove(permission);
    }

    /// <summary>Takes a permission away (as a person who refused it), for tests.</summary>
    public void Deny(string permission) => _denied.Add(permission);
}
