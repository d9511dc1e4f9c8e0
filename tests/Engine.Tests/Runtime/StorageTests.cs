/*
 * Exercises the settings store, the data folder lookup, the background file writer and the seeded
 * random generator, on real files where files matter. xUnit builds a new instance for each test,
 * so each one gets its own folder path under the system temp folder, and Dispose removes it
 * afterwards. Saved values are read through a second store opened on the same path, so they must
 * have come from disk and not from the first store's memory.
 */
using Quorimel.Engine;

namespace Quorimel.Engine.Tests.Runtime;

public sealed class StorageTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quorimel-store-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The path is only a name until something is written there. The random and data folder tests
    /// create nothing, and Directory.Delete throws on a missing folder, hence the check.
    /// </summary>
    public void Dispose() { if (Directory.Exists(_dir)) Directory.Delete(_dir, true); }

    private string File1 => Path.Combine(_dir, "settings.json");

    [Fact]
    public void ValuesSurviveAFlushAndReopen_MissingIntsReadZero()
    {
        var s = new SettingsStore(File1, new Log());
        s.SetInt("Uppercase-Shape-3-Stars", 3);
        s.SetFloat("volume", 0.25f);
        s.SetString("Uppercase-Shape-3-Compound-0-Path-1-2", "1,0.5,0,1");
        // Nothing in this test creates the folder, so the store has to do it for the file to
        // appear.
        s.Flush();
        var t = new SettingsStore(File1, new Log());
        Assert.Equal(3, t.GetInt("Uppercase-Shape-3-Stars"));
        Assert.Equal(0.25f, t.GetFloat("volume"));
        Assert.Equal("1,0.5,0,1", t.GetString("Uppercase-Shape-3-Compound-0-Path-1-2"));
        Assert.Equal(0, t.GetInt("missing"));
        Assert.False(File.Exists(File1 + ".tmp"));
    }

    [Fact]
    public void FlushReplacesTheFileWholeAndALeftoverTemporaryFileDoesNotMatter()
    {
        var s = new SettingsStore(File1, new Log());
        s.SetInt("a", 1);
        s.Flush();
        // A crash during a later flush leaves at most a stray temporary file; the store is still whole.
        File.WriteAllText(File1 + ".tmp", "{ half");
        Assert.Equal(1, new SettingsStore(File1, new Log()).GetInt("a"));
        s.SetInt("a", 2);
        s.Flush();
        Assert.Equal(2, new SettingsStore(File1, new Log()).GetInt("a"));
    }

    /// <summary>
    /// The contents fail at different depths: broken syntax, valid JSON with an array at the root,
    /// and an object whose int entry holds text.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"a\":\"text\"}}")]
    public void UnreadableFileIsSetAsideLoggedAndTheStoreStartsEmpty(string content)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(File1, content);
        var log = new Log();
        var s = new SettingsStore(File1, log);
        Assert.False(s.HasKey("a"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("could not be read"));
        // The damaged file is renamed with its bytes unchanged, so what it held can still be
        // recovered by hand.
        var aside = Directory.GetFiles(_dir, "settings.json.damaged-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }

    [Fact]
    public void DataFolderFollowsOptionThenEnvironmentThenPlatform()
    {
        // The environment is passed in as a lookup function, so the test can add and remove
        // variables without touching those of the process.
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/kid", ["XDG_DATA_HOME"] = "/home/kid/.data" };
        Assert.Equal(Path.GetFullPath("/tmp/q"), DataPaths.Resolve("/tmp/q", k => env.GetValueOrDefault(k)).DataFolder);
        env["QUORIMEL_DATA"] = "/srv/q";
        Assert.Equal("/srv/q", DataPaths.Resolve(null, k => env.GetValueOrDefault(k)).DataFolder);
        env.Remove("QUORIMEL_DATA");
        if (OperatingSystem.IsLinux())
            Assert.Equal("/home/kid/.data/quorimel", DataPaths.Resolve(null, k => env.GetValueOrDefault(k)).DataFolder);
    }

    [Fact]
    public void BackgroundWriteCreatesFoldersAndWritesEveryFile()
    {
        var a = Path.Combine(_dir, "screenshots", "TS.jpg");
        var b = Path.Combine(_dir, "g", "1.png");
        // Neither subfolder exists beforehand. Join waits for the returned thread, otherwise the
        // reads below would race with it.
        FileJobs.WriteInBackground(new[] { (a, new byte[] { 1, 2, 3 }), (b, new byte[] { 4 }) }).Join();
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(a));
        Assert.Equal(new byte[] { 4 }, File.ReadAllBytes(b));
    }

    [Fact]
    public void RandomRangesExcludeTheIntegerUpperBoundAndIncludeFloatBounds()
    {
        var r = new GameRandom(5);
        var ints = Enumerable.Range(0, 2000).Select(_ => r.Range(0, 4)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3 }, ints);
        // An empty range has no value below its upper bound, so the lower bound comes back instead
        // of an exception.
        Assert.Equal(3, r.Range(3, 3));
        for (int i = 0; i < 2000; i++) Assert.InRange(r.Range(0.1f, 0.4f), 0.1f, 0.4f);
        // Equal seeds must give equal sequences, and each generator is drawn from only by its own
        // side of the comparison.
        var a = new GameRandom(9); var b = new GameRandom(9);
        Assert.Equal(Enumerable.Range(0, 10).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 10).Select(_ => b.Range(0, 100)));
    }
}
