/*
 * Drives the settings store, the log and a whole GameHost through storage that refuses to work.
 * Most failures are switched on by giving an AtomicWriter a Fault that returns an error text, and
 * end when it is set back to null; the log tests use a Unix device and a named pipe instead. Where
 * a test must tell memory from disk, it opens a second SettingsStore on the same file.
 */
namespace Quorimel.Engine.Tests.Storage;

// A save that fails never reaches the game: one error line, every value kept and dirty, tried again next time.
public sealed class FailedSaveTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quorimel-fail-" + Guid.NewGuid().ToString("N"));

    public FailedSaveTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    private string FilePath => Path.Combine(_dir, "settings.json");

    [Fact]
    public void A_failing_store_logs_once_keeps_everything_dirty_and_saves_it_all_when_it_can_again()
    {
        var log = new Log();
        var writer = new AtomicWriter();
        var s = new SettingsStore(FilePath, log, writer);
        s.SetInt("Uppercase-Shape-1-Stars", 1);
        Assert.True(s.Flush());
        writer.Fault = _ => "No space left on device";
        // The rounds set the same values again and again. If a failed flush cleared the dirty
        // state, a later round could find nothing to write and report success.
        for (int i = 0; i < 100; i++)
        {
            s.SetInt("Uppercase-Shape-1-Stars", 3);
            s.SetString("Uppercase-Shape-1-Compound-0-Path-1-2", "1,0,0,1");
            Assert.False(s.Flush());
        }
        Assert.True(s.Dirty);
        Assert.Contains("No space", s.SaveError);
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Error));
        // The disk still has the 1 saved before the fault, while the store in memory has 3.
        Assert.Equal(1, new SettingsStore(FilePath, new Log()).GetInt("Uppercase-Shape-1-Stars"));

        writer.Fault = null;
        Assert.True(s.Flush());
        Assert.False(s.Dirty);
        Assert.Null(s.SaveError);
        var back = new SettingsStore(FilePath, new Log());
        Assert.Equal(3, back.GetInt("Uppercase-Shape-1-Stars"));
        Assert.Equal("1,0,0,1", back.GetString("Uppercase-Shape-1-Compound-0-Path-1-2"));
        Assert.True(log.Contains("Settings saved again"));
    }

    [Fact]
    public void A_float_that_cannot_be_written_back_is_refused_and_saving_goes_on()
    {
        var log = new Log();
        var s = new SettingsStore(FilePath, log);
        s.SetFloat("Volume", 0.5f);
        // JSON has no number for infinity or NaN, so such a value is turned away when it is set:
        // Volume keeps its 0.5 and Other never becomes a key.
        s.SetFloat("Volume", float.PositiveInfinity);
        s.SetFloat("Other", float.NaN);
        Assert.Equal(0.5f, s.GetFloat("Volume"));
        Assert.False(s.HasKey("Other"));
        Assert.True(s.Flush());
        Assert.Equal(0.5f, new SettingsStore(FilePath, new Log()).GetFloat("Volume"));
    }

    [Fact]
    public void A_log_line_that_cannot_be_written_is_dropped_never_thrown()
    {
        // /dev/full accepts the open and refuses every write with "no space".
        using var log = new Log();
        log.OpenFile("/dev/full");
        for (int i = 0; i < 10; i++) log.Info("line " + i);
        Assert.Equal(10, log.Count);
        // All ten lines stay counted in memory. The bound on dropped lines leaves room for one
        // that was not noticed as lost.
        Assert.True(log.DroppedLines >= 9);
        // The using disposes the log a second time at the end of the test, so both calls have to
        // pass quietly.
        log.Dispose();
    }

    [Fact]
    public async Task A_pipe_where_the_log_belongs_does_not_hold_up_the_start()
    {
        string pipe = Path.Combine(_dir, "quorimel.log");
        // Opening a pipe for writing blocks until someone opens it for reading, and nobody does
        // here.
        using (var p = System.Diagnostics.Process.Start("mkfifo", pipe)) p.WaitForExit();
        using var log = new Log();
        var open = Task.Run(() => log.OpenFile(pipe));
        // WhenAny returns the task that ends first, so a hang fails the test after 20 seconds
        // instead of stalling the run.
        Assert.True(open == await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(20))), "opening the log hung on a pipe");
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("not a regular file"));
    }

    [Fact]
    public void A_host_whose_folder_fails_closes_cleanly_with_the_problem_named()
    {
        var writer = new AtomicWriter();
        var scenes = new SceneList([new SceneDefinition("Empty", _ => { })]);
        var host = new GameHost(new GameHostOptions { Scenes = scenes, Paths = DataPaths.Resolve(_dir), Writer = writer });
        host.Boot();
        // The fault begins only after booting, so quitting is what meets it first.
        writer.Fault = _ => "Read-only file system";
        host.Settings.SetInt("A", 1);
        host.Quit();
        Assert.True(host.QuitRequested);
        Assert.True(host.SaveFailing);
        Assert.Contains("Read-only", host.SaveProblem);
        // The file service goes through the same injected writer, so it fails too and answers
        // false instead of throwing.
        Assert.True(host.Files.Write(Path.Combine(_dir, "TS.png"), [1]) == false);
        host.Dispose();
        Assert.Empty(host.Exceptions);
        // Quitting and disposing together may leave just one such line, however often the save is
        // tried.
        Assert.Equal(1, host.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("Settings could not be saved", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_host_starting_clears_the_temporary_files_a_killed_game_left()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "screenshots"));
        string stray = Path.Combine(_dir, "screenshots", ".TS.jpg." + Guid.NewGuid().ToString("N") + AtomicWriter.TempSuffix);
        File.WriteAllText(stray, "half");
        var scenes = new SceneList([new SceneDefinition("Empty", _ => { })]);
        // Constructing the host is enough to clear the stray file; Boot is not called.
        using var host = new GameHost(new GameHostOptions { Scenes = scenes, Paths = DataPaths.Resolve(_dir) });
        Assert.False(File.Exists(stray));
        Assert.True(host.Log.Contains("Removed 1 unfinished temporary files"));
    }
}
