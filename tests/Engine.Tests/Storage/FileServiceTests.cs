/*
 * Checks FileService, which makes folders and writes or copies whole files, along with the list
 * writes of FileJobs and the log under many threads. Failures come back as false with a line in
 * the log, so the tests read the shared _log to see what was reported. Background writes run on
 * threads of their own, and a test has to call WaitForWrites or join the threads before it looks
 * at the result. Folder listings confirm that no temporary file stays behind.
 */
using System.Text;

namespace Quorimel.Engine.Tests.Storage;

public sealed class FileServiceTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quorimel-files-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();

    public FileServiceTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        _log.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    private string P(params string[] parts) => Path.Combine(new[] { _dir }.Concat(parts).ToArray());

    [Fact]
    public void Folders_are_made_with_their_parents_and_making_one_twice_is_fine()
    {
        var files = new FileService(_log);
        var deep = P("a", "b", "screenshots");
        Assert.False(files.DirectoryExists(deep));
        Assert.True(files.CreateDirectory(deep));
        Assert.True(files.CreateDirectory(deep));
        Assert.True(files.DirectoryExists(deep));
        File.WriteAllText(P("plain"), "x");
        // A folder cannot exist below a plain file. This is logged as a warning, whereas a failed
        // write is logged as an error.
        Assert.False(files.CreateDirectory(P("plain", "under-a-file")));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("Could not create folder"));
    }

    /// <summary>
    /// A null header adds nothing. In the last case both parts are empty, which still counts as a
    /// success and leaves a file of zero length.
    /// </summary>
    [Theory]
    [InlineData(null, new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 80, 54, 10 }, new byte[] { 9, 9 })]
    [InlineData(new byte[0], new byte[0])]
    public void A_write_replaces_the_file_with_the_header_then_the_data(byte[]? header, byte[] data)
    {
        var files = new FileService(_log);
        var path = P("TS.raw");
        // The old file is longer than any result, so bytes left over from it would show up in the
        // comparison.
        File.WriteAllBytes(path, new byte[1000]);
        Assert.True(files.Write(path, data, header));
        Assert.Equal((header ?? Array.Empty<byte>()).Concat(data).ToArray(), File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(_dir));
    }

    [Fact]
    public void A_write_into_a_missing_folder_fails_with_a_log_line_and_leaves_nothing_behind()
    {
        var files = new FileService(_log);
        Assert.False(files.Write(P("missing", "TS.jpg"), new byte[] { 1 }));
        // Write does not create the missing folder, unlike FileJobs, which makes its folders
        // itself.
        Assert.False(Directory.Exists(P("missing")));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("TS.jpg"));
    }

    [Fact]
    public void A_copy_replaces_a_file_of_that_name_and_a_missing_source_keeps_the_old_copy()
    {
        var files = new FileService(_log);
        File.WriteAllText(P("a.png"), "new");
        File.WriteAllText(P("b.png"), "old, longer");
        Assert.True(files.Copy(P("a.png"), P("b.png")));
        Assert.Equal("new", File.ReadAllText(P("b.png")));
        Assert.True(files.Copy(P("a.png"), P("c.png")));
        Assert.Equal("new", File.ReadAllText(P("c.png")));

        // A missing source must be noticed before the target is touched, so b.png keeps the text
        // from the first copy.
        Assert.False(files.Copy(P("none.png"), P("b.png")));
        Assert.Equal("new", File.ReadAllText(P("b.png")));
        // Just a, b and c remain, so neither the successful copies nor the failed one left a
        // temporary file.
        Assert.Equal(3, Directory.GetFiles(_dir).Length);
    }

    [Fact]
    public void Background_writes_of_one_path_end_in_the_order_they_started_and_report_on_their_thread()
    {
        var files = new FileService(_log);
        var path = P("TS.jpg");
        var threads = new List<int>();
        // The first write is large, so it would finish last if the writes ran side by side.
        var big = new byte[8_000_000];
        big.AsSpan().Fill(1);
        // The callback runs on the writing thread, so the list needs a lock.
        var first = files.WriteInBackground(path, big, null, () => { lock (threads) threads.Add(Environment.CurrentManagedThreadId); });
        // The header goes before the data, giving 7, 2, 2. This write was started last, so its
        // content has to be the one that stays.
        var second = files.WriteInBackground(path, new byte[] { 2, 2 }, new byte[] { 7 }, () => { lock (threads) threads.Add(Environment.CurrentManagedThreadId); });
        files.WaitForWrites();
        // WaitForWrites returns once the threads themselves have ended, and not merely when the
        // bytes are on disk.
        Assert.False(first.IsAlive);
        Assert.False(second.IsAlive);
        Assert.Equal(new byte[] { 7, 2, 2 }, File.ReadAllBytes(path));
        Assert.Equal(2, threads.Count);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
        Assert.Single(Directory.GetFiles(_dir));
    }

    [Fact]
    public void A_failed_background_write_skips_its_report_and_the_next_write_still_runs()
    {
        var files = new FileService(_log);
        int reports = 0;
        // The report runs only after a successful write, so one of the two calls counts. The
        // failed job must not stop the queue, or the second file would never appear.
        files.WriteInBackground(P("missing", "TS.jpg"), new byte[] { 1 }, null, () => Interlocked.Increment(ref reports));
        files.WriteInBackground(P("TS.png"), new byte[] { 1 }, null, () => Interlocked.Increment(ref reports));
        files.WaitForWrites();
        Assert.Equal(1, reports);
        Assert.True(File.Exists(P("TS.png")));
    }

    [Fact]
    public void Two_list_jobs_writing_one_path_leave_one_whole_file()
    {
        var path = P("x", "same.bin");
        // Each job writes a single repeated byte value, so comparing every byte with the first
        // reveals a mixed file. Either job may win, as no order is checked here.
        var a = Enumerable.Repeat((byte)1, 3_000_000).ToArray();
        var b = Enumerable.Repeat((byte)2, 3_000_000).ToArray();
        // The folder x does not exist yet, so both jobs may try to create it at the same moment.
        var t1 = FileJobs.WriteInBackground(new[] { (path, a) }, _log);
        var t2 = FileJobs.WriteInBackground(new[] { (path, b) }, _log);
        t1.Join();
        t2.Join();
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(3_000_000, bytes.Length);
        Assert.True(bytes.All(v => v == bytes[0]));
        Assert.Single(Directory.GetFiles(P("x")));
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Log_lines_from_many_threads_all_reach_the_file_whole()
    {
        var file = P("log", "quorimel.log");
        using (var log = new Log())
        {
            // Eight threads with 500 lines each make the 4000 expected below. The file is read
            // only after the block has disposed the log, so the result does not depend on when
            // lines reach the disk.
            log.OpenFile(file);
            var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
            {
                for (int i = 0; i < 500; i++) log.Info($"thread {t} line {i} " + new string('x', 40));
            })).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
            Assert.Equal(4000, log.Count);
        }
        var lines = File.ReadAllLines(file, Encoding.UTF8);
        Assert.Equal(4000, lines.Length);
        // The anchors and the exact run of 40 x make a torn line, or two lines run together, fail
        // the match. One digit is enough for the thread, as they go from 0 to 7.
        Assert.All(lines, l => Assert.Matches(@"^\s*\d+\.\d{3} INFO\s+thread \d line \d+ x{40}$", l));
    }
}
