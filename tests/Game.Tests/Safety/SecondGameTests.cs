/*
 * Uses real processes of the game's executable on one data folder, because the lock between two
 * copies and the effect of a kill cannot be seen within one process. The first copy is started in
 * automation mode and kept alive while RunToEnd runs a second one, which must end with exit code
 * 3. Then the first is killed and a third run must start normally. Progress saved beforehand is
 * read again after each step.
 */
using System.Diagnostics;
using Quorimel.Engine;

namespace Quorimel.Game.Tests.Safety;

// The icon double-clicked twice: the second copy opens nothing and says why; the first keeps its progress;
// a first copy that was killed leaves nothing behind that stops the next start.
public sealed class SecondGameTests : IDisposable
{
    private static string Exe => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "quorimel.exe" : "quorimel");
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quorimel-second-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A folder that was never made, or cannot be removed, does not fail the test.
    /// </summary>
    public void Dispose() { try { Directory.Delete(_dir, true); } catch (IOException) { } }

    private static (int Code, string Err) RunToEnd(params string[] args)
    {
        var psi = new ProcessStartInfo(Exe) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Standard error is read in the background while standard output is read here. Taken one
        // after the other, a full pipe on the unread side could stop the game and this test
        // together.
        var err = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(90_000), "the game did not end");
        return (p.ExitCode, err.Result);
    }

    [Fact]
    public void A_second_copy_refuses_the_first_keeps_its_progress_and_a_killed_first_does_not_block_the_next()
    {
        Directory.CreateDirectory(_dir);
        string settings = Path.Combine(_dir, "settings.json");
        var store = new SettingsStore(settings, new Log());
        store.SetInt("Uppercase-Shape-1-Stars", 3);
        Assert.True(store.Flush());
        byte[] before = File.ReadAllBytes(settings);

        // The first copy runs on the folder, driven over stdin, until it is killed.
        var psi = new ProcessStartInfo(Exe) { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--automation", "--data-dir", _dir, "--scene", "Home", "--mute" }) psi.ArgumentList.Add(a);
        using var first = Process.Start(psi)!;
        // The lines are thrown away, but they have to be read, or a full pipe could block the
        // first copy.
        first.ErrorDataReceived += (_, _) => { };
        first.BeginErrorReadLine();
        first.StandardInput.WriteLine("""{"cmd":"frames","n":2}""");
        first.StandardInput.Flush();
        // Waits for the reply to the command, so the first copy is surely running before the
        // second starts. A null would mean that it had ended.
        Assert.NotNull(first.StandardOutput.ReadLine());
        try
        {
            var (code, err) = RunToEnd("--headless", "--data-dir", _dir, "--after", "0.5");
            Assert.Equal(3, code);
            Assert.Contains("Quorimel School is already open", err);
            // Comparing bytes shows that neither copy changed the file, which reading the stars
            // alone would not.
            Assert.Equal(before, File.ReadAllBytes(settings));
            Assert.Equal(3, new SettingsStore(settings, new Log()).GetInt("Uppercase-Shape-1-Stars"));
        }
        finally
        {
            // Kill gives the copy no chance to tidy up, which is the case wanted. The wait makes
            // sure it is gone before the next start, and the finally ends it after a failed
            // assertion too.
            first.Kill();
            first.WaitForExit();
        }

        var (next, nextErr) = RunToEnd("--headless", "--data-dir", _dir, "--after", "0.5", "--scene", "Home");
        // A lock left over from the killed copy would show here as exit code 3.
        Assert.True(next == 0, $"exit {next}: {nextErr}");
        Assert.Equal(3, new SettingsStore(settings, new Log()).GetInt("Uppercase-Shape-1-Stars"));
    }
}
