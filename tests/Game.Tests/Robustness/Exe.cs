/*
 * Runs the game's executable, or another program, as a child process with redirected streams. Info
 * builds the start settings for callers that drive the process themselves, while Run uses them to
 * start it, wait for its end and return its exit code and output.
 */
using System.Diagnostics;

namespace Quorimel.Game.Tests.Robustness;

// Starts the real executable with a chosen environment and collects what it says.
internal static class Exe
{
    public static string Path => System.IO.Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "quorimel.exe" : "quorimel");

    /// <summary>
    /// A null value in env removes a variable the child would otherwise inherit.
    /// </summary>
    public static ProcessStartInfo Info(IEnumerable<string> args, IDictionary<string, string?>? env = null, string? program = null)
    {
        var psi = new ProcessStartInfo(program ?? Path)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null)
            foreach (var (k, v) in env)
                if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v;
        return psi;
    }

    public static (int Code, string Out, string Err) Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 60, string? program = null)
    {
        using var p = Process.Start(Info(args, env, program))!;
        p.StandardInput.Close();
        // Both streams are read while the child runs, because a full pipe nobody empties would
        // block it and the wait would time out.
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"quorimel {string.Join(' ', args)} did not end in {timeoutSeconds} s");
        }
        return (p.ExitCode, outTask.Result, errTask.Result);
    }

    /// <summary>
    /// The caller must delete the folder.
    /// </summary>
    public static string TempDir(string prefix) => Directory.CreateTempSubdirectory(prefix).FullName;
}
