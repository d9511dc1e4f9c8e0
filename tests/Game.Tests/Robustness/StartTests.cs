/*
 * Starts the game's executable through Exe and judges it from outside, by exit code, standard
 * output and standard error. Exit code 1 stands for no usable display, 2 for an output path that
 * is refused and 0 for help. Refusals must leave standard output empty, and help must leave
 * standard error empty. The tests that need files work in a temporary folder which is deleted at
 * the end, also after a failed assertion.
 */
namespace Quorimel.Game.Tests.Robustness;

// The window starts or says why: a display that does not answer, a wrong output path and a plea for help each
// get one plain answer and an exit status, never a crash.
public sealed class StartTests
{
    // A display number no X server listens on (neither its file socket nor its abstract one), from 5000 up.
    private static int FreeDisplay()
    {
        // A number is skipped when its socket file or lock file exists, or when the connection
        // below succeeds. The failed connection is the answer looked for, so the return sits in
        // the catch.
        for (int n = 5000; n < 6000; n++)
        {
            var path = $"/tmp/.X11-unix/X{n}";
            if (File.Exists(path) || File.Exists($"/tmp/.X{n}-lock")) continue;
            try
            {
                using var s = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
                // The leading zero character names a socket in Linux's abstract namespace, which
                // has no file that File.Exists could find.
                s.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint("\0" + path));
            }
            catch (System.Net.Sockets.SocketException) { return n; }
        }
        throw new InvalidOperationException("no free display number");
    }

    /// <summary>
    /// FREE is filled in when the test runs: if 5000 is free, ":FREE.0" becomes ":5000.0". The
    /// other names hold no FREE and pass unchanged, and a null display stays null.
    /// </summary>
    public static TheoryData<string, string?, string?> Displays() => new()
    {
        { "a display nobody serves", ":FREE", null },
        { "a screen of a display nobody serves", ":FREE.0", null },
        { "a name that is no display", "garbage", null },
        { "an empty name", "", null },
        { "Wayland only", null, "wayland-0" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void WithoutAnAnsweringDisplayTheGameSaysSoAndEndsWith1(string why, string? display, string? wayland)
    {
        // Elsewhere the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var dir = Exe.TempDir("quorimel-start-");
        try
        {
            var env = new Dictionary<string, string?>
            {
                ["DISPLAY"] = display?.Replace("FREE", FreeDisplay().ToString(System.Globalization.CultureInfo.InvariantCulture)),
                ["WAYLAND_DISPLAY"] = wayland,
            };
            var (code, output, err) = Exe.Run(["--data-dir", dir, "--mute"], env, timeoutSeconds: 30);
            Assert.True(code == 1, $"{why}: exit {code}: {err}");
            Assert.Equal("", output);
            // The whole message is compared, and it is the same for all five cases, whatever was
            // wrong with the name.
            Assert.Equal("quorimel: The window could not be opened: there is no display. (try --headless, or run under xvfb-run)", err.Trim());
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void OutputsThatCannotBeWrittenAreRefusedBeforeTheGameStarts()
    {
        var dir = Exe.TempDir("quorimel-start-");
        try
        {
            // An ordinary file, used below as if it were a folder: no path beneath it can be
            // created, whatever rights the user has.
            var file = Path.Combine(dir, "notes.txt");
            File.WriteAllText(file, "a file");
            // The last case has no --headless: the path must be refused before a window is tried,
            // so it too ends with 2, even on a machine without a display, where opening the window
            // would give 1.
            string[][] bad =
            [
                ["--headless", "--screenshot", "."],
                ["--headless", "--screenshot", dir],
                ["--headless", "--screenshot", dir + "/"],
                ["--headless", "--screenshot", Path.Combine(file, "shot.png")],
                ["--headless", "--screenshot", Path.Combine(file, "deeper", "shot.png")],
                ["--headless", "--record-audio", Path.Combine(file, "x.wav")],
                ["--headless", "--record-audio", dir],
                ["--screenshot", "."],
            ];
            foreach (var args in bad)
            {
                var (code, output, err) = Exe.Run([.. args, "--data-dir", Path.Combine(dir, "data")]);
                Assert.True(code == 2, $"{string.Join(' ', args)}: exit {code}: {err}");
                Assert.Equal("", output);
                var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
                // A single line also rules out a stack trace.
                Assert.Single(lines);
                // Each case ends with the option and its path, so args[^2] is the option the
                // message must name, such as "--record-audio".
                Assert.StartsWith("quorimel: " + args[^2] + " ", lines[0]);
                // Nothing was started: no data folder was made.
                Assert.False(Directory.Exists(Path.Combine(dir, "data")), string.Join(' ', args));
            }
            // A folder that does not exist yet is made for the picture.
            var shot = Path.Combine(dir, "new", "deeper", "shot.png");
            // The same data folder the refused runs were given, now with a good path, so those
            // refusals were due to the path alone.
            var ok = Exe.Run(["--headless", "--screenshot", shot, "--after", "0.5", "--data-dir", Path.Combine(dir, "data")]);
            Assert.True(ok.Code == 0, ok.Err);
            Assert.True(new FileInfo(shot).Length > 1000);
            // No probe file may be left beside the picture.
            Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(shot)!, ".quorimel-probe-*"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpPrintsTheUsageAndEndsWith0(string option)
    {
        var (code, output, err) = Exe.Run([option]);
        Assert.Equal(0, code);
        Assert.Equal("", err);
        Assert.StartsWith("usage: quorimel ", output);
        Assert.Contains("--monkey N", output);
    }
}
