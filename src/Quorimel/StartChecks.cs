using System.Globalization;
using System.Net.Sockets;

namespace Quorimel;

// What is asked before the game starts, so that a start that cannot work says why in one line.
internal static class StartChecks
{
    public const string NoDisplay = "The window could not be opened: there is no display.";

    /// <summary>
    /// Null when a display answers; else the reason. On Linux the window library speaks X11 only, so the X server
    /// named by DISPLAY is knocked on at its socket (no X library is loaded: one loaded before the window
    /// library broke it); a Wayland-only session has no X server to open a window on.
    /// </summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return NoDisplay;
        return ParseDisplay(name) is { } d && Answers(d.Host, d.Number) ? null : NoDisplay;
    }

    /// <summary>"[host]:N[.S]" (a "unix/" host or none means this machine's socket); null when it names nothing.</summary>
    public static (string Host, int Number)? ParseDisplay(string name)
    {
        int colon = name.LastIndexOf(':');
        if (colon < 0) return null;
        var host = name[..colon];
        var rest = name[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n > 60_000) return null;
        if (host.StartsWith("unix/", StringComparison.Ordinal)) host = "";
        return (host, n);
    }

    private static bool Answers(string host, int number)
    {
        try
        {
            if (host is "" or "unix")
            {
                var path = $"/tmp/.X11-unix/X{number}";
                // The file socket first, then the abstract one X servers also listen on; through the C library
                // when it answers, which is quicker to start than the runtime's sockets.
                if (UnixSocketKnock.Answers(path) is bool file && UnixSocketKnock.Answers("\0" + path) is bool @abstract) return file || @abstract;
                return Connects(new UnixDomainSocketEndPoint(path)) || Connects(new UnixDomainSocketEndPoint("\0" + path));
            }
            using var tcp = new TcpClient();
            var connect = tcp.ConnectAsync(host, 6000 + number);
            return connect.Wait(TimeSpan.FromSeconds(2)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException or IOException)
        {
            return false;
        }
    }

    private static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(endPoint);
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>
    /// Null when a file can be written at <paramref name="path"/> (missing folders are made); else the reason.
    /// A folder, a path through a file, or a folder that refuses writing is refused before the game starts.
    /// </summary>
    public static string? OutputProblem(string option, string path)
    {
        if (path.Length == 0) return $"{option} needs a file name";
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full) || path.EndsWith('/') || path.EndsWith(Path.DirectorySeparatorChar))
                return $"{option} {path}: is a folder; give a file name";
            var dir = Path.GetDirectoryName(full);
            if (string.IsNullOrEmpty(dir)) return $"{option} {path}: cannot be written there";
            for (var up = dir; !string.IsNullOrEmpty(up) && !Directory.Exists(up); up = Path.GetDirectoryName(up))
                if (File.Exists(up)) return $"{option} {path}: {up} is a file, not a folder";
            Directory.CreateDirectory(dir);
            var probe = Path.Combine(dir, $".quorimel-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
            using (File.Create(probe, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{option} {path}: cannot be written there ({e.Message})";
        }
    }
}
