/*
 * Starts the built game as a child process and judges it from outside, by its exit code, its two
 * output streams and the PNG it writes. Most runs go through Run, which builds the process with
 * Start, collects both streams and enforces a time limit. The automation test uses Start alone,
 * because it has to write to standard input as well. Pictures are judged by AssertNotBlank, and
 * files go into a TempDir that is deleted when the test ends.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace Quorimel.Game.Tests.Executable;

// The real executable, started as a newcomer would start it: in a window (under xvfb-run when there is no
// display), headless, and driven over the automation protocol.
public sealed class ExecutableTests
{
    /// <summary>
    /// The executable is looked for beside the test assembly, so the build has to put it in the
    /// test output folder.
    /// </summary>
    private static string Exe => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "quorimel.exe" : "quorimel");

    /// <summary>
    /// Names come from the game's own scene list, so a scene added there is tested here without
    /// further change.
    /// </summary>
    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        foreach (var s in Scenes.List().All) data.Add(s.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_scene_draws_real_frames_in_a_window(string scene)
    {
        using var dir = new TempDir();
        string shot = Path.Combine(dir.Path, "window.png");
        var (code, _, err) = Run(WindowCommand(["--scene", scene, "--screenshot", shot, "--after", "1.5", "--mute", "--data-dir", dir.Path, "--seed", "3", "--log"]), timeoutSeconds: 90);
        Assert.True(code == 0, $"exit {code}: {err}");
        Assert.Contains("First frame presented after", err);
        Assert.Contains("First scene frame presented after", err);
        // The splash's colour shows before the splash is built; other scenes show their own first frame first.
        Assert.Equal(scene == "Splash", err.Contains("First frame presented after", StringComparison.Ordinal) && err.Contains("(the splash's colour)", StringComparison.Ordinal));
        AssertNotBlank(shot);
    }

    [Fact]
    public void Headless_screenshot_is_a_real_picture_and_bad_options_are_refused()
    {
        using var dir = new TempDir();
        string shot = Path.Combine(dir.Path, "headless.png");
        var (code, _, err) = Run([Exe, "--headless", "--screenshot", shot, "--after", "1", "--data-dir", dir.Path]);
        Assert.True(code == 0, $"exit {code}: {err}");
        AssertNotBlank(shot);

        // Each bad command line must end with code 2, leave standard output empty and explain
        // itself on standard error. They run without WindowCommand, so the refusal has to work
        // where there is no display.
        foreach (var bad in new[] { new[] { "--bogus" }, ["--window", "12"], ["--seed", "x"], ["--scene", "NoSuchScene"], ["--after"] })
        {
            var (badCode, badOut, badErr) = Run([Exe, .. bad]);
            Assert.Equal(2, badCode);
            Assert.Equal("", badOut);
            Assert.StartsWith("quorimel: ", badErr);
        }
    }

    [Fact]
    public async Task Automation_over_stdin_answers_one_line_per_command()
    {
        using var dir = new TempDir();
        string shot = Path.Combine(dir.Path, "auto.png");
        // Answers are matched to commands by position, so adding or moving a line here means
        // changing expectOk and the indexes 3, 4 and 5 below. The screenshot path is written
        // through JsonValue so that backslashes in it are escaped.
        string[] commands =
        [
            """{"cmd":"frames","n":3}""",
            """{"cmd":"tree"}""",
            "this is not json",
            """{"cmd":"find","name":"Main Camera"}""",
            """{"cmd":"query","target":"Main Camera"}""",
            """{"cmd":"log","since":0}""",
            """{"cmd":"sounds","since":0}""",
            """{"cmd":"settings"}""",
            $$"""{"cmd":"screenshot","file":{{JsonValue.Create(shot).ToJsonString()}}}""",
            """{"cmd":"nonsense"}""",
            """{"cmd":"quit"}""",
        ];
        var psi = Start([Exe, "--automation", "--data-dir", dir.Path, "--seed", "5"]);
        psi.RedirectStandardInput = true;
        using var p = Process.Start(psi)!;
        // Reading standard error starts before anything is written, so a full error pipe cannot
        // stall the child.
        var errTask = p.StandardError.ReadToEndAsync();
        foreach (var c in commands) p.StandardInput.WriteLine(c);
        p.StandardInput.Close();
        string output = await p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the automation run did not end");
        Assert.True(p.ExitCode == 0, await errTask);

        // A line on standard output that is not JSON makes Parse throw, so log text must not be
        // mixed in with the answers.
        var answers = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonNode.Parse(l)!.AsObject()).ToList();
        Assert.Equal(commands.Length, answers.Count);
        // The two refusals are index 2, the line that is not JSON, and index 9, the unknown
        // command; the commands after each must still be answered.
        bool[] expectOk = [true, true, false, true, true, true, true, true, true, false, true];
        for (int i = 0; i < commands.Length; i++)
        {
            Assert.True(expectOk[i] == answers[i]["ok"]!.GetValue<bool>(), $"{commands[i]} → {answers[i].ToJsonString()}");
            Assert.False(string.IsNullOrEmpty(answers[i]["scene"]?.GetValue<string>()));
        }
        Assert.Contains("Main Camera", answers[3]["paths"]!.ToJsonString());
        Assert.Equal("Main Camera", answers[4]["object"]!["name"]!.GetValue<string>());
        Assert.NotEmpty(answers[5]["lines"]!.AsArray());
        AssertNotBlank(shot);
    }

    private static void AssertNotBlank(string png)
    {
        Assert.True(File.Exists(png), $"no picture at {png}");
        using var bmp = SKBitmap.Decode(png);
        Assert.NotNull(bmp);
        var counts = new Dictionary<uint, int>();
        // Every fourth pixel in each direction is enough: a 1920 by 1080 picture gives 480 × 270 =
        // 129,600 samples.
        for (int y = 0; y < bmp.Height; y += 4)
            for (int x = 0; x < bmp.Width; x += 4)
            {
                var c = bmp.GetPixel(x, y);
                // Five bits are kept of each channel, so near shades count as one colour: red 200
                // to 207 all become 25.
                uint key = (uint)(c.Red >> 3) << 10 | (uint)(c.Green >> 3) << 5 | (uint)(c.Blue >> 3);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        int total = counts.Values.Sum();
        Assert.True(counts.Count >= 8, $"only {counts.Count} colours in {png}");
        // One colour has to stay under 97% of the samples, which is 125,712 of 129,600.
        Assert.True(counts.Values.Max() < total * 0.97, $"{png} is one flat colour");
    }

    private static string[] WindowCommand(string[] args)
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();
        // The program to start comes first in the array, as Start expects; xvfb-run takes the game
        // and its options as trailing arguments.
        return display ? [Exe, .. args] : ["xvfb-run", "-a", "-s", "-screen 0 1920x1080x24", Exe, .. args];
    }

    private static ProcessStartInfo Start(string[] command)
    {
        var psi = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList passes each entry as one argument, so the screen setting with its spaces
        // and paths with spaces need no quoting.
        foreach (var a in command.Skip(1)) psi.ArgumentList.Add(a);
        return psi;
    }

    private static (int Code, string Out, string Err) Run(string[] command, int timeoutSeconds = 60)
    {
        using var p = Process.Start(Start(command))!;
        // Both streams are read while the process runs; waiting first could deadlock once the
        // child fills a pipe.
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            // Under xvfb-run the game is a child of the started process, so the whole tree has to
            // be killed.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{string.Join(' ', command)} did not end in {timeoutSeconds} s");
        }
        return (p.ExitCode, outTask.Result, errTask.Result);
    }

    private sealed class TempDir : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("quorimel-exe-").FullName;
        public void Dispose()
        {
            // An IOException while deleting is ignored so that a leftover file does not fail the
            // test; other exceptions still surface.
            try { Directory.Delete(Path, true); } catch (IOException) { }
        }
    }
}
