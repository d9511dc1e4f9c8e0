using System.Diagnostics;
using Quorimel.Engine;

namespace Quorimel.Game.Tests.Safety;

// Real faults of a data folder where the system allows making them (mounts need root), else the writer's
// stand-in fault with the same words the system would use.
internal static class FolderFaults
{
    private static readonly Lazy<bool> Mountable = new(Probe);

    /// True when this process may mount (a tmpfs, a read-only bind) over a folder of its own.
    public static bool CanMount => Mountable.Value;

    public static bool Run(string exe, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux()) return false;
        string dir = Path.Combine(Path.GetTempPath(), "quorimel-mount-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            if (!Run("mount", "-t", "tmpfs", "-o", "size=16k", "tmpfs", dir)) return false;
            Run("umount", dir);
            return true;
        }
        finally { Directory.Delete(dir, true); }
    }
}

/// A folder that stops taking new files while the game runs, and takes them again.
internal sealed class UnwritableSwitch : IDisposable
{
    private readonly string _dir;
    private readonly AtomicWriter _writer;
    private bool _mounted;

    public UnwritableSwitch(string dir, AtomicWriter writer)
    {
        _dir = dir;
        _writer = writer;
    }

    /// Makes the folder read-only: a read-only bind mount over it (files already open, like the log, go on).
    public void On()
    {
        if (FolderFaults.CanMount)
        {
            Assert.True(FolderFaults.Run("mount", "--bind", _dir, _dir));
            _mounted = true;
            Assert.True(FolderFaults.Run("mount", "-o", "remount,bind,ro", _dir));
        }
        else
        {
            _writer.Fault = _ => "Read-only file system";
        }
    }

    public void Off()
    {
        if (_mounted) Assert.True(FolderFaults.Run("umount", _dir));
        _mounted = false;
        _writer.Fault = null;
    }

    public void Dispose()
    {
        if (_mounted) FolderFaults.Run("umount", _dir);
        _mounted = false;
    }
}

/// A small disk that fills up: a tmpfs where mounting is allowed, else the writer's "no space" stand-in.
internal sealed class SmallDisk : IDisposable
{
    private readonly AtomicWriter _writer;
    private readonly string _filler;
    private readonly bool _mounted;

    public SmallDisk(string dir, AtomicWriter writer)
    {
        Dir = dir;
        _writer = writer;
        Directory.CreateDirectory(dir);
        _filler = Path.Combine(dir, "filler.bin");
        _mounted = FolderFaults.CanMount && FolderFaults.Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", dir);
    }

    public string Dir { get; }
    public bool Real => _mounted;

    /// Fills every free byte.
    public void Fill()
    {
        if (!_mounted)
        {
            _writer.Fault = _ => "No space left on device";
            return;
        }
        var chunk = new byte[4096];
        try
        {
            using var f = new FileStream(_filler, FileMode.Create, FileAccess.Write, FileShare.None, 1);
            while (true) f.Write(chunk);
        }
        catch (IOException) { }
    }

    public void Free()
    {
        _writer.Fault = null;
        if (_mounted) File.Delete(_filler);
    }

    public void Dispose()
    {
        if (_mounted) FolderFaults.Run("umount", "-l", Dir);
    }
}
