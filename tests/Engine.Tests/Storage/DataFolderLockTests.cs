/*
 * Checks the lock that stops two hosts from using one data folder at the same time. A folder
 * locked by someone else makes Acquire throw, while a folder where no lock file can be made gives
 * an object that is not Held and carries the Problem. The lock lasts until its object is disposed
 * or the process holding it dies, and GameHost holds one for as long as it lives.
 */
using System.Diagnostics;

namespace Quorimel.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quorimel-lock-" + Guid.NewGuid().ToString("N"));

    public void Dispose() { if (Directory.Exists(_dir)) Directory.Delete(_dir, true); }

    [Fact]
    public void A_second_lock_on_a_held_folder_is_refused_until_the_first_is_let_go()
    {
        using (var first = DataFolderLock.Acquire(_dir))
        {
            Assert.True(first.Held);
            var e = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(_dir));
            Assert.Equal(_dir, e.Folder);
            Assert.StartsWith("Quorimel School is already open", e.Message);
            // Despite the name, a lock held by this same process counts as well.
            Assert.True(DataFolderLock.IsHeldElsewhere(_dir));
        }
        Assert.False(DataFolderLock.IsHeldElsewhere(_dir));
        using var again = DataFolderLock.Acquire(_dir);
        Assert.True(again.Held);
    }

    [Fact]
    public void A_killed_holder_leaves_no_stale_lock()
    {
        // Another process takes the same OS lock (flock, held by that process alone), is seen holding it, and is killed.
        Directory.CreateDirectory(_dir);
        string file = Path.Combine(_dir, DataFolderLock.FileName);
        // With -o, flock closes the lock file before starting the command, so the shell does not
        // inherit the lock. The shell prints its process id, and exec keeps that id for sleep.
        var psi = new ProcessStartInfo("flock", ["-o", "-x", file, "sh", "-c", "echo $$; exec sleep 60"]) { UseShellExecute = false, RedirectStandardOutput = true };
        using var holder = Process.Start(psi)!;
        // Flock starts the command only once it has the lock, so reading this line also waits
        // until the folder is really locked.
        int waiting = int.Parse(holder.StandardOutput.ReadLine()!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(_dir));
        holder.Kill();
        holder.WaitForExit();
        // Killing flock does not end its child, which would otherwise sleep on for a minute.
        using (var child = Process.GetProcessById(waiting)) child.Kill();
        using var mine = DataFolderLock.Acquire(_dir);
        Assert.True(mine.Held);
    }

    [Fact]
    public void A_folder_that_cannot_hold_a_lock_file_plays_on_unlocked_with_the_reason()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "file"), "x");
        using var l = DataFolderLock.Acquire(Path.Combine(_dir, "file", "data"));
        Assert.False(l.Held);
        Assert.NotNull(l.Problem);
    }

    [Fact]
    public void Two_hosts_on_one_folder_the_second_refuses_and_the_first_keeps_its_progress()
    {
        var scenes = new SceneList([new SceneDefinition("Empty", _ => { })]);
        var paths = DataPaths.Resolve(_dir);
        using (var first = new GameHost(new GameHostOptions { Scenes = scenes, Paths = paths }))
        {
            first.Settings.SetInt("Uppercase-Shape-1-Stars", 3);
            Assert.True(first.Settings.Flush());
            Assert.Throws<DataFolderInUseException>(() => new GameHost(new GameHostOptions { Scenes = scenes, Paths = paths }));
            // Nothing flushes this value here, so the last assert holds only if disposing the host
            // saves it, and if the refused second host has not disturbed the first.
            first.Settings.SetInt("Uppercase-Shape-2-Stars", 2);
        }
        using var next = new GameHost(new GameHostOptions { Scenes = scenes, Paths = paths });
        Assert.Equal(3, next.Settings.GetInt("Uppercase-Shape-1-Stars"));
        Assert.Equal(2, next.Settings.GetInt("Uppercase-Shape-2-Stars"));
    }
}
