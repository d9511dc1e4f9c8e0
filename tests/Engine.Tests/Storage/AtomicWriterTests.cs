/*
 * Checks the writer that replaces a file as a whole, covering its failure results, its memory of
 * failing targets, its turn-taking on one target and its cleanup after a killed process. Fault is
 * a hook called during a write: a returned text makes the write fail with that reason, and null
 * lets it go on. The folder is made by the constructor and deleted by Dispose, so a listing of it
 * shows just what the test and the writer left there.
 */
namespace Quorimel.Engine.Tests.Storage;

public sealed class AtomicWriterTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quorimel-atomic-" + Guid.NewGuid().ToString("N"));

    public AtomicWriterTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    private string P(params string[] parts) => Path.Combine([_dir, .. parts]);

    [Fact]
    public void A_write_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        var w = new AtomicWriter();
        File.WriteAllText(P("a.bin"), "old contents that are longer");
        // The parts are joined in order, here to 1, 2, 3. The old text is longer, so writing over
        // it in place would leave a visible tail.
        Assert.True(w.Write(P("a.bin"), [1, 2], [3]).Ok);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(P("a.bin")));
        Assert.Equal(new[] { P("a.bin") }, Directory.GetFiles(_dir));
    }

    public static TheoryData<string> Failures() => new() { "missing folder", "target is a folder", "folder is a file", "no space (stand-in)" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_write_is_a_result_never_an_exception_and_the_old_file_stays(string why)
    {
        var w = new AtomicWriter();
        string target = P("settings.json");
        File.WriteAllText(target, "kept");
        switch (why)
        {
            case "missing folder": target = P("gone", "settings.json"); break;
            case "target is a folder": target = P("sub"); Directory.CreateDirectory(P("sub", "x")); break;
            // The existing settings file is used as if it were a folder, so no file can be created
            // below it.
            case "folder is a file": target = P("settings.json", "inside.json"); break;
            case "no space (stand-in)": w.Fault = _ => "No space left on device"; break;
        }
        var result = w.Write(target, "new"u8);
        Assert.False(result.Ok);
        Assert.False(string.IsNullOrEmpty(result.Error));
        // Repeated is false for a target's first failure and true when the same target fails
        // again, so a caller can report a lasting problem once.
        Assert.False(result.Repeated);
        Assert.True(w.HasFailures);
        Assert.Contains(Path.GetFileName(target), w.FirstFailure);
        Assert.True(w.Write(target, "new"u8).Repeated);
        // This looks at the original file and not at target, which most cases have pointed
        // elsewhere.
        Assert.Equal("kept", File.ReadAllText(P("settings.json")));
        Assert.DoesNotContain(Directory.EnumerateFiles(_dir, "*", SearchOption.AllDirectories), f => f.EndsWith(AtomicWriter.TempSuffix, StringComparison.Ordinal));
    }

    [Fact]
    public void A_success_clears_the_targets_failure()
    {
        var w = new AtomicWriter { Fault = _ => "No space left on device" };
        Assert.False(w.Write(P("s.json"), "1"u8).Ok);
        Assert.True(w.HasFailures);
        w.Fault = null;
        Assert.True(w.Write(P("s.json"), "2"u8).Ok);
        Assert.False(w.HasFailures);
        Assert.Null(w.FirstFailure);
    }

    [Fact]
    public void Only_one_writer_at_a_time_works_on_a_target()
    {
        int inside = 0, most = 0;
        var w = new AtomicWriter();
        // The hook serves as a probe here: it counts the threads inside a write of this target,
        // and the short sleep widens the window in which an overlap would show.
        w.Fault = path =>
        {
            if (!path.EndsWith("same.bin", StringComparison.Ordinal)) return null;
            int now = Interlocked.Increment(ref inside);
            InterlockedMax(ref most, now);
            Thread.Sleep(5);
            Interlocked.Decrement(ref inside);
            return null;
        };
        // Each thread repeats its own byte value, so a file mixed from two writers would equal
        // none of the payloads.
        var payloads = Enumerable.Range(0, 8).Select(i => Enumerable.Repeat((byte)i, 200_000).ToArray()).ToArray();
        var threads = payloads.Select(p => new Thread(() => { for (int k = 0; k < 5; k++) Assert.True(w.Write(P("same.bin"), p).Ok); })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Equal(1, most);
        var final = File.ReadAllBytes(P("same.bin"));
        Assert.Contains(payloads, p => p.AsSpan().SequenceEqual(final));
    }

    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        // Retries while the stored maximum is smaller and another thread got in between the read
        // and the swap. With value 2 and seen 1, if another thread stores 3 first, the swap fails,
        // the next read gives 3 and the loop ends.
        while ((seen = Volatile.Read(ref target)) < value && Interlocked.CompareExchange(ref target, value, seen) != seen) { }
    }

    [Fact]
    public void Leftover_temporary_files_of_a_kill_are_removed_and_nothing_else()
    {
        Directory.CreateDirectory(P("screenshots"));
        string[] leftovers = [P(".settings.json." + Guid.NewGuid().ToString("N") + ".part"), P("screenshots", ".TS.jpg." + Guid.NewGuid().ToString("N") + ".part")];
        // Sharing the suffix is not enough to be removed: neither "drawing.part" nor
        // ".hidden.part" has the leading dot, target name and GUID together.
        string[] kept = [P("settings.json"), P("drawing.part"), P(".hidden.part"), P("screenshots", "TS.jpg")];
        foreach (var f in leftovers.Concat(kept)) File.WriteAllText(f, "x");
        // The count covers subfolders too, one file in the root and one in screenshots.
        Assert.Equal(2, AtomicWriter.RemoveLeftovers(_dir));
        Assert.All(leftovers, f => Assert.False(File.Exists(f)));
        Assert.All(kept, f => Assert.True(File.Exists(f)));
    }
}
