/*
 * Puts a damaged, oddly encoded or unopenable file at the settings path, builds a SettingsStore on
 * it and checks what was kept, what was warned and what copy now lies beside it. The store reads
 * in its constructor, so the file must be in place before the store is made. Several tests then
 * change a value, call Flush and open a second store on the same path to show that saving still
 * works. xUnit makes a new instance for every row, so the temp folder and the log start empty each
 * time.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Text;

namespace Quorimel.Engine.Tests.Storage;

// Reading keeps what it can: one row per kind of file a child's computer may hold where the settings belong.
public sealed class SettingsReadingTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quorimel-read-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();

    public SettingsReadingTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // One test strips every permission from its settings file, so the owner's access is given
        // back before the folder is deleted. An entry that refuses, such as a link without a
        // target, is passed over and left to the delete.
        if (!OperatingSystem.IsWindows())
            foreach (var f in Directory.EnumerateFileSystemEntries(_dir, "*", SearchOption.AllDirectories))
                try { File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        Directory.Delete(_dir, true);
    }

    private string FilePath => Path.Combine(_dir, "settings.json");
    /// <summary>
    /// Looks in the folder afresh at each use. It lists folders and links as well as files, because
    /// those too are set aside under such a name.
    /// </summary>
    private string[] Damaged => Directory.GetFileSystemEntries(_dir, "settings.json.damaged-*").Order().ToArray();
    private bool Warned(string part) => _log.Lines.Any(l => l.Level >= LogLevel.Warning && l.Message.Contains(part, StringComparison.Ordinal));

    /// <summary>
    /// The stored 0 matters: read with a default of -1, it tells a kept zero from a missing entry.
    /// </summary>
    private const string Good = """{"ints":{"Uppercase-Shape-1-Stars":3,"Uppercase-Shape-2-isLocked":0},"floats":{"Volume":0.5},"texts":{"Name":"Ada"}}""";

    /// <summary>
    /// Every row also holds a good "A":1, which must survive its bad neighbour. The numbers are out
    /// of range for their kind: 1e30 for an int, and 1e39 for a float, whose largest value is about
    /// 3.4e38. The last row has an unknown section, reported by its bare name because no single key
    /// is at fault.
    /// </summary>
    public static TheoryData<string, string, int> BadEntries() => new()
    {
        // file, the key that must be dropped, how many good entries stay
        { """{"ints":{"Stars":"abc","A":1}}""", "ints.Stars", 1 },
        { """{"ints":{"Stars":2.5,"A":1}}""", "ints.Stars", 1 },
        { """{"ints":{"Stars":1e30,"A":1}}""", "ints.Stars", 1 },
        { """{"ints":{"Stars":true,"A":1}}""", "ints.Stars", 1 },
        { """{"ints":{"Stars":null,"A":1}}""", "ints.Stars", 1 },
        { """{"ints":{"Stars":{"x":1},"A":1}}""", "ints.Stars", 1 },
        { """{"ints":{"A":1},"texts":{"Name":12}}""", "texts.Name", 1 },
        { """{"ints":{"A":1},"floats":{"Volume":1e39}}""", "floats.Volume", 1 },
        { """{"ints":{"A":1},"floats":{"Volume":-1e39}}""", "floats.Volume", 1 },
        { """{"ints":{"A":1},"floats":{"Volume":"Infinity"}}""", "floats.Volume", 1 },
        { """{"ints":{"A":1},"extra":[1,2]}""", "extra", 1 },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_dropped_by_name_the_rest_kept_and_the_original_kept_beside(string content, string bad, int kept)
    {
        File.WriteAllText(FilePath, content);
        var s = new SettingsStore(FilePath, _log);
        Assert.Equal(kept, s.Snapshot().Count);
        Assert.Equal(1, s.GetInt("A"));
        // The log quotes the full name, so the search includes the quotes; 'ints.Stars' cannot
        // then match a longer key. On failure the whole log is shown.
        Assert.True(Warned($"'{bad}'"), string.Join("\n", _log.Lines.Select(l => l.Message)));
        Assert.Equal(content, File.ReadAllText(Assert.Single(Damaged)));
        Assert.Null(s.SaveError);
        // The next save writes a clean file; the copy stays as it was.
        Assert.True(s.Dirty);
        // Nothing was set since reading, so this save happens only because dropping an entry
        // leaves the store dirty.
        Assert.True(s.Flush());
        // A separate log is needed here, as _log still holds the warnings of the first read.
        var again = new Log();
        Assert.Equal(1, new SettingsStore(FilePath, again).GetInt("A"));
        Assert.DoesNotContain(again.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal(content, File.ReadAllText(Assert.Single(Damaged)));
    }

    /// <summary>
    /// GetBytes never writes a byte-order mark, so the marks are put in front by hand.
    /// </summary>
    public static TheoryData<string, byte[]> Encodings() => new()
    {
        { "UTF-8", Encoding.UTF8.GetBytes(Good) },
        { "UTF-8 with a byte-order mark", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Good)] },
        { "UTF-16 little-endian with a byte-order mark", [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(Good)] },
        { "UTF-16 big-endian with a byte-order mark", [0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes(Good)] },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Every_encoding_an_editor_may_save_reads_whole_without_a_damaged_copy(string encoding, byte[] bytes)
    {
        File.WriteAllBytes(FilePath, bytes);
        var s = new SettingsStore(FilePath, _log);
        // Uses True rather than Equal so that a failure names the encoding.
        Assert.True(s.GetInt("Uppercase-Shape-1-Stars") == 3, encoding);
        Assert.Equal(0, s.GetInt("Uppercase-Shape-2-isLocked", -1));
        Assert.Equal(0.5f, s.GetFloat("Volume"));
        Assert.Equal("Ada", s.GetString("Name"));
        Assert.Empty(Damaged);
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_duplicate_key_keeps_its_last_value_even_across_kinds()
    {
        // A is 1 and then 2 within one section, so 2 stays. B is first an int and then a text, and
        // the later text must also remove the int, or one key would answer as two kinds. Neither
        // case counts as damage, so no copy is made.
        File.WriteAllText(FilePath, """{"ints":{"A":1,"A":2,"B":5},"texts":{"B":"five"}}""");
        var s = new SettingsStore(FilePath, _log);
        Assert.Equal(2, s.GetInt("A"));
        Assert.False(s.HasInt("B"));
        Assert.Equal("five", s.GetString("B"));
        Assert.Empty(Damaged);
    }

    [Fact]
    public void A_file_cut_short_keeps_the_entries_before_the_cut()
    {
        // Fifteen characters from the start of "floats" end inside the next key, at
        // "floats":{"Volu. Both ints are complete before that point, while Volume and Name are
        // lost.
        string cut = Good[..(Good.IndexOf("\"floats\"", StringComparison.Ordinal) + 15)];
        File.WriteAllText(FilePath, cut);
        var s = new SettingsStore(FilePath, _log);
        Assert.Equal(3, s.GetInt("Uppercase-Shape-1-Stars"));
        Assert.Equal(0, s.GetInt("Uppercase-Shape-2-isLocked", -1));
        Assert.False(s.HasKey("Name"));
        Assert.Equal(cut, File.ReadAllText(Assert.Single(Damaged)));
        Assert.True(Warned("damaged"));
    }

    /// <summary>
    /// The third row is valid JSON, but no entry in it survives, so it is treated like a file that
    /// cannot be parsed. The noise comes from a formula, which makes every run use the same bytes.
    /// </summary>
    public static TheoryData<string, byte[]> NothingReadable() => new()
    {
        { "not JSON", Encoding.UTF8.GetBytes("{ not json") },
        { "an array", Encoding.UTF8.GetBytes("[1,2,3]") },
        { "only bad entries", Encoding.UTF8.GetBytes("""{"ints":{"a":"text","b":null}}""") },
        { "binary noise", Enumerable.Range(0, 400).Select(i => (byte)(i * 37 % 251)).ToArray() },
        { "invalid UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
    };

    [Theory]
    [MemberData(nameof(NothingReadable))]
    public void A_file_with_nothing_readable_is_set_aside_whole_and_the_store_starts_empty(string what, byte[] bytes)
    {
        File.WriteAllBytes(FilePath, bytes);
        var s = new SettingsStore(FilePath, _log);
        Assert.True(s.Snapshot().Count == 0, what);
        // The file is moved, not copied: its path is free afterwards and the bytes are found
        // unchanged under the new name.
        Assert.False(File.Exists(FilePath));
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Damaged)));
        Assert.True(Warned("could not be read"));
        s.SetInt("A", 1);
        Assert.True(s.Flush());
    }

    [Fact]
    public void A_damaged_copy_never_overwrites_an_earlier_one()
    {
        // Two files with one bad entry each and one that is unreadable go through both ways of
        // making a copy. The reads follow each other at once, so the copies' names must differ
        // even then.
        string first = """{"ints":{"A":1,"B":"x"}}""", second = """{"ints":{"A":2,"C":"y"}}""";
        File.WriteAllText(FilePath, first);
        _ = new SettingsStore(FilePath, _log);
        File.WriteAllText(FilePath, second);
        _ = new SettingsStore(FilePath, _log);
        File.WriteAllText(FilePath, "garbage");
        _ = new SettingsStore(FilePath, _log);
        // Contents are compared as a set because the order of the names is not part of the rule;
        // an overwritten copy would leave fewer than three.
        var copies = Damaged.Select(File.ReadAllText).ToHashSet();
        Assert.Equal(new HashSet<string> { first, second, "garbage" }, copies);
    }

    [Fact]
    public void Many_bad_entries_name_twenty_and_count_the_rest()
    {
        // Thirty bad entries come first and the good one last, so reading must go on after the
        // naming stops. 30 bad less 20 named gives the "and 10 more" below.
        var entries = string.Join(",", Enumerable.Range(0, 30).Select(i => $"\"k{i}\":\"bad\"").Append("\"ok\":1"));
        File.WriteAllText(FilePath, "{\"ints\":{" + entries + "}}");
        var s = new SettingsStore(FilePath, _log);
        Assert.Equal(1, s.GetInt("ok"));
        Assert.Equal(20, _log.Lines.Count(l => l.Message.StartsWith("Settings entry 'ints.k", StringComparison.Ordinal)));
        Assert.True(Warned("and 10 more"));
    }

    [Fact]
    public void An_empty_file_starts_empty_and_is_replaced_at_the_next_save()
    {
        // Zero bytes hold no JSON at all, yet the store must start and be able to save over the
        // file.
        File.WriteAllBytes(FilePath, []);
        var s = new SettingsStore(FilePath, _log);
        Assert.Empty(s.Snapshot());
        s.SetInt("A", 4);
        Assert.True(s.Flush());
        Assert.Equal(4, new SettingsStore(FilePath, new Log()).GetInt("A"));
    }

    public static TheoryData<string> OddThings() => new() { "folder", "dangling link", "loop of links", "named pipe", "huge sparse file" };

    [Theory]
    [MemberData(nameof(OddThings))]
    public async Task Something_that_is_not_a_readable_regular_file_is_set_aside_and_saving_works(string what)
    {
        switch (what)
        {
            // The inner folder makes this one non-empty, so it could not be removed by a plain,
            // non-recursive delete.
            case "folder": Directory.CreateDirectory(Path.Combine(FilePath, "inside")); break;
            case "dangling link": File.CreateSymbolicLink(FilePath, Path.Combine(_dir, "nowhere")); break;
            case "loop of links":
                // The two links point at each other, so following either one never ends at a file.
                File.CreateSymbolicLink(FilePath, Path.Combine(_dir, "loop"));
                File.CreateSymbolicLink(Path.Combine(_dir, "loop"), FilePath);
                break;
            case "named pipe": Run("mkfifo", FilePath); break;
            case "huge sparse file":
                // Setting the length without writing makes 3 GiB, more than the 2 GiB
                // File.ReadAllBytes accepts.
                using (var f = new FileStream(FilePath, FileMode.CreateNew)) f.SetLength(3L * 1024 * 1024 * 1024);
                break;
        }
        // A pipe without a writer would make a plain open wait for ever; the reader must not.
        var open = Task.Run(() => new SettingsStore(FilePath, _log));
        // If the constructor blocks, the delay finishes first and the test fails after 20 seconds
        // instead of hanging the run.
        Assert.True(open == await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(20))), "reading the settings hung");
        // The task is already done here; awaiting it brings out any exception the constructor
        // threw.
        var s = await open;
        Assert.Empty(s.Snapshot());
        Assert.Single(Damaged);
        Assert.True(Warned("could not be read"));
        s.SetInt("A", 7);
        Assert.True(s.Flush());
        Assert.Equal(7, new SettingsStore(FilePath, new Log()).GetInt("A"));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_gives_an_empty_store_in_memory_the_sign_and_stays_untouched()
    {
        byte[] before;
        Socket? socket = null;
        // An ordinary user on Unix can be shut out by taking every permission away. Root and
        // Windows need the other branch.
        if (Environment.UserName != "root" && !OperatingSystem.IsWindows())
        {
            File.WriteAllText(FilePath, Good);
            File.SetUnixFileMode(FilePath, UnixFileMode.None);
        }
        else
        {
            // Root reads any file whatever its mode; a socket is a file nobody can open.
            socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(FilePath));
        }
        try
        {
            before = FileIdentity();
            var s = new SettingsStore(FilePath, _log);
            Assert.Empty(s.Snapshot());
            Assert.NotNull(s.SaveError);
            s.SetInt("Uppercase-Shape-1-Stars", 2);
            // A failed save must report false and stay dirty, so the change is not taken for
            // saved, while the value remains readable from memory.
            Assert.False(s.Flush());
            Assert.True(s.Dirty);
            Assert.Equal(2, s.GetInt("Uppercase-Shape-1-Stars"));
            Assert.Equal(before, FileIdentity());
            Assert.Empty(Damaged);
        }
        finally { socket?.Dispose(); }
    }

    /// <summary>
    /// Compares length, write time and attributes instead of content, because the file under test
    /// cannot be opened to read it.
    /// </summary>
    private byte[] FileIdentity()
    {
        var info = new FileInfo(FilePath);
        return Encoding.UTF8.GetBytes($"{info.Length}|{info.LastWriteTimeUtc.Ticks}|{info.Attributes}");
    }

    /// <summary>
    /// Passes arguments as a list, so a path needs no quoting, and fails the test if the program
    /// ends with anything but 0.
    /// </summary>
    private static void Run(string exe, params string[] args)
    {
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
