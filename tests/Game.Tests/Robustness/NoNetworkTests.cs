using System.Diagnostics;

namespace Quorimel.Game.Tests.Robustness;

// Skipped, with the reason, where this machine refuses a process its own empty network.
public sealed class UnshareTheoryAttribute : TheoryAttribute
{
    private static readonly Lazy<string?> Refusal = new(() =>
    {
        if (!OperatingSystem.IsLinux()) return "network namespaces are a Linux feature";
        try
        {
            var psi = new ProcessStartInfo("unshare", "-n true") { RedirectStandardError = true, UseShellExecute = false };
            using var p = Process.Start(psi)!;
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? null : "unshare -n is refused here: " + err.Trim();
        }
        catch (System.ComponentModel.Win32Exception e) { return "no unshare here: " + e.Message; }
    });

    public UnshareTheoryAttribute()
    {
        if (Refusal.Value is { } why) Skip = why;
    }
}

// Nothing the game does needs a network: every scene starts and plays with none at all.
public sealed class NoNetworkTests
{
    [UnshareTheory]
    [MemberData(nameof(MonkeyTests.PlayedScenes), MemberType = typeof(MonkeyTests))]
    public void EverySceneRunsWithNoNetwork(string scene)
    {
        var dir = Exe.TempDir("quorimel-nonet-");
        try
        {
            // Started, played at random for a while, and left by the back key.
            var (code, output, err) = Exe.Run(["-n", Exe.Path, "--monkey", "40", "--scene", scene, "--data-dir", dir, "--seed", "4"], program: "unshare", timeoutSeconds: 90);
            Assert.True(code == 0, $"{scene} without a network: exit {code}\n{output}\n{err}");
            Assert.StartsWith("monkey: events 40, ", output);
            Assert.Contains(", exceptions 0, ", output);
        }
        finally { Directory.Delete(dir, true); }
    }
}
